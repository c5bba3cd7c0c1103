using Tovara.Engine.Framework;

namespace Tovara.Game.Core;

/// <summary>
/// The application event bus: numbered channels carrying a key and an optional payload, on the
/// framework's event component. <see cref="Push"/> delivers at the component's next update,
/// <see cref="PushNow"/> at once. Subscribing the same handler twice, or removing one that is not
/// subscribed, is ignored.
/// </summary>
public static class KIVNotification
{
    public static void AddNotification(int eventId, EventHandler<GameEventArgs> handler)
    {
        var ev = KIVGameEntryBase.Event;
        if (ev == null || handler == null) return;
        if (ev.Check(eventId, handler)) return;
        ev.Subscribe(eventId, handler);
    }

    public static void RemoveNotification(int eventId, EventHandler<GameEventArgs> handler)
    {
        var ev = KIVGameEntryBase.Event;
        if (ev == null || handler == null) return;
        if (!ev.Check(eventId, handler)) return;
        ev.Unsubscribe(eventId, handler);
    }

    public static void SubscribeNotification(int eventId, EventHandler<GameEventArgs> handler) => AddNotification(eventId, handler);

    public static void UnsubscribeNotification(int eventId, EventHandler<GameEventArgs> handler) => RemoveNotification(eventId, handler);

    /// <summary>Queues the record; it is delivered at the event component's next update.</summary>
    public static void Push(object? sender, int eventId, string? eventType, object? userData = null)
    {
        var ev = KIVGameEntryBase.Event;
        if (ev == null)
        {
            KIVDebug.LogW0("event '{0}' on channel {1} dropped: no event component", eventType ?? string.Empty, eventId);
            return;
        }
        ev.Fire(sender, KIVEventArgs.Create(eventId, eventType, userData));
    }

    /// <summary>Delivers the record to the current subscribers before returning.</summary>
    public static void PushNow(object? sender, int eventId, string? eventType, object? userData = null)
    {
        var ev = KIVGameEntryBase.Event;
        if (ev == null)
        {
            KIVDebug.LogW0("event '{0}' on channel {1} dropped: no event component", eventType ?? string.Empty, eventId);
            return;
        }
        ev.FireNow(sender, KIVEventArgs.Create(eventId, eventType, userData));
    }
}
