/*
 * Checks the starter pack form: which reward entry lands in which cell, the gold icons, the price
 * text, the animation and the purchase. StarterWorld wraps an OfferWorld, adds the pack's shop row
 * and its reward, and registers the sprites the cells look up by name. A test passes the reward
 * entries to its constructor, opens the form and then reads the cells or answers a purchase.
 */
using Tovara.Game.Core;
using Tovara.Game.Shop;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Shop;

[Collection(CoreCollection.Name)]
public sealed class OfferNewbeeFormTests
{
    /// <summary>
    /// The rewards are fixed at construction, before Open, because the form fills its cells from
    /// them when it opens.
    /// </summary>
    private sealed class StarterWorld : IDisposable
    {
        public readonly OfferWorld World = new();

        public StarterWorld(params (int Gid, int Nums)[] rewards)
        {
            // The reward id equals the shop id, which ties this row to the reward added next. The
            // row may be bought once in a lifetime.
            World.Screen.Shop.AddShop(KIVNewbeePackForm.ShopId, limit: 1, limitType: KIVShopService.PeriodLifetime,
                reward: KIVNewbeePackForm.ShopId, price: 4.99f);
            World.Screen.Reward(KIVNewbeePackForm.ShopId, rewards);
            // the props atlas, loaded: a cell's icon is one of its sprites
            var atlas = new Tovara.Engine.Media.SpriteAtlas("Props", new Tovara.Engine.Media.Texture(4, 4));
            // Range(2, 4) starts at 2 and yields four numbers, so the pile icons end in _2, _3, _4
            // and _5.
            foreach (string name in new[] { "prop_101", "prop_102", "prop_103" }.Concat(Enumerable.Range(2, 4).Select(i => "ui_common_icon_1_" + i)))
                atlas.Add(new Tovara.Engine.Media.Sprite(atlas.Texture, new Tovara.Engine.Drawing.RectF(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), name: name));
            Tovara.Game.UI.UIUtils.AtlasDict["Props"] = atlas;
        }

        public KIVNewbeePackForm Open() => World.Open<KIVNewbeePackForm>(KIVNewbeePackForm.FormId)!;

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Up to 100 gold keeps the plain prop icon. Above that the pile grows with the amount: 1000 is
    /// still _2, 2000 still _3, 5000 still _4, and 5001 moves on to _5. The 102 row shows that a
    /// large amount of another prop gets no pile.
    /// </summary>
    [Theory]
    [InlineData(101, 80, "prop_101")]
    [InlineData(101, 100, "prop_101")]
    [InlineData(101, 101, "ui_common_icon_1_2")]
    [InlineData(101, 1000, "ui_common_icon_1_2")]
    [InlineData(101, 1500, "ui_common_icon_1_3")]
    [InlineData(101, 2000, "ui_common_icon_1_3")]
    [InlineData(101, 5000, "ui_common_icon_1_4")]
    [InlineData(101, 5001, "ui_common_icon_1_5")]
    [InlineData(102, 9000, "prop_102")]
    public void Gold_heaps_above_100_get_a_pile_icon_by_size(int gid, int nums, string icon)
    {
        using var s = new StarterWorld((gid, nums));
        var form = s.Open();
        // Gold has a cell of its own; other props go into Cells from index 0.
        var cell = gid == 101 ? form.GoldCell! : form.Cells[0];
        Assert.Equal(icon, cell.Image!.Sprite!.Name);
        Assert.Equal("x" + nums, cell.Text!.Text);
    }

    [Fact]
    public void Rewards_fill_the_picture_gold_and_prop_cells_in_order()
    {
        // For pictures and gold the last entry wins: x4 over x2, and x1500 over x50. The props
        // take the three cells in entry order, so 102 x3, 103 x5 and 102 x6 are shown and the
        // fourth, 103 x7, finds no cell.
        using var s = new StarterWorld((20001, 2), (102, 3), (101, 50), (20002, 4), (103, 5), (101, 1500), (102, 6), (103, 7));
        var form = s.Open();
        Assert.Equal("x4", form.PictureCell!.Text!.Text);
        Assert.Equal("x1500", form.GoldCell!.Text!.Text);
        Assert.Equal(new[] { "x3", "x5", "x6" }, form.Cells.Select(c => c.Text!.Text));
        Assert.Equal("$4.99", form.PriceText);
    }

    [Fact]
    public void Price_follows_PayReloadData_while_open_and_the_animation_shows_then_idles()
    {
        using var s = new StarterWorld((101, 50));
        var form = s.Open();
        Assert.Equal("Show", form.Spine!.GetCurrent(0)!.AnimationName);
        s.World.Screen.Ui.Advance(1f);
        Assert.Equal("Idle", form.Spine.GetCurrent(0)!.AnimationName);
        Assert.True(form.Spine.GetCurrent(0)!.Loop);

        // the store reports its products: the pay service announces the reload
        StorePrice(s, "EUR 4,99");
        Assert.Equal("EUR 4,99", form.PriceText);

        // After closing, the animation track is empty and a further price report no longer reaches
        // the text, which keeps its last value.
        form.Close(true);
        s.World.Screen.Ui.Tick(2);
        Assert.Null(form.Spine.GetCurrent(0));
        StorePrice(s, "later");
        Assert.Equal("EUR 4,99", form.PriceText);
    }

    /// <summary>
    /// Reports a price for the pack the way the native store does, as a JSON product list handed to
    /// the game service, and then runs two frames so that the caller can read the form right away.
    /// </summary>
    private static void StorePrice(StarterWorld s, string price)
    {
        s.World.Screen.Services.Game.PaymentDataList(Tovara.Game.Platform.NativeJson.Write(new Tovara.Game.Platform.KIVPayList
            { mType = 1, mValue = { new Tovara.Game.Platform.KIVPayData { mPayId = KIVNewbeePackForm.ShopId, mPrice = price } } }));
        s.World.Screen.Ui.Tick(2);
    }

    [Fact]
    public void A_paid_purchase_grants_the_pack_closes_and_reports_and_a_cancelled_one_changes_nothing()
    {
        using var s = new StarterWorld((101, 50));
        var form = s.Open();
        form.OnBuyClick();
        Assert.Equal(KIVNewbeePackForm.ShopId, s.World.Screen.Purchases.Single());
        s.World.Screen.AnswerPurchase(ShopScreenWorld.Cancelled());
        Assert.True(s.World.IsOpen(KIVNewbeePackForm.FormId));
        Assert.Empty(s.World.Screen.GrantedRewards);

        // The form survived the cancelled answer, so the same instance buys again. The paid answer
        // then grants the reward, closes the form, tracks the purchase and raises the row's
        // purchase count to 1.
        form.OnBuyClick();
        s.World.Screen.AnswerPurchase(ShopScreenWorld.Paid());
        Assert.False(s.World.IsOpen(KIVNewbeePackForm.FormId));
        Assert.Equal(new[] { KIVNewbeePackForm.ShopId }, s.World.Screen.GrantedRewards);
        Assert.Single(s.World.Screen.Tracked, n => n == "beginner_pac_buy_success");
        Assert.Equal(1, KIVShopService.Instance.GetPurchaseCount(form.Row));
    }
}
