namespace Tovara.Server;

/// <summary>
/// One switched-on fault: which requests it hits (a path prefix, "" for all), how (the kind), and how
/// often (<see cref="Times"/> hits, then it switches itself off; null keeps it on).
/// </summary>
public sealed class ServerFault
{
    private int _left;

    public ServerFault(ServerFaultKind kind, string pathPrefix = "", int? times = null, TimeSpan? delay = null)
    {
        Kind = kind;
        PathPrefix = pathPrefix;
        Times = times;
        _left = times ?? int.MaxValue;
        Delay = delay ?? TimeSpan.FromSeconds(5);
    }

    public ServerFaultKind Kind { get; }
    public string PathPrefix { get; }
    public int? Times { get; }

    /// <summary>How long a <see cref="ServerFaultKind.Slow"/> fault holds the answer back.</summary>
    public TimeSpan Delay { get; }

    /// <summary>How many requests this fault has spoiled.</summary>
    public int Hits => (Times ?? int.MaxValue) - Volatile.Read(ref _left);

    public bool Matches(string path) =>
        Volatile.Read(ref _left) > 0 && path.StartsWith(PathPrefix, StringComparison.OrdinalIgnoreCase);

    /// <summary>Takes one use; false when the fault has run out meanwhile.</summary>
    internal bool TryUse()
    {
        while (true)
        {
            int left = Volatile.Read(ref _left);
            if (left <= 0) return false;
            if (left == int.MaxValue) return true;
            if (Interlocked.CompareExchange(ref _left, left - 1, left) == left) return true;
        }
    }
}
