using System.Collections;
using Tovara.Engine.Host;

namespace Tovara.Engine.Time;

/// <summary>
/// Runs routines (enumerators) bound to an owner: each yields a <see cref="WaitInstruction"/> to wait
/// in game time, real time, until the end of the frame, the next fixed step, or a condition. A routine
/// ends when its owner is gone (its alive check says false) and can be stopped by name or all at once.
/// <see cref="Start"/> runs the routine at once up to its first wait.
/// </summary>
public sealed class Scheduler
{
    public const string StepName = "scheduler";
    public const string EndOfFrameStepName = "scheduler-end-of-frame";

    private readonly List<ScheduledRoutine> _routines = new();
    private readonly List<ScheduledRoutine> _added = new();
    private readonly GameClock _clock;
    private long _fixedSteps;
    private float _fixedAccumulator;

    public Scheduler(GameClock clock)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>Length of one fixed step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    public int Count => _routines.Count(r => !r.IsDone) + _added.Count(r => !r.IsDone);

    /// <summary>Adds the update to the Scheduler stage and the end-of-frame resume to the Draw stage.</summary>
    public void Attach(FramePipeline pipeline)
    {
        pipeline.Add(FrameStage.Scheduler, StepName, _ => Update());
        pipeline.Add(FrameStage.Draw, EndOfFrameStepName, _ => EndOfFrame());
    }

    public ScheduledRoutine Start(IEnumerator routine, string? name = null) => Start((object?)null, routine, name);

    /// <param name="ownerAlive">Checked before every step; once false the routine ends.</param>
    public ScheduledRoutine Start(object? owner, IEnumerator routine, string? name = null, Func<bool>? ownerAlive = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new ScheduledRoutine(owner, name, ownerAlive, routine);
        _added.Add(r);
        Step(r);
        return r;
    }

    /// <summary>A routine owned by a node: it ends when the node is disabled or destroyed.</summary>
    public ScheduledRoutine Start(Tovara.Engine.Nodes.UiNode node, IEnumerator routine, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Start(node, routine, name, () => NodeTweens.IsRunning(node));
    }

    public void Stop(ScheduledRoutine routine) => routine.IsDone = true;

    /// <summary>Stops the owner's routines of that name; returns how many.</summary>
    public int Stop(object? owner, string name)
    {
        int n = 0;
        foreach (var r in All())
            if (!r.IsDone && Equals(r.Owner, owner) && r.Name == name) { r.IsDone = true; n++; }
        return n;
    }

    public int StopAll(object owner)
    {
        int n = 0;
        foreach (var r in All())
            if (!r.IsDone && Equals(r.Owner, owner)) { r.IsDone = true; n++; }
        return n;
    }

    public void StopAll()
    {
        foreach (var r in All()) r.IsDone = true;
        _routines.Clear();
        _added.Clear();
    }

    public void Update()
    {
        if (FixedDeltaTime > 0f)
        {
            _fixedAccumulator += _clock.DeltaTime;
            int steps = (int)(_fixedAccumulator / FixedDeltaTime);
            _fixedAccumulator -= steps * FixedDeltaTime;
            _fixedSteps += steps;
        }

        _routines.AddRange(_added);
        _added.Clear();
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.Waiting == WaitKind.EndOfFrame || !Ready(r)) continue;
            Step(r);
        }
        _routines.RemoveAll(r => r.IsDone);
        AskForWake();
    }

    /// <summary>Tells the host when the earliest waiting routine is due, so an idle window wakes for it.</summary>
    private void AskForWake()
    {
        double soonest = double.MaxValue;
        Soonest(_routines, ref soonest);
        Soonest(_added, ref soonest);
        if (soonest < double.MaxValue) FrameWake.In(soonest);
    }

    private void Soonest(List<ScheduledRoutine> routines, ref double soonest)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            switch (r.Waiting)
            {
                case WaitKind.Seconds:
                    if (_clock.TimeScale > 0f) soonest = Math.Min(soonest, (r.WakeAt - _clock.Time) / _clock.TimeScale);
                    break;
                case WaitKind.RealSeconds:
                    soonest = Math.Min(soonest, r.WakeAt - _clock.RealTimeSinceStartup);
                    break;
                case WaitKind.Until or WaitKind.While:
                    // conditions are polled on the host's idle tick; a routine waited for asks for itself
                    break;
                default:
                    soonest = 0;
                    break;
            }
        }
    }

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    public void EndOfFrame()
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Waiting == WaitKind.EndOfFrame) Step(r);
        }
        foreach (var r in _added.ToArray())
            if (!r.IsDone && r.Waiting == WaitKind.EndOfFrame) Step(r);
    }

    private bool Ready(ScheduledRoutine r) => r.Waiting switch
    {
        WaitKind.NextFrame => true,
        WaitKind.Frames => _clock.FrameCount >= r.WakeFrame,
        WaitKind.Seconds => _clock.Time >= r.WakeAt,
        WaitKind.RealSeconds => _clock.RealTimeSinceStartup >= r.WakeAt,
        WaitKind.FixedStep => _fixedSteps >= r.WakeFixedStep,
        WaitKind.Until => r.WaitingFor is { } w ? w.IsDone : SafeCheck(r, r.Condition!),
        WaitKind.While => !SafeCheck(r, r.Condition!),
        _ => true,
    };

    private static bool SafeCheck(ScheduledRoutine r, Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception ex)
        {
            Tovara.Engine.Framework.FrameworkLog.Error($"scheduled routine '{r.Name}' wait condition failed", ex);
            r.IsDone = true;
            return false;
        }
    }

    private void Step(ScheduledRoutine r)
    {
        while (!r.IsDone)
        {
            if (r.OwnerAlive is not null && !SafeCheck(r, r.OwnerAlive))
            {
                r.IsDone = true;
                return;
            }
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Tovara.Engine.Framework.FrameworkLog.Error($"scheduled routine '{r.Name}' failed", ex);
                r.IsDone = true;
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsDone = true; return; }
                continue; // the outer routine goes on at once
            }
            r.WaitingFor = null;
            r.Condition = null;
            switch (top.Current)
            {
                case null:
                    r.Waiting = WaitKind.NextFrame;
                    return;
                case WaitInstruction w:
                    r.Waiting = w.Kind;
                    r.Condition = w.Condition;
                    switch (w.Kind)
                    {
                        case WaitKind.Seconds: r.WakeAt = _clock.Time + w.Amount; break;
                        case WaitKind.RealSeconds: r.WakeAt = _clock.RealTimeSinceStartup + w.Amount; break;
                        case WaitKind.FixedStep: r.WakeFixedStep = _fixedSteps + 1; break;
                        case WaitKind.Frames: r.WakeFrame = _clock.FrameCount + (long)w.Amount; break;
                    }
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case ScheduledRoutine other:
                    r.Waiting = WaitKind.Until;
                    r.WaitingFor = other;
                    return;
                default:
                    r.Waiting = WaitKind.NextFrame;
                    return;
            }
        }
    }

    private List<ScheduledRoutine> All()
    {
        var all = new List<ScheduledRoutine>(_routines);
        all.AddRange(_added);
        return all;
    }
}
