/*
 * Checks that a paid order is granted once even when the process restarts between two deliveries
 * of the same result. Each test opens a purchase with ToPay, feeds JSON built by Pay into
 * PaymentReturnData and looks at which order ids reach the reply. The granted ids sit in the
 * settings file, so Restart loads a new settings object from the same path before it builds the
 * next bridge.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Platform;

/// <summary>The granted order ids live in the settings store, so they hold across a restart.</summary>
[Collection(CoreCollection.Name)]
public sealed class GrantedOrdersTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static string Pay(string orderId) =>
        NativeJson.Write(new KIVPayData { mPayId = 12001, mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = orderId, mToken = "t" });

    /// <summary>A new process: the settings read again from the file, and a new bridge.</summary>
    private KIVTovaComponent Restart()
    {
        KIVGameEntryBase.Setting = new SettingComponent(_w.SettingsPath);
        return new BridgeFixture().Game;
    }

    [Fact]
    public void A_success_for_an_order_granted_before_a_restart_grants_nothing_and_the_purchase_waits_on()
    {
        var before = new BridgeFixture().Game;
        var got = new List<string>();
        before.ToPay(12001, d => got.Add(d!.mOrderId));
        before.PaymentReturnData(Pay("o1"));

        var after = Restart();
        after.ToPay(12001, d => got.Add(d!.mOrderId));
        after.PaymentReturnData(Pay("o1"));
        // The replayed o1 neither answers nor closes the new purchase, so o2 can still complete
        // it.
        Assert.Equal(12001, after.PendingPayId);
        after.PaymentReturnData(Pay("o2"));
        Assert.Equal(new[] { "o1", "o2" }, got);
    }

    [Fact]
    public void The_record_keeps_only_the_latest_orders()
    {
        var bridge = new BridgeFixture().Game;
        // The bound is inclusive, so one order more than the limit is granted: o0 is pushed out
        // and the record starts at o1.
        for (int i = 0; i <= KIVTovaComponent.GrantedOrdersKept; i++)
        {
            bridge.ToPay(12001, _ => { });
            bridge.PaymentReturnData(Pay("o" + i));
        }
        var kept = KIVJson.FromEngineJson<List<string>>(new SettingComponent(_w.SettingsPath).GetString(KIVTovaComponent.GrantedOrdersKey));
        Assert.Equal(KIVTovaComponent.GrantedOrdersKept, kept.Count);
        Assert.Equal(("o1", "o" + KIVTovaComponent.GrantedOrdersKept), (kept[0], kept[^1]));
    }

    [Fact]
    public void A_damaged_record_is_reported_and_a_new_one_started()
    {
        // The array breaks off after its comma and cannot be parsed; o2 must still be granted.
        _w.Setting.SetString(KIVTovaComponent.GrantedOrdersKey, "[\"o1\",");
        var f = new BridgeFixture();
        var got = new List<string>();
        f.Game.ToPay(12001, d => got.Add(d!.mOrderId));
        f.Game.PaymentReturnData(Pay("o2"));
        Assert.Equal(new[] { "o2" }, got);
        Assert.Contains(f.Bridge.Log.Lines, l => l.Level == PlatformLogLevel.Error && l.Text.Contains("damaged"));
    }
}
