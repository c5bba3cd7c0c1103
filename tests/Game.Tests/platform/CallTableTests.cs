using System.Text.Json.Nodes;
using Tovara.Game.Platform;

namespace Tovara.Game.Tests.Platform;

public class CallTableTests
{
    public static TheoryData<string, Action<PlatformComponentBase>, string, string[]> Calls => new()
    {
        { "vibrate triples the time", b => b.Vibrate(20), "vibrate", new[] { "60" } },
        { "clipboard", b => b.CopyToClipboard("hello"), "customMethod", new[] { "CopyTextToClipboard", "hello" } },
        { "exit", b => b.ExitGame(), "customMethod", new[] { "ExitGame", "" } },
        { "review", b => b.GotoReview(4), "customMethod", new[] { "GotoReview", "4" } },
        { "ad blocking", b => b.SetAdBlockingStatus(true), "customMethod", new[] { "AdBlocking", "true" } },
        { "splash", b => b.ShowSplashStatus(false), "customMethod", new[] { "ShowSplashStatus", "False" } },
        { "privacy", b => b.PrivacyPolicy(), "customMethod", new[] { "PrivacyPolicy", "privacy" } },
        { "subscribe url", b => b.OpenSubscribeUrl(), "customMethod", new[] { "PrivacyPolicy", "subscribe" } },
        { "consent request", b => b.CMPPolicyRequest(), "customMethod", new[] { "CMPPolicy", "request" } },
        { "consent reset", b => b.CMPPolicyReset(), "customMethod", new[] { "CMPPolicy", "reset" } },
        { "subscription state", b => b.CheckSubscribeState(), "customMethod", new[] { "checkSubs", "" } },
        { "perf start", b => b.LogPerfStart("x"), "customMethod", new[] { "LogPerfStart", "x" } },
        { "device level", b => b.GetDeviceLevel(), "customMethodByString", new[] { "GetDeviceLevel", "" } },
        { "consent status", b => b.CMPPolicyStatus(), "customMethodByString", new[] { "CMPPolicy", "consentStatus" } },
        { "init sdk", b => b.InitSdk(0), "initSdk", new[] { "0" } },
        { "rate", b => b.Rate(5), "rate", new[] { "5" } },
        { "share", b => b.ToShare("t", "c", "u"), "toShare", new[] { "t", "c", "u" } },
        { "download", b => b.DownloadApp("u"), "downloadApp", new[] { "u" } },
        { "logout", b => b.OnLoginOut(), "OnLoginOut", Array.Empty<string>() },
        { "album", b => b.GetAlbumPath(), "getAlbumPath", Array.Empty<string>() },
        { "subscribe state", b => b.CheckSubscribse("s"), "subscribeState", new[] { "s" } },
        { "remote flags", b => b.PushRemoteConfigData("{}"), "onPushRemoteConfigData", new[] { "{}" } },
        { "user property", b => b.OnUserProperty("userAdd", "{\"ifnew\":true}"), "onUserProperty", new[] { "userAdd", "{\"ifnew\":true}" } },
        { "event", b => b.SendEvent("e", "{}"), "onEventCount", new[] { "e", "{}" } },
        { "check ad", b => b.CheckAd(AdsType.AT_RewardVideo, "p1"), "checkAd", new[] { "4", "p1" } },
        { "close ad", b => b.CloseAd(AdsType.AT_Banner_Bottom), "closeAd", new[] { "2" } },
        { "show ad", b => ((KIVTovaComponent)b).ShowAd(AdsType.AT_RewardVideo, "p1", null, 3, 4), "showAd", new[] { "4", "p1", "3", "4" } },
        { "in-app purchase", b => b.ToPay(12001, _ => { }), "toPay", new[] { "12001", "1" } },
        { "process action", b => b.OnProcessAction("s", "a", "b", "c", 1.5f), "OnProcessAction", new[] { "s", "a", "b", "c", "1.5" } },
        { "resource action", b => b.OnResourceAction(1, "gold", 2.5f, "prop", "101"), "OnResourceAction", new[] { "1", "gold", "2.5", "prop", "101" } },
        { "saved games", b => b.ShowSavedGamesUI(), "customMethod", new[] { "ShowSavedGamesUI", "" } },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_operation_reaches_its_native_method_with_its_arguments(string name, Action<PlatformComponentBase> operation, string method, string[] args)
    {
        var f = new BridgeFixture().Ready();
        operation(f.Bridge);
        var call = Assert.Single(f.Native.Journal);
        Assert.True(call.Method == method, $"{name}: {call}");
        Assert.Equal(args, call.Args);
    }

    [Fact]
    public void A_config_ad_request_is_sent_as_its_eleven_members_in_order()
    {
        var f = new BridgeFixture().Ready();
        f.Bridge.ShowConfigAd(new AdParamStruct { mCpPlaceId = "p7", mType = AdsType.AT_RewardVideo, mPosX = 1, mPosY = 2, mValue = 3, mGameCount = 4, mRoundCount = 5, mStage = 6, mHeight = 7, mWidth = 8 }, null);
        var call = Assert.Single(f.Native.Journal);
        Assert.Equal("ShowConfigAd", call.Method);
        Assert.Equal("{\"mCpPlaceId\":\"p7\",\"mType\":4,\"mPosX\":1,\"mPosY\":2,\"mValue\":3,\"mHeight\":7,\"mWidth\":8,\"mGameCount\":4,\"mRoundCount\":5,\"mStage\":6,\"mParamIdx\":0}", call.Arg(0));
    }

    [Fact]
    public void Load_config_ad_sends_the_parameter_index()
    {
        var f = new BridgeFixture().Ready();
        f.Bridge.LoadConfigAd(AdsType.AT_Interstitial, 2);
        var json = JsonNode.Parse(f.Native.Last("OnLoadConfigAd")!.Arg(0))!;
        Assert.Equal(3, (int)json["mType"]!);
        Assert.Equal(2, (int)json["mParamIdx"]!);
    }

    [Theory]
    [InlineData("OK", "{\"type\":\"PushContent\",\"title\":\"T\",\"content\":\"C\",\"time_long\":\"1700000000000\",\"btnTitle\":\"OK\"}")]
    [InlineData("", "{\"type\":\"PushContent\",\"title\":\"T\",\"content\":\"C\",\"time_long\":\"1700000000000\"}")]
    public void Local_notification_map_has_typed_keys_and_an_optional_button(string button, string expected)
    {
        var f = new BridgeFixture().Ready();
        f.Bridge.LocalNotification("T", "C", 1_700_000_000_000, button);
        var call = f.Native.Last("customMethod")!;
        Assert.Equal("LocalNotification", call.Arg(0));
        Assert.Equal(expected, call.Arg(1));
    }

    [Fact]
    public void Leaderboard_and_snapshot_requests_carry_typed_keys_and_a_reply_name()
    {
        var f = new BridgeFixture().Ready();
        f.Bridge.LoadTopScores(1, KIVGPConstant.LeaderboardVariant.TimeSpan_TIME_SPAN_DAILY, KIVGPConstant.LeaderboardVariant.CollectionType_COLLECTION_PUBLIC, 25, true, _ => { });
        var call = f.Native.Last("customMethod")!;
        Assert.Equal("LoadTopScores", call.Arg(0));
        Assert.Equal($"{{\"type_int\":\"1\",\"timeSpan\":\"TimeSpan.TIME_SPAN_DAILY\",\"collection\":\"CollectionType.COLLECTION_PUBLIC\",\"maxResults_int\":\"25\",\"forceReload_boolean\":\"True\",\"callBackName\":\"LoadTopScores_{f.Ticks}\"}}", call.Arg(1));

        f.Bridge.ResolvedSnapshot(false, _ => { });
        var resolved = JsonNode.Parse(f.Native.Last("customMethod")!.Arg(1))!;
        Assert.Equal("False", (string)resolved["isSaveConflict_boolean"]!);
        Assert.StartsWith("ResolvedSnapshot_", (string)resolved["callBackName"]!);

        f.Bridge.SubmitScoreByCallBack(1, 1234567890123, _ => { });
        Assert.Equal($"{{\"type_int\":\"1\",\"score_long\":\"1234567890123\",\"callBackName\":\"SubmitScore_{f.Ticks}\"}}", f.Native.Last("customMethod")!.Arg(1));
    }

    [Fact]
    public void The_game_bridge_keeps_no_leaderboard()
    {
        var f = new BridgeFixture().Ready();
        f.Bridge.SubmitScore(1, 10, "board");
        f.Bridge.LeaderboardsData(1);
        Assert.Empty(f.Native.Journal);

        var framework = new BridgeFixture(gameBridge: false).Ready();
        framework.Bridge.SubmitScore(1, 10, "board");
        Assert.Equal("{\"type_int\":\"1\",\"score_long\":\"10\"}", framework.Native.Last("customMethod")!.Arg(1));
    }

    [Fact]
    public void Analytics_maps_get_the_flag_and_tracks_get_their_target()
    {
        var f = new BridgeFixture().Ready();
        var map = f.Bridge.ParamDic;
        map["level_int"] = "3";
        f.Bridge.SendEvent("level_start", map, true);
        Assert.Equal("{\"level_int\":\"3\",\"ShuShu\":\"true\"}", f.Native.Last("onEventCount")!.Arg(1));

        f.Bridge.SendEvent("empty", f.Bridge.ParamDic, null);
        Assert.Equal("", f.Native.Last("onEventCount")!.Arg(1));

        f.Bridge.Track("level_win", "{\"level_id\":3}", 3);
        Assert.Equal("{\"level_id\":3,\"TrackType\":3}", f.Native.Last("onTrack")!.Arg(1));
        f.Bridge.Track("sdk_init", (string?)null, 3);
        Assert.Equal("", f.Native.Last("onTrack")!.Arg(1));
    }

    [Fact]
    public void Sdk_start_runs_once_per_type()
    {
        var f = new BridgeFixture().Ready();
        f.Bridge.InitSdk(0);
        f.Bridge.InitSdk(0);
        f.Bridge.InitSdk(1);
        Assert.Equal(new[] { "0", "1" }, f.Native.Calls("initSdk").Select(c => c.Arg(0)));
    }

    [Fact]
    public void Device_answers_are_kept_once_they_are_known()
    {
        var f = new BridgeFixture().Ready();
        f.Native.Returns("getVersionCode", 0).Returns("getVersionCode", 7).Returns("getVersionCode", 9);
        Assert.Equal(0, f.Bridge.GetVersionCode());
        Assert.Equal(7, f.Bridge.GetVersionCode());
        Assert.Equal(7, f.Bridge.GetVersionCode());
        Assert.Equal(2, f.Native.Count("getVersionCode"));

        f.Native.Returns("uniqueIdentifier", "dev-1").Returns("uniqueIdentifier", "dev-2");
        Assert.Equal("dev-1", f.Bridge.UniqueIdentifier());
        Assert.Equal("dev-1", f.Bridge.UniqueIdentifier());
        Assert.Equal(1, f.Native.Count("uniqueIdentifier"));
    }

    [Fact]
    public void A_crash_report_sends_one_exception_with_its_frames_in_order()
    {
        var f = new BridgeFixture().Ready();
        const string trace = "   at Game.Board.Deal(Int32 n) in /src/Board.cs:line 12\n   at Game.Board.Start() in /src/Board.cs:line 40\n   at Game.Entry.Main() in /src/Entry.cs:line 3";
        f.Bridge.RecordCustomException("NullReferenceException", "tile missing", trace);
        var call = f.Native.Last("logException")!;
        Assert.Equal("NullReferenceException:tile missing", call.Arg(0));
        Assert.Equal("Game.Board.Deal@/src/Board.cs:12|Game.Board.Start@/src/Board.cs:40|Game.Entry.Main@/src/Entry.cs:3", call.Arg(1));
        Assert.Equal("LogNormal", f.Native.Last("customMethod")!.Arg(0));
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData("yes", false)]
    [InlineData("True", true)]
    [InlineData("TRUE", true)]
    public void Join_group_reads_the_native_answer(string answer, bool expected)
    {
        var f = new BridgeFixture().Ready();
        f.Native.Returns("customMethodByString", answer);
        Assert.Equal(expected, f.Bridge.JoinQQGroup("k"));
    }

    [Fact]
    public void Missing_native_classes_give_defaults_and_the_game_goes_on()
    {
        var services = new PlatformServices { CustomStr = _ => "no.such.Class" };
        var bridge = new KIVTovaComponent(services);
        Assert.False(bridge.IsIphoneX());
        Assert.Equal(0, bridge.GetVersionCode());
        Assert.Equal("", bridge.GetChannel());
        bridge.Vibrate(10);
        Assert.True(bridge.Log.Contains("native class 'no.such.Class' not found"));
    }

    [Fact]
    public void A_native_call_that_throws_gives_the_default()
    {
        var f = new BridgeFixture().Ready();
        f.Native.When("customMethodByString", _ => throw new InvalidOperationException("boom"));
        Assert.Equal("", f.Bridge.GetDeviceLevel());
        Assert.True(f.Bridge.Log.Contains("native call 'customMethodByString' failed: boom"));
    }

    [Fact]
    public void Custom_method_lines_are_written_except_for_plain_log_lines()
    {
        var f = new BridgeFixture().Ready();
        f.Bridge.CustomMethod("LogNormal", "x");
        Assert.False(f.Bridge.Log.Contains("CustomMethod eventName"));
        f.Bridge.CustomMethod("EnterSSS", "default");
        Assert.True(f.Bridge.Log.Contains("CustomMethod eventName: EnterSSS , param:  default"));
    }

    [Fact]
    public void The_map_pool_keeps_at_most_twenty()
    {
        var f = new BridgeFixture();
        var maps = Enumerable.Range(0, 25).Select(_ => new Dictionary<string, string> { ["a"] = "b" }).ToList();
        foreach (var m in maps) f.Bridge.RecycleDic(m);
        Assert.Equal(20, f.Bridge.PooledParamCount);
        Assert.Empty(maps[0]);
        Assert.Single(maps[24]); // dropped without clearing
        var taken = f.Bridge.ParamDic;
        Assert.Same(maps[0], taken);
        Assert.Equal(19, f.Bridge.PooledParamCount);
    }
}
