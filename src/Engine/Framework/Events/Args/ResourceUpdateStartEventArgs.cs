/*
 * Announces that a resource file has begun downloading, in a pooled record that Create fills and
 * Clear empties.
 */
namespace Tovara.Engine.Framework;

/// <summary>An updated resource file began downloading. Pooled: do not keep it after the handler returns.</summary>
public sealed class ResourceUpdateStartEventArgs : GameEventArgs
{
    public const int EventId = 100141;

    public override int Id => EventId;

    public string Name { get; private set; } = "";
    public string GroupName { get; private set; } = "";
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    /// <summary>
    /// Stored as the caller passes it; nothing here forces 0 at the start, so a handler should read
    /// it rather than assume an empty file.
    /// </summary>
    public long CurrentLength { get; private set; } = 0;
    public long CompressedLength { get; private set; } = 0;
    public int RetryCount { get; private set; } = 0;

    /// <summary>
    /// The parameters match those of ResourceUpdateChangedEventArgs.Create, with retryCount added
    /// at the end. Four strings and then two longs sit side by side, so a wrong order compiles.
    /// </summary>
    public static ResourceUpdateStartEventArgs Create(string name, string groupName, string downloadPath, string downloadUri, long currentLength, long compressedLength, int retryCount)
    {
        var e = ReferencePool.Acquire<ResourceUpdateStartEventArgs>();
        e.Name = name;
        e.GroupName = groupName;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.CurrentLength = currentLength;
        e.CompressedLength = compressedLength;
        e.RetryCount = retryCount;
        return e;
    }

    public override void Clear()
    {
        Name = "";
        GroupName = "";
        DownloadPath = "";
        DownloadUri = "";
        CurrentLength = 0;
        CompressedLength = 0;
        RetryCount = 0;
    }
}
