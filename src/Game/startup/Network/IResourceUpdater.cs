namespace Tovara.Game.Startup.Network;

/// <summary>
/// What the version check and the resource update need of the framework's resource component:
/// modes, initialisation, the version list, the update prefix, the resource check, group updates and
/// their per-file events (all delivered on the main thread).
/// </summary>
public interface IResourceUpdater
{
    bool IsEditorMode { get; }
    bool IsPackageMode { get; }

    /// <summary>The content root built into the game, with "/" separators.</summary>
    string ReadOnlyPath { get; }

    /// <summary>Where updated resources come from.</summary>
    string UpdatePrefixUri { get; set; }

    void InitResources(Action done);

    /// <summary>True when the version list must be updated for that internal resource version.</summary>
    bool CheckVersionList(int internalResourceVersion);

    void UpdateVersionList(int versionListLength, int versionListHashCode, int versionListZipLength, int versionListZipHashCode,
        Action<string, string> success, Action<string, string> failure);

    /// <summary>Checks resources; the callback gets moved, removed, update count, total length, total compressed length.</summary>
    void CheckResources(Action<int, int, int, long, long> done);

    /// <summary>Updates one resource group; the callback gets the group name and whether every file arrived.</summary>
    void UpdateResources(string groupName, Action<string, bool> done);

    event Action<ResourceUpdateStart>? ResourceUpdateStart;
    event Action<ResourceUpdateChanged>? ResourceUpdateChanged;
    event Action<ResourceUpdateSuccess>? ResourceUpdateSuccess;
    event Action<ResourceUpdateFailure>? ResourceUpdateFailure;
}

public sealed record ResourceUpdateStart(string Name, string GroupName, int CompressedLength);

public sealed record ResourceUpdateChanged(string Name, int CurrentLength);

public sealed record ResourceUpdateSuccess(string Name, string GroupName, int CompressedLength);

public sealed record ResourceUpdateFailure(string Name, string GroupName, string DownloadUri, int RetryCount, int TotalRetryCount, string ErrorMessage);
