namespace Tovara.Game.Platform;

/// <summary>
/// The native classes the configuration can name ("CustomJniClassName", "CustomJniBaseClassName").
/// The head registers its implementation under the configured names; the call layer creates one
/// object for each name. A name without a registration gives no object and the calls fall back to
/// the defaults.
/// </summary>
public static class NativeLayerRegistry
{
    private static readonly Dictionary<string, Func<INativeLayer>> Factories = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(string className, Func<INativeLayer> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        lock (Gate) Factories[className ?? ""] = factory;
    }

    /// <summary>Registers one object under both names, so both roles reach the same layer.</summary>
    public static void RegisterShared(string className, string baseClassName, INativeLayer layer)
    {
        Register(className, () => layer);
        Register(baseClassName, () => layer);
    }

    public static bool Unregister(string className)
    {
        lock (Gate) return Factories.Remove(className ?? "");
    }

    public static INativeLayer? Create(string className)
    {
        Func<INativeLayer>? factory;
        lock (Gate) Factories.TryGetValue(className ?? "", out factory);
        return factory?.Invoke();
    }
}
