namespace Tovara.Game.Core;

/// <summary>A serializable key-value pair on the reply base; JSON {"mError":..,"mKey":..,"mValue":..}.</summary>
[Serializable]
public class KIVKeyValue<T1, T2> : KIVValue
{
    [KIVSerializeField] private T1 mKey;
    [KIVSerializeField] private T2 mValue;

    public KIVKeyValue(T1 key, T2 value)
    {
        mKey = key;
        mValue = value;
    }

    private KIVKeyValue()
    {
        mKey = default!;
        mValue = default!;
    }

    public T1 Key => mKey;
    public T2 Value => mValue;
}
