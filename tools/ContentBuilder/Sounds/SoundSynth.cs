/*
 * Builds each game sound as a complete WAV file in memory. Make picks a recipe by asset name, the
 * recipe fills a buffer of float samples around the range -1 to 1, and Wav turns that buffer into
 * bytes. Notes and Tune mix their tones through AddTone, while Sweep and NoiseBurst compute each
 * sample directly and Boom reshapes a NoiseBurst. No state is kept between calls, so sounds can be
 * made in any order.
 */
using System.Buffers.Binary;

namespace Tovara.ContentBuilder.Sounds;

/// <summary>
/// Synthesizes the game's sounds as 16-bit mono WAV at 22050 Hz: soft plucked and bell tones for the
/// effects, and two short looping tunes for the music. Integer-seeded, so the bytes never change.
/// </summary>
public static class SoundSynth
{
    public const int Rate = 22050;

    /// <summary>
    /// The arms cover the 13 asset names listed in AppTables.Sounds; a name without an arm throws
    /// ArgumentException before any bytes are made.
    /// </summary>
    public static byte[] Make(string asset) => Wav(asset switch
    {
        "music_home" => Tune([0, 4, 7, 9, 7, 4, 2, 4, 0, 4, 7, 12, 9, 7, 4, 2], 60, 0.42f, 1),
        "music_level" => Tune([0, 2, 4, 7, 4, 2, 0, -3, 0, 2, 4, 9, 7, 4, 2, 0], 64, 0.36f, 2),
        "sfx_board" => Sweep(300, 900, 0.35f, 0.5f),
        "sfx_tap" => Notes([(84, 0, 0.08f)], 0.6f),
        "sfx_hint" => Notes([(79, 0, 0.12f), (86, 0.1f, 0.2f)], 0.5f),
        "sfx_shuffle" => NoiseBurst(0.25f, 0.35f, 7),
        "sfx_bomb" => Boom(0.6f),
        "sfx_pair" => Notes([(76, 0, 0.1f), (83, 0.07f, 0.16f)], 0.55f),
        "sfx_fail" => Notes([(55, 0, 0.18f), (50, 0.12f, 0.25f)], 0.55f, square: true),
        "sfx_star" => Notes([(88, 0, 0.25f)], 0.5f),
        "sfx_win" => Notes([(72, 0, 0.16f), (76, 0.14f, 0.16f), (79, 0.28f, 0.16f), (84, 0.42f, 0.5f)], 0.5f),
        "sfx_coins" => Notes([(91, 0, 0.07f), (95, 0.06f, 0.07f), (91, 0.12f, 0.07f), (98, 0.18f, 0.15f)], 0.4f),
        "sfx_chime" => Notes([(81, 0, 0.3f), (88, 0.12f, 0.4f)], 0.45f),
        _ => throw new ArgumentException(asset),
    });

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz: 12 notes up doubles the frequency, so 81 gives
    /// 880 Hz.
    /// </summary>
    private static float Freq(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    private static float[] Notes((int Midi, float Start, float Length)[] notes, float volume, bool square = false)
    {
        // The buffer runs 0.05 s past the end of the last note; an empty note list would throw in
        // Max.
        float total = notes.Max(n => n.Start + n.Length) + 0.05f;
        var buf = new float[(int)(total * Rate)];
        foreach (var (midi, start, length) in notes) AddTone(buf, Freq(midi), start, length, volume, square);
        return buf;
    }

    private static void AddTone(float[] buf, float f, float start, float length, float volume, bool square = false)
    {
        // Start and length become sample positions; the loop also stops at the buffer end, so a
        // tone that runs over is cut instead of throwing.
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            // The gain climbs to full in 5 ms to avoid a click, then decays to e^-6, about 0.25 %,
            // at the end of the tone whatever its length.
            float env = MathF.Min(1, t * 200) * MathF.Exp(-t * 6 / length);
            float ph = MathF.PI * 2 * f * t;
            float v = square ? MathF.Sign(MathF.Sin(ph)) * 0.35f : MathF.Sin(ph) + 0.3f * MathF.Sin(ph * 2) + 0.1f * MathF.Sin(ph * 3);
            // Adding instead of assigning lets overlapping notes mix.
            buf[s0 + i] += v * env * volume * 0.6f;
        }
    }

    /// <summary>
    /// Plays the steps twice, as semitones above root + 12. The seed is no random seed here: it
    /// only selects the second bass note.
    /// </summary>
    private static float[] Tune(int[] steps, int root, float volume, int seed)
    {
        const float beat = 0.25f;
        // 16 steps of 0.25 s, played twice, give 8 s or 176400 samples.
        var buf = new float[(int)(steps.Length * beat * 2 * Rate)];
        for (int rep = 0; rep < 2; rep++)
            for (int i = 0; i < steps.Length; i++)
            {
                float start = (rep * steps.Length + i) * beat;
                // Each note lasts 0.4 s, so it rings into the next; the very last one starts at
                // 7.75 s and is cut at 8 s.
                AddTone(buf, Freq(root + 12 + steps[i]), start, beat * 1.6f, volume);
                // A one-second bass note falls on every fourth step, alternating between the low
                // root and 5 or 7 semitones above it: notes 48 and 53 for music_home.
                if (i % 4 == 0) AddTone(buf, Freq(root - 12 + (i / 4 % 2 == 0 ? 0 : seed == 1 ? 5 : 7)), start, beat * 4, volume * 0.7f);
            }
        return buf;
    }

    private static float[] Sweep(float f0, float f1, float length, float volume)
    {
        var buf = new float[(int)(length * Rate)];
        float phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)buf.Length;
            // The phase is summed sample by sample because the frequency changes; multiplying the
            // current frequency by time would bend the pitch too far.
            phase += MathF.PI * 2 * (f0 + (f1 - f0) * t) / Rate;
            // The half-sine envelope starts and ends near zero, so the sweep has no clicks.
            buf[i] = MathF.Sin(phase) * MathF.Sin(MathF.PI * t) * volume;
        }
        return buf;
    }

    private static float[] NoiseBurst(float length, float volume, int seed)
    {
        var buf = new float[(int)(length * Rate)];
        // The multiplication wraps at 32 bits. The seed must not be 0, since the xorshift below
        // would then stay at 0 and give no noise.
        uint x = (uint)seed * 2654435761u;
        float lp = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float noise = (x & 0xFFFF) / 32768f - 1;
            // A one-pole low-pass moves 30 % of the way to each new value, which softens the hiss.
            lp += (noise - lp) * 0.3f;
            float t = i / (float)buf.Length;
            buf[i] = lp * volume * MathF.Sin(MathF.PI * t) * (0.6f + 0.4f * MathF.Sin(t * 60));
        }
        return buf;
    }

    private static float[] Boom(float length)
    {
        var buf = NoiseBurst(length, 0.9f, 3);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            // Here t is in seconds. The sine's phase, 60 * t * (1 - t), makes its pitch fall from
            // 60 Hz at the start to zero at 0.5 s.
            buf[i] = buf[i] * MathF.Exp(-t * 6) + MathF.Sin(MathF.PI * 2 * 60 * t * (1 - t)) * MathF.Exp(-t * 5) * 0.7f;
        }
        return buf;
    }

    private static byte[] Wav(float[] samples)
    {
        // The header takes 44 bytes and each sample two; the size at offset 4 counts all but the
        // first 8 bytes, hence 36 plus the data.
        var bytes = new byte[44 + samples.Length * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s); BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + samples.Length * 2);
        "WAVE"u8.CopyTo(s[8..]); "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], Rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]); BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)Math.Clamp((int)(samples[i] * 32767), -32768, 32767));
        return bytes;
    }
}
