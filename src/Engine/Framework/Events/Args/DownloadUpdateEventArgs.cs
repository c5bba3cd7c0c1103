namespace Tovara.Engine.Framework;

/// <summary>A download received more bytes. Pooled: do not keep it after the handler returns.</summary>
public sealed class DownloadUpdateEventArgs : DownloadProgressEventArgs<DownloadUpdateEventArgs>
{
    public const int EventId = 100132;

    public override int Id => EventId;
}
