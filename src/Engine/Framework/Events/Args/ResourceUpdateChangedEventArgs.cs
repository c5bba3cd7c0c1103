/*
 * Carries byte progress for one resource file in a pooled record that Create fills and Clear
 * empties.
 */
namespace Tovara.Engine.Framework;

/// <summary>An updated resource file received more bytes. Pooled: do not keep it after the handler returns.</summary>
public sealed class ResourceUpdateChangedEventArgs : GameEventArgs
{
    public const int EventId = 100142;

    public override int Id => EventId;

    /// <summary>
    /// There is no serial id or user data here, so a handler matches the record to its file by
    /// name, path or uri.
    /// </summary>
    public string Name { get; private set; } = "";
    public string GroupName { get; private set; } = "";
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    /// <summary>
    /// Both lengths are long, so convert before dividing one by the other: 512 / 2048 gives 0,
    /// while 512 / 2048.0 gives 0.25.
    /// </summary>
    public long CurrentLength { get; private set; } = 0;
    public long CompressedLength { get; private set; } = 0;

    public static ResourceUpdateChangedEventArgs Create(string name, string groupName, string downloadPath, string downloadUri, long currentLength, long compressedLength)
    {
        var e = ReferencePool.Acquire<ResourceUpdateChangedEventArgs>();
        e.Name = name;
        e.GroupName = groupName;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.CurrentLength = currentLength;
        e.CompressedLength = compressedLength;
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
    }
}
