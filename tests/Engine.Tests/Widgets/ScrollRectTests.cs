/*
 * Checks a ScrollRect by playing pointer gestures into a scene and reading where its content ends
 * up. List builds the view, mask and content for a chosen movement type and returns them. A
 * gesture is set up on f.Pointer and played by RunPointer; Frames then runs extra frames for
 * motion that goes on after the release. The content's AnchoredPosition.Y is 0 at the top and
 * grows as the list scrolls down, with 700 as the end: the content's 1000 less the view's 300.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Widgets;
using static Tovara.Engine.Tests.SceneFixture;

namespace Tovara.Engine.Tests.Widgets;

public class ScrollRectTests
{
    // a 300-high view at (100,100) with a 1000-high content whose top sits at the view's top
    private static (SceneFixture f, ScrollRect scroll, Tovara.Engine.Layout.RectTransform content) List(MovementType type, bool inertia = false)
    {
        var f = new SceneFixture();
        var view = ImageBox(f.Root, "view", 100, 100, 400, 300).Node;
        view.AddComponent<RectMask>();
        var content = Box(view, "content", 0, 0, 400, 1000).RectTransform;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = type;
        // With inertia off, the offset after a drag comes from the pointer's travel alone, so
        // tests can expect exact numbers.
        scroll.Inertia = inertia;
        f.Frames();
        return (f, scroll, content);
    }

    [Theory]
    [InlineData(MovementType.Clamped, -200f, 0f)]     // pulled down past the top: stays at the top
    [InlineData(MovementType.Clamped, 400f, 400f)]    // inside the range
    [InlineData(MovementType.Clamped, 2000f, 700f)]   // pushed past the bottom: stops at the end
    [InlineData(MovementType.Unrestricted, 2000f, 2000f)]
    public void Dragging_moves_the_content_within_its_limits(MovementType type, float dragUp, float expectedY)
    {
        var (f, _, content) = List(type);
        // Screen y grows downward, so dragging up means a smaller end y: dragUp 400 goes from 380
        // to -20, beyond the view, and the content must still follow.
        f.Pointer.Drag(new Vector2(300, 380), new Vector2(300, 380 - dragUp), steps: 5);
        f.RunPointer();
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Elastic_overshoot_is_damped_while_dragging_and_springs_back_after()
    {
        var (f, _, content) = List(MovementType.Elastic);
        // The pointer stays down, so the stretched position can be read before the spring takes
        // over.
        f.Pointer.Drag(new Vector2(300, 200), new Vector2(300, 500), steps: 5, release: false);
        f.RunPointer();
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -299f, -1f); // follows the finger, but less than the 300 it moved
        f.Pointer.Up(300, 500);
        f.RunPointer();
        f.Frames(120);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Inertia_carries_the_content_on_after_release_and_reports_changes()
    {
        var (f, scroll, content) = List(MovementType.Clamped, inertia: true);
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        f.Pointer.Drag(new Vector2(300, 380), new Vector2(300, 180), steps: 4);
        f.RunPointer();
        float atRelease = content.AnchoredPosition.Y;
        f.Frames(30);
        Assert.True(content.AnchoredPosition.Y > atRelease + 10, "content keeps moving");
        f.Frames(600);
        // Exact zero is expected, so the velocity must come to rest and not merely become small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 700.01f);
        Assert.NotEmpty(reported);
        // The normalized value runs from 1 at the top to 0 at the end: an offset of 350 reports 1
        // - 350/700 = 0.5.
        Assert.Equal(1f - content.AnchoredPosition.Y / 700f, reported[^1].Y, 2);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 700f)]
    [InlineData(0.5f, 350f)]
    public void Normalized_position_maps_to_the_content_offset(float normalized, float expectedY)
    {
        var (_, scroll, content) = List(MovementType.Clamped);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 1);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_button_in_the_list_clicks_on_a_tap_but_not_when_the_list_is_dragged()
    {
        var (f, _, content) = List(MovementType.Clamped);
        var button = ImageBox(content.Node, "item", 0, 0, 400, 100).Node.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Pointer.Tap(300, 150);
        f.RunPointer();
        Assert.Equal(1, clicks);
        // The item moves up with the pointer, from y 100-200 to 60-160, so the release at 110 is
        // still over it; the click must be held back by the drag, not by leaving the button.
        f.Pointer.Drag(new Vector2(300, 150), new Vector2(300, 110), steps: 2);
        f.RunPointer();
        Assert.Equal(1, clicks);
        Assert.Equal(40f, content.AnchoredPosition.Y, 1);
        // the part of the item scrolled above the view is masked: a tap there reaches nothing
        f.Pointer.Tap(300, 95);
        f.RunPointer();
        Assert.Equal(1, clicks);
    }
}
