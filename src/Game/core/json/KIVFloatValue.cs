/*
 * Wraps a float that both JSON forms store as mValue; Value is left out of mapper output.
 */
namespace Tovara.Game.Core;

/// <summary>A reply payload holding one float.</summary>
[Serializable]
public class KIVFloatValue : KIVValue
{
    [KIVSerializeField] private float mValue;

    public KIVFloatValue() { }

    public KIVFloatValue(float value) => mValue = value;

    [KIVMapperIgnore]
    public float Value => mValue;
}
