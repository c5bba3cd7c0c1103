/*
 * Handles the direct case of the inherited save and load loops, where the storage type is TValue
 * itself, so a value is assigned to its array slot and read back unchanged.
 */
namespace Tovara.Game.Core.Framework;

/// <summary>Array-backed serializable dictionary whose values are stored as they are.</summary>
[Serializable]
public class KIVSerializableDictionary<TKey, TValue> : KIVSerializableDictionaryBase<TKey, TValue, TValue> where TKey : notnull
{
    public KIVSerializableDictionary() { }
    public KIVSerializableDictionary(IDictionary<TKey, TValue> dict) : base(dict) { }

    protected override void SetValue(TValue[] storage, int i, TValue value) => storage[i] = value;
    protected override TValue GetValue(TValue[] storage, int i) => storage[i];
}
