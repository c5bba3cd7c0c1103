namespace Tovara.Game.Core;

/// <summary>A reply payload holding one int.</summary>
[Serializable]
public class KIVIntValue : KIVValue
{
    [KIVSerializeField] private int mValue;

    public KIVIntValue() { }

    public KIVIntValue(int value) => mValue = value;

    [KIVMapperIgnore]
    public int Value => mValue;
}
