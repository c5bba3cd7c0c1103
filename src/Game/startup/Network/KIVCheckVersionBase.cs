using System.Text.Json;
using System.Text.Json.Nodes;
using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>A base for version-check procedures with helpers for version names and the remote configuration file.</summary>
public abstract class KIVCheckVersionBase : KIVProcedureBase
{
    protected KIVVersionInfo? m_KIVVersionInfo;
    protected BuildInfo? m_BuildInfo;

    public virtual bool UseNativeDialog => true;

    /// <summary>The configuration the helpers read and fill (the registry's).</summary>
    protected virtual KIVConfigComponent? Config => KIVGameEntryBase.KIVConfig;

    /// <summary>"{version name with _}_{internal resource version}", the same text as the resource folder name.</summary>
    public string GetResourceVersionName() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}",
            Config?.GetDownslopeVersionName() ?? "", m_KIVVersionInfo?.InternalResourceVersion ?? 0);

    /// <summary>"MacOS", "IOS" or, everywhere else, "Android".</summary>
    public string GetPlatformPath() => OperatingSystem.IsMacOS() ? "MacOS" : OperatingSystem.IsIOS() ? "IOS" : "Android";

    /// <summary>The last entry of the "allowed" array whose "gaid" equals the device id, or null.</summary>
    public JsonObject? ContainsGaid(string? json, string deviceId)
    {
        if (string.IsNullOrEmpty(json))
            return null;
        try
        {
            if (JsonNode.Parse(json, null, KIVJson.StrictDocument) is not JsonArray array)
                return null;
            JsonObject? found = null;
            foreach (var item in array)
                if (item is JsonObject entry && entry["gaid"] is JsonValue gaid && gaid.TryGetValue(out string? text) && text == deviceId)
                    found = entry;
            return found;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Each member of the "config" object becomes a remote configuration value of its type.</summary>
    public virtual void ParseConfig(JsonNode? config)
    {
        if (config is not JsonObject members)
        {
            NetLog.Error("The 'config' value is not an object.");
            return;
        }
        foreach (var (key, value) in members)
        {
            KIVGroup? group = null;
            if (value is JsonValue v)
            {
                if (v.GetValueKind() is JsonValueKind.True or JsonValueKind.False)
                    group = new KIVGroup(KIVGroup.DataType.Bool, key, v.GetValue<bool>());
                else if (v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i))
                    group = new KIVGroup(KIVGroup.DataType.Int, key, i);
                else if (v.GetValueKind() == JsonValueKind.String)
                    group = new KIVGroup(KIVGroup.DataType.String, key, v.GetValue<string>());
            }
            if (group is null)
            {
                NetLog.Warning("Config key '" + key + "' has a non-boolean value and will be ignored.");
                continue;
            }
            Config?.AddRemoteConfigDic(key, group);
        }
    }
}
