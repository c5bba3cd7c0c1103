/*
 * Supplies level rows for the simulation tests. Load looks upwards from the test output folder for
 * the solution file, reads the built table below that root, and falls back to rows computed by
 * Row. The flag it returns tells which source was used, and Exists lets a test insist that a built
 * table was really played.
 */
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Tests.Puzzle;

/// <summary>
/// The level table the content builder makes: read from the built content when it is there, otherwise
/// made here from the same shapes (80 levels of type 1, 20 of type 2).
/// </summary>
internal static class ContentLevelTable
{
    public const string RelativePath = "content/Assets/GameMain/KIVResources/DataTables/Txt/GameLevelInfo.txt";

    public static (IReadOnlyList<KIVGameLevelInfo> Rows, bool FromContent) Load()
    {
        var root = RepoRoot();
        var file = root is null ? null : Path.Combine(root, RelativePath);
        if (file is not null && File.Exists(file))
        {
            var rows = DataTableReader.ReadText<KIVGameLevelInfo>("GameLevelInfo", File.ReadAllText(file)).Rows;
            // A table under 60 rows is passed over for the generated one with the flag false,
            // while Exists still returns true.
            if (rows.Count >= 60) return (rows, true);
        }
        return (FromShapes(), false);
    }

    public static bool Exists()
    {
        var root = RepoRoot();
        return root is not null && File.Exists(Path.Combine(root, RelativePath));
    }

    private static string? RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tovara.sln"))) return dir.FullName;
        return null;
    }

    private static List<KIVGameLevelInfo> FromShapes()
    {
        var list = new List<KIVGameLevelInfo>();
        // Ids run on across both types, so type 2 starts at id 81.
        int id = 1;
        for (int level = 1; level <= 80; level++) list.Add(Row(id++, 1, level));
        for (int level = 1; level <= 20; level++) list.Add(Row(id++, 2, level));
        return list;
    }

    private static KIVGameLevelInfo Row(int id, int type, int level)
    {
        (int r, int c)[] sizes = { (4, 4), (4, 5), (5, 6), (6, 6), (7, 6), (8, 6), (8, 7), (9, 7), (10, 7), (10, 8) };
        int[] specialKinds = { 101, 102, 103, 104 };
        // Type 1 grows every 4 levels and reaches the last size at level 37; type 2 starts at the
        // third size and grows every 3 levels.
        int step = type == 1 ? Math.Min(sizes.Length - 1, (level - 1) / 4) : Math.Min(sizes.Length - 1, 2 + (level - 1) / 3);
        var (rows, cols) = sizes[step];
        // An odd cell count cannot be split into pairs, so 9 by 7 becomes 10 by 7.
        if (rows % 2 == 1 && cols % 2 == 1) rows++;
        int kinds = Math.Min(rows * cols / 3, 4 + step * 2 + level % 3);
        // Gives 1, 6, 11 or 16: level 2 of type 1 has 13 % 4 = 1, hence 6.
        int first = 1 + ((level * 5 + type * 3) % 4) * 5;
        kinds = Math.Min(kinds, 40 - first + 1);
        string specials = level >= 10 && level % 3 == 1 ? (level >= 30 ? "101:2,102:2" : $"{specialKinds[level % 4]}:2") : "";
        return PuzzleKit.LevelRow(id, type, level, rows, cols, kinds, first, "2:1,2:2", specials);
    }
}
