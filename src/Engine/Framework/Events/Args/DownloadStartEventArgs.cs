namespace Tovara.Engine.Framework;

/// <summary>A download began receiving. Pooled: do not keep it after the handler returns.</summary>
public sealed class DownloadStartEventArgs : DownloadProgressEventArgs<DownloadStartEventArgs>
{
    public const int EventId = 100131;

    public override int Id => EventId;
}
