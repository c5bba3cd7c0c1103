namespace Tovara.Engine.Framework;

/// <summary>
/// What the start, progress and success events of a download carry: its serial id, where it goes, where
/// it comes from and how many bytes are there so far. Pooled: do not keep it after the handler returns.
/// </summary>
public abstract class DownloadProgressEventArgs<T> : GameEventArgs where T : DownloadProgressEventArgs<T>, new()
{
    public int SerialId { get; private set; } = 0;
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public long CurrentLength { get; private set; } = 0;
    public object? UserData { get; private set; } = null;

    public static T Create(int serialId, string downloadPath, string downloadUri, long currentLength, object? userData)
    {
        var e = ReferencePool.Acquire<T>();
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
