/*
 * Converts objects to and from JSON by reflection in two forms that pick members differently.
 * Writing goes from Write through the recursive WriteValue; reading parses the text in Read and
 * goes through the recursive ReadValue. Both take a record's members from GetShape, which caches
 * one table per type and form. The mapper form is strict, so a value that does not fit fails the
 * read, while the engine form converts more and skips record members that do not fit.
 * RegisterLongToDoubleConversion changes one mapper rule for the process and belongs before the
 * first read.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tovara.Game.Core;

/// <summary>
/// Records to and from JSON text in the engine form and the mapper form, on System.Text.Json.
/// Members are written under their declared names in declaration order.
/// </summary>
public static class KIVJson
{
    /// <summary>
    /// One JSON member of a type, with its accessors. A null Set marks a member that can be written
    /// to JSON but is skipped on reading.
    /// </summary>
    private sealed record Member(string Name, Type Type, Func<object, object?> Get, Action<object, object?>? Set);

    /// <summary>
    /// Written keeps the output order, while Readable finds a member by its JSON name. A
    /// mapper-ignored property is in Readable but not in Written.
    /// </summary>
    private sealed class Shape
    {
        public required Member[] Written;
        public required Dictionary<string, Member> Readable;
    }

    /// <summary>
    /// Keyed by form as well as type, because the two forms expose different members of the same
    /// type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, KIVJsonForm), Shape> Shapes = new();
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = false };
    private static readonly JsonDocumentOptions DocOptions = StrictDocument;

    /// <summary>
    /// How JSON from outside is read: no comments or trailing commas, and a member named twice is a
    /// <see cref="JsonException"/> (not an <see cref="ArgumentException"/> later, when the object is used).
    /// </summary>
    public static JsonDocumentOptions StrictDocument => new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowDuplicateProperties = false,
    };

    /// <summary>Set once at launch: a JSON integer beyond 32 bits may fill a double member in the mapper form.</summary>
    public static bool LongToDoubleConversion { get; private set; }

    public static void RegisterLongToDoubleConversion() => LongToDoubleConversion = true;

    public static string ToEngineJson(object? value) => Write(value, KIVJsonForm.Engine);
    public static string ToMapperJson(object? value) => Write(value, KIVJsonForm.Mapper);
    /// <summary>
    /// The text null gives a null T for a reference or nullable type, despite the non-null return
    /// type; for other value types Read throws.
    /// </summary>
    public static T FromEngineJson<T>(string json) => (T)Read(typeof(T), json, KIVJsonForm.Engine)!;
    public static T FromMapperJson<T>(string json) => (T)Read(typeof(T), json, KIVJsonForm.Mapper)!;
    public static object? FromEngineJson(Type type, string json) => Read(type, json, KIVJsonForm.Engine);
    public static object? FromMapperJson(Type type, string json) => Read(type, json, KIVJsonForm.Mapper);

    /// <summary>Parses JSON into loose values: long or double, text, bool, lists and string-keyed dictionaries of objects.</summary>
    public static object? ParseLoose(string json)
    {
        // Broken text surfaces here as a JsonException, whereas Read wraps it in KIVJsonException.
        // Loose copies the values out, so the document can be disposed.
        using var doc = JsonDocument.Parse(json, DocOptions);
        return Loose(doc.RootElement);
    }

    public static string Write(object? value, KIVJsonForm form)
    {
        using var ms = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, so this must finish before the
        // bytes are decoded on the next line.
        using (var w = new Utf8JsonWriter(ms, WriterOptions)) WriteValue(w, value, value?.GetType() ?? typeof(object), form, 0);
        return System.Text.Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length);
    }

    public static object? Read(Type type, string json, KIVJsonForm form)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, DocOptions); }
        catch (JsonException ex) { throw new KIVJsonException("not a JSON text: " + ex.Message, ex); }
        using (doc) return ReadValue(doc.RootElement, type, form, null);
    }

    // ---------- writing ----------
    private static void WriteValue(Utf8JsonWriter w, object? value, Type declared, KIVJsonForm form, int depth)
    {
        // The outermost value has depth 0, so depth 64 still passes and 65 throws. An object that
        // refers back to itself ends here instead of overflowing the stack.
        if (depth > 64) throw new KIVJsonException("record nesting is too deep (a cycle?)");
        if (value == null) { w.WriteNullValue(); return; }
        var type = value.GetType();
        switch (value)
        {
            case string s: w.WriteStringValue(s); return;
            case bool b: w.WriteBooleanValue(b); return;
            case char c: w.WriteStringValue(c.ToString()); return;
            // Enums go out as numbers; ReadValue accepts a number or a name.
            case Enum e: w.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
            case int i: w.WriteNumberValue(i); return;
            case long l: w.WriteNumberValue(l); return;
            case short sh: w.WriteNumberValue(sh); return;
            case byte by: w.WriteNumberValue(by); return;
            case sbyte sb: w.WriteNumberValue(sb); return;
            case ushort us: w.WriteNumberValue(us); return;
            case uint ui: w.WriteNumberValue(ui); return;
            case ulong ul: w.WriteNumberValue(ul); return;
            // JSON has no NaN or infinity, so they become null. Reading that null into a plain
            // float member throws in the mapper form and leaves the member's default in the engine
            // form.
            case float f: if (float.IsFinite(f)) w.WriteNumberValue(f); else w.WriteNullValue(); return;
            case double d: if (double.IsFinite(d)) w.WriteNumberValue(d); else w.WriteNullValue(); return;
            case decimal m: w.WriteNumberValue(m); return;
            case DateTime dt: w.WriteStringValue(dt.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)); return;
        }
        // Dictionaries come before the sequence test because they are enumerable too. In the
        // engine form a collection type with marked non-public fields is written as a record
        // instead, and ReadValue applies the same test.
        if (value is IDictionary dict && !(form == KIVJsonForm.Engine && HasSerializedFields(type)))
        {
            w.WriteStartObject();
            foreach (DictionaryEntry entry in dict)
            {
                w.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty);
                WriteValue(w, entry.Value, typeof(object), form, depth + 1);
            }
            w.WriteEndObject();
            return;
        }
        if (value is IEnumerable seq && !(form == KIVJsonForm.Engine && HasSerializedFields(type)))
        {
            w.WriteStartArray();
            foreach (var item in seq) WriteValue(w, item, typeof(object), form, depth + 1);
            w.WriteEndArray();
            return;
        }
        // Runs before the members are read, so the hook can refresh the fields that are about to
        // be written. The mapper form does not call it.
        if (form == KIVJsonForm.Engine && value is IKIVSerializationCallback cb) cb.OnBeforeSerialize();
        var shape = GetShape(type, form);
        w.WriteStartObject();
        foreach (var m in shape.Written)
        {
            w.WritePropertyName(m.Name);
            WriteValue(w, m.Get(value), m.Type, form, depth + 1);
        }
        w.WriteEndObject();
    }

    // ---------- reading ----------
    private static object? ReadValue(JsonElement e, Type type, KIVJsonForm form, object? existing)
    {
        bool strict = form == KIVJsonForm.Mapper;
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return null;
            throw new KIVJsonException($"null does not fit a member of type {type.Name}");
        }
        if (target == typeof(object)) return Loose(e);
        if (target == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.String) return e.GetString();
            // The engine form keeps the source text of a non-string value: 12 becomes "12", and an
            // object becomes its JSON text.
            if (!strict) return e.GetRawText();
            throw Mismatch(e, type);
        }
        if (target == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
            throw Mismatch(e, type);
        }
        if (target == typeof(char))
        {
            var s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            if (s is { Length: 1 }) return s[0];
            throw Mismatch(e, type);
        }
        if (target.IsEnum)
        {
            // The number is not checked against the declared names, so an undefined value is kept.
            // Names are matched with case.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var ev)) return Enum.ToObject(target, ev);
            if (e.ValueKind == JsonValueKind.String && Enum.TryParse(target, e.GetString(), out var named)) return named;
            throw Mismatch(e, type);
        }
        if (IsNumber(target)) return ReadNumber(e, target, type, strict);
        if (target == typeof(DateTime))
        {
            if (e.ValueKind == JsonValueKind.String && DateTime.TryParse(e.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out var dt)) return dt;
            throw Mismatch(e, type);
        }
        if (target.IsArray)
        {
            if (e.ValueKind != JsonValueKind.Array) throw Mismatch(e, type);
            var elem = target.GetElementType()!;
            var arr = Array.CreateInstance(elem, e.GetArrayLength());
            int i = 0;
            // One item that does not fit throws out of the whole array; in the engine form the
            // record member holding the array then keeps its default.
            foreach (var item in e.EnumerateArray()) arr.SetValue(ReadValue(item, elem, form, null), i++);
            return arr;
        }
        bool engineRecord = form == KIVJsonForm.Engine && HasSerializedFields(target);
        if (!engineRecord && typeof(IDictionary).IsAssignableFrom(target) && e.ValueKind == JsonValueKind.Object)
        {
            var dict = (IDictionary)(existing ?? Create(target));
            var (kt, vt) = DictionaryTypes(target);
            foreach (var p in e.EnumerateObject())
                dict[ConvertKey(p.Name, kt)] = ReadValue(p.Value, vt, form, null);
            return dict;
        }
        if (!engineRecord && typeof(IList).IsAssignableFrom(target) && e.ValueKind == JsonValueKind.Array)
        {
            var list = (IList)(existing ?? Create(target));
            list.Clear();
            var et = ListType(target);
            foreach (var item in e.EnumerateArray()) list.Add(ReadValue(item, et, form, null));
            return list;
        }
        if (e.ValueKind != JsonValueKind.Object) throw Mismatch(e, type);
        // Held as object so that a struct stays boxed and the setters below change this same copy.
        object obj = Create(target);
        var shape = GetShape(target, form);
        foreach (var p in e.EnumerateObject())
        {
            if (!shape.Readable.TryGetValue(p.Name, out var m)) continue;
            if (m.Set == null) continue;
            object? value;
            if (strict) value = ReadValue(p.Value, m.Type, form, null);
            else
            {
                // A member that does not fit keeps the value its constructor gave it. For
                // KIVFloatValue, {"mValue":"abc"} gives 0 here, while the mapper form throws.
                try { value = ReadValue(p.Value, m.Type, form, null); }
                catch (KIVJsonException) { continue; }
            }
            m.Set(obj, value);
        }
        // Runs once the members are set; nested records have had their own call by then.
        if (form == KIVJsonForm.Engine && obj is IKIVSerializationCallback cb) cb.OnAfterDeserialize();
        return obj;
    }

    private static object ReadNumber(JsonElement e, Type target, Type declared, bool strict)
    {
        if (e.ValueKind == JsonValueKind.String && !strict)
        {
            // Text such as "1e3" or "2.5" is accepted; for an int target the conversion rounds
            // halves to even, so "2.5" gives 2.
            if (decimal.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fromText))
                return Convert.ChangeType(fromText, target, CultureInfo.InvariantCulture);
            throw Mismatch(e, declared);
        }
        if (e.ValueKind != JsonValueKind.Number) throw Mismatch(e, declared);
        // Both tests look at the written form: 5.0 and 1e3 count as neither, though their values
        // are whole.
        bool isInt32 = e.TryGetInt32(out var i32);
        bool isInt64 = e.TryGetInt64(out var i64);
        if (target == typeof(double))
        {
            // Refuses one case: a strict read of an integer such as 3000000000, outside 32 bits
            // but inside 64, with the switch off. Written as 3000000000.0 it passes.
            if (isInt32 || !isInt64 || !strict || LongToDoubleConversion) return e.GetDouble();
            throw new KIVJsonException("a JSON integer beyond 32 bits does not fit a double member without the launch conversion");
        }
        if (target == typeof(float))
        {
            if (isInt32 || !isInt64 || !strict) return e.GetSingle();
            throw Mismatch(e, declared);
        }
        if (target == typeof(decimal)) return e.GetDecimal();
        try
        {
            if (!isInt64)
            {
                if (strict) throw Mismatch(e, declared);
                // The engine form rounds fractions, with halves going to even: 2.5 gives 2 and 3.5
                // gives 4.
                return Convert.ChangeType(Math.Round(e.GetDouble()), target, CultureInfo.InvariantCulture);
            }
            if (target == typeof(ulong) && e.TryGetUInt64(out var u64)) return u64;
            // The conversion checks the range: 300 for a byte overflows, and the catch turns that
            // into a KIVJsonException, which the engine form can skip.
            return Convert.ChangeType(i64, target, CultureInfo.InvariantCulture);
        }
        catch (OverflowException ex) { throw new KIVJsonException($"{e.GetRawText()} does not fit {declared.Name}", ex); }
    }

    private static KIVJsonException Mismatch(JsonElement e, Type type)
        => new($"JSON {e.ValueKind} does not fit a member of type {type.Name}");

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
        || t == typeof(sbyte) || t == typeof(ushort) || t == typeof(uint) || t == typeof(ulong) || t == typeof(float)
        || t == typeof(double) || t == typeof(decimal);

    internal static object? Loose(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out var l) ? l : e.GetDouble(),
        JsonValueKind.Array => e.EnumerateArray().Select(Loose).ToList(),
        JsonValueKind.Object => LooseObject(e),
        _ => null,
    };

    private static Dictionary<string, object?> LooseObject(JsonElement e)
    {
        var d = new Dictionary<string, object?>();
        // The indexer lets the last value win if the element comes from a document that allows
        // repeated names.
        foreach (var p in e.EnumerateObject()) d[p.Name] = Loose(p.Value);
        return d;
    }

    private static object Create(Type t)
    {
        if (t.IsInterface)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() is var g && (g == typeof(IList<>) || g == typeof(IReadOnlyList<>) || g == typeof(IEnumerable<>) || g == typeof(ICollection<>)))
                return Activator.CreateInstance(typeof(List<>).MakeGenericType(t.GetGenericArguments()))!;
            if (t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(IDictionary<,>) || t.GetGenericTypeDefinition() == typeof(IReadOnlyDictionary<,>)))
                return Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(t.GetGenericArguments()))!;
            throw new KIVJsonException($"cannot make an instance of {t.Name}");
        }
        try { return Activator.CreateInstance(t, nonPublic: true)!; }
        catch (MissingMethodException ex) { throw new KIVJsonException($"{t.Name} has no parameterless constructor", ex); }
    }

    private static (Type, Type) DictionaryTypes(Type t)
    {
        // Walks the base classes first, so a class derived from Dictionary<string, int> yields
        // string and int. Types with no generic dictionary interface fall back to string keys and
        // loose values.
        for (var c = t; c != null; c = c.BaseType)
            if (c.IsGenericType && c.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return (c.GetGenericArguments()[0], c.GetGenericArguments()[1]);
        var i = t.GetInterfaces().FirstOrDefault(x => x.IsGenericType && x.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        return i != null ? (i.GetGenericArguments()[0], i.GetGenericArguments()[1]) : (typeof(string), typeof(object));
    }

    private static Type ListType(Type t)
    {
        var i = t.GetInterfaces().FirstOrDefault(x => x.IsGenericType && x.GetGenericTypeDefinition() == typeof(IList<>));
        return i?.GetGenericArguments()[0] ?? typeof(object);
    }

    /// <summary>
    /// Reverses the key text made in WriteValue: for an int key type, "7" becomes 7.
    /// </summary>
    private static object ConvertKey(string text, Type kt)
    {
        if (kt == typeof(string) || kt == typeof(object)) return text;
        if (kt.IsEnum) return Enum.Parse(kt, text);
        return Convert.ChangeType(text, kt, CultureInfo.InvariantCulture);
    }

    // ---------- member tables ----------
    private static bool HasSerializedFields(Type t)
    {
        // Climbs class by class because reflection on a derived type does not return private base
        // fields. Public fields are not looked at, so they do not turn a collection into a record.
        for (var c = t; c != null && c != typeof(object); c = c.BaseType)
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.IsDefined(typeof(KIVSerializeFieldAttribute), true)) return true;
        return false;
    }

    private static Shape GetShape(Type t, KIVJsonForm form) => Shapes.GetOrAdd((t, form), static k => BuildShape(k.Item1, k.Item2));

    /// <summary>
    /// The engine form takes fields alone, base class first. The mapper form takes public
    /// properties and then fields, starting from the type itself and going up.
    /// </summary>
    private static Shape BuildShape(Type t, KIVJsonForm form)
    {
        var written = new List<Member>();
        var readable = new Dictionary<string, Member>(StringComparer.Ordinal);
        if (form == KIVJsonForm.Engine)
        {
            var chain = new List<Type>();
            for (var c = t; c != null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType) chain.Add(c);
            chain.Reverse();
            foreach (var c in chain)
                foreach (var f in DeclaredFields(c))
                {
                    // Non-public fields need the attribute: in EntityData, m_Id is taken and
                    // mParentTransform is not.
                    if (!(f.IsPublic || f.IsDefined(typeof(KIVSerializeFieldAttribute), true))) continue;
                    if (f.IsDefined(typeof(KIVNonSerializedAttribute), true)) continue;
                    var m = FieldMember(f);
                    written.Add(m);
                    readable.TryAdd(m.Name, m);
                }
        }
        else
        {
            // Indexers are left out because they need arguments. Sorting by Depth puts the most
            // derived class first, so seen keeps a property that hides a base property of the same
            // name.
            var props = t.GetProperties(BindingFlags.Instance | BindingFlags.Public)
                .Where(p => p.GetIndexParameters().Length == 0)
                .OrderBy(p => Depth(p.DeclaringType!, t)).ThenBy(p => p.MetadataToken).ToList();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in props)
            {
                if (!seen.Add(p.Name)) continue;
                var getter = p.GetGetMethod();
                var setter = p.GetSetMethod();
                var m = new Member(p.Name, p.PropertyType,
                    getter != null ? o => p.GetValue(o) : _ => null,
                    setter != null ? (o, v) => p.SetValue(o, v) : null);
                // Registered even when ignored for output, which also stops a field of the same
                // name from being added below.
                readable[p.Name] = m;
                if (getter != null && !p.IsDefined(typeof(KIVMapperIgnoreAttribute), true)) written.Add(m);
            }
            for (var c = t; c != null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType)
                foreach (var f in DeclaredFields(c))
                {
                    // Private fields of base classes stay out of the mapper form, even with the
                    // attribute; the engine form includes them.
                    if (c != t && f.IsPrivate) continue;
                    if (!(f.IsPublic || f.IsDefined(typeof(KIVSerializeFieldAttribute), true))) continue;
                    if (f.IsDefined(typeof(KIVMapperIgnoreAttribute), true)) continue;
                    if (readable.ContainsKey(f.Name)) continue;
                    var m = FieldMember(f);
                    written.Add(m);
                    readable[f.Name] = m;
                }
        }
        return new Shape { Written = written.ToArray(), Readable = readable };
    }

    /// <summary>
    /// Counts the inheritance steps from t up to the declaring class: 0 for t itself, 1 for its
    /// direct base.
    /// </summary>
    private static int Depth(Type declaring, Type t)
    {
        int d = 0;
        for (var c = t; c != null && c != declaring; c = c.BaseType) d++;
        return d;
    }

    /// <summary>
    /// The '&lt;' test drops the hidden fields behind auto-properties, so HotfixEntityName of
    /// HKIVEntityData does not reach the engine form. Sorting by metadata token gives declaration
    /// order, which reflection does not promise.
    /// </summary>
    private static IEnumerable<FieldInfo> DeclaredFields(Type c)
        => c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.Name.Contains('<'))
            .OrderBy(f => f.MetadataToken);

    /// <summary>
    /// A readonly field gets no setter, so it is written but not read back.
    /// </summary>
    private static Member FieldMember(FieldInfo f)
        => new(f.Name, f.FieldType, o => f.GetValue(o), f.IsInitOnly ? null : (o, v) => f.SetValue(o, v));
}
