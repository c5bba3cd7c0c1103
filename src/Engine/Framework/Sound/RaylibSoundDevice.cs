using Raylib_cs;

namespace Tovara.Engine.Framework;

/// <summary>
/// Audio through Raylib. Opens the audio device on creation; when that fails (no audio hardware) it
/// reports not ready and behaves like the silent device. Call it from the thread that runs the frame.
/// </summary>
public sealed class RaylibSoundDevice : ISoundDevice, IDisposable
{
    private readonly SilentSoundDevice _silent = new();

    /// <summary>What the head tells the player once when there is no sound.</summary>
    public const string NoDeviceMessage = "no audio device: sounds are silent";

    public RaylibSoundDevice()
    {
        try
        {
            // looking for a sound card that is not there makes the audio libraries write dozens of lines
            AlsaErrors.Silence();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            IsReady = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            FrameworkLog.Info($"audio is not available: {ex.Message}");
            IsReady = false;
        }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
        if (!IsReady) FrameworkLog.Info(NoDeviceMessage);
    }

    public bool IsReady { get; }

    public SoundClip? Load(string name, string extension, byte[] bytes)
    {
        if (!IsReady) return _silent.Load(name, extension, bytes);
        var wave = Raylib.LoadWaveFromMemory("." + extension.TrimStart('.').ToLowerInvariant(), bytes);
        if (wave.SampleCount == 0 || wave.SampleRate == 0 || wave.Channels == 0)
        {
            Raylib.UnloadWave(wave);
            return null;
        }
        float length = wave.SampleCount / (float)wave.SampleRate; // frames per channel
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return new SoundClip(name, length, sound);
    }

    public void Play(SoundClip clip, float volume, float pitch)
    {
        if (clip.Handle is not Sound s) { _silent.Play(clip, volume, pitch); return; }
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch <= 0 ? 1f : pitch);
        Raylib.PlaySound(s);
    }

    public void Stop(SoundClip clip)
    {
        if (clip.Handle is Sound s) Raylib.StopSound(s);
        else _silent.Stop(clip);
    }

    public void Pause(SoundClip clip) { if (clip.Handle is Sound s) Raylib.PauseSound(s); }
    public void Resume(SoundClip clip) { if (clip.Handle is Sound s) Raylib.ResumeSound(s); }
    public void SetVolume(SoundClip clip, float volume) { if (clip.Handle is Sound s) Raylib.SetSoundVolume(s, volume); }

    public bool IsPlaying(SoundClip clip) => clip.Handle is Sound s ? Raylib.IsSoundPlaying(s) : _silent.IsPlaying(clip);

    public void Unload(SoundClip clip)
    {
        if (clip.Handle is Sound s) Raylib.UnloadSound(s);
        clip.Handle = null;
    }

    public void Dispose()
    {
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
