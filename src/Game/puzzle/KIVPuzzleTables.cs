using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Puzzle;

/// <summary>
/// The data-table rows the puzzle reads, set once the tables are loaded (start-up) or by tests.
/// Each lookup answers none when its table is not there.
/// </summary>
public static class KIVPuzzleTables
{
    public static Func<IReadOnlyList<KIVGameLevelInfo>?> LevelRows { get; set; } = () => null;
    public static Func<int, KIVImageInfo?> ImageRow { get; set; } = _ => null;
    public static Func<IReadOnlyList<KIVImageInfo>?> ImageRows { get; set; } = () => null;
    public static Func<IReadOnlyList<KIVPropInfo>?> PropRows { get; set; } = () => null;
    public static Func<int, KIVRewardInfo?> RewardRow { get; set; } = _ => null;
    public static Func<int, KIVImageRewardInfo?> ImageRewardRow { get; set; } = _ => null;

    /// <summary>Points every lookup at loaded tables (any of them may be missing).</summary>
    public static void Use(DataRowList<KIVGameLevelInfo>? levels, DataRowList<KIVImageInfo>? images,
        DataRowList<KIVPropInfo>? props, DataRowList<KIVRewardInfo>? rewards, DataRowList<KIVImageRewardInfo>? imageRewards)
    {
        LevelRows = () => levels?.Rows;
        ImageRow = id => images?.GetRow(id);
        ImageRows = () => images?.Rows;
        PropRows = () => props?.Rows;
        RewardRow = id => rewards?.GetRow(id);
        ImageRewardRow = id => imageRewards?.GetRow(id);
    }
}
