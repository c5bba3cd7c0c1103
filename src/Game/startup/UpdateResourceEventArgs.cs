using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Startup;

/// <summary>A launch-stage event, fired by the start-up procedures and heard by the launch screen.</summary>
public sealed class UpdateResourceEventArgs : KIVGameEventArgs
{
    /// <summary>The one id of every record of this class.</summary>
    public static readonly int EventId = StableEventId.Of(typeof(UpdateResourceEventArgs));

    public override int Id => EventId;

    public UpdateResourceEventType Type { get; private set; }
    public object? UserData { get; private set; }

    public static UpdateResourceEventArgs Create(UpdateResourceEventType type, object? userData = null)
    {
        var e = ReferencePool.Acquire<UpdateResourceEventArgs>();
        e.Type = type;
        e.UserData = userData;
        return e;
    }

    /// <summary>Records are taken back as they are; the next <see cref="Create"/> sets both fields.</summary>
    public override void Clear() { }

    /// <summary>Fires the stage through the event component, delivered at its next update.</summary>
    public static void Fire(object? sender, UpdateResourceEventType type, object? userData = null)
    {
        var events = KIVGameEntryBase.Event;
        if (events is null)
        {
            KIVDebug.LogW("launch stage " + (int)type + " not sent: no event component");
            return;
        }
        events.Fire(sender, Create(type, userData));
    }
}
