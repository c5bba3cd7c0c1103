using Tovara.Game.Platform;

namespace Tovara.Game.Tests.Platform;

public class BackgroundAndAttributionTests
{
    [Fact]
    public void A_simulated_background_silences_and_the_return_restores()
    {
        var f = new BridgeFixture();
        f.Native.Send(NativeCallbackName.SimulateBackgroundAction, "1");
        f.Frame();
        Assert.True(f.Paused);
        Assert.Equal(0f, f.Volumes["Music"]);
        Assert.Equal(0f, f.Volumes["Sound"]);
        f.Bridge.SimulateBackgroundAction("1"); // a second pause keeps the volumes of the first
        f.Bridge.SimulateBackgroundAction("0");
        Assert.False(f.Paused);
        Assert.Equal(0.7f, f.Volumes["Music"]);
        Assert.Equal(0.5f, f.Volumes["Sound"]);
    }

    [Fact]
    public void A_resume_without_a_pause_keeps_the_sound()
    {
        var f = new BridgeFixture();
        f.Bridge.SimulateBackgroundAction("0");
        Assert.Equal(0.7f, f.Volumes["Music"]);
        Assert.Equal(0.5f, f.Volumes["Sound"]);
        f.Bridge.SimulateBackgroundAction("1");
        f.Bridge.SimulateBackgroundAction("0");
        f.Bridge.SimulateBackgroundAction("0");
        Assert.Equal(0.7f, f.Volumes["Music"]);
    }

    public static TheoryData<string, string?, bool, string?, UsereAttributes> Attributes => new()
    {
        { "organic", "{\"mNetwork\":\"Organic\"}", false, null, UsereAttributes.UNone },
        { "paid network", "{\"mNetwork\":\"adnet\"}", false, null, UsereAttributes.USpecial1 },
        { "filtered network", "{\"mNetwork\":\"adnet\"}", false, "[\"other\",\"adnet\"]", UsereAttributes.UDefault },
        { "review and deferred link", null, true, null, UsereAttributes.USpecial1 },
    };

    [Theory]
    [MemberData(nameof(Attributes))]
    public void The_user_attribute_check(string name, string? attribution, bool review, string? filter, UsereAttributes expected)
    {
        var f = new BridgeFixture();
        f.Services.AddRemoteConfig("review", review);
        if (filter != null) f.Services.AddRemoteConfig("filter_attributes", filter);
        if (attribution != null) f.Game.OnAttributionData(attribution);
        else f.Game.OnDeepLinkData("{\"mIsDeferred\":true}");
        Assert.True(expected == f.Bridge.CheckUsereAttributes(), name);
    }

    [Fact]
    public void A_settled_check_answers_the_same_without_reading_remote_values()
    {
        var f = new BridgeFixture();
        f.Game.OnAttributionData("{\"mNetwork\":\"adnet\"}");
        Assert.Equal(UsereAttributes.USpecial1, f.Bridge.CheckUsereAttributes());
        int reads = 0;
        f.Services.RemoteBoolValue = _ => { reads++; return true; };
        Assert.Equal(UsereAttributes.USpecial1, f.Bridge.CheckUsereAttributes());
        Assert.Equal(0, reads);
    }

    [Theory]
    [InlineData("{\"mIsDeferred\":true}", "err", true)]
    [InlineData("{\"mIsDeferred\":false,\"mDeeplink\":\"x\"}", "link", false)]
    [InlineData("", "none", false)]
    [InlineData("{broken", "err", false)]
    public void Deep_links_send_their_word_and_keep_the_deferred_flag(string text, string word, bool deferred)
    {
        var f = new BridgeFixture();
        using var analytics = new AnalyticsOn(f);
        f.Native.Send(NativeCallbackName.OnDeepLinkData, text);
        f.Frame();
        Assert.Equal(new[] { word }, analytics.SinCallWords());
        Assert.Equal(deferred, f.Services.UserLocalIsDeferred);
    }

    [Theory]
    [InlineData("", "none", "", null)]
    [InlineData("{\"mNetwork\":\"\"}", "err", "", null)]
    [InlineData("{\"mNetwork\":\"adnet\"}", "link", "adnet", "adnet")]
    public void Attribution_sends_its_word_and_sets_the_channel(string text, string word, string network, string? channel)
    {
        var f = new BridgeFixture();
        using var analytics = new AnalyticsOn(f);
        f.Services.UserLocalNetwork = "";
        f.Game.OnAttributionData(text);
        Assert.Equal(new[] { word }, analytics.SinCallWords());
        Assert.Equal(network, f.Services.UserLocalNetwork);
        Assert.Equal(channel ?? "", Tovara.Game.Home.KIVPlayerService.Instance.Data?.Channel ?? "");
    }

    [Fact]
    public void After_ten_failed_probes_the_network_check_stops_rescheduling()
    {
        var f = new BridgeFixture();
        var scheduled = new Queue<Action>();
        f.Services.Schedule = (_, a) => scheduled.Enqueue(a);
        f.Services.StartNetCheck = answer => answer(false);
        f.Services.CustomBool = k => k == "OpenCheckNet";
        f.Bridge.UpdateNetWork();
        int rounds = 0;
        while (scheduled.Count > 0 && rounds < 50) { scheduled.Dequeue()(); rounds++; }
        Assert.Equal(10, f.Bridge.AloneNotNetCheckCount);
        Assert.Equal(KIVEnumNetWorkState.AloneAPPNotNet, f.Bridge.KIVEnumNetWorkState);
    }

    /// <summary>The analytics front on the fixture's bridge; the events reach its scripted layer.</summary>
    private sealed class AnalyticsOn : IDisposable
    {
        private readonly BridgeFixture _f;

        public AnalyticsOn(BridgeFixture f)
        {
            _f = f;
            Tovara.Game.Home.KIVPlayerService.ResetInstance();
            KIVAnalysService.ResetInstance();
            KIVAnalyticsBase.Current = KIVAnalyticsBase.Create(f.Bridge);
            f.Ready();
        }

        /// <summary>The "link" words of the "sin_call" events sent so far.</summary>
        public List<string> SinCallWords() => _f.Native.Calls("onTrack").Where(c => c.Arg(0) == "sin_call")
            .Select(c => (string)System.Text.Json.Nodes.JsonNode.Parse(c.Arg(1))!["link"]!).ToList();

        public void Dispose()
        {
            KIVAnalyticsBase.Current = null;
            KIVAnalysService.ResetInstance();
            Tovara.Game.Home.KIVPlayerService.ResetInstance();
        }
    }
}
