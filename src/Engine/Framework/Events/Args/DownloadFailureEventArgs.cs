/*
 * Reports a failed download through a pooled record that Create fills and Clear empties.
 */
namespace Tovara.Engine.Framework;

/// <summary>A download failed; nothing was left at its path. Pooled: do not keep it after the handler returns.</summary>
public sealed class DownloadFailureEventArgs : GameEventArgs
{
    public const int EventId = 100134;

    public override int Id => EventId;

    public int SerialId { get; private set; } = 0;
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; } = null;

    /// <summary>
    /// Path, uri and message are adjacent strings, so swapped arguments still compile.
    /// </summary>
    public static DownloadFailureEventArgs Create(int serialId, string downloadPath, string downloadUri, string errorMessage, object? userData)
    {
        // The acquired record may have been used before, so a property added to this class must be
        // set here and reset in Clear, or an old value could show up in a later event.
        var e = ReferencePool.Acquire<DownloadFailureEventArgs>();
        e.SerialId = serialId;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        DownloadPath = "";
        DownloadUri = "";
        ErrorMessage = "";
        UserData = null;
    }
}
