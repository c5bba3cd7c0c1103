/*
 * Checks the desktop native layer through the same bridge calls the game makes: ads, store dialog,
 * analytics files, login, albums and remote values. Most tests build a DesktopFixture, call the
 * bridge, act as the player with Click or FinishPurchase, and run Frame so that the queued reply
 * reaches the callback. Calls that write a file or a log line are asserted without a frame. Where
 * a value has to outlive the run, a second DesktopNativeLayer on the same Options plays the later
 * start, because both share one data folder.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tovara.DesktopNative;
using Tovara.Engine.Drawing;
using Tovara.Game.Platform;

namespace Tovara.Game.Tests.Platform;

public class DesktopNativeLayerTests
{
    /// <summary>
    /// One product of type 1 and one of type 2, so tests can look at both the in-app list and the
    /// subscription list.
    /// </summary>
    private const string Store = """
        {"products":[
          {"payId":12001,"productId":"tovara.noads","title":"Remove ads","price":"$2.99","priceMicros":2990000,"currency":"USD","type":1,"list":1},
          {"payId":9001,"productId":"tovara.vip.week","title":"VIP week","price":"$4.99","priceMicros":4990000,"currency":"USD","type":2,"list":2}
        ]}
        """;

    private static (float X, float Y) Centre(RectF r) => (r.X + r.Width / 2, r.Y + r.Height / 2);

    /// <summary>
    /// The fixture sets a 3 s countdown. Watching 0 gives (int)(0 * 10) + 1 = 1 frame of 0.1 s, so
    /// closing counts as skipped; 3.5 gives 36 frames, or 3.6 s, which is past the countdown and
    /// earns the reward.
    /// </summary>
    [Theory]
    [InlineData(0f, CallBackStatus.CALL_SKIPPED)]
    [InlineData(3.5f, CallBackStatus.CALL_SUCCESS)]
    public void A_rewarded_ad_counts_down_and_its_close_button_reports_the_result(float watched, CallBackStatus expected)
    {
        using var f = new DesktopFixture();
        var got = new List<CallBackStatus>();
        f.Bridge.ShowConfigAd(AdsType.AT_RewardVideo, "reward_1", d => got.Add(d.mStatus));
        Assert.NotNull(f.Layer.ShowingAd);
        f.Frame((int)(watched * 10) + 1, 0.1f);
        var (x, y) = Centre(OverlayLayout.AdClose);
        Assert.True(f.Layer.Click(x, y));
        Assert.Null(f.Layer.ShowingAd);
        // The click removes the overlay at once, but the result is only queued; the callback runs
        // in the next bridge update.
        Assert.Empty(got);
        f.Frame();
        Assert.Equal(new[] { expected }, got);
        Assert.False(f.Bridge.IsShowingAd);
    }

    [Fact]
    public void An_interstitial_ends_with_the_closed_status()
    {
        using var f = new DesktopFixture();
        var got = new List<CallBackStatus>();
        f.Bridge.ShowConfigAd(AdsType.AT_Interstitial, "int_1", d => got.Add(d.mStatus));
        // 40 frames of 0.1 s make 4 s, past the 3 s countdown. An interstitial then answers
        // CALL_CLOSE, where a rewarded ad would answer CALL_SUCCESS.
        f.Frame(40, 0.1f);
        var (x, y) = Centre(OverlayLayout.AdClose);
        f.Layer.Click(x, y);
        f.Frame();
        Assert.Equal(new[] { CallBackStatus.CALL_CLOSE }, got);
    }

    /// <summary>
    /// Click returns whether the overlay took the click. While an ad shows, a click beside the
    /// button is still swallowed, so it can't fall through to the game; a layer with nothing
    /// showing returns false for the same point.
    /// </summary>
    [Fact]
    public void A_click_beside_the_close_button_is_taken_by_the_overlay_and_changes_nothing()
    {
        using var f = new DesktopFixture();
        f.Bridge.ShowConfigAd(AdsType.AT_RewardVideo, "r", null);
        Assert.True(f.Layer.Click(540, 1500));
        Assert.NotNull(f.Layer.ShowingAd);
        Assert.False(new DesktopNativeLayer(f.Options).Click(540, 1500));
    }

    [Fact]
    public void The_overlay_is_drawn_with_its_countdown_and_close_button()
    {
        using var f = new DesktopFixture();
        f.Bridge.ShowConfigAd(AdsType.AT_RewardVideo, "r", null);
        // 15 frames of 0.1 s leave 1.5 s of the 3 s countdown, which the overlay shows as 2 s.
        f.Frame(15, 0.1f);
        var backend = new RecordingBackend();
        backend.BeginFrame(1080, 1920);
        f.Layer.Draw(backend);
        Assert.Contains(backend.Commands, c => c.Text == "Rewarded ad");
        Assert.Contains(backend.Commands, c => c.Text == "Reward in 2 s");
        Assert.Contains(backend.Commands, c => c.Kind == DrawCommandKind.FillRect && c.Rect == OverlayLayout.AdClose);
    }

    [Fact]
    public void Banners_show_as_strips_and_close_again()
    {
        using var f = new DesktopFixture();
        f.Bridge.ShowBottomBanner(10001, AdsType.AT_Banner_Bottom, "", 0, 0, 0);
        Assert.Equal(AdsType.AT_Banner_Bottom, f.Layer.BottomBanner);
        f.Bridge.CloseBottomBanner(10001);
        Assert.Null(f.Layer.BottomBanner);
        // A top banner goes through the general ShowAd call, which has to sort it into TopBanner
        // by its type.
        f.Bridge.ShowAd(AdsType.AT_Banner_Top, "top", null);
        Assert.Equal(AdsType.AT_Banner_Top, f.Layer.TopBanner);
    }

    /// <summary>
    /// Each button ends the same pending purchase with its own status. Product id and price are
    /// filled in from the store file even on cancel or failure, but an order id comes with success
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("Buy", CallBackStatus.CALL_SUCCESS)]
    [InlineData("Cancel", CallBackStatus.CALL_CANCEL)]
    [InlineData("Fail", CallBackStatus.CALL_FALIED)]
    public void The_store_dialog_answers_the_pending_purchase(string button, CallBackStatus expected)
    {
        using var f = new DesktopFixture(Store);
        var got = new List<KIVPayData>();
        f.Bridge.ToPay(12001, d => got.Add(d!));
        Assert.Equal(12001, f.Layer.ShowingStore!.PayId);
        var rect = button switch { "Buy" => OverlayLayout.StoreBuy, "Cancel" => OverlayLayout.StoreCancel, _ => OverlayLayout.StoreFail };
        var (x, y) = Centre(rect);
        f.Layer.Click(x, y);
        f.Frame();
        var data = Assert.Single(got);
        Assert.Equal(expected, data.mStatus);
        Assert.Equal("tovara.noads", data.mProductId);
        Assert.Equal("$2.99", data.mPrice);
        Assert.Equal(expected == CallBackStatus.CALL_SUCCESS, data.mOrderId.Length > 0);
        // The purchase token must stay out of the bridge's log, whose lines are plain text.
        if (expected == CallBackStatus.CALL_SUCCESS) Assert.DoesNotContain(f.Bridge.Log.Lines, l => l.Text.Contains(data.mToken));
    }

    /// <summary>
    /// The binding has to see Esc before the scene does: while the dialog is open the key cancels
    /// the purchase and BackPressed must not fire. The host tick handles the key, and f.Frame then
    /// delivers the queued cancel result.
    /// </summary>
    [Fact]
    public void Esc_on_the_store_dialog_cancels_the_purchase_and_does_not_reach_the_game()
    {
        using var f = new DesktopFixture(Store);
        var host = new Tovara.Engine.Host.HeadlessHost();
        var scene = Tovara.Engine.Nodes.UiScene.CreateFor(host);
        var keys = new Tovara.Engine.Input.ScriptedKeyboard();
        scene.Keyboard = keys;
        int gameBack = 0;
        scene.BackPressed += () => gameBack++;
        DesktopNativeBinding.Attach(host, f.Layer, null, scene);
        var got = new List<KIVPayData>();
        f.Bridge.ToPay(12001, d => got.Add(d!));
        host.Tick(1f / 60);
        keys.Escape();
        host.Tick(1f / 60);
        f.Frame();
        Assert.Null(f.Layer.ShowingStore);
        Assert.Equal(CallBackStatus.CALL_CANCEL, Assert.Single(got).mStatus);
        Assert.Equal(0, gameBack);
        // with the dialog gone the key is the game's again
        host.Tick(1f / 60);
        keys.Escape();
        host.Tick(1f / 60);
        Assert.Equal(1, gameBack);
    }

    [Fact]
    public void Product_lists_with_prices_are_reported_at_start()
    {
        using var f = new DesktopFixture(Store);
        // The pay service is a process-wide instance, so it is reset first to drop prices from
        // earlier tests and again at the end so that these prices don't leak into later ones.
        KIVPayService.ResetInstance();
        f.Bridge.InitSdk(0);
        f.Frame();
        // both lists reach the pay service: the in-app product and the subscription
        Assert.Equal("$2.99", KIVPayService.Instance.FindPayData(12001)?.mPrice);
        Assert.Equal(9001, KIVPayService.Instance.FindPayData("tovara.vip.week")?.mPayId);
        KIVPayService.ResetInstance();
    }

    [Fact]
    public void A_damaged_store_file_is_reported_and_products_can_still_be_bought()
    {
        // Unquoted keys and a missing end make this invalid JSON. Loading must report it in Lines
        // and carry on, so that pay id 555, which no product list describes, can still be bought.
        using var f = new DesktopFixture("{ products: [ broken");
        var got = new List<KIVPayData>();
        f.Bridge.ToPay(555, d => got.Add(d!));
        f.Layer.FinishPurchase(CallBackStatus.CALL_SUCCESS);
        f.Frame();
        Assert.Equal(CallBackStatus.CALL_SUCCESS, Assert.Single(got).mStatus);
        Assert.Contains(f.Layer.Lines, l => l.Contains("damaged"));
    }

    [Fact]
    public void A_bought_subscription_is_the_subscription_state_of_later_runs()
    {
        using var f = new DesktopFixture(Store);
        var states = new List<string>();
        f.Bridge.CheckSubscribse("");
        f.Bridge.ToPay(9001, _ => { });
        f.Layer.FinishPurchase(CallBackStatus.CALL_SUCCESS);
        f.Bridge.CheckSubscribeState();
        f.Frame();
        // The second layer starts while the first is still alive, so the state must already be on
        // disk when the purchase finishes, not written at shutdown.
        var later = new DesktopNativeLayer(f.Options);
        Assert.Equal("1", later.SubscriptionState());
        Assert.Equal("1", f.Layer.SubscriptionState());
    }

    /// <summary>
    /// Each call appends one line before it returns, so no frame is needed and line order equals
    /// call order. The third argument of Track is merged into the values as TrackType, and the time
    /// is the fixture's fixed clock.
    /// </summary>
    [Fact]
    public void Analytics_calls_are_json_lines_in_the_data_folder()
    {
        using var f = new DesktopFixture();
        f.Bridge.Track("level_start", "{\"level_id\":3,\"ifnew\":true}", 3);
        f.Bridge.SendEvent("sdk_init", "");
        f.Bridge.OnUserProperty("userAdd", "{\"Level_id\":3}");
        var lines = File.ReadAllLines(Path.Combine(f.Root, "analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal("track", docs[0].GetProperty("kind").GetString());
        Assert.Equal("level_start", docs[0].GetProperty("name").GetString());
        Assert.Equal(3, docs[0].GetProperty("values").GetProperty("level_id").GetInt32());
        Assert.Equal(3, docs[0].GetProperty("values").GetProperty("TrackType").GetInt32());
        Assert.Equal("2026-12-30T10:11:12.000", docs[0].GetProperty("time").GetString());
        Assert.Equal("userProperty", docs[2].GetProperty("kind").GetString());
    }

    [Fact]
    public void Crash_reports_go_to_the_crash_log()
    {
        using var f = new DesktopFixture();
        f.Bridge.RecordCustomException("Boom", "bad tile", "   at Game.Board.Deal() in /src/Board.cs:line 12");
        var text = File.ReadAllText(Path.Combine(f.Root, "logs", "crash.log"));
        Assert.Contains("Boom:bad tile", text);
        Assert.Contains("at Game.Board.Deal (/src/Board.cs:12)", text);
    }

    [Fact]
    public void Clipboard_vibration_and_rating_are_served()
    {
        using var f = new DesktopFixture();
        string? system = null;
        // The layer keeps its own copy in Clipboard and also passes the text to this writer; both
        // must receive it.
        f.Layer.ClipboardWriter = t => system = t;
        f.Bridge.CopyToClipboard("invite-42");
        f.Bridge.Vibrate(20);
        f.Bridge.GotoReview(5);
        f.Bridge.CustomMethod(ActionName.CusVibrate, "");
        Assert.Equal("invite-42", f.Layer.Clipboard);
        Assert.Equal("invite-42", system);
        // The request was for 20, yet the logged duration is 60 ms, so the value is changed on its
        // way from the bridge call to the log.
        Assert.Contains("vibrate 60 ms", f.Layer.Lines);
        Assert.Contains("rate 5 stars", f.Layer.Lines);
        Assert.Contains("vibrate (tile tap)", f.Layer.Lines);
    }

    [Fact]
    public void Login_is_local_with_a_device_id_kept_in_the_data_folder()
    {
        using var f = new DesktopFixture();
        string? openId = null;
        f.Bridge.Login(d => openId = d?.openid, 0);
        f.Frame();
        Assert.False(string.IsNullOrEmpty(openId));
        // A new layer on the same folder returns the same id, so the id is stored and not made
        // afresh per run.
        Assert.Equal(openId, new DesktopNativeLayer(f.Options).UniqueIdentifier());
        Assert.Equal(openId, f.Bridge.UniqueIdentifier());
    }

    /// <summary>
    /// The rows give the order of lookup: the XDG_PICTURES_DIR variable, then the entry in
    /// user-dirs.dirs with $HOME expanded, then Pictures under the home folder. The home path is
    /// random, so expected values carry {home}, which is replaced before comparing.
    /// </summary>
    [Theory]
    [InlineData("/srv/pics", null, "/srv/pics")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "{home}/Bilder")]
    [InlineData(null, null, "{home}/Pictures")]
    public void The_album_path_lies_under_the_pictures_folder(string? xdg, string? userDirs, string expected)
    {
        string home = Path.Combine(Path.GetTempPath(), "tovara-home-" + Guid.NewGuid().ToString("N"));
        var env = new Dictionary<string, string> { ["HOME"] = home };
        if (xdg != null) env["XDG_PICTURES_DIR"] = xdg;
        if (userDirs != null)
        {
            Directory.CreateDirectory(Path.Combine(home, ".config"));
            File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "# dirs\n" + userDirs + "\n");
        }
        using var f = new DesktopFixture(env: env);
        Assert.Equal(expected.Replace("{home}", home), f.Bridge.GetAlbumPath());
        // In the rows that never create the home folder, Delete can throw
        // DirectoryNotFoundException, which is an IOException and is swallowed here.
        try { Directory.Delete(home, true); } catch (IOException) { }
    }

    [Fact]
    public void Remote_values_come_from_the_local_file()
    {
        using var f = new DesktopFixture(remoteConfig: "{\"RemoteConfig\":{\"interval\":60},\"review\":true,\"level\":12}");
        f.Bridge.InitSdk(0);
        f.Frame();
        // A nested object comes back as its JSON text, while the bool and int getters read plain
        // values from the same file.
        Assert.Equal("{\"interval\":60}", f.Bridge.GetConfigStr("RemoteConfig"));
        Assert.True(f.Bridge.GetConfigBool("review"));
        Assert.Equal(12, f.Bridge.GetConfigInt("level"));
    }

    [Fact]
    public void Remote_values_come_from_the_backend_when_one_is_given()
    {
        using var listener = new System.Net.HttpListener();
        // HttpListener needs an explicit port. Binding a TcpListener to port 0 makes the system
        // pick a free one, which is released just before the real listener takes it.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        string prefix = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(prefix);
        listener.Start();
        _ = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            var body = System.Text.Encoding.UTF8.GetBytes("{\"review\":false,\"RemoteConfig\":\"[]\"}");
            ctx.Response.OutputStream.Write(body);
            ctx.Response.Close();
        });
        using var f = new DesktopFixture(remoteConfig: "{\"RemoteConfig\":\"from-file\"}");
        // The layer holds this same Options object, so the address can still be set after
        // construction, but it must be set before InitSdk starts the fetch.
        f.Options.RemoteConfigUrl = prefix + "remote-config";
        f.Bridge.InitSdk(0);
        var until = DateTime.UtcNow.AddSeconds(10);
        // The answer arrives on another thread, so the test keeps running frames until a value
        // appears, for 10 s at most. If the file's value were delivered first, the loop would stop
        // on "from-file" and the assertion would fail.
        while (f.Bridge.GetKIVFBCData("RemoteConfig") == null && DateTime.UtcNow < until)
        {
            Thread.Sleep(20);
            f.Frame();
        }
        Assert.Equal("[]", f.Bridge.GetConfigStr("RemoteConfig"));
        Assert.False(f.Bridge.GetConfigBool("review"));
    }

    [Fact]
    public void A_remote_file_that_is_not_json_keeps_the_defaults()
    {
        using var f = new DesktopFixture(remoteConfig: "interval = 60");
        f.Bridge.InitSdk(0);
        f.Frame();
        // The unreadable file yields no values, so a string getter returns the empty default, and
        // the cause is written to Lines.
        Assert.Equal("", f.Bridge.GetConfigStr("interval"));
        Assert.Contains(f.Layer.Lines, l => l.Contains("not a JSON object"));
    }

    /// <summary>
    /// A request without a desktop counterpart must still call back, or a caller waiting for the
    /// answer would hang. The reply carries status 2.
    /// </summary>
    [Fact]
    public void Requests_the_desktop_cannot_serve_get_a_failure_reply()
    {
        using var f = new DesktopFixture();
        string? answer = null;
        f.Bridge.LoadCurrentPlayerScore(1, KIVGPConstant.LeaderboardVariant.TimeSpan_TIME_SPAN_DAILY, KIVGPConstant.LeaderboardVariant.CollectionType_COLLECTION_PUBLIC, p => answer = p);
        f.Frame();
        Assert.Equal(2, (int)JsonNode.Parse(answer!)!["status"]!);
    }

    [Fact]
    public void A_saved_video_lands_in_the_video_album_and_answers()
    {
        using var f = new DesktopFixture();
        string video = Path.Combine(f.Root, "clip.mp4");
        // Three arbitrary bytes are enough because the save copies the file without decoding it.
        // The expected name is built from the fixture's clock, 2026-12-30 10:11:12, and the folder
        // from its HOME.
        File.WriteAllBytes(video, new byte[] { 1, 2, 3 });
        f.Bridge.CustomMethod(ActionName.SaveVideo2Local, video);
        f.Frame();
        Assert.True(File.Exists(Path.Combine(f.Root, "home", "Pictures", "KIVVideoAlbum", "Tovara_20261230101112.mp4")));
        // the answer is the video-saved callback, which toasts "SaveVideo" in the game
        Assert.Contains(f.Bridge.Log.Lines, l => l.Text.Contains("OnVideoDownCallback"));
    }
}
