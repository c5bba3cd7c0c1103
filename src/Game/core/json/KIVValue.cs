namespace Tovara.Game.Core;

/// <summary>Base of the reply payload records: the server's error code.</summary>
[Serializable]
public class KIVValue
{
    [KIVSerializeField] private int mError;

    public KIVValue() { }

    [KIVMapperIgnore]
    public int Error
    {
        get => mError;
        set => mError = value;
    }
}
