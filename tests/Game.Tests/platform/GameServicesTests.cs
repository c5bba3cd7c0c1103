/*
 * Checks the game's service singletons for analytics, ads, the remove-ads offer, purchases and
 * gallery saving against a ServiceWorld that supplies the level, the clock, settings, toasts and a
 * recorded native side. A test sets up the world, calls a service through Instance, then either
 * feeds a native reply to w.Game or reads what was recorded. The services and hooks are static
 * state, so the classes share one xUnit collection, which keeps them from running in parallel with
 * each other. Each world is disposed at the end of its test.
 */
using System.Globalization;
using Tovara.DesktopNative;
using Tovara.Game.Platform;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Platform;

[Collection(PlatformServicesCollection.Name)]
public class GameAnalyticsTests
{
    /// <summary>
    /// SendRevive produces two events, and a level end with these values produces theme_end as
    /// well, so five calls, counting none twice, are not what is checked but the six names in
    /// order. Prop use and revive take no level argument: their "P12" comes from the world's Level
    /// 12 and SourceType 2.
    /// </summary>
    [Fact]
    public void Level_start_win_revive_and_prop_use_send_the_catalogue_values()
    {
        using var w = new ServiceWorld { Level = 12, SourceType = 2 };
        var a = KIVAnalysService.Instance;
        a.SendLevelStart("P12", "pic_7", "LVGPAD");
        a.SendPropUse(103);
        a.SendRevive();
        a.SendLevelEnd(true, new KIVLevelEndValues("P12", "pic_7", 2, 100.5f, 1, 2, 6, 3));
        var events = w.Events();
        Assert.Equal(new[] { "level_start", "prop_use", "revive_success", "revive_click", "level_end", "theme_end" }, events.Select(e => e.Name));
        // The whole JSON text is compared, so key order and the choice between number and string
        // are part of the contract. The "LVGPAD" argument comes out as method "ad".
        Assert.Equal("{\"level_id\":\"P12\",\"pic_id\":\"pic_7\",\"method\":\"ad\",\"scene\":\"main\",\"TrackType\":3}", events[0].Values.ToJsonString());
        Assert.Equal("{\"prop_id\":103,\"level_id\":\"P12\",\"TrackType\":3}", events[1].Values.ToJsonString());
        Assert.Equal("{\"level_id\":\"P12\",\"TrackType\":3}", events[2].Values.ToJsonString());
        Assert.Equal("{\"TrackType\":3}", events[3].Values.ToJsonString());
        // The time argument 100.5 is not sent as it stands: level_end carries 79 and theme_end
        // 79.5, and 79.5 + 100.5 = 180. The first drops the fraction, the second keeps it.
        Assert.Equal("{\"level_id\":\"P12\",\"pic_id\":\"pic_7\",\"scene\":\"main\",\"level_time\":79,\"level_relive_count\":1,\"level_star_count\":2,\"combo\":6,\"level_hp\":3,\"TrackType\":3}", events[4].Values.ToJsonString());
        Assert.Equal("{\"pic_id\":\"pic_7\",\"level_time\":79.5,\"level_relive_count\":1,\"level_star_count\":2,\"combo\":6,\"TrackType\":3}", events[5].Values.ToJsonString());
    }

    /// <summary>
    /// Each row holds a label for failure messages, the call, and the exact event name and JSON.
    /// Some numbers are sent as text, such as day "3", and others as numbers, such as
    /// coin_get_amount 100. The sin_call row is given no level, so its 20 comes from the world's
    /// default.
    /// </summary>
    public static TheoryData<string, Action<KIVAnalysService>, string, string> Catalogue => new()
    {
        { "signin", a => a.SendSignin(3, true), "signin", "{\"day\":\"3\",\"method\":\"double\",\"TrackType\":3}" },
        { "reclaim", a => a.SendSigninReclaim(2), "signin_reclaim", "{\"day\":\"2\",\"TrackType\":3}" },
        { "coin get", a => a.SendCoinGet(100, KIVGoldGetScene.LevelWin), "coin_get", "{\"coin_get_amount\":100,\"coin_get_channel\":1,\"TrackType\":3}" },
        { "gold colouring", a => a.SendGalleryFinish("p", 4, 20, true), "gallery_coin_finish", "{\"pic_id\":\"p\",\"star_left\":4,\"level_id\":\"20\",\"TrackType\":3}" },
        { "ladder", a => a.SendBnCounterVideo(2, 7), "bncounter_video", "{\"method\":\"2\",\"counter_level\":\"7\",\"TrackType\":3}" },
        { "vip", a => a.SendPayVip(9001), "pay_vip", "{\"vip_channel\":\"1\",\"good_id\":\"9001\",\"TrackType\":3}" },
        { "download", a => a.SendDownloadClick("p", KIVAnalysDownEnum.Ad), "download_click", "{\"pic_id\":\"p\",\"download_level\":0,\"scene\":\"2\",\"method\":1,\"TrackType\":3}" },
        { "sin call", a => a.SendSinCall("none"), "sin_call", "{\"link\":\"none\",\"level_id\":20,\"TrackType\":3}" },
        { "lifetime", a => a.SendLifetime(45), "lifetime_45min", "{\"TrackType\":3}" },
        { "purchase", a => a.SendGoodsBuySuccess(12001, 4.99), "goods_buy_success", "{\"goods_id\":12001,\"amount\":4.99,\"TrackType\":3}" },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Catalogue_events_have_their_exact_names_values_and_types(string name, Action<KIVAnalysService> send, string eventName, string json)
    {
        using var w = new ServiceWorld();
        send(KIVAnalysService.Instance);
        // Assert.Single also proves that the call sent no second event.
        var e = Assert.Single(w.Events());
        Assert.True(eventName == e.Name, name);
        Assert.Equal(json, e.Values.ToJsonString());
    }

    [Fact]
    public void A_plain_level_picture_gets_no_theme_end()
    {
        using var w = new ServiceWorld();
        // The third value is 1 here and the level id has no "P" prefix, unlike the level end that
        // also sends theme_end.
        KIVAnalysService.Instance.SendLevelEnd(true, new KIVLevelEndValues("20", "pic", 1, 150, 0, 3, 2, 3));
        Assert.Equal(new[] { "level_end" }, w.Events().Select(e => e.Name));
    }

    /// <summary>
    /// Level 0 is reported as "-1". Source type 1 gives the bare number, while source type 4 puts a
    /// "P" in front, so 12 becomes "P12".
    /// </summary>
    [Theory]
    [InlineData(0, 1, "-1")]
    [InlineData(12, 1, "12")]
    [InlineData(12, 4, "P12")]
    public void Level_id_texts(int level, int sourceType, string expected)
    {
        using var w = new ServiceWorld { Level = level, SourceType = sourceType };
        Assert.Equal(expected, KIVAnalysService.GetLevelIdText());
    }

    /// <summary>
    /// The channels do not follow the order of the prop ids: 103 to 106 map to 3, 1, 2 and 4, and
    /// 107 reports 0.
    /// </summary>
    [Theory]
    [InlineData(103, 3)]
    [InlineData(104, 1)]
    [InlineData(105, 2)]
    [InlineData(106, 4)]
    [InlineData(107, 0)]
    public void Gold_spent_on_a_prop_reports_its_channel(int prop, int channel)
    {
        using var w = new ServiceWorld();
        KIVAnalysService.Instance.SendCoinUseByProp(50, prop);
        Assert.Equal(channel, (int)w.Events().Single().Values["coin_use_channel"]!);
    }

    [Fact]
    public void Once_only_events_are_sent_once_per_installation()
    {
        using var w = new ServiceWorld();
        KIVAnalysService.Instance.SendBeginnerPackShowOnce();
        KIVAnalysService.Instance.SendBeginnerPackShowOnce();
        Assert.Single(w.Events());
        // The stored text "False" marks the event as already sent. Clearing Settings alone allows
        // it again, without resetting the service, so the flag is read from the settings and not
        // kept in memory.
        Assert.Equal("False", w.Settings["EventOnce_beginner_pac_show"]);
        w.Settings.Clear(); // a new installation
        KIVAnalysService.Instance.SendBeginnerPackShowOnce();
        Assert.Equal(2, w.Events().Count);
    }

    /// <summary>
    /// Two names select their own layer, and a Java class name selects the JNI layer. No native
    /// class is registered here, so the IsIphoneX call shows that a layer still answers with a
    /// default.
    /// </summary>
    [Theory]
    [InlineData("KIVIOSComponet", typeof(KIVIOSComponet))]
    [InlineData("KIVWebComponet", typeof(KIVWebComponet))]
    [InlineData("com.tovara.game.TovaBridge", typeof(KIVJniComponent))]
    public void The_configured_class_name_chooses_the_call_layer(string className, Type expected)
    {
        var bridge = new KIVTovaComponent(new PlatformServices { CustomStr = k => k == "CustomJniClassName" ? className : "" });
        Assert.IsType(expected, bridge.Platform);
        // the defaults-only layers still answer every call
        Assert.False(bridge.Platform.IsIphoneX());
    }

    [Fact]
    public void The_analytics_file_of_a_session_holds_one_json_line_per_event()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tovara-analytics-" + Guid.NewGuid().ToString("N"));
        var layer = new DesktopNativeLayer(new DesktopNativeOptions { DataFolder = dir });
        NativeLayerRegistry.RegisterShared("session.Native", "session.Native.Base", layer);
        using var w = new ServiceWorld();
        var bridge = new KIVTovaComponent(new PlatformServices { CustomStr = k => k == "CustomJniClassName" ? "session.Native" : k == "CustomJniBaseClassName" ? "session.Native.Base" : "" });
        // The bridge and the analytics target are replaced after the world is built, so that the
        // service's events go to the file layer and not to the world's recorder.
        PlatformGameHooks.Bridge = bridge;
        KIVAnalyticsBase.Current = KIVAnalyticsBase.Create(bridge);
        var a = KIVAnalysService.Instance;
        a.Track(KIVAnalysConst.SdkInit);
        a.Track(KIVAnalysConst.LoadingFinish);
        a.SendLevelStart("20", "pic_1", "LVGP");
        a.SendPropUse(103);
        a.SendLevelEnd(true, new KIVLevelEndValues("20", "pic_1", 1, 120, 0, 2, 4, 3));
        a.UserAdd("Level_id", 21, true);
        var lines = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"));
        // Two Track calls, level start, prop use, level end and UserAdd make six lines. Level end
        // is the fifth call and so has index 4.
        Assert.Equal(6, lines.Length);
        foreach (var line in lines) Assert.NotNull(System.Text.Json.JsonDocument.Parse(line));
        Assert.Contains("\"name\":\"level_end\"", lines[4]);
        Directory.Delete(dir, true);
    }
}

[Collection(PlatformServicesCollection.Name)]
public class InterstitialGateTests
{
    /// <summary>
    /// Each row changes one thing in a world whose gate is open, and names the exact decision text,
    /// double spaces included. The text shows which check stopped the ad, not just that one did.
    /// </summary>
    public static TheoryData<string, Action<ServiceWorld>, bool, string> Gate => new()
    {
        { "open", _ => { }, true, "" },
        { "higher vip", w => w.HigherVip = true, false, "vip removeAd  return" },
        { "ads removed", w => w.Props[107] = 1, false, "FreeAdsService removeAd  return" },
        { "paying player", w => w.Paid = true, false, "IsPay return" },
        { "level at threshold", w => w.Level = 15, false, "curLevelID <= levelCondition return 15" },
        { "remote level threshold", w => { w.Level = 18; w.RemoteOptions("[{'mId':119,'mContent':'20'}]"); }, false, "curLevelID <= levelCondition return 20" },
        { "just logged in", w => w.LoginTime = w.NowMillis - 30_000, false, "CheckFirstLoginCD return" },
        { "login cooldown from options", w => { w.LoginTime = w.NowMillis - 30_000; w.RemoteOptions("[{\"mId\":132,\"mContent\":\"10\"}]"); }, true, "" },
        { "spacing not over", w => KIVAdCheckService.Instance.SetNextOpenTime(true), false, "curTime < nextTime  return " },
        { "day limit reached", w => { for (int i = 0; i < 5; i++) KIVAdCheckService.Instance.IncrementLevelAdCount(); w.Advance(200); }, false, "CheckEnableToShowByAdCount return" },
        { "damaged remote options keep defaults", w => { w.Level = 16; w.RemoteOptions("[{mId:119"); }, true, "" },
    };

    [Theory]
    [MemberData(nameof(Gate))]
    public void The_gate_decides_from_level_counters_and_options(string name, Action<ServiceWorld> arrange, bool open, string line)
    {
        using var w = new ServiceWorld();
        arrange(w);
        var gate = KIVAdCheckService.Instance;
        Assert.True(open == gate.CanShowInterstitial(), name + ": " + gate.LastDecision);
        Assert.Equal(line, gate.LastDecision);
    }

    /// <summary>
    /// A missing option, a zero and a text that is no number all fall back to 90 s; 45 is used as
    /// given.
    /// </summary>
    [Theory]
    [InlineData("", 90)]
    [InlineData("[{\"mId\":120,\"mContent\":\"0\"}]", 90)]
    [InlineData("[{\"mId\":120,\"mContent\":\"45\"}]", 45)]
    [InlineData("[{\"mId\":120,\"mContent\":\"soon\"}]", 90)]
    public void The_spacing_after_an_interstitial_comes_from_option_120(string options, int seconds)
    {
        using var w = new ServiceWorld();
        if (options.Length > 0) w.RemoteOptions(options);
        KIVAdCheckService.Instance.SetNextOpenTime(true);
        // LastOpenTime holds the earliest moment of the next interstitial, in milliseconds, so it
        // lies ahead of the clock: 45 s gives now + 45,000.
        Assert.Equal(w.NowMillis + seconds * 1000L, KIVAdCheckService.Instance.Data.LastOpenTime);
    }

    /// <summary>
    /// The limit is five a day. Five today with two yesterday is still under it, because yesterday
    /// fell short; five on both days is not. On day 0 there is no earlier day, so five binds and
    /// four does not.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, false)]
    [InlineData(1, 5, 2, true)]
    [InlineData(1, 5, 5, false)]
    [InlineData(0, 4, 0, true)]
    public void The_day_limit_binds_only_once_every_earlier_day_reached_it(int days, int today, int yesterday, bool under)
    {
        using var w = new ServiceWorld { Days = 0 };
        var gate = KIVAdCheckService.Instance;
        // Counts are booked under the world's current day, so yesterday's are added while Days is
        // 0 and the day is moved on afterwards.
        for (int i = 0; i < yesterday; i++) gate.IncrementLevelAdCount();
        w.Days = days;
        if (days == 0) { gate.Data.List!.Clear(); }
        for (int i = 0; i < today; i++) gate.IncrementLevelAdCount();
        Assert.Equal(under, gate.IsUnderLevelAdLimit());
    }

    [Fact]
    public void A_closed_interstitial_spaces_the_next_and_counts_toward_the_offer()
    {
        using var w = new ServiceWorld();
        w.Advance(100);
        KIVAdCheckService.Instance.TryShowInterstitial();
        var request = w.Native.Last("ShowConfigAd");
        Assert.NotNull(request);
        Assert.Contains("\"mCpPlaceId\":\"int_main\"", request!.Arg(0));
        // Send only queues the native message; w.Bridge.Frame dispatches it, and the spacing and
        // the offer count change after that.
        w.Native.Send(NativeCallbackName.OnVideoAdReward, NativeJson.Write(new KIVAdData(AdsType.AT_Interstitial, CallBackStatus.CALL_CLOSE, "int_main")));
        w.Bridge.Frame();
        Assert.Equal(w.NowMillis + 90_000, KIVAdCheckService.Instance.Data.LastOpenTime);
        Assert.Equal(1, KIVRemoveAdsService.Instance.Count);
        Assert.Equal("1", w.Settings[KIVRemoveAdsService.SaveKey]);
    }

    /// <summary>
    /// This limit sits in ShowAd, below the gate, and is separate from the gate's 90 s spacing. At
    /// 59 s the call fails at once without reaching the native side; 2 s later, at 61 s, it goes
    /// through although 90 s have not passed.
    /// </summary>
    [Fact]
    public void Every_interstitial_keeps_sixty_seconds_from_the_last_one_shown()
    {
        using var w = new ServiceWorld();
        var got = new List<CallBackStatus>();
        KIVAdService.Instance.ShowAd(11, d => got.Add(d!.mStatus), false);
        w.Game.OnVideoAdReward(NativeJson.Write(new KIVAdData(AdsType.AT_Interstitial, CallBackStatus.CALL_CLOSE, "int_main")));
        w.Advance(59);
        KIVAdService.Instance.ShowAd(11, d => got.Add(d!.mStatus), false);
        Assert.Equal(new[] { CallBackStatus.CALL_CLOSE, CallBackStatus.CALL_FALIED }, got);
        Assert.Equal(1, w.Native.Count("ShowConfigAd"));
        w.Advance(2);
        KIVAdService.Instance.ShowAd(11, d => got.Add(d!.mStatus), false);
        Assert.Equal(2, w.Native.Count("ShowConfigAd"));
    }
}

[Collection(PlatformServicesCollection.Name)]
public class AdServiceTests
{
    /// <summary>
    /// The failure comes back inside ShowAd itself, with no native call, so the caller is not left
    /// waiting for a reply.
    /// </summary>
    [Fact]
    public void A_place_without_a_row_answers_with_a_failure_and_a_toast()
    {
        using var w = new ServiceWorld();
        KIVAdData? got = null;
        KIVAdService.Instance.ShowAd(99, d => got = d, false);
        Assert.Equal(CallBackStatus.CALL_FALIED, got!.mStatus);
        Assert.Contains("Error ad config null", w.Toasts);
        Assert.DoesNotContain(w.Native.Journal, c => c.Method == "ShowConfigAd");
    }

    [Theory]
    [InlineData(true, false, false, 1, 1)]   // VIP: rewarded without an ad, counted
    [InlineData(true, true, false, 0, 0)]    // ignoreVip: the ad is shown
    [InlineData(false, false, true, 1, 1)]   // skip flag
    public void Rewarded_ads_granted_without_showing_count_like_watched_ones(bool vip, bool ignoreVip, bool skip, int immediate, int counted)
    {
        using var w = new ServiceWorld { Vip = vip };
        KIVAdService.Instance.SkipAds = skip;
        var got = new List<CallBackStatus>();
        KIVAdService.Instance.ShowAd(1, d => got.Add(d!.mStatus), ignoreVip);
        Assert.Equal(immediate, got.Count);
        Assert.Equal(counted, KIVAdCheckService.Instance.GetLevelAdCount(0));
        // Either the caller is answered at once or one native request goes out, not both. In the
        // ignoreVip row no native reply is sent, so there is no callback and nothing is counted
        // yet.
        Assert.Equal(immediate == 0 ? 1 : 0, w.Native.Count("ShowConfigAd"));
    }

    /// <summary>
    /// The reward is handed to the game directly, without a frame. It answers the caller, adds one
    /// to day 0's count and moves the next interstitial 90 s ahead, so a player is not shown one
    /// straight after a rewarded ad.
    /// </summary>
    [Fact]
    public void A_watched_rewarded_ad_counts_and_pushes_the_next_interstitial_back()
    {
        using var w = new ServiceWorld();
        var got = new List<CallBackStatus>();
        KIVAdService.Instance.ShowAd(1, d => got.Add(d!.mStatus), false);
        w.Game.OnVideoAdReward(NativeJson.Write(new KIVAdData(AdsType.AT_RewardVideo, CallBackStatus.CALL_SUCCESS, "reward_win")));
        Assert.Equal(new[] { CallBackStatus.CALL_SUCCESS }, got);
        Assert.Equal(1, KIVAdCheckService.Instance.GetLevelAdCount(0));
        Assert.Equal(w.NowMillis + 90_000, KIVAdCheckService.Instance.Data.LastOpenTime);
    }

    [Fact]
    public void An_ad_that_is_not_ready_fails_at_once_and_a_higher_tier_sees_no_banner()
    {
        using var w = new ServiceWorld();
        // The native readiness check is made to say no, and ShowAd must turn that into an
        // immediate CALL_FALIED instead of a request that would go unanswered.
        w.Native.Returns("CheckConfigAd", false);
        KIVAdData? got = null;
        KIVAdService.Instance.ShowAd(1, d => got = d, false);
        Assert.Equal(CallBackStatus.CALL_FALIED, got!.mStatus);
        w.HigherVip = true;
        Assert.False(KIVAdService.Instance.IsAdReady(12));
        Assert.False(KIVAdService.Instance.IsAdReady(404));
    }
}

[Collection(PlatformServicesCollection.Name)]
public class RemoveAdsOfferTests
{
    /// <summary>
    /// The count is tested before the current ad is added. Seven ads at level 29 leave it at 7; the
    /// eighth, at level 30, sees 7, opens the offer and leaves 1. Four more bring it to 5 without
    /// opening, and the next one sees 5 and opens again.
    /// </summary>
    [Fact]
    public void The_offer_opens_once_five_are_counted_at_level_thirty_and_then_every_fifth()
    {
        using var w = new ServiceWorld { Level = 29 };
        var service = KIVRemoveAdsService.Instance;
        const int offer = KIVRemoveAdsService.RemoveAdsFormId;
        for (int i = 0; i < 7; i++) service.OnInterstitialShown();
        Assert.False(w.IsOpen(offer));
        Assert.Equal(7, service.Count);
        w.Level = 30;
        service.OnInterstitialShown();
        Assert.True(w.IsOpen(offer));
        Assert.Equal(1, service.Count);
        Assert.Equal("1", w.Settings[KIVRemoveAdsService.SaveKey]);
        // The form must be closed first, or IsOpen would stay true and the next check could not
        // tell a new opening from the old one.
        UIExtension.CloseUIForm(offer);
        for (int i = 0; i < 4; i++) service.OnInterstitialShown();
        Assert.False(w.IsOpen(offer));
        service.OnInterstitialShown();
        Assert.True(w.IsOpen(offer));
    }

    [Fact]
    public void With_ads_removed_nothing_is_counted_and_the_count_survives_a_restart()
    {
        using var w = new ServiceWorld { Level = 40 };
        KIVRemoveAdsService.Instance.OnInterstitialShown();
        // Dropping the instance stands for a restart: the new one has to load the count of 1 from
        // the settings. Owning prop 107 then stops both the counting and the offer.
        KIVRemoveAdsService.ResetInstance();
        Assert.Equal(1, KIVRemoveAdsService.Instance.Count);
        w.Props[107] = 1;
        KIVRemoveAdsService.Instance.OnInterstitialShown();
        Assert.Equal(1, KIVRemoveAdsService.Instance.Count);
        Assert.False(KIVRemoveAdsService.Instance.CanOfferRemoveAds());
    }

    [Fact]
    public void Offer_options_come_from_the_remote_list()
    {
        using var w = new ServiceWorld { Level = 10 };
        // Option 134 sets the count to 2 and option 135 the level to 10. Level 10 itself
        // qualifies. Two ads bring the count to 2, and the third one sees it and opens the offer.
        w.RemoteOptions("[{\"mId\":134,\"mContent\":\"2\"},{\"mId\":135,\"mContent\":\"10\"}]");
        var service = KIVRemoveAdsService.Instance;
        service.OnInterstitialShown();
        service.OnInterstitialShown();
        Assert.False(w.IsOpen(KIVRemoveAdsService.RemoveAdsFormId));
        service.OnInterstitialShown();
        Assert.True(w.IsOpen(KIVRemoveAdsService.RemoveAdsFormId));
    }
}

[Collection(PlatformServicesCollection.Name)]
public class PurchaseFlowTests
{
    /// <summary>
    /// Builds the JSON that the native side would send back for a purchase; the token is the same
    /// in each reply because these tests do not compare it.
    /// </summary>
    private static string Pay(int id, CallBackStatus status, string order) =>
        NativeJson.Write(new KIVPayData { mPayId = id, mStatus = status, mOrderId = order, mToken = "t" });

    /// <summary>
    /// The click event is sent for each outcome, while the payer mark and goods_buy_success need
    /// CALL_SUCCESS; already owned does not count as success. The pending state ends in all four
    /// cases, or the next purchase would be refused.
    /// </summary>
    [Theory]
    [InlineData(CallBackStatus.CALL_SUCCESS, true)]
    [InlineData(CallBackStatus.CALL_CANCEL, false)]
    [InlineData(CallBackStatus.CALL_FALIED, false)]
    [InlineData(CallBackStatus.CALL_BILLING_ALREADY_OWNED, false)]
    public void A_purchase_result_marks_the_payer_and_reports_only_on_success(CallBackStatus status, bool success)
    {
        using var w = new ServiceWorld();
        var got = new List<KIVPayData?>();
        KIVPayService.Instance.BuyProduct(12001, got.Add);
        Assert.Equal(new[] { "12001", "1" }, w.Native.Last("toPay")!.Args);
        w.Game.PaymentReturnData(Pay(12001, status, "GPA.1"));
        Assert.Equal(status, Assert.Single(got)!.mStatus);
        Assert.Equal(success, w.Paid);
        var names = w.Events().Select(e => e.Name).ToList();
        Assert.Equal(success ? new[] { "goods_buy_click", "goods_buy_success" } : new[] { "goods_buy_click" }, names);
        // The amount is compared to two decimals, since a price held as a float need not equal
        // 4.99 exactly as a double.
        if (success) Assert.Equal(4.99, (double)w.Events()[1].Values["amount"]!, 2);
        Assert.False(KIVPayService.Instance.IsPurchasePending);
    }

    /// <summary>
    /// One purchase may be pending at a time, because a result is matched to the waiting callback.
    /// The refused call reaches neither the native side nor its own callback, and the first
    /// purchase still completes.
    /// </summary>
    [Fact]
    public void A_second_purchase_while_one_is_pending_is_refused_with_a_toast()
    {
        using var w = new ServiceWorld();
        var first = new List<KIVPayData?>();
        var second = new List<KIVPayData?>();
        KIVPayService.Instance.BuyProduct(12001, first.Add);
        KIVPayService.Instance.BuyProduct(12002, second.Add);
        Assert.Single(w.Native.Calls("toPay"));
        Assert.Contains("A purchase is already in progress", w.Toasts);
        w.Game.PaymentReturnData(Pay(12001, CallBackStatus.CALL_SUCCESS, "GPA.1"));
        Assert.Single(first);
        Assert.Empty(second);
    }

    [Fact]
    public void Unmatched_and_repeated_results_grant_nothing()
    {
        using var w = new ServiceWorld();
        var got = new List<KIVPayData?>();
        KIVPayService.Instance.BuyProduct(12001, got.Add);
        // A result for another pay id is ignored and leaves the purchase pending, which is why the
        // matching result that follows is still accepted.
        w.Game.PaymentReturnData(Pay(777, CallBackStatus.CALL_SUCCESS, "GPA.X"));
        Assert.Empty(got);
        Assert.False(w.Paid);
        w.Game.PaymentReturnData(Pay(12001, CallBackStatus.CALL_SUCCESS, "GPA.1"));
        // The first result has already ended the pending purchase, so the repeat finds nothing to
        // answer and neither grants nor reports again.
        w.Game.PaymentReturnData(Pay(12001, CallBackStatus.CALL_SUCCESS, "GPA.1"));
        Assert.Single(got);
        Assert.Single(w.Events(), e => e.Name == "goods_buy_success");
    }

    [Fact]
    public void Prices_use_the_store_text_once_reported_and_the_invariant_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting uses a decimal comma, so a price formatted with the current
            // culture would read "$0,99" and fail the test.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            using var w = new ServiceWorld();
            w.AddShopRow(1, 0.99f, "gold_1");
            w.AddShopRow(2, 10f, "gold_2");
            var pay = KIVPayService.Instance;
            Assert.Equal("$0.99", pay.GetPriceTextById(1));
            // A whole amount is shown without decimals. An unknown id gives "---", while a missing
            // row gives "$999".
            Assert.Equal("$10", pay.GetPriceTextById(2));
            Assert.Equal("---", pay.GetPriceTextById(404));
            Assert.Equal("$999", pay.GetPriceText(null));
            // Once the store has reported a price its text is shown as it stands, with the store's
            // own comma and currency sign, in place of the price from the shop row.
            pay.ReloadPayData(new KIVPayList { mType = 1, mValue = { new KIVPayData { mPayId = 1, mPrice = "0,99 €" } } });
            Assert.Equal("0,99 €", pay.GetPriceTextById(1));
            // The null entry must be skipped and not break the loading of the product after it.
            pay.ReloadPayData(new KIVPayList { mType = 2, mValue = { null, new KIVPayData { mPayId = 2, mProductId = "gold_2", mPrice = "9 €" } } });
            // the subscription list does not empty the in-app list: both prices stay
            Assert.Equal("0,99 €", pay.GetPriceTextById(1));
            // An empty list of type 1 replaces the earlier one, so product 1 falls back to its
            // shop row price, while the type 2 list keeps "gold_2".
            pay.ReloadPayData(new KIVPayList { mType = 1 });
            Assert.Empty(pay.List1);
            Assert.Equal("$0.99", pay.GetPriceTextById(1));
            Assert.Equal("9 €", pay.FindPayData("gold_2")!.mPrice);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }
}

[Collection(PlatformServicesCollection.Name)]
public class GallerySavingTests
{
    /// <summary>
    /// Type 9 is unknown and falls back to KIVAlbum, the same folder as type 3. These names are
    /// folder names on disk, so their spelling has to stay as it is.
    /// </summary>
    [Theory]
    [InlineData(1, "KIVImameAlbum")]
    [InlineData(2, "KIVVideoAlbum")]
    [InlineData(3, "KIVAlbum")]
    [InlineData(4, "KIVAudioAlbum")]
    [InlineData(9, "KIVAlbum")]
    public void Albums_by_media_type(int type, string album) => Assert.Equal(album, KIVSaveToGalleryMgr.GetAlbumName(type));

    [Fact]
    public void A_picture_lands_in_the_image_album_under_its_time_stamp()
    {
        using var w = new ServiceWorld();
        w.Ui.Localization.AddRawString("SaveImage", "Saved to your pictures");
        string root = Path.Combine(Path.GetTempPath(), "tovara-gallery-" + Guid.NewGuid().ToString("N"));
        KIVSaveToGalleryMgr.Facility = new DesktopGallery(() => root);
        try
        {
            // The stamp is year, month, day, hour, minute and second without separators, taken
            // from the world's clock: 2024-03-05 14:07:09.
            Assert.Equal("Tovara_20240305140709", KIVSaveToGalleryMgr.MakeFileName());
            bool? ok = null;
            // An 8 by 4 image at four bytes a pixel needs 128 bytes.
            var pixels = Enumerable.Repeat((byte)200, 8 * 4 * 4).ToArray();
            KIVSaveToGalleryMgr.Instance.SaveToGallery(new GalleryImage(8, 4, pixels), r => ok = r);
            Assert.True(ok);
            string file = Path.Combine(root, "KIVImameAlbum", "Tovara_20240305140709.jpg");
            var bytes = File.ReadAllBytes(file);
            // FF D8 is the marker that opens a JPEG file, so the raw pixels were encoded and not
            // just written out under a .jpg name.
            Assert.Equal(new byte[] { 0xFF, 0xD8 }, bytes[..2]);
            Assert.Contains("Saved to your pictures", w.Toasts);

            KIVSaveToGalleryMgr.Instance.SaveVideo(new byte[] { 1, 2 }, r => ok = r);
            Assert.True(File.Exists(Path.Combine(root, "KIVVideoAlbum", "Tovara_20240305140709.mp4")));
        }
        finally
        {
            // Facility is static, so it is cleared even after a failed assertion, or later tests
            // would save through this test's gallery.
            KIVSaveToGalleryMgr.Facility = null;
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_failed_save_shows_no_toast_and_answers_false()
    {
        using var w = new ServiceWorld();
        string root = Path.Combine(Path.GetTempPath(), "tovara-gallery-" + Guid.NewGuid().ToString("N"));
        KIVSaveToGalleryMgr.Facility = new DesktopGallery(() => root);
        try
        {
            bool? ok = null;
            // Three bytes cannot fill an 8 by 4 image, so the save fails. The callback must still
            // run, with false, so that the caller is not left waiting.
            KIVSaveToGalleryMgr.Instance.SaveToGallery(new GalleryImage(8, 4, new byte[3]), r => ok = r);
            Assert.False(ok);
            Assert.Empty(w.Toasts);
            bool? escaped = null;
            // The album name would lead out of the gallery root: "../outside" resolves to a folder
            // beside it. The gallery has to refuse, answer false and write nothing there.
            new DesktopGallery(() => root).SaveVideo(new byte[1], "../outside", "x.mp4", (r, _) => escaped = r);
            Assert.False(escaped);
            Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(root)!, "outside", "x.mp4")));
        }
        finally { KIVSaveToGalleryMgr.Facility = null; }
    }
}
