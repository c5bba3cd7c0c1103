using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>
/// A frame timer: a one-shot or looped countdown on game time or real time, calling back on the main
/// thread, optionally tied to the life of an owner component.
/// </summary>
public sealed class Timer
{
    private readonly Action? _onComplete;
    private readonly Action<float>? _onUpdate;
    private readonly Component? _owner;
    private readonly bool _hasOwner;
    private float _startTime;
    private float _lastUpdateTime;
    private float? _timeElapsedBeforeCancel;

    private Timer(float duration, Action? onComplete, Action<float>? onUpdate, bool isLooped, bool usesRealTime, Component? owner, float now)
    {
        Duration = duration;
        _onComplete = onComplete;
        _onUpdate = onUpdate;
        IsLooped = isLooped;
        UsesRealTime = usesRealTime;
        _owner = owner;
        _hasOwner = owner != null;
        _startTime = now;
        _lastUpdateTime = now;
    }

    public float Duration { get; }
    public bool IsLooped { get; set; }
    public bool IsCompleted { get; private set; }
    public bool UsesRealTime { get; }
    public bool IsCancelled => _timeElapsedBeforeCancel.HasValue;
    public bool IsOwnerDestroyed => _hasOwner && (_owner == null || _owner.IsDestroyed);

    /// <summary>Completed, cancelled, or its owner destroyed.</summary>
    public bool IsDone => IsCompleted || IsCancelled || IsOwnerDestroyed;

    /// <summary>A new timer, or nothing after the game entry was destroyed.</summary>
    public static Timer? Schedule(float duration, Action? onComplete, Action<float>? onUpdate = null,
        bool isLooped = false, bool useRealTime = false, Component? owner = null)
    {
        if (KIVGameEntryBase.IsDestroy)
        {
            KIVDebug.LogW0("The game has destroy and no need to execute timer register");
            return null;
        }
        var manager = KIVTimerManager.Find();
        var timer = new Timer(duration, onComplete, onUpdate, isLooped, useRealTime, owner, manager.Now(useRealTime));
        manager.Register(timer);
        return timer;
    }

    public static void Cancel(Timer? timer) => timer?.Cancel();

    /// <summary>Cancels every running timer and forgets the ones registered since the last frame.</summary>
    public static void CancelAll() => KIVTimerManager.Current?.CancelAllTimers();

    public static bool IsDoneOf(Timer? timer) => timer == null || timer.IsDone;

    public void Cancel()
    {
        if (IsDone) return;
        _timeElapsedBeforeCancel = _lastUpdateTime - _startTime;
    }

    /// <summary>One frame step at the time <paramref name="now"/> of this timer's base.</summary>
    internal void Update(float now)
    {
        if (IsDone) return;
        _lastUpdateTime = now;
        bool fired = now >= _startTime + Duration;
        if (_onUpdate != null)
        {
            try { _onUpdate(fired ? Duration : now - _startTime); }
            catch (Exception ex) { KIVDebug.Error("timer update callback failed: " + ex.Message, ex.StackTrace); }
        }
        if (!fired) return;
        if (_onComplete != null)
        {
            try { _onComplete(); }
            catch (Exception ex) { KIVDebug.Error("timer completion callback failed: " + ex.Message, ex.StackTrace); }
        }
        if (IsLooped) _startTime = now;
        else IsCompleted = true;
    }
}
