using System.Collections.Concurrent;

namespace Tovara.Engine.Framework;

/// <summary>
/// Actions posted from any thread, run on the main thread when the framework updates. A failing
/// action is logged and the rest still run. Actions posted while draining run on the next frame.
/// </summary>
public sealed class MainThreadQueue : FrameworkComponent
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public override int Priority => -100;

    public int Pending => _queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
        Tovara.Engine.Host.FrameWake.Now();
    }

    public override void Update(float elapsedSeconds, float realElapseSeconds) => Drain();

    /// <summary>Runs the actions that were queued when the call began.</summary>
    public void Drain()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception ex) { FrameworkLog.Error("main-thread action failed", ex); }
        }
    }

    public override void Shutdown() => _queue.Clear();
}
