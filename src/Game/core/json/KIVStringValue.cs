/*
 * Carries the reply string in a serialize-marked field, with Value ignored so that mapper JSON
 * holds it once.
 */
namespace Tovara.Game.Core;

/// <summary>A reply payload holding one string.</summary>
[Serializable]
public class KIVStringValue : KIVValue
{
    [KIVSerializeField] private string mValue = string.Empty;

    public KIVStringValue() { }

    public KIVStringValue(string value) => mValue = value;

    [KIVMapperIgnore]
    public string Value => mValue;
}
