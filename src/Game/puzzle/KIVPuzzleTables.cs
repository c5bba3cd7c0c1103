using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Puzzle;

/// <summary>
/// The data-table rows the puzzle reads. By default they come from the registry's data-table component
/// (the tables start-up loaded); tests put their own tables in with <see cref="Use"/>. Each lookup
/// answers none when its table is not there.
/// </summary>
public static class KIVPuzzleTables
{
    public static Func<IReadOnlyList<KIVGameLevelInfo>?> LevelRows { get; set; } = () => null;
    public static Func<int, KIVImageInfo?> ImageRow { get; set; } = _ => null;
    public static Func<IReadOnlyList<KIVImageInfo>?> ImageRows { get; set; } = () => null;
    public static Func<IReadOnlyList<KIVPropInfo>?> PropRows { get; set; } = () => null;
    public static Func<int, KIVRewardInfo?> RewardRow { get; set; } = _ => null;
    public static Func<int, KIVImageRewardInfo?> ImageRewardRow { get; set; } = _ => null;

    static KIVPuzzleTables() => UseLoadedTables();

    /// <summary>Reads every lookup from the tables of the registry's data-table component.</summary>
    public static void UseLoadedTables()
    {
        LevelRows = () => Table<KIVGameLevelInfo>()?.GetAllDataRows();
        ImageRow = id => Table<KIVImageInfo>()?.GetDataRow(id);
        ImageRows = () => Table<KIVImageInfo>()?.GetAllDataRows();
        PropRows = () => Table<KIVPropInfo>()?.GetAllDataRows();
        RewardRow = id => Table<KIVRewardInfo>()?.GetDataRow(id);
        ImageRewardRow = id => Table<KIVImageRewardInfo>()?.GetDataRow(id);
    }

    private static DataTable<T>? Table<T>() where T : class, IDataRow, new() =>
        (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable<T>();

    /// <summary>Points every lookup at the given tables (any of them may be missing).</summary>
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
