using Tovara.Engine.Graphics;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Platform;

[Collection(CoreCollection.Name)]
public class RemoveAdsFormTests
{
    [Fact]
    public void The_offer_shows_the_rewards_and_price_and_a_bought_offer_grants_and_closes()
    {
        using var ui = new UiWorld();
        using var w = new ServiceWorld();
        var (oldRecord, oldGrant) = (PlatformGameHooks.RecordPurchase, PlatformGameHooks.GrantReward);
        var recorded = new List<int>();
        var granted = new List<(int, bool)>();
        PlatformGameHooks.RecordPurchase = r => recorded.Add(r.Id);
        PlatformGameHooks.GrantReward = (id, show) => granted.Add((id, show));
        w.AddShopRow(12001, 2.99f, "tovara.noads", rewardId: 500);
        var entries = new[] { new KIVPropRewardData(107, 1), new KIVPropRewardData(101, 300), new KIVPropRewardData(103, 2) };
        var previous = KIVRemoveAdsForm.RewardEntries;
        KIVRemoveAdsForm.RewardEntries = id => id == 500 ? entries : null;
        try
        {
            ui.AddForm(KIVRemoveAdsService.RemoveAdsFormId, KIVRemoveAdsForm.AssetName, "Second", KIVRemoveAdsForm.BuildLayout);
            var form = ui.Open<KIVRemoveAdsForm>(KIVRemoveAdsService.RemoveAdsFormId);
            Assert.NotNull(form);
            Assert.Equal("$2.99", form!.PriceText);
            Assert.Equal(3, form.Items.Count(i => i.ActiveSelf));
            Assert.Equal(1f, form.Items[1].Find("Image")!.RectTransform.LocalScale.X);
            Assert.Equal(0.52f, form.Items[0].Find("Image")!.RectTransform.LocalScale.X);
            Assert.Equal("x300", form.Items[1].Find("Count")!.GetComponent<UiText>()!.Text);

            entries = new[] { new KIVPropRewardData(107, 1) };
            form.Refresh();
            Assert.Equal(3, form.Items.Count);
            Assert.Equal(1, form.Items.Count(i => i.ActiveSelf));

            form.Node.Find("Content/ButtonBuy")!.GetComponent<Tovara.Engine.Widgets.Button>()!.Press();
            Assert.Equal(new[] { "12001", "1" }, w.Native.Last("toPay")!.Args);
            w.Game.PaymentReturnData(NativeJson.Write(new KIVPayData { mPayId = 12001, mStatus = CallBackStatus.CALL_CANCEL }));
            ui.Tick();
            Assert.True(UIExtension.HasUIForm(ui.Ui, KIVRemoveAdsService.RemoveAdsFormId));
            Assert.Empty(granted);

            form.OnBuyClick();
            w.Game.PaymentReturnData(NativeJson.Write(new KIVPayData { mPayId = 12001, mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = "GPA.7" }));
            ui.Tick(3);
            Assert.Equal(new[] { 12001 }, recorded);
            Assert.Equal(new[] { (500, true) }, granted);
            Assert.False(UIExtension.HasUIForm(ui.Ui, KIVRemoveAdsService.RemoveAdsFormId));
        }
        finally
        {
            KIVRemoveAdsForm.RewardEntries = previous;
            (PlatformGameHooks.RecordPurchase, PlatformGameHooks.GrantReward) = (oldRecord, oldGrant);
        }
    }
}
