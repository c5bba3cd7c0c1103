using Tovara.Engine.Framework;

namespace Tovara.Game.Core;

/// <summary>A pooled record with an id, held in a <see cref="KIVDataDictionary{TKey,TValue}"/>.</summary>
[Serializable]
public abstract class KIVDataBase<TKey> : IReference
{
    [KIVSerializeField] protected TKey mId = default!;

    protected KIVDataBase() { }

    public TKey Id { get => mId; set => mId = value; }

    [KIVMapperIgnore] public bool IsAcquire { get; set; }

    /// <summary>The reference-pool reset; empty in the base.</summary>
    public virtual void Clear() { }
}
