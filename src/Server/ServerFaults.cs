namespace Tovara.Server;

/// <summary>The fault switches of a running backend. The first matching fault that is still on wins.</summary>
public sealed class ServerFaults
{
    private readonly object _gate = new();
    private readonly List<ServerFault> _faults = new();

    public ServerFault Add(ServerFault fault)
    {
        lock (_gate) _faults.Add(fault);
        return fault;
    }

    /// <summary>Every request under <paramref name="pathPrefix"/> fails with <paramref name="kind"/> the next <paramref name="times"/> times (null: until cleared).</summary>
    public ServerFault Add(ServerFaultKind kind, string pathPrefix = "", int? times = null, TimeSpan? delay = null) =>
        Add(new ServerFault(kind, pathPrefix, times, delay));

    public void Clear()
    {
        lock (_gate) _faults.Clear();
    }

    internal ServerFault? Take(string path)
    {
        lock (_gate)
        {
            foreach (var fault in _faults)
                if (fault.Matches(path) && fault.TryUse())
                    return fault;
        }
        return null;
    }
}
