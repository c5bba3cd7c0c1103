/*
 * Tests where the Escape key goes when two forms are open, one in front of the other. Form builds
 * factories for small forms that cover the screen or only a bar and may have a close button, whose
 * click adds the form's name to a shared list. The test opens both, sends a scripted Escape
 * through the scene's keyboard and reads that list.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class KIVBackKeyTests
{
    private const int Back = 1, Front = 2;

    /// <summary>A form that covers the screen (a full-screen shade) or only a bar, with or without its own close button.</summary>
    private static Func<UiNode> Form<T>(string name, bool covers, bool close, List<string> pressed) where T : UGuiForm, new() => () =>
    {
        var root = new UiNode(name);
        root.RectTransform.Stretch();
        var area = new UiNode(covers ? "Shade" : "Bar", root);
        if (covers) area.RectTransform.Stretch();
        else area.RectTransform.SizeDelta = new Vector2(1080, 150);
        area.AddComponent<Image>();
        if (close)
        {
            var button = new UiNode("ButtonClose", area);
            button.RectTransform.SizeDelta = new Vector2(100, 100);
            button.AddComponent<Image>();
            // The click is recorded but the form stays open, so the second press at the end of the
            // test meets the same two forms.
            button.AddComponent<Button>().OnClick.AddListener(() => pressed.Add(name));
        }
        root.AddComponent<T>();
        return root;
    };

    /// <summary>
    /// A front form that covers the screen but has no close button swallows the key, hence null.
    /// One that neither covers nor closes lets it pass to the form behind.
    /// </summary>
    [Theory]
    // the form in front: covers the screen, has a close button; the form behind has one; who goes back
    [InlineData(true, true, "front")]
    [InlineData(false, false, "back")]
    [InlineData(true, false, null)]
    [InlineData(false, true, "front")]
    public void Escape_goes_back_through_the_frontmost_form_that_can_and_never_past_one_that_covers_the_screen(bool frontCovers, bool frontCloses, string? expected)
    {
        using var w = new UiWorld();
        var pressed = new List<string>();
        w.AddForm(Back, "BackForm", "First", Form<RecordingForm>("back", covers: true, close: true, pressed));
        w.AddForm(Front, "FrontForm", "Third", Form<OtherForm>("front", frontCovers, frontCloses, pressed));
        KIVUISetup.Install(w.Framework, w.Scene.Root);
        UIExtension.OpenUIForm(Back);
        UIExtension.OpenUIForm(Front);
        w.Tick(3);

        var keys = new ScriptedKeyboard().Escape();
        w.Scene.Keyboard = keys;
        w.Tick();

        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, pressed);
        // Calls the handler directly this time, because its return value tells whether a form took
        // the key. It comes after the check of the list, as this press may add a second entry.
        Assert.Equal(expected is not null, KIVBackKey.Press(w.Ui));
    }
}
