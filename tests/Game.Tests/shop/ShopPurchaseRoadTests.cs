using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Platform;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;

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
        using var services = new ServiceWorld();
        var ui = services.Ui;
        using var shop = new ShopWorld(core: false);
        var props = new DataRowList<KIVPropInfo>("PropInfo");
        var rewards = new DataRowList<KIVRewardInfo>("RewardInfo");
        for (int id = 101; id <= 107; id++) props.TryAdd(PuzzleWorld.Row<KIVPropInfo>($"\t{id}\t\tprop_{id}\t0\t1"));
        rewards.TryAdd(PuzzleWorld.Row<KIVRewardInfo>("\t310\t\t[{\"gid\":101,\"nums\":250},{\"gid\":103,\"nums\":2}]\t"));
        KIVPuzzleTables.Use(null, null, props, rewards, null);
        var opened = new List<int>();
        PuzzleForms.Open = (id, _) => { opened.Add(id); return 1; };
        try
        {
            var row = shop.AddShop(310, limit: 1, limitType: 1, type: 1, reward: 310, price: 2.99f, product: "tovara.pack.x");
            shop.AddShop(320, type: 1, reward: 310, price: 4.99f);
            services.ShopRows[310] = row;
            KIVShopService.Instance.Init();
            ui.AddForm(KIVShopForm.FormId, KIVShopForm.AssetName, "First", KIVShopLayouts.BuildShopForm);
            var form = ui.Open<KIVShopForm>(KIVShopForm.FormId)!;
            var cell = form.Pack!.CellsById[310];
            Assert.Equal("$2.99", cell.PriceText);

            int gold = KIVPropsService.Instance.GetPropCount(101), hints = KIVPropsService.Instance.GetPropCount(103);
            cell.BuyButton!.Press();
            Assert.Equal(new[] { "310", "1" }, services.Native.Last("toPay")!.Args);
            services.Game.PaymentReturnData(NativeJson.Write(new KIVPayData { mPayId = 310, mProductId = "tovara.pack.x", mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = "GPA.1" }));
            ui.Tick(3);

            Assert.Equal(1, KIVShopService.Instance.GetPurchaseCount(row));
            Assert.Equal(gold + 250, KIVPropsService.Instance.GetPropCount(101));
            Assert.Equal(hints + 2, KIVPropsService.Instance.GetPropCount(103));
            Assert.Contains(KIVPropsService.RewardFormId, opened);
            Assert.Equal(new[] { 320 }, form.Pack.Rows.Select(r => r.Id));
            Assert.False(cell.Root!.ActiveSelf);
            Assert.Equal((gold + 250).ToString(System.Globalization.CultureInfo.InvariantCulture), form.GoldText);
        }
        finally
        {
            Tovara.Game.Startup.GameSeams.UseDefaults();
        }
    }
}
