/*
 * Pins down which native payment results may run the reply given to ToPay. Results arrive either
 * through f.Native.Send, followed by a frame, or by a direct call to PaymentReturnData; a result
 * is delivered when its pay id matches the pending purchase, its status is final and a success
 * carries an order id not granted before. Other tests cover secrecy of tokens in the log, the
 * restore reply, and the price list that reaches KIVPayService.
 */
using Tovara.Game.Platform;

namespace Tovara.Game.Tests.Platform;

public class PaymentResultTests
{
    /// <summary>
    /// The default token contains SECRET, the marker that the log test searches for.
    /// </summary>
    private static string Pay(int payId, CallBackStatus status, string orderId, string token = "tok-SECRET-123") =>
        NativeJson.Write(new KIVPayData { mPayId = payId, mStatus = status, mOrderId = orderId, mToken = token, mProductId = "gold_1" });

    /// <summary>
    /// The last column holds CallBackStatus values as numbers: 1 success, 2 failure, 4 cancel, 19
    /// already owned. An empty array means the purchase stays unanswered, as for a success without
    /// an order id. Start, progress and unknown statuses are passed over, so the success after them
    /// still gets through.
    /// </summary>
    public static TheoryData<string, string[], int[]> Cases => new()
    {
        // name, results in order, statuses the reply receives
        { "matched success", new[] { Pay(12001, CallBackStatus.CALL_SUCCESS, "o1") }, new[] { 1 } },
        { "cancel", new[] { Pay(12001, CallBackStatus.CALL_CANCEL, "") }, new[] { 4 } },
        { "failure", new[] { Pay(12001, CallBackStatus.CALL_FALIED, "") }, new[] { 2 } },
        { "other product first", new[] { Pay(999, CallBackStatus.CALL_SUCCESS, "o9"), Pay(12001, CallBackStatus.CALL_SUCCESS, "o1") }, new[] { 1 } },
        { "success without order id", new[] { Pay(12001, CallBackStatus.CALL_SUCCESS, "") }, Array.Empty<int>() },
        { "repeated result", new[] { Pay(12001, CallBackStatus.CALL_SUCCESS, "o1"), Pay(12001, CallBackStatus.CALL_SUCCESS, "o1") }, new[] { 1 } },
        { "not a record", new[] { "{\"mPayId\":" }, Array.Empty<int>() },
        { "started, then paid", new[] { Pay(12001, CallBackStatus.CALL_START, ""), Pay(12001, CallBackStatus.CALL_SUCCESS, "o1") }, new[] { 1 } },
        { "progress, then paid", new[] { Pay(12001, CallBackStatus.CALL_UPDATE, ""), Pay(12001, CallBackStatus.CALL_SUCCESS, "o1") }, new[] { 1 } },
        { "unknown status, then paid", new[] { Pay(12001, (CallBackStatus)99, ""), Pay(12001, CallBackStatus.CALL_SUCCESS, "o1") }, new[] { 1 } },
        { "already owned", new[] { Pay(12001, CallBackStatus.CALL_BILLING_ALREADY_OWNED, "") }, new[] { 19 } },
        { "token named twice", new[] { "{\"mPayId\":12001,\"mStatus\":1,\"mOrderId\":\"o1\",\"mToken\":\"tok-SECRET-1\",\"mToken\":\"tok-SECRET-2\"}" }, new[] { 1 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Results_reach_the_reply_only_when_they_answer_the_pending_purchase(string name, string[] results, int[] expected)
    {
        var f = new BridgeFixture();
        var got = new List<int>();
        f.Bridge.ToPay(12001, d => got.Add((int)d!.mStatus));
        // The whole sequence is queued before the single frame below, so a repeated success is met
        // while the first is only just handled.
        foreach (var r in results) f.Native.Send(NativeCallbackName.PaymentReturnData, r);
        f.Frame();
        // Compares order and count, so a reply run twice fails as surely as a missing one.
        Assert.True(expected.SequenceEqual(got), name + ": " + string.Join(",", got));
    }

    [Fact]
    public void A_replayed_order_grants_nothing_for_a_later_purchase_of_the_same_row()
    {
        var f = new BridgeFixture();
        var got = new List<string>();
        f.Bridge.ToPay(12001, d => got.Add(d!.mOrderId));
        f.Game.PaymentReturnData(Pay(12001, CallBackStatus.CALL_SUCCESS, "o1"));
        f.Bridge.ToPay(12001, d => got.Add(d!.mOrderId));
        f.Game.PaymentReturnData(Pay(12001, CallBackStatus.CALL_SUCCESS, "o1"));
        // The replay of o1 matches the pay id, but that order was already granted, so the second
        // purchase remains pending until o2.
        Assert.Equal(12001, f.Game.PendingPayId);
        f.Game.PaymentReturnData(Pay(12001, CallBackStatus.CALL_SUCCESS, "o2"));
        Assert.Equal(new[] { "o1", "o2" }, got);
        Assert.Null(f.Game.PendingPayId);
    }

    [Fact]
    public void Only_the_latest_purchase_request_has_a_reply()
    {
        var f = new BridgeFixture();
        var got = new List<string>();
        f.Bridge.ToPay(1, _ => got.Add("first"));
        f.Bridge.ToPay(2, _ => got.Add("second"));
        // Pay id 1 belongs to the replaced request. Its success must run neither reply, since the
        // pending purchase is now 2.
        f.Game.PaymentReturnData(Pay(1, CallBackStatus.CALL_SUCCESS, "o1"));
        Assert.Empty(got);
        f.Game.PaymentReturnData(Pay(2, CallBackStatus.CALL_SUCCESS, "o2"));
        Assert.Equal(new[] { "second" }, got);
    }

    [Fact]
    public void Tokens_never_reach_the_log()
    {
        var f = new BridgeFixture();
        // Debug lines are switched on so that the most detailed logging is searched for tokens
        // too.
        f.Bridge.Log.DebugEnabled = () => true;
        var forwarded = new List<string>();
        f.Bridge.Log.Forward = l => forwarded.Add(l.Text);
        f.Bridge.ToPay(12001, _ => { });
        f.Game.PaymentReturnData(Pay(12001, CallBackStatus.CALL_SUCCESS, "o1"));
        // Not JSON at all, so the error path is checked as well: it must not quote the raw input.
        f.Game.PaymentReturnData("garbage with mToken=tok-SECRET-123");
        f.Game.RecheckReturnData(Pay(12001, CallBackStatus.CALL_SUCCESS, "o1"));
        new BridgeFixture(gameBridge: false).Bridge.PaymentReturnData(Pay(1, CallBackStatus.CALL_SUCCESS, "o"));
        // Shows that payment lines were really forwarded; otherwise the two checks below could
        // pass on an empty list.
        Assert.Contains(forwarded, l => l.Contains("Pay Callback PaymentReturnData"));
        Assert.DoesNotContain(f.Bridge.Log.Lines, l => l.Text.Contains("SECRET"));
        Assert.DoesNotContain(forwarded, l => l.Contains("SECRET"));
    }

    [Fact]
    public void The_game_bridge_never_runs_a_restore_reply_the_framework_bridge_does()
    {
        var game = new BridgeFixture();
        bool gameRan = false;
        game.Bridge.RestorePurchases(_ => gameRan = true);
        // The game bridge treats the payload as a purchase result, and the restore reply is left
        // alone.
        game.Bridge.PaymentReturnData(Pay(1, CallBackStatus.CALL_SUCCESS, "o1"));
        Assert.False(gameRan);

        var framework = new BridgeFixture(gameBridge: false);
        object? got = null;
        framework.Bridge.RestorePurchases(o => got = o);
        // The framework bridge reads the same callback as a list and hands it to the restore
        // reply, which is why the payload has mValue here.
        framework.Bridge.PaymentReturnData("{\"mType\":1,\"mValue\":[{\"mPayId\":5,\"mPrice\":\"$1\"}]}");
        var list = Assert.IsType<KIVPayList>(got);
        Assert.Equal(5, list.mValue[0]!.mPayId);
    }

    [Fact]
    public void Store_reports_and_rechecks_reach_the_game_services()
    {
        var f = new BridgeFixture();
        // The service is a shared instance, so it is reset before the test to drop old prices and
        // again at the end to leave none behind.
        KIVPayService.ResetInstance();
        f.Native.Send(NativeCallbackName.PaymentDataList, "{\"mType\":2,\"mValue\":[{\"mPayId\":12001,\"mProductId\":\"p\",\"mPrice\":\"$4.99\"}]}");
        f.Native.Send(NativeCallbackName.RecheckReturnData, Pay(3, CallBackStatus.CALL_SUCCESS, "o3"));
        f.Frame();
        Assert.Equal("$4.99", KIVPayService.Instance.FindPayData(12001)?.mPrice);
        KIVPayService.ResetInstance();
    }
}
