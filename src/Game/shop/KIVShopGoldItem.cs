/*
 * Runs one gold cell of the shop. SetInfo stores the table row and Refresh draws it, choosing the
 * ad or the buy button by BuyType and the amount by the purchase count. An ad press leads to
 * Claim, either directly or after a successful ad, and a buy press grants the row's whole reward
 * once payment succeeds. The purchase count in KIVShopService is the shared state: it selects the
 * ladder entry, makes the first claim free and closes the offer at its limit. While enabled, the
 * cell redraws on pay and VIP reloads.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>
/// One gold cell: gold for money, or free gold after a rewarded ad. A free-gold row is a ladder: the
/// n-th claim of the period (from 0) grants entry n of its reward, and the first claim needs no ad.
/// </summary>
public sealed class KIVShopGoldItem : Component
{
    public const int PayMoney = 1;
    public const int PayAd = 2;
    public const int FreeGoldAdId = 3;
    public const int GoldPropId = 101;

    /// <summary>
    /// True once the widgets are found and the click listeners added, so repeated Refresh calls do
    /// not add the listeners again.
    /// </summary>
    private bool _bound;
    private Image? _icon;
    private Button? _adButton;
    private UiNode? _adIcon;
    private Button? _buyButton;
    private UiNode? _num;
    private UiNode? _price;

    public KIVShopInfo? Info { get; private set; }
    public Button? AdButton => _adButton;
    public Button? BuyButton => _buyButton;
    public bool AdIconShown => _adIcon?.ActiveSelf ?? false;
    public string NumText => _num?.GetComponent<UiText>()?.Text ?? "";
    public string PriceText => _price?.GetComponent<UiText>()?.Text ?? "";

    /// <summary>A copied cell finds its own widgets and wires its own buttons.</summary>
    protected override void OnCloned(CloneMap map) => _bound = false;

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        _icon = Node.Bind<Image>("Image");
        var ad = Node.Bind("ButtonAd");
        _adButton = ad?.GetComponent<Button>();
        _adIcon = ad?.Bind("Image");
        _buyButton = Node.Bind<Button>("ButtonBuy");
        _num = Node.Bind("TextNum");
        _price = Node.Bind("ButtonBuy/TextPrice");
        _adButton?.OnClick.AddListener(OnAdClick);
        _buyButton?.OnClick.AddListener(OnBuyClick);
    }

    public void SetInfo(KIVShopInfo? info)
    {
        Info = info;
        Refresh();
    }

    public void Refresh()
    {
        Bind();
        var row = Info;
        if (row == null) return;
        _adButton?.Node.SetActive(row.BuyType == PayAd);
        _buyButton?.Node.SetActive(row.BuyType == PayMoney);
        // This icon also steers the press: OnAdClick plays an ad only while the icon is shown, so
        // an active VIP claims without one.
        _adIcon?.SetActive(!KIVVipService.Instance.IsVipActiveForShop());
        KIVShopActions.SetText(_price, KIVPayService.Instance.GetPriceText(row));
        int count = KIVShopService.Instance.GetPurchaseCount(row);
        var entries = KIVPropsService.Instance.GetRewardItems(row.RewardId);
        if (entries is { Length: > 0 })
        {
            if (row.BuyType == PayAd)
            {
                // The index is held at the last entry once the ladder is used up: with 5 entries,
                // count 2 shows entry 2 and count 7 shows entry 4.
                var entry = entries[Math.Min(count, entries.Length - 1)];
                KIVShopActions.SetText(_num, KIVShopActions.Amount(entry.nums));
                // Hiding the icon is what makes the first claim free, because OnAdClick then goes
                // straight to Claim.
                if (count == 0) _adIcon?.SetActive(false);
            }
            else
            {
                KIVShopActions.SetText(_num, KIVShopActions.Amount(entries[0].nums));
            }
            KIVShopActions.SetSprite(_icon, "Props", row.Icon);
        }
        // A LimitNum of 0 means no limit. With a limit of 3, counts 0 to 2 leave the button open
        // and count 3 greys it.
        if (row.LimitNum > 0 && _adButton != null)
        {
            bool soldOut = count >= row.LimitNum;
            UIUtils.SetGray(_adButton.Node, soldOut, "Modules");
            _adButton.Interactable = !soldOut;
        }
    }

    public void OnAdClick()
    {
        var row = Info;
        if (row == null) return;
        // a sold-out ladder stays shut even when the press reaches a greyed button
        if (row.LimitNum > 0 && KIVShopService.Instance.GetPurchaseCount(row) >= row.LimitNum) return;
        if (AdIconShown)
        {
            KIVAdService.Instance.ShowAd(FreeGoldAdId, ad =>
            {
                // Only a finished, successful ad claims; any other result, a null one included,
                // shows a message and leaves the count as it was.
                if (ad?.mStatus == CallBackStatus.CALL_SUCCESS) Claim();
                else KIVMsgDialog.ShowLocalizedMsg("20022");
            }, false);
            return;
        }
        KIVDebug.Log0(">>> Free Gold", "FFCC00");
        Claim();
    }

    /// <summary>Grants the next rung of the ladder; a used-up ladder grants nothing.</summary>
    public void Claim()
    {
        var row = Info;
        if (row == null) return;
        // The count is read again here, not taken from the press, since an ad may have run in
        // between.
        int n = KIVShopService.Instance.GetPurchaseCount(row);
        var entries = KIVPropsService.Instance.GetRewardItems(row.RewardId);
        if (entries == null || n >= entries.Length) return;
        var entry = entries[n];
        // The entry was picked before this call raises the count; reading it afterwards would skip
        // a rung.
        KIVShopService.Instance.RecordPurchase(row);
        KIVPropsService.Instance.GrantRewardEntry(entry, false, true);
        // An ad can outlast the shop window, so the grant goes ahead but a destroyed cell is not
        // redrawn.
        if (UiNode.IsAlive(Node)) Refresh();
        KIVAnalysService.Instance.SendCoinGet(entry.nums, KIVGoldGetScene.ShopFree);
    }

    public void OnBuyClick()
    {
        var row = Info;
        if (row == null) return;
        // The callback uses the captured row, so the reward matches the product bought even if the
        // cell has been given another row meanwhile.
        KIVPayService.Instance.BuyProduct(row.Id, pay =>
        {
            if (pay?.mStatus != CallBackStatus.CALL_SUCCESS) return;
            KIVPropsService.Instance.GrantReward(row.RewardId, true);
            // Gives 0 when the reward holds no gold; the value is used for analytics only.
            int gold = KIVShopActions.RewardPropNum(row.RewardId, GoldPropId);
            KIVAnalysService.Instance.SendCoinGet(gold, KIVGoldGetScene.ShopBuy);
        });
    }

    protected override void OnEnable()
    {
        // One handler serves both notifications, and OnDisable must remove both.
        KIVNotification.AddNotification(8000, OnReload);
        KIVNotification.AddNotification(KIVVipService.VipEventId, OnReload);
    }

    protected override void OnDisable()
    {
        KIVNotification.RemoveNotification(8000, OnReload);
        KIVNotification.RemoveNotification(KIVVipService.VipEventId, OnReload);
    }

    private void OnReload(object? sender, GameEventArgs e)
    {
        // Info is null until the section has assigned a row, and there is nothing to redraw before
        // that.
        if (e is KIVEventArgs { EventType: "PayReloadData" or KIVVipService.VipReloadKey } && Info != null) Refresh();
    }
}
