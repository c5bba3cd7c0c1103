namespace Tovara.Engine.Time;

/// <summary>
/// A one-shot or repeating countdown on game or real time, run by the <see cref="TimerManager"/>.
/// </summary>
public sealed class FrameTimer
{
    internal readonly Action? OnComplete;
    internal readonly Action<float>? OnUpdate;
    internal readonly Func<bool>? OwnerAlive;
    internal double StartTime;
    internal double LastUpdateTime;
    private float? _elapsedAtCancel;

    internal FrameTimer(float duration, Action? onComplete, Action<float>? onUpdate, bool looped, bool realTime, object? owner, Func<bool>? ownerAlive, double now)
    {
        Duration = duration;
        OnComplete = onComplete;
        OnUpdate = onUpdate;
        IsLooped = looped;
        UsesRealTime = realTime;
        Owner = owner;
        OwnerAlive = ownerAlive;
        StartTime = LastUpdateTime = now;
    }

    public float Duration { get; }
    public bool IsLooped { get; }
    public bool UsesRealTime { get; }
    public object? Owner { get; }
    public bool IsCompleted { get; internal set; }
    public bool IsCancelled => _elapsedAtCancel.HasValue;

    /// <summary>Seconds run when the timer was cancelled.</summary>
    public float? ElapsedAtCancel => _elapsedAtCancel;

    /// <summary>Completed, cancelled, or its owner is gone.</summary>
    public bool IsDone => IsCompleted || IsCancelled || OwnerGone;

    internal bool OwnerGone
    {
        get
        {
            if (OwnerAlive is null) return false;
            try { return !OwnerAlive(); }
            catch (Exception) { return true; }
        }
    }

    internal void Cancel(double now)
    {
        if (IsDone) return;
        _elapsedAtCancel = (float)(now - StartTime);
    }
}
