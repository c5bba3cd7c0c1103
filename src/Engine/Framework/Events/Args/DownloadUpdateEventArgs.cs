namespace Tovara.Engine.Framework;

/// <summary>A download received more bytes. Pooled: do not keep it after the handler returns.</summary>
public sealed class DownloadUpdateEventArgs : GameEventArgs
{
    public const int EventId = 100132;

    public override int Id => EventId;

    public int SerialId { get; private set; } = 0;
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public long CurrentLength { get; private set; } = 0;
    public object? UserData { get; private set; } = null;

    public static DownloadUpdateEventArgs Create(int serialId, string downloadPath, string downloadUri, long currentLength, object? userData)
    {
        var e = ReferencePool.Acquire<DownloadUpdateEventArgs>();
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
