using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tovara.Game.Startup;

/// <summary>
/// Every process-wide settable delegate of the game and the engine (a "seam"), and the value each held
/// when the game's code was first loaded: the game's own answer. <see cref="UseDefaults"/> puts all of
/// them back from this one place; the composition root calls it before it builds a run, and a test
/// that replaced one calls it when it is done.
/// </summary>
public static class GameSeams
{
    /// <summary>Puts the seams of one type back to the game's own values.</summary>
    public static void UseDefaults(Type owner)
    {
        foreach (var (seam, value) in Defaults)
            if (seam.DeclaringType == owner) seam.SetValue(null, value);
    }

    /// <summary>Puts one seam back to the game's own value.</summary>
    public static void UseDefault(Type owner, string name)
    {
        var seam = Defaults.Keys.Single(p => p.DeclaringType == owner && p.Name == name);
        seam.SetValue(null, Defaults[seam]);
    }

    /// <summary>The assemblies whose seams are kept: the engine's and the game's.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; } =
        new[] { typeof(Tovara.Engine.Host.IHost).Assembly, typeof(GameSeams).Assembly };

    // after the assemblies: static fields start in the order they are written
    private static readonly Dictionary<PropertyInfo, object?> Defaults = Capture();

    /// <summary>Takes the defaults before any other code of the game runs, so no caller's value is taken for one.</summary>
    [ModuleInitializer]
    internal static void TakeDefaults() => RuntimeHelpers.RunClassConstructor(typeof(GameSeams).TypeHandle);

    /// <summary>The seams, in a stable order.</summary>
    public static IReadOnlyList<PropertyInfo> All { get; } =
        Defaults.Keys.OrderBy(p => p.DeclaringType!.FullName).ThenBy(p => p.Name).ToArray();

    /// <summary>The game's own value of a seam.</summary>
    public static object? DefaultOf(PropertyInfo seam) => Defaults[seam];

    /// <summary>Puts every seam back to the game's own value.</summary>
    public static void UseDefaults()
    {
        foreach (var (seam, value) in Defaults) seam.SetValue(null, value);
    }

    /// <summary>A static property of a delegate type with a public setter.</summary>
    public static bool IsSeam(PropertyInfo p) =>
        typeof(Delegate).IsAssignableFrom(p.PropertyType) && p.GetMethod is { IsStatic: true } && p.SetMethod is { IsPublic: true };

    private static Dictionary<PropertyInfo, object?> Capture()
    {
        var found = new Dictionary<PropertyInfo, object?>();
        foreach (var assembly in Assemblies)
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition) continue;
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
                if (IsSeam(p)) found[p] = p.GetValue(null);
        }
        return found;
    }
}
