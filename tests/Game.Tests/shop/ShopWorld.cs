using System.Globalization;
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Shop;

/// <summary>
/// The core world with shop and VIP tables of the test's own, fresh shop services, a settable game
/// clock and level, and a journal of the events on channels 8000 and 9000.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public readonly CoreWorld? Core;
    public readonly DataRowList<KIVShopInfo> Shop = new("ShopInfo");
    public readonly DataRowList<KIVVIPInfo> Vip = new("VIPInfo");
    public readonly List<(int Channel, string Key)> Events = new();
    private int _level;
    private readonly Func<double> _oldRealTime = KIVTimeUtils.RealTimeSinceStartup;

    /// <param name="core">false when the test already has a framework (a UI world) in the registry</param>
    public ShopWorld(bool core = true)
    {
        if (core) Core = new CoreWorld();
        ResetServices();
        KIVShopTables.Use(Shop, Vip);
        Level = 20;
        KIVTimeUtils.RealTimeSinceStartup = () => 0;
        SetNow(1_800_000_000_000);
        KIVNotification.AddNotification(8000, OnPay);
        KIVNotification.AddNotification(9000, OnVip);
    }

    /// <summary>The level service's current level (0: none).</summary>
    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            KIVLevelService.Instance.PlayData.CurLevelData = value > 0 ? new KIVLevelData { Level = value } : null;
        }
    }

    public void SetNow(long millis) => KIVTimeUtils.SetNetTimeMillis(millis);

    public static long Now => KIVTimeUtils.CurrentTimeMillis;

    /// <summary>A shop row: limit, period, reward, pay type, section type, level, price, product, icon, background.</summary>
    public KIVShopInfo AddShop(int id, int limit = 0, int limitType = 0, int reward = 0, int payType = 1, int type = 2,
        int level = 0, float price = 1.99f, string product = "", string icon = "icon", string bg = "bg")
    {
        var row = new KIVShopInfo();
        row.ParseDataRow(string.Create(CultureInfo.InvariantCulture,
            $"\t{id}\t\t{limit}\t{limitType}\t{reward}\t{payType}\t{type}\t{level}\t{price}\t{product}\t{icon}\t{bg}"), null);
        Shop.TryAdd(row);
        return row;
    }

    /// <summary>A VIP row: price, shop row, product, benefit count, days.</summary>
    public KIVVIPInfo AddVip(int id, float price, int shopId, string product, int rules, int days)
    {
        var row = new KIVVIPInfo();
        row.ParseDataRow(string.Create(CultureInfo.InvariantCulture, $"\t{id}\t\t{price}\t{shopId}\t{product}\t{rules}\t{days}"), null);
        Vip.TryAdd(row);
        return row;
    }

    /// <summary>The three timed and permanent tiers the game ships with, plus the VIP pack.</summary>
    public void AddStandardTiers()
    {
        AddVip(1, 4.99f, 1001, "vip.week", 2, 7);
        AddVip(2, 9.99f, 1002, "vip.month", 3, 30);
        AddVip(3, 49.99f, 1003, "vip.life", 4, 0);
        AddVip(4, 99.99f, 1101, "vip.pack", 4, 0);
    }

    public static KIVPayData Pay(string product, long time) =>
        new() { mProductId = product, mPurchaseTime = time, mStatus = CallBackStatus.CALL_SUCCESS };

    public SettingComponent Setting => KIVGameEntryBase.Setting!;

    public void NextFrame() => Core!.Host.Tick();

    public IEnumerable<string> Errors => Core!.Messages(LogLevel.Error);

    private void OnPay(object? sender, GameEventArgs e) => Events.Add((8000, ((KIVEventArgs)e).EventType ?? ""));
    private void OnVip(object? sender, GameEventArgs e) => Events.Add((9000, ((KIVEventArgs)e).EventType ?? ""));

    public static void ResetServices()
    {
        KIVShopService.ResetInstance();
        KIVVipService.ResetInstance();
        KIVPayService.ResetInstance();
        KIVInstance<KIVPropsService>.ResetInstance();
        KIVLevelService.ResetInstance();
    }

    public void Dispose()
    {
        KIVNotification.RemoveNotification(8000, OnPay);
        KIVNotification.RemoveNotification(9000, OnVip);
        KIVShopTables.UseLoadedTables();
        ResetServices();
        KIVTimeUtils.RealTimeSinceStartup = _oldRealTime;
        Core?.Dispose();
    }
}
