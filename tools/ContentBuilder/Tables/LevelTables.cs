/*
 * Computes the level table from a formula and writes the tutorial and unlock tables from fixed
 * data. GameLevelInfo numbers the levels of both types and passes each to AddLevel, which asks
 * Design for the board and writes the row. Unlocks is the one source for unlock levels: UnlockInfo
 * copies it and GuideInfo reads it through UnlockLevel, so a tutorial moves with its feature.
 * Design is a pure function of type and level, so the same level yields the same board each time.
 */
namespace Tovara.ContentBuilder.Tables;

/// <summary>Levels, tutorial steps and feature unlocks.</summary>
public static class LevelTables
{
    /// <summary>Feature unlock levels by unlock id.</summary>
    public static readonly (int Id, int Level, string Feature)[] Unlocks =
    [
        (1, 4, "bomb prop"), (2, 6, "reshuffle prop"), (3, 8, "extra time prop"), (4, 10, "packs (alternate mode)"),
        (5, 12, "packs"), (6, 3, "daily sign-in"), (7, 7, "colouring"), (8, 9, "picture steps"), (9, 2, "hint prop"),
        (10, 11, "videos"), (11, 15, "VIP pack"), (12, 14, "limited pack"), (13, 16, "limited video pack"),
        (14, 13, "video steps"),
    ];

    /// <summary>
    /// Throws InvalidOperationException for an id that is not in Unlocks.
    /// </summary>
    public static int UnlockLevel(int id) => Unlocks.First(u => u.Id == id).Level;

    /// <summary>Highest normal tile kind any level deals (the shuffle animation also shows up to 9 above the first kind).</summary>
    public const int MaxKind = 40;

    /// <summary>Special tile kinds dealt by the harder levels.</summary>
    public static readonly int[] SpecialKinds = [101, 102, 103, 104];

    public static TextTableBuilder GameLevelInfo()
    {
        var t = new TextTableBuilder("GameLevelInfo",
            ("LevelType", "int"), ("Level", "int"), ("BoardSize", "int list"), ("KindCount", "int"), ("KindStart", "int"),
            ("ExtraInt1", "int"), ("ShowPosVec2", "text list"), ("ExtraInt2", "int"), ("PresetTiles", "text list"),
            ("RangePair", "text list"), ("ExtraText", "text"));
        // Ids run on across both types: with 80 main levels, type 1 takes 1 to 80 and type 2 takes
        // 81 to 100. Changing MainLevels therefore shifts the type 2 ids.
        int id = 1;
        for (int level = 1; level <= PictureCatalog.MainLevels; level++) AddLevel(t, id++, 1, level);
        for (int level = 1; level <= 20; level++) AddLevel(t, id++, 2, level);
        return t;
    }

    /// <summary>Board shape and kinds of one level; boards grow with the level and stay portrait.</summary>
    public static (int Rows, int Cols, int Kinds, int First, string[] Specials) Design(int type, int level)
    {
        (int r, int c)[] sizes = [(4, 4), (4, 5), (5, 6), (6, 6), (7, 6), (8, 6), (8, 7), (9, 7), (10, 7), (10, 8)];
        // Type 1 grows every 4 levels and reaches 10 by 8 at level 37. Type 2 starts at 5 by 6 and
        // grows every 3 levels, reaching 10 by 7 at level 19.
        int step = type == 1 ? Math.Min(sizes.Length - 1, (level - 1) / 4) : Math.Min(sizes.Length - 1, 2 + (level - 1) / 3);
        var (rows, cols) = sizes[step];
        // Two odd sides give an odd number of cells, which cannot all be paired. Of the listed
        // sizes this changes 9 by 7, 63 cells, to 10 by 7, 70 cells.
        if (rows % 2 == 1 && cols % 2 == 1) rows++;
        int cells = rows * cols;
        // A third of the cells caps the kinds on small boards: level 2 of type 1 asks for 6 but
        // gets 16 / 3 = 5.
        int kinds = Math.Min(cells / 3, 4 + step * 2 + level % 3);
        int first = 1 + ((level * 5 + type * 3) % 4) * 5; // 1, 6, 11 or 16: varied faces, always within MaxKind
        // Keeps first + kinds - 1 within MaxKind. Level 80 of type 1 has first 16 and 24 kinds, so
        // it ends at 39.
        kinds = Math.Min(kinds, MaxKind - first + 1);
        // Specials come at every third level from 10 on: level 10 gets "103:2", as 10 % 4 is 2,
        // and from level 31 both 101 and 102 appear.
        string[] specials = level >= 10 && level % 3 == 1
            ? (level >= 30 ? ["101:2", "102:2"] : [$"{SpecialKinds[level % SpecialKinds.Length]}:2"])
            : [];
        return (rows, cols, kinds, first, specials);
    }

    private static void AddLevel(TextTableBuilder t, int id, int type, int level)
    {
        var (rows, cols, kinds, first, specials) = Design(type, level);
        // The two cells that start face-up share one kind and touch, so the first pair can always be linked.
        string[] open = ["2:1", "2:2"];
        t.Row(id, type, level, new[] { rows, cols }, kinds, first, 0, open, 0,
            specials.Length == 0 ? new[] { "" } : specials, new[] { "1", (level % 5 + 1).ToString() }, "");
    }

    public static TextTableBuilder GuideInfo()
    {
        var t = new TextTableBuilder("GuideInfo",
            ("Group", "int"), ("TargetCell", "int"), ("TextKey", "text"), ("NeedLevel", "int"), ("FormId", "int"),
            ("NodePath", "text"), ("TextPosY", "int"), ("FingerDirection", "int"));
        // These must equal the ids of KIVGameForm and KIVHomeForm in AppTables.Forms.
        const int game = 12001, home = 10001;
        // The first two rows share group 1 and point at a board cell; the later ones have cell 0
        // and name a node path in the form instead.
        t.Row(1, 1, 1, "Guide1", 1, game, "", 420, 1);
        t.Row(2, 1, 2, "Guide2", 1, game, "", 420, 1);
        t.Row(4, 2, 0, "Guide4", UnlockLevel(9), game, "Content/Bottom/NodeBtns/PropUseItemHint", -200, 1);
        t.Row(5, 3, 0, "Guide5", UnlockLevel(1), game, "Content/Bottom/NodeBtns/PropUseItemBoom", -200, 1);
        t.Row(6, 4, 0, "Guide6", 1, game, "Content/Top/NodeLifeHarts", 300, 2);
        t.Row(7, 5, 0, "Guide7", UnlockLevel(2), game, "Content/Bottom/NodeBtns/PropUseItemRefresh", -200, 1);
        t.Row(8, 6, 0, "Guide8", 5, game, "Content/Bottom/NodeBtns/ButtonPause", -200, 1);
        t.Row(9, 7, 0, "Guide9", UnlockLevel(3), game, "Content/Bottom/NodeBtns/PropUseItemTime", -200, 1);
        t.Row(10, 8, 0, "Guide10", UnlockLevel(7), home, "Content/Center/BtnNodes/ButtonBeauty", 200, 1);
        t.Row(1001, 9, 0, "Guide1001", UnlockLevel(4), home, "Content/Left/ButtonAtlas", 200, 4);
        t.Row(1002, 10, 0, "Guide1002", UnlockLevel(5), home, "Content/Left/ButtonAtlas", 200, 4);
        t.Row(1003, 11, 0, "Guide1003", UnlockLevel(8), home, "Content/Left/ButtonSteps", 200, 4);
        t.Row(1004, 12, 0, "Guide1004", UnlockLevel(10), home, "Content/Center/ButtonVideo", 200, 1);
        t.Row(1005, 13, 0, "Guide1005", UnlockLevel(13), home, "Content/Left/ButtonVideoPack", 200, 4);
        t.Row(1006, 14, 0, "Guide1006", UnlockLevel(14), home, "Content/Left/ButtonStepsVideo", 200, 4);
        return t;
    }

    public static TextTableBuilder UnlockInfo()
    {
        var t = new TextTableBuilder("UnlockInfo", ("NeedLevel", "int"));
        // The feature name is only the row's note; the level is the sole column.
        foreach (var (id, level, feature) in Unlocks) t.NoteRow(id, feature, level);
        return t;
    }
}
