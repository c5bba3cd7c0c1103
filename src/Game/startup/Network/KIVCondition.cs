using System.Text.Json.Serialization;

namespace Tovara.Game.Startup.Network;

/// <summary>Server record; the JSON keys are the field names.</summary>
public class KIVCondition
{
    [JsonInclude] private int mId;
    [JsonInclude] private int mValue;

    public int Id { get => mId; set => mId = value; }
    public int Value { get => mValue; set => mValue = value; }
}
