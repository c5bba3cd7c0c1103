using System.Globalization;
using Tovara.Engine.Nodes;
using Tovara.Engine.Graphics;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>
/// What the shop and VIP screens ask of the rest of the game: purchases, ads, rewards, props, toasts,
/// texts and analytics. Each goes to the owning service; tests and tools can put their own in.
/// </summary>
public static class KIVShopActions
{
    public static Action<int, Action<KIVPayData?>> Buy { get; set; } = (id, cb) => KIVPayService.Instance.BuyProduct(id, cb);
    public static Func<KIVShopInfo, string> PriceText { get; set; } = row => KIVPayService.Instance.GetPriceText(row);
    /// <summary>A rewarded ad of a row; VIP players skip it.</summary>
    public static Action<int, Action<KIVAdData?>> ShowAd { get; set; } = (id, cb) => KIVAdService.Instance.ShowAd(id, cb, false);
    public static Func<int, KIVPropRewardData[]?> RewardItems { get; set; } = id => KIVPropsService.Instance.GetRewardItems(id);
    public static Action<int, bool> GrantReward { get; set; } = (id, show) => KIVPropsService.Instance.GrantReward(id, show);
    public static Action<KIVPropRewardData, bool, bool> GrantEntry { get; set; } = (e, twice, show) => KIVPropsService.Instance.GrantRewardEntry(e, twice, show);
    public static Func<int, int, bool> HasEnoughProp { get; set; } = (id, n) => KIVPropsService.Instance.HasEnoughProp(id, n);
    public static Func<int, int, bool> TryUseProp { get; set; } = (id, n) => KIVPropsService.Instance.TryUseProp(id, n);
    public static Action<string> Toast { get; set; } = KIVMsgDialog.ShowLocalizedMsg;
    public static Func<string, string> Localize { get; set; } = key => KIVGameEntryBase.Localization?.GetString(key) ?? key;
    public static Action<int, KIVGoldGetScene> CoinGet { get; set; } = (amount, channel) => KIVAnalysService.Instance.SendCoinGet(amount, channel);
    public static Action<int, int> CoinUseByProp { get; set; } = (amount, prop) => KIVAnalysService.Instance.SendCoinUseByProp(amount, prop);
    public static Action<int> GoodClaim { get; set; } = DefaultGoodClaim;
    public static Action<int> PayVip { get; set; } = shopId => KIVAnalysService.Instance.SendPayVip(shopId);
    public static Func<int> CurrentLevel { get; set; } = () => KIVLevelService.Instance.CurrentLevelNumber();
    public static Func<string, object[], string> LocalizeFormat { get; set; } = (key, args) => KIVGameEntryBase.Localization?.GetString(key, args) ?? key;
    public static Action<int> PlaySound { get; set; } = id => SoundExtension.PlayUISound(id, false, "Sound");
    public static Action<int> OpenForm { get; set; } = id => UIExtension.OpenUIForm(id);
    public static Action<string> Track { get; set; } = name => KIVAnalysService.Instance.Track(name);
    public static Action PrivacyPolicy { get; set; } = () => PlatformGameHooks.Bridge?.PrivacyPolicy();
    public static Action OpenSubscribeUrl { get; set; } = () => PlatformGameHooks.Bridge?.OpenSubscribeUrl();
    public static Action GrantVipPacks { get; set; } = () => KIVPackService.Instance.GrantVipPacks();
    public static Func<bool> IsSinMode { get; set; } = () => Tovara.Game.Home.KIVPlayerService.Instance.IsSinMode();

    /// <summary>Shows a reward entry in a prop widget: its amount in "TextNum" (or "Text") and its icon.</summary>
    public static Action<UiNode, KIVPropRewardData> ShowEntry { get; } = DefaultShowEntry;

    /// <summary>Puts a sprite of an atlas into an image.</summary>
    public static Action<Image?, string, string> SetSprite { get; set; } = DefaultSetSprite;


    /// <summary>Points every action back at the game's own services.</summary>
    public static void UseDefaults() => Tovara.Game.Startup.GameSeams.UseDefaults(typeof(KIVShopActions));

    public static void SetText(UiNode? node, string text)
    {
        var label = node?.GetComponent<UiText>();
        if (label != null) label.Text = text;
    }

    /// <summary>The amount of a prop in a reward, 0 when absent.</summary>
    public static int RewardPropNum(int rewardId, int propId)
    {
        foreach (var e in RewardItems(rewardId) ?? Array.Empty<KIVPropRewardData>())
            if (e.gid == propId) return e.nums;
        return 0;
    }

    public static string Amount(int n) => "x" + n.ToString(CultureInfo.InvariantCulture);

    private static void DefaultGoodClaim(int propId)
    {
        var analytics = KIVAnalysService.Instance;
        analytics.GetEventData().SetValue("goods_id", propId);
        analytics.Track("good_claim");
    }

    private static void DefaultSetSprite(Image? image, string atlas, string sprite)
    {
        if (image != null && !string.IsNullOrEmpty(sprite)) UIUtils.ReplaceImageAtlasInModules(image, atlas, sprite);
    }

    private static void DefaultShowEntry(UiNode widget, KIVPropRewardData entry)
    {
        if (widget.GetComponent<Tovara.Game.Puzzle.Dialogs.KIVPropNumItem>() is { } item)
        {
            item.SetData(entry);
            return;
        }
        // a prop widget has its count as "TextNum", a plain cell as "Text"
        SetText(widget.BindOptional("TextNum") ?? widget.Bind("Text"), Amount(entry.nums));
        if (entry.gid < 10000)
            SetSprite(widget.Bind<Image>("Icon"), "Props", KIVPropsService.Instance.GetPropText(entry.gid));
    }
}
