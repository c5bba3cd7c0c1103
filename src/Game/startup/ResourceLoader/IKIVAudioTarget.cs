using Tovara.Engine.Framework;

namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>An audio source the media loader can give a loaded clip to.</summary>
public interface IKIVAudioTarget
{
    SoundClip? Clip { get; set; }
    bool Loop { get; set; }
    bool IsAlive { get; }
    void Play();
    void Stop();
}
