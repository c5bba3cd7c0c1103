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
    public static Action<int, Action<KIVPayData?>> Buy { get; set; } = null!;
    public static Func<KIVShopInfo, string> PriceText { get; set; } = null!;
    /// <summary>A rewarded ad of a row; VIP players skip it.</summary>
    public static Action<int, Action<KIVAdData?>> ShowAd { get; set; } = null!;
    public static Func<int, KIVPropRewardData[]?> RewardItems { get; set; } = null!;
    public static Action<int, bool> GrantReward { get; set; } = null!;
    public static Action<KIVPropRewardData, bool, bool> GrantEntry { get; set; } = null!;
    public static Func<int, int, bool> HasEnoughProp { get; set; } = null!;
    public static Func<int, int, bool> TryUseProp { get; set; } = null!;
    public static Action<string> Toast { get; set; } = null!;
    public static Func<string, string> Localize { get; set; } = null!;
    public static Action<int, KIVGoldGetScene> CoinGet { get; set; } = null!;
    public static Action<int, int> CoinUseByProp { get; set; } = null!;
    public static Action<int> GoodClaim { get; set; } = null!;
    public static Action<int> PayVip { get; set; } = null!;
    public static Func<int> CurrentLevel { get; set; } = null!;
    public static Func<string, object[], string> LocalizeFormat { get; set; } = null!;
    public static Action<int> PlaySound { get; set; } = null!;
    public static Action<int> OpenForm { get; set; } = null!;
    public static Action<string> Track { get; set; } = null!;
    public static Action PrivacyPolicy { get; set; } = null!;
    public static Action OpenSubscribeUrl { get; set; } = null!;
    public static Action GrantVipPacks { get; set; } = null!;
    public static Func<bool> IsSinMode { get; set; } = null!;

    /// <summary>Shows a reward entry in a prop widget: its amount in "TextNum" (or "Text") and its icon.</summary>
    public static Action<UiNode, KIVPropRewardData> ShowEntry { get; set; } = null!;

    /// <summary>Puts a sprite of an atlas into an image.</summary>
    public static Action<Image?, string, string> SetSprite { get; set; } = null!;

    static KIVShopActions() => UseDefaults();

    /// <summary>Points every action back at the game's own services.</summary>
    public static void UseDefaults()
    {
        Buy = (id, cb) => KIVPayService.Instance.BuyProduct(id, cb);
        PriceText = row => KIVPayService.Instance.GetPriceText(row);
        ShowAd = (id, cb) => KIVAdService.Instance.ShowAd(id, cb, false);
        RewardItems = id => KIVPropsService.Instance.GetRewardItems(id);
        GrantReward = (id, show) => KIVPropsService.Instance.GrantReward(id, show);
        GrantEntry = (e, twice, show) => KIVPropsService.Instance.GrantRewardEntry(e, twice, show);
        HasEnoughProp = (id, n) => KIVPropsService.Instance.HasEnoughProp(id, n);
        TryUseProp = (id, n) => KIVPropsService.Instance.TryUseProp(id, n);
        Toast = KIVMsgDialog.ShowLocalizedMsg;
        Localize = key => KIVGameEntryBase.Localization?.GetString(key) ?? key;
        CoinGet = (amount, channel) => KIVAnalysService.Instance.SendCoinGet(amount, channel);
        CoinUseByProp = (amount, prop) => KIVAnalysService.Instance.SendCoinUseByProp(amount, prop);
        GoodClaim = DefaultGoodClaim;
        PayVip = shopId => KIVAnalysService.Instance.SendPayVip(shopId);
        CurrentLevel = () => PlatformGameHooks.CurrentLevel();
        ShowEntry = DefaultShowEntry;
        LocalizeFormat = (key, args) => KIVGameEntryBase.Localization?.GetString(key, args) ?? key;
        PlaySound = id => SoundExtension.PlayUISound(id, false, "Sound");
        OpenForm = id => UIExtension.OpenUIForm(id);
        Track = name => KIVAnalysService.Instance.Track(name);
        PrivacyPolicy = () => PlatformGameHooks.Bridge?.PrivacyPolicy();
        OpenSubscribeUrl = () => PlatformGameHooks.Bridge?.OpenSubscribeUrl();
        GrantVipPacks = () => KIVPackService.Instance.GrantVipPacks();
        IsSinMode = () => Tovara.Game.Home.KIVPlayerService.Instance.IsSinMode();
        SetSprite = DefaultSetSprite;
    }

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
        SetText(widget.Find("TextNum") ?? widget.Find("Text"), Amount(entry.nums));
        if (entry.gid < 10000)
            SetSprite(widget.Find("Icon")?.GetComponent<Image>(), "Props", KIVPropsService.Instance.GetPropText(entry.gid));
    }
}
