/*
 * Checks KIVLimitVideoPackService without any form: which of the three offers is on sale, the
 * low-memory limit and the preloading of pictures and videos. The tests save a bought list or set
 * the world's memory and media first and then call Init, which reads them. Downloads are faked by
 * OfferWorld: a fetch is recorded, and the test plays the loader by calling the recorded Done
 * callback.
 */
using Tovara.Game.Platform;
using Tovara.Game.Shop;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Shop;

[Collection(CoreCollection.Name)]
public sealed class OfferVideoServiceTests
{
    private static KIVLimitVideoPackService Service => KIVLimitVideoPackService.Instance;

    [Fact]
    public void Without_a_bought_list_the_first_offer_is_on_sale_and_three_purchases_end_the_offers()
    {
        using var w = new OfferWorld();
        w.VideoOffers();
        Service.Init();
        Assert.Equal(11021, Service.CurrentOfferId);
        Assert.Equal(11021, Tovara.Game.Home.KIVHomeFeatures.LimitVideoOfferId());

        // After the first offer the choice runs from the last row backwards, so 11023 comes before
        // 11022. With all three bought the id is -1, and the saved list keeps the order of
        // purchase.
        Service.MarkBought(11021);
        Assert.Equal(11023, Service.CurrentOfferId);
        Service.MarkBought(11023);
        Assert.Equal(11022, Service.CurrentOfferId);
        Service.MarkBought(11022);
        Assert.Equal(-1, Service.CurrentOfferId);
        Assert.Equal(-1, Tovara.Game.Home.KIVHomeFeatures.LimitVideoOfferId());
        Assert.Equal("[11021,11023,11022]", w.Setting.GetString(KIVLimitVideoPackService.BoughtKey));
    }

    /// <summary>
    /// An empty saved list differs from no list at all: "[]" gives the last row, 11023, while a
    /// missing list gives 11021.
    /// </summary>
    [Theory]
    [InlineData("[]", 11023)]
    [InlineData("[11023]", 11022)]
    [InlineData("[11022,11023]", 11021)]
    [InlineData("[11021,11022,11023]", -1)]
    public void A_saved_list_picks_the_last_row_not_bought(string saved, int expected)
    {
        using var w = new OfferWorld();
        w.Setting.SetString(KIVLimitVideoPackService.BoughtKey, saved);
        Service.Init();
        Assert.Equal(expected, Service.CurrentOfferId);
    }

    /// <summary>
    /// Unreadable text counts like a missing list, so 11021 is offered, and the error names the
    /// setting's key.
    /// </summary>
    [Fact]
    public void A_damaged_list_is_logged_and_the_first_offer_is_shown()
    {
        using var w = new OfferWorld();
        w.Setting.SetString(KIVLimitVideoPackService.BoughtKey, "{broken");
        Service.Init();
        Assert.Equal(11021, Service.CurrentOfferId);
        Assert.Contains(w.Screen.Ui.Messages(Tovara.Engine.Framework.LogLevel.Error), m => m.Contains(KIVLimitVideoPackService.BoughtKey));
    }

    /// <summary>
    /// The limit lies between 4095 and 4096: exactly 4096 MB is no longer low memory.
    /// </summary>
    [Theory]
    [InlineData(4095, true)]
    [InlineData(2048, true)]
    [InlineData(4096, false)]
    public void Devices_with_at_most_4095_MB_are_low_memory(long mb, bool low)
    {
        using var w = new OfferWorld { MemoryMb = mb };
        Service.Init();
        Assert.Equal(low, Service.IsLowMemory);
    }

    [Fact]
    public void Preload_fetches_one_video_at_a_time_and_goes_on_only_after_success()
    {
        using var w = new OfferWorld();
        w.VideoOffers(1, 2, 3);
        // Picture 2 already has its small image, so it later needs a video fetch alone, while
        // picture 1 needs both.
        w.SmallImages.Add(2);
        Service.Init();
        Assert.Equal(new[] { 1 }, w.ImageFetches);
        Assert.Equal(new[] { 1 }, w.VideoFetches.Select(f => f.Id));

        // The fake fetches store nothing, so the test marks picture 1's media as present before it
        // reports success. The walk then asks for video 2.
        w.Videos.Add(1);
        w.SmallImages.Add(1);
        w.VideoFetches[0].Done(CallBackStatus.CALL_SUCCESS, "v1", 1f);
        Assert.Equal(new[] { 1, 2 }, w.VideoFetches.Select(f => f.Id));

        // a failed download ends the walk
        w.VideoFetches[1].Done(CallBackStatus.CALL_FALIED, null, 0f);
        // Video 3 is never requested, as the count stays at two after the failure.
        Assert.Equal(2, w.VideoFetches.Count);
    }

    [Fact]
    public void A_missing_picture_with_its_video_present_stops_the_walk_there()
    {
        using var w = new OfferWorld();
        w.VideoOffers(1, 2);
        // Picture 1 has both its image and its video and is passed over. Picture 2 lacks its small
        // image, so that is the one fetch.
        w.SmallImages.Add(1);
        w.Videos.UnionWith(new[] { 1, 2 });
        Service.Init();
        Assert.Equal(new[] { 2 }, w.ImageFetches);
        Assert.Empty(w.VideoFetches);
    }

    [Fact]
    public void Missing_shop_or_reward_rows_fetch_nothing()
    {
        using var w = new OfferWorld();
        // The offer's row and reward exist here, but the reward holds gold alone, so neither Init
        // nor a direct preload has a picture to fetch.
        w.Offer(11021, (101, 50));
        Service.Init();
        Service.PreloadOffer();
        Assert.Empty(w.ImageFetches);
        Assert.Empty(w.VideoFetches);
    }
}
