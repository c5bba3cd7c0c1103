using System.Text.Encodings.Web;
using System.Text.Json;
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>
/// The JSON used between the bridge and the native layer: records are written field by field in
/// declaration order, enums as numbers; reading is strict (a member of the wrong type gives no record).
/// </summary>
public static class NativeJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DropRecordBaseMembers } },
    };

    /// <summary>The record base's id and error code are not part of the native texts.</summary>
    private static void DropRecordBaseMembers(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !typeof(KIVModelBase).IsAssignableFrom(info.Type)) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if ((info.Properties[i].AttributeProvider as MemberInfo)?.DeclaringType == typeof(KIVModelBase))
                info.Properties.RemoveAt(i);
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads a record; text that is empty, not JSON or of the wrong shape gives null.</summary>
    public static T? Read<T>(string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonSerializer.Deserialize<T>(text, Options); }
        catch (JsonException) { return null; }
        catch (NotSupportedException) { return null; }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>Parses any JSON text; null when it is not JSON or names a member twice.</summary>
    public static JsonNode? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonNode.Parse(text, null, KIVJson.StrictDocument); }
        catch (JsonException) { return null; }
    }

    /// <summary>Parses a JSON object; null when the text is not one.</summary>
    public static JsonObject? ParseObject(string? text) => Parse(text) as JsonObject;

    /// <summary>A parameter map as one flat JSON object of strings, in insertion order.</summary>
    public static string WriteMap(IReadOnlyDictionary<string, string> map)
    {
        var obj = new JsonObject();
        foreach (var (key, value) in map) obj[key] = value ?? "";
        return obj.ToJsonString(Options);
    }
}
