/*
 * Checks how the platform bridge matches native replies to waiting callbacks, and what it does
 * with replies it cannot read or match. The tests drive it in two ways: calls such as
 * PlatformCallBack or LoginData act at once, while Native.Send only queues an answer for the next
 * Frame to deliver. A custom callback is found by the callBackName in the JSON payload and leaves
 * the table before it runs. An exception from a callback ends as a log line, so later answers
 * still arrive.
 */
using Tovara.Game.Platform;

namespace Tovara.Game.Tests.Platform;

public class ReplyMatchingTests
{
    [Fact]
    public void A_second_registration_replaces_the_first_and_a_reply_runs_once_with_the_whole_payload()
    {
        var f = new BridgeFixture();
        var got = new List<string>();
        f.Bridge.AddCustomCallBack("LoadSnapshot_1", p => got.Add("first:" + p));
        f.Bridge.AddCustomCallBack("LoadSnapshot_1", p => got.Add("second:" + p));
        const string payload = "{\"callBackName\":\"LoadSnapshot_1\",\"status\":1}";
        f.Bridge.PlatformCallBack(payload);
        // The first reply used up the registration, so the same payload now finds nobody waiting
        // and adds nothing to got.
        f.Bridge.PlatformCallBack(payload);
        Assert.Equal(new[] { "second:" + payload }, got);
    }

    [Fact]
    public void A_reply_is_removed_before_it_runs_so_it_can_register_again()
    {
        var f = new BridgeFixture();
        int runs = 0;
        // Registers itself again in its first run only. If the bridge removed the entry after the
        // call instead of before it, it would delete this new registration and the second reply
        // would find nothing.
        void Reply(string p) { runs++; if (runs == 1) f.Bridge.AddCustomCallBack("again", Reply); }
        f.Bridge.AddCustomCallBack("again", Reply);
        f.Bridge.PlatformCallBack("{\"callBackName\":\"again\"}");
        Assert.True(f.Bridge.HasCustomCallBack("again"));
        f.Bridge.PlatformCallBack("{\"callBackName\":\"again\"}");
        Assert.Equal(2, runs);
        Assert.False(f.Bridge.HasCustomCallBack("again"));
    }

    /// <summary>
    /// The cases are text that is not JSON, JSON that is not an object, a missing or non-string
    /// callBackName, a name nobody registered, and an empty payload.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("{\"status\":1}")]
    [InlineData("{\"callBackName\":5}")]
    [InlineData("{\"callBackName\":\"nobody_waits\"}")]
    [InlineData("")]
    public void Unreadable_or_unmatched_replies_are_logged_and_ignored(string payload)
    {
        var f = new BridgeFixture();
        bool ran = false;
        f.Bridge.AddCustomCallBack("waiting_1", _ => ran = true);
        f.Native.Send(NativeCallbackName.PlatformCallBack, payload);
        f.Frame();
        Assert.False(ran);
        Assert.True(f.Bridge.HasCustomCallBack("waiting_1"));
        Assert.Contains(f.Bridge.Log.Lines, l => l.Level == PlatformLogLevel.Warning && l.Text.StartsWith("DoCustomCallBack"));
    }

    [Theory]
    [InlineData(NativeCallbackName.OnVideoAdReward, "{oops")]
    [InlineData(NativeCallbackName.AdStatusListen, "<xml/>")]
    [InlineData(NativeCallbackName.PaymentReturnData, "{\"mPayId\":\"twelve\"}")]
    [InlineData(NativeCallbackName.PaymentDataList, "[]")]
    [InlineData(NativeCallbackName.RecheckReturnData, "nope")]
    [InlineData(NativeCallbackName.FireBaseRemoteConfigData, "{\"mValue\":7}")]
    [InlineData(NativeCallbackName.OnGetSnapshot, "{")]
    [InlineData("NoSuchCallback", "{}")]
    public void Bad_callbacks_never_throw_into_the_frame(string callback, string payload)
    {
        var f = new BridgeFixture();
        f.Bridge.ToPay(1, _ => throw new InvalidOperationException("must not run"));
        f.Native.Send(callback, payload);
        var ex = Record.Exception(() => f.Frame());
        Assert.Null(ex);
        // Either a warning or an error will do: the bad payload must leave a trace in the log
        // instead of an exception in Frame.
        Assert.Contains(f.Bridge.Log.Lines, l => l.Level >= PlatformLogLevel.Warning);
    }

    [Fact]
    public void An_unknown_callback_name_is_logged()
    {
        var f = new BridgeFixture();
        f.Bridge.ReceiveNativeCallback("OnSomethingNew", "{}");
        Assert.True(f.Bridge.Log.Contains("unknown native callback 'OnSomethingNew' ignored"));
    }

    [Fact]
    public void A_reply_that_throws_is_logged_and_the_next_callback_still_arrives()
    {
        var f = new BridgeFixture();
        f.Bridge.AddCustomCallBack("a", _ => throw new InvalidOperationException("bad reply"));
        bool second = false;
        f.Bridge.AddCustomCallBack("b", _ => second = true);
        // Both answers are queued before a single Frame, so the first one throws while the second
        // still waits in the same delivery.
        f.Native.Send(NativeCallbackName.PlatformCallBack, "{\"callBackName\":\"a\"}");
        f.Native.Send(NativeCallbackName.PlatformCallBack, "{\"callBackName\":\"b\"}");
        f.Frame();
        Assert.True(second);
        Assert.True(f.Bridge.Log.Contains("native callback 'PlatformCallBack' failed: bad reply"));
    }

    [Fact]
    public void Answers_arrive_on_a_later_frame_never_inside_the_call()
    {
        var f = new BridgeFixture();
        // The scripted layer answers a customMethod call with that call's second argument. It
        // carries the generated callback name, which is how the reply finds its caller.
        f.Native.When("customMethod", NativeCallbackName.PlatformCallBack, c => c.Arg(1));
        var got = new List<string>();
        f.Bridge.LoadSnapshot("unused");
        f.Bridge.GetLeaderboardPlayIcon("p1", p => got.Add(p));
        Assert.Empty(got);
        f.Frame();
        Assert.Single(got);
        Assert.Contains("GetLeaderboardPlayIcon_", got[0]);
    }

    [Fact]
    public void An_answer_posted_while_answers_are_delivered_waits_for_the_next_frame()
    {
        var f = new BridgeFixture();
        var order = new List<string>();
        f.Bridge.AddCustomCallBack("one", _ =>
        {
            order.Add("one");
            f.Bridge.AddCustomCallBack("two", _ => order.Add("two"));
            // Sent during delivery, so it must wait for the next Frame. Otherwise callbacks that
            // keep answering each other could hold up one frame without end.
            f.Native.Send(NativeCallbackName.PlatformCallBack, "{\"callBackName\":\"two\"}");
        });
        f.Native.Send(NativeCallbackName.PlatformCallBack, "{\"callBackName\":\"one\"}");
        f.Frame();
        Assert.Equal(new[] { "one" }, order);
        f.Frame();
        Assert.Equal(new[] { "one", "two" }, order);
    }

    [Fact]
    public void A_second_login_reply_is_ignored_while_one_is_pending()
    {
        var f = new BridgeFixture();
        var got = new List<string>();
        f.Bridge.Login(d => got.Add("first:" + d?.openid), 0);
        f.Bridge.Login(d => got.Add("second:" + d?.openid), 0);
        // Both calls reach the native layer; only the second callback is dropped, so the one
        // LoginData answer goes to the first.
        Assert.Equal(2, f.Native.Count("onLogin"));
        f.Native.Send(NativeCallbackName.LoginData, "{\"openid\":\"u1\",\"name\":\"Ann\"}");
        f.Frame();
        Assert.Equal(new[] { "first:u1" }, got);
        Assert.True(f.Bridge.IsGPLogin);

        // The answer ended the pending login, so this callback is accepted. An empty payload hands
        // it null and clears IsGPLogin; LoginData is called directly, so no Frame is needed.
        f.Bridge.Login(d => got.Add("empty:" + (d == null)), 0);
        f.Bridge.LoginData("");
        Assert.Equal("empty:True", got[^1]);
        Assert.False(f.Bridge.IsGPLogin);
    }

    [Fact]
    public void The_default_call_layer_logs_in_locally_on_a_later_frame()
    {
        var bridge = new KIVTovaComponent(new PlatformServices());
        // With this call layer nothing is scripted: the login answers itself, but only once Update
        // delivers it.
        bridge.UsePlatform(new KIVPlatformInterface(bridge.Context));
        Tovara.Game.Startup.KIVNetLoginData? login = null;
        bridge.Login(d => login = d, 0);
        Assert.Null(login);
        bridge.Update(0.016f, 0.016f);
        Assert.NotNull(login);
        Assert.Equal(CallBackStatus.CALL_SUCCESS, login!.mState);
        Assert.Equal(Environment.MachineName, login.openid);
    }
}
