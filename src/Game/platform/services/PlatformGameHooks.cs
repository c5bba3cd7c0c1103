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
    static PlatformGameHooks() => UseDefaults();

    // VIP
    public static Func<bool> IsVipActive { get; set; } = null!;
    public static Func<bool> IsHigherTierActive { get; set; } = null!;

    // player
    public static Func<bool> IsPaid { get; set; } = null!;
    public static Action<bool> SetPaid { get; set; } = null!;
    /// <summary>The current level number, -1 without level data.</summary>
    public static Func<int> CurrentLevel { get; set; } = null!;
    /// <summary>The player's last login, Unix milliseconds.</summary>
    public static Func<long> LoginTimeMillis { get; set; } = null!;
    public static Func<int> DaysSinceCreate { get; set; } = null!;

    // level (analytics level ids)
    public static Func<bool> HasCurrentLevel { get; set; } = null!;
    /// <summary>The source type of the current level's picture (1 is the plain level picture).</summary>
    public static Func<int> CurrentLevelSourceType { get; set; } = null!;

    // props, shop, rewards
    public static Func<int, int> PropCount { get; set; } = null!;
    public static Func<KIVShopInfo, int> PurchaseCount { get; set; } = null!;
    public static Action<KIVShopInfo> RecordPurchase { get; set; } = null!;
    public static Action<int, bool> GrantReward { get; set; } = null!;

    // forms and messages
    public static Action<string> ShowMsg { get; set; } = null!;
    public static Action<string> ShowLocalizedMsg { get; set; } = null!;
    public static Action<int> OpenUIForm { get; set; } = null!;
    public static Func<int, bool> HasUIForm { get; set; } = null!;

    // clock
    public static Func<long> NowMillis { get; set; } = null!;
    public static Func<DateTime> LocalNow { get; set; } = null!;

    // tables
    public static Func<int, KIVAdsInfo?> AdsRow { get; set; } = null!;
    public static Func<int, KIVShopInfo?> ShopRow { get; set; } = null!;

    // settings
    public static Func<string, bool, bool> GetBool { get; set; } = null!;
    public static Action<string, bool> SetBool { get; set; } = null!;
    public static Func<string, int, int> GetInt { get; set; } = null!;
    public static Action<string, int> SetInt { get; set; } = null!;
    public static Func<string, string, string> GetString { get; set; } = null!;
    public static Action<string, string> SetString { get; set; } = null!;
    public static Action SaveSettings { get; set; } = null!;

    /// <summary>Points every hook back at the game's own services, clock, tables, forms and settings.</summary>
    public static void UseDefaults()
    {
        IsVipActive = () => KIVVipService.Instance.IsVipActive();
        IsHigherTierActive = () => KIVVipService.Instance.IsHigherTierActive();
        IsPaid = () => KIVPlayerService.Instance.IsPaid();
        SetPaid = paid => KIVPlayerService.Instance.SetPaid(paid);
        CurrentLevel = () => KIVLevelService.Instance.CurLevelData?.Level ?? -1;
        LoginTimeMillis = () => KIVPlayerService.Instance.GetLoginTime();
        DaysSinceCreate = () => KIVPlayerService.Instance.GetDaysSinceCreate();
        HasCurrentLevel = () => KIVLevelService.Instance.CurLevelData != null;
        CurrentLevelSourceType = () => KIVLevelService.Instance.CurLevelData?.GetImageInfo()?.Type ?? 1;
        PropCount = id => KIVPropsService.Instance.GetPropCount(id);
        PurchaseCount = row => KIVShopService.Instance.GetPurchaseCount(row);
        RecordPurchase = row => KIVShopService.Instance.RecordPurchase(row);
        GrantReward = (id, show) => KIVPropsService.Instance.GrantReward(id, show);
        ShowMsg = KIVMsgDialog.ShowMsg;
        ShowLocalizedMsg = KIVMsgDialog.ShowLocalizedMsg;
        OpenUIForm = id => UIExtension.OpenUIForm(id);
        HasUIForm = id => UIExtension.UI is { } ui && UIExtension.HasUIForm(ui, id);
        NowMillis = () => KIVTimeUtils.CurrentTimeMillis;
        LocalNow = () => KIVTimeUtils.DeviceUtcNow().ToLocalTime();
        AdsRow = id => Row<KIVAdsInfo>(id);
        ShopRow = id => Row<KIVShopInfo>(id);
        GetBool = (k, d) => KIVGameEntryBase.Setting?.GetBool(k, d) ?? d;
        SetBool = (k, v) => KIVGameEntryBase.Setting?.SetBool(k, v);
        GetInt = (k, d) => KIVGameEntryBase.Setting?.GetInt(k, d) ?? d;
        SetInt = (k, v) => KIVGameEntryBase.Setting?.SetInt(k, v);
        GetString = (k, d) => KIVGameEntryBase.Setting?.GetString(k, d) ?? d;
        SetString = (k, v) => KIVGameEntryBase.Setting?.SetString(k, v);
        SaveSettings = () => KIVGameEntryBase.Setting?.Save();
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
