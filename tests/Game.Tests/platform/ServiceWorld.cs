using System.Text.Json.Nodes;
using Tovara.DesktopNative;
using Tovara.Game.Platform;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Tests.Platform;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformServicesCollection
{
    public const string Name = "platform services";
}

/// <summary>
/// The game's ad, analytics and purchase services on a scripted bridge, with the game around them
/// (VIP, player, props, tables, settings) played by plain fields.
/// </summary>
public sealed class ServiceWorld : IDisposable
{
    public ServiceWorld()
    {
        Bridge = new BridgeFixture();
        Bridge.NowMillis = NowMillis;
        PlatformGameHooks.Bridge = Bridge.Bridge;
        KIVAnalyticsBase.Current = KIVAnalyticsBase.Create(Bridge.Bridge);
        PlatformGameHooks.IsVipActive = () => Vip;
        PlatformGameHooks.IsHigherTierActive = () => HigherVip;
        PlatformGameHooks.IsPaid = () => Paid;
        PlatformGameHooks.SetPaid = v => Paid = v;
        PlatformGameHooks.CurrentLevel = () => Level;
        PlatformGameHooks.HasCurrentLevel = () => Level > 0;
        PlatformGameHooks.CurrentLevelSourceType = () => SourceType;
        PlatformGameHooks.LoginTimeMillis = () => LoginTime;
        PlatformGameHooks.DaysSinceCreate = () => Days;
        PlatformGameHooks.PropCount = id => Props.TryGetValue(id, out var n) ? n : 0;
        PlatformGameHooks.PurchaseCount = _ => 0;
        PlatformGameHooks.ShowMsg = Toasts.Add;
        PlatformGameHooks.ShowLocalizedMsg = k => Toasts.Add("#" + k);
        PlatformGameHooks.OpenUIForm = OpenedForms.Add;
        PlatformGameHooks.HasUIForm = id => OpenForms.Contains(id);
        PlatformGameHooks.NowMillis = () => NowMillis;
        PlatformGameHooks.LocalNow = () => LocalNow;
        PlatformGameHooks.AdsRow = id => AdRows.TryGetValue(id, out var r) ? r : null;
        PlatformGameHooks.ShopRow = id => ShopRows.TryGetValue(id, out var r) ? r : null;
        PlatformGameHooks.GetBool = (k, d) => Settings.TryGetValue(k, out var v) ? v == "True" : d;
        PlatformGameHooks.SetBool = (k, v) => Settings[k] = v ? "True" : "False";
        PlatformGameHooks.GetInt = (k, d) => Settings.TryGetValue(k, out var v) ? int.Parse(v) : d;
        PlatformGameHooks.SetInt = (k, v) => Settings[k] = v.ToString();
        PlatformGameHooks.GetString = (k, d) => Settings.TryGetValue(k, out var v) ? v : d;
        PlatformGameHooks.SetString = (k, v) => Settings[k] = v;
        PlatformGameHooks.SaveSettings = () => Saves++;
        ResetServices();
        AddAdRow(11, "int_main", AdsType.AT_Interstitial);
        AddAdRow(1, "reward_win", AdsType.AT_RewardVideo);
        AddAdRow(12, "banner_level", AdsType.AT_Banner_Bottom);
        AddShopRow(12001, 4.99f, "tovara.noads");
    }

    public static void ResetServices()
    {
        KIVAnalysService.ResetInstance();
        KIVAdService.ResetInstance();
        KIVAdCheckService.ResetInstance();
        KIVRemoveAdsService.ResetInstance();
        KIVPayService.ResetInstance();
        KIVSaveToGalleryMgr.ResetInstance();
    }

    public BridgeFixture Bridge { get; }
    public ScriptedNativeLayer Native => Bridge.Native;
    public KIVTovaComponent Game => Bridge.Game;
    public bool Vip, HigherVip, Paid;
    public int Level = 20, SourceType = 1, Days;
    public long NowMillis = 1_800_000_000_000;
    public long LoginTime = 1_800_000_000_000 - 3_600_000;
    public DateTime LocalNow = new(2024, 3, 5, 14, 7, 9);
    public Dictionary<int, int> Props { get; } = new();
    public Dictionary<string, string> Settings { get; } = new();
    public List<string> Toasts { get; } = new();
    public List<int> OpenedForms { get; } = new();
    public HashSet<int> OpenForms { get; } = new();
    public Dictionary<int, KIVAdsInfo> AdRows { get; } = new();
    public Dictionary<int, KIVShopInfo> ShopRows { get; } = new();
    public int Saves;

    public void Advance(double seconds)
    {
        NowMillis += (long)(seconds * 1000);
        Bridge.NowMillis = NowMillis;
    }

    public void AddAdRow(int id, string place, AdsType type)
    {
        var row = new KIVAdsInfo();
        row.ParseDataRow($"\t{id}\t\t{place}\t{(int)type}", null);
        AdRows[id] = row;
    }

    public void AddShopRow(int id, float price, string productId, int rewardId = 0)
    {
        var row = new KIVShopInfo();
        row.ParseDataRow(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"\t{id}\t\t0\t0\t{rewardId}\t1\t1\t0\t{price}\t{productId}\t\t"), null);
        ShopRows[id] = row;
    }

    /// <summary>Pushes the remote ad options as the native layer would.</summary>
    public void RemoteOptions(string json)
    {
        var push = new JsonObject { ["mValue"] = new JsonArray(new JsonObject { ["mKey"] = "RemoteConfig", ["mValue"] = json }) };
        Bridge.Bridge.FireBaseRemoteConfigData(push.ToJsonString());
        KIVAdCheckService.Instance.ResetOptions();
    }

    /// <summary>The tracked events so far: name and values.</summary>
    public List<(string Name, JsonObject Values)> Events() =>
        Native.Calls("onTrack").Select(c => (c.Arg(0), (JsonObject)JsonNode.Parse(c.Arg(1))!)).ToList();

    public void Dispose()
    {
        Tovara.Game.Startup.GameSeams.UseDefaults();
        PlatformGameHooks.Bridge = null;
        KIVAnalyticsBase.Current = null;
        ResetServices();
    }
}
