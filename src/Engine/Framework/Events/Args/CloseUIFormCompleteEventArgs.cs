/*
 * Carries the closed form's details to subscribers; Create fills a pooled record, and Clear
 * empties it for reuse.
 */
namespace Tovara.Engine.Framework;

/// <summary>A form was closed. Pooled: do not keep it after the handler returns.</summary>
public sealed class CloseUIFormCompleteEventArgs : GameEventArgs
{
    /// <summary>
    /// EventComponent finds handlers by this number, so another event type sharing it would reach
    /// the same handlers.
    /// </summary>
    public const int EventId = 100153;

    public override int Id => EventId;

    public int SerialId { get; private set; } = 0;
    public string UIFormAssetName { get; private set; } = "";
    /// <summary>
    /// May be null, so handlers must check it before use.
    /// </summary>
    public UiGroup? UIGroup { get; private set; } = null;
    public object? UserData { get; private set; } = null;

    public static CloseUIFormCompleteEventArgs Create(int serialId, string formAssetName, UiGroup? group, object? userData)
    {
        var e = ReferencePool.Acquire<CloseUIFormCompleteEventArgs>();
        e.SerialId = serialId;
        e.UIFormAssetName = formAssetName;
        e.UIGroup = group;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        UIFormAssetName = "";
        UIGroup = null;
        UserData = null;
    }
}
