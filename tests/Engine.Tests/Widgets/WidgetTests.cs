/*
 * Runs Button, Toggle and Slider through simulated taps and drags and checks the resulting events,
 * values and tints. A scene is built from SceneFixture boxes, the widget is attached to a node,
 * and a gesture on f.Pointer takes effect once RunPointer plays it. Listeners record into local
 * counters or lists, so the number and order of events can be checked as well as the final state.
 * The clone test uses no pointer and looks only at the copied node.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Widgets;
using static Tovara.Engine.Tests.SceneFixture;

namespace Tovara.Engine.Tests.Widgets;

public class WidgetTests
{
    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]   // not interactable
    [InlineData(true, false, true, 0)]   // a canvas group above forbids interaction
    [InlineData(true, true, false, 0)]   // the button component is disabled
    public void A_button_clicks_only_when_it_may(bool interactable, bool groupInteractable, bool enabled, int expected)
    {
        var f = new SceneFixture();
        var panel = Box(f.Root, "panel", 0, 0, 500, 500);
        panel.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var img = ImageBox(panel, "b", 0, 0, 100, 100);
        var button = img.Node.AddComponent<Button>();
        button.Interactable = interactable;
        button.Enabled = enabled;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Pointer.Tap(50, 50);
        f.RunPointer();
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_pressed_button_tints_its_graphic_until_released()
    {
        var f = new SceneFixture();
        var img = ImageBox(f.Root, "b", 0, 0, 100, 100);
        img.Node.AddComponent<Button>();
        f.Pointer.Down(50, 50);
        f.RunPointer();
        Assert.Equal(ColorBlock.Default.Pressed, img.Tint);
        // Single() relies on the button's image being the only thing drawn; the colour shows that
        // the tint reached the backend and not just the property.
        Assert.Equal(200, f.Backend.Meshes.Single().Colour.R);
        f.Pointer.Up(50, 50);
        f.RunPointer();
        Assert.NotEqual(ColorBlock.Default.Pressed, img.Tint);
    }

    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on()
    {
        var f = new SceneFixture();
        var group = f.Root.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = ImageBox(f.Root, "t" + i, i * 200, 0, 100, 100).Node.AddComponent<Toggle>();
            t.Graphic = ImageBox(t.Node, "check", 0, 0, 50, 50);
            t.Group = group;
            return t;
        }).ToArray();
        // Switched on before the listeners are added, so this change is not recorded.
        toggles[0].IsOn = true;
        var changes = new List<string>();
        // The lambdas would share the loop variable i and report 3 after the loop; k gives each
        // listener its own index.
        for (int i = 0; i < 3; i++) { int k = i; toggles[i].OnValueChanged.AddListener(v => changes.Add($"{k}:{v}")); }

        // Toggles start at x 0, 200 and 400 and are 100 wide, so x 250 hits the second.
        f.Pointer.Tap(250, 50);
        f.RunPointer();
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        Assert.Equal(new[] { "0:False", "1:True" }, changes);
        f.Pointer.Tap(250, 50); // the only one on cannot be switched off
        f.RunPointer();
        Assert.True(toggles[1].IsOn);
        Assert.Equal(0, toggles[0].Graphic!.Tint.A);
        Assert.Equal(255, toggles[1].Graphic!.Tint.A);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_moves_fill_and_handle()
    {
        var f = new SceneFixture();
        var track = ImageBox(f.Root, "track", 100, 100, 400, 40).Node;
        var fill = Box(track, "fill", 0, 0, 0, 0).RectTransform;
        var handle = Box(track, "handle", 0, 0, 20, 20).RectTransform;
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // The track spans x 100 to 500: x 200 is a quarter, 2.5, rounded to 2; the steps at 300
        // and 400 give 5 and 7.5, rounded to 8.
        f.Pointer.Drag(new Vector2(200, 120), new Vector2(400, 120), steps: 2);
        f.RunPointer();
        Assert.Equal(8f, slider.Value);
        Assert.Equal(new[] { 2f, 5f, 8f }, values); // 2.5 rounds to even
        // The anchors follow the rounded value, 8/10, not the pointer's 0.75.
        Assert.Equal(0.8f, fill.AnchorMax.X, 3);
        Assert.Equal(0.8f, handle.AnchorMin.X, 3);
        slider.Value = 42;
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void A_cloned_button_starts_with_no_listeners()
    {
        var f = new SceneFixture();
        var b = ImageBox(f.Root, "b", 0, 0, 100, 100).Node.AddComponent<Button>();
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        var copy = b.Node.Clone().GetComponent<Button>()!;
        Assert.Equal(0, copy.OnClick.ListenerCount);
        // The clone's target must be its own image; if it were still the source's, pressing the
        // copy would tint the wrong button.
        Assert.Same(copy.Node.GetComponent<Image>(), copy.TargetGraphic);
    }
}
