using Tovara.Game.Platform;

namespace Tovara.Game.Tests.Platform;

public class AnalyticsFrontTests
{
    private static (BridgeFixture F, KIVAnalyticsBase Front) Make()
    {
        var f = new BridgeFixture().Ready();
        return (f, KIVAnalyticsBase.Create(f.Bridge));
    }

    [Theory]
    [InlineData(0L, false, "{\"level_name\":\"L1\"}")]
    [InlineData(5000L, true, "{\"level_name\":\"L1\",\"success_bool\":\"True\",\"zq_time_long\":\"5000\"}")]
    public void Level_end_maps_carry_only_what_applies(long time, bool success, string expected)
    {
        var (f, front) = Make();
        front.LevelEnd("L1", time, success);
        var call = f.Native.Last("onEventCount")!;
        Assert.Equal("level_end", call.Arg(0));
        Assert.Equal(expected, call.Arg(1));
    }

    [Fact]
    public void Tracked_events_carry_typed_values_and_the_target_last()
    {
        var (f, front) = Make();
        front.TrackLevelEnd("L2", 0, false);
        Assert.Equal("{\"level_name\":\"L2\",\"success\":false,\"TrackType\":7}", f.Native.Last("onTrack")!.Arg(1));
        front.Track("only_name", TrackType.DT);
        Assert.Equal("{\"TrackType\":3}", f.Native.Last("onTrack")!.Arg(1));
        front.Track("typed", "ratio", 0.5, TrackType.SS);
        Assert.Equal("{\"ratio\":0.5,\"TrackType\":2}", f.Native.Last("onTrack")!.Arg(1));
        front.TrackTimerStart("level");
        Assert.Equal("{\"TrackTimerAction\":\"trackTimerStart\",\"TrackType\":3}", f.Native.Last("onTrackTimer")!.Arg(1));
    }

    [Fact]
    public void New_player_steps_build_a_path_and_stop_after_ten()
    {
        var (f, front) = Make();
        foreach (var step in new[] { "a", "b", "c" }) front.NewPlayerStep(step);
        Assert.Equal("{\"step\":\"a|b|c\"}", f.Native.Last("onEventCount")!.Arg(1));
        for (int i = 0; i < 7; i++) front.NewPlayerStep("s" + i);
        int sent = f.Native.Count("onEventCount");
        front.NewPlayerStep("eleventh");
        Assert.Equal(10, sent);
        Assert.Equal(10, f.Native.Count("onEventCount"));
    }

    [Theory]
    [InlineData(0f, "2")]
    [InlineData(-3f, "2")]
    [InlineData(10f, "1")]
    public void Resource_actions_report_gain_or_spend(float amount, string kind)
    {
        var (f, front) = Make();
        front.OnResourceAction("gold", amount, "prop", "101");
        Assert.Equal(kind, f.Native.Last("OnResourceAction")!.Arg(0));
    }

    [Fact]
    public void User_properties_collect_until_flushed()
    {
        var (f, front) = Make();
        front.UserAdd("Level_id", 3, false);
        Assert.Equal(0, f.Native.Count("onUserProperty"));
        front.UserAdd("ifnew", 1, true);
        var call = f.Native.Last("onUserProperty")!;
        Assert.Equal("userAdd", call.Arg(0));
        Assert.Equal("{\"Level_id\":3,\"ifnew\":1}", call.Arg(1));
        front.UserAdd("login_days", 2, true);
        Assert.Equal("{\"login_days\":2}", f.Native.Last("onUserProperty")!.Arg(1));
        front.UserPublic("channel", "default", true);
        Assert.Equal(("userPublic", "{\"channel\":\"default\"}"), (f.Native.Last("onUserProperty")!.Arg(0), f.Native.Last("onUserProperty")!.Arg(1)));
    }
}
