/*
 * Checks playing sounds by table id: group choice, muting, music replacement, stopping and clip
 * caching. The World helper sets up three sound groups, writes silent assets and loads a table of
 * four rows, and the tests then call SoundExtension and look up the resulting agent by serial id.
 * A play call returns its id at once, but the asset arrives later, so tests tick before they read
 * an agent. SoundExtension keeps the music id, the music serial and the clip cache in static
 * state.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class SoundExtensionTests
{
    /// <summary>
    /// These ids match the first filled column of the rows loaded in World.
    /// </summary>
    private const int Music1 = 1, Tap = 3, Music2 = 12, LoopSfx = 14;

    /// <summary>A WAV header that claims ten seconds of sound.</summary>
    private static byte[] TenSecondWav()
    {
        var b = new byte[44];
        "RIFF"u8.CopyTo(b); "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BitConverter.GetBytes(16).CopyTo(b, 16);
        BitConverter.GetBytes(8000).CopyTo(b, 28);
        "data"u8.CopyTo(b.AsSpan(36));
        BitConverter.GetBytes(80000).CopyTo(b, 40);
        return b;
    }

    private static UiWorld World()
    {
        var w = new UiWorld();
        // The sound component is taken from the static entry point, so the world has to be created
        // first.
        var sound = (SoundComponent)KIVGameEntryBase.Sound!;
        sound.AddSoundGroup(SoundExtension.SoundGroup, 4);
        sound.AddSoundGroup(SoundExtension.MusicGroup, 1);
        sound.AddSoundGroup(SoundExtension.UISoundGroup, 2);
        foreach (var name in new[] { "music_home", "sfx_tap", "music_level", "sfx_loop" })
            w.WriteAsset($"Sounds/{name}.ogg", TenSecondWav());
        // The filled columns start with id, asset name, volume and type, and end with the loop
        // flag. Type 1 rows are played as music and type 2 rows as sound effects.
        w.LoadTable<Tovara.Game.Startup.DataTable.KIVSoundInfo>("SoundInfo", new[]
        {
            "\t1\t\tmusic_home\t0.6\t1\t0\tTrue",
            "\t3\t\tsfx_tap\t0.9\t2\t0\tFalse",
            "\t12\t\tmusic_level\t0.5\t1\t0\tTrue",
            "\t14\t\tsfx_loop\t0.4\t2\t0\tTrue",
        });
        return w;
    }

    /// <summary>
    /// Gives null both for a missing serial id and for a sound that has been stopped, so tests can
    /// assert on either in one way.
    /// </summary>
    private static SoundAgent? Agent(int? serial) =>
        serial is int s ? ((SoundComponent)KIVGameEntryBase.Sound!).GetSound(s) : null;

    [Fact]
    public void A_muted_group_plays_nothing_and_other_groups_mute_flags_do_not_count()
    {
        using var w = World();
        w.Framework.GetRequired<SettingComponent>().SetBool("Setting.SoundMuted", true);
        Assert.Null(SoundExtension.PlayUISound(Tap));

        w.Framework.GetRequired<SettingComponent>().SetBool("Setting.SoundMuted", false);
        w.Framework.GetRequired<SettingComponent>().SetBool("Setting.UISoundMuted", true);
        // PlayUISound plays in the Sound group, so the UISound flag does not stop it, whereas
        // PlayUISoundDefault heeds that flag and returns null.
        var serial = SoundExtension.PlayUISound(Tap);
        Assert.NotNull(serial);
        Assert.Null(SoundExtension.PlayUISoundDefault(Tap));
        w.Tick(2);
        var agent = Agent(serial)!;
        Assert.Equal(SoundExtension.SoundGroup, agent.Group.Name);
        Assert.Equal(0, agent.Priority);
        Assert.False(agent.Loop);
        Assert.Equal(0.9f, agent.VolumeInSoundGroup);
    }

    [Fact]
    public void A_new_music_stops_the_old_one_at_once_and_fades_in_over_a_second()
    {
        using var w = World();
        var first = SoundExtension.PlayMusic(Music1);
        w.Tick(2);
        Assert.NotNull(Agent(first));
        var second = SoundExtension.PlayMusic(Music2);
        // No tick lies between the two calls, so the old music must be gone as soon as the new one
        // is requested.
        Assert.Null(Agent(first));
        Assert.Equal(Music2, SoundExtension.LastMusicId);
        Assert.Equal(second, SoundExtension.MusicSerialId);
        w.Tick(1);
        var agent = Agent(second)!;
        Assert.Equal(SoundExtension.MusicPriority, agent.Priority);
        Assert.True(agent.Loop);
        // Early in the fade the volume is still under half of the row's 0.5. The 30 ticks of 0.05
        // s that follow last 1.5 s, past the end of the one-second fade.
        Assert.True(agent.EffectiveVolume < 0.5f * 0.5f);
        w.Tick(30, 0.05f);
        Assert.Equal(0.5f, agent.EffectiveVolume, 3);
        Assert.True(SoundExtension.IsMusicPlaying());
    }

    [Fact]
    public void Muted_music_leaves_the_playing_music_alone_and_muting_is_stored()
    {
        using var w = World();
        var playing = SoundExtension.PlayMusic(Music1);
        w.Tick(2);
        SoundExtension.MuteSoundGroup(SoundExtension.MusicGroup, true);
        Assert.True(SoundExtension.IsSoundGroupMuted(SoundExtension.MusicGroup));
        Assert.True(w.Framework.GetRequired<SettingComponent>().GetBool("Setting.MusicMuted"));
        // The refused call returns null and must leave the serial and last music id on the track
        // that is still playing.
        Assert.Null(SoundExtension.PlayMusic(Music2));
        Assert.Equal(playing, SoundExtension.MusicSerialId);
        Assert.Equal(Music1, SoundExtension.LastMusicId);
        Assert.NotNull(Agent(playing));
    }

    [Theory]
    [InlineData("", "Sound group is invalid.")]
    [InlineData("Voices", "Sound group 'Voices' is invalid.")]
    public void Invalid_groups_are_warned_about_and_change_nothing(string group, string warning)
    {
        using var w = World();
        SoundExtension.MuteSoundGroup(group, true);
        // An unknown group counts as muted with volume 0, so callers get a silent answer, and no
        // setting is stored under its name.
        Assert.True(SoundExtension.IsSoundGroupMuted(group));
        Assert.Equal(0f, SoundExtension.GetSoundGroupVolume(group));
        Assert.Contains(w.Warnings, m => m.Contains(warning));
        Assert.False(w.Framework.GetRequired<SettingComponent>().HasSetting($"Setting.{group}Muted"));
    }

    [Fact]
    public void Replaying_after_a_stop_plays_the_last_music_again()
    {
        using var w = World();
        // Stopping with no music playing must be harmless.
        SoundExtension.StopMusic();
        Assert.False(SoundExtension.IsMusicPlaying());
        SoundExtension.PlayMusic(Music2);
        w.Tick(2);
        SoundExtension.StopMusic();
        Assert.False(SoundExtension.IsMusicPlaying());
        // The last music id survives the stop, which is how the replay knows to pick Music2.
        var again = SoundExtension.ReplayMusic();
        Assert.NotNull(again);
        w.Tick(2);
        Assert.EndsWith("music_level.ogg", Agent(again)!.AssetName);
    }

    [Fact]
    public void Missing_rows_are_warned_about()
    {
        using var w = World();
        // An id without a row gives null instead of an exception, and the UI and music calls also
        // log a warning that names the id.
        Assert.Null(SoundExtension.PlayUISound(99));
        Assert.Null(SoundExtension.PlayMusic(98));
        Assert.Null(SoundExtension.PlaySoundById(97));
        Assert.Contains(w.Warnings, m => m.Contains("Can not load UI sound '99' from data table."));
        Assert.Contains(w.Warnings, m => m.Contains("Can not load music '98' from data table."));
    }

    [Fact]
    public void Rows_play_by_their_type_and_serial_ids_clear_when_stopped()
    {
        using var w = World();
        var sfx = SoundExtension.PlaySoundById(LoopSfx);
        var music = SoundExtension.PlaySoundById(Music1);
        w.Tick(2);
        Assert.True(Agent(sfx)!.Loop);
        Assert.Equal(SoundExtension.SoundGroup, Agent(sfx)!.Group.Name);
        Assert.Equal(SoundExtension.MusicGroup, Agent(music)!.Group.Name);
        int? id = sfx;
        // A successful stop clears the variable passed by reference, so the second call finds no
        // id and returns false.
        Assert.True(SoundExtension.StopSound(ref id));
        Assert.Null(id);
        Assert.False(SoundExtension.StopSound(ref id));
    }

    [Fact]
    public void A_source_loads_its_clip_once()
    {
        using var w = World();
        var node = new UiNode("speaker");
        var source = node.AddComponent<KIVAudioSource>();
        SoundExtension.PlaySoundOnSource(Tap, source, isPlay: true);
        // The clip is loaded in the background, so the source is still empty until the ticks
        // below; the play request is kept and carried out then, once.
        Assert.Null(source.Clip);
        w.Tick(2);
        var clip = source.Clip;
        Assert.NotNull(clip);
        Assert.Equal(1, source.PlayCount);
        Assert.Equal(128, source.Priority);
        Assert.Single(SoundExtension.ClipCache);

        var other = new UiNode("speaker2").AddComponent<KIVAudioSource>();
        SoundExtension.PlaySoundOnSource(Tap, other, isPlay: false, loop: true);
        // The second source gets the cached clip without a tick. With isPlay false it receives the
        // clip and loop flag but does not start.
        Assert.Same(clip, other.Clip);
        Assert.True(other.Loop);
        Assert.Equal(0, other.PlayCount);
        Assert.Single(SoundExtension.ClipCache);
    }
}
