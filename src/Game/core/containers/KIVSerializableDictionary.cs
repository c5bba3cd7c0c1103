namespace Tovara.Game.Core;

/// <summary>
/// A plain hash dictionary that the engine form can also fill from two serialized lists of keys and
/// values (read after deserialization, never written). Services use it as an ordinary dictionary.
/// </summary>
[Serializable]
public class KIVSerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, IKIVSerializationCallback where TKey : notnull
{
    [KIVSerializeField] private List<TKey>? _keys;
    [KIVSerializeField] private List<TValue>? _values;

    public KIVSerializableDictionary() { }

    internal List<TKey>? SerializedKeys { get => _keys; set => _keys = value; }
    internal List<TValue>? SerializedValues { get => _values; set => _values = value; }

    public void OnBeforeSerialize() { }

    /// <summary>Adds the stored pairs; a repeated key raises out of the hook after the pairs before it.</summary>
    public void OnAfterDeserialize()
    {
        if (_keys == null || _values == null) return;
        int n = Math.Min(_keys.Count, _values.Count);
        for (int i = 0; i < n; i++) Add(_keys[i], _values[i]);
    }
}
