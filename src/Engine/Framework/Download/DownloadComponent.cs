/*
 * Runs HTTP downloads on pool threads and reports them from Update. AddDownload puts an Item in
 * _waiting by priority; Update moves it to _working and calls Start, whose task writes the file
 * and talks back through Note values in the concurrent queue _notes. Update drains that queue,
 * fires the matching events and frees the slot on success or failure. The waiting and working
 * collections have no locks and the task does not touch them, so the public methods belong on the
 * thread that runs Update.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;

namespace Tovara.Engine.Framework;

/// <summary>
/// File downloads. A download writes to "&lt;path&gt;.download" and renames it to the path only when the
/// whole body arrived, so a failed download never leaves a partial file at its path; a later download
/// of the same path resumes from the partial file when the server honours a range request. Events
/// (start, update, success, failure) are fired on the main thread during framework updates, never in
/// the frame the download was added.
/// </summary>
public sealed class DownloadComponent : FrameworkComponent, IDisposable
{
    private enum Kind { Start, Update, Success, Failure }

    private sealed class Item
    {
        public required int SerialId;
        public required string Path;
        public required string Uri;
        public int Priority;
        public object? UserData;
        /// <summary>
        /// Frame in which the download was added; Update holds its notes back until the current
        /// frame is greater.
        /// </summary>
        public long Frame;
        public CancellationTokenSource? Cancel;
        public bool Removed;
    }

    /// <summary>
    /// A message from a worker to Update. Length counts the bytes in the partial file, resumed ones
    /// included, and is 0 for a failure.
    /// </summary>
    private readonly struct Note(Item item, Kind kind, long length, string? error)
    {
        public readonly Item Item = item;
        public readonly Kind Kind = kind;
        public readonly long Length = length;
        public readonly string? Error = error;
    }

    private readonly HttpClient _client;
    private readonly List<Item> _waiting = new();
    private readonly Dictionary<int, Item> _working = new();
    private readonly ConcurrentQueue<Note> _notes = new();
    private readonly List<Note> _held = new();
    private readonly List<Note> _readyNotes = new();
    private int _serial;

    public DownloadComponent(HttpMessageHandler? handler = null)
    {
        // A handler passed in stays the caller's: disposing the client leaves it usable for others
        // that share it.
        _client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        // The client's own limit is switched off because Start keeps an idle timer, which lets a
        // long download run on as long as data arrives.
        _client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
    }

    public override int Priority => -19;

    /// <summary>Seconds without any data after which a download fails.</summary>
    public float Timeout { get; set; } = 30f;

    /// <summary>
    /// How many downloads may run at once; a value below 1 still lets one run.
    /// </summary>
    public int AgentCount { get; set; } = 2;

    /// <summary>Bytes between two update events.</summary>
    public int UpdateStep { get; set; } = 64 * 1024;

    public int WaitingCount => _waiting.Count;
    public int WorkingCount => _working.Count;

    public int AddDownload(string downloadPath, string downloadUri, int priority = 0, object? userData = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(downloadPath);
        ArgumentException.ThrowIfNullOrEmpty(downloadUri);
        var item = new Item
        {
            SerialId = ++_serial,
            Path = System.IO.Path.GetFullPath(downloadPath),
            Uri = downloadUri,
            Priority = priority,
            UserData = userData,
            Frame = Framework?.CurrentFrame ?? 0,
        };
        // Goes in before the first item of lower priority, so equal priorities stay in order of
        // arrival. With 5, 3, 3, 1 waiting, a new 3 finds the 1 at index 3 and gives 5, 3, 3, 3,
        // 1.
        int i = _waiting.FindIndex(w => w.Priority < priority);
        _waiting.Insert(i < 0 ? _waiting.Count : i, item);
        return item.SerialId;
    }

    /// <summary>
    /// Fires no event for a removed download, waiting or working, and leaves a partial file in
    /// place for a later resume.
    /// </summary>
    public bool RemoveDownload(int serialId)
    {
        int i = _waiting.FindIndex(w => w.SerialId == serialId);
        if (i >= 0) { _waiting.RemoveAt(i); return true; }
        if (!_working.Remove(serialId, out var item)) return false;
        // Set before the cancel, so a worker woken by it can tell a removal from an idle timeout.
        item.Removed = true;
        // A finished worker has already disposed its source, yet the item stays in _working until
        // Update handles its last note.
        try { item.Cancel?.Cancel(); } catch (ObjectDisposedException) { }
        return true;
    }

    public void RemoveAllDownloads()
    {
        // The ids are copied first because RemoveDownload changes both collections.
        foreach (var id in _waiting.Select(w => w.SerialId).Concat(_working.Keys).ToArray()) RemoveDownload(id);
    }

    public override void Update(float elapsedSeconds, float realElapseSeconds)
    {
        // Without a framework, items carry frame 0 and this value makes all their notes ready.
        long frame = Framework?.CurrentFrame ?? long.MaxValue;
        while (_notes.TryDequeue(out var n)) _held.Add(n);
        if (_held.Count > 0)
        {
            // a loop, not a query: a query's closure would be made on every frame
            var ready = _readyNotes;
            ready.Clear();
            // Ready notes are copied out because the next loop removes from _held. Both lists keep
            // queue order, so a download's start comes before its updates and its result.
            foreach (var n in _held)
                if (n.Item.Frame < frame) ready.Add(n);
            foreach (var n in ready)
            {
                _held.Remove(n);
                var it = n.Item;
                if (it.Removed) continue;
                switch (n.Kind)
                {
                    case Kind.Start: Fire(DownloadStartEventArgs.Create(it.SerialId, it.Path, it.Uri, n.Length, it.UserData)); break;
                    case Kind.Update: Fire(DownloadUpdateEventArgs.Create(it.SerialId, it.Path, it.Uri, n.Length, it.UserData)); break;
                    case Kind.Success:
                        _working.Remove(it.SerialId);
                        Fire(DownloadSuccessEventArgs.Create(it.SerialId, it.Path, it.Uri, n.Length, it.UserData));
                        break;
                    case Kind.Failure:
                        _working.Remove(it.SerialId);
                        Fire(DownloadFailureEventArgs.Create(it.SerialId, it.Path, it.Uri, n.Error ?? "failed", it.UserData));
                        break;
                }
            }
        }
        // Runs after the notes are handled, so a slot freed by a download that just ended is
        // filled in the same update.
        while (_waiting.Count > 0 && _working.Count < Math.Max(1, AgentCount))
        {
            var it = _waiting[0];
            _waiting.RemoveAt(0);
            _working[it.SerialId] = it;
            Start(it);
        }
    }

    private void Start(Item it)
    {
        var cts = new CancellationTokenSource();
        it.Cancel = cts;
        // Read once per download, so a later change of Timeout affects new downloads only. The
        // floor of 1 ms keeps a zero or negative Timeout from cancelling at once or being rejected
        // by CancelAfter.
        var idle = TimeSpan.FromSeconds(Math.Max(0.001, Timeout));
        _ = Task.Run(async () =>
        {
            string partial = it.Path + ".download";
            try
            {
                var dir = System.IO.Path.GetDirectoryName(it.Path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                long have = File.Exists(partial) ? new FileInfo(partial).Length : 0;
                using var request = new HttpRequestMessage(HttpMethod.Get, it.Uri);
                // Asks for the rest of the file: with 1000 bytes on disk the header reads
                // "bytes=1000-".
                if (have > 0) request.Headers.Range = new RangeHeaderValue(have, null);
                cts.CancelAfter(idle);
                using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                if (response.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable && have > 0)
                {
                    // The partial file is already whole (or stale): start over next time.
                    File.Delete(partial);
                    throw new IOException("the partial download does not match the server's file");
                }
                if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                // Only a 206 reply continues the partial file. A plain 200 carries the whole body,
                // so the count returns to 0 and FileMode.Create empties the old partial file.
                bool append = have > 0 && response.StatusCode == HttpStatusCode.PartialContent;
                if (!append) have = 0;
                long startAt = have;
                _notes.Enqueue(new Note(it, Kind.Start, have, null));
                await using (var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false))
                await using (var file = new FileStream(partial, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    var buffer = new byte[81920];
                    long sinceNote = 0;
                    while (true)
                    {
                        // Restarts the idle timer before each read, so the limit applies to a
                        // single wait and not to the whole transfer.
                        cts.CancelAfter(idle);
                        int read = await body.ReadAsync(buffer, cts.Token).ConfigureAwait(false);
                        if (read == 0) break;
                        await file.WriteAsync(buffer.AsMemory(0, read), cts.Token).ConfigureAwait(false);
                        have += read;
                        sinceNote += read;
                        // The count restarts at 0 and drops any excess. With a step of 65536 and
                        // reads of 40000 bytes, a note follows every second read, at 80000.
                        if (sinceNote >= UpdateStep)
                        {
                            sinceNote = 0;
                            _notes.Enqueue(new Note(it, Kind.Update, have, null));
                        }
                    }
                    // Content-Length covers this reply only, so resumed bytes are taken off:
                    // starting at 1000 and ending at 1500 must match 500. A reply without the
                    // header skips the check. On a mismatch the partial file stays for a resume.
                    if (response.Content.Headers.ContentLength is long expected && have - startAt != expected)
                        throw new IOException($"download ended after {have - startAt} of {expected} bytes");
                    // The data goes to disk before the rename, so the final name is not given to
                    // content still held in system buffers.
                    file.Flush(flushToDisk: true);
                }
                // Reports the full length even when the last bytes did not fill a step. By now the
                // block above has closed the file, which was opened without sharing, so it can be
                // moved.
                _notes.Enqueue(new Note(it, Kind.Update, have, null));
                File.Move(partial, it.Path, overwrite: true);
                _notes.Enqueue(new Note(it, Kind.Success, have, null));
            }
            catch (OperationCanceledException)
            {
                // Both the idle timer and RemoveDownload cancel the same source; Removed tells
                // which it was.
                _notes.Enqueue(new Note(it, Kind.Failure, 0, it.Removed ? "removed" : $"no data for {idle.TotalSeconds:0.###} s"));
            }
            catch (Exception ex)
            {
                _notes.Enqueue(new Note(it, Kind.Failure, 0, ex.Message));
            }
            finally
            {
                cts.Dispose();
            }
        });
    }

    public override void Shutdown()
    {
        // Workers are cancelled before the client they use is disposed.
        RemoveAllDownloads();
        Dispose();
    }

    public void Dispose() => _client.Dispose();

    private void Fire(GameEventArgs e)
    {
        var events = Framework?.Get<EventComponent>();
        if (events is null) ReferencePool.Release(e);
        else events.Fire(this, e);
    }
}
