/*
 * Implements IResourceUpdater in memory: tests set properties to script the answers and read lists
 * and counters to see what was asked. Callbacks run synchronously, before the method that received
 * them returns, so a caller's next step, even a retry, is nested inside the call that triggered
 * it. UpdateResources hands this object to PlayUpdate, which raises file events through the Raise
 * helpers and then returns the group's result.
 */
using Tovara.Game.Startup.Network;

namespace Tovara.Game.Tests.Startup.Network;

/// <summary>A scripted resource component: version-list answers, resource check results and group updates.</summary>
public sealed class FakeResources : IResourceUpdater
{
    public bool IsEditorMode { get; set; }
    public bool IsPackageMode { get; set; }
    public string ReadOnlyPath { get; set; } = "C:\\game\\content";
    public string UpdatePrefixUri { get; set; } = "";

    /// <summary>
    /// Not enough by itself: CheckVersionList answers true only if UpdatePrefixUri also starts with
    /// "http".
    /// </summary>
    public bool NeedsVersionList { get; set; }
    /// <summary>How many version-list updates fail before one succeeds (-1: all fail).</summary>
    public int VersionListFailures { get; set; }
    public List<int> CheckedVersions { get; } = new();
    public List<(int, int, int, int)> VersionListUpdates { get; } = new();
    public int InitCalls { get; private set; }

    public (int Moved, int Removed, int Count, long Length, long Compressed) CheckResult { get; set; }
    /// <summary>Plays one group update: raise file events through the Raise helpers, then return the result.</summary>
    public Func<FakeResources, string, bool> PlayUpdate { get; set; } = (_, _) => true;
    public List<string> GroupUpdates { get; } = new();

    public void InitResources(Action done)
    {
        InitCalls++;
        done();
    }

    public bool CheckVersionList(int internalResourceVersion)
    {
        // Recorded before the answer is worked out, so checks that answer false are listed too.
        CheckedVersions.Add(internalResourceVersion);
        // Like the real component's view: a folder on this machine holds the list already.
        return NeedsVersionList && UpdatePrefixUri.StartsWith("http", StringComparison.Ordinal);
    }

    public void UpdateVersionList(int a, int b, int c, int d, Action<string, string> success, Action<string, string> failure)
    {
        // Failed attempts are recorded as well: with VersionListFailures at 2, three calls leave
        // three entries.
        VersionListUpdates.Add((a, b, c, d));
        string uri = UpdatePrefixUri + "/GameResourceVersion.dat";
        if (VersionListFailures != 0)
        {
            // Only a positive count goes down: 2 gives two failures and then a success, while -1
            // stays -1 and keeps failing.
            if (VersionListFailures > 0) VersionListFailures--;
            failure(uri, "hash mismatch");
        }
        else
        {
            // The argument order differs by outcome: success gets the local path and then the uri,
            // failure gets the uri and then the message.
            success("/tmp/GameResourceVersion.dat", uri);
        }
    }

    public void CheckResources(Action<int, int, int, long, long> done)
    {
        var r = CheckResult;
        done(r.Moved, r.Removed, r.Count, r.Length, r.Compressed);
    }

    public void UpdateResources(string groupName, Action<string, bool> done)
    {
        // Added before the script runs, so a retry started from within done is listed after the
        // attempt that led to it.
        GroupUpdates.Add(groupName);
        done(groupName, PlayUpdate(this, groupName));
    }

    public void RaiseStart(string name, string group, int length) => ResourceUpdateStart?.Invoke(new(name, group, length));
    public void RaiseChanged(string name, int current) => ResourceUpdateChanged?.Invoke(new(name, current));
    public void RaiseSuccess(string name, string group, int length) => ResourceUpdateSuccess?.Invoke(new(name, group, length));
    public void RaiseFailure(string name, string group, int retry, int total) =>
        ResourceUpdateFailure?.Invoke(new(name, group, "http://x/" + name, retry, total, "broken"));

    public event Action<ResourceUpdateStart>? ResourceUpdateStart;
    public event Action<ResourceUpdateChanged>? ResourceUpdateChanged;
    public event Action<ResourceUpdateSuccess>? ResourceUpdateSuccess;
    public event Action<ResourceUpdateFailure>? ResourceUpdateFailure;
}
