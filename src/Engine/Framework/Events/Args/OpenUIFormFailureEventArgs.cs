/*
 * Describes a failed attempt to open a form, in a pooled record that Create fills and Clear
 * empties.
 */
namespace Tovara.Engine.Framework;

/// <summary>A form could not be opened. Pooled: do not keep it after the handler returns.</summary>
public sealed class OpenUIFormFailureEventArgs : GameEventArgs
{
    public const int EventId = 100152;

    public override int Id => EventId;

    public int SerialId { get; private set; } = 0;
    public string UIFormAssetName { get; private set; } = "";
    /// <summary>
    /// Only the group's name is carried, not a UiGroup, so a handler that needs the group must look
    /// it up.
    /// </summary>
    public string UIGroupName { get; private set; } = "";
    public bool PauseCoveredUIForm { get; private set; } = false;
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; } = null;

    /// <summary>
    /// Once the record is passed to EventComponent.FireNow, it has been released by the time that
    /// call returns, so the caller must not read it afterwards.
    /// </summary>
    public static OpenUIFormFailureEventArgs Create(int serialId, string formAssetName, string groupName, bool pauseCoveredUIForm, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<OpenUIFormFailureEventArgs>();
        e.SerialId = serialId;
        e.UIFormAssetName = formAssetName;
        e.UIGroupName = groupName;
        e.PauseCoveredUIForm = pauseCoveredUIForm;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        UIFormAssetName = "";
        UIGroupName = "";
        PauseCoveredUIForm = false;
        ErrorMessage = "";
        UserData = null;
    }
}
