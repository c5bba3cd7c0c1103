/*
 * Tests that the orientation watcher tells open forms about a change of screen shape, and only
 * when the shape crosses the square.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class KIVOrientationWatcherTests
{
    [Fact]
    public void A_resize_across_the_square_sends_the_new_orientation_to_open_forms()
    {
        using var w = new UiWorld();
        w.AddForm<RecordingForm>(21100, "Watched", "First");
        var form = w.Open<RecordingForm>(21100)!;
        var watcher = new Tovara.Engine.Nodes.UiNode("Watcher", w.Scene.Root).AddComponent<KIVOrientationWatcher>();
        w.Tick(2);
        Assert.Equal(Orientation.PORTRAIT, watcher.Current);

        w.Scene.ScreenSize = new Vector2(1000, 1100);
        w.Tick(3);
        // 1000 by 1100 is still taller than wide, so the resize sends nothing.
        Assert.DoesNotContain(form.Hooks, h => h.StartsWith("orientation"));

        w.Scene.ScreenSize = new Vector2(1920, 1080);
        w.Tick(3);
        // An exact square already ends landscape: it brings the second message, and no taller
        // screen is needed.
        w.Scene.ScreenSize = new Vector2(1000, 1000);
        w.Tick(3);
        Assert.Equal(new[] { "orientation:1", "orientation:2" }, form.Hooks.Where(h => h.StartsWith("orientation")));
    }
}
