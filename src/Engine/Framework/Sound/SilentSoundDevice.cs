namespace Tovara.Engine.Framework;

/// <summary>
/// The device without audio: clips load with the length read from a WAV header (else 1 s), "play"
/// for that long on the real clock and make no sound.
/// </summary>
public sealed class SilentSoundDevice(Func<double>? clock = null) : ISoundDevice
{
    private readonly Func<double> _clock = clock ?? (() => Environment.TickCount64 / 1000.0);

    public bool IsReady => false;

    public SoundClip? Load(string name, string extension, byte[] bytes) => new(name, WavLength(bytes) ?? 1f, null);

    public void Play(SoundClip clip, float volume, float pitch) => clip.SilentStartedAt = _clock();
    public void Stop(SoundClip clip) => clip.SilentStartedAt = -1;
    public void Pause(SoundClip clip) { }
    public void Resume(SoundClip clip) { }
    public void SetVolume(SoundClip clip, float volume) { }
    public bool IsPlaying(SoundClip clip) => clip.SilentStartedAt >= 0 && _clock() - clip.SilentStartedAt < clip.Length;
    public void Unload(SoundClip clip) { }

    internal static float? WavLength(byte[] b)
    {
        if (b.Length < 44 || b[0] != 'R' || b[1] != 'I' || b[2] != 'F' || b[3] != 'F' || b[8] != 'W' || b[9] != 'A') return null;
        int byteRate = BitConverter.ToInt32(b, 28);
        if (byteRate <= 0) return null;
        // Walk the chunks to the data chunk.
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            int size = BitConverter.ToInt32(b, pos + 4);
            if (b[pos] == 'd' && b[pos + 1] == 'a' && b[pos + 2] == 't' && b[pos + 3] == 'a') return Math.Max(0, size) / (float)byteRate;
            if (size < 0) return null;
            pos += 8 + size + (size & 1);
        }
        return null;
    }
}
