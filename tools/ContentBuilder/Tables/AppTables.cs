/*
 * Holds the lists of UI forms and sounds and turns them, with a few short fixed lists, into text
 * tables. Each method names its table and columns in the TextTableBuilder constructor and then
 * adds rows, giving the row id first and the values in column order. Forms and Sounds are public
 * data apart from the tables, so their ids and asset names can be read without building anything.
 * Form ids are also written as plain numbers in LevelTables.GuideInfo, so renumbering a form means
 * changing both.
 */
namespace Tovara.ContentBuilder.Tables;

/// <summary>UI forms, sounds, languages, scenes and entities.</summary>
public static class AppTables
{
    /// <summary>
    /// UI groups: "Base" full screens, "First" hub pages and lists, "Second" dialogs and the hub's tab bar
    /// (over its pages, so a page always has the bar to go back by), "Third" offers shown one at a time,
    /// "Top" the confirm dialog, toast, tutorial and developer panel. A full screen hides the full screen it
    /// covers; nothing else hides what lies under it.
    /// </summary>
    public static readonly (int Id, string Asset, string Group)[] Forms =
    [
        (10001, "KIVHomeForm", "Base"), (10002, "KIVConfirmForm", "Top"), (10003, "KIVMsgDialog", "Top"),
        (10004, "KIVGuideForm", "Top"), (10005, "KIVDevForm", "Top"),
        (11001, "KIVSettingForm", "Second"), (11002, "KIVLanguageForm", "Second"), (11003, "KIVAvatorForm", "Second"),
        (11004, "KIVPropBuyForm", "Second"), (11005, "KIVShopForm", "First"), (11006, "KIVHomeHubForm", "Second"),
        (11007, "KIVLevelSelectForm", "Second"), (11008, "KIVPhotoForm", "First"), (11009, "KIVPhotoPageForm", "Second"),
        (11010, "KIVPackListForm", "First"), (11011, "KIVPackInListForm", "First"), (11012, "KIVPackSuggestForm", "Third"),
        (11013, "KIVPackProgressForm", "Second"), (11014, "KIVPackCompleteForm", "Second"), (11015, "KIVRewardForm", "Second"),
        (11016, "KIVDailySigninForm", "Third"), (11017, "KIVLevelCareerForm", "First"), (11018, "KIVVipForm", "First"),
        (11019, "KIVDrawForm", "Base"), (11020, "KIVDrawListForm", "First"), (11021, "KIVDrawHelpForm", "Second"),
        (11022, "KIVDrawFinishForm", "Second"), (11023, "KIVDrawStarTipForm", "Second"), (11024, "KIVNewbeePackForm", "Third"),
        (11025, "KIVVipPopupForm", "Third"), (11026, "KIVVipPackForm", "Third"), (11027, "KIVLevelStepForm", "First"),
        (11028, "KIVLevelStepSuggestForm", "Third"), (11029, "KIVVideoForm", "First"), (11030, "KIVVideoSuggestForm", "Third"),
        (11031, "KIVLimitPackForm", "Third"), (11032, "KIVEvaluateForm", "Third"), (11033, "KIVLimitVideoPackForm", "Third"),
        (11034, "KIVLevelStepVideoForm", "First"), (11035, "KIVLevelStepVideoSuggestForm", "Third"), (11036, "KIVVideoPackForm", "Third"),
        (12001, "KIVGameForm", "Base"), (12002, "KIVPauseForm", "Second"), (12003, "KIVReviveForm", "Second"),
        (12004, "KIVWinForm", "Second"), (12005, "KIVWinDownForm", "Second"), (12006, "KIVGameLoadForm", "Base"),
        (12007, "KIVWinVideoForm", "Second"), (13001, "KIVRemoveAdsForm", "Third"),
    ];

    /// <summary>
    /// Turns each entry of Forms into one row, deriving the two flags from id and group instead of
    /// storing them in the list.
    /// </summary>
    public static TextTableBuilder UIFormInfo()
    {
        // The row id is not declared among the columns; the six columns here match the six values
        // after the id in Row.
        var t = new TextTableBuilder("UIFormInfo", ("RootName", "text"), ("ModuleName", "text"), ("AssetName", "text"),
            ("UIGroupName", "text"), ("AllowMultiInstance", "bool"), ("PauseCoveredUIForm", "bool"));
        foreach (var (id, asset, group) in Forms)
            t.Row(id, "UI", "", asset, group, id == 10003, group == "Base");
        return t;
    }

    /// <summary>Sound rows: 1 home music, 2 to 11 the level sounds, 12 level music, 13 sign-in chime.</summary>
    public static readonly (int Id, string Asset, float Volume, int Type, bool Loop, string Use)[] Sounds =
    [
        (1, "music_home", 0.6f, 1, true, "home music"),
        (2, "sfx_board", 0.8f, 2, false, "board laid out"),
        (3, "sfx_tap", 0.9f, 2, false, "tile tapped or button pressed"),
        (4, "sfx_hint", 0.9f, 2, false, "hint"),
        (5, "sfx_shuffle", 0.8f, 2, false, "reshuffle, extra time, shuffle step"),
        (6, "sfx_bomb", 1f, 2, false, "first bomb impact"),
        (7, "sfx_pair", 0.9f, 2, false, "linked tile hidden"),
        (8, "sfx_fail", 0.9f, 2, false, "failed pair"),
        (9, "sfx_star", 0.9f, 2, false, "star shown"),
        (10, "sfx_win", 0.9f, 2, false, "level won"),
        (11, "sfx_coins", 0.8f, 2, false, "coin fly"),
        (12, "music_level", 0.5f, 1, true, "level music"),
        (13, "sfx_chime", 0.8f, 2, false, "reward claimed"),
    ];

    /// <summary>
    /// Writes one row per entry of Sounds; the asset names are the ones SoundSynth.Make accepts, so
    /// a new sound needs an entry there too.
    /// </summary>
    public static TextTableBuilder SoundInfo()
    {
        var t = new TextTableBuilder("SoundInfo", ("AssetName", "text"), ("Volume", "float"), ("Type", "int"), ("SoundValue", "int"), ("Loop", "bool"));
        // The Use text goes in as the row's note and has no column of its own. SoundValue is 0 in
        // every row, and the two looping tunes are the ones with Type 1.
        foreach (var s in Sounds) t.NoteRow(s.Id, s.Use, s.Asset, s.Volume, s.Type, 0, s.Loop);
        return t;
    }

    /// <summary>
    /// One row per language offered, with its name written in that language.
    /// </summary>
    public static TextTableBuilder LanguageInfo()
    {
        var t = new TextTableBuilder("LanguageInfo", ("DisplayName", "text"), ("Language", "int"));
        // Row returns the builder, which allows the chaining. The last number is the Language
        // value and is independent of the row id: row 2 carries 8.
        t.Row(1, "English", 14).Row(2, "简体中文", 8).Row(3, "繁體中文", 9).Row(4, "한국어", 28);
        return t;
    }

    /// <summary>
    /// A single row, since the table lists just the scene "Main" with value 0.
    /// </summary>
    public static TextTableBuilder SceneInfo()
    {
        var t = new TextTableBuilder("SceneInfo", ("AssetName", "text"), ("SceneValue", "int"));
        t.Row(1, "Main", 0);
        return t;
    }

    /// <summary>
    /// Lists the three effect entities by asset name; the id is the only other value in a row.
    /// </summary>
    public static TextTableBuilder EntityInfo()
    {
        var t = new TextTableBuilder("EntityInfo", ("AssetName", "text"));
        t.Row(1, "CoinFly").Row(2, "PuzzleEffect").Row(3, "BoomEffect");
        return t;
    }
}
