/*
 * Brings the files on disk in line with a version list. The usual order is CheckVersionList,
 * UpdateVersionList if needed, CheckResources to work out the pending files, then UpdateResources
 * to download them. Downloads run on pool threads, while the lists, pending files and group
 * figures are changed on the main thread: workers hand their results over through Post, and
 * UpdateGroups runs them on a later frame. A file gets its final name only after its length and
 * hash match.
 */
using System.Collections.Concurrent;
using System.IO.Compression;

namespace Tovara.Engine.Framework;

/// <summary>Version list check and resource group updates over HTTP (see <see cref="VersionListFile"/>).</summary>
public sealed partial class ResourceComponent
{
    private readonly ConcurrentQueue<(long Frame, Action Action)> _mainThread = new();
    /// <summary>
    /// Actions already taken from the queue but posted in the current frame; they wait here, in
    /// order, for the next one.
    /// </summary>
    private readonly List<(long Frame, Action Action)> _heldActions = new();
    private readonly Dictionary<string, ResourceGroupInfo> _groupInfo = new(StringComparer.Ordinal);
    /// <summary>
    /// Rebuilt by CheckResources; an entry leaves when its download succeeds, so a later
    /// UpdateResources fetches only what is still missing.
    /// </summary>
    private readonly List<VersionListEntry> _pendingFiles = new();
    private readonly HashSet<string> _updatingGroups = new(StringComparer.Ordinal);
    private HttpClient? _http;
    private HttpMessageHandler? _httpHandler;
    private VersionListFile? _updatedList;
    private VersionListFile? _builtInList;
    private bool _listsRead;

    /// <summary>The address the updated files are fetched from (the version list and every listed file).</summary>
    public string? UpdatePrefixUri { get; set; }

    private float _updateTimeout = 30f;

    /// <summary>
    /// Seconds an update request (the version list, or a file until its answer starts) may take before it
    /// fails. Requests already running keep the value they started with.
    /// </summary>
    public float UpdateTimeout
    {
        get => _updateTimeout;
        set
        {
            _updateTimeout = value;
            // An HttpClient refuses a new timeout after its first request, so the next use builds
            // another. The old one is not disposed, because running downloads still hold it.
            _http = null;
        }
    }

    /// <summary>Attempts per file before a group update gives up on it.</summary>
    public int UpdateRetryCount { get; set; } = 3;

    /// <summary>The version of the list in force (updated list, else built-in list), or -1 when there is none.</summary>
    public int InternalResourceVersion { get { ReadLists(); return (_updatedList ?? _builtInList)?.InternalResourceVersion ?? -1; } }

    public string UpdatedVersionListPath => Path.Combine(ReadWritePath, VersionListFile.FileName);

    /// <summary>Sets the HTTP handler used by updates (tests and the embedded backend).</summary>
    public void SetHttpHandler(HttpMessageHandler? handler)
    {
        _httpHandler = handler;
        // Disposing the client leaves the handler alive, since MakeClient passes disposeHandler as
        // false; the handler stays the caller's to dispose.
        _http?.Dispose();
        _http = null;
    }

    /// <summary>Package mode start: reads the built-in version list; the callback runs on a later frame.</summary>
    public void InitResources(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        ReadLists();
        Post(onComplete);
    }

    public CheckVersionListResult CheckVersionList(int latestInternalResourceVersion)
    {
        ReadLists();
        // Only the updated list counts, and only an equal version: with a built-in list at 7 and
        // no updated list, asking for 7 still gives NeedUpdate.
        return _updatedList is not null && _updatedList.InternalResourceVersion == latestInternalResourceVersion
            ? CheckVersionListResult.Updated
            : CheckVersionListResult.NeedUpdate;
    }

    /// <summary>Fetches the version list from the update prefix and keeps it when its length and hash match.</summary>
    public void UpdateVersionList(int versionListLength, int versionListHashCode, int versionListZipLength, int versionListZipHashCode,
        UpdateVersionListCallbacks callbacks)
    {
        ArgumentNullException.ThrowIfNull(callbacks);
        // Equal lengths and hashes for both forms mean that the list is served uncompressed, so
        // the plain file is fetched.
        bool zipped = versionListZipLength != versionListLength || versionListZipHashCode != versionListHashCode;
        string uri = JoinUri(UpdatePrefixUri, zipped ? VersionListFile.ZipFileName : VersionListFile.FileName);
        if (UpdatePrefixUri is null)
        {
            Post(() => callbacks.Failure(uri, "no update prefix is set"));
            return;
        }
        // Taken here on the main thread, because the lazy creation behind Http is not
        // synchronised.
        var client = Http;
        _ = Task.Run(async () =>
        {
            try
            {
                var bytes = await client.GetByteArrayAsync(uri).ConfigureAwait(false);
                if (zipped)
                {
                    // The packed bytes are checked before they are unpacked; the plain bytes are
                    // then checked below in either case.
                    if (bytes.Length != versionListZipLength || VersionListFile.HashCodeOf(bytes) != versionListZipHashCode)
                        throw new InvalidDataException("compressed version list does not match its length and hash");
                    using var gz = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
                    using var plain = new MemoryStream();
                    gz.CopyTo(plain);
                    bytes = plain.ToArray();
                }
                if (bytes.Length != versionListLength || VersionListFile.HashCodeOf(bytes) != versionListHashCode)
                    throw new InvalidDataException("version list does not match its length and hash");
                var list = VersionListFile.Parse(bytes, out var problem) ?? throw new InvalidDataException(problem);
                Directory.CreateDirectory(ReadWritePath);
                // Written under a temporary name and then moved, so a write that breaks off does
                // not leave half a list under the name ReadLists opens.
                var tmp = UpdatedVersionListPath + ".tmp";
                await File.WriteAllBytesAsync(tmp, bytes).ConfigureAwait(false);
                File.Move(tmp, UpdatedVersionListPath, overwrite: true);
                Post(() =>
                {
                    // Swapped in before the callback, which can therefore call CheckResources and
                    // have it use the new list.
                    _updatedList = list;
                    callbacks.Success(UpdatedVersionListPath, uri);
                });
            }
            catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidDataException or TaskCanceledException or UnauthorizedAccessException)
            {
                Post(() => callbacks.Failure(uri, ex.Message));
            }
        });
    }

    /// <summary>Compares the list in force with the files on disk; drops updated files the list no longer names.</summary>
    public void CheckResources(CheckResourcesCompleteCallback onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        ReadLists();
        _pendingFiles.Clear();
        _groupInfo.Clear();
        var list = _updatedList ?? _builtInList;
        int removed = 0;
        long total = 0;
        if (list is not null)
        {
            // Null without a built-in list, in which case IsPresent hashes the shipped files
            // instead.
            var builtIn = _builtInList?.Resources.ToDictionary(e => e.Name, StringComparer.Ordinal);
            foreach (var e in list.Resources)
            {
                if (!IsPresent(e, builtIn))
                {
                    _pendingFiles.Add(e);
                    total += e.Length;
                }
            }
            removed = RemoveUnlisted(list);
            // A file counts in each of its groups. With files of 100 and 50 bytes in a group and
            // only the second pending, the figures are 2 files, 1 pending, 150 bytes and 50
            // pending bytes.
            foreach (var g in list.Resources.SelectMany(e => e.Groups).Distinct(StringComparer.Ordinal))
            {
                var all = list.Resources.Where(e => e.Groups.Contains(g)).ToList();
                var pending = _pendingFiles.Where(e => e.Groups.Contains(g)).ToList();
                _groupInfo[g] = new ResourceGroupInfo(g, all.Count, pending.Count, all.Sum(e => e.Length), pending.Sum(e => e.Length));
            }
        }
        int count = _pendingFiles.Count;
        // Nothing is ever moved, so that count is 0, and the files are fetched uncompressed, so
        // the same total serves as both lengths.
        Post(() => onComplete(0, removed, count, total, total));
    }

    public ResourceGroupInfo? GetResourceGroup(string groupName) => _groupInfo.GetValueOrDefault(groupName);

    /// <summary>Downloads the group's outdated files ("" for all). File events are fired as they go.</summary>
    public void UpdateResources(string groupName, UpdateResourcesCompleteCallback onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        groupName ??= "";
        // Copied to a list, because the worker walks it while main-thread actions remove entries
        // from _pendingFiles.
        var files = _pendingFiles.Where(e => groupName.Length == 0 || e.Groups.Contains(groupName)).ToList();
        if (files.Count == 0)
        {
            // Nothing pending counts as success; this also covers an unknown group name and a call
            // made before CheckResources.
            Post(() => onComplete(groupName, true));
            return;
        }
        if (UpdatePrefixUri is null) throw new InvalidOperationException("no update prefix is set");
        if (!_updatingGroups.Add(groupName))
        {
            // The second request is dropped and its onComplete is not called; only the first
            // request's callback will run.
            FrameworkLog.Warning($"resource group '{groupName}' is already updating");
            return;
        }
        var client = Http;
        string prefix = UpdatePrefixUri;
        // At least one attempt is made: a retry count of 0 or -2 becomes 1.
        int retries = Math.Max(1, UpdateRetryCount);
        _ = Task.Run(async () =>
        {
            bool allOk = true;
            foreach (var e in files)
            {
                bool ok = false;
                // Files go one after another, and one that fails all its attempts does not stop
                // the rest; it only turns the final result to false.
                for (int attempt = 0; attempt < retries && !ok; attempt++)
                    ok = await UpdateFile(client, prefix, groupName, e, attempt, retries).ConfigureAwait(false);
                allOk &= ok;
            }
            Post(() =>
            {
                // Removed before the callback, so the callback may start the same group again.
                _updatingGroups.Remove(groupName);
                onComplete(groupName, allOk);
            });
        });
    }

    private async Task<bool> UpdateFile(HttpClient client, string prefix, string group, VersionListEntry e, int attempt, int retries)
    {
        // Each segment is escaped by itself to keep the slashes: "Assets/a b.png" becomes
        // "Assets/a%20b.png".
        string uri = JoinUri(prefix, string.Join('/', e.Name.Split('/').Select(Uri.EscapeDataString)));
        string target = Path.Combine(ReadWritePath, Path.Combine(e.Name.Split('/')));
        string tmp = target + ".update";
        try
        {
            Post(() => Fire(ResourceUpdateStartEventArgs.Create(e.Name, group, target, uri, 0, e.Length, attempt)));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // The body is streamed rather than buffered, so the client timeout covers only the
            // wait for the headers. The block closes the file before it is hashed and moved, which
            // its FileShare.None would otherwise hinder.
            using (var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false))
            {
                response.EnsureSuccessStatusCode();
                await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
                await using var file = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None);
                var buffer = new byte[81920];
                long have = 0;
                int read;
                while ((read = await body.ReadAsync(buffer).ConfigureAwait(false)) > 0)
                {
                    have += read;
                    // Stops an overlong body early: with 100 bytes listed, chunks of 60 and 60
                    // fail at 120. A body that is too short is caught after the loop.
                    if (have > e.Length) throw new InvalidDataException($"'{e.Name}' is longer than its {e.Length} bytes");
                    await file.WriteAsync(buffer.AsMemory(0, read)).ConfigureAwait(false);
                    // A copy per chunk, because the lambda runs later and would otherwise report
                    // whatever have had grown to by then.
                    long now = have;
                    Post(() => Fire(ResourceUpdateChangedEventArgs.Create(e.Name, group, target, uri, now, e.Length)));
                }
                file.Flush(flushToDisk: true);
            }
            if (new FileInfo(tmp).Length != e.Length || VersionListFile.Sha256OfFile(tmp) != e.Sha256)
                throw new InvalidDataException($"'{e.Name}' does not match its length and hash");
            File.Move(tmp, target, overwrite: true);
            Post(() =>
            {
                // The figures of all the file's groups drop, not just those of the group being
                // updated, and they do so before the event, so handlers see the new numbers.
                _pendingFiles.Remove(e);
                foreach (var g in e.Groups)
                    if (_groupInfo.TryGetValue(g, out var info)) { info.PendingCount--; info.PendingLength -= e.Length; }
                Fire(ResourceUpdateSuccessEventArgs.Create(e.Name, group, target, uri, e.Length, e.Length));
            });
            return true;
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidDataException or TaskCanceledException or UnauthorizedAccessException)
        {
            // The next attempt starts from the first byte again, so the partial file is of no use.
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { }
            // Attempts count from 0, so the last of 3 is reported as 3 of 3.
            int count = attempt + 1;
            Post(() => Fire(ResourceUpdateFailureEventArgs.Create(e.Name, group, uri, count, retries, ex.Message)));
            return false;
        }
    }

    private bool IsPresent(VersionListEntry e, Dictionary<string, VersionListEntry>? builtIn)
    {
        var rel = Path.Combine(e.Name.Split('/'));
        var updated = Path.Combine(ReadWritePath, rel);
        // The cheap length test comes first, so a file of the wrong size is not hashed.
        if (File.Exists(updated) && new FileInfo(updated).Length == e.Length && VersionListFile.Sha256OfFile(updated) == e.Sha256) return true;
        var shipped = Path.Combine(ReadOnlyPath, rel);
        if (!File.Exists(shipped)) return false;
        // With a built-in list, its hash for the file is compared with the wanted one and the
        // shipped file is not read.
        if (builtIn is not null) return builtIn.TryGetValue(e.Name, out var b) && b.Sha256 == e.Sha256;
        return new FileInfo(shipped).Length == e.Length && VersionListFile.Sha256OfFile(shipped) == e.Sha256;
    }

    private int RemoveUnlisted(VersionListFile list)
    {
        // Limited to the Assets folder, so the version list beside it is not deleted as unlisted.
        var assets = Path.Combine(ReadWritePath, "Assets");
        if (!Directory.Exists(assets)) return 0;
        var names = new HashSet<string>(list.Resources.Select(e => e.Name), StringComparer.Ordinal);
        int removed = 0;
        foreach (var file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories).ToArray())
        {
            var name = Path.GetRelativePath(ReadWritePath, file).Replace('\\', '/');
            if (names.Contains(name)) continue;
            try { File.Delete(file); removed++; }
            catch (IOException ex) { FrameworkLog.Warning($"could not remove outdated resource '{name}': {ex.Message}"); }
        }
        return removed;
    }

    private void ReadLists()
    {
        if (_listsRead) return;
        // Set before reading, so a missing or damaged list is not read again on later calls.
        _listsRead = true;
        _builtInList = ReadList(Path.Combine(ReadOnlyPath, VersionListFile.FileName));
        _updatedList = ReadList(UpdatedVersionListPath);
    }

    private static VersionListFile? ReadList(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var list = VersionListFile.Parse(File.ReadAllBytes(path), out var problem);
            // A damaged list counts as absent, so a bad updated list falls back to the built-in
            // one.
            if (list is null) FrameworkLog.Error($"version list '{path}' is damaged ({problem}); it is ignored");
            return list;
        }
        catch (IOException ex)
        {
            FrameworkLog.Error($"version list '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    private HttpClient Http => _http ??= MakeClient();

    private HttpClient MakeClient()
    {
        var client = _httpHandler is null ? new HttpClient() : new HttpClient(_httpHandler, disposeHandler: false);
        // HttpClient rejects a timeout of zero, so 0 or less becomes one millisecond.
        client.Timeout = TimeSpan.FromSeconds(Math.Max(0.001, _updateTimeout));
        return client;
    }

    private static string JoinUri(string? prefix, string path) =>
        string.IsNullOrEmpty(prefix) ? path : prefix.EndsWith('/') ? prefix + path : prefix + "/" + path;

    /// <summary>
    /// Stamped with the frame of posting; UpdateGroups holds the action until the frame number has
    /// passed it.
    /// </summary>
    private void Post(Action action) => _mainThread.Enqueue((Framework?.CurrentFrame ?? 0, action));

    private void UpdateGroups()
    {
        while (_mainThread.TryDequeue(out var a)) _heldActions.Add(a);
        if (_heldActions.Count == 0) return;
        // Without a framework there are no frames to wait for, so each held action is ready at
        // once.
        long frame = Framework?.CurrentFrame ?? long.MaxValue;
        var ready = _readyActions;
        ready.Clear();
        int keep = 0;
        for (int i = 0; i < _heldActions.Count; i++)
        {
            var a = _heldActions[i];
            if (a.Frame < frame) ready.Add(a.Action);
            else _heldActions[keep++] = a;
        }
        _heldActions.RemoveRange(keep, _heldActions.Count - keep);
        for (int i = 0; i < ready.Count; i++)
        {
            // Caught one by one, so a failing callback does not stop the others. Whatever a
            // callback posts goes to the queue, not into this pass.
            try { ready[i](); }
            catch (Exception ex) { FrameworkLog.Error("resource callback failed", ex); }
        }
        ready.Clear();
    }

    /// <summary>
    /// Reused between frames to avoid a new list each time; empty outside UpdateGroups.
    /// </summary>
    private readonly List<Action> _readyActions = new();

    /// <summary>File events go out at once (already on the main thread), so they come before the group's completion.</summary>
    private void Fire(GameEventArgs e)
    {
        var events = Framework?.Get<EventComponent>();
        // With no event component to give the record back after its handlers, it is returned to
        // the pool here.
        if (events is null) ReferencePool.Release(e);
        else events.FireNow(this, e);
    }
}
