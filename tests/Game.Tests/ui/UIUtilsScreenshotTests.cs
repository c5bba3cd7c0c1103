/*
 * Checks the two screenshot calls of UIUtils: one takes a rectangle and returns the picture
 * directly, the other is a routine that captures an element and hands the picture to a callback.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class UIUtilsScreenshotTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screenshot_is_written_only_when_asked(bool save)
    {
        using var w = new UiWorld();
        w.Tick();
        // Each case has its own file name, so the file written for true cannot disturb the check
        // for false.
        string name = "shot-" + save;
        var shot = UIUtils.CaptureKIVScreenShot(w.Host, new Tovara.Engine.Drawing.RectF(10, 10, 40.7f, 20.2f), save, name);
        // Fractions are cut off, not rounded: 40.7 by 20.2 gives 40 by 20.
        Assert.Equal((40, 20), (shot!.Width, shot.Height));
        Assert.Equal(save, File.Exists(UIUtils.ScreenshotPath(name)));
    }

    [Fact]
    public void An_elements_screenshot_is_taken_after_the_frame_is_drawn()
    {
        using var w = new UiWorld();
        var node = new UiNode("Panel", w.Scene.Root);
        node.RectTransform.SizeDelta = new System.Numerics.Vector2(100, 50);
        node.AddComponent<Image>();
        Texture? got = null;
        var routine = w.Framework.Scheduler.Start(UIUtils.CaptureKIVScreenShot(node.RectTransform, "panel", t => got = t));
        // The routine needs frames to pass before it can capture, so it is ticked to its end
        // before the result is read.
        w.Tick(2);
        Assert.True(routine.IsDone);
        Assert.Equal((100, 50), (got!.Width, got.Height));
        Assert.True(File.Exists(UIUtils.ScreenshotPath("panel")));
    }
}
