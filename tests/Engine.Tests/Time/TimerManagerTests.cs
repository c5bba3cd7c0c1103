/*
 * Checks one-shot and looped timers, cancelling, owners that go away and callbacks that throw. The
 * timer manager is a module of an AppFramework attached to the headless pipeline, so timers
 * advance when the host ticks. Callbacks count their calls, and the tests compare those counts
 * with the number and length of the ticks.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Engine.Time;

namespace Tovara.Engine.Tests.Time;

public class TimerManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly TimerManager _timers;

    public TimerManagerTests()
    {
        var fw = new AppFramework(_host.Clock);
        _timers = fw.Add(new TimerManager());
        fw.Attach(_host.Pipeline);
    }

    [Fact]
    public void A_one_shot_timer_fires_once_after_its_duration_and_reports_elapsed_time()
    {
        int fired = 0;
        var seen = new List<float>();
        var t = _timers.Schedule(0.25f, () => fired++, e => seen.Add(e));

        _host.Run(10, 0.1f);

        Assert.Equal(1, fired);
        Assert.True(t.IsDone);
        // Ticks of 0.1 cross the duration at 0.3, but the last value reported is cut to exactly
        // 0.25, so a progress display ends on the full duration.
        Assert.Equal(0.25f, seen[^1]);
        Assert.Equal(0, _timers.RunningCount);
    }

    [Fact]
    public void A_looped_timer_at_the_frame_length_fires_at_most_once_a_frame()
    {
        int fired = 0;
        _timers.Schedule(1f / 60f, () => fired++, isLooped: true);

        _host.Run(60, 1f / 60f);

        // Sums of 1/60 carry float error, so a firing may slip to the next frame; the lower bound
        // allows for a few. More than 60 would mean two firings in one frame.
        Assert.InRange(fired, 55, 60);
    }

    [Fact]
    public void Cancel_stops_a_timer_and_a_gone_owner_makes_it_done_without_a_call()
    {
        int a = 0, b = 0;
        bool alive = true;
        var ta = _timers.Schedule(0.2f, () => a++);
        var tb = _timers.Schedule(0.2f, () => b++, ownerAlive: () => alive);
        _host.Tick(0.1f);

        _timers.Cancel(ta);
        alive = false;
        // No tick lies between the owner's end and this check, so IsDone has to ask the owner when
        // it is read.
        Assert.True(tb.IsDone);
        _host.Run(5, 0.1f);

        Assert.Equal(0, a + b);
        Assert.True(ta.IsCancelled);
        _timers.Cancel(ta); // cancelling twice changes nothing
    }

    [Fact]
    public void A_timer_scheduled_in_a_callback_waits_for_the_next_frame_and_a_throwing_completion_does_not_stop_a_loop()
    {
        int inner = 0, loops = 0;
        // Both durations are zero, so just the rule that new timers wait a frame keeps the inner
        // one out of the first tick. Without it, a callback that reschedules itself could run
        // forever in one frame.
        _timers.Schedule(0f, () => _timers.Schedule(0f, () => inner++));
        _timers.Schedule(0.1f, () => { loops++; throw new InvalidOperationException("bad completion"); }, isLooped: true);

        _host.Tick(0.1f);
        Assert.Equal(0, inner);
        _host.Tick(0.1f);
        Assert.Equal(1, inner);
        _host.Run(3, 0.1f);
        // Five ticks of 0.1 give five loops, although each completion threw.
        Assert.Equal(5, loops);
    }

    [Fact]
    public void A_throwing_update_callback_is_logged_and_the_timers_after_it_still_run()
    {
        int fired = 0, updates = 0;
        var errors = new List<string>();
        // The event is static, so tests running on other threads can log through it too. The list
        // is therefore locked, and the check looks for one message instead of counting them.
        void OnLog(LogLevel level, string message, string stack) { if (level == LogLevel.Error) lock (errors) errors.Add(message); }
        var bad = _timers.Schedule(0.25f, null, _ => { updates++; throw new InvalidOperationException("bad update"); });
        _timers.Schedule(0.15f, () => fired++);
        FrameworkLog.MessageLogged += OnLog;
        try { _host.Run(4, 0.1f); }
        finally { FrameworkLog.MessageLogged -= OnLog; }

        Assert.Equal(1, fired);
        // Updates come at 0.1, 0.2 and at the third tick, which passes 0.25 and ends the timer.
        // Throwing neither removes it early nor keeps it alive.
        Assert.Equal(3, updates);
        Assert.True(bad.IsDone);
        Assert.Equal(0, _timers.RunningCount);
        Assert.Contains(errors, e => e.Contains("bad update"));
    }

    [Fact]
    public void Cancel_all_forgets_new_timers_too()
    {
        int fired = 0;
        _timers.Schedule(0f, () => fired++);
        // No tick has passed since Schedule, so CancelAll must also reach timers that have not yet
        // joined the running ones.
        _timers.CancelAll();
        _host.Run(3);
        Assert.Equal(0, fired);
    }
}
