using System.Diagnostics;

namespace Tovara.Engine.Host;

/// <summary>
/// Tells the windowed host when the game next needs a frame. While the drawn picture stays the same the
/// host sleeps until input arrives, the earliest time asked for here comes, or its idle tick. Running
/// tweens, routines, timers, playing videos and work posted from other threads ask for their frames here.
/// Any thread may ask.
/// </summary>
public static class FrameWake
{
    private static long _due = long.MaxValue;

    /// <summary>The next frame is needed at the normal rate.</summary>
    public static void Now() => Lower(Stopwatch.GetTimestamp());

    /// <summary>A frame is needed <paramref name="seconds"/> of real time from now.</summary>
    public static void In(double seconds)
    {
        if (double.IsNaN(seconds) || seconds <= 0) { Now(); return; }
        if (seconds > 3600) return;
        Lower(Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency));
    }

    /// <summary>The earliest time asked for (a <see cref="Stopwatch"/> timestamp), long.MaxValue when none.</summary>
    public static long Due => Volatile.Read(ref _due);

    /// <summary>Forgets what was asked; the host calls it as a frame starts.</summary>
    internal static void Clear() => Volatile.Write(ref _due, long.MaxValue);

    private static void Lower(long due)
    {
        long current = Volatile.Read(ref _due);
        while (due < current)
        {
            long seen = Interlocked.CompareExchange(ref _due, due, current);
            if (seen == current) return;
            current = seen;
        }
    }
}
