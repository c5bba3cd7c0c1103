/*
 * Turns loose values into requested kinds, merges nested data and reaches members by name. In the
 * converters null alone selects the default; a value of the wrong kind throws in the number, text
 * and vector forms and gives null in the dictionary and list forms. replaceValue hands both values
 * to the recursive Merge, which changes the existing containers in place. The reflection helpers
 * first ask KIVKnownTypes.IsKnown about the type and answer an unregistered type just like a
 * member that was not found.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Tovara.Engine.Drawing;

namespace Tovara.Game.Core;

/// <summary>
/// Converts one loose value (number, text, boolean, vector, list, string-keyed dictionary or nothing)
/// into a requested kind with a default; merges nested data; finds members by name on registered types.
/// </summary>
public static class KIVObjectConvert
{
    /// <summary>
    /// Text is parsed by the current culture's rules, and fractions round to the nearest integer
    /// with halves going to the even one: 2.5 gives 2 and 3.5 gives 4. Text that is not a number
    /// throws FormatException, and a value outside the int range throws OverflowException.
    /// </summary>
    public static int toInt(object? value, int defaultValue = 0) => value == null ? defaultValue : Convert.ToInt32(value, CultureInfo.CurrentCulture);
    public static long toLong(object? value, long defaultValue = 0) => value == null ? defaultValue : Convert.ToInt64(value, CultureInfo.CurrentCulture);
    public static double toDouble(object? value, double defaultValue = 0) => value == null ? defaultValue : Convert.ToDouble(value, CultureInfo.CurrentCulture);
    public static float toFloat(object? value, float defaultValue = 0) => value == null ? defaultValue : (float)Convert.ToDouble(value, CultureInfo.CurrentCulture);
    /// <summary>
    /// A number is true unless it is zero, but text must be "True" or "False" in any letter case;
    /// "1" throws FormatException.
    /// </summary>
    public static bool toBool(object? value, bool defaultValue = false) => value == null ? defaultValue : Convert.ToBoolean(value, CultureInfo.CurrentCulture);

    public static string? toString(object? value, string? defaultValue = null)
        => value == null ? defaultValue : Convert.ToString(value, CultureInfo.CurrentCulture);

    /// <summary>
    /// Needs exactly this dictionary type. Anything else gives null rather than the default, and a
    /// match is returned as the same instance, not a copy.
    /// </summary>
    public static Dictionary<string, object?>? toDictionary(object? value, Dictionary<string, object?>? defaultValue = null)
        => value == null ? defaultValue : value as Dictionary<string, object?>;

    public static Dictionary<string, T>? toDictionary<T>(object? value, Dictionary<string, T>? defaultValue = null)
        => value == null ? defaultValue : value as Dictionary<string, T>;

    public static List<object?>? toList(object? value, List<object?>? defaultValue = null)
        => value == null ? defaultValue : value as List<object?>;

    public static List<T>? toList<T>(object? value, List<T>? defaultValue = null)
        => value == null ? defaultValue : value as List<T>;

    /// <summary>
    /// Wraps a single value into a list of one, so a caller can treat one item and many alike; a
    /// stored list is returned itself.
    /// </summary>
    public static List<object?>? toObjectList(object? value, List<object?>? defaultValue = null)
        => value == null ? defaultValue : value as List<object?> ?? new List<object?> { value };

    /// <summary>
    /// This is an unboxing cast, so the value must be exactly a Vector2; a Vector3 or a text throws
    /// InvalidCastException.
    /// </summary>
    public static Vector2 toVector2(object? value, Vector2 defaultValue = default) => value == null ? defaultValue : (Vector2)value;
    public static Vector3 toVector3(object? value, Vector3 defaultValue = default) => value == null ? defaultValue : (Vector3)value;
    public static Vector4 toVector4(object? value, Vector4 defaultValue = default) => value == null ? defaultValue : (Vector4)value;
    public static RectF toRect(object? value, RectF defaultValue = default) => value == null ? defaultValue : (RectF)value;

    /// <summary>Missing, or an object that reports itself equal to nothing (a destroyed node or component).</summary>
    public static bool isNull(object? value) => value switch
    {
        null => true,
        Tovara.Engine.Nodes.UiNode n => n.IsDestroyed,
        Tovara.Engine.Nodes.Component c => c.IsDestroyed,
        _ => value.Equals(null),
    };

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    /// <summary>Deep merge of b into a: dictionaries key by key, lists index by index, plain values replaced.</summary>
    public static void replaceValue<T>(ref T a, T b)
    {
        // Containers in a are changed in place, so other holders of them see the merge too; the
        // assignment below matters when a is a plain value or null.
        object? merged = Merge(a, b);
        a = (T)merged!;
    }

    private static object? Merge(object? a, object? b)
    {
        if (a is Dictionary<string, object?> da)
        {
            // A container is not replaced by a value of another kind, so null or a plain value in
            // b leaves the whole dictionary as it is.
            if (b is not Dictionary<string, object?> db) return a;
            // Shared keys are merged recursively and new keys are added. What is added is b's own
            // object, so nested containers are then shared between both trees.
            foreach (var kv in db) da[kv.Key] = da.TryGetValue(kv.Key, out var av) ? Merge(av, kv.Value) : kv.Value;
            return da;
        }
        if (a is List<object?> la)
        {
            if (b is not List<object?> lb) return a;
            int n = Math.Max(la.Count, lb.Count);
            for (int i = 0; i < n; i++)
            {
                // A null item in b's list means no change at that index: 1, 2 merged with null, 5,
                // 7 gives 1, 5, 7. In dictionaries, by contrast, a null in b does overwrite a
                // plain value.
                if (i >= lb.Count || lb[i] == null) continue;
                if (i < la.Count) la[i] = la[i] == null ? lb[i] : Merge(la[i], lb[i]);
                else la.Add(lb[i]);
            }
            return la;
        }
        // Reached when a is null or a plain value; b then wins whatever it is, null included.
        return b;
    }

    // ---- members by name, only on registered types ----
    private const BindingFlags InstanceAll = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static MethodInfo? getMethodInfo(object obj, string? name, bool simple = false) => getMethodInfo(obj, name, (Type[]?)null, simple);

    /// <summary>An instance method of a registered type by name (and parameter kinds unless simple); nothing otherwise.</summary>
    public static MethodInfo? getMethodInfo(object obj, string? name, Type[]? parameterKinds, bool simple)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (name == null || !KIVKnownTypes.IsKnown(obj.GetType())) return null;
        var type = obj.GetType();
        // Looks by name alone, so the name must not be overloaded; GetMethod throws
        // AmbiguousMatchException if several methods fit.
        if (simple) return type.GetMethod(name, InstanceAll);
        // Null parameterKinds stands for an empty parameter list, so only a method without
        // parameters matches then.
        return type.GetMethod(name, InstanceAll, null, parameterKinds ?? Type.EmptyTypes, null);
    }

    /// <summary>
    /// Takes the parameter kinds from the runtime types of the arguments, so each argument must be
    /// non-null. A null array looks for a method without parameters.
    /// </summary>
    public static MethodInfo? getMethodInfo(object obj, string? name, object[]? args)
        => getMethodInfo(obj, name, args?.Select(a => a.GetType()).ToArray(), false);

    /// <summary>
    /// Does nothing when no method is found, and drops the method's result. An exception thrown
    /// inside the method arrives wrapped in TargetInvocationException.
    /// </summary>
    public static void invokeMethod(object obj, string? name, params object[] args)
        => getMethodInfo(obj, name, args)?.Invoke(obj, args);

    public static T? invokeStaticMethod<T>(Type? type, string? name)
    {
        if (type == null || name == null || !KIVKnownTypes.IsKnown(type)) return default;
        // DeclaredOnly restricts the search to methods written on the type itself, public or not;
        // getStaticProperty instead sees public members only, but inherited ones too.
        var m = type.GetMethod(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        // The method is called without arguments. A missing method, a null result and a result
        // that is not a T all end as default.
        return m?.Invoke(null, null) is T t ? t : default;
    }

    public static T? getStaticProperty<T>(Type? type, string? name)
    {
        if (type == null || name == null || !KIVKnownTypes.IsKnown(type)) return default;
        var p = type.GetProperty(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.FlattenHierarchy);
        return p?.GetValue(null) is T t ? t : default;
    }

    public static T? getDelegate<T>(object obj, string name) where T : Delegate
    {
        // Only methods without parameters are looked up, so T has to be a delegate type that such
        // a method fits.
        var m = getMethodInfo(obj, name, Type.EmptyTypes, false);
        if (m == null) return null;
        // CreateDelegate throws ArgumentException when the method's signature does not suit T;
        // that is reported as null, the same as a missing method.
        try { return (T)Delegate.CreateDelegate(typeof(T), obj, m); }
        catch (ArgumentException) { return null; }
    }
}
