/*
 * Pooled event record that carries an integer type and an optional payload. Create takes an
 * instance from the reference pool and sets both values each time, which replaces those of an
 * earlier use, since Clear resets nothing.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Startup;

/// <summary>A login event record of the same shape as the launch-stage event.</summary>
public sealed class KIVLoginEventArgs : KIVGameEventArgs
{
    public static readonly int EventId = StableEventId.Of(typeof(KIVLoginEventArgs));

    public override int Id => EventId;
    public int Type { get; private set; }
    public object? UserData { get; private set; }

    public static KIVLoginEventArgs Create(int type, object? userData = null)
    {
        var e = ReferencePool.Acquire<KIVLoginEventArgs>();
        e.Type = type;
        e.UserData = userData;
        return e;
    }

    public override void Clear() { }
}
