using Tovara.Game.Core;

namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>The two clocks of the media loader: game-clock milliseconds and unscaled engine seconds.</summary>
public static class KIVResourceLoaderClock
{
    /// <summary>Game-clock milliseconds (cache entries, loading entries).</summary>
    public static Func<long> NowMillis { get; set; } = () => KIVTimeUtils.CurrentTimeMillis;

    /// <summary>Unscaled engine seconds (per-target records); the loader points it at its framework's clock.</summary>
    public static Func<float> UnscaledNow { get; set; } = () => (float)KIVTimeUtils.RealTimeSinceStartup();
}
