using Tovara.Engine.Framework;
using Tovara.Engine.Host;

namespace Tovara.Game.Core;

/// <summary>
/// Runs the frame timers: each frame it first takes in the timers registered since the last frame (so
/// a timer scheduled during an update first runs on the next frame), updates every running timer in
/// order, then drops the ones that are done. A failing callback is logged and the others still run.
/// </summary>
public sealed class KIVTimerManager : FrameworkComponent
{
    public const string ObjectName = "TimerManager";

    private readonly List<Timer> _timers = new();
    private readonly List<Timer> _added = new();
    private readonly GameClock? _ownClock;

    /// <summary>A manager on the framework's clock (added to a framework).</summary>
    public KIVTimerManager() { }

    /// <summary>A manager on a given clock, ticked by hand (tests, tools).</summary>
    public KIVTimerManager(GameClock clock) => _ownClock = clock;

    /// <summary>The manager in use, if one was made.</summary>
    public static KIVTimerManager? Current { get; private set; }

    public override int Priority => 50;

    public int Count => _timers.Count + _added.Count;

    /// <summary>The manager of the registry's framework, or of the last one made; made and added when missing.</summary>
    public static KIVTimerManager Find()
    {
        var fw = KIVGameEntryBase.Framework;
        if (Current != null && (fw == null || Current.Framework == fw)) return Current;
        var existing = fw?.Get<KIVTimerManager>();
        if (existing != null) return Current = existing;
        var made = new KIVTimerManager(fw?.Clock ?? new GameClock());
        fw?.Add(made);
        return Current = made;
    }

    /// <summary>Makes <paramref name="manager"/> the one in use.</summary>
    public static void Use(KIVTimerManager? manager) => Current = manager;

    internal float Now(bool realTime)
    {
        var clock = _ownClock ?? Framework?.Clock;
        if (clock == null) return 0f;
        return realTime ? (float)clock.RealTimeSinceStartup : (float)clock.Time;
    }

    internal void Register(Timer timer) => _added.Add(timer);

    internal void CancelAllTimers()
    {
        foreach (var t in _timers) t.Cancel();
        foreach (var t in _added) t.Cancel();
        _timers.Clear();
        _added.Clear();
    }

    public override void Update(float elapsedSeconds, float realElapseSeconds) => Tick();

    /// <summary>One frame of the timers.</summary>
    public void Tick()
    {
        if (_added.Count > 0)
        {
            _timers.AddRange(_added);
            _added.Clear();
        }
        float game = Now(false), real = Now(true);
        for (int i = 0; i < _timers.Count; i++)
        {
            var t = _timers[i];
            t.Update(t.UsesRealTime ? real : game);
        }
        _timers.RemoveAll(t => t.IsDone);
    }

    public override void Shutdown()
    {
        CancelAllTimers();
        if (Current == this) Current = null;
    }
}
