namespace Tovara.Engine.Framework;

/// <summary>What the sound component needs of the audio hardware.</summary>
public interface ISoundDevice
{
    /// <summary>False when sounds only pretend to play.</summary>
    bool IsReady { get; }

    /// <summary>Decodes a sound file ("ogg", "wav", "mp3" by <paramref name="extension"/>); null when it does not decode.</summary>
    SoundClip? Load(string name, string extension, byte[] bytes);

    void Play(SoundClip clip, float volume, float pitch);
    void Stop(SoundClip clip);
    void Pause(SoundClip clip);
    void Resume(SoundClip clip);
    void SetVolume(SoundClip clip, float volume);
    bool IsPlaying(SoundClip clip);
    void Unload(SoundClip clip);
}
