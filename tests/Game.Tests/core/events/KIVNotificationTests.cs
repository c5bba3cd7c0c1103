/*
 * Checks event delivery by numeric channel through the static KIVNotification, where a record is
 * either queued until the next host tick or sent at once. The subscriptions sit in static state
 * reached through KIVGameEntryBase, so the class builds a CoreWorld before a test and disposes it
 * afterwards. Queued delivery moves only when a test calls Host.Tick. Handlers cast their
 * arguments to KIVEventArgs and note what they saw in a list, whose order is then compared.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Events;

[Collection(CoreCollection.Name)]
public sealed class KIVNotificationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the world and the list of heard
    /// records start fresh.
    /// </summary>
    private readonly CoreWorld _w = new();
    private readonly List<string> _heard = new();

    public void Dispose() => _w.Dispose();

    private void OnVip(object? sender, GameEventArgs e) => _heard.Add("vip:" + ((KIVEventArgs)e).EventType);

    [Fact]
    public void Same_handler_twice_subscribes_once_and_removing_an_absent_one_does_nothing()
    {
        KIVNotification.RemoveNotification(9000, OnVip);
        KIVNotification.AddNotification(9000, OnVip);
        // A new delegate over the same method and target equals the first one, so the count must
        // stay at 1.
        KIVNotification.AddNotification(9000, new EventHandler<GameEventArgs>(OnVip));
        Assert.Equal(1, KIVGameEntryBase.Event!.Count(9000));
        KIVNotification.PushNow(this, 9000, "VIPReloadData");
        Assert.Equal(new[] { "vip:VIPReloadData" }, _heard);
        KIVNotification.UnsubscribeNotification(9000, OnVip);
        KIVNotification.UnsubscribeNotification(9000, OnVip);
        Assert.Equal(0, KIVGameEntryBase.Event!.Count(9000));
    }

    [Fact]
    public void Push_is_delivered_at_the_next_update_in_push_order_and_PushNow_at_once()
    {
        KIVNotification.AddNotification(9000, OnVip);
        KIVNotification.Push(this, 9000, "a");
        KIVNotification.Push(this, 9000, "b");
        // Overtakes "a" and "b", which were pushed earlier but still wait for the tick.
        KIVNotification.PushNow(this, 9000, "now");
        Assert.Equal(new[] { "vip:now" }, _heard);
        _w.Host.Tick();
        Assert.Equal(new[] { "vip:now", "vip:a", "vip:b" }, _heard);
    }

    [Fact]
    public void Push_inside_a_handler_comes_after_the_current_record_and_PushNow_inside_is_nested()
    {
        var order = new List<string>();
        void Handler(object? s, GameEventArgs e)
        {
            var key = ((KIVEventArgs)e).EventType!;
            order.Add(key);
            if (key == "first")
            {
                // Waits for the second tick even though a dispatch is running, while the nested
                // PushNow returns only after this handler has run again for "nested".
                KIVNotification.Push(this, 10000, "queued");
                KIVNotification.PushNow(this, 10000, "nested");
                order.Add("after-nested");
            }
        }
        KIVNotification.AddNotification(10000, Handler);
        KIVNotification.Push(this, 10000, "first");
        _w.Host.Tick();
        Assert.Equal(new[] { "first", "nested", "after-nested" }, order);
        _w.Host.Tick();
        Assert.Equal(new[] { "first", "nested", "after-nested", "queued" }, order);
    }

    [Fact]
    public void Record_carries_channel_key_and_payload_and_is_cleared_after_dispatch()
    {
        KIVEventArgs? seen = null;
        (int, string?, object?) during = default;
        void Handler(object? s, GameEventArgs e)
        {
            seen = (KIVEventArgs)e;
            during = (seen.Id, seen.EventType, seen.UserData);
        }
        KIVNotification.AddNotification(2000, Handler);
        var payload = new object();
        KIVNotification.PushNow(this, 2000, "RefreshHomeLevel_", payload);
        Assert.Equal((2000, "RefreshHomeLevel_", payload), during);
        // The record is emptied once dispatch ends, so a handler must copy what it needs while it
        // runs; a kept reference reads 0, null, null.
        Assert.Equal((0, (string?)null, (object?)null), (seen!.Id, seen.EventType, seen.UserData));
    }

    [Fact]
    public void A_channel_without_subscribers_swallows_the_record()
    {
        KIVNotification.Push(this, 4242, "nobody");
        _w.Host.Tick();
        Assert.DoesNotContain(_w.Log, l => l.Level == LogLevel.Error);
    }
}
