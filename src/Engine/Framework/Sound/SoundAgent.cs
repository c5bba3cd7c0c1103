/*
 * Holds the state of one sound in a group and works out the volume it should have now. The
 * constructor copies the play parameters, so changing them later has no effect on it.
 * SoundComponent advances the fade fields and passes EffectiveVolume to the device.
 */
namespace Tovara.Engine.Framework;

/// <summary>One playing sound of a group.</summary>
public sealed class SoundAgent
{
    internal SoundAgent(int serialId, string assetName, SoundGroup group, SoundClip clip, PlaySoundParams p, object? userData)
    {
        SerialId = serialId;
        AssetName = assetName;
        Group = group;
        Clip = clip;
        Loop = p.Loop;
        Priority = p.Priority;
        VolumeInSoundGroup = Math.Clamp(p.VolumeInSoundGroup, 0f, 1f);
        MuteInSoundGroup = p.MuteInSoundGroup;
        Pitch = p.Pitch;
        UserData = userData;
        FadeInSeconds = MathF.Max(0f, p.FadeInSeconds);
    }

    public int SerialId { get; }
    public string AssetName { get; }
    public SoundGroup Group { get; }
    public SoundClip Clip { get; }
    public bool Loop { get; }
    public int Priority { get; }
    public float VolumeInSoundGroup { get; set; }
    public bool MuteInSoundGroup { get; set; }
    public float Pitch { get; }
    public object? UserData { get; }
    public bool IsPaused { get; internal set; }
    public bool IsStopping => FadeOutSeconds > 0f;

    internal float FadeInSeconds;
    internal float FadeOutSeconds;
    /// <summary>
    /// Seconds into the current fade. Fade-in and fade-out share it, so starting a fade-out must
    /// reset it to 0.
    /// </summary>
    internal float FadeTime;
    internal float FadeOutFrom = 1f;

    /// <summary>The fade factor 0..1 now.</summary>
    internal float Fade
    {
        get
        {
            // Fade-out comes first and scales down from the level held when it began: from 0.5
            // over 4 s, the factor after 1 s is 0.5 × 0.75 = 0.375.
            if (FadeOutSeconds > 0f) return FadeOutFrom * MathF.Max(0f, 1f - FadeTime / FadeOutSeconds);
            if (FadeInSeconds > 0f) return MathF.Min(1f, FadeTime / FadeInSeconds);
            return 1f;
        }
    }

    /// <summary>What the device is told: 0 when muted, else group volume × own volume × fade.</summary>
    public float EffectiveVolume => Group.Mute || MuteInSoundGroup ? 0f : Group.Volume * VolumeInSoundGroup * Fade;
}
