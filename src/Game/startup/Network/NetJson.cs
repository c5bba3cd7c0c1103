using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// The two JSON forms on the network road, with damaged data turned into a logged error and nothing
/// instead of an exception.
/// </summary>
public static class NetJson
{
    /// <summary>The engine form: public fields and marked fields under their own names.</summary>
    public static string ToJson(object value) => KIVJson.ToEngineJson(value);

    public static T? FromJson<T>(string json)
    {
        try
        {
            return KIVClassFactory.GetClassByName<T>(json);
        }
        catch (Exception e) when (e is KIVJsonException or FormatException or InvalidCastException or OverflowException or ArgumentException or InvalidOperationException)
        {
            NetLog.Error($"cannot read {typeof(T).Name} from server data: {e.Message}");
            return default;
        }
    }

    /// <summary>The mapper form: readable public properties by name; unknown keys are ignored.</summary>
    public static string ToMapperJson(object value) => KIVJson.ToMapperJson(value);

    public static T? FromMapperJson<T>(string json)
    {
        try
        {
            return KIVClassFactory.GetClassByJsonMapper<T>(json);
        }
        catch (Exception e) when (e is KIVJsonException or FormatException or InvalidCastException or OverflowException or ArgumentException or InvalidOperationException)
        {
            NetLog.Error($"cannot read {typeof(T).Name}: {e.Message}");
            return default;
        }
    }
}
