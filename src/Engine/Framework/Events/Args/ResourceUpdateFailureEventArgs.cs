/*
 * Reports one failed update of a resource file, with its retry counts, in a pooled record that
 * Create fills and Clear empties.
 */
namespace Tovara.Engine.Framework;

/// <summary>An updated resource file failed to download or did not match its hash. Pooled: do not keep it after the handler returns.</summary>
public sealed class ResourceUpdateFailureEventArgs : GameEventArgs
{
    public const int EventId = 100144;

    public override int Id => EventId;

    public string Name { get; private set; } = "";
    public string GroupName { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    /// <summary>
    /// Both counts are stored as passed and not compared here, so a handler has to weigh one
    /// against the other itself.
    /// </summary>
    public int RetryCount { get; private set; } = 0;
    public int TotalRetryCount { get; private set; } = 0;
    public string ErrorMessage { get; private set; } = "";

    /// <summary>
    /// Unlike the start, changed and success records, this one takes no download path. The two
    /// counts are adjacent ints, so swapping them compiles.
    /// </summary>
    public static ResourceUpdateFailureEventArgs Create(string name, string groupName, string downloadUri, int retryCount, int totalRetryCount, string errorMessage)
    {
        var e = ReferencePool.Acquire<ResourceUpdateFailureEventArgs>();
        e.Name = name;
        e.GroupName = groupName;
        e.DownloadUri = downloadUri;
        e.RetryCount = retryCount;
        e.TotalRetryCount = totalRetryCount;
        e.ErrorMessage = errorMessage;
        return e;
    }

    public override void Clear()
    {
        Name = "";
        GroupName = "";
        DownloadUri = "";
        RetryCount = 0;
        TotalRetryCount = 0;
        ErrorMessage = "";
    }
}
