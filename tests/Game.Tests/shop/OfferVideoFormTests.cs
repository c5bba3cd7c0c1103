/*
 * Checks the limited video pack form: how its videos play depending on device memory, and how a
 * purchase moves the offer on. VideoWorld prepares the rows, starts KIVLimitVideoPackService and
 * stores a window end, and each test then opens the form. The form takes its shop row from the
 * service's current offer, so a test that changes the bought list has to run Init again before
 * opening.
 */
using Tovara.Game.Home;
using Tovara.Game.Shop;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Shop;

[Collection(CoreCollection.Name)]
public sealed class OfferVideoFormTests
{
    /// <summary>
    /// The memory size and the offer rows are set before Init, because Init already starts
    /// preloading the current offer's media. The window ends a full ten minutes ahead, so the form
    /// opens with 10:00 on its clock.
    /// </summary>
    private static OfferWorld VideoWorld(long memoryMb, int videos)
    {
        var w = new OfferWorld { MemoryMb = memoryMb };
        w.VideoOffers(Enumerable.Range(1, videos).ToArray());
        KIVLimitVideoPackService.Instance.Init();
        w.Setting.SetString(KIVHomeCountdown.LimitVideoKey, (w.DeviceNow + KIVHomeCountdown.WindowMillis).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return w;
    }

    [Fact]
    public void With_4096_MB_every_video_plays_at_once_and_loops()
    {
        using var w = VideoWorld(4096, 4);
        var form = w.Open<KIVLimitVideoPackForm>(KIVLimitVideoPackForm.FormId)!;
        Assert.False(form.LowMemory);
        Assert.Equal(11021, form.Row!.Id);
        Assert.Equal("10:00", form.TimeText);
        Assert.Equal(new[] { true, true, true, true, false, false }, Enumerable.Range(0, 6).Select(form.IsSlotActive));
        // With enough memory no video waits for another: each one starts when prepared and loops
        // by itself, so none needs an end action.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(form.Video(i)!.PlayAfterPrepare);
            Assert.True(form.Video(i)!.Loop);
            Assert.Null(form.Video(i)!.EndAction);
        }
    }

    [Fact]
    public void With_4095_MB_one_video_plays_at_a_time_in_slot_order_and_round_again()
    {
        using var w = VideoWorld(4095, 3);
        var form = w.Open<KIVLimitVideoPackForm>(KIVLimitVideoPackForm.FormId)!;
        Assert.True(form.LowMemory);
        // On low memory just the first video starts by itself. None loops, because a looping video
        // would never end and hand over to the next through its end action.
        Assert.Equal(new[] { true, false, false }, Enumerable.Range(0, 3).Select(i => form.Video(i)!.PlayAfterPrepare));
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(form.Video(i)!.Loop));
        Assert.All(Enumerable.Range(0, 3), i => Assert.NotNull(form.Video(i)!.EndAction));

        // Calls the step directly instead of waiting for a video to end. From slot 0 it goes to 1
        // and 2, then wraps to 0 and reaches 1 again.
        var order = new List<int>();
        for (int step = 0; step < 4; step++)
        {
            form.PlayNextVideo();
            order.Add(form.PlayingIndex);
            Assert.NotNull(form.Video(form.PlayingIndex)!.EndAction);
        }
        // the hidden slots without a video are skipped
        Assert.Equal(new[] { 1, 2, 0, 1 }, order);
    }

    [Fact]
    public void A_paid_purchase_moves_to_the_next_offer_and_ends_the_window_now()
    {
        using var w = VideoWorld(8192, 2);
        var form = w.Open<KIVLimitVideoPackForm>(KIVLimitVideoPackForm.FormId)!;
        form.OnBuyClick();
        Assert.Equal(11021, w.Screen.Purchases.Single());

        w.Screen.AnswerPurchase(ShopScreenWorld.Cancelled());
        Assert.True(w.IsOpen(KIVLimitVideoPackForm.FormId));
        Assert.Equal(11021, KIVLimitVideoPackService.Instance.CurrentOfferId);

        form.OnBuyClick();
        w.Screen.AnswerPurchase(ShopScreenWorld.Paid());
        Assert.False(w.IsOpen(KIVLimitVideoPackForm.FormId));
        Assert.Equal(new[] { 11021 }, w.Screen.GrantedRewards);
        Assert.Single(w.Screen.Tracked, n => n == "limitvideo_pac_buy_success");
        // The sale moves from 11021 to 11023, as the service offers the last row not bought.
        Assert.Equal(11023, KIVLimitVideoPackService.Instance.CurrentOfferId);
        // The end is set to the current time, not to a bought mark, so zero milliseconds are left
        // and the form closes itself when opened again.
        Assert.Equal(w.DeviceNow.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Setting.GetString(KIVHomeCountdown.LimitVideoKey));
        Assert.Null(w.Open<KIVLimitVideoPackForm>(KIVLimitVideoPackForm.FormId));
    }

    [Fact]
    public void With_every_offer_bought_the_form_binds_nothing_and_cannot_buy()
    {
        using var w = VideoWorld(8192, 2);
        // VideoWorld has already run Init without a bought list, so the list is saved and Init run
        // again to leave no offer. The form still opens, but without a row, and the buy click
        // returns without a purchase.
        w.Setting.SetString(KIVLimitVideoPackService.BoughtKey, "[11021,11022,11023]");
        KIVLimitVideoPackService.Instance.Init();
        var form = w.Open<KIVLimitVideoPackForm>(KIVLimitVideoPackForm.FormId)!;
        form.OnBuyClick();
        Assert.Null(form.Row);
        Assert.Empty(w.Screen.Purchases);
    }
}
