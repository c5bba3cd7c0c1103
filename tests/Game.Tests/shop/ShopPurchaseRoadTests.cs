/*
 * Follows one purchase from the shop cell to the granted reward. Pressing the buy button must
 * reach the native toPay call, the payment result goes back in as JSON through PaymentReturnData,
 * and a few frames then let the list, the counts and the popup catch up. Pack 310 may be bought
 * once and so sells out, while pack 320 is not bought and must stay.
 */
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Shop;

/// <summary>
/// The shop window on the game's own purchase, props and ad services over the scripted native layer:
/// a pack bought through the bridge is counted, granted and dropped when sold out.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class ShopPurchaseRoadTests
{
    [Fact]
    public void A_pack_bought_through_the_bridge_is_counted_granted_and_leaves_the_section()
    {
        using var w = new ShopScreenWorld();
        w.Reward(310, (101, 250), (103, 2));
        var row = w.Shop.AddShop(310, limit: 1, limitType: 1, type: 1, reward: 310, price: 2.99f, product: "tovara.pack.x");
        w.Shop.AddShop(320, type: 1, reward: 310, price: 4.99f);
        KIVShopService.Instance.Init();
        var form = w.OpenShop();
        var cell = form.Pack!.CellsById[310];
        Assert.Equal("$2.99", cell.PriceText);

        // The stock is read before the press, so the later checks measure only what reward 310
        // adds: 250 of prop 101 and 2 of prop 103.
        int gold = ShopScreenWorld.Count(101), hints = ShopScreenWorld.Count(103);
        cell.BuyButton!.Press();
        Assert.Equal(new[] { "310", "1" }, w.Native.Last("toPay")!.Args);
        // This skips AnswerPurchase, so the shop id and order id it would fill in are written out
        // here.
        w.Services.Game.PaymentReturnData(NativeJson.Write(new KIVPayData { mPayId = 310, mProductId = "tovara.pack.x", mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = "GPA.1" }));
        w.Ui.Tick(3);

        Assert.Equal(1, KIVShopService.Instance.GetPurchaseCount(row));
        Assert.Equal(gold + 250, ShopScreenWorld.Count(101));
        Assert.Equal(hints + 2, ShopScreenWorld.Count(103));
        Assert.Equal(new[] { 310 }, w.GrantedRewards);
        Assert.Equal(new[] { 320 }, form.Pack.Rows.Select(r => r.Id));
        Assert.False(cell.Root!.ActiveSelf);
        Assert.Equal((gold + 250).ToString(System.Globalization.CultureInfo.InvariantCulture), form.GoldText);
    }
}
