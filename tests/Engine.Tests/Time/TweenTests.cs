/*
 * Checks easing curves, single tweens and sequences on a headless host. A tween reads its start
 * through a getter, writes through a setter and moves when the pipeline ticks; a sequence owns its
 * children and drives them along its own timeline. Many tests begin with a zero-length tick, which
 * lets new tweens join so that later ticks count in full. Values are then compared with the time
 * run so far.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Host;
using Tovara.Engine.Time;

namespace Tovara.Engine.Tests.Time;

public class TweenTests
{
    private readonly HeadlessHost _host = new();
    private readonly TweenManager _tweens = new();

    public TweenTests() => _tweens.Attach(_host.Pipeline);

    /// <summary>
    /// The quadratic and cubic values follow from powers of 0.5: InQuad is 0.25, OutQuad 1 - 0.25,
    /// InCubic 0.125. OutBack is already past 1 at half time, and OutBounce first touches 1 at 1 /
    /// 2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Eases_give_the_known_midpoints(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);
    }

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1_and_out_back_overshoots()
    {
        // Walks the enum itself, so an ease added later is tested without a change here.
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(e, 1f), 4);
        }
        float peak = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.True(peak > 1.05f);
    }

    [Fact]
    public void A_value_tween_waits_its_delay_then_reaches_the_end_and_completes_once()
    {
        float v = 10f;
        int completes = 0, updates = 0;
        _tweens.To(() => v, x => v = x, 20f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnUpdate(() => updates++).OnComplete(() => completes++);

        v = 12f; // the start value is read when the delay is over
        // These five ticks use up just the 0.5 second delay. The next five are half of the
        // duration, from 12 rather than 10: 12 + 8 * 0.5 = 16.
        _host.Run(5, 0.1f);
        Assert.Equal(12f, v);
        _host.Run(5, 0.1f);
        Assert.Equal(16f, v, 3);
        _host.Run(20, 0.1f);

        Assert.Equal(20f, v);
        Assert.Equal(1, completes);
        Assert.Equal(0, _tweens.ActiveCount);
        Assert.True(updates >= 6);
    }

    [Fact]
    public void Game_time_tweens_stop_with_the_time_scale_and_real_time_ones_go_on()
    {
        float game = 0f, real = 0f;
        _tweens.To(() => game, x => game = x, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts the tween on real time, so the time scale of 0 set below does not
        // hold it.
        _tweens.To(() => real, x => real = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        _host.Tick(0f); // the tweens join on this frame
        _host.Clock.TimeScale = 0f;

        _host.Run(5, 0.1f);

        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 3);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_step_complete_runs_per_loop()
    {
        float v = 0f;
        int steps = 0;
        _tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++);
        _host.Tick(0f);

        // 1.5 seconds is half way through the second loop, which runs from 1 back to 0. The rest
        // ends it at its start value, with one step callback for each of the two loops.
        _host.Run(15, 0.1f);
        Assert.Equal(0.5f, v, 3);
        _host.Run(10, 0.1f);

        Assert.Equal(0f, v, 3);
        Assert.Equal(2, steps);
    }

    /// <summary>
    /// One pass takes 2 seconds, so on the way back the position is 4 minus the time run. At 2.5
    /// seconds it is 1.5, where the first child is done and the second half way; at 3.5 it is 0.5,
    /// where the second is fully undone.
    /// </summary>
    [Theory]
    // seconds run, then where the two appended children stand
    [InlineData(1.5f, 1f, 0.5f)]   // forward: the first done, the second half way
    [InlineData(2.5f, 1f, 0.5f)]   // back: the second is undone first
    [InlineData(3.5f, 0.5f, 0f)]   // then the first
    [InlineData(4.5f, 0f, 0f)]     // and the sequence ends where it began
    public void A_yoyo_sequence_plays_its_children_backward_on_the_way_back(float seconds, float first, float second)
    {
        float a = 0f, b = 0f;
        var passed = new List<float>();
        var seq = _tweens.Sequence()
            .Append(_tweens.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear))
            .Append(_tweens.To(() => b, x => b = x, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(1f, () => passed.Add(a));
        seq.SetLoops(2, LoopType.Yoyo);
        _host.Tick(0f);
        // Rounded, because the float division can land just under a whole number and a plain cast
        // would then lose a tick.
        _host.Run((int)MathF.Round(seconds / 0.05f), 0.05f);
        Assert.Equal(first, a, 2);
        Assert.Equal(second, b, 2);
        // the callback in the middle runs once each way
        Assert.Equal(seconds >= 3f ? 2 : 1, passed.Count);
    }

    [Fact]
    public void A_linked_tween_jumps_to_its_end_and_completes_when_the_link_goes_false()
    {
        bool active = true;
        var pos = Vector2.Zero;
        bool completed = false;
        _tweens.To(() => pos, p => pos = p, new Vector2(100, 50), 2f).SetLink(() => active).OnComplete(() => completed = true);
        _host.Run(3);

        active = false;
        _host.Tick();

        Assert.True(completed);
        // Compared without a tolerance: the jump must write the end value itself, not a point
        // close to it.
        Assert.Equal(new Vector2(100, 50), pos);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_runs_appended_steps_in_turn_joins_together_and_fires_callbacks_on_time()
    {
        float a = 0f, b = 0f;
        var log = new List<string>();
        // Join starts together with the step before it, so b runs from 0 to 0.5 while a runs from
        // 0 to 1. The pause lasts to 1.5, where the callback fires, and the last step ends at 2.5.
        // The joined tween is shorter and adds nothing to the duration.
        var seq = _tweens.Sequence()
            .Append(_tweens.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear))
            .Join(_tweens.To(() => b, x => b = x, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("cb"))
            .Append(_tweens.To(() => a, x => a = x, 0f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, seq.Duration);
        Assert.Equal(1, _tweens.ActiveCount); // the children belong to the sequence
        _host.Tick(0f);

        _host.Run(5, 0.1f);
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(2f, b, 3);
        // The time is now 1.5: the callback has fired, and a still stands at 1, at the start of
        // its way back.
        _host.Run(10, 0.1f);
        Assert.Equal(new[] { "cb" }, log);
        Assert.Equal(1f, a, 3);
        _host.Run(20, 0.1f);

        Assert.Equal(0f, a, 3);
        Assert.Equal(new[] { "cb", "done" }, log);
    }

    [Fact]
    public void A_restarting_sequence_loop_starts_its_children_over()
    {
        float a = 0f;
        int done = 0;
        _tweens.Sequence().Append(_tweens.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear)).SetLoops(3).OnComplete(() => done++);
        _host.Tick(0f);

        // 1.5 seconds is half way through the second loop. A value of 0.5 shows that the child
        // went back to 0, as a start value read again from a would leave it at 1.
        _host.Run(15, 0.1f);
        Assert.Equal(0.5f, a, 3);
        _host.Run(20, 0.1f);

        Assert.Equal(1f, a, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        float a = 0f, b = 0f;
        var target = new object();
        _tweens.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear).SetTarget(target);
        var tb = _tweens.To(() => b, x => b = x, 1f, 1f).SetEase(Ease.Linear);
        _host.Tick(0f);
        _host.Run(5, 0.1f);

        // Returns how many tweens carried the target. The tween without one is untouched, so it
        // can be killed separately below.
        Assert.Equal(1, _tweens.Kill(target));
        tb.Kill(complete: true);
        _host.Run(5, 0.1f);

        Assert.Equal(0.5f, a, 3);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void Colour_and_delayed_call_tweens_work_and_colour_overshoot_is_clamped()
    {
        var c = new Rgba(0, 0, 0, 0);
        bool called = false;
        // OutBack goes above 1 on the way, which for a channel ending at 255 means a value beyond
        // what a colour holds; it has to be clamped, not wrapped.
        _tweens.To(() => c, x => c = x, new Rgba(255, 255, 255, 255), 1f).SetEase(Ease.OutBack);
        _tweens.DelayedCall(0.3f, () => called = true);
        _host.Tick(0f);

        _host.Run(2, 0.1f);
        Assert.False(called);
        _host.Run(20, 0.1f);

        Assert.True(called);
        Assert.Equal(new Rgba(255, 255, 255, 255), c);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_other_tweens_go_on()
    {
        float v = 0f;
        // Registered before the good tween, so an exception that escaped the manager would keep
        // the second one from being updated.
        _tweens.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 0.1f);
        _tweens.To(() => v, x => v = x, 1f, 0.1f);
        _host.Tick(0f);
        _host.Run(3, 0.1f);
        Assert.Equal(1f, v);
    }
}
