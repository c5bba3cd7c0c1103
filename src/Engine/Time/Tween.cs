namespace Tovara.Engine.Time;

/// <summary>
/// Something that changes over time: a value tween (<see cref="Tween{T}"/>) or a <see cref="Sequence"/>.
/// A tween waits its delay, takes its start value, runs its loops along its ease and then completes.
/// A tween with a link (<see cref="TweenExtensions.SetLink"/>) jumps to its end, running its
/// completion, as soon as the link reports false (for example when its node is disabled).
/// Configure with the fluent methods of <see cref="TweenExtensions"/>.
/// </summary>
public abstract class Tween
{
    internal TweenManager? Manager;
    internal Sequence? Parent;
    internal Action? StartAction, UpdateAction, StepCompleteAction, CompleteAction, KillAction;
    internal Func<bool>? Link;
    internal float DelayValue;
    internal int LoopCount = 1;
    internal LoopType Looping = LoopType.Restart;
    internal Ease EaseValue = Ease.OutQuad;
    internal bool RealTime;

    private float _position;
    private int _lastLoop;
    private bool _started;

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; protected set; }

    public float Delay => DelayValue;
    public int Loops => LoopCount;
    public Ease Ease => EaseValue;
    public bool UsesRealTime => RealTime;

    /// <summary>Delay plus all loops; infinity for endless loops.</summary>
    public float TotalDuration => LoopCount < 0 ? float.PositiveInfinity : DelayValue + Duration * LoopCount;

    /// <summary>Seconds run so far, the delay included.</summary>
    public float Elapsed => _position;

    public bool IsStarted => _started;
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    public object? Target { get; internal set; }
    public string? Id { get; internal set; }

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Jumps to the end (of the current loop for endless loops) and runs the completion.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        float end = LoopCount < 0
            ? DelayValue + Duration * (Duration > 0f ? MathF.Floor(MathF.Max(0f, _position - DelayValue) / Duration) + 1f : 1f)
            : TotalDuration;
        GoTo(end, finish: true);
    }

    /// <summary>Stops the tween where it is (or at its end when <paramref name="complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete) Complete();
        IsKilled = true;
        Invoke(KillAction);
    }

    /// <summary>Advances by <paramref name="seconds"/>; true once the tween is complete or killed.</summary>
    internal bool Advance(float seconds)
    {
        if (!IsActive) return true;
        if (Link is not null && !SafeLink())
        {
            Complete();
            return true;
        }
        if (IsPaused) return false;
        GoTo(_position + seconds, finish: false);
        return !IsActive;
    }

    /// <summary>Puts the tween at <paramref name="time"/> seconds from its start, the delay included.</summary>
    internal void GoTo(float time, bool finish)
    {
        if (IsKilled || IsComplete) return;
        if (time < 0f) time = 0f;
        _position = time;
        if (time < DelayValue && !finish) return;
        if (!_started)
        {
            _started = true;
            Capture();
            Invoke(StartAction);
        }

        float local = MathF.Max(0f, time - DelayValue);
        bool done;
        int loop;
        float p;
        if (Duration <= 0f)
        {
            loop = LoopCount < 0 ? 0 : Math.Max(0, LoopCount - 1);
            p = 1f;
            done = LoopCount >= 0 || finish;
        }
        else if (LoopCount >= 0 && local >= Duration * LoopCount)
        {
            loop = Math.Max(0, LoopCount - 1);
            p = 1f;
            done = true;
        }
        else
        {
            float f = local / Duration;
            loop = (int)MathF.Floor(f);
            p = f - loop;
            if (finish) { p = 1f; loop = Math.Max(0, (int)MathF.Ceiling(f) - 1); }
            done = finish;
        }

        while (_lastLoop < loop)
        {
            // A loop boundary passed: finish that loop's values before starting the next.
            ApplyProgress(1f, _lastLoop);
            _lastLoop++;
            Invoke(StepCompleteAction);
            OnLoopRestart(_lastLoop);
        }
        ApplyProgress(p, loop);
        Invoke(UpdateAction);
        if (done)
        {
            IsComplete = true;
            Invoke(StepCompleteAction);
            Invoke(CompleteAction);
        }
    }

    /// <summary>
    /// Shows the tween as it stands <paramref name="time"/> seconds from its start, moving backward as
    /// well as forward, without running its callbacks (used by a sequence playing a loop in reverse).
    /// </summary>
    internal void Seek(float time)
    {
        if (IsKilled || !_started) return;
        time = Math.Clamp(time, 0f, float.IsInfinity(TotalDuration) ? float.MaxValue : TotalDuration);
        _position = time;
        IsComplete = false;
        float local = MathF.Max(0f, time - DelayValue);
        int loop;
        float p;
        if (Duration <= 0f) { loop = Math.Max(0, LoopCount - 1); p = 1f; }
        else if (LoopCount >= 0 && local >= Duration * LoopCount) { loop = Math.Max(0, LoopCount - 1); p = 1f; }
        else
        {
            float f = local / Duration;
            loop = (int)MathF.Floor(f);
            p = f - loop;
        }
        _lastLoop = loop;
        ApplyProgress(p, loop);
    }

    /// <summary>Back to the beginning, as if just created (used when a looping sequence restarts).</summary>
    internal void Rewind()
    {
        if (_started) ApplyProgress(0f, 0);
        _position = 0f;
        _lastLoop = 0;
        IsComplete = false;
    }

    private void ApplyProgress(float p, int loop)
    {
        if (Looping == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        Apply(this is Sequence ? p : Easing.Evaluate(EaseValue, p));
    }

    /// <summary>Reads the start value; called once, when the delay is over.</summary>
    protected abstract void Capture();

    /// <summary>Shows the tween at eased progress <paramref name="t"/> of a loop.</summary>
    protected abstract void Apply(float t);

    /// <summary>Called when a new loop begins.</summary>
    protected virtual void OnLoopRestart(int loop) { }

    private bool SafeLink()
    {
        try { return Link!(); }
        catch (Exception) { return false; }
    }

    private static void Invoke(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception ex) { Tovara.Engine.Framework.FrameworkLog.Error("tween callback failed", ex); }
    }
}
