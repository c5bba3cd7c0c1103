/*
 * Checks when routines resume, how they are stopped and how they fail. Start runs a routine up to
 * its first wait, and ticks of the headless host then carry it on through the pipeline. The log
 * collects entries from the routines and from a marker in the layout stage, so their order within
 * a frame can be compared.
 */
using System.Collections;
using Tovara.Engine.Host;
using Tovara.Engine.Time;

namespace Tovara.Engine.Tests.Time;

public class SchedulerTests
{
    private readonly HeadlessHost _host = new();
    private readonly Scheduler _scheduler;
    private readonly List<string> _log = new();

    public SchedulerTests()
    {
        _scheduler = new Scheduler(_host.Clock);
        _scheduler.Attach(_host.Pipeline);
        // Writes one entry per frame during layout, which gives the end-of-frame wait something to
        // be measured against. Tests that compare the log exactly have to filter these entries
        // out.
        _host.Pipeline.Add(FrameStage.Layout, "mark", _ => _log.Add($"layout{_host.Clock.FrameCount}"));
    }

    /// <summary>
    /// With ticks of 0.1 seconds: "start" comes from Start itself and "next" in frame 1. The 0.5
    /// second wait takes five more frames to frame 6, the end-of-frame wait finishes in that same
    /// frame, and 0.2 real seconds end in frame 8.
    /// </summary>
    private IEnumerator Steps()
    {
        _log.Add("start");
        yield return null;
        _log.Add($"next{_host.Clock.FrameCount}");
        yield return Wait.Seconds(0.5f);
        _log.Add($"game{_host.Clock.FrameCount}");
        yield return Wait.EndOfFrame;
        _log.Add($"end{_host.Clock.FrameCount}");
        yield return Wait.RealSeconds(0.2f);
        _log.Add($"real{_host.Clock.FrameCount}");
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_follows_its_waits()
    {
        _scheduler.Start(this, Steps());
        Assert.Equal(new[] { "start" }, _log);

        _host.Run(10, 0.1f);

        var steps = _log.Where(s => !s.StartsWith("layout")).ToArray();
        Assert.Equal(new[] { "start", "next1", "game6", "end6", "real8" }, steps);
        // End of frame comes after the frame's layout.
        Assert.True(_log.IndexOf("end6") > _log.IndexOf("layout6"));
    }

    [Fact]
    public void Game_time_waits_stand_still_while_the_clock_is_paused_and_real_time_waits_do_not()
    {
        bool game = false, real = false;
        _scheduler.Start(Routine(Wait.Seconds(0.3f), () => game = true));
        _scheduler.Start(Routine(Wait.RealSeconds(0.3f), () => real = true));
        // Both waits have already begun here, so the pause hits a running wait. The five ticks
        // then add 0.5 real seconds, past the 0.3 needed, and no game time.
        _host.Clock.TimeScale = 0f;

        _host.Run(5, 0.1f);

        Assert.False(game);
        Assert.True(real);
    }

    [Fact]
    public void Fixed_step_waits_resume_only_after_a_fixed_step_passed()
    {
        bool resumed = false;
        _scheduler.FixedDeltaTime = 0.05f;
        _scheduler.Start(Routine(Wait.FixedStep, () => resumed = true));

        // Frame time adds up towards the 0.05 step: 0.02 and 0.04 are too little, 0.06 completes
        // one step.
        _host.Tick(0.02f);
        _host.Tick(0.02f);
        Assert.False(resumed);
        _host.Tick(0.02f);
        Assert.True(resumed);
    }

    [Fact]
    public void Stopping_by_owner_and_name_leaves_the_others_and_a_dead_owner_ends_its_routines()
    {
        var ownerA = new object();
        var ownerB = new object();
        bool alive = true;
        int a1 = 0, a2 = 0, b = 0;
        _scheduler.Start(ownerA, Forever(() => a1++), "blink");
        _scheduler.Start(ownerA, Forever(() => a2++), "spin");
        // Has the same name as the first routine but another owner, so Stop(ownerA, "blink") must
        // leave it running.
        _scheduler.Start(ownerB, Forever(() => b++), "blink", () => alive);

        Assert.Equal(1, _scheduler.Stop(ownerA, "blink"));
        _host.Run(3);
        alive = false;
        _host.Run(3);

        // Start already calls the body once, so counters begin at 1. The stopped routine stays
        // there, the second gets 3 + 3 more for 7, and the third gets 3 before its owner dies, for
        // 4.
        Assert.Equal(1, a1);
        Assert.Equal(7, a2);
        Assert.Equal(4, b);
        Assert.Equal(1, _scheduler.StopAll(ownerA));
    }

    [Fact]
    public void Nested_routines_run_through_and_a_failing_one_ends_alone()
    {
        IEnumerator Inner()
        {
            _log.Add("inner");
            yield return null;
            _log.Add("inner2");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            _log.Add("outer");
        }
        // Fails on its second step, inside a tick rather than inside Start, so the scheduler has
        // to catch the exception for Outer to finish.
        IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
        _scheduler.Start(Outer());
        var broken = _scheduler.Start(Broken());

        _host.Run(3);

        Assert.Equal(new[] { "inner", "inner2", "outer" }, _log.Where(s => !s.StartsWith("layout")));
        Assert.True(broken.IsDone);
        Assert.Equal(0, _scheduler.Count);
    }

    private static IEnumerator Routine(WaitInstruction wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator Forever(Action each)
    {
        while (true)
        {
            each();
            yield return null;
        }
    }
}
