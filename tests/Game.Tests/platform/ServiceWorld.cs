using System.Globalization;
using System.Text.Json.Nodes;
using Tovara.DesktopNative;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Platform;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformServicesCollection
{
    public const string Name = "platform services";
}

/// <summary>
/// The game's ad, analytics and purchase services on a scripted bridge, with the game's own VIP,
/// player, level, props and shop services around them in a UI world where the toast and the
/// remove-ads offer open from the game's form table. The edges are the test's: the clock, the ad
/// and shop rows, and the settings the platform services keep.
/// </summary>
public sealed class ServiceWorld : IDisposable
{
    public const int ToastFormId = (int)UIFormId.KIVMsgDialog;
    private readonly DataRowList<KIVVIPInfo> _vipRows = new("VIPInfo");
    private readonly DataRowList<KIVImageInfo> _images = new("ImageInfo");
    private int _level, _sourceType = 1;

    public ServiceWorld()
    {
        Ui = new UiWorld();
        Ui.AddBuiltForm(ToastFormId, KIVDialogLayouts.BuildToast);
        Ui.AddBuiltForm(KIVRemoveAdsService.RemoveAdsFormId, KIVRemoveAdsForm.BuildLayout);
        Bridge = new BridgeFixture();
        Bridge.NowMillis = NowMillis;
        PlatformGameHooks.Bridge = Bridge.Bridge;
        KIVAnalyticsBase.Current = KIVAnalyticsBase.Create(Bridge.Bridge);
        PlatformGameHooks.NowMillis = () => NowMillis;
        PlatformGameHooks.LocalNow = () => LocalNow;
        PlatformGameHooks.AdsRow = id => AdRows.TryGetValue(id, out var r) ? r : null;
        PlatformGameHooks.ShopRow = id => ShopRows.TryGetValue(id, out var r) ? r : null;
        PlatformGameHooks.GetBool = (k, d) => Settings.TryGetValue(k, out var v) ? v == "True" : d;
        PlatformGameHooks.SetBool = (k, v) => Settings[k] = v ? "True" : "False";
        PlatformGameHooks.GetInt = (k, d) => Settings.TryGetValue(k, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : d;
        PlatformGameHooks.SetInt = (k, v) => Settings[k] = v.ToString(CultureInfo.InvariantCulture);
        PlatformGameHooks.GetString = (k, d) => Settings.TryGetValue(k, out var v) ? v : d;
        PlatformGameHooks.SetString = (k, v) => Settings[k] = v;
        PlatformGameHooks.SaveSettings = () => Saves++;
        // the weekly and monthly tiers: VIP, and VIP of a higher tier
        _vipRows.TryAdd(PuzzleWorld.Row<KIVVIPInfo>("\t1\t\t4.99\t1001\tvip.week\t2\t7"));
        _vipRows.TryAdd(PuzzleWorld.Row<KIVVIPInfo>("\t2\t\t9.99\t1002\tvip.month\t3\t30"));
        KIVShopTables.Use(null, _vipRows);
        KIVPuzzleTables.Use(null, _images, null, null, null);
        ResetServices();
        KIVPlayerService.Instance.Init();
        Player.LoginTime = NowMillis - 3_600_000;
        Player.CreateTime = Player.LoginTime;
        Level = 20;
        AddAdRow(11, "int_main", AdsType.AT_Interstitial);
        AddAdRow(1, "reward_win", AdsType.AT_RewardVideo);
        AddAdRow(12, "banner_level", AdsType.AT_Banner_Bottom);
        AddShopRow(12001, 4.99f, "tovara.noads");
        // what the player record sent when it loaded is not the test's
        Native.ClearJournal();
    }

    public static void ResetServices()
    {
        KIVAnalysService.ResetInstance();
        KIVAdService.ResetInstance();
        KIVAdCheckService.ResetInstance();
        KIVRemoveAdsService.ResetInstance();
        KIVPayService.ResetInstance();
        KIVSaveToGalleryMgr.ResetInstance();
        KIVVipService.ResetInstance();
        KIVShopService.ResetInstance();
        KIVPlayerService.ResetInstance();
        KIVLevelService.ResetInstance();
        KIVInstance<KIVPropsService>.ResetInstance();
    }

    public UiWorld Ui { get; }
    public BridgeFixture Bridge { get; }
    public ScriptedNativeLayer Native => Bridge.Native;
    public KIVTovaComponent Game => Bridge.Game;
    public long NowMillis = 1_800_000_000_000;
    public DateTime LocalNow = new(2024, 3, 5, 14, 7, 9);
    public Dictionary<string, string> Settings { get; } = new();
    public Dictionary<int, KIVAdsInfo> AdRows { get; } = new();
    public Dictionary<int, KIVShopInfo> ShopRows { get; } = new();
    public int Saves;

    /// <summary>The player record of the game's player service.</summary>
    public KIVPlayerData Player => KIVPlayerService.Instance.Data!;

    /// <summary>The player holds the weekly tier: VIP, not of a higher tier.</summary>
    public bool Vip { get => KIVVipService.Instance.IsVipActive(); set => Hold(value ? 1 : 0); }

    /// <summary>The player holds the monthly tier: VIP of a higher tier.</summary>
    public bool HigherVip { get => KIVVipService.Instance.IsHigherTierActive(); set => Hold(value ? 2 : 0); }

    public bool Paid { get => KIVPlayerService.Instance.IsPaid(); set => KIVPlayerService.Instance.SetPaid(value); }

    /// <summary>The last login, Unix milliseconds.</summary>
    public long LoginTime { get => Player.LoginTime; set => Player.LoginTime = value; }

    /// <summary>Days from the record's creation to the last login.</summary>
    public int Days
    {
        get => KIVPlayerService.Instance.GetDaysSinceCreate();
        set => Player.CreateTime = Player.LoginTime - value * 86_400_000L;
    }

    /// <summary>The level service's current level (0: none), on a picture of <see cref="SourceType"/>.</summary>
    public int Level { get => _level; set { _level = value; PutLevel(); } }

    public int SourceType { get => _sourceType; set { _sourceType = value; PutLevel(); } }

    /// <summary>The props service's counts.</summary>
    public KIVSerializableDictionary<int, int> Props => KIVPropsService.Instance.PropDict;

    /// <summary>The texts of the toasts on screen (a frame runs first, so a toast asked for is open).</summary>
    public List<string> Toasts
    {
        get
        {
            Ui.Tick();
            return (UIExtension.GetUIForms(Ui.Ui, ToastFormId) ?? Array.Empty<Tovara.Engine.Framework.UiForm>())
                .Select(f => ((KIVMsgDialog)f.Logic).MessageText!.Text).ToList();
        }
    }

    /// <summary>Whether a form is open in the UI (a frame runs first).</summary>
    public bool IsOpen(int formId)
    {
        Ui.Tick();
        return UIExtension.HasUIForm(Ui.Ui, formId);
    }

    private void Hold(int tier)
    {
        KIVVipService.Instance.TierId = tier;
        KIVVipService.Instance.Data.StartTime = KIVTimeUtils.CurrentTimeMillis;
    }

    private void PutLevel()
    {
        int picture = 900 + _sourceType;
        if (_images.GetRow(picture) is null) _images.TryAdd(PuzzleWorld.Image(picture, "pic_" + picture, _sourceType, "LV"));
        KIVLevelService.Instance.PlayData.CurLevelData = _level > 0 ? new KIVLevelData { Level = _level, InfoId = picture, ImageName = "pic_" + picture } : null;
    }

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

    /// <summary>A shop row: price, product, reward, and its purchase limit and period.</summary>
    public KIVShopInfo AddShopRow(int id, float price, string productId, int rewardId = 0, int limit = 0, int limitType = 0)
    {
        var row = new KIVShopInfo();
        row.ParseDataRow(string.Create(CultureInfo.InvariantCulture, $"\t{id}\t\t{limit}\t{limitType}\t{rewardId}\t1\t1\t0\t{price}\t{productId}\t\t"), null);
        ShopRows[id] = row;
        return row;
    }

    /// <summary>Pushes the remote ad options as the native layer would.</summary>
    public void RemoteOptions(string json)
    {
        var push = new JsonObject { ["mValue"] = new JsonArray(new JsonObject { ["mKey"] = "RemoteConfig", ["mValue"] = json }) };
        Bridge.Bridge.FireBaseRemoteConfigData(push.ToJsonString());
        KIVAdCheckService.Instance.ResetOptions();
    }

    /// <summary>The places of the ads the native layer was asked to show, in order.</summary>
    public List<string> AdsShown() =>
        Native.Calls("ShowConfigAd").Select(c => (string)JsonNode.Parse(c.Arg(0))!["mCpPlaceId"]!).ToList();

    /// <summary>The tracked events so far: name and values.</summary>
    public List<(string Name, JsonObject Values)> Events() =>
        Native.Calls("onTrack").Select(c => (c.Arg(0), (JsonObject)JsonNode.Parse(c.Arg(1))!)).ToList();

    public void Dispose()
    {
        Tovara.Game.Startup.GameSeams.UseDefaults();
        PlatformGameHooks.Bridge = null;
        KIVAnalyticsBase.Current = null;
        KIVShopTables.UseLoadedTables();
        KIVPuzzleTables.UseLoadedTables();
        ResetServices();
        Ui.Dispose();
    }
}
