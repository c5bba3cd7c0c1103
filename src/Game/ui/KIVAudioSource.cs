using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;

namespace Tovara.Game.UI;

/// <summary>
/// A sound player that its owner keeps (a widget that plays one clip again and again), playing
/// straight on the sound component's device and routed to a sound group's volume and mute.
/// </summary>
public sealed class KIVAudioSource : Component
{
    public SoundClip? Clip { get; set; }
    public int Priority { get; set; } = 128;
    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;

    /// <summary>The group whose volume and mute apply; none plays at the source's own volume.</summary>
    public SoundGroup? OutputGroup { get; set; }

    public int PlayCount { get; private set; }
    private bool _wantsToPlay;

    private ISoundDevice? Device => (Tovara.Game.Core.KIVGameEntryBase.Sound as SoundComponent)?.Device;

    public float EffectiveVolume => OutputGroup is null ? Volume : OutputGroup.Mute ? 0f : OutputGroup.Volume * Volume;

    public bool IsPlaying => Clip is not null && Device?.IsPlaying(Clip) == true;

    public void Play()
    {
        if (Clip is null) return;
        PlayCount++;
        _wantsToPlay = true;
        Device?.Play(Clip, EffectiveVolume, Pitch);
    }

    public void Stop()
    {
        _wantsToPlay = false;
        if (Clip is not null) Device?.Stop(Clip);
    }

    protected override void Update()
    {
        if (Loop && _wantsToPlay && Clip is not null && Device is { } device && !device.IsPlaying(Clip))
            device.Play(Clip, EffectiveVolume, Pitch);
    }

    protected override void OnDestroy() => Stop();
}
