/*
 * Sends GET and form POST requests in the background and reports each outcome on the thread that
 * calls Pump. Add builds the message and returns a serial id at once; RunAsync turns the response
 * or a caught exception into one closure and queues it. The id, address and user data travel
 * inside that closure, so no table of open requests is needed.
 */
using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// A web-request channel over HttpClient. Requests run in the background; their outcomes wait in a
/// queue until <see cref="Pump"/> delivers them on the calling (main) thread.
/// </summary>
public sealed class HttpWebRequestChannel : IWebRequestChannel, IDisposable
{
    private readonly HttpClient _http;
    private readonly ConcurrentQueue<Action> _done = new();
    private int _serial;
    private int _running;

    public HttpWebRequestChannel(float timeoutSeconds = 10f)
    {
        Timeout = timeoutSeconds;
        _http = new HttpClient(new SocketsHttpHandler { UseProxy = false })
        {
            Timeout = TimeSpan.FromSeconds(timeoutSeconds),
        };
    }

    public float Timeout { get; }

    /// <summary>Requests started and not yet delivered.</summary>
    public int Pending => Volatile.Read(ref _running) + _done.Count;

    public event Action<WebRequestSuccess>? Succeeded;
    public event Action<WebRequestFailure>? Failed;

    public int Add(string uri, byte[]? postData, int priority, object? userData, IReadOnlyDictionary<string, string>? headers)
    {
        int serial = Interlocked.Increment(ref _serial);
        var message = new HttpRequestMessage(postData is null ? HttpMethod.Get : HttpMethod.Post, uri);
        // A null body means GET; an empty array is still a POST.
        if (postData is not null)
        {
            var form = NetCodec.FormEncode(Encoding.UTF8.GetString(postData));
            // The encoded form holds only ASCII characters, with other text as percent escapes, so
            // ASCII encoding loses nothing. The content type is then replaced because
            // StringContent defaults to plain text.
            message.Content = new StringContent(form, Encoding.ASCII);
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        }
        // Names and values skip format checks, and a header that is refused does not throw.
        if (headers is not null)
            foreach (var (name, value) in headers)
                message.Headers.TryAddWithoutValidation(name, value);
        Interlocked.Increment(ref _running);
        _ = RunAsync(serial, uri, message, userData);
        return serial;
    }

    private async Task RunAsync(int serial, string uri, HttpRequestMessage message, object? userData)
    {
        Action outcome;
        try
        {
            using (message)
            using (var response = await _http.SendAsync(message).ConfigureAwait(false))
            {
                // The body is read in full here because the response is disposed before Pump runs
                // the closure.
                var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                if (response.IsSuccessStatusCode)
                    outcome = () => Succeeded?.Invoke(new WebRequestSuccess(serial, uri, bytes, userData));
                else
                {
                    // An HTTP error status is not an exception here; a 404 becomes a failure with
                    // text such as HTTP/404 Not Found.
                    string error = $"HTTP/{(int)response.StatusCode} {response.ReasonPhrase}";
                    outcome = () => Failed?.Invoke(new WebRequestFailure(serial, uri, error, userData));
                }
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            // A cancelled task is how HttpClient reports that its timeout ran out.
            string error = e is TaskCanceledException ? "Request timeout" : e.Message;
            outcome = () => Failed?.Invoke(new WebRequestFailure(serial, uri, error, userData));
        }
        // Queue first, then decrement: in between, the request is counted twice in Pending, but it
        // is never missed.
        _done.Enqueue(outcome);
        Interlocked.Decrement(ref _running);
    }

    /// <summary>Delivers every outcome that has arrived; returns how many.</summary>
    public int Pump()
    {
        int n = 0;
        // A handler may add new requests; outcomes that arrive while the loop runs are delivered
        // too.
        while (_done.TryDequeue(out var outcome))
        {
            outcome();
            n++;
        }
        return n;
    }

    public void Dispose() => _http.Dispose();
}
