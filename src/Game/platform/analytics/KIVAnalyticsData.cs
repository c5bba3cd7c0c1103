using System.Text.Json.Nodes;
using Tovara.Engine.Framework;

namespace Tovara.Game.Platform;

/// <summary>A pooled bag of typed values sent as one JSON object; members keep the order they were first set in.</summary>
public sealed class KIVAnalyticsData : IReference
{
    public JsonObject ParamData { get; private set; } = new();
    public string EventId = "";

    /// <summary>The debug line of <see cref="ToString"/> goes to the bridge's log when there is one.</summary>
    private static void DebugLog(string line) => PlatformGameHooks.Bridge?.Log.Debug(line);

    public static KIVAnalyticsData Create()
    {
        var bag = ReferencePool.Acquire<KIVAnalyticsData>();
        bag.ParamData = new JsonObject();
        return bag;
    }

    public void Release() => ReferencePool.Release(this);

    public void Clear() => ParamData = new JsonObject();

    public int Count() => ParamData.Count;

    public void SetValue(string key, string value) => ParamData[key] = value ?? "";
    public void SetValue(string key, int value) => ParamData[key] = value;
    public void SetValue(string key, bool value) => ParamData[key] = value;
    public void SetValue(string key, double value) => ParamData[key] = value;

    public string ToJson() => ParamData.ToJsonString(NativeJson.Options);

    public override string ToString()
    {
        string json = ToJson();
        DebugLog($"KIVAnalyticsData->{EventId}={json}");
        return json;
    }
}
