using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>Server record; the JSON keys are the field names.</summary>
public class KIVCondition
{
    [KIVSerializeField] private int mId;
    [KIVSerializeField] private int mValue;

    public int Id { get => mId; set => mId = value; }
    public int Value { get => mValue; set => mValue = value; }
}
