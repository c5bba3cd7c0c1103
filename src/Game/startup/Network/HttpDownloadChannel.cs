/*
 * Runs downloads in the background and passes their events to the main thread. AddDownload hands
 * out a serial id and starts RunAsync, which queues closures instead of raising events itself.
 * Pump then runs those closures in queue order, so nothing reaches a listener until someone calls
 * it regularly.
 */
using System.Collections.Concurrent;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// Downloads over HttpClient into a temp file beside the target, renamed into place when complete.
/// Events wait in a queue until <see cref="Pump"/> delivers them on the calling (main) thread.
/// </summary>
public sealed class HttpDownloadChannel : IDownloadChannel, IDisposable
{
    private readonly HttpClient _http;
    private readonly ConcurrentQueue<Action> _events = new();
    private int _serial;
    private int _running;

    public HttpDownloadChannel(float timeoutSeconds = 30f)
    {
        _http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = TimeSpan.FromSeconds(timeoutSeconds) };
    }

    /// <summary>
    /// Counts running downloads plus queued events, not downloads alone: one download with three
    /// waiting events gives 4.
    /// </summary>
    public int Pending => Volatile.Read(ref _running) + _events.Count;

    public event Action<int, long>? DownloadStart;
    public event Action<int, long>? DownloadUpdate;
    public event Action<int, long>? DownloadSuccess;
    public event Action<int, string>? DownloadFailure;

    public int AddDownload(string path, string uri, object? userData)
    {
        int serial = Interlocked.Increment(ref _serial);
        // Counted before the task starts, so Pending is already above zero when this method
        // returns.
        Interlocked.Increment(ref _running);
        _ = RunAsync(serial, path, uri);
        return serial;
    }

    private async Task RunAsync(int serial, string path, string uri)
    {
        string temp = path + ".download";
        try
        {
            // The start event reports the size of an existing target file, or 0 if there is none;
            // the download itself still begins from the first byte.
            long present = File.Exists(path) ? new FileInfo(path).Length : 0;
            _events.Enqueue(() => DownloadStart?.Invoke(serial, present));
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"HTTP/{(int)response.StatusCode} {response.ReasonPhrase}");
            long total = 0;
            await using (var source = await response.Content.ReadAsStreamAsync().ConfigureAwait(false))
            await using (var target = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var buffer = new byte[81920];
                int n;
                while ((n = await source.ReadAsync(buffer).ConfigureAwait(false)) > 0)
                {
                    await target.WriteAsync(buffer.AsMemory(0, n)).ConfigureAwait(false);
                    total += n;
                    // Each closure needs its own copy. After chunks of 81920 and 1000 bytes the
                    // events report 81920 and 82920; capturing total could report 82920 twice.
                    long now = total;
                    _events.Enqueue(() => DownloadUpdate?.Invoke(serial, now));
                }
            }
            // The inner block has closed the temp file by now, which matters because it was opened
            // without sharing. The old target stays untouched until this point.
            File.Move(temp, path, overwrite: true);
            long length = total;
            _events.Enqueue(() => DownloadSuccess?.Invoke(serial, length));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { }
            // HttpClient signals its timeout as a cancelled task, so that case gets a readable
            // message.
            string message = e is TaskCanceledException ? "Download timeout" : e.Message;
            _events.Enqueue(() => DownloadFailure?.Invoke(serial, message));
        }
        finally
        {
            // Runs after the last event is queued, so Pending does not drop to zero while that
            // event is undelivered.
            Interlocked.Decrement(ref _running);
        }
    }

    public int Pump()
    {
        int n = 0;
        // Events queued during delivery are handled in the same call.
        while (_events.TryDequeue(out var e))
        {
            e();
            n++;
        }
        return n;
    }

    public void Dispose() => _http.Dispose();
}
