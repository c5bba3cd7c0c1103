/*
 * Finds text widgets by reflection: a component counts as one if it has a public, readable and
 * writable string property called Text. Lookups are cached per type and shared by all three
 * methods.
 */
using System.Reflection;
using Tovara.Engine.Nodes;

namespace Tovara.Game.UI;

/// <summary>Reads and writes the string of a node's text widget.</summary>
internal static class KIVTextAccess
{
    private static readonly Dictionary<Type, PropertyInfo?> TextProperties = new();

    public static Component? FindText(UiNode node)
    {
        foreach (var c in node.Components)
            if (PropertyOf(c.GetType()) is not null) return c;
        return null;
    }

    public static string? GetText(Component text) => PropertyOf(text.GetType())?.GetValue(text) as string;

    public static void SetText(Component text, string value) => PropertyOf(text.GetType())?.SetValue(text, value);

    /// <summary>
    /// Misses are cached as null too, so unsuitable types are not reflected again; GetText then
    /// returns null and SetText does nothing.
    /// </summary>
    private static PropertyInfo? PropertyOf(Type type)
    {
        if (TextProperties.TryGetValue(type, out var p)) return p;
        p = type.GetProperty("Text", BindingFlags.Public | BindingFlags.Instance);
        if (p is null || p.PropertyType != typeof(string) || !p.CanWrite || !p.CanRead) p = null;
        TextProperties[type] = p;
        return p;
    }
}
