using Tovara.Engine.Framework;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// The version check's and resource update's view of the framework's resource component. The
/// component reads every resource from the content root (or the read-write copies), so there is no
/// version list to replace and no group to update: checks report "up to date" and nothing to fetch.
/// </summary>
public sealed class FrameworkResourceUpdater : IResourceUpdater
{
    private readonly ResourceComponent _resources;

    public FrameworkResourceUpdater(ResourceComponent resources) => _resources = resources;

    public bool IsEditorMode => _resources.Mode == ResourceMode.Editor;
    public bool IsPackageMode => _resources.Mode == ResourceMode.Package;
    public string ReadOnlyPath => _resources.ReadOnlyPath.Replace('\\', '/');
    public string UpdatePrefixUri { get; set; } = "";

    public void InitResources(Action done) => done();

    public bool CheckVersionList(int internalResourceVersion) => false;

    public void UpdateVersionList(int versionListLength, int versionListHashCode, int versionListZipLength, int versionListZipHashCode,
        Action<string, string> success, Action<string, string> failure) =>
        success(_resources.ReadWritePath, UpdatePrefixUri);

    public void CheckResources(Action<int, int, int, long, long> done) => done(0, 0, 0, 0, 0);

    public void UpdateResources(string groupName, Action<string, bool> done) => done(groupName, true);

    public event Action<ResourceUpdateStart>? ResourceUpdateStart { add { } remove { } }
    public event Action<ResourceUpdateChanged>? ResourceUpdateChanged { add { } remove { } }
    public event Action<ResourceUpdateSuccess>? ResourceUpdateSuccess { add { } remove { } }
    public event Action<ResourceUpdateFailure>? ResourceUpdateFailure { add { } remove { } }
}
