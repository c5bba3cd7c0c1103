/*
 * Offers one shop row for sale and applies the outcome. OnOpen looks the row up and shows its
 * price, OnBuyClick hands its id to KIVPayService, and OnPurchaseResult receives the result and
 * passes it on to the VIP and pack services. The steps share _row, so a tap buys nothing until an
 * opening has found the row.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Widgets;
using Tovara.Game.Platform;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>The VIP pack offer (form 11026): sells tier 4 through shop row 1101 and grants the picture packs.</summary>
public sealed class KIVVipPackForm : UGuiForm
{
    public const string AssetName = "KIVVipPackForm";
    public const int FormId = 11026;
    public const int VipPackShopId = 1101;

    private Button? _buy;
    private UiText? _price;
    private KIVShopInfo? _row;

    public Button? BuyButton => _buy;
    public string PriceText => _price?.Text ?? "";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _buy = Node.Bind<Button>("Content/ButtonBuy");
        _price = Node.Bind<UiText>("Content/ButtonBuy/TextPrice");
        _buy?.OnClick.AddListener(OnBuyClick);
        Node.Bind<Button>("Content/ButtonClose").OnClick.AddListener(() => Close(true));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Looked up again at each opening, so tables replaced in KIVShopTables are picked up;
        // without a row the price text stays as it was.
        _row = KIVShopTables.ShopRow(VipPackShopId);
        if (_row != null && _price != null) _price.Text = KIVPayService.Instance.GetPriceText(_row);
    }

    public void OnBuyClick()
    {
        if (_row == null) return;
        KIVPayService.Instance.BuyProduct(_row.Id, OnPurchaseResult);
    }

    public void OnPurchaseResult(KIVPayData? pay)
    {
        // A null result or any status but success changes nothing, and the buy button stays for
        // another try.
        if (pay?.mStatus != CallBackStatus.CALL_SUCCESS) return;
        _buy?.Node.SetActive(false);
        // The tier is found by matching pay.mProductId against the VIP rows, not through _row.
        KIVVipService.Instance.ActivateByPurchase(pay);
        KIVPackService.Instance.GrantVipPacks();
    }

    public override void OnEventHandle(object? sender, GameEventArgs e) { }
}
