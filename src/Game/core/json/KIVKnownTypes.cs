using System.Collections.Concurrent;

namespace Tovara.Game.Core;

/// <summary>
/// The registry of types that may be found by a name taken from text (data-table row classes, form
/// logic classes, records made by name). Nothing is looked up by reflection over loaded assemblies:
/// a name resolves only when its type was registered here.
/// </summary>
public static class KIVKnownTypes
{
    private static readonly ConcurrentDictionary<string, Type> ByName = new(StringComparer.Ordinal);

    /// <summary>Registers a type under its full name and, when given, under an extra name.</summary>
    public static void Register(Type type, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        ByName[type.FullName ?? type.Name] = type;
        if (!string.IsNullOrEmpty(name)) ByName[name] = type;
    }

    public static void Register<T>(string? name = null) => Register(typeof(T), name);

    public static bool TryGet(string? name, out Type type)
    {
        if (name != null && ByName.TryGetValue(name, out var t)) { type = t; return true; }
        type = typeof(object);
        return false;
    }

    public static bool IsKnown(Type type) => ByName.Values.Contains(type);

    public static void Unregister(string name) => ByName.TryRemove(name, out _);
}
