/*
 * Follows the remove-ads offer from its display to a completed purchase, and checks the layout of
 * its reward cells. A ServiceWorld provides the UI, the shop row and the game bridge, while
 * UseRewards installs the reward table that the form reads. A press on the buy button reaches the
 * native toPay call, and the answer is played back through PaymentReturnData; the UI is then
 * ticked before its state is checked.
 */
using Tovara.Engine.Graphics;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Platform;

[Collection(CoreCollection.Name)]
public class RemoveAdsFormTests
{
    /// <summary>
    /// Replaces the shared puzzle tables with only a reward table, the other four being null. Rows
    /// are tab-separated text, and their id must match the rewardId of the shop row, 500 here.
    /// </summary>
    private static void UseRewards(params string[] rows)
    {
        var rewards = new DataRowList<KIVRewardInfo>("RewardInfo");
        foreach (var row in rows) rewards.TryAdd(PuzzleWorld.Row<KIVRewardInfo>(row));
        KIVPuzzleTables.Use(null, null, null, rewards, null);
    }

    [Fact]
    public void The_offer_shows_the_rewards_and_price_and_a_bought_offer_grants_and_closes()
    {
        using var w = new ServiceWorld();
        var ui = w.Ui;
        var row = w.AddShopRow(12001, 2.99f, "tovara.noads", rewardId: 500, limit: 1, limitType: KIVShopService.PeriodLifetime);
        UseRewards("\t500\t\t[{\"gid\":107,\"nums\":1},{\"gid\":101,\"nums\":300},{\"gid\":103,\"nums\":2}]\t");
        var form = ui.Open<KIVRemoveAdsForm>(KIVRemoveAdsService.RemoveAdsFormId);
        Assert.NotNull(form);
        Assert.Equal("$2.99", form!.PriceText);
        Assert.Equal(3, form.Items.Count(i => i.ActiveSelf));
        Assert.Equal(1f, form.Items[1].Find("Image")!.RectTransform.LocalScale.X);
        Assert.Equal(0.52f, form.Items[0].Find("Image")!.RectTransform.LocalScale.X);
        Assert.Equal("x300", form.Items[1].Find("Count")!.GetComponent<UiText>()!.Text);

        // Going from three rewards to one must hide the surplus cells, not remove them: three
        // items remain and one is active.
        UseRewards("\t500\t\t[{\"gid\":107,\"nums\":1}]\t");
        form.Refresh();
        Assert.Equal(3, form.Items.Count);
        Assert.Equal(1, form.Items.Count(i => i.ActiveSelf));

        form.Node.Find("Content/ButtonBuy")!.GetComponent<Tovara.Engine.Widgets.Button>()!.Press();
        Assert.Equal(new[] { "12001", "1" }, w.Native.Last("toPay")!.Args);
        // A cancel must leave everything open for another try: the form stays, no prop is granted
        // and the offer still stands.
        w.Game.PaymentReturnData(NativeJson.Write(new KIVPayData { mPayId = 12001, mStatus = CallBackStatus.CALL_CANCEL }));
        ui.Tick();
        Assert.True(UIExtension.HasUIForm(ui.Ui, KIVRemoveAdsService.RemoveAdsFormId));
        Assert.Equal(0, KIVPropsService.Instance.GetPropCount(KIVRemoveAdsService.RemoveAdsPropId));
        Assert.True(KIVRemoveAdsService.Instance.CanOfferRemoveAds());

        form.OnBuyClick();
        // The success carries an order id, without which the reply would not run. It is then
        // counted once against the lifetime limit of 1, which ends the offer.
        w.Game.PaymentReturnData(NativeJson.Write(new KIVPayData { mPayId = 12001, mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = "GPA.7" }));
        ui.Tick(3);
        Assert.Equal(1, KIVShopService.Instance.GetPurchaseCount(row));
        Assert.Equal(1, KIVPropsService.Instance.GetPropCount(KIVRemoveAdsService.RemoveAdsPropId));
        Assert.True(KIVRemoveAdsService.IsAdsRemoved());
        Assert.False(KIVRemoveAdsService.Instance.CanOfferRemoveAds());
        Assert.False(UIExtension.HasUIForm(ui.Ui, KIVRemoveAdsService.RemoveAdsFormId));
    }

    [Fact]
    public void Each_reward_cell_keeps_its_icon_and_its_count_inside_it()
    {
        using var w = new ServiceWorld();
        w.AddShopRow(12001, 2.99f, "tovara.noads", rewardId: 500, limit: 1, limitType: KIVShopService.PeriodLifetime);
        UseRewards("\t500\t\t[{\"gid\":107,\"nums\":1},{\"gid\":101,\"nums\":300}]\t");
        var form = w.Ui.Open<KIVRemoveAdsForm>(KIVRemoveAdsService.RemoveAdsFormId)!;
        // The form has only just been opened, so frames are run before its screen rectangles are
        // measured.
        w.Ui.Tick(2);
        foreach (var item in form.Items.Where(i => i.ActiveSelf))
        {
            var cell = item.RectTransform.ScreenRect;
            foreach (var part in new[] { "Image", "Count" })
            {
                var r = item.Find(part)!.RectTransform.ScreenRect;
                // Parts may touch the edge of the cell but not cross it on any of the four sides.
                Assert.True(r.X >= cell.X && r.Right <= cell.Right && r.Y >= cell.Y && r.Bottom <= cell.Bottom,
                    $"{part} at {r} leaves its cell at {cell}");
            }
        }
    }
}
