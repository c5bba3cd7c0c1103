using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Host;

namespace Tovara.Engine.Time;

/// <summary>
/// Creates and runs tweens. Runs in the host's Scheduler stage; a tween made during a frame first
/// moves on the next frame. Game-time tweens follow the scaled delta, real-time ones the unscaled delta.
/// </summary>
public sealed class TweenManager
{
    public const string StepName = "tweens";

    private readonly List<Tween> _active = new();
    private readonly List<Tween> _added = new();

    /// <summary>Tweens running or waiting to start (sequence children not counted).</summary>
    public int ActiveCount => _active.Count + _added.Count;

    public void Attach(FramePipeline pipeline) =>
        pipeline.Add(FrameStage.Scheduler, StepName, f => Update(f.Clock.DeltaTime, f.Clock.UnscaledDeltaTime));

    public Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tween<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tween<Vector2>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tween<Vector3>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public Tween<Rgba> To(Func<Rgba> getter, Action<Rgba> setter, Rgba end, float duration) =>
        Add(new Tween<Rgba>(getter, setter, end, duration, LerpColor));

    /// <summary>A tween of any value type with the caller's interpolation.</summary>
    public Tween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        Add(new Tween<T>(getter, setter, end, duration, lerp));

    /// <summary>A plain value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/>.</summary>
    public Tween<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        float v = from;
        return To(() => v, x => { v = x; onValue(x); }, to, duration);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public Tween DelayedCall(float delay, Action callback, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = Value(0f, 1f, 0f, static _ => { });
        t.DelayValue = MathF.Max(0f, delay);
        t.RealTime = realTime;
        t.CompleteAction = callback;
        return t;
    }

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in Snapshot())
            if (ReferenceEquals(t.Target, target) && !t.IsKilled) { t.Kill(complete); n++; }
        return n;
    }

    public int KillById(string id, bool complete = false)
    {
        int n = 0;
        foreach (var t in Snapshot())
            if (t.Id == id && !t.IsKilled) { t.Kill(complete); n++; }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in Snapshot()) t.Kill(complete);
        _active.Clear();
        _added.Clear();
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_added.Count > 0)
        {
            _active.AddRange(_added);
            _added.Clear();
        }
        int write = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            bool done;
            try { done = t.Parent is not null || t.Advance(t.RealTime ? unscaledDeltaTime : deltaTime); }
            catch (Exception ex)
            {
                // A tween whose target throws is dropped; the others go on.
                Tovara.Engine.Framework.FrameworkLog.Error("tween failed and was killed", ex);
                t.Kill();
                done = true;
            }
            if (!done) _active[write++] = t;
            else if (t.Parent is null) t.Manager = null;
        }
        _active.RemoveRange(write, count - write);
        if (_active.Count > 0 || _added.Count > 0) FrameWake.Now();
    }

    internal void Detach(Tween tween)
    {
        _added.Remove(tween);
        _active.Remove(tween);
        tween.Manager = null;
    }

    private T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        _added.Add(tween);
        FrameWake.Now();
        return tween;
    }

    private List<Tween> Snapshot()
    {
        var all = new List<Tween>(_active.Count + _added.Count);
        all.AddRange(_active);
        all.AddRange(_added);
        return all;
    }

    private static Rgba LerpColor(Rgba a, Rgba b, float t)
    {
        static byte L(byte x, byte y, float t) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0f, 255f);
        return new Rgba(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
    }
}
