using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Home;

/// <summary>
/// The data-table rows the home services read: unlocks, sign-in days and languages. By default they
/// come from the tables start-up loaded; tests put their own in. A missing table answers none.
/// </summary>
public static class KIVHomeTables
{
    public static Func<int, KIVUnlockInfo?> UnlockRow { get; set; } = _ => null;
    public static Func<int, KIVDailySigninInfo?> DailySigninRow { get; set; } = _ => null;
    public static Func<IReadOnlyList<KIVLanguageInfo>?> LanguageRows { get; set; } = () => null;

    static KIVHomeTables() => UseLoadedTables();

    public static void UseLoadedTables()
    {
        UnlockRow = id => Table<KIVUnlockInfo>()?.GetDataRow(id);
        DailySigninRow = id => Table<KIVDailySigninInfo>()?.GetDataRow(id);
        LanguageRows = () => Table<KIVLanguageInfo>()?.GetAllDataRows();
    }

    public static void Use(DataRowList<KIVUnlockInfo>? unlocks, DataRowList<KIVDailySigninInfo>? days, DataRowList<KIVLanguageInfo>? languages)
    {
        UnlockRow = id => unlocks?.GetRow(id);
        DailySigninRow = id => days?.GetRow(id);
        LanguageRows = () => languages?.Rows;
    }

    private static DataTable<T>? Table<T>() where T : class, IDataRow, new() =>
        (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable<T>();
}
