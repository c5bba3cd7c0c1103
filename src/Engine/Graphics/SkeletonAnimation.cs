using System.Numerics;
using Tovara.Engine.Host;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Graphics;

/// <summary>
/// A stand-in for a 2D skeletal animation on the UI: named clips (<see cref="SkeletonClip"/>) played on
/// tracks as sprite sequences with scale and alpha curves, with start, complete, end and event
/// callbacks and the clips' lengths. Time is scaled game time times <see cref="TimeScale"/>.
/// Playing a clip the skeleton does not have logs an error and changes nothing.
/// </summary>
public class SkeletonAnimation : Graphic
{
    private Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);
    private Dictionary<int, SkeletonTrack> _tracks = new();
    private Dictionary<int, Queue<SkeletonTrack>> _queued = new();
    private Sprite? _sprite;
    private Vector2 _scale = Vector2.One;
    private float _alpha = 1f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>The sprite shown when no clip frame is (the skeleton's rest pose).</summary>
    public Sprite? RestSprite { get; set; }

    /// <summary>Called for every track's clip completion.</summary>
    public event Action<SkeletonTrack>? Complete;

    public IReadOnlyDictionary<string, SkeletonClip> Clips => _clips;
    public void AddClip(SkeletonClip clip) => _clips[clip.Name] = clip;
    public bool HasAnimation(string name) => _clips.ContainsKey(name);

    public override Texture? MainTexture => CurrentSprite?.Texture ?? Texture.White;
    private Sprite? CurrentSprite => _sprite ?? RestSprite;

    public SkeletonTrack? GetCurrent(int track) => _tracks.TryGetValue(track, out var t) ? t : null;

    /// <summary>Starts a clip on a track at once, replacing what plays there.</summary>
    public SkeletonTrack? SetAnimation(int track, string name, bool loop)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            EngineLog.Error($"skeleton '{Node.Path}' has no animation '{name}'");
            return null;
        }
        if (_queued.TryGetValue(track, out var q)) q.Clear();
        var entry = new SkeletonTrack(track, clip, loop, 0);
        Replace(track, entry);
        return entry;
    }

    /// <summary>Queues a clip to start after the current one ends (or completes, for a looping one) plus a delay.</summary>
    public SkeletonTrack? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            EngineLog.Error($"skeleton '{Node.Path}' has no animation '{name}'");
            return null;
        }
        var entry = new SkeletonTrack(track, clip, loop, delay);
        if (!_tracks.ContainsKey(track)) { entry.TrackTime = -MathF.Max(0, delay); Replace(track, entry); return entry; }
        if (!_queued.TryGetValue(track, out var q)) _queued[track] = q = new Queue<SkeletonTrack>();
        q.Enqueue(entry);
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (_queued.TryGetValue(track, out var q)) q.Clear();
        if (_tracks.Remove(track, out var old)) old.RaiseEnd();
        Apply();
    }

    public void ClearTracks()
    {
        foreach (var t in _tracks.Keys.ToArray()) ClearTrack(t);
    }

    private void Replace(int track, SkeletonTrack entry)
    {
        if (_tracks.Remove(track, out var old)) old.RaiseEnd();
        _tracks[track] = entry;
        Apply();
    }

    /// <summary>
    /// Moves the animation on by <paramref name="seconds"/> (scaled by <see cref="TimeScale"/>). A clip
    /// completes each time it reaches its end; a clip that does not loop then holds its last pose until
    /// it is replaced or cleared. A queued clip starts at the end of the current one (of its current
    /// loop, for a looping one) plus its delay.
    /// </summary>
    public void Advance(float seconds)
    {
        if (_tracks.Count == 0 || seconds <= 0) return;
        foreach (var index in _tracks.Keys.ToArray())
        {
            if (!_tracks.TryGetValue(index, out var t)) continue;
            float dt = seconds * TimeScale * t.TimeScale;
            if (dt <= 0) continue;
            float d = t.Clip.Duration;
            float before = t.TrackTime, after = before + dt;
            if (_queued.TryGetValue(index, out var q) && q.Count > 0 && float.IsNaN(q.Peek().StartAt))
                q.Peek().StartAt = (t.Loop ? (MathF.Floor(before / d) + 1) * d : d) + q.Peek().Delay;
            t.TrackTime = after;
            // clip events passed in this step, loop by loop
            int firstLoop = (int)MathF.Floor(MathF.Max(0, before) / d), lastLoop = t.Loop ? (int)MathF.Floor(after / d) : 0;
            for (int k = t.Loop ? firstLoop : 0; k <= lastLoop; k++)
                foreach (var (time, name) in t.Clip.Events)
                {
                    float at = k * d + time;
                    if (at > before && at <= after) t.RaiseEvent(name);
                }
            int completions = t.Loop ? (int)MathF.Floor(after / d) - firstLoop : before < d && after >= d ? 1 : 0;
            for (int c = 0; c < completions; c++)
            {
                t.RaiseComplete();
                Complete?.Invoke(t);
            }
            if (!ReferenceEquals(GetCurrent(index), t)) continue;
            if (q is not null && q.Count > 0 && after >= q.Peek().StartAt) Replace(index, q.Dequeue());
        }
        Apply();
    }

    protected internal override void Update() => Advance(Node.Scene?.Clock.DeltaTime ?? 0f);

    private void Apply()
    {
        SkeletonTrack? top = null;
        foreach (var t in _tracks.Values) if (top is null || t.Index > top.Index) top = t;
        if (top is null) return;
        float d = top.Clip.Duration;
        float time = MathF.Max(0, top.TrackTime);
        float n = top.Loop ? time % d / d : Math.Clamp(time / d, 0f, 1f);
        Apply(top, n);
    }

    private void Apply(SkeletonTrack t, float n)
    {
        var clip = t.Clip;
        var sprite = clip.Frames.Count > 0 ? clip.Frames[Math.Min(clip.Frames.Count - 1, (int)(n * clip.Frames.Count))] : _sprite;
        var scale = clip.Scale?.Invoke(n) ?? Vector2.One;
        float alpha = Math.Clamp(clip.Alpha?.Invoke(n) ?? 1f, 0f, 1f);
        if (!ReferenceEquals(sprite, _sprite) || scale != _scale || alpha != _alpha)
        {
            _sprite = sprite;
            _scale = scale;
            _alpha = alpha;
            SetAllDirty();
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var sprite = CurrentSprite;
        if (sprite is null) return;
        var r = RectTransform.Rect;
        float cx = r.X + r.Width / 2, cy = r.Y + r.Height / 2;
        float hw = r.Width / 2 * _scale.X, hh = r.Height / 2 * _scale.Y;
        var c = Color;
        c = c with { A = (byte)(c.A * _alpha) };
        mesh.AddRect(cx - hw, cy - hh, cx + hw, cy + hh, sprite.Uv, c);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _clips = new Dictionary<string, SkeletonClip>(_clips, StringComparer.Ordinal);
        _tracks = new Dictionary<int, SkeletonTrack>();
        _queued = new Dictionary<int, Queue<SkeletonTrack>>();
        Complete = null;
    }
}
