using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Shop;

/// <summary>
/// The pack table rows, in table order. By default they come from the registry's data-table
/// component; tests put their own table in with <see cref="Use"/>. An absent table gives no rows.
/// </summary>
public static class KIVPackTables
{
    public static Func<IReadOnlyList<KIVPackSupriseInfo>> PackRows { get; set; } = () => Array.Empty<KIVPackSupriseInfo>();

    static KIVPackTables() => UseLoadedTables();

    public static void UseLoadedTables() =>
        PackRows = () => (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable<KIVPackSupriseInfo>()?.GetAllDataRows()
            ?? (IReadOnlyList<KIVPackSupriseInfo>)Array.Empty<KIVPackSupriseInfo>();

    public static void Use(DataRowList<KIVPackSupriseInfo>? packs) =>
        PackRows = () => packs?.Rows ?? (IReadOnlyList<KIVPackSupriseInfo>)Array.Empty<KIVPackSupriseInfo>();
}
