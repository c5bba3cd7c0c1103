/*
 * Reads loosely typed dictionaries, such as nested configuration data, by finding the value for a
 * key and passing it to KIVObjectConvert for the requested kind. The single-value readers accept a
 * null dictionary and return the caller's default for it. The list and table readers build on
 * listValue and dictionaryValue and return a new, possibly empty collection instead of null. The
 * remaining methods work on whole dictionaries; addEntriesFromDictionary and filterBy change the
 * one passed in, while copy and the key and value getters build new collections.
 */
using System.Numerics;
using Tovara.Engine.Drawing;

namespace Tovara.Game.Core;

/// <summary>Typed reads out of a dictionary by key, and copies, merges and filters of dictionaries.</summary>
public static class KIVDictionaryConvert
{
    /// <summary>
    /// A missing key becomes default(TValue), which decides whether the caller's default applies.
    /// With object values that is null, so the converters return the default; with int values it is
    /// a boxed 0, so intValue(d, "x", 5) gives 0 when x is absent.
    /// </summary>
    private static object? Stored<TKey, TValue>(IDictionary<TKey, TValue> d, TKey key)
        => d.TryGetValue(key, out var v) ? v : default(TValue);

    /// <summary>
    /// The default stands in only for a missing dictionary or key; a key stored with null gives
    /// null. Unlike the typed readers, this does not go through Stored, so the default also applies
    /// when TValue is a value type.
    /// </summary>
    public static object? objectValue<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key, object? defaultValue = null)
        => d != null && d.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>
    /// The default covers a null dictionary and a null stored value. A value that is present but
    /// cannot be converted throws from KIVObjectConvert.
    /// </summary>
    public static int intValue<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key, int defaultValue = 0)
        => d == null ? defaultValue : KIVObjectConvert.toInt(Stored(d, key), defaultValue);
    public static long longValue<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key, long defaultValue = 0)
        => d == null ? defaultValue : KIVObjectConvert.toLong(Stored(d, key), defaultValue);
    public static float floatValue<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key, float defaultValue = 0)
        => d == null ? defaultValue : KIVObjectConvert.toFloat(Stored(d, key), defaultValue);
    public static double doubleValue<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key, double defaultValue = 0)
        => d == null ? defaultValue : KIVObjectConvert.toDouble(Stored(d, key), defaultValue);
    public static bool boolValue<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key, bool defaultValue = false)
        => d == null ? defaultValue : KIVObjectConvert.toBool(Stored(d, key), defaultValue);
    public static string? stringValue<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key, string? defaultValue = null)
        => d == null ? defaultValue : KIVObjectConvert.toString(Stored(d, key), defaultValue);
    public static Vector2 vector2Value<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key, Vector2 defaultValue = default)
        => d == null ? defaultValue : KIVObjectConvert.toVector2(Stored(d, key), defaultValue);
    public static Vector3 vector3Value<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key, Vector3 defaultValue = default)
        => d == null ? defaultValue : KIVObjectConvert.toVector3(Stored(d, key), defaultValue);
    public static Vector4 vector4Value<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key, Vector4 defaultValue = default)
        => d == null ? defaultValue : KIVObjectConvert.toVector4(Stored(d, key), defaultValue);
    public static RectF rectValue<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key, RectF defaultValue = default)
        => d == null ? defaultValue : KIVObjectConvert.toRect(Stored(d, key), defaultValue);
    /// <summary>
    /// Returns the stored dictionary itself, so changes to it show in d. A stored value of another
    /// type gives null, not the default.
    /// </summary>
    public static Dictionary<string, object?>? dictionaryValue<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key, Dictionary<string, object?>? defaultValue = null)
        => d == null ? defaultValue : KIVObjectConvert.toDictionary(Stored(d, key), defaultValue);
    public static List<object?>? listValue<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key, List<object?>? defaultValue = null)
        => d == null ? defaultValue : KIVObjectConvert.toList(Stored(d, key), defaultValue);

    /// <summary>(item 0, item 1) of the stored list as floats; no list gives the default.</summary>
    public static Vector2 vector2ListValue(IDictionary<string, object?>? d, string key, Vector2 defaultValue = default)
    {
        var list = listValue(d, key);
        if (list == null) return defaultValue;
        // A list that is too short is filled with zeros, because an index past the end reads as
        // null and converts to 0: a list holding only 3 gives (3, 0).
        return new Vector2(KIVListConvert.floatValue(list, 0), KIVListConvert.floatValue(list, 1));
    }

    /// <summary>
    /// Shared by the flat list readers. A missing key, or a value that is not a List of objects,
    /// gives a new empty list, so callers need no null check. Null items stay in place as the
    /// converter's default, so positions match the source: 1, null, 3 reads as the ints 1, 0, 3.
    /// </summary>
    private static List<T> Items<T>(IDictionary<string, object?>? d, string key, Func<object?, T> convert)
    {
        var list = listValue(d, key);
        return list == null ? new List<T>() : list.Select(convert).ToList();
    }

    public static List<int> intListValue(IDictionary<string, object?>? d, string key) => Items(d, key, v => KIVObjectConvert.toInt(v));
    public static List<float> floatListValue(IDictionary<string, object?>? d, string key) => Items(d, key, v => KIVObjectConvert.toFloat(v));
    public static List<double> doubleListValue(IDictionary<string, object?>? d, string key) => Items(d, key, v => KIVObjectConvert.toDouble(v));
    public static List<string?> stringListValue(IDictionary<string, object?>? d, string key) => Items(d, key, v => KIVObjectConvert.toString(v));

    /// <summary>
    /// The outer list is as lenient as in Items, but the inner ones are strict: a null or any other
    /// non-list item throws InvalidCastException instead of being skipped, so one bad row fails the
    /// whole read.
    /// </summary>
    private static List<List<T>> ItemLists<T>(IDictionary<string, object?>? d, string key, Func<object?, T> convert)
        => Items(d, key, v => ((List<object?>)(v ?? throw new InvalidCastException("a nested item is not a list"))).Select(convert).ToList());

    public static List<List<int>> intListListValue(IDictionary<string, object?>? d, string key) => ItemLists(d, key, v => KIVObjectConvert.toInt(v));
    public static List<List<float>> floatListListValue(IDictionary<string, object?>? d, string key) => ItemLists(d, key, v => KIVObjectConvert.toFloat(v));
    public static List<List<double>> doubleListListValue(IDictionary<string, object?>? d, string key) => ItemLists(d, key, v => KIVObjectConvert.toDouble(v));
    public static List<List<string?>> stringListListValue(IDictionary<string, object?>? d, string key) => ItemLists(d, key, v => KIVObjectConvert.toString(v));

    public static Dictionary<int, int> intDictValue(IDictionary<string, object?>? d, string key)
    {
        var result = new Dictionary<int, int>();
        var inner = dictionaryValue(d, key);
        if (inner == null) return result;
        // The text keys are parsed as integers, so different texts can meet on one key; "1" and
        // "01" both become 1, and the one enumerated later wins. A key that is not an integer
        // throws.
        foreach (var kv in inner) result[KIVObjectConvert.toInt(kv.Key)] = KIVObjectConvert.toInt(kv.Value);
        return result;
    }

    public static Dictionary<int, float> intFloatDictValue(IDictionary<string, object?>? d, string key)
    {
        var result = new Dictionary<int, float>();
        var inner = dictionaryValue(d, key);
        if (inner == null) return result;
        foreach (var kv in inner) result[KIVObjectConvert.toInt(kv.Key)] = KIVObjectConvert.toFloat(kv.Value);
        return result;
    }

    public static bool containsKey<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key) => d != null && d.ContainsKey(key);
    /// <summary>
    /// Gives the stored boolean itself, so false can mean either a missing key or a stored false;
    /// use containsKey to tell them apart.
    /// </summary>
    public static bool tryGetBoolValue<TKey, TValue>(IDictionary<TKey, TValue>? d, TKey key) => d != null && d.ContainsKey(key) && boolValue(d, key);
    public static bool isEmpty<TKey, TValue>(IDictionary<TKey, TValue>? d) => d == null || d.Count == 0;

    public static void addEntriesFromDictionary<TKey, TValue>(IDictionary<TKey, TValue>? d, IDictionary<TKey, TValue>? entries)
    {
        // Nothing to merge in these cases, including a dictionary given as its own source.
        if (d == null || entries == null || ReferenceEquals(d, entries)) return;
        // Entries win over what d holds: a = 1, b = 2 merged with b = 3, c = 4 leaves a = 1, b =
        // 3, c = 4 in d. Values are assigned, not merged deeper; KIVObjectConvert.replaceValue
        // does that.
        foreach (var kv in entries) d[kv.Key] = kv.Value;
    }

    /// <summary>
    /// Removes the listed keys rather than keeping them, and returns the same instance d, already
    /// changed. Keys that d lacks are ignored, and a null filter removes nothing.
    /// </summary>
    public static IDictionary<TKey, TValue>? filterBy<TKey, TValue>(IDictionary<TKey, TValue>? d, IEnumerable<TKey>? filter)
    {
        if (d == null) return null;
        // The copy lets the filter be a live view of d, such as d.Keys, which must not be
        // enumerated while d shrinks.
        if (filter != null) foreach (var k in filter.ToList()) d.Remove(k);
        return d;
    }

    /// <summary>
    /// A shallow copy: nested lists and dictionaries are shared with d.
    /// </summary>
    public static Dictionary<TKey, TValue> copy<TKey, TValue>(IDictionary<TKey, TValue> d) where TKey : notnull => new(d ?? throw new ArgumentNullException(nameof(d)));
    public static TKey[] getKeys<TKey, TValue>(IDictionary<TKey, TValue> d) => (d ?? throw new ArgumentNullException(nameof(d))).Keys.ToArray();
    public static TValue[] getValues<TKey, TValue>(IDictionary<TKey, TValue> d) => (d ?? throw new ArgumentNullException(nameof(d))).Values.ToArray();
    public static List<TKey> getKeysList<TKey, TValue>(IDictionary<TKey, TValue> d) => (d ?? throw new ArgumentNullException(nameof(d))).Keys.ToList();
    public static List<TValue> getValuesList<TKey, TValue>(IDictionary<TKey, TValue> d) => (d ?? throw new ArgumentNullException(nameof(d))).Values.ToList();
}
