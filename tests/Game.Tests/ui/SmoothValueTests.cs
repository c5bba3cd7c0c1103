/*
 * Checks the coroutine that moves a slider to a target over a duration. A listener collects the
 * values while the host runs frames of known length, and a zero duration is checked without
 * running any frame.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.Core;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class SmoothValueTests
{
    [Fact]
    public void A_slider_moves_to_its_target_in_even_steps_and_a_zero_duration_jumps()
    {
        using var w = new UiWorld();
        var slider = new UiNode("S").AddComponent<Tovara.Engine.Widgets.Slider>();
        slider.Value = 0f;
        w.Host.Tick(0.25f);
        var seen = new List<float>();
        // The listener is attached after the starting value is set, so that assignment is not
        // among the values seen.
        slider.OnValueChanged.AddListener(seen.Add);
        w.Framework.Scheduler.Start(UIExtension.SmoothValue(slider, 1f, 1f));
        // Four frames of 0.25 s fill the duration of one second, so each step is a quarter of the
        // way.
        w.Host.Run(4, 0.25f);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, seen.Select(v => MathF.Round(v, 3)));
        w.Framework.Scheduler.Start(UIExtension.SmoothValue(slider, 0.2f, 0f));
        // No frame runs in between: the jump has to happen within Start itself.
        Assert.Equal(0.2f, slider.Value, 3);
    }
}
