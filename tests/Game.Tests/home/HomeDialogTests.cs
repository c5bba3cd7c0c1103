/*
 * Drives the settings, language and avatar dialogs through their buttons and checks what they
 * store, show and announce. The constructor sets up sound groups, a small music file, a language
 * table and the three forms, then subscribes one handler to the notification channels. Tests open
 * a dialog, press its buttons, tick the UI and compare the settings store, the marked list cells
 * and the recorded events. Dispose unsubscribes the handler and restores the tables before the UI
 * world goes away.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Home;

/// <summary>
/// Settings, notifications and services are shared static state, so these tests must not run beside
/// others that use them; one xUnit collection runs its tests one after another.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class HomeDialogTests : IDisposable
{
    private const int SettingId = 11001, LanguageId = 11002, AvatorId = 11003;
    private readonly UiWorld _ui = new();
    private readonly DataRowList<KIVLanguageInfo> _languages = new("LanguageInfo");
    /// <summary>
    /// Filled by OnEvent in the order of arrival; a test clears it when only later events matter.
    /// </summary>
    private readonly List<(int Channel, string Key, object? Data)> _events = new();
    private static readonly int[] Channels = { 2000, 3000, 4000 };

    public HomeDialogTests()
    {
        HomeWorld.ResetServices();
        // The groups must exist before a dialog switches them or music starts, as both address a
        // group by name.
        var sound = (SoundComponent)KIVGameEntryBase.Sound!;
        sound.AddSoundGroup(SoundExtension.SoundGroup, 4);
        sound.AddSoundGroup(SoundExtension.MusicGroup, 1);
        // The file name matches the asset name in the sound row below, which has id 1, the music
        // that the settings dialog starts.
        _ui.WriteAsset("Sounds/music_home.ogg", Wav());
        _ui.LoadTable<KIVSoundInfo>("SoundInfo", new[] { "\t1\t\tmusic_home\t0.6\t1\t0\tTrue" });
        _languages.TryAdd(PuzzleWorld.Row<KIVLanguageInfo>($"\t1\t\tEnglish\t{(int)Language.English}"));
        _languages.TryAdd(PuzzleWorld.Row<KIVLanguageInfo>($"\t2\t\t한국어\t{(int)Language.Korean}"));
        // Language value 0 stands for a row that names no usable language; the last test taps it.
        _languages.TryAdd(PuzzleWorld.Row<KIVLanguageInfo>("\t3\t\tBroken\t0"));
        // Replaces only the language table; the two null arguments leave the other tables without
        // test data.
        KIVHomeTables.Use(null, null, _languages);
        _ui.Localization.Language = Language.English;
        _ui.AddForm(SettingId, KIVSettingForm.AssetName, "Second", KIVSettingForm.BuildLayout);
        _ui.AddForm(LanguageId, KIVLanguageForm.AssetName, "Second", KIVLanguageForm.BuildLayout);
        _ui.AddForm(AvatorId, KIVAvatorForm.AssetName, "Second", KIVAvatorForm.BuildLayout);
        foreach (int c in Channels) KIVNotification.AddNotification(c, OnEvent);
    }

    public void Dispose()
    {
        // Notifications are static, so a handler left behind would keep this object alive and go
        // on receiving events in later tests.
        foreach (int c in Channels) KIVNotification.RemoveNotification(c, OnEvent);
        KIVHomeTables.UseLoadedTables();
        HomeWorld.ResetServices();
        _ui.Dispose();
    }

    /// <summary>
    /// Builds just the 44-byte header of a WAV file. Offset 28 holds the byte rate 8000 and offset
    /// 40 the data length 80000, so the header announces 80000 / 8000 = 10 seconds although no
    /// samples follow.
    /// </summary>
    private static byte[] Wav()
    {
        var b = new byte[44];
        "RIFF"u8.CopyTo(b); "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BitConverter.GetBytes(16).CopyTo(b, 16);
        BitConverter.GetBytes(8000).CopyTo(b, 28);
        "data"u8.CopyTo(b.AsSpan(36));
        BitConverter.GetBytes(80000).CopyTo(b, 40);
        return b;
    }

    private void OnEvent(object? sender, GameEventArgs e)
    {
        var a = (KIVEventArgs)e;
        _events.Add((a.Id, a.EventType ?? "", a.UserData));
    }

    private SettingComponent Setting => _ui.Framework.GetRequired<SettingComponent>();

    /// <summary>
    /// Reads the icon the player sees, so the tests compare the picture on the switch with the
    /// stored flag.
    /// </summary>
    private static bool Muted(UGuiForm form, string name) =>
        form.Node.Find("ContentBase/ImagBigBg/ImageSmallBg/" + name + "/ImageMute")!.ActiveSelf;

    private static bool On(UGuiForm form, string name) =>
        form.Node.Find("ContentBase/ImagBigBg/ImageSmallBg/" + name + "/ImageOn")!.ActiveSelf;

    /// <summary>
    /// Goes through the Button component, so a click handler that was never attached makes the test
    /// fail.
    /// </summary>
    private static void Press(UGuiForm form, string path) => form.Node.Find(path)!.GetComponent<Button>()!.Press();

    [Theory]
    [InlineData(SettingId, KIVSettingForm.AssetName, "Second")]
    [InlineData(LanguageId, KIVLanguageForm.AssetName, "Second")]
    [InlineData(AvatorId, KIVAvatorForm.AssetName, "Second")]
    [InlineData(11016, KIVDailySigninForm.AssetName, "Third")]
    public void The_layouts_are_registered_under_the_paths_of_their_form_rows(int id, string asset, string group)
    {
        // Registers a stub under the path first. Register must then put the real layout in its
        // place, which shows in the name of the opened node: it would be "stub" otherwise.
        string path = _ui.AddForm(id, asset, group, () => new Tovara.Engine.Nodes.UiNode("stub"));
        Assert.Equal(path, KIVHomeFormLayouts.PathOf(asset));
        KIVHomeFormLayouts.Register(_ui.Ui.Prefabs);
        UIExtension.OpenUIForm(_ui.Ui, id);
        _ui.Tick();
        // An opened form is a clone of its prefab and carries "(Clone)" in its name, so that is
        // removed before comparing.
        Assert.Equal(asset, UIExtension.GetUIForm(_ui.Ui, id)!.Node.Name.Replace("(Clone)", ""));
    }

    [Fact]
    public void On_first_start_every_switch_is_on_and_the_switches_write_the_store()
    {
        var form = _ui.Open<KIVSettingForm>(SettingId)!;
        foreach (var name in new[] { "ImageMusic", "ImageSound", "ImageVibration" })
            Assert.True(On(form, name) && !Muted(form, name));

        Press(form, "ContentBase/ImagBigBg/ImageSmallBg/ImageVibration");
        // The stored flag means muted, so true is the off position of the switch.
        Assert.True(Setting.GetBool(KIVPlayerService.VibrateMutedKey));
        Assert.True(Muted(form, "ImageVibration"));
        Assert.False(KIVPlayerService.Instance.IsVibrationOn());

        form.OnSoundClick();
        Assert.True(Setting.GetBool(KIVSettingForm.SoundMutedKey));
        Assert.True(SoundExtension.IsSoundGroupMuted("Sound"));
        Assert.True(Muted(form, "ImageSound"));
    }

    [Fact]
    public void Music_off_then_on_stops_it_then_starts_music_one_and_ends_unmuted()
    {
        var form = _ui.Open<KIVSettingForm>(SettingId)!;
        // Music has to be playing first, otherwise the first click would have nothing to stop and
        // the check after it would prove nothing.
        SoundExtension.PlayMusic(1);
        Assert.True(SoundExtension.IsMusicPlaying());
        form.OnMusicClick();
        Assert.False(SoundExtension.IsMusicPlaying());
        Assert.True(Setting.GetBool(KIVSettingForm.MusicMutedKey));
        Assert.True(Muted(form, "ImageMusic"));
        form.OnMusicClick();
        Assert.True(SoundExtension.IsMusicPlaying());
        // Switching on starts the music with id 1 anew; it does not merely lift the mute.
        Assert.Equal(1, SoundExtension.LastMusicId);
        Assert.False(Setting.GetBool(KIVSettingForm.MusicMutedKey));
        Assert.True(On(form, "ImageMusic"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_developer_button_shows_on_gm_builds(bool gm, bool shown)
    {
        // Set before the form opens, because the button's visibility is read once it is built.
        _ui.Config.AddCustomData(KIVConstant.Config.IsGM, gm);
        var form = _ui.Open<KIVSettingForm>(SettingId)!;
        Assert.Equal(shown, form.Node.Find("ButtonDev")!.ActiveSelf);
    }

    [Fact]
    public void A_picked_avatar_survives_closing_and_is_saved_by_confirm()
    {
        var form = _ui.Open<KIVAvatorForm>(AvatorId)!;
        _ui.Tick();
        // The cells are sorted by avatar number, as the order of the dictionary behind the list is
        // not relied on. Index 3 is therefore avatar 4.
        var cells = form.List!.ListCells.Values.OfType<KIVAvatorItem>().OrderBy(c => c.AvatorNum).ToList();
        Assert.Equal(Enumerable.Range(1, 10), cells.Select(c => c.AvatorNum));
        Assert.Equal(new[] { 1 }, cells.Where(c => c.IsMarked).Select(c => c.AvatorNum));

        cells[3].GetComponent<Button>()!.Press();
        _ui.Tick();
        Assert.Contains((3000, KIVAvatorItem.SelectEvent, (object?)4), _events);
        Assert.Equal(new[] { 4 }, cells.Where(c => c.IsMarked).Select(c => c.AvatorNum));

        Press(form, "Content/ImagBigBg/ButtonClose");
        _ui.Tick();
        // Closing without confirming saves nothing, so the stored avatar is still 1 while the
        // reopened list marks the picked 4.
        Assert.Equal(1, KIVAvatorService.Instance.GetAvatorId());
        form = _ui.Open<KIVAvatorForm>(AvatorId)!;
        _ui.Tick();
        Assert.Equal(new[] { 4 }, form.List!.ListCells.Values.OfType<KIVAvatorItem>().Where(c => c.IsMarked).Select(c => c.AvatorNum));

        Press(form, "Content/ImagBigBg/ButtonBase");
        _ui.Tick();
        // Only the confirm button writes the pick, sends the change event and closes the form.
        Assert.Equal(4, KIVAvatorService.Instance.GetAvatorId());
        Assert.Contains((2000, KIVAvatorForm.ChangeEvent, (object?)null), _events);
        Assert.False(UIExtension.HasUIForm(_ui.Ui, AvatorId));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(11, 1)]
    [InlineData(-3, 1)]
    [InlineData(10, 10)]
    public void Only_avatars_one_to_ten_are_saved_or_read(int id, int expected)
    {
        KIVAvatorService.Instance.SetAvatorId(id);
        Assert.Equal(expected, KIVAvatorService.Instance.GetAvatorId());
        // Writes past the setter straight into the store, so the reading side must reject a bad id
        // as well. Stored 11 reads as 1, and 10 reads as 10.
        Setting.SetInt(KIVAvatorService.SaveKey, id);
        Assert.Equal(expected, KIVAvatorService.Instance.GetAvatorId());
        // The text helper does no range check: 11 gives "11".
        Assert.Equal(id.ToString(), KIVAvatorService.GetAvatorText(id));
    }

    [Fact]
    public void A_language_tap_switches_and_saves_the_language_and_moves_the_mark()
    {
        var form = _ui.Open<KIVLanguageForm>(LanguageId)!;
        _ui.Tick();
        var cells = form.List!.ListCells.Values.OfType<KIVLanguageItem>().OrderBy(c => c.Info!.Id).ToList();
        Assert.Equal(new[] { "English", "한국어", "Broken" }, cells.Select(c => c.ShownName));
        Assert.Equal(new[] { 1 }, cells.Where(c => c.IsMarked).Select(c => c.Info!.Id));

        // Index 1 is the Korean row after sorting by row id.
        cells[1].GetComponent<Button>()!.Press();
        _ui.Tick();
        Assert.Equal(Language.Korean, _ui.Localization.Language);
        Assert.Equal("Korean", Setting.GetString(KIVLanguageItem.LanguageKey));
        Assert.Equal(new[] { 2 }, cells.Where(c => c.IsMarked).Select(c => c.Info!.Id));

        // Forgets the events of the first tap, so that the checks below count only what the
        // repeated tap and the close button send.
        _events.Clear();
        cells[1].OnClick();
        _ui.Tick();
        Assert.Contains((4000, KIVLanguageItem.ChangeEvent, (object?)null), _events);

        Press(form, "ContentBase/ImagBigBg/ButtonClose");
        _ui.Tick();
        // Two change events since the list was cleared, over the repeated tap and the closing of
        // the form.
        Assert.Equal(2, _events.Count(e => e.Key == KIVLanguageItem.ChangeEvent));
        Assert.False(UIExtension.HasUIForm(_ui.Ui, LanguageId));
    }

    [Fact]
    public void A_language_row_that_names_no_language_changes_nothing()
    {
        var form = _ui.Open<KIVLanguageForm>(LanguageId)!;
        _ui.Tick();
        var broken = form.List!.ListCells.Values.OfType<KIVLanguageItem>().Single(c => c.Info!.Id == 3);
        // The tap must leave the language, the stored key and the mark alone, and report the bad
        // row as an error.
        broken.OnClick();
        _ui.Tick();
        Assert.Equal(Language.English, _ui.Localization.Language);
        Assert.Equal("", Setting.GetString(KIVLanguageItem.LanguageKey, ""));
        Assert.False(broken.IsMarked);
        Assert.Contains(_ui.Messages(LogLevel.Error), m => m.Contains("names no language"));
    }
}
