namespace Tovara.Game.Core;

/// <summary>The JSON helper of the framework's general JSON utility, writing and reading the mapper form.</summary>
public sealed class KIVMapperJsonHelper
{
    public string ToJson(object? obj) => KIVJson.ToMapperJson(obj);

    public T ToObject<T>(string json) => KIVJson.FromMapperJson<T>(json);

    public object ToObject(Type objectType, string json) => throw new NotSupportedException("ToObject(Type objectType, string json)");
}
