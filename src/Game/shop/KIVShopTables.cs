using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Shop;

/// <summary>
/// The shop and VIP table rows the shop code reads. By default they come from the registry's
/// data-table component; tests put their own tables in with <see cref="Use"/>. Each lookup answers
/// none (or an empty list) when its table is not there.
/// </summary>
public static class KIVShopTables
{
    public static Func<int, KIVShopInfo?> ShopRow { get; set; } = _ => null;
    public static Func<IReadOnlyList<KIVShopInfo>> ShopRows { get; set; } = () => Array.Empty<KIVShopInfo>();
    public static Func<int, KIVVIPInfo?> VipRow { get; set; } = _ => null;
    public static Func<IReadOnlyList<KIVVIPInfo>> VipRows { get; set; } = () => Array.Empty<KIVVIPInfo>();

    static KIVShopTables() => UseLoadedTables();

    public static void UseLoadedTables()
    {
        ShopRow = id => Table<KIVShopInfo>()?.GetDataRow(id);
        ShopRows = () => Table<KIVShopInfo>()?.GetAllDataRows() ?? (IReadOnlyList<KIVShopInfo>)Array.Empty<KIVShopInfo>();
        VipRow = id => Table<KIVVIPInfo>()?.GetDataRow(id);
        VipRows = () => Table<KIVVIPInfo>()?.GetAllDataRows() ?? (IReadOnlyList<KIVVIPInfo>)Array.Empty<KIVVIPInfo>();
    }

    public static void Use(DataRowList<KIVShopInfo>? shop, DataRowList<KIVVIPInfo>? vip)
    {
        ShopRow = id => shop?.GetRow(id);
        ShopRows = () => shop?.Rows ?? (IReadOnlyList<KIVShopInfo>)Array.Empty<KIVShopInfo>();
        VipRow = id => vip?.GetRow(id);
        VipRows = () => vip?.Rows ?? (IReadOnlyList<KIVVIPInfo>)Array.Empty<KIVVIPInfo>();
    }

    private static DataTable<T>? Table<T>() where T : class, IDataRow, new() =>
        (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable<T>();
}
