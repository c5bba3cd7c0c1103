using Tovara.Engine.Framework;

namespace Tovara.Engine.Time;

/// <summary>
/// Frame timers. A timer scheduled during a frame first runs on the next frame's update. Each update
/// first takes in the new timers, updates the running ones in order and then drops those that are
/// done. A completion that throws is logged and the timer goes on; a looped timer counts its next run
/// from the moment it fired.
/// </summary>
public sealed class TimerManager : FrameworkComponent
{
    private readonly List<FrameTimer> _running = new();
    private readonly List<FrameTimer> _added = new();

    public override int Priority => -30;

    public int RunningCount => _running.Count;
    public int PendingCount => _added.Count;

    private double GameNow => Framework?.Clock.Time ?? 0;
    private double RealNow => Framework?.Clock.RealTimeSinceStartup ?? 0;

    /// <param name="ownerAlive">When given, the timer ends as soon as this says false.</param>
    public FrameTimer Schedule(float duration, Action? onComplete, Action<float>? onUpdate = null, bool isLooped = false,
        bool useRealTime = false, object? owner = null, Func<bool>? ownerAlive = null)
    {
        var timer = new FrameTimer(duration, onComplete, onUpdate, isLooped, useRealTime, owner, ownerAlive, useRealTime ? RealNow : GameNow);
        _added.Add(timer);
        Tovara.Engine.Host.FrameWake.Now();
        return timer;
    }

    public void Cancel(FrameTimer? timer)
    {
        if (timer is null) return;
        timer.Cancel(timer.UsesRealTime ? RealNow : GameNow);
    }

    /// <summary>Cancels every running timer and forgets the ones not yet started.</summary>
    public void CancelAll()
    {
        foreach (var t in _running) Cancel(t);
        _running.Clear();
        _added.Clear();
    }

    public override void Update(float elapsedSeconds, float realElapseSeconds)
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        double game = GameNow, real = RealNow;
        int count = _running.Count;
        for (int i = 0; i < count; i++) Tick(_running[i], _running[i].UsesRealTime ? real : game);

        int write = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (!t.IsDone) _running[write++] = t;
        }
        _running.RemoveRange(write, _running.Count - write);
        AskForWake(game, real);
    }

    /// <summary>Tells the host when the next timer is due (every frame for timers that report progress).</summary>
    private void AskForWake(double game, double real)
    {
        double soonest = double.MaxValue;
        float scale = Framework?.Clock.TimeScale ?? 1f;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.OnUpdate is not null) { soonest = 0; break; }
            double left = t.StartTime + t.Duration - (t.UsesRealTime ? real : game);
            if (t.UsesRealTime) soonest = Math.Min(soonest, left);
            else if (scale > 0f) soonest = Math.Min(soonest, left / scale);
        }
        if (_added.Count > 0) soonest = 0;
        if (soonest < double.MaxValue) Tovara.Engine.Host.FrameWake.In(soonest);
    }

    public override void Shutdown() => CancelAll();

    private static void Tick(FrameTimer t, double now)
    {
        if (t.IsDone) return;
        t.LastUpdateTime = now;
        bool due = now >= t.StartTime + t.Duration;
        if (t.OnUpdate is not null)
        {
            try { t.OnUpdate(due ? t.Duration : (float)(now - t.StartTime)); }
            catch (Exception ex) { FrameworkLog.Error("timer update failed", ex); }
        }
        if (!due) return;
        if (t.OnComplete is not null)
        {
            try { t.OnComplete(); }
            catch (Exception ex) { FrameworkLog.Error("timer completion failed", ex); }
        }
        if (t.IsLooped) t.StartTime = now;
        else t.IsCompleted = true;
    }
}
