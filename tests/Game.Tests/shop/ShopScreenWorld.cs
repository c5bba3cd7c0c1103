using System.Globalization;
using System.Text.Json.Nodes;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Platform;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Shop;

/// <summary>
/// The shop forms in the service world: the game's own purchase, ad, props, analytics and toast
/// services over the scripted native layer, the shop tables of the test, and reward and prop rows
/// of its own. The store and the ad network answer through <see cref="AnswerPurchase"/> and
/// <see cref="AnswerAd"/>.
/// </summary>
internal sealed class ShopScreenWorld : IDisposable
{
    public const string RewardAdPlace = "reward_shop";
    public readonly ServiceWorld Services = new();
    public readonly ShopWorld Shop;
    public readonly DataRowList<KIVImageInfo> Images = new("ImageInfo");
    public readonly DataRowList<KIVPropInfo> PropRows = new("PropInfo");
    public readonly DataRowList<KIVRewardInfo> Rewards = new("RewardInfo");
    public readonly DataRowList<KIVImageRewardInfo> ImageRewards = new("ImageRewardInfo");
    private int _orders;

    public ShopScreenWorld()
    {
        Shop = new ShopWorld(core: false);
        PlatformGameHooks.ShopRow = id => Shop.Shop.GetRow(id) ?? Services.ShopRows.GetValueOrDefault(id);
        Services.AddAdRow(KIVShopGoldItem.FreeGoldAdId, RewardAdPlace, AdsType.AT_RewardVideo);
        KIVPuzzleTables.Use(null, Images, PropRows, Rewards, ImageRewards);
        // the forms the shop opens but does not own: the reward popup, the level loading screen, the settings
        foreach (int id in new[] { KIVPropsService.RewardFormId, KIVLevelService.LoadingFormId, KIVVipForm.SettingsFormId })
            Ui.AddForm<RecordingForm>(id, "Form" + id, "Second", multi: true);
        Ui.AddForm(KIVVipForm.FormId, KIVVipForm.AssetName, "First", KIVShopLayouts.BuildVipForm);
        Ui.AddForm(KIVVipPopupForm.FormId, KIVVipPopupForm.AssetName, "Third", KIVShopLayouts.BuildVipPopupForm);
        Ui.AddForm(KIVVipPackForm.FormId, KIVVipPackForm.AssetName, "Third", KIVShopLayouts.BuildVipPackForm);
        Ui.AddForm(KIVShopForm.FormId, KIVShopForm.AssetName, "First", KIVShopLayouts.BuildShopForm);
        Services.Native.ClearJournal();
    }

    public UiWorld Ui => Services.Ui;

    public Tovara.DesktopNative.ScriptedNativeLayer Native => Services.Native;

    /// <summary>A reward row of the test's own.</summary>
    public void Reward(int id, params (int Gid, int Nums)[] entries)
    {
        var json = new JsonArray(entries.Select(e => (JsonNode)new JsonObject { ["gid"] = e.Gid, ["nums"] = e.Nums }).ToArray());
        Rewards.TryAdd(PuzzleWorld.Row<KIVRewardInfo>($"\t{id}\t\t{json.ToJsonString()}\t"));
    }

    /// <summary>Gives a dictionary key the text "L:" and the key (and, with places, ":{0}"...), and returns the text.</summary>
    public string Word(string key, int places = 0)
    {
        string text = "L:" + key + string.Concat(Enumerable.Range(0, places).Select(i => ":{" + i + "}"));
        Ui.Localization.AddRawString(key, text);
        return text;
    }

    /// <summary>How many of a prop the player owns.</summary>
    public static int Count(int propId) => KIVPropsService.Instance.GetPropCount(propId);

    /// <summary>The props service's counts.</summary>
    public Tovara.Game.Core.KIVSerializableDictionary<int, int> Props => KIVPropsService.Instance.PropDict;

    /// <summary>The shop ids the store was asked to sell, in order.</summary>
    public List<int> Purchases => Native.Calls("toPay").Select(c => int.Parse(c.Arg(0), CultureInfo.InvariantCulture)).ToList();

    /// <summary>The ad places the ad network was asked to show, in order.</summary>
    public List<string> Ads => Native.Calls("ShowConfigAd").Select(c => (string)JsonNode.Parse(c.Arg(0))!["mCpPlaceId"]!).ToList();

    public static KIVPayData Paid() => new() { mStatus = CallBackStatus.CALL_SUCCESS };
    public static KIVPayData Cancelled() => new() { mStatus = CallBackStatus.CALL_CANCEL };
    public static KIVPayData Failed() => new() { mStatus = CallBackStatus.CALL_FALIED };

    /// <summary>The store answers the last purchase (for its shop id, a success with an order id of its own).</summary>
    public void AnswerPurchase(KIVPayData result)
    {
        if (result.mPayId == 0) result.mPayId = Purchases[^1];
        if (result.mStatus == CallBackStatus.CALL_SUCCESS && string.IsNullOrEmpty(result.mOrderId)) result.mOrderId = "GPA.test." + ++_orders;
        Services.Game.PaymentReturnData(NativeJson.Write(result));
        Ui.Tick(2);
    }

    /// <summary>The ad network answers the last rewarded ad.</summary>
    public void AnswerAd(CallBackStatus status)
    {
        Services.Game.OnVideoAdReward(NativeJson.Write(new KIVAdData(AdsType.AT_RewardVideo, status, Ads[^1])));
        Ui.Tick();
    }

    /// <summary>The rewards granted with their popup: the reward ids the popups opened with (a frame runs first).</summary>
    public List<int> GrantedRewards
    {
        get
        {
            Ui.Tick(2);
            return Ui.Opened.Where(o => o.Id == KIVPropsService.RewardFormId).Select(o => ((KIVRewardData)o.Data!).RewardId).ToList();
        }
    }

    /// <summary>The names of the analytics events sent, in order.</summary>
    public List<string> Tracked => Services.Events().Select(e => e.Name).ToList();

    /// <summary>The values of the events of one name, in order.</summary>
    public List<JsonObject> Events(string name) => Services.Events().Where(e => e.Name == name).Select(e => e.Values).ToList();

    public List<string> Toasts => Services.Toasts;

    public T Open<T>(int id) where T : UGuiForm => Ui.Open<T>(id) ?? throw new InvalidOperationException("form " + id + " did not open");

    public KIVShopForm OpenShop() => Ui.Open<KIVShopForm>(KIVShopForm.FormId) ?? throw new InvalidOperationException("the shop did not open");

    public void Dispose()
    {
        Shop.Dispose();
        Services.Dispose();
    }
}
