using System.Numerics;
using Tovara.Engine.Media;

namespace Tovara.Engine.Graphics;

/// <summary>
/// One named clip of a skeletal animation stand-in: a duration, sprite frames shown evenly over it
/// (none keeps the current sprite) and optional scale and alpha curves over normalised time 0-1, plus
/// named events at given times.
/// </summary>
public sealed class SkeletonClip
{
    public SkeletonClip(string name, float duration)
    {
        Name = name;
        Duration = MathF.Max(0.0001f, duration);
    }

    public string Name { get; }
    public float Duration { get; }
    public List<Sprite> Frames { get; } = new();
    public Func<float, Vector2>? Scale { get; set; }
    public Func<float, float>? Alpha { get; set; }
    public List<(float Time, string Name)> Events { get; } = new();

    /// <summary>A clip that pops in (scale 0.6 to 1.1 to 1) and fades out over its last third.</summary>
    public static SkeletonClip Pop(string name, float duration, params Sprite[] frames)
    {
        var clip = new SkeletonClip(name, duration)
        {
            Scale = t => new Vector2(t < 0.3f ? 0.6f + 0.5f * (t / 0.3f) : t < 0.5f ? 1.1f - 0.1f * ((t - 0.3f) / 0.2f) : 1f),
            Alpha = t => t < 0.67f ? 1f : 1f - (t - 0.67f) / 0.33f,
        };
        clip.Frames.AddRange(frames);
        return clip;
    }
}
