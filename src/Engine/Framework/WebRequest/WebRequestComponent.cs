/*
 * Runs HTTP requests in the background and reports their outcome from Update. AddWebRequest only
 * queues; Update starts requests while agents are free, and Start sends each one in a task that
 * puts its Result in a concurrent queue. A later Update moves results to a held list, drops those
 * of removed requests and fires an event for the rest. A request counts as working until Update
 * has handled its result, even if the task ended earlier. The waiting list and the working table
 * are not locked and are never touched by the tasks.
 */
using System.Collections.Concurrent;
using System.Net.Http.Headers;

namespace Tovara.Engine.Framework;

/// <summary>
/// HTTP requests through one <see cref="HttpClient"/>. <see cref="AddWebRequest"/> gives a serial id at
/// once; waiting requests start by priority (higher first) as agents free up. Each request ends exactly
/// once, on the main thread during a framework update of a later frame, with
/// <see cref="WebRequestSuccessEventArgs"/> (2xx reply) or <see cref="WebRequestFailureEventArgs"/>
/// (network error, other status, or no reply within <see cref="Timeout"/>).
/// </summary>
public sealed class WebRequestComponent : FrameworkComponent, IDisposable
{
    private sealed class Request
    {
        public required int SerialId;
        public required string Uri;
        public byte[]? PostData;
        public string ContentType = "application/x-www-form-urlencoded";
        public int Priority;
        public object? UserData;
        public List<KeyValuePair<string, string>> Headers = new();
        public long Frame;
        public CancellationTokenSource? Cancel;
        /// <summary>
        /// Set when a running request is dropped, before its cancellation, so that both the task
        /// and Update can tell this apart from a timeout.
        /// </summary>
        public bool Removed;
    }

    /// <summary>
    /// A null Error means success; Bytes is filled only in that case.
    /// </summary>
    private readonly struct Result(Request request, byte[]? bytes, string? error)
    {
        public readonly Request Request = request;
        public readonly byte[]? Bytes = bytes;
        public readonly string? Error = error;
    }

    private readonly HttpClient _client;
    private readonly bool _ownsClient;
    private readonly List<Request> _waiting = new();
    private readonly Dictionary<int, Request> _working = new();
    private readonly ConcurrentQueue<Result> _results = new();
    /// <summary>
    /// Results taken from the queue whose request was made in the current frame stay here until a
    /// later one.
    /// </summary>
    private readonly List<Result> _held = new();
    private int _serial;

    public WebRequestComponent(HttpMessageHandler? handler = null)
    {
        // The caller keeps ownership of a handler it passes in; disposing the client leaves that
        // handler open.
        _client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _client.Timeout = System.Threading.Timeout.InfiniteTimeSpan; // our own per-request timeout applies
        _ownsClient = true;
    }

    public override int Priority => -20;

    /// <summary>Seconds a request may take before it fails.</summary>
    public float Timeout { get; set; } = 30f;

    /// <summary>Requests that may run at the same time.</summary>
    public int AgentCount { get; set; } = 4;

    public int WaitingCount => _waiting.Count;
    public int WorkingCount => _working.Count;

    /// <summary>Extra headers taken from a request's user data (for example a JSON record that names them).</summary>
    public Func<object?, IEnumerable<KeyValuePair<string, string>>?>? HeadersFromUserData { get; set; }

    /// <summary>A GET without data, a POST with it.</summary>
    public int AddWebRequest(string webRequestUri, byte[]? postData = null, int priority = 0, object? userData = null,
        IEnumerable<KeyValuePair<string, string>>? headers = null, string contentType = "application/x-www-form-urlencoded")
    {
        ArgumentException.ThrowIfNullOrEmpty(webRequestUri);
        // The post data array is kept by reference and read only when the request is sent, so the
        // caller must not change it before then. The headers are copied into the request's own
        // list.
        var r = new Request
        {
            SerialId = ++_serial,
            Uri = webRequestUri,
            PostData = postData,
            ContentType = contentType,
            Priority = priority,
            UserData = userData,
            Frame = Framework?.CurrentFrame ?? 0,
        };
        if (headers is not null) r.Headers.AddRange(headers);
        try
        {
            var fromUserData = HeadersFromUserData?.Invoke(userData);
            if (fromUserData is not null) r.Headers.AddRange(fromUserData);
        }
        catch (Exception ex) { FrameworkLog.Warning($"web request headers from user data failed: {ex.Message}"); }
        // Inserts before the first entry of lower priority, so equal priorities keep their order
        // of arrival. With 5, 3, 3, 1 waiting, a new 3 goes to index 3, just ahead of the 1.
        int i = _waiting.FindIndex(w => w.Priority < priority);
        _waiting.Insert(i < 0 ? _waiting.Count : i, r);
        return r.SerialId;
    }

    /// <summary>Drops a waiting or running request; it ends without any event.</summary>
    public bool RemoveWebRequest(int serialId)
    {
        int i = _waiting.FindIndex(w => w.SerialId == serialId);
        if (i >= 0) { _waiting.RemoveAt(i); return true; }
        // Taking the request out of the working table frees its agent for the next Update, without
        // waiting for the cancelled task to finish.
        if (_working.Remove(serialId, out var r))
        {
            r.Removed = true;
            TryCancel(r);
            return true;
        }
        return false;
    }

    public int RemoveAllWebRequests()
    {
        int n = _waiting.Count + _working.Count;
        _waiting.Clear();
        foreach (var r in _working.Values) { r.Removed = true; TryCancel(r); }
        _working.Clear();
        return n;
    }

    public override void Update(float elapsedSeconds, float realElapseSeconds)
    {
        long frame = Framework?.CurrentFrame ?? long.MaxValue;
        while (_results.TryDequeue(out var res)) _held.Add(res);
        if (_held.Count > 0)
        {
            // Walks a copy because entries are removed from the held list along the way.
            foreach (var res in _held.ToArray())
            {
                if (res.Request.Frame >= frame) continue; // never in the frame the request was made
                _held.Remove(res);
                // A result can still arrive after its request was removed; it is dropped here,
                // which keeps a removed request silent.
                if (res.Request.Removed || !_working.Remove(res.Request.SerialId)) continue;
                var r = res.Request;
                Fire(res.Error is null
                    ? WebRequestSuccessEventArgs.Create(r.SerialId, r.Uri, res.Bytes ?? Array.Empty<byte>(), r.UserData)
                    : WebRequestFailureEventArgs.Create(r.SerialId, r.Uri, res.Error, r.UserData));
            }
        }
        // Runs after the results are handled, so agents freed in this update are filled again at
        // once. An AgentCount of 4 with 3 working starts one more; a count of 0 or less still
        // allows one request at a time.
        while (_waiting.Count > 0 && _working.Count < Math.Max(1, AgentCount))
        {
            var r = _waiting[0];
            _waiting.RemoveAt(0);
            _working[r.SerialId] = r;
            Start(r);
        }
    }

    private void Start(Request r)
    {
        var cts = new CancellationTokenSource();
        r.Cancel = cts;
        // The clock starts here, so time spent waiting for an agent does not count. The value is
        // read once per request; changing Timeout later affects only requests that have not
        // started.
        var timeout = TimeSpan.FromSeconds(Math.Max(0.001, Timeout));
        cts.CancelAfter(timeout);
        // Nothing awaits this task, so errors are caught inside it and turned into results. An
        // unusable address or content type also throws in here and ends as an ordinary failure
        // event.
        _ = Task.Run(async () =>
        {
            try
            {
                using var message = new HttpRequestMessage(r.PostData is null ? HttpMethod.Get : HttpMethod.Post, r.Uri);
                if (r.PostData is not null)
                {
                    message.Content = new ByteArrayContent(r.PostData);
                    message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(r.ContentType);
                }
                foreach (var (k, v) in r.Headers) message.Headers.TryAddWithoutValidation(k, v);
                // The whole body is read before this call completes, so the timeout covers the
                // download as well as the wait for a reply.
                using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
                var bytes = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
                // The body of a non-2xx reply is discarded; the error text holds only status and
                // reason, such as "HTTP 404 Not Found".
                _results.Enqueue(response.IsSuccessStatusCode
                    ? new Result(r, bytes, null)
                    : new Result(r, null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}"));
            }
            catch (OperationCanceledException)
            {
                // Removal and timeout both arrive as a cancellation, and the flag tells them
                // apart. The "removed" text never reaches an event, because Update drops such
                // results.
                _results.Enqueue(new Result(r, null, r.Removed ? "removed" : $"timed out after {timeout.TotalSeconds:0.###} s"));
            }
            catch (Exception ex)
            {
                _results.Enqueue(new Result(r, null, ex.Message));
            }
            finally
            {
                cts.Dispose();
            }
        });
    }

    private static void TryCancel(Request r)
    {
        try { r.Cancel?.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    public override void Shutdown()
    {
        // Requests are flagged and cancelled before the client is disposed, so their tasks end as
        // removed.
        RemoveAllWebRequests();
        Dispose();
    }

    public void Dispose()
    {
        if (_ownsClient) _client.Dispose();
    }

    private void Fire(GameEventArgs e)
    {
        var events = Framework?.Get<EventComponent>();
        // Without an event component nobody takes the arguments, so they are returned to the pool
        // here.
        if (events is null) ReferencePool.Release(e);
        else events.Fire(this, e);
    }
}
