using Tovara.Engine.Framework;

namespace Tovara.Game.Core;

/// <summary>The pooled record of the application event bus: channel, key and payload.</summary>
public sealed class KIVEventArgs : KIVGameEventArgs
{
    public int m_eventId;
    public string? EventType;
    public object? UserData;

    public KIVEventArgs() { }

    public KIVEventArgs(string eventType) => EventType = eventType;

    public KIVEventArgs(int eventId, string? eventType, object? userData)
    {
        m_eventId = eventId;
        EventType = eventType;
        UserData = userData;
    }

    /// <summary>The channel; the framework dispatches the record to the channel's subscribers.</summary>
    public override int Id => m_eventId;

    /// <summary>A record from the framework's pool with the three fields set.</summary>
    public static KIVEventArgs Create(int eventId, string? eventType, object? userData)
    {
        var e = ReferencePool.Acquire<KIVEventArgs>();
        e.RestStatus(eventId, eventType, userData);
        return e;
    }

    public void RestStatus(int eventId, string? eventType, object? userData)
    {
        m_eventId = eventId;
        EventType = eventType;
        UserData = userData;
    }

    public static int GetEventId(int eventId) => eventId;

    public override void Clear()
    {
        m_eventId = 0;
        EventType = null;
        UserData = null;
    }
}
