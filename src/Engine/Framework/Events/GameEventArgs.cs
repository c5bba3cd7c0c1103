namespace Tovara.Engine.Framework;

/// <summary>
/// The base of every framework event record. Records are pooled: the event component gives a
/// record back to the <see cref="ReferencePool"/> once all handlers ran, so a handler must not keep it.
/// </summary>
public abstract class GameEventArgs : EventArgs, IReference
{
    /// <summary>The event id the record is dispatched under.</summary>
    public abstract int Id { get; }

    public abstract void Clear();
}
