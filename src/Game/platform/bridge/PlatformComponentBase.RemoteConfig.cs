using System.Text;
using System.Text.Json.Nodes;

namespace Tovara.Game.Platform;

// Remote configuration: values pushed by the native layer, and the remote configuration file.
public partial class PlatformComponentBase
{
    /// <summary>The flags collected for the native layer during one file answer (null between answers).</summary>
    public IReadOnlyDictionary<string, object>? PendingPushData => tempPushData;

    public virtual void FireBaseRemoteConfigData(string text)
    {
        mConfigData ??= new Dictionary<string, KIVFBCData>();
        var list = NativeJson.Read<KIVFBCDataList>(text);
        if (list?.mValue == null)
        {
            Log.Error($"FireBaseRemoteConfigData: not a list of remote values; the values kept are unchanged: {Shorten(text)}");
            return;
        }
        foreach (var item in list.mValue)
        {
            if (item == null || string.IsNullOrEmpty(item.mKey)) continue;
            mConfigData[item.mKey] = item;
        }
    }

    public KIVFBCData? GetKIVFBCData(string key) =>
        mConfigData != null && mConfigData.TryGetValue(key ?? "", out var d) ? d : null;

    public string GetConfigStr(string key) => GetKIVFBCData(key)?.mValue ?? "";
    public string GetConfigJson(string key) => GetConfigStr(key);
    public int GetConfigInt(string key) => GetKIVFBCData(key)?.Int ?? 0;
    public long GetConfigLong(string key) => GetKIVFBCData(key)?.Long ?? 0;
    public double GetConfigDouble(string key) => GetKIVFBCData(key)?.Double ?? 0;
    public bool GetConfigBool(string key) => GetKIVFBCData(key)?.Bool ?? false;

    public long GetConfigOldLong(string key)
    {
        string text = GetConfigStr(key);
        if (text.Length == 0) return 0;
        return int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    /// <summary>Fetches the remote configuration file; the reply gets the status and the "release" or "debug" section.</summary>
    public void RequestConfigKIVVersionInfo(string address, Action<CallBackStatus, JsonNode?>? reply)
    {
        Log.Debug(address);
        Services.WebRequest(address,
            body => OnConfigFileAnswer(body, reply),
            error => OnConfigFileFailed(address, error, reply));
    }

    private void OnConfigFileFailed(string address, string error, Action<CallBackStatus, JsonNode?>? reply)
    {
        if (RetryTime < MaxRetryTime)
        {
            RetryTime++;
            RequestConfigKIVVersionInfo(address, reply);
            return;
        }
        Log.Warning($"remote configuration could not be fetched: {error}");
        reply?.Invoke(CallBackStatus.CALL_FALIED, null);
    }

    /// <summary>The answer of the file request. A body that is not Base64 JSON keeps every value as it was.</summary>
    public void OnConfigFileAnswer(byte[] body, Action<CallBackStatus, JsonNode?>? reply)
    {
        JsonObject? json = null;
        try
        {
            string base64 = Encoding.UTF8.GetString(body ?? Array.Empty<byte>()).Trim();
            string decoded = Encoding.UTF8.GetString(Convert.FromBase64String(base64));
            json = NativeJson.ParseObject(decoded);
        }
        catch (FormatException) { json = null; }
        if (json == null)
        {
            Log.Error("remote configuration file is not Base64 JSON; the values kept are unchanged");
            reply?.Invoke(CallBackStatus.CALL_FALIED, null);
            return;
        }
        PushData(false);
        bool useRelease = true;
        if (json.TryGetPropertyValue("allowed", out var allowed))
        {
            var entry = ContainsGaid(allowed, Platform.UniqueIdentifier());
            if (entry != null)
            {
                Services.SetAllowed();
                if (entry.TryGetPropertyValue("debug_res", out var dr) && dr is JsonValue drv && drv.TryGetValue<bool>(out var debugRes))
                    useRelease = !debugRes;
            }
        }
        if (json.TryGetPropertyValue("config", out var config)) ParseConfig(config);
        PushData(true);
        json.TryGetPropertyValue(useRelease ? "release" : "debug", out var section);
        reply?.Invoke(CallBackStatus.CALL_SUCCESS, section);
    }

    public virtual void ParseConfig(JsonNode? config)
    {
        if (config is not JsonObject obj)
        {
            Log.Error("The 'config' value is not an object.");
            return;
        }
        try
        {
            foreach (var (name, value) in obj)
            {
                object? typed = null;
                switch (value)
                {
                    case JsonValue v when v.TryGetValue<bool>(out var b): typed = b; break;
                    case JsonValue v when v.TryGetValue<int>(out var i): typed = i; break;
                    case JsonValue v when v.TryGetValue<string>(out var s): typed = s; break;
                    case JsonObject o: typed = o.ToJsonString(NativeJson.Options); break;
                    default:
                        Log.Warning("Config key '" + name + "' has a non-boolean value and will be ignored.");
                        break;
                }
                Services.AddRemoteConfig(name, typed);
            }
        }
        catch (Exception)
        {
            Log.Error("The 'config' value is not an object.");
        }
    }

    public JsonObject? ContainsGaid(JsonNode? allowed, string deviceId)
    {
        if (allowed is not JsonArray list) return null;
        foreach (var element in list)
        {
            if (element is not JsonObject entry) continue;
            if (!entry.TryGetPropertyValue("gaid", out var gaid) || gaid == null) continue;
            string text = gaid is JsonValue gv && gv.TryGetValue<string>(out var s) ? s : gaid.ToJsonString();
            if (text == deviceId)
            {
                ParsePushConfig(entry);
                return entry;
            }
        }
        return null;
    }

    public void ParsePushConfig(JsonObject entry)
    {
        ParsePushData(entry, "gm_filter_track");
        ParsePushData(entry, "gm_debug");
    }

    public void ParsePushData(JsonObject entry, string key)
    {
        if (!entry.TryGetPropertyValue(key, out var node) || node is not JsonValue v || !v.TryGetValue<bool>(out var flag)) return;
        Services.AddCustomData(key, flag);
        tempPushData ??= new Dictionary<string, object>();
        tempPushData[key] = flag;
    }

    public void PushData(bool send)
    {
        tempPushData ??= new Dictionary<string, object>();
        if (!send) return;
        var obj = new JsonObject();
        foreach (var (k, v) in tempPushData) obj[k] = JsonValue.Create(v);
        PushRemoteConfigData(obj.ToJsonString(NativeJson.Options));
        tempPushData.Clear();
        tempPushData = null;
    }

    public void PushDataAdd(string key, object value) { }
}
