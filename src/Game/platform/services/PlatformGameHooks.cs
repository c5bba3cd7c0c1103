using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Platform;

/// <summary>
/// What the ad, analytics and purchase services read of the rest of the game (VIP, player, props,
/// level, shop, forms, settings). The owning services install their answers at start; until then each
/// hook gives a harmless default, so these services run on their own.
/// </summary>
public static class PlatformGameHooks
{
    // VIP
    public static Func<bool> IsVipActive { get; set; } = () => false;
    public static Func<bool> IsHigherTierActive { get; set; } = () => false;

    // player
    public static Func<bool> IsPaid { get; set; } = () => false;
    public static Action<bool> SetPaid { get; set; } = _ => { };
    /// <summary>The current level number, -1 without level data.</summary>
    public static Func<int> CurrentLevel { get; set; } = () => KIVLevelService.Instance.CurLevelData?.Level ?? -1;
    /// <summary>The player's last login, Unix milliseconds.</summary>
    public static Func<long> LoginTimeMillis { get; set; } = () => 0;
    public static Func<int> DaysSinceCreate { get; set; } = () => 0;

    // level (analytics level ids)
    public static Func<bool> HasCurrentLevel { get; set; } = () => KIVLevelService.Instance.CurLevelData != null;
    /// <summary>The source type of the current level's picture (1 is the plain level picture).</summary>
    public static Func<int> CurrentLevelSourceType { get; set; } = () => KIVLevelService.Instance.CurLevelData?.GetImageInfo()?.Type ?? 1;

    // props, shop, rewards
    public static Func<int, int> PropCount { get; set; } = id => KIVPropsService.Instance.GetPropCount(id);
    public static Func<KIVShopInfo, int> PurchaseCount { get; set; } = _ => 0;
    public static Action<KIVShopInfo> RecordPurchase { get; set; } = _ => { };
    public static Action<int, bool> GrantReward { get; set; } = (id, show) => KIVPropsService.Instance.GrantReward(id, show);

    // forms and messages
    public static Action<string> ShowMsg { get; set; } = text => KIVDebug.Log0("toast: " + text);
    public static Action<string> ShowLocalizedMsg { get; set; } = key => KIVDebug.Log0("toast key: " + key);
    public static Action<int> OpenUIForm { get; set; } = id => UIExtension.OpenUIForm(id);
    public static Func<int, bool> HasUIForm { get; set; } = id => UIExtension.UI is { } ui && UIExtension.HasUIForm(ui, id);

    // clock
    public static Func<long> NowMillis { get; set; } = () => KIVTimeUtils.CurrentTimeMillis;
    public static Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    // tables
    public static Func<int, KIVAdsInfo?> AdsRow { get; set; } = id => Row<KIVAdsInfo>(id);
    public static Func<int, KIVShopInfo?> ShopRow { get; set; } = id => Row<KIVShopInfo>(id);

    // settings
    public static Func<string, bool, bool> GetBool { get; set; } = (k, d) => KIVGameEntryBase.Setting?.GetBool(k, d) ?? d;
    public static Action<string, bool> SetBool { get; set; } = (k, v) => KIVGameEntryBase.Setting?.SetBool(k, v);
    public static Func<string, int, int> GetInt { get; set; } = (k, d) => KIVGameEntryBase.Setting?.GetInt(k, d) ?? d;
    public static Action<string, int> SetInt { get; set; } = (k, v) => KIVGameEntryBase.Setting?.SetInt(k, v);
    public static Func<string, string, string> GetString { get; set; } = (k, d) => KIVGameEntryBase.Setting?.GetString(k, d) ?? d;
    public static Action<string, string> SetString { get; set; } = (k, v) => KIVGameEntryBase.Setting?.SetString(k, v);
    public static Action SaveSettings { get; set; } = () => KIVGameEntryBase.Setting?.Save();

    /// <summary>The bridge: the registry's, unless one is put here (tests, tools).</summary>
    public static PlatformComponentBase? Bridge
    {
        get => _bridge ?? KIVGameEntryBase.Platform as PlatformComponentBase;
        set => _bridge = value;
    }

    private static PlatformComponentBase? _bridge;

    private static T? Row<T>(int id) where T : class =>
        (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable(typeof(T))?.GetRow(id) as T;
}
