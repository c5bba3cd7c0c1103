using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Home;
using Tovara.Game.Shop;
using Tovara.Game.UI;

namespace Tovara.Game.Platform;

/// <summary>
/// What the ad, analytics and purchase services read of the rest of the game (VIP, player, props,
/// level, shop, forms, settings). Each hook is the owning service's own answer; a test that puts its
/// own in restores them with <see cref="UseDefaults"/>.
/// </summary>
public static class PlatformGameHooks
{

    // VIP
    public static Func<bool> IsVipActive { get; set; } = () => KIVVipService.Instance.IsVipActive();
    public static Func<bool> IsHigherTierActive { get; set; } = () => KIVVipService.Instance.IsHigherTierActive();

    // player
    public static Func<bool> IsPaid { get; set; } = () => KIVPlayerService.Instance.IsPaid();
    public static Action<bool> SetPaid { get; set; } = paid => KIVPlayerService.Instance.SetPaid(paid);
    /// <summary>The current level number, -1 without level data.</summary>
    public static Func<int> CurrentLevel { get; set; } = () => KIVLevelService.Instance.CurLevelData?.Level ?? -1;
    /// <summary>The player's last login, Unix milliseconds.</summary>
    public static Func<long> LoginTimeMillis { get; set; } = () => KIVPlayerService.Instance.GetLoginTime();
    public static Func<int> DaysSinceCreate { get; set; } = () => KIVPlayerService.Instance.GetDaysSinceCreate();

    // level (analytics level ids)
    public static Func<bool> HasCurrentLevel { get; set; } = () => KIVLevelService.Instance.CurLevelData != null;
    /// <summary>The source type of the current level's picture (1 is the plain level picture).</summary>
    public static Func<int> CurrentLevelSourceType { get; set; } = () => KIVLevelService.Instance.CurLevelData?.GetImageInfo()?.Type ?? 1;

    // props, shop, rewards
    public static Func<int, int> PropCount { get; set; } = id => KIVPropsService.Instance.GetPropCount(id);
    public static Func<KIVShopInfo, int> PurchaseCount { get; set; } = row => KIVShopService.Instance.GetPurchaseCount(row);
    public static Action<KIVShopInfo> RecordPurchase { get; set; } = row => KIVShopService.Instance.RecordPurchase(row);
    public static Action<int, bool> GrantReward { get; set; } = (id, show) => KIVPropsService.Instance.GrantReward(id, show);

    // forms and messages
    public static Action<string> ShowMsg { get; set; } = KIVMsgDialog.ShowMsg;
    public static Action<string> ShowLocalizedMsg { get; set; } = KIVMsgDialog.ShowLocalizedMsg;
    public static Action<int> OpenUIForm { get; set; } = id => UIExtension.OpenUIForm(id);
    public static Func<int, bool> HasUIForm { get; set; } = id => UIExtension.UI is { } ui && UIExtension.HasUIForm(ui, id);

    // clock
    public static Func<long> NowMillis { get; set; } = () => KIVTimeUtils.CurrentTimeMillis;
    public static Func<DateTime> LocalNow { get; set; } = () => KIVTimeUtils.DeviceUtcNow().ToLocalTime();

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

    /// <summary>Points every hook back at the game's own services, clock, tables, forms and settings.</summary>
    public static void UseDefaults()
    {
        Tovara.Game.Startup.GameSeams.UseDefaults(typeof(PlatformGameHooks));
        _bridge = null;
    }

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
