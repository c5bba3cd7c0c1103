namespace Tovara.Engine.Framework;

/// <summary>How one sound plays.</summary>
public sealed class PlaySoundParams
{
    public bool Loop { get; set; }

    /// <summary>Higher priorities replace lower ones when the group has no free agent.</summary>
    public int Priority { get; set; }

    public float VolumeInSoundGroup { get; set; } = 1f;
    public bool MuteInSoundGroup { get; set; }
    public float FadeInSeconds { get; set; }
    public float Pitch { get; set; } = 1f;
    public float SpatialBlend { get; set; }
}
