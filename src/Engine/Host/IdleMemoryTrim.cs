using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Tovara.Engine.Host;

/// <summary>
/// Gives back the memory that loading left behind, once the game has settled: a screen that loads
/// pictures, atlases and tables leaves garbage that a game in its steady state (which allocates next to
/// nothing) would otherwise keep for good, since the collector seldom runs then. The trim runs when little
/// was allocated for a moment after much was allocated since the last trim, so it comes once after each
/// load, not again and again.
/// </summary>
internal sealed class IdleMemoryTrim
{
    /// <summary>How long the game allocates next to nothing before the memory is trimmed.</summary>
    public static readonly TimeSpan Settled = TimeSpan.FromSeconds(0.5);

    /// <summary>What counts as next to nothing over <see cref="Settled"/>.</summary>
    public const long Little = 64 << 10;

    /// <summary>How much must have been allocated since the last trim.</summary>
    public const long Much = 8L << 20;

    private readonly Func<long> _allocatedBytes;
    private readonly Action _trim;
    private long _allocatedAtLastTrim, _allocatedAtSample, _quietSince;

    /// <param name="allocatedBytes">The bytes allocated so far (the runtime's count by default).</param>
    /// <param name="trim">What gives the memory back (<see cref="Trim"/> by default).</param>
    public IdleMemoryTrim(Func<long>? allocatedBytes = null, Action? trim = null)
    {
        _allocatedBytes = allocatedBytes ?? (() => GC.GetTotalAllocatedBytes());
        _trim = trim ?? Trim;
    }

    /// <summary>Called after each frame, started at <paramref name="frameStart"/>; true when it trimmed.</summary>
    public bool AfterFrame(long frameStart)
    {
        long allocated = _allocatedBytes();
        if (_quietSince == 0 || allocated - _allocatedAtSample > Little)
        {
            _allocatedAtSample = allocated;
            _quietSince = frameStart;
            return false;
        }
        if (Stopwatch.GetElapsedTime(_quietSince, frameStart) < Settled || allocated - _allocatedAtLastTrim < Much) return false;
        _trim();
        _allocatedAtLastTrim = _allocatedAtSample = _allocatedBytes();
        return true;
    }

    public static void Trim()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // the C library keeps freed native memory (the driver's, the window library's) for later: it goes back
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
