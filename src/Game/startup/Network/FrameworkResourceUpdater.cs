/*
 * Adapts the resource component to the interface used by the version check and update.
 * UpdatePrefixUri decides the path: only an http or https prefix lets CheckVersionList and
 * UpdateVersionList reach the component, so it must be set before either is called. Group updates
 * report their end through a callback, while per-file progress comes through OnEvent, which
 * converts framework events to immutable records.
 */
using Tovara.Engine.Framework;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// The version check's and resource update's view of the framework's resource component: modes,
/// version list, update prefix, resource check, group updates and the four per-file events. A prefix
/// that is a folder on this machine (the built-in road) means the built-in version list stays in
/// force: its "update" succeeds without a download.
/// </summary>
public sealed class FrameworkResourceUpdater : IResourceUpdater, IDisposable
{
    private readonly ResourceComponent _resources;
    private readonly EventComponent? _events;

    public FrameworkResourceUpdater(ResourceComponent resources, EventComponent? events)
    {
        _resources = resources;
        _events = events;
        // The event component may be null; all operations still work then, but the four per-file
        // events stay silent.
        events?.Subscribe(ResourceUpdateStartEventArgs.EventId, OnEvent);
        events?.Subscribe(ResourceUpdateChangedEventArgs.EventId, OnEvent);
        events?.Subscribe(ResourceUpdateSuccessEventArgs.EventId, OnEvent);
        events?.Subscribe(ResourceUpdateFailureEventArgs.EventId, OnEvent);
    }

    public bool IsEditorMode => _resources.Mode == ResourceMode.Editor;
    public bool IsPackageMode => _resources.Mode == ResourceMode.Package;
    /// <summary>
    /// Backslashes become slashes, so C:\Game\Data reads as C:/Game/Data.
    /// </summary>
    public string ReadOnlyPath => _resources.ReadOnlyPath.Replace('\\', '/');

    public string UpdatePrefixUri
    {
        // An unset prefix reads as an empty string, which is not an absolute address and so counts
        // as local.
        get => _resources.UpdatePrefixUri ?? "";
        set => _resources.UpdatePrefixUri = value;
    }

    private bool IsRemotePrefix =>
        Uri.TryCreate(UpdatePrefixUri, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public void InitResources(Action done) => _resources.InitResources(done);

    /// <summary>
    /// For a local prefix the left side is false and the component is not asked at all, so the
    /// answer is that no update is needed.
    /// </summary>
    public bool CheckVersionList(int internalResourceVersion) =>
        IsRemotePrefix && _resources.CheckVersionList(internalResourceVersion) == CheckVersionListResult.NeedUpdate;

    public void UpdateVersionList(int versionListLength, int versionListHashCode, int versionListZipLength, int versionListZipHashCode,
        Action<string, string> success, Action<string, string> failure)
    {
        if (!IsRemotePrefix)
        {
            // The success callback runs before this method returns, unlike a real download, so
            // callers must have their state ready before the call.
            success(ReadOnlyPath, UpdatePrefixUri);
            return;
        }
        _resources.UpdateVersionList(versionListLength, versionListHashCode, versionListZipLength, versionListZipHashCode,
            new UpdateVersionListCallbacks(success, failure));
    }

    public void CheckResources(Action<int, int, int, long, long> done) =>
        _resources.CheckResources((moved, removed, count, length, compressed) => done(moved, removed, count, length, compressed));

    public void UpdateResources(string groupName, Action<string, bool> done)
    {
        // The component can reject a group with InvalidOperationException. That is logged and
        // reported as a false result, so a caller waiting on the callback still gets an answer.
        try
        {
            _resources.UpdateResources(groupName, (group, result) => done(group, result));
        }
        catch (InvalidOperationException e)
        {
            NetLog.Error($"resource group {groupName} cannot be updated: {e.Message}");
            done(groupName, false);
        }
    }

    public event Action<ResourceUpdateStart>? ResourceUpdateStart;
    public event Action<ResourceUpdateChanged>? ResourceUpdateChanged;
    public event Action<ResourceUpdateSuccess>? ResourceUpdateSuccess;
    public event Action<ResourceUpdateFailure>? ResourceUpdateFailure;

    /// <summary>
    /// The framework counts bytes as long and the records as int. Out-of-range values are pinned
    /// instead of wrapping: 3,000,000,000 becomes 2,147,483,647 and -1 becomes 0.
    /// </summary>
    private static int Clamp(long value) => (int)Math.Clamp(value, 0, int.MaxValue);

    // The event records are pooled: copy what is needed before handing them on.
    private void OnEvent(object? sender, GameEventArgs e)
    {
        // One handler serves four event ids and picks the record by the argument's type; other
        // types fall through without effect.
        switch (e)
        {
            case ResourceUpdateStartEventArgs s:
                ResourceUpdateStart?.Invoke(new(s.Name, s.GroupName, Clamp(s.CompressedLength)));
                break;
            case ResourceUpdateChangedEventArgs c:
                ResourceUpdateChanged?.Invoke(new(c.Name, Clamp(c.CurrentLength)));
                break;
            case ResourceUpdateSuccessEventArgs ok:
                ResourceUpdateSuccess?.Invoke(new(ok.Name, ok.GroupName, Clamp(ok.CompressedLength)));
                break;
            case ResourceUpdateFailureEventArgs f:
                ResourceUpdateFailure?.Invoke(new(f.Name, f.GroupName, f.DownloadUri, f.RetryCount, f.TotalRetryCount, f.ErrorMessage));
                break;
        }
    }

    public void Dispose()
    {
        _events?.Unsubscribe(ResourceUpdateStartEventArgs.EventId, OnEvent);
        _events?.Unsubscribe(ResourceUpdateChangedEventArgs.EventId, OnEvent);
        _events?.Unsubscribe(ResourceUpdateSuccessEventArgs.EventId, OnEvent);
        _events?.Unsubscribe(ResourceUpdateFailureEventArgs.EventId, OnEvent);
    }
}
