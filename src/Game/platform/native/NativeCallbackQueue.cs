using System.Collections.Concurrent;

namespace Tovara.Game.Platform;

/// <summary>
/// Holds native answers until the next frame. <see cref="Drain"/> runs once a frame and delivers only
/// what was posted before it started, so an answer posted during delivery waits for the next frame.
/// Posting is safe from any thread.
/// </summary>
public sealed class NativeCallbackQueue : INativeCallbackSink
{
    private readonly ConcurrentQueue<(string Callback, string Payload)> _queue = new();

    public int Count => _queue.Count;

    public void Post(string callback, string payload) => _queue.Enqueue((callback ?? "", payload ?? ""));

    /// <summary>Delivers the answers posted so far, in order.</summary>
    public int Drain(Action<string, string> deliver)
    {
        int n = _queue.Count;
        int delivered = 0;
        for (int i = 0; i < n && _queue.TryDequeue(out var item); i++)
        {
            deliver(item.Callback, item.Payload);
            delivered++;
        }
        return delivered;
    }
}
