/*
 * Plays through the shop form and its gold, pack and prop sections without a screen, by pressing
 * cell buttons and reading what the cells show. A test adds its shop rows and rewards to a
 * ShopScreenWorld, opens the shop, and acts on the cells of a section. Adverts and purchases are
 * recorded and stay open until AnswerAd or AnswerPurchase gives their result, so the state before
 * and after the answer can be checked. Results are read from the prop counts, the purchase
 * counters, the logged events and the toasts.
 */
using Tovara.Engine.Graphics;
using Tovara.Game.Platform;
using Tovara.Game.Shop;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Shop;

[Collection(CoreCollection.Name)]
public sealed class ShopFormTests
{
    /// <summary>
    /// Amount and channel of each logged coin gain, in the order they were logged. The casts need
    /// the values to be stored as int.
    /// </summary>
    private static List<(int Amount, int Channel)> CoinGets(ShopScreenWorld w) =>
        w.Events("coin_get").Select(v => ((int)v["coin_get_amount"]!, (int)v["coin_get_channel"]!)).ToList();

    [Fact]
    public void Free_gold_ladder_first_claim_free_then_ads_then_greyed_until_a_new_day()
    {
        using var w = new ShopScreenWorld();
        var row = w.Shop.AddShop(201, limit: 3, limitType: 2, reward: 201, payType: 2, type: 2);
        // For a row paid by advert the rewards are steps, not a bundle: the day's purchase count
        // picks the entry, so 0 gives 50, 1 gives 100 and 2 gives 200.
        w.Reward(201, (101, 50), (101, 100), (101, 200));
        string notReady = w.Word("20022");
        // The balance at the start is kept and the checks compare against it, so they do not
        // depend on what the player begins with.
        int gold = ShopScreenWorld.Count(101);
        var form = w.OpenShop();
        var cell = Assert.Single(form.Gold!.Cells);
        Assert.True(cell.AdButton!.Node.ActiveSelf);
        Assert.False(cell.BuyButton!.Node.ActiveSelf);
        Assert.False(cell.AdIconShown);
        Assert.Equal("x50", cell.NumText);

        // The first claim of the day is granted at once, without an advert, and the cell moves on
        // to the second step.
        cell.AdButton.Press();
        Assert.Empty(w.Ads);
        Assert.Equal(gold + 50, ShopScreenWorld.Count(101));
        Assert.Equal(new[] { (50, 2) }, CoinGets(w));
        Assert.True(cell.AdIconShown);
        Assert.Equal("x100", cell.NumText);

        cell.AdButton.Press();
        Assert.Equal(new[] { ShopScreenWorld.RewardAdPlace }, w.Ads);
        // A failed advert gives a toast and no gold, and does not count as a claim, so the next
        // press still stands at the 100 step.
        w.AnswerAd(CallBackStatus.CALL_FALIED);
        Assert.Equal(new[] { notReady }, w.Toasts);
        Assert.Equal(gold + 50, ShopScreenWorld.Count(101));

        cell.AdButton.Press();
        w.AnswerAd(CallBackStatus.CALL_SUCCESS);
        cell.AdButton.Press();
        w.AnswerAd(CallBackStatus.CALL_SUCCESS);
        // 50 free, then 100 and 200 for the two adverts watched: 350 in all.
        Assert.Equal(gold + 350, ShopScreenWorld.Count(101));
        Assert.Equal(new[] { 50, 100, 200 }, CoinGets(w).Select(c => c.Amount));
        Assert.Equal(3, KIVShopService.Instance.GetPurchaseCount(row));
        Assert.False(cell.AdButton.Interactable);
        // The count is now 3, one past the last step, so the cell has to stay on the last reward
        // instead of reading beyond the list.
        Assert.Equal("x200", cell.NumText);

        // Calls the handler directly, which a greyed button would not do, to show that the limit
        // is checked there as well. The three adverts are the failed one and the two that were
        // watched.
        cell.OnAdClick();
        Assert.Equal(3, w.Ads.Count);
        Assert.Equal(gold + 350, ShopScreenWorld.Count(101));

        KIVShopService.Instance.ResetDaily();
        // The reset changes the counter; the cell shows it once it is refreshed.
        cell.Refresh();
        Assert.True(cell.AdButton.Interactable);
        Assert.False(cell.AdIconShown);
        Assert.Equal("x50", cell.NumText);
    }

    [Fact]
    public void Vip_player_claims_free_gold_without_ads_up_to_the_limit()
    {
        using var w = new ShopScreenWorld();
        w.Shop.AddStandardTiers();
        KIVVipService.Instance.ActivateByPurchase(ShopWorld.Pay("vip.life", 1));
        // The limit of 2 is below the three reward steps, so the third click must give nothing and
        // the gold gained is 50 + 100 = 150.
        w.Shop.AddShop(201, limit: 2, limitType: 2, reward: 201, payType: 2);
        w.Reward(201, (101, 50), (101, 100), (101, 200));
        int gold = ShopScreenWorld.Count(101);
        var cell = w.OpenShop().Gold!.Cells[0];
        for (int i = 0; i < 3; i++)
        {
            // Checked before each click, since without VIP the icon would appear from the second
            // claim on.
            Assert.False(cell.AdIconShown);
            cell.OnAdClick();
        }
        Assert.Empty(w.Ads);
        Assert.Equal(gold + 150, ShopScreenWorld.Count(101));
    }

    [Fact]
    public void Ad_icon_follows_vip_changes_announced_on_its_channel()
    {
        using var w = new ShopScreenWorld();
        w.Shop.AddStandardTiers();
        var row = w.Shop.AddShop(201, limit: 3, limitType: 2, reward: 201, payType: 2);
        w.Reward(201, (101, 50), (101, 100));
        // One claim already made takes the cell past its free step, so the advert icon shows until
        // VIP removes it.
        KIVShopService.Instance.RecordPurchase(row);
        var cell = w.OpenShop().Gold!.Cells[0];
        Assert.True(cell.AdIconShown);
        KIVVipService.Instance.ActivateByPurchase(ShopWorld.Pay("vip.week", ShopWorld.Now));
        // The test does not refresh the cell itself; the frames let the announced VIP change reach
        // it.
        w.Ui.Tick(2);
        Assert.False(cell.AdIconShown);
    }

    [Fact]
    public void Money_gold_grants_the_whole_reward_only_on_success_and_is_not_counted()
    {
        using var w = new ShopScreenWorld();
        // The row has a lifetime limit of 1, yet its count must still be 0 after the purchase,
        // because the money gold cell does not record it.
        var row = w.Shop.AddShop(210, limit: 1, limitType: 1, reward: 210, payType: 1, price: 1.99f);
        w.Shop.AddShop(211, reward: 211, payType: 1, price: 4.99f);
        w.Reward(210, (103, 1), (101, 500));
        w.Reward(211, (101, 1200));
        int gold = ShopScreenWorld.Count(101), hints = ShopScreenWorld.Count(103);
        var form = w.OpenShop();
        Assert.Equal(2, form.Gold!.Cells.Count(c => c.Node.ActiveSelf));
        var cell = form.Gold.Cells[0];
        Assert.False(cell.AdButton!.Node.ActiveSelf);
        Assert.Equal("$1.99", cell.PriceText);
        // The cell shows the first entry of the reward, here one of prop 103, and not the 500 gold
        // that follows it.
        Assert.Equal("x1", cell.NumText);
        Assert.Equal("x1200", form.Gold.Cells[1].NumText);

        cell.BuyButton!.Press();
        Assert.Equal(210, w.Purchases[^1]);
        w.AnswerPurchase(ShopScreenWorld.Cancelled());
        cell.BuyButton.Press();
        w.AnswerPurchase(ShopScreenWorld.Failed());
        // Neither a cancelled nor a failed purchase may give any part of the reward.
        Assert.Equal((gold, hints), (ShopScreenWorld.Count(101), ShopScreenWorld.Count(103)));

        cell.BuyButton.Press();
        w.AnswerPurchase(ShopScreenWorld.Paid());
        // Unlike the advert ladder, a paid row grants every entry of its reward together. Gold
        // bought this way is logged with channel 3, where the free claim uses 2.
        Assert.Equal((gold + 500, hints + 1), (ShopScreenWorld.Count(101), ShopScreenWorld.Count(103)));
        Assert.Equal(new[] { (500, 3) }, CoinGets(w));
        Assert.Equal(0, KIVShopService.Instance.GetPurchaseCount(row));
    }

    [Fact]
    public void Gold_cells_are_reused_by_position_when_the_section_is_rebuilt()
    {
        using var w = new ShopScreenWorld();
        for (int id = 1; id <= 3; id++) w.Shop.AddShop(200 + id, reward: 200 + id);
        // Rows 202 and 203 have no reward, and they must still get their cells.
        w.Reward(201, (101, 10));
        var gold = w.OpenShop().Gold!;
        Assert.Equal(3, gold.Cells.Count);
        Assert.Equal(new[] { 201, 202, 203 }, gold.Cells.Select(c => c.Info!.Id));
        gold.RebuildOffers();
        // A rebuild that added cells instead of reusing them would give 6.
        Assert.Equal(3, gold.Cells.Count);
        // a copied cell answers its own button, not the template's
        gold.Cells[2].BuyButton!.Press();
        Assert.Equal(203, w.Purchases[^1]);
    }

    [Fact]
    public void Pack_section_shows_rows_by_level_and_drops_a_sold_out_row_after_its_purchase()
    {
        using var w = new ShopScreenWorld();
        // One below the level of row 320, which therefore has to stay out of the list at first.
        w.Shop.Level = 9;
        w.Shop.AddShop(320, type: 1, level: 10, reward: 320);
        var limited = w.Shop.AddShop(310, limit: 1, limitType: 1, type: 1, reward: 310);
        w.Shop.AddShop(KIVShopService.NewbeeShopId, limit: 1, limitType: 1, type: 1, reward: 501);
        w.Reward(310, (103, 2));
        w.Reward(501, (101, 100));
        string title = w.Word("ShopItem310");
        int hints = ShopScreenWorld.Count(103);
        var pack = w.OpenShop().Pack!;
        // The rows were added as 320, 310, 501, and the section lists them by rising id.
        Assert.Equal(new[] { 310, 501 }, pack.Rows.Select(r => r.Id));
        // The starter row gets the layout for a one-time offer, while 310 gets the plain one
        // although its limit is 1 as well. The limit does not decide the layout.
        Assert.True(pack.CellsById[501].IsOnce);
        Assert.Equal("PackOnceItem", pack.CellsById[501].Root!.Name);
        Assert.False(pack.CellsById[310].IsOnce);
        Assert.StartsWith("PackItem", pack.CellsById[310].Root!.Name);
        Assert.Equal(title, pack.CellsById[310].TitleText);

        // Changing the level does not move the rows by itself; Refresh reads it again.
        w.Shop.Level = 10;
        pack.Refresh();
        Assert.Equal(new[] { 310, 320, 501 }, pack.Rows.Select(r => r.Id));

        var cell = pack.CellsById[310];
        cell.BuyButton!.Press();
        // The purchase is counted first and the section then rebuilt, so row 310, at its limit of
        // 1, drops out without the test calling Refresh.
        w.AnswerPurchase(ShopScreenWorld.Paid());
        Assert.Equal(1, KIVShopService.Instance.GetPurchaseCount(limited));
        Assert.Equal(hints + 2, ShopScreenWorld.Count(103));
        Assert.Equal(new[] { 320, 501 }, pack.Rows.Select(r => r.Id));
        // The cell was fetched before the purchase, so this checks that its node was hidden, not
        // just that the row left the list.
        Assert.False(cell.Root!.ActiveSelf);
        Assert.True(pack.CellsById[320].Root!.ActiveSelf);
    }

    [Fact]
    public void Pack_section_without_rows_hides_and_a_failed_purchase_records_nothing()
    {
        using var w = new ShopScreenWorld();
        // Type 5 belongs to the ads pack section. With no type 1 row the ordinary pack section has
        // nothing to show and hides.
        var row = w.Shop.AddShop(510, limit: 1, limitType: 1, type: 5, reward: 510);
        w.Reward(510, (107, 1));
        var form = w.OpenShop();
        Assert.False(form.Pack!.Node.ActiveSelf);
        Assert.True(form.AdsPack!.Node.ActiveSelf);
        var cell = form.AdsPack.CellsById[510];
        Assert.False(cell.IsOnce);
        cell.BuyButton!.Press();
        w.AnswerPurchase(ShopScreenWorld.Cancelled());
        // The limit is 1, so a cancelled purchase that was counted would take the offer away from
        // a player who has paid nothing.
        Assert.Equal(0, KIVShopService.Instance.GetPurchaseCount(row));
        Assert.False(KIVRemoveAdsService.IsAdsRemoved());
        Assert.True(cell.Root!.ActiveSelf);
    }

    [Fact]
    public void Pack_cell_puts_pictures_and_gold_in_their_widgets_and_shows_no_remove_ads_prop()
    {
        using var w = new ShopScreenWorld();
        w.Shop.AddShop(KIVShopService.NewbeeShopId, type: 1, reward: 501);
        // Entry 10021 goes to the picture widget and 101 to the gold widget. Entry 107, remove
        // ads, gets no prop widget, which leaves 103 and 104 for the props.
        w.Reward(501, (10021, 6), (101, 300), (107, 1), (103, 2), (104, 3));
        var cell = w.OpenShop().Pack!.CellsById[501];
        Assert.True(cell.PictureWidget!.ActiveSelf);
        Assert.True(cell.GoldWidget!.ActiveSelf);
        Assert.Equal("x300", cell.GoldWidget.Find("TextNum")!.GetComponent<UiText>()!.Text);
        // Hidden widgets are left out, as the cell may hold more prop widgets than this reward
        // fills.
        var shown = cell.PropWidgets.Where(p => p.ActiveSelf).Select(p => p.Find("TextNum")!.GetComponent<UiText>()!.Text).ToList();
        Assert.Equal(new[] { "x2", "x3" }, shown);
    }

    [Theory]
    // price, gold held, shown price, gold left, bought
    [InlineData(50.9f, 60, "50.9", 10, true)]
    [InlineData(100f, 100, "100", 0, true)]
    [InlineData(100f, 99, "100", 99, false)]
    public void Prop_is_bought_with_the_price_truncated_to_whole_gold(float price, int gold, string shown, int left, bool bought)
    {
        using var w = new ShopScreenWorld();
        w.Shop.AddShop(401, type: 3, reward: 401, price: price);
        w.Reward(401, (104, 1));
        string tooPoor = w.Word("20021");
        // Sets the gold directly, so the price is compared with an exact balance.
        w.Props[101] = gold;
        int bombs = ShopScreenWorld.Count(104);
        var cell = Assert.Single(w.OpenShop().Prop!.Cells);
        Assert.Equal(shown, cell.PriceText);
        Assert.Equal(104, cell.PropId);
        cell.GoldButton!.Press();
        // A price of 50.9 is shown in full but costs 50, so 60 gold leaves 10. Having exactly the
        // price is enough, and one gold less buys nothing.
        Assert.Equal(left, w.Props[101]);
        Assert.Equal(bought ? bombs + 1 : bombs, ShopScreenWorld.Count(104));
        if (bought)
        {
            Assert.Equal(new[] { 104 }, w.Events("good_claim").Select(v => (int)v["goods_id"]!));
            // The amount logged is the whole gold really taken, not the price shown, and buying
            // prop 104 is logged under the Bomb scene.
            Assert.Equal(new[] { ((int)price, (int)KIVGoldUseScene.Bomb) },
                w.Events("coin_use").Select(v => ((int)v["coin_use_amount"]!, (int)v["coin_use_channel"]!)));
            Assert.Empty(w.Toasts);
        }
        else
        {
            // A refused purchase leaves no claim event, just the toast.
            Assert.Empty(w.Events("good_claim"));
            Assert.Equal(new[] { tooPoor }, w.Toasts);
        }
    }

    [Theory]
    [InlineData(-50f)]
    [InlineData(float.NaN)]
    public void Prop_with_a_damaged_price_is_not_sold_and_gives_no_gold(float price)
    {
        using var w = new ShopScreenWorld();
        w.Shop.AddShop(402, type: 3, reward: 402, price: price);
        w.Reward(402, (105, 1));
        w.Props[101] = 10;
        int reshuffles = ShopScreenWorld.Count(105);
        // Taking away -50 would add 50 gold, and NaN has no meaningful whole value, so the click
        // has to stop before it touches gold or props.
        w.OpenShop().Prop!.Cells[0].OnGoldClick();
        Assert.Equal(10, w.Props[101]);
        Assert.Equal(reshuffles, ShopScreenWorld.Count(105));
        Assert.Contains(w.Ui.Messages(Tovara.Engine.Framework.LogLevel.Error), m => m.Contains("402"));
    }

    [Fact]
    public void Content_is_laid_out_after_open_and_after_a_pay_reload_and_the_gold_bar_follows_the_props()
    {
        using var w = new ShopScreenWorld();
        var props = Tovara.Game.Puzzle.KIVPropsService.Instance;
        // Adds the difference to the present count, which brings the gold to exactly 75.
        props.AddProp(101, 75 - props.GetPropCount(101), false);
        var form = w.OpenShop();
        Assert.Equal("75", form.GoldText);
        Assert.False(form.Node.Find("Content/Top/PropItem/ImageAdd")!.ActiveSelf);
        // Layout waits until after the open: the count is 0 here and 1 once 0.2 seconds have run
        // in steps of 0.05.
        Assert.Equal(0, form.LayoutCount);
        w.Ui.Advance(0.2f, 0.05f);
        Assert.Equal(1, form.LayoutCount);
        // The reload notice must cause exactly one more layout, again after a short delay.
        Tovara.Game.Core.KIVNotification.Push(this, 8000, "PayReloadData");
        w.Ui.Advance(0.2f, 0.05f);
        Assert.Equal(2, form.LayoutCount);
        props.AddProp(101, 5, true);
        w.Ui.Tick(2);
        Assert.Equal("80", form.GoldText);

        form.Node.Find("Content/Top/ButtonClose")!.GetComponent<Tovara.Engine.Widgets.Button>()!.Press();
        w.Ui.Tick(2);
        // The same notice after closing must change nothing. A form that still listened would
        // raise the count to 3.
        Tovara.Game.Core.KIVNotification.Push(this, 8000, "PayReloadData");
        w.Ui.Advance(0.2f, 0.05f);
        Assert.Equal(2, form.LayoutCount);
    }
}
