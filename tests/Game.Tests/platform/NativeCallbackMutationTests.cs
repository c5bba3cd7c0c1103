/*
 * Feeds damaged payloads to the bridge and checks that each is either read or refused in a
 * controlled way. The first test mutates one well-formed sample per callback name and searches the
 * log for the line that marks an exception nobody handled. The second mutates the remote
 * configuration JSON and counts the answers. Both hand their samples, a damaging step and a check
 * to Mutator.Run, and both reuse one bridge for all inputs, so state left by one input is present
 * for the next.
 */
using System.Text;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Tests.Mutation;
using Tovara.Server;

namespace Tovara.Game.Tests.Platform;

/// <summary>
/// Damaged copies of what the native layer really sends, and of the remote configuration file, are read
/// or refused with a logged error: no callback ends in the bridge's last-resort catch.
/// </summary>
public sealed class NativeCallbackMutationTests
{
    private static readonly KIVPayData Paid = new() { mPayId = 12001, mProductId = "gold_1", mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = "GPA.1", mToken = "t", mPrice = "$0.99" };

    /// <summary>
    /// Each payload is well formed before mutation and paired with the name it is delivered under,
    /// so the damage starts from a shape the handler accepts.
    /// </summary>
    private static readonly (string Name, string Payload)[] Callbacks =
    [
        (NativeCallbackName.PaymentReturnData, NativeJson.Write(Paid)),
        (NativeCallbackName.PaymentDataList, NativeJson.Write(new KIVPayList { mType = 1, mValue = [Paid, Paid] })),
        (NativeCallbackName.RecheckReturnData, NativeJson.Write(Paid)),
        (NativeCallbackName.OnVideoAdReward, NativeJson.Write(new KIVAdData(AdsType.AT_RewardVideo, CallBackStatus.CALL_SUCCESS, "home"))),
        (NativeCallbackName.AdStatusListen, NativeJson.Write(new KIVAdData(AdsType.AT_Banner_Bottom, CallBackStatus.CALL_AD_SHOW))),
        (NativeCallbackName.PlatformCallBack, "{\"callBackName\":\"LoadSnapshot_1\",\"status\":1}"),
        (NativeCallbackName.OnDeepLinkData, NativeJson.Write(new KIVDeepLinkData { mDeeplink = "tovara://level/3", mPassthrough = "x" })),
        (NativeCallbackName.OnAttributionData, NativeJson.Write(new KIVAttributionData { mNetwork = "organic", mStatus = 1 })),
        (NativeCallbackName.LoginData, "{\"mPlayerId\":\"p1\",\"mToken\":\"t\"}"),
        (NativeCallbackName.FireBaseRemoteConfigData, NativeJson.Write(new KIVFBCDataList { mValue = [new KIVFBCData { mKey = "RemoteConfig", mValue = "{\"interval\":3}" }] })),
        (NativeCallbackName.OnGetSnapshot, NativeJson.Write(new KIVSnapshotData { status = 1, playerId = "p1", snapshotData = "{}" })),
        (NativeCallbackName.OnGetMultipleSnapshots, NativeJson.Write(new KIVSnapshotDataList { snapshotDatas = [new KIVSnapshotData { status = 1 }] })),
        (NativeCallbackName.SimulateBackgroundAction, "1"),
    ];

    [Fact]
    public void Damaged_native_callbacks_are_read_or_refused_without_reaching_the_last_resort_catch()
    {
        var f = new BridgeFixture();
        Mutator.Run(seed: 501, count: 4000, Callbacks, (m, c) => (c.Name, m.Mutate(c.Payload)), c =>
        {
            // Emptied for each input, so that a line found below was caused by this payload and no
            // earlier one.
            f.Bridge.Log.Clear();
            // An earlier payload may have completed the purchase. Without a pending one, later
            // payment results would no longer exercise the path that answers a reply.
            if (f.Game.PendingPayId is null) f.Bridge.ToPay(12001, _ => { });
            f.Bridge.ReceiveNativeCallback(c.Name, c.Payload);
            f.Frame();
            // Only this prefix counts as a failure; other logged errors are the expected way to
            // refuse bad input. Throwing carries the line out to the mutation run.
            if (f.Bridge.Log.Lines.Select(l => l.Text).FirstOrDefault(t => t.StartsWith("native callback '", StringComparison.Ordinal)) is { } line)
                throw new InvalidOperationException(line);
        }, show: c => c.Name + " " + c.Payload);
    }

    [Fact]
    public void A_damaged_remote_configuration_file_is_read_or_refused_and_answers_once()
    {
        string served = new ServerContent(new ServerOptions { ContentRoot = Path.GetTempPath() }).RemoteConfig("http://127.0.0.1:1/");
        string rich = "{\"allowed\":[{\"gaid\":\"dev-1\",\"debug_res\":true,\"gm_debug\":true},{\"gaid\":7}]," +
            "\"config\":{\"review\":true,\"level\":12,\"name\":\"x\",\"nested\":{\"a\":[1,2]},\"f\":1.5}," +
            "\"release\":{\"ResourceUrl\":\"http://127.0.0.1:1/\"},\"debug\":{}}";
        // The served file is Base64 text. It is decoded first so that mutation hits the JSON
        // itself and not its encoding.
        string[] samples = [Encoding.UTF8.GetString(Convert.FromBase64String(served)), rich];
        var f = new BridgeFixture().Ready();
        Mutator.Run(seed: 502, count: 3000, samples, (m, s) => m.Mutate(s), json =>
        {
            int answers = 0;
            // damage inside the JSON, and damage on the wire
            f.Bridge.OnConfigFileAnswer(Encoding.UTF8.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(json))), (_, _) => answers++);
            f.Bridge.OnConfigFileAnswer(Encoding.UTF8.GetBytes(json), (_, _) => answers++);
            // One answer for each of the two calls: a total of 1 would mean a caller left waiting,
            // 3 a reply run twice.
            Assert.Equal(2, answers);
        });
    }
}
