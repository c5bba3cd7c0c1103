namespace Tovara.Game.Core;

/// <summary>The list payload of server replies and native callbacks: a kind and the items.</summary>
[Serializable]
public class KIVArray<T> : KIVValue
{
    [KIVSerializeField] public int mType;
    [KIVSerializeField] private List<T> mValue = new();

    public KIVArray() { }

    /// <summary>A copy of the items of <paramref name="list"/>; a missing list leaves it empty.</summary>
    public KIVArray(IEnumerable<T>? list)
    {
        if (list != null) mValue.AddRange(list);
    }

    [KIVMapperIgnore] public List<T> Value => mValue;
    [KIVMapperIgnore] public int Type => mType;
    [KIVMapperIgnore] public int Count => mValue?.Count ?? 0;

    public T this[int index] => mValue[index];
}
