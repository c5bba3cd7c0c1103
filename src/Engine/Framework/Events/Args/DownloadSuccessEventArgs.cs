namespace Tovara.Engine.Framework;

/// <summary>A download finished and its file is in place. Pooled: do not keep it after the handler returns.</summary>
public sealed class DownloadSuccessEventArgs : DownloadProgressEventArgs<DownloadSuccessEventArgs>
{
    public const int EventId = 100133;

    public override int Id => EventId;
}
