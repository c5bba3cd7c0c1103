/*
 * Tests sound playback with a fake device that records volumes and playing clips under their short
 * names. The constructor attaches a second framework to the fixture's pipeline, so _fx.Run and
 * _fx.Tick also drive this set's loading and fades. PlaySound returns an id at once while the file
 * loads on a later frame, so tests run frames before they look at the device. Failures arrive as
 * events and are collected in _failures. The silent device is tested alone, with a clock held in a
 * local variable.
 */
using Tovara.Engine.Framework;

namespace Tovara.Engine.Tests.Framework;

public class SoundComponentTests : IDisposable
{
    private readonly FakeDevice _device = new();
    private readonly FrameworkFixture _fx = new();
    private readonly SoundComponent _sound;
    private readonly List<string> _failures = new();

    public SoundComponentTests()
    {
        // A second framework component set on the same host, with a device the test can watch.
        _sound = new SoundComponent(_device);
        var fw = new AppFramework(_fx.Host.Clock);
        fw.Add(_sound);
        fw.Add(new EventComponent());
        fw.Add(new ResourceComponent(_fx.Content, Path.Combine(_fx.Data, "rw")));
        fw.Attach(_fx.Host.Pipeline);
        fw.GetRequired<EventComponent>().Subscribe(PlaySoundFailureEventArgs.EventId, (s, e) => _failures.Add(((PlaySoundFailureEventArgs)e).ErrorMessage));
        // The content is only a letter, which is enough because FakeDevice.Load ignores the bytes.
        foreach (var n in new[] { "a", "b", "c" }) _fx.WriteContent($"Assets/GameMain/Sounds/{n}.ogg", n);
        _sound.AddSoundGroup("Music", 1);
        // Two agents, and the flag makes a third sound of equal priority fail instead of taking
        // over one of them.
        _sound.AddSoundGroup("Sound", 2, avoidBeingReplacedBySamePriority: true);
    }

    public void Dispose() => _fx.Dispose();

    private static string Asset(string n) => $"Assets/GameMain/Sounds/{n}.ogg";

    [Fact]
    public void A_sound_loads_on_a_later_frame_and_plays_at_group_volume_times_its_own()
    {
        _sound.GetSoundGroup("Sound")!.Volume = 0.5f;
        int id = _sound.PlaySound(Asset("a"), "Sound", playSoundParams: new PlaySoundParams { VolumeInSoundGroup = 0.8f });
        Assert.True(_sound.IsLoadingSound(id));
        _fx.Run(2);

        Assert.False(_sound.IsLoadingSound(id));
        // Group volume 0.5 times the sound's own 0.8.
        Assert.Equal(0.4f, _device.Volume["a"], 3);
        _sound.GetSoundGroup("Sound")!.Mute = true;
        // Muting reaches the device at once, with no frame in between.
        Assert.Equal(0f, _device.Volume["a"]);
    }

    [Fact]
    public void A_full_group_refuses_an_equal_priority_when_it_avoids_replacement_and_takes_a_higher_one()
    {
        _sound.PlaySound(Asset("a"), "Sound");
        _sound.PlaySound(Asset("b"), "Sound");
        _fx.Run(2);
        _sound.PlaySound(Asset("c"), "Sound", playSoundParams: new PlaySoundParams { Priority = 0 });
        _fx.Run(2);
        Assert.Contains("no free agent", Assert.Single(_failures));

        _sound.PlaySound(Asset("c"), "Sound", playSoundParams: new PlaySoundParams { Priority = 5 });
        _fx.Run(2);
        // The higher priority takes over an agent in use, so the count stays at 2 and "c" replaces
        // one of the others.
        Assert.Equal(2, _sound.GetSoundGroup("Sound")!.Agents.Count);
        Assert.Contains(_sound.GetSoundGroup("Sound")!.Agents, a => a.AssetName == Asset("c"));
    }

    [Fact]
    public void Music_fades_in_loops_and_fades_out_on_real_time_then_stops()
    {
        int id = _sound.PlaySound(Asset("a"), "Music", playSoundParams: new PlaySoundParams { Loop = true, FadeInSeconds = 1f });
        _fx.Tick(2, 0.1f);
        // Two ticks are 0.2 s of a 1 s fade, so at most 0.2; the lower bound allows for the frame
        // spent on loading.
        Assert.InRange(_device.Volume["a"], 0.05f, 0.2f);
        _device.Finish("a"); // a loop restarts when the clip ends
        _fx.Tick(10, 0.1f);
        Assert.Contains("a", _device.Playing);
        // By now 1.2 s have passed, more than the 1 s fade, and the restart of the loop has not
        // reset the volume.
        Assert.Equal(1f, _device.Volume["a"], 3);

        Assert.True(_sound.StopSound(id, 0.5f));
        _fx.Tick(2, 0.1f);
        // After 0.2 s of a 0.5 s fade the volume would be 1 - 0.2 / 0.5 = 0.6; the range allows
        // for one frame less, 0.8.
        Assert.InRange(_device.Volume["a"], 0.5f, 0.85f);
        _fx.Tick(5, 0.1f);
        Assert.DoesNotContain("a", _device.Playing);
        Assert.Null(_sound.GetSound(id));
        // The finished fade has released the id, so there is nothing left to stop.
        Assert.False(_sound.StopSound(id));
    }

    [Fact]
    public void A_missing_file_or_group_fails_and_stopping_while_loading_plays_nothing()
    {
        _sound.PlaySound(Asset("none"), "Sound");
        _sound.PlaySound(Asset("a"), "NoGroup");
        int id = _sound.PlaySound(Asset("b"), "Sound");
        // Returns true for a sound that is still loading, and the loaded file must then be dropped
        // without being played.
        Assert.True(_sound.StopSound(id));
        _fx.Run(2);

        // One failure for the missing file and one for the unknown group; the stopped sound adds
        // none.
        Assert.Equal(2, _failures.Count);
        Assert.Empty(_device.Playing);
    }

    [Fact]
    public void The_silent_device_reads_a_wav_length_and_plays_for_that_long()
    {
        double now = 0;
        var silent = new SilentSoundDevice(() => now);
        // A 44-byte WAV header followed by 8000 bytes of samples. Only the fields set below are
        // filled in; the others stay zero.
        var wav = new byte[44 + 8000];
        "RIFF"u8.CopyTo(wav);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        // Size of the format chunk. Its 16 bytes start at offset 20, which puts the byte rate at
        // 28 and the "data" mark at 36.
        BitConverter.GetBytes(16).CopyTo(wav, 16);
        BitConverter.GetBytes(16000).CopyTo(wav, 28); // byte rate
        "data"u8.CopyTo(wav.AsSpan(36));
        BitConverter.GetBytes(8000).CopyTo(wav, 40);
        var clip = silent.Load("x", "wav", wav)!;
        // 8000 data bytes at 16000 bytes per second last 0.5 s, so the clip still plays at 0.4 and
        // has ended at 0.6.
        Assert.Equal(0.5f, clip.Length, 3);

        silent.Play(clip, 1f, 1f);
        now = 0.4;
        Assert.True(silent.IsPlaying(clip));
        now = 0.6;
        Assert.False(silent.IsPlaying(clip));
    }

    /// <summary>
    /// Playing is the only source for IsPlaying. Stop and Finish both remove the clip, but Finish
    /// is called by the test to imitate a clip that ran out. Volume keeps its last value after a
    /// stop.
    /// </summary>
    private sealed class FakeDevice : ISoundDevice
    {
        public readonly Dictionary<string, float> Volume = new();
        public readonly HashSet<string> Playing = new();
        public bool IsReady => true;
        /// <summary>
        /// "Assets/GameMain/Sounds/a.ogg" becomes "a", the key the tests use. The 1 s length never
        /// ends a clip here; only Finish or Stop does.
        /// </summary>
        public SoundClip? Load(string name, string extension, byte[] bytes) => new(Path.GetFileNameWithoutExtension(name), 1f, null);
        public void Play(SoundClip clip, float volume, float pitch) { Playing.Add(clip.Name); Volume[clip.Name] = volume; }
        public void Stop(SoundClip clip) => Playing.Remove(clip.Name);
        public void Pause(SoundClip clip) { }
        public void Resume(SoundClip clip) { }
        public void SetVolume(SoundClip clip, float volume) => Volume[clip.Name] = volume;
        public bool IsPlaying(SoundClip clip) => Playing.Contains(clip.Name);
        public void Unload(SoundClip clip) { }
        public void Finish(string name) => Playing.Remove(name);
    }
}
