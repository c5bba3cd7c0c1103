/*
 * Checks that the coroutine form of the landscape switch is delayed. Starting it leaves the
 * orientation at portrait, and running a few frames of the host lets it finish and change to
 * landscape.
 */
using System.Globalization;
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(Tovara.Game.Tests.Core.CoreCollection.Name)]
public class KIVUIOrientationTimedTests
{
    [Fact]
    public void A_timed_switch_waits_for_the_next_fixed_step()
    {
        using var w = new UiWorld();
        var form = new UiNode("Form", w.Scene.Root);
        var orientation = form.AddComponent<KIVUIOrientation>();
        orientation.ScreenSizeSource = () => new Vector2(1080, 1920);
        // This tick lets the component settle on portrait from the 1080 × 1920 size before the
        // switch starts.
        w.Tick();
        var routine = w.Framework.Scheduler.Start(orientation.OnLandscape());
        Assert.Equal(Orientation.PORTRAIT, orientation.GetOrientation());
        w.Host.Run(3, 0.02f);
        Assert.True(routine.IsDone);
        Assert.Equal(Orientation.LANDSCAPE, orientation.GetOrientation());
    }
}
