namespace Tovara.Engine.Framework;

/// <summary>
/// Framework events by integer id. <see cref="Fire"/> queues a record that is dispatched at the
/// component's next update; a record fired while the queue is being dispatched waits for the update
/// after that (the next frame). <see cref="FireNow"/> dispatches before it returns. Handlers run in the
/// order they subscribed; a handler is the same handler when its target and method are the same.
/// Records go back to the reference pool after dispatch. Main thread only.
/// </summary>
public sealed class EventComponent : FrameworkComponent
{
    private readonly struct Queued(object? sender, GameEventArgs args)
    {
        public readonly object? Sender = sender;
        public readonly GameEventArgs Args = args;
    }

    private readonly Dictionary<int, List<EventHandler<GameEventArgs>>> _handlers = new();
    private Queue<Queued> _queue = new();
    private Queue<Queued> _dispatching = new();

    /// <summary>Called for a record whose id has no subscriber; may be null.</summary>
    public EventHandler<GameEventArgs>? DefaultHandler { get; set; }

    public override int Priority => -50;

    /// <summary>Records waiting for the next update.</summary>
    public int QueuedCount => _queue.Count;

    public int Count(int id) => _handlers.TryGetValue(id, out var list) ? list.Count : 0;

    public bool Check(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return _handlers.TryGetValue(id, out var list) && list.Contains(handler);
    }

    /// <summary>Adds a handler; subscribing the same handler twice to one id is refused.</summary>
    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryGetValue(id, out var list)) _handlers[id] = list = new List<EventHandler<GameEventArgs>>();
        if (list.Contains(handler))
            throw new InvalidOperationException($"event handler '{handler.Method.Name}' is already subscribed to event {id}");
        list.Add(handler);
    }

    /// <summary>Removes a handler; removing one that is not subscribed is refused.</summary>
    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryGetValue(id, out var list) || !list.Remove(handler))
            throw new InvalidOperationException($"event handler '{handler.Method.Name}' is not subscribed to event {id}");
    }

    /// <summary>Queues the record for the next update (thread: main only).</summary>
    public void Fire(object? sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        _queue.Enqueue(new Queued(sender, e));
    }

    /// <summary>Dispatches the record to the current subscribers before returning.</summary>
    public void FireNow(object? sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Dispatch(sender, e);
    }

    public override void Update(float elapsedSeconds, float realElapseSeconds)
    {
        if (_queue.Count == 0) return;
        // Swap so that records fired by handlers during this dispatch land in the fresh queue.
        (_queue, _dispatching) = (_dispatching, _queue);
        while (_dispatching.Count > 0)
        {
            var q = _dispatching.Dequeue();
            Dispatch(q.Sender, q.Args);
        }
    }

    public override void Shutdown()
    {
        while (_queue.Count > 0) ReleaseQuietly(_queue.Dequeue().Args);
        _handlers.Clear();
    }

    private void Dispatch(object? sender, GameEventArgs e)
    {
        try
        {
            if (_handlers.TryGetValue(e.Id, out var list) && list.Count > 0)
            {
                // A handler may subscribe or unsubscribe while we run: work on a snapshot
                // (rented, so that dispatch allocates nothing in the steady state). One added meanwhile
                // waits for the next record; one removed meanwhile (its owner closed) no longer runs.
                int n = list.Count;
                if (n == 1) Invoke(list[0], sender, e);
                else
                {
                    var snapshot = System.Buffers.ArrayPool<EventHandler<GameEventArgs>>.Shared.Rent(n);
                    list.CopyTo(snapshot);
                    try
                    {
                        for (int i = 0; i < n; i++)
                            if (i == 0 || list.Contains(snapshot[i])) Invoke(snapshot[i], sender, e);
                    }
                    finally
                    {
                        Array.Clear(snapshot, 0, n);
                        System.Buffers.ArrayPool<EventHandler<GameEventArgs>>.Shared.Return(snapshot);
                    }
                }
            }
            else if (DefaultHandler is not null)
            {
                Invoke(DefaultHandler, sender, e);
            }
        }
        finally
        {
            ReleaseQuietly(e);
        }
    }

    private static void Invoke(EventHandler<GameEventArgs> handler, object? sender, GameEventArgs e)
    {
        try { handler(sender, e); }
        catch (Exception ex) { FrameworkLog.Error($"event {e.Id} handler '{handler.Method.Name}' failed", ex); }
    }

    private static void ReleaseQuietly(GameEventArgs e)
    {
        try { ReferencePool.Release(e); }
        catch (InvalidOperationException ex) { FrameworkLog.Warning(ex.Message); }
    }
}
