namespace Tovara.Engine.Framework;

/// <summary>A download finished and its file is in place. Pooled: do not keep it after the handler returns.</summary>
public sealed class DownloadSuccessEventArgs : GameEventArgs
{
    public const int EventId = 100133;

    public override int Id => EventId;

    public int SerialId { get; private set; } = 0;
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public long CurrentLength { get; private set; } = 0;
    public object? UserData { get; private set; } = null;

    public static DownloadSuccessEventArgs Create(int serialId, string downloadPath, string downloadUri, long currentLength, object? userData)
    {
        var e = ReferencePool.Acquire<DownloadSuccessEventArgs>();
        e.SerialId = serialId;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.CurrentLength = currentLength;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        DownloadPath = "";
        DownloadUri = "";
        CurrentLength = 0;
        UserData = null;
    }
}
