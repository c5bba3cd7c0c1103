/*
 * Announces a completed resource file, in a pooled record that Create fills and Clear empties.
 */
namespace Tovara.Engine.Framework;

/// <summary>An updated resource file arrived whole and matched its hash. Pooled: do not keep it after the handler returns.</summary>
public sealed class ResourceUpdateSuccessEventArgs : GameEventArgs
{
    public const int EventId = 100143;

    public override int Id => EventId;

    public string Name { get; private set; } = "";
    public string GroupName { get; private set; } = "";
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    /// <summary>
    /// Holds a separate figure from CompressedLength; both are plain longs that Create neither
    /// compares nor checks.
    /// </summary>
    public long Length { get; private set; } = 0;
    public long CompressedLength { get; private set; } = 0;

    public static ResourceUpdateSuccessEventArgs Create(string name, string groupName, string downloadPath, string downloadUri, long length, long compressedLength)
    {
        var e = ReferencePool.Acquire<ResourceUpdateSuccessEventArgs>();
        e.Name = name;
        e.GroupName = groupName;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.Length = length;
        e.CompressedLength = compressedLength;
        return e;
    }

    /// <summary>
    /// Resets the whole set of values that Create writes. Keep the two in step when adding a
    /// property, so that a reused record does not start with data from an earlier file.
    /// </summary>
    public override void Clear()
    {
        Name = "";
        GroupName = "";
        DownloadPath = "";
        DownloadUri = "";
        Length = 0;
        CompressedLength = 0;
    }
}
