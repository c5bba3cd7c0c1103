/*
 * Checks the lock that lets one full-screen ad run at a time, and the spacing between
 * interstitials. A show call takes the lock and keeps the reply under its place name; a final
 * result given to OnVideoAdReward frees the lock and runs the reply for that place. BridgeFixture
 * stands in for the native side, counts the calls made to it and has a clock that tests move with
 * Advance. ShowConfigAd is tested on the bridge, and ShowAd adds the game's own refusals.
 */
using Tovara.Game.Platform;

namespace Tovara.Game.Tests.Platform;

public class AdLockTests
{
    /// <summary>
    /// Writes a result as JSON text, the form in which OnVideoAdReward takes it.
    /// </summary>
    private static string Result(AdsType type, CallBackStatus status, string place) =>
        NativeJson.Write(new KIVAdData(type, status, place));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_full_screen_request_is_refused_at_once_and_keeps_the_first_reply(bool configAd)
    {
        var f = new BridgeFixture();
        var first = new List<CallBackStatus>();
        var second = new List<CallBackStatus>();
        void Show(Action<KIVAdData> reply, string place)
        {
            if (configAd) f.Bridge.ShowConfigAd(AdsType.AT_RewardVideo, place, reply);
            else f.Game.ShowAd(AdsType.AT_RewardVideo, place, reply);
        }
        Show(d => first.Add(d.mStatus), "p1");
        // Uses the same place as the first request, so a refused call that stored its reply would
        // overwrite the first one. The refusal goes straight to the second callback instead.
        Show(d => second.Add(d.mStatus), "p1");
        Assert.Equal(new[] { CallBackStatus.CALL_FALIED }, second);
        Assert.Empty(first);

        f.Native.Send(NativeCallbackName.OnVideoAdReward, Result(AdsType.AT_RewardVideo, CallBackStatus.CALL_SUCCESS, "p1"));
        f.Frame();
        Assert.Equal(new[] { CallBackStatus.CALL_SUCCESS }, first);
        Assert.False(f.Bridge.IsShowingAd);

        // The lock is free again, so this request is accepted: it gets no instant refusal, and the
        // second list keeps its single entry.
        Show(d => second.Add(d.mStatus), "p1");
        Assert.Single(second);
        Assert.True(f.Bridge.IsShowingAd);
    }

    [Fact]
    public void The_lock_is_forced_open_after_thirty_seconds()
    {
        var f = new BridgeFixture();
        var statuses = new List<CallBackStatus>();
        f.Bridge.ShowConfigAd(AdsType.AT_RewardVideo, "p1", d => statuses.Add(d.mStatus));
        // At 29 seconds the lock still holds and the request is refused. Two seconds later, at 31,
        // the next request opens the lock itself and goes ahead.
        f.Advance(29);
        f.Bridge.ShowConfigAd(AdsType.AT_RewardVideo, "p2", d => statuses.Add(d.mStatus));
        Assert.Equal(new[] { CallBackStatus.CALL_FALIED }, statuses);
        f.Advance(2);
        f.Bridge.ShowConfigAd(AdsType.AT_RewardVideo, "p2", d => statuses.Add(d.mStatus));
        // The list still holds just the refusal: forcing the lock open sends no reply to the
        // abandoned first request.
        Assert.Single(statuses);
        Assert.True(f.Bridge.Log.Contains("More than 30  seconds have passed, forcing unlock!"));
        // Two calls for three requests, because the refused one never reached the native side.
        Assert.Equal(2, f.Native.Count("ShowConfigAd"));
        Assert.Equal(f.NowMillis, f.Bridge.ShowAdTime);
    }

    [Fact]
    public void Progress_reports_neither_release_nor_reply_and_a_result_runs_once()
    {
        var f = new BridgeFixture();
        var got = new List<CallBackStatus>();
        f.Bridge.ShowConfigAd(AdsType.AT_RewardVideo, "p1", d => got.Add(d.mStatus));
        // Shown and clicked are progress reports: the ad is still running, so the lock and the
        // stored reply both stay.
        f.Bridge.OnVideoAdReward(Result(AdsType.AT_RewardVideo, CallBackStatus.CALL_AD_SHOW, "p1"));
        f.Bridge.OnVideoAdReward(Result(AdsType.AT_RewardVideo, CallBackStatus.CALL_AD_CLICK, "p1"));
        Assert.Empty(got);
        Assert.True(f.Bridge.IsShowingAd);
        f.Bridge.OnVideoAdReward(Result(AdsType.AT_RewardVideo, CallBackStatus.CALL_SUCCESS, "p1"));
        // The reply is used up by the first success, so a repeated result finds nothing to run.
        f.Bridge.OnVideoAdReward(Result(AdsType.AT_RewardVideo, CallBackStatus.CALL_SUCCESS, "p1"));
        Assert.Equal(new[] { CallBackStatus.CALL_SUCCESS }, got);
        Assert.False(f.Bridge.IsShowingAd);
    }

    [Fact]
    public void A_result_for_a_place_without_a_reply_only_releases_the_lock()
    {
        var f = new BridgeFixture();
        bool ran = false;
        f.Bridge.ShowConfigAd(AdsType.AT_Interstitial, "p1", _ => ran = true);
        // The lock is freed without comparing places, while replies are found by place. The reply
        // for p1 therefore stays stored under "AD_p1".
        f.Bridge.OnVideoAdReward(Result(AdsType.AT_Interstitial, CallBackStatus.CALL_CLOSE, "other"));
        Assert.False(ran);
        Assert.False(f.Bridge.IsShowingAd);
        Assert.True(f.Bridge.HasCallBack("AD_p1"));
    }

    /// <summary>
    /// After the same success result, AT_Reward_IntVideo stays locked on the framework bridge but
    /// is released on the game bridge. The middle case shows that the framework bridge does release
    /// AT_RewardVideo.
    /// </summary>
    [Theory]
    [InlineData(false, AdsType.AT_Reward_IntVideo, true)]
    [InlineData(false, AdsType.AT_RewardVideo, false)]
    [InlineData(true, AdsType.AT_Reward_IntVideo, false)]
    public void The_framework_bridge_keeps_kind_twelve_locked_the_game_bridge_releases_every_kind(bool game, AdsType type, bool stillLocked)
    {
        var f = new BridgeFixture(gameBridge: game);
        f.Bridge.ShowConfigAd(type, "p", null);
        f.Bridge.OnVideoAdReward(Result(type, CallBackStatus.CALL_SUCCESS, "p"));
        Assert.Equal(stillLocked, f.Bridge.IsShowingAd);
    }

    [Fact]
    public void Banners_and_other_kinds_do_not_take_the_lock()
    {
        var f = new BridgeFixture();
        f.Bridge.ShowConfigAd(AdsType.AT_Banner_Bottom, "b", null);
        f.Bridge.ShowConfigAd(AdsType.AT_Native, "n", null);
        Assert.False(f.Bridge.IsShowingAd);
    }

    [Fact]
    public void Interstitials_are_spaced_sixty_seconds_apart()
    {
        var f = new BridgeFixture();
        var got = new List<CallBackStatus>();
        f.Game.ShowAd(AdsType.AT_Interstitial, "i", d => got.Add(d.mStatus));
        Assert.Equal(1, f.Native.Count("showAd"));
        long shown = f.NowMillis;
        Assert.Equal(shown, f.Services.GetLong(KIVTovaComponent.ShowInterstitialKey, 0));
        // Frees the lock, so the refusal below can come only from the time limit.
        f.Bridge.OnVideoAdReward(Result(AdsType.AT_Interstitial, CallBackStatus.CALL_CLOSE, "i"));

        // 59 seconds is under the limit of 60, so the call fails at once and never reaches the
        // native side. Two more seconds make 61, and the ad is shown.
        f.Advance(59);
        f.Game.ShowAd(AdsType.AT_Interstitial, "i", d => got.Add(d.mStatus));
        Assert.Equal(new[] { CallBackStatus.CALL_CLOSE, CallBackStatus.CALL_FALIED }, got);
        Assert.True(f.Bridge.Log.Contains("Time is not up"));
        Assert.Equal(1, f.Native.Count("showAd"));

        f.Advance(2);
        f.Game.ShowAd(AdsType.AT_Interstitial, "i", d => got.Add(d.mStatus));
        Assert.Equal(2, f.Native.Count("showAd"));
        // The stored time moves to the second showing, so the next wait counts from there.
        Assert.Equal(f.NowMillis, f.Services.GetLong(KIVTovaComponent.ShowInterstitialKey, 0));
    }

    [Fact]
    public void The_game_bridge_refuses_any_ad_while_one_is_playing()
    {
        var f = new BridgeFixture();
        f.Game.ShowAd(AdsType.AT_RewardVideo, "r", null);
        var got = new List<KIVAdData>();
        // A banner does not take the lock, but ShowAd still refuses it while a video holds it. The
        // reply carries an empty place, not "b".
        f.Game.ShowAd(AdsType.AT_Banner_Top, "b", got.Add);
        Assert.Equal(CallBackStatus.CALL_FALIED, Assert.Single(got).mStatus);
        Assert.Equal("", got[0].mPlaceId);
        Assert.True(f.Bridge.Log.Contains("Ad is playing!"));
    }

    [Fact]
    public void Closing_an_ad_keeps_the_lock()
    {
        var f = new BridgeFixture();
        f.Bridge.ShowConfigAd(AdsType.AT_RewardVideo, "r", null);
        // Closing only passes the request on to the native side. The lock waits for a result, or
        // for the time limit.
        f.Bridge.CloseConfigAd(AdsType.AT_RewardVideo, "r");
        Assert.True(f.Bridge.IsShowingAd);
        Assert.Contains("\"mCpPlaceId\":\"r\"", f.Native.Last("CloseConfigAd")!.Arg(0));
    }

    [Fact]
    public void A_pooled_request_comes_back_cleared()
    {
        var request = AdParam.CreateParam();
        request.mCpPlaceId = "x";
        request.mStage = 9;
        // Release hands the object back to the pool, so it must not be used afterwards. The next
        // CreateParam has to give cleared fields, whichever object it returns.
        request.Release();
        var again = AdParam.CreateParam();
        Assert.Equal("", again.mCpPlaceId);
        Assert.Equal(0, again.mStage);
        again.Release();
    }

    [Fact]
    public void A_sparse_ad_record_reads_with_empty_texts()
    {
        // Text fields missing from the JSON read as empty strings, not null.
        var data = NativeJson.Read<KIVAdData>("{\"mType\":4,\"mStatus\":1,\"mPlaceId\":\"p1\"}")!;
        Assert.Equal(AdsType.AT_RewardVideo, data.mType);
        Assert.Equal(CallBackStatus.CALL_SUCCESS, data.mStatus);
        Assert.Equal("p1", data.mPlaceId);
        Assert.Equal("", data.adUnitId);
        Assert.Equal("", data.mErrorMessage);
    }

    [Fact]
    public void The_default_call_layer_reports_shown_then_success_on_a_later_frame()
    {
        // Uses the base component with the default platform layer instead of the fixture, so the
        // ad result comes from that layer itself.
        var bridge = new PlatformComponentBase(new PlatformServices());
        bridge.UsePlatform(new KIVPlatformInterface(bridge.Context));
        var got = new List<CallBackStatus>();
        bridge.ShowConfigAd(AdsType.AT_RewardVideo, "p", d => got.Add(d.mStatus));
        Assert.Empty(got);
        // The reply waits for an Update, which is why the list is empty before it. The shown
        // report is progress and never reaches the callback, leaving success alone.
        bridge.Update(0.016f, 0.016f);
        Assert.Equal(new[] { CallBackStatus.CALL_SUCCESS }, got);
        Assert.False(bridge.IsShowingAd);
    }
}
