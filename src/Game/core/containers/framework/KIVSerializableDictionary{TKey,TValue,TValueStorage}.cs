/*
 * Plugs wrapper objects into the inherited save and load loops: SetValue puts each value into the
 * data field of a new TValueStorage, and GetValue reads that field back. The wrapper is created
 * anew on every save, but a reference value inside it is the same object the dictionary holds.
 */
namespace Tovara.Game.Core.Framework;

/// <summary>Array-backed serializable dictionary whose values are stored wrapped in storage objects.</summary>
[Serializable]
public class KIVSerializableDictionary<TKey, TValue, TValueStorage> : KIVSerializableDictionaryBase<TKey, TValue, TValueStorage>
    where TKey : notnull
    where TValueStorage : KIVSerializableDictionary.Storage<TValue>, new()
{
    public KIVSerializableDictionary() { }
    public KIVSerializableDictionary(IDictionary<TKey, TValue> dict) : base(dict) { }

    protected override void SetValue(TValueStorage[] storage, int i, TValue value) => storage[i] = new TValueStorage { data = value };
    protected override TValue GetValue(TValueStorage[] storage, int i) => storage[i].data;
}
