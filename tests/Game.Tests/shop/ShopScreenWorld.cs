using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Tests.ui;

namespace Tovara.Game.Tests.Shop;

/// <summary>
/// A UI world with the shop forms registered, the shop services on the test's tables, and the
/// services around the shop (purchases, ads, rewards, props, toasts, analytics) played by journals.
/// </summary>
internal sealed class ShopScreenWorld : IDisposable
{
    public readonly UiWorld Ui = new();
    public readonly ShopWorld Shop;
    public readonly Dictionary<int, KIVPropRewardData[]> Rewards = new();
    public readonly Dictionary<int, int> Props = new();
    public readonly List<(int ShopId, Action<KIVPayData?> Reply)> Purchases = new();
    public readonly List<(int AdId, Action<KIVAdData?> Reply)> Ads = new();
    public readonly List<(int Gid, int Nums)> GrantedEntries = new();
    public readonly List<int> GrantedRewards = new();
    public readonly List<string> Toasts = new();
    public readonly List<(int Amount, int Channel)> CoinGets = new();
    public readonly List<(int Amount, int Prop)> CoinUses = new();
    public readonly List<int> Claims = new();
    public readonly List<int> VipPays = new();
    public readonly List<int> Sounds = new();
    public readonly List<int> OpenedForms = new();
    public readonly List<string> Tracked = new();
    public int PrivacyRequests, TermsRequests, VipPackGrants;
    public bool SinMode;

    public ShopScreenWorld()
    {
        Shop = new ShopWorld(core: false);
        KIVShopActions.Buy = (id, reply) => Purchases.Add((id, reply));
        KIVShopActions.PriceText = row => "$" + row.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        KIVShopActions.ShowAd = (id, reply) => Ads.Add((id, reply));
        KIVShopActions.RewardItems = id => Rewards.GetValueOrDefault(id);
        KIVShopActions.GrantReward = (id, show) => { Assert.True(show); GrantedRewards.Add(id); };
        KIVShopActions.GrantEntry = (e, twice, show) => { Assert.False(twice); Assert.True(show); GrantedEntries.Add((e.gid, e.nums)); };
        KIVShopActions.HasEnoughProp = (id, n) => Props.GetValueOrDefault(id) >= n;
        KIVShopActions.TryUseProp = (id, n) =>
        {
            if (Props.GetValueOrDefault(id) < n) return false;
            Props[id] = Props.GetValueOrDefault(id) - n;
            return true;
        };
        KIVShopActions.Toast = Toasts.Add;
        KIVShopActions.Localize = key => "L:" + key;
        KIVShopActions.CoinGet = (a, c) => CoinGets.Add((a, (int)c));
        KIVShopActions.CoinUseByProp = (a, p) => CoinUses.Add((a, p));
        KIVShopActions.GoodClaim = Claims.Add;
        KIVShopActions.PayVip = VipPays.Add;
        KIVShopActions.CurrentLevel = () => Shop.Level;
        KIVShopActions.SetSprite = (_, _, _) => { };
        KIVShopActions.LocalizeFormat = (key, args) => "L:" + key + ":" + string.Join(",", args);
        KIVShopActions.PlaySound = Sounds.Add;
        KIVShopActions.OpenForm = OpenedForms.Add;
        KIVShopActions.Track = Tracked.Add;
        KIVShopActions.PrivacyPolicy = () => PrivacyRequests++;
        KIVShopActions.OpenSubscribeUrl = () => TermsRequests++;
        KIVShopActions.GrantVipPacks = () => VipPackGrants++;
        KIVShopActions.IsSinMode = () => SinMode;
        Ui.AddForm(KIVVipForm.FormId, KIVVipForm.AssetName, "First", KIVShopLayouts.BuildVipForm);
        Ui.AddForm(KIVVipPopupForm.FormId, KIVVipPopupForm.AssetName, "Third", KIVShopLayouts.BuildVipPopupForm);
        Ui.AddForm(KIVVipPackForm.FormId, KIVVipPackForm.AssetName, "Third", KIVShopLayouts.BuildVipPackForm);
        Ui.AddForm(KIVShopForm.FormId, KIVShopForm.AssetName, "First", KIVShopLayouts.BuildShopForm);
    }

    public void Reward(int id, params (int Gid, int Nums)[] entries) =>
        Rewards[id] = entries.Select(e => new KIVPropRewardData(e.Gid, e.Nums)).ToArray();

    public static KIVPayData Paid() => new() { mStatus = CallBackStatus.CALL_SUCCESS };
    public static KIVPayData Cancelled() => new() { mStatus = CallBackStatus.CALL_CANCEL };

    /// <summary>Answers the last purchase; a successful one is announced first, as the purchase service does.</summary>
    public void AnswerPurchase(KIVPayData? result)
    {
        var (_, reply) = Purchases[^1];
        if (result?.mStatus == CallBackStatus.CALL_SUCCESS) Tovara.Game.Core.KIVNotification.Push(this, 8000, "PayReloadData");
        reply(result);
        Ui.Tick(2);
    }

    public T Open<T>(int id) where T : Tovara.Game.UI.UGuiForm => Ui.Open<T>(id) ?? throw new InvalidOperationException("form " + id + " did not open");

    public KIVShopForm OpenShop() => Ui.Open<KIVShopForm>(KIVShopForm.FormId) ?? throw new InvalidOperationException("the shop did not open");

    public void Dispose()
    {
        KIVShopActions.UseDefaults();
        Shop.Dispose();
        Ui.Dispose();
    }
}
