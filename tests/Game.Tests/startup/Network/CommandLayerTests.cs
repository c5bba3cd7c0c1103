using Tovara.Game.Platform;
using System.Text;
using System.Text.Json.Nodes;
using Tovara.Game.Startup.Network;
using Tovara.Game.Tests.Server;
using Tovara.Server;

namespace Tovara.Game.Tests.Startup.Network;

[Collection(NetCollection.Name)]
public sealed class CommandLayerTests : IDisposable
{
    private readonly NetRig _rig;
    private readonly List<(CallBackStatus Status, object? Result)> _calls = new();

    public CommandLayerTests(ServerFixture server)
    {
        _rig = new NetRig(server, timeoutSeconds: 5f);
    }

    public void Dispose() => _rig.Dispose();

    private KIVNetData Request(string command, object? data = null) =>
        new(command, data, (s, r) => _calls.Add((s, r)), false, true, true);

    private ServerRequest LastCommand(string command) =>
        _rig.Server.Server.Requests.Last(r => r.Command == command);

    [Fact]
    public void Properties_goes_out_with_the_exact_envelope_and_form_body()
    {
        KIVCommandHandler.Instance.Initialize();
        int index = KIVNetData.NextIndex;
        var request = KIVCommandHandler.RegisterPropertiesCommand();
        _rig.PumpUntil(() => !_rig.Commands.IsPending(KIVCommandService.GetKey(request)), "the properties reply");

        var seen = LastCommand("properties");
        Assert.Equal("POST", seen.Method);
        Assert.Equal("/properties.action", seen.Path);
        Assert.Equal("libQuilloZip", seen.LibEncoding);
        Assert.Equal(
            "{\"mCommand\":\"properties\",\"mTimestamp\":\"" + index + "\",\"mChannelId\":\"default\",\"mData\":{}," +
            "\"mDeviceId\":\"device-1\",\"mPlayerId\":\"\",\"mAreaId\":\"0\",\"mVersion\":\"1.0.0\",\"mGameId\":7}",
            seen.Envelope);

        // The body is percent-encoded form text: "=" "+" "/" arrive as %3d %2b %2f.
        Assert.StartsWith("requestMsg%3d", seen.Body);
        Assert.DoesNotContain("=", seen.Body);
        Assert.DoesNotContain("+", seen.Body);
        Assert.DoesNotContain("/", seen.Body);
        var packed = Convert.FromBase64String(Uri.UnescapeDataString(seen.Body)["requestMsg=".Length..]);
        Assert.Equal(new byte[] { 0x1f, 0x8b, 0x08 }, packed[..3]);
        Assert.Equal(new byte[] { 0x19, 0x86, 0x02, 0x20 }, packed[4..8]);
        Assert.Equal("{\"mError\":0}", request.ResponseData);
    }

    [Fact]
    public void Consecutive_requests_count_up_and_send_their_number_as_the_timestamp()
    {
        var a = Request("properties");
        var b = Request("properties");
        Assert.Equal(a.Index + 1, b.Index);
        _rig.Commands.AddCommand(a);
        _rig.Commands.AddCommand(b);
        _rig.PumpUntil(() => _calls.Count == 2);
        var stamps = _rig.Server.Server.Requests.Select(r => JsonNode.Parse(r.Envelope!)!["mTimestamp"]!.GetValue<string>());
        Assert.Equal([a.Index.ToString(), b.Index.ToString()], stamps.Order());
        Assert.All(_calls, c => Assert.Equal(CallBackStatus.CALL_SUCCESS, c.Status));
    }

    [Theory]
    [InlineData("dev\"ice", "1.0\"}")]
    [InlineData("back\\slash", "line\nbreak")]
    [InlineData("ünï", "\u0001")]
    public void Text_values_are_json_escaped_so_they_cannot_change_the_envelope(string device, string version)
    {
        _rig.Env.DeviceId = () => device;
        _rig.Env.AppVersion = () => version;
        var request = Request("properties");
        _rig.Commands.AddCommand(request);
        _rig.PumpUntil(() => _calls.Count == 1);

        var envelope = JsonNode.Parse(LastCommand("properties").Envelope!)!.AsObject();
        Assert.Equal(device, envelope["mDeviceId"]!.GetValue<string>());
        Assert.Equal(version, envelope["mVersion"]!.GetValue<string>());
        Assert.Equal(9, envelope.Count);
    }

    [Fact]
    public void A_payload_is_sent_as_engine_form_json()
    {
        var request = Request("nosuch", new UploadScoreData(10, 2, 3));
        _rig.Server.Server.Commands.Set("nosuch", "{\"mError\":0}");
        _rig.Commands.AddCommand(request);
        _rig.PumpUntil(() => _calls.Count == 1);
        var data = JsonNode.Parse(LastCommand("nosuch").Envelope!)!["mData"]!.ToJsonString();
        Assert.Equal("{\"mScore\":10,\"mCrossId\":2,\"mType\":3}", data);
    }

    [Theory]
    [InlineData("{\"mError\":5}", 5)]
    [InlineData("{\"mError\":\"12\"}", 12)]
    [InlineData("{\"mError\":\"bad\"}", KIVCommandService.TransportErrorCode)]
    public void A_server_error_fails_the_request_with_its_code(string data, int code)
    {
        _rig.Server.Server.Commands.Set("properties", data);
        var handler = new RecordingHandler();
        KIVCommandDelegate.Delegate = handler;
        var request = Request("properties");
        _rig.Commands.AddCommand(request);
        _rig.PumpUntil(() => _calls.Count == 1);

        Assert.Equal(CallBackStatus.CALL_FALIED, _calls[0].Status);
        Assert.Same(request, _calls[0].Result);
        Assert.Equal(code, request.ErrorCode);
        Assert.Empty(handler.Executed);
        Assert.Equal([request], handler.Errors);
    }

    [Theory]
    [InlineData("{\"mError\":0,\"mValue\":1}")]
    [InlineData("{\"mValue\":1}")]
    public void A_reply_without_error_succeeds_with_the_response_data(string data)
    {
        _rig.Server.Server.Commands.Set("properties", data);
        KIVCommandHandler.Instance.Initialize();
        var request = Request("properties");
        _rig.Commands.AddCommand(request);
        _rig.PumpUntil(() => _calls.Count == 1);
        Assert.Equal(CallBackStatus.CALL_SUCCESS, _calls[0].Status);
        Assert.Equal(data, _calls[0].Result);
        Assert.Equal(0, _rig.Commands.PendingCount);
    }

    [Fact]
    public void A_decoded_reply_without_the_outer_object_is_wrapped_and_matched()
    {
        _rig.Server.Server.Commands.SetRaw("properties", env =>
            "{\"mCommand\":\"properties\",\"mTimestamp\":\"" + env["mTimestamp"] + "\",\"mData\":{\"mError\":5}}");
        var request = Request("properties");
        _rig.Commands.AddCommand(request);
        _rig.PumpUntil(() => _calls.Count == 1);
        Assert.Equal(CallBackStatus.CALL_FALIED, _calls[0].Status);
        Assert.Equal(5, request.ErrorCode);
    }

    [Theory]
    [InlineData(ServerFaultKind.Http500)]
    [InlineData(ServerFaultKind.Reset)]
    public void A_transport_failure_fails_the_request_with_minus_404(ServerFaultKind kind)
    {
        _rig.Server.Server.Faults.Add(kind, "/properties.action", times: 1);
        var request = Request("properties");
        _rig.Commands.AddCommand(request);
        _rig.PumpUntil(() => _calls.Count == 1);
        Assert.Equal(CallBackStatus.CALL_FALIED, _calls[0].Status);
        Assert.Equal(KIVCommandService.TransportErrorCode, request.ErrorCode);
        Assert.Equal(0, _rig.Commands.PendingCount);
    }

    [Fact]
    public void An_empty_reply_leaves_the_request_pending_until_the_timeout_fails_it()
    {
        _rig.Server.Server.Faults.Add(ServerFaultKind.EmptyReply, "/properties.action", times: 1);
        var request = Request("properties");
        _rig.Commands.AddCommand(request);
        _rig.Settle();
        Assert.Empty(_calls);
        Assert.Equal(1, _rig.Commands.PendingCount);

        _rig.Now += 5001;
        _rig.Commands.ExecuteCommand();
        Assert.Equal(CallBackStatus.CALL_FALIED, Assert.Single(_calls).Status);
        Assert.Equal(KIVCommandService.TransportErrorCode, request.ErrorCode);
    }

    [Fact]
    public void A_slow_reply_past_the_web_timeout_fails_once_and_its_late_reply_is_dropped()
    {
        using var rig = new NetRig(_rig.Server, timeoutSeconds: 0.4f);
        rig.Server.Server.Faults.Add(ServerFaultKind.Slow, "/properties.action", times: 1, delay: TimeSpan.FromSeconds(2));
        var request = Request("properties");
        rig.Commands.AddCommand(request);
        rig.PumpUntil(() => _calls.Count == 1);
        Assert.Equal(KIVCommandService.TransportErrorCode, request.ErrorCode);

        // A reply for a request that is no longer pending goes nowhere.
        rig.Commands.AddExecuteCommand(
            "{\"responseMsg\":{\"mCommand\":\"properties\",\"mTimestamp\":\"" + request.Index + "\",\"mData\":{}}}");
        rig.Commands.ExecuteCommand();
        Assert.Single(_calls);
    }

    [Fact]
    public void Requests_timing_out_together_fail_on_consecutive_pump_runs()
    {
        var requests = Enumerable.Range(0, 3).Select(_ =>
        {
            var r = Request("properties");
            r.RequestConnectType = ERequestConnectType.RCT_NONE;
            return r;
        }).ToList();
        requests.ForEach(_rig.Commands.AddCommand);
        Assert.Equal(3, _rig.Commands.PendingCount);
        Assert.Empty(_rig.Server.Server.Requests);

        _rig.Now += 5001;
        for (int run = 1; run <= 3; run++)
        {
            _rig.Commands.ExecuteCommand();
            Assert.Equal(run, _calls.Count);
        }
        Assert.Equal(requests, _calls.Select(c => c.Result));
    }

    [Fact]
    public void A_second_time_request_is_refused_with_a_failure_while_the_first_is_pending()
    {
        _rig.Server.Server.Faults.Add(ServerFaultKind.Slow, "/time.action", times: 1, delay: TimeSpan.FromMilliseconds(300));
        var calls = new List<(string Who, CallBackStatus Status)>();
        var first = new KIVNetData("time", null, (s, _) => calls.Add(("first", s)), false, true, true);
        var second = new KIVNetData("time", null, (s, _) => calls.Add(("second", s)), false, true, true);
        _rig.Commands.AddCommand(first);
        _rig.Commands.AddCommand(second);

        Assert.Equal([("second", CallBackStatus.CALL_FALIED)], calls);
        Assert.Equal(KIVCommandService.DuplicateErrorCode, second.ErrorCode);
        _rig.PumpUntil(() => calls.Count == 2);
        Assert.Equal(("first", CallBackStatus.CALL_SUCCESS), calls[1]);
        Assert.Single(_rig.Server.Server.Requests);
    }

    [Fact]
    public void The_same_pending_request_is_refused_silently_within_5000_ms_and_resent_after()
    {
        _rig.Server.Server.Faults.Add(ServerFaultKind.EmptyReply, "/properties.action", times: 2);
        var request = Request("properties");
        _rig.Commands.AddCommand(request);
        _rig.Settle();
        _rig.Now += 5000;
        _rig.Commands.AddCommand(request);
        _rig.Settle();
        Assert.Single(_rig.Server.Server.Requests);
        Assert.Empty(_calls);

        _rig.Now += 1;
        _rig.Commands.AddCommand(request);
        _rig.Settle();
        Assert.Equal(2, _rig.Server.Server.Requests.Count);
        Assert.Equal(1, _rig.Commands.PendingCount);
    }

    [Theory]
    [InlineData(true, ERequestStatus.RS_MYDATA, ERequestConnectType.RCT_Http, false)]
    [InlineData(false, ERequestStatus.RS_URL, ERequestConnectType.RCT_Http, true)]
    [InlineData(false, ERequestStatus.RS_MYDATA, ERequestConnectType.RCT_SocketIO, true)]
    [InlineData(false, ERequestStatus.RS_MYDATA, ERequestConnectType.RCT_WSocket, false)]
    public void Requests_that_are_not_sent_are_pending_or_not_as_their_kind_says(bool queue, ERequestStatus status, ERequestConnectType type, bool pending)
    {
        var request = Request("properties");
        request.Queue = queue;
        request.RequestStatus = status;
        request.RequestConnectType = type;
        _rig.Commands.AddCommand(request);
        _rig.Settle();
        Assert.Empty(_rig.Server.Server.Requests);
        Assert.Equal(pending, _rig.Commands.IsPending(KIVCommandService.GetKey(request)));
        if (queue)
            Assert.Equal("", request.Serialize());
    }

    [Fact]
    public void A_refused_synchronous_request_makes_the_pending_one_synchronous()
    {
        var first = Request("time");
        first.RequestConnectType = ERequestConnectType.RCT_NONE;
        var second = Request("time");
        second.Asyn = false;
        _rig.Commands.AddCommand(first);
        _rig.Commands.AddCommand(second);
        Assert.False(first.Asyn);
    }

    [Fact]
    public void Odd_reply_texts_are_dropped_without_stopping_the_others()
    {
        var request = Request("properties");
        request.RequestConnectType = ERequestConnectType.RCT_NONE;
        _rig.Commands.AddCommand(request);
        foreach (var junk in new[] { "not json", "{\"responseMsg\":3}", "{\"responseMsg\":[1,2]}", "{\"responseMsg\":{\"mData\":{}}}", "[]" })
            _rig.Commands.AddExecuteCommand(junk);
        _rig.Commands.AddExecuteCommand(
            "{\"responseMsg\":{\"mCommand\":\"properties\",\"mTimestamp\":" + request.Index + ",\"mData\":{\"mValue\":1}}}");
        _rig.Commands.ExecuteCommand();
        Assert.Equal(CallBackStatus.CALL_SUCCESS, Assert.Single(_calls).Status);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_next_reply_still_runs()
    {
        var bad = new KIVNetData("properties", null, (_, _) => throw new InvalidOperationException("boom"), false, true, true)
        { RequestConnectType = ERequestConnectType.RCT_NONE };
        var good = Request("properties");
        good.RequestConnectType = ERequestConnectType.RCT_NONE;
        _rig.Commands.AddCommand(bad);
        _rig.Commands.AddCommand(good);
        foreach (var r in new[] { bad, good })
            _rig.Commands.AddExecuteCommand(
                "{\"responseMsg\":{\"mCommand\":\"properties\",\"mTimestamp\":\"" + r.Index + "\",\"mData\":{}}}");
        _rig.Commands.ExecuteCommand();
        Assert.Single(_calls);
        Assert.Contains(_rig.Log, l => l.Level == NetLog.Level.Error && l.Text.Contains("boom"));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("bm90IGd6aXA=")]
    public void A_reply_that_is_not_base64_gzip_fails_the_request_at_once(string body)
    {
        _rig.Server.Server.Commands.SetRaw("properties", _ => body, compress: false);
        var request = Request("properties");
        _rig.Commands.AddCommand(request);
        _rig.PumpUntil(() => _calls.Count == 1, "the failure");
        Assert.Equal(CallBackStatus.CALL_FALIED, _calls[0].Status);
        Assert.Equal(KIVCommandService.TransportErrorCode, request.ErrorCode);
        Assert.Contains(_rig.Log, l => l.Level == NetLog.Level.Error && l.Text.Contains("not Base64 of GZip"));
    }

    [Theory]
    [InlineData("not json", "not readable JSON")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("{\"responseMsg\":{\"mCommand\":\"properties\",\"mCommand\":\"properties\",\"mData\":{}}}", "not readable JSON")]
    [InlineData("{\"responseMsg\":{\"mCommand\":\"properties\",\"mData\":{\"mError\":0,\"mError\":1}}}", "not readable JSON")]
    public void A_reply_whose_json_cannot_be_read_fails_the_request_at_once(string decoded, string reason)
    {
        _rig.Server.Server.Commands.SetRaw("properties", _ => decoded);
        var request = Request("properties");
        _rig.Commands.AddCommand(request);
        _rig.PumpUntil(() => _calls.Count == 1, "the failure");
        Assert.Equal(CallBackStatus.CALL_FALIED, _calls[0].Status);
        Assert.Equal(KIVCommandService.TransportErrorCode, request.ErrorCode);
        Assert.Contains(_rig.Log, l => l.Level == NetLog.Level.Error && l.Text.Contains(reason));
    }

    [Fact]
    public void Envelopes_and_device_ids_stay_out_of_the_log_unless_net_logging_is_on_and_tokens_never_show()
    {
        var payload = new TokenPayload { purchaseToken = "SECRET-TOKEN", sku = "gold" };
        _rig.Server.Server.Commands.Set("pay", "{\"mError\":0}");
        _rig.Commands.AddCommand(Request("pay", payload));
        _rig.PumpUntil(() => _calls.Count == 1);
        Assert.DoesNotContain(_rig.Log, l => l.Text.Contains("device-1") || l.Text.Contains("mCommand"));

        _rig.Env.IsShowNetLog = () => true;
        _rig.Commands.AddCommand(Request("pay", payload));
        _rig.PumpUntil(() => _calls.Count == 2);
        Assert.Contains(_rig.Log, l => l.Text.StartsWith("Raw data = ") && l.Text.Contains("device-1") && l.Text.Contains("gold"));
        Assert.DoesNotContain(_rig.Log, l => l.Text.Contains("SECRET-TOKEN"));
        var body = Uri.UnescapeDataString(LastCommand("pay").Body)["requestMsg=".Length..];
        Assert.DoesNotContain(_rig.Log, l => l.Text.Contains(body[..40]));
    }

    [Fact]
    public void A_third_party_request_succeeds_on_any_body_with_an_empty_value()
    {
        KIVCommandHandler.Instance.Initialize();
        var request = Request("CheckConnectService");
        request.UrlStr = _rig.Server.Server.ProbeUrls[1];
        request.ThirdPartyUrl = true;
        _rig.Commands.AddExecuteCommand(request);
        _rig.PumpUntil(() => _calls.Count == 1);
        Assert.Equal((CallBackStatus.CALL_SUCCESS, (object?)"{\"mValue\":\"\"}"), _calls[0]);
        var seen = _rig.Server.Server.Requests.Single();
        Assert.Equal(("GET", "/probe/2.html", "libQuilloZip"), (seen.Method, seen.Path, seen.LibEncoding));
    }

    [Fact]
    public void A_plain_send_posts_path_and_body_or_gets_the_path()
    {
        _rig.Net.HttpUrl("properties#hello");
        _rig.Net.HttpUrl("ping");
        _rig.Settle();
        var seen = _rig.Server.Server.Requests.OrderBy(r => r.Method).ToList();
        Assert.Equal(("GET", "/ping.action"), (seen[0].Method, seen[0].Path));
        Assert.Equal(("POST", "/properties.action", "hello"), (seen[1].Method, seen[1].Path, seen[1].Body));
    }

    [Fact]
    public void The_base_handler_makes_reply_records_of_the_known_commands()
    {
        KIVCommandDelegate.Delegate = new KIVCommandDelegate();
        _rig.Server.Server.Commands.Set("checkMail", "{\"mError\":0,\"mValue\":7}");
        _rig.Server.Server.Commands.Set("findMail", "{\"mError\":0,\"mType\":1,\"mValue\":[{\"mId\":\"a\",\"mTitle\":\"Hi\"}]}");
        _rig.Commands.AddCommand(Request("checkMail"));
        _rig.Commands.AddCommand(Request("findMail"));
        _rig.Commands.AddCommand(Request("time"));
        _rig.PumpUntil(() => _calls.Count == 3);

        var value = Assert.Single(_calls.Select(c => c.Result).OfType<Tovara.Game.Core.KIVIntValue>());
        Assert.Equal((0, 7), (value.Error, value.Value));
        var mails = Assert.Single(_calls.Select(c => c.Result).OfType<Tovara.Game.Core.KIVArray<KIVMail>>());
        Assert.Equal("Hi", Assert.Single(mails.Value).Title);
        Assert.Single(_calls.Select(c => c.Result).OfType<Tovara.Game.Core.KIVStringValue>());
    }

    [Fact]
    public void The_game_handler_keeps_the_data_text_and_reads_hotter_as_build_information()
    {
        KIVCommandHandler.Instance.Initialize();
        _rig.Commands.AddCommand(Request("hotter"));
        _rig.PumpUntil(() => _calls.Count == 1);
        var build = Assert.IsType<BuildInfo>(_calls[0].Result);
        Assert.Equal(_rig.Server.Server.BaseUrl + "update/1_0_0/version.json", build.CheckVersionAndroidUrl);
    }

    private sealed class TokenPayload
    {
        public string purchaseToken = "";
        public string sku = "";
    }

    private sealed class RecordingHandler : KIVCommandDelegate
    {
        public List<KIVNetData> Executed { get; } = new();
        public List<KIVNetData> Errors { get; } = new();
        public override void ExecuteCommand(KIVNetData request, string data) => Executed.Add(request);
        public override void ErrorCommand(KIVNetData request) => Errors.Add(request);
    }
}
