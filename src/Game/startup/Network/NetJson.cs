using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// The engine form of records on the network road: public fields and fields marked
/// [JsonInclude], under their own names; properties are not part of it.
/// </summary>
public static class NetJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    private static readonly JsonSerializerOptions MapperOptions = new()
    {
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { PropertiesOnly } },
    };

    private static void PropertiesOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is not PropertyInfo || info.Properties[i].Get is null)
                info.Properties.RemoveAt(i);
    }

    /// <summary>The mapper form: readable public properties by name; unknown keys are ignored.</summary>
    public static string ToMapperJson(object value) => JsonSerializer.Serialize(value, value.GetType(), MapperOptions);

    /// <summary>A <typeparamref name="T"/> read in the mapper form, or default with a logged error.</summary>
    public static T? FromMapperJson<T>(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, MapperOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            NetLog.Error($"cannot read {typeof(T).Name}: {e.Message}");
            return default;
        }
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is PropertyInfo)
                info.Properties.RemoveAt(i);
    }

    public static string ToJson(object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>A <typeparamref name="T"/> read from <paramref name="json"/>, or default with a logged error.</summary>
    public static T? FromJson<T>(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            NetLog.Error($"cannot read {typeof(T).Name} from server data: {e.Message}");
            return default;
        }
    }
}
