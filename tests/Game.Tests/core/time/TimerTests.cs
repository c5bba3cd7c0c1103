/*
 * Checks the timers that the CoreWorld host drives frame by frame. A test schedules callbacks,
 * advances the host with Tick or Run, then looks at what fired, in which frame and with what
 * elapsed time. Nothing fires between frames, so step length and frame count decide each result.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Timer = Tovara.Game.Core.Timer;

namespace Tovara.Game.Tests.Core.Time;

[Collection(CoreCollection.Name)]
public sealed class TimerTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_looped_sixtieth_fires_at_most_once_per_frame_and_a_one_shot_once()
    {
        var loopFrames = new List<long>();
        int once = 0;
        // Step and interval are equal, so rounding in the summed time can leave a frame just short
        // of due. The count is therefore checked as a range, and the distinct frame numbers prove
        // that no frame fired twice.
        Timer.Schedule(1f / 60f, () => loopFrames.Add(_w.Host.Clock.FrameCount), isLooped: true);
        var single = Timer.Schedule(0.05f, () => once++)!;
        _w.Host.Run(60, 1f / 60f);
        Assert.InRange(loopFrames.Count, 30, 59);
        Assert.Equal(loopFrames.Count, loopFrames.Distinct().Count());
        Assert.Equal(1, once);
        Assert.True(single.IsDone);
    }

    [Fact]
    public void A_timer_scheduled_in_a_callback_first_runs_on_the_next_frame()
    {
        var frames = new List<long>();
        Timer.Schedule(0f, () => Timer.Schedule(0f, () => frames.Add(_w.Host.Clock.FrameCount)));
        // The first tick completes only the outer timer; the inner one, added during that frame,
        // waits for frame 2 although its duration is zero.
        _w.Host.Tick();
        Assert.Empty(frames);
        _w.Host.Tick();
        Assert.Equal(new[] { 2L }, frames);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_timers_still_run_that_frame()
    {
        bool second = false;
        int updates = 0;
        Timer.Schedule(0f, () => throw new InvalidOperationException("first breaks"));
        Timer.Schedule(1f, null, _ => throw new InvalidOperationException("update breaks"));
        Timer.Schedule(0f, () => second = true, _ => updates++);
        // One tick must get past both failures: the last timer still updates once and completes.
        _w.Host.Tick();
        Assert.True(second);
        Assert.Equal(1, updates);
        Assert.Contains(_w.Log, l => l.Level == LogLevel.Error && l.Message.Contains("first breaks"));
        Assert.Contains(_w.Log, l => l.Level == LogLevel.Error && l.Message.Contains("update breaks"));
    }

    [Fact]
    public void Cancel_owner_and_real_time()
    {
        var scene = new UiScene();
        var owner = new UiNode("owner", scene.Root).AddComponent<PlaceholderComponentBase>();
        int fired = 0;
        var owned = owner.StartTimer(0.1f, () => fired++)!;
        var cancelled = Timer.Schedule(0.1f, () => fired++)!;
        var real = Timer.Schedule(0.5f, () => fired += 10, useRealTime: true)!;
        cancelled.Cancel();
        // Destroying the node ends the timer that its component started.
        owner.Node.Destroy();
        Assert.True(owned.IsDone);
        _w.Framework.Get<BaseComponent>()!.GameSpeed = 0f; // game time stands still
        // 40 frames of 1/60 s make about 0.67 s of real time, enough for the 0.5 s timer even at
        // game speed 0. The total of 10 is its share alone.
        _w.Host.Run(40, 1f / 60f);
        Assert.Equal(10, fired);
        Assert.True(real.IsDone);
        var done = Timer.Schedule(0f, null)!;
        _w.Host.Run(2);
        // Cancelling a finished timer leaves it completed, not cancelled.
        done.Cancel();
        Assert.True(done.IsCompleted);
        Assert.False(done.IsCancelled);
    }

    [Fact]
    public void Update_callback_gets_the_elapsed_time_capped_at_the_duration()
    {
        var seen = new List<float>();
        Timer.Schedule(0.05f, null, seen.Add);
        // Elapsed time goes 0.02, 0.04, then 0.06 capped to 0.05. The timer ends there, so frames
        // 4 and 5 report nothing.
        _w.Host.Run(5, 0.02f);
        Assert.Equal(3, seen.Count);
        Assert.Equal(0.02f, seen[0], 3);
        Assert.Equal(0.05f, seen[2], 5);
    }

    [Fact]
    public void After_the_entry_is_destroyed_scheduling_is_refused_and_CancelAll_stops_everything()
    {
        int fired = 0;
        Timer.Schedule(0.1f, () => fired++);
        Timer.CancelAll();
        _w.Host.Run(20);
        Assert.Equal(0, fired);
        // With this flag set, Schedule logs a warning and returns null, so callers must allow for
        // a null timer.
        KIVGameEntryBase.IsDestroy = true;
        Assert.Null(Timer.Schedule(0.1f, () => fired++));
        Assert.Contains(_w.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("The game has destroy and no need to execute timer register"));
    }
}
