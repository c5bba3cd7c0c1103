namespace Tovara.Engine.Layout;

/// <summary>
/// A counter that moves on whenever anything that affects a world rectangle changes. Cached world
/// values are good while the counter still reads the value they were computed at.
/// </summary>
internal static class LayoutVersion
{
    private static long _value = 1;
    public static long Current => Volatile.Read(ref _value);
    public static void Bump() => Interlocked.Increment(ref _value);
}
