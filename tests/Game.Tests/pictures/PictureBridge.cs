using System.Text.Json.Nodes;
using Tovara.DesktopNative;
using Tovara.Game.Platform;
using Tovara.Game.Tests.Platform;

namespace Tovara.Game.Tests.Pictures;

/// <summary>
/// A scripted bridge put in as the game's bridge and analytics, with the native layer's answers the
/// picture screens wait for (an ad's end, a purchase's result) and readers of what they sent.
/// </summary>
internal sealed class PictureBridge : IDisposable
{
    public readonly BridgeFixture Fixture = new();

    public PictureBridge()
    {
        PlatformGameHooks.Bridge = Fixture.Bridge;
        KIVAnalyticsBase.Current = KIVAnalyticsBase.Create(Fixture.Bridge);
        Fixture.Ready();
    }

    public ScriptedNativeLayer Native => Fixture.Native;

    /// <summary>The tracked events so far: name and values as JSON text.</summary>
    public List<(string Name, string Json)> Tracked() => Native.Calls("onTrack").Select(c => (c.Arg(0), c.Arg(1))).ToList();

    /// <summary>The step counters of one event name: step type and position.</summary>
    public List<(int Type, int Idx)> Counters(string name) =>
        Tracked().Where(t => t.Name == name).Select(t => JsonNode.Parse(t.Json)!)
            .Select(j => (int.Parse((string)j["method"]!), int.Parse((string)j["counter_level"]!))).ToList();

    /// <summary>The custom methods sent so far (method, parameter).</summary>
    public IEnumerable<(string Method, string Param)> Custom() => Native.Calls("customMethod").Select(c => (c.Arg(0), c.Arg(1)));

    /// <summary>The shop rows the store was asked to sell.</summary>
    public List<int> Purchases() => Native.Calls("toPay").Select(c => int.Parse(c.Arg(0))).ToList();

    /// <summary>The native layer ends a full-screen ad of a place.</summary>
    public void AdEnds(string place, CallBackStatus status, AdsType type = AdsType.AT_RewardVideo)
    {
        Native.Send(NativeCallbackName.OnVideoAdReward, NativeJson.Write(new KIVAdData(type, status, place)));
        Fixture.Frame();
    }

    /// <summary>The store answers the pending purchase of a shop row.</summary>
    public void PayEnds(int shopId, CallBackStatus status, string orderId = "order-1")
    {
        Native.Send(NativeCallbackName.PaymentReturnData,
            NativeJson.Write(new KIVPayData { mPayId = shopId, mStatus = status, mOrderId = orderId, mProductId = "p" + shopId }));
        Fixture.Frame();
    }

    public void Dispose()
    {
        PlatformGameHooks.Bridge = null;
        KIVAnalyticsBase.Current = null;
    }
}
