namespace Tovara.Engine.Graphics;

/// <summary>A clip playing (or queued) on a track of a <see cref="SkeletonAnimation"/>.</summary>
public sealed class SkeletonTrack
{
    internal SkeletonTrack(int index, SkeletonClip clip, bool loop, float delay)
    {
        Index = index;
        Clip = clip;
        Loop = loop;
        Delay = delay;
    }

    public int Index { get; }
    public SkeletonClip Clip { get; }
    public string AnimationName => Clip.Name;
    public bool Loop { get; set; }
    public float Delay { get; internal set; }

    /// <summary>Seconds since the clip started on its track.</summary>
    public float TrackTime { get; internal set; }
    public float Duration => Clip.Duration;
    public float TimeScale { get; set; } = 1f;

    /// <summary>For a queued clip: the current clip's track time at which it starts (set when it becomes next).</summary>
    internal float StartAt = float.NaN;

    /// <summary>Called each time the clip reaches its end (every loop for a looping clip).</summary>
    public event Action<SkeletonTrack>? Complete;

    /// <summary>Called when the clip stops playing (replaced, cleared, or finished without looping).</summary>
    public event Action<SkeletonTrack>? End;

    /// <summary>Called with the name of each clip event as it is passed.</summary>
    public event Action<SkeletonTrack, string>? Event;

    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(string name) => Event?.Invoke(this, name);
}
