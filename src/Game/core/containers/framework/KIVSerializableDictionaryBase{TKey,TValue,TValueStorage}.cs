/*
 * Implements the generic and object-keyed dictionary interfaces by forwarding to one working
 * dictionary, m_dict, and moves its pairs through two parallel arrays for serialization.
 * OnBeforeSerialize fills the arrays from m_dict, and OnAfterDeserialize rebuilds m_dict from them
 * and then drops them. Between those two calls the arrays are only a snapshot, so edits made
 * through the dictionary members do not reach them. Derived classes decide through SetValue and
 * GetValue how a value is laid out in its array slot.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tovara.Game.Core.Framework;

/// <summary>
/// A dictionary kept in a working dictionary at run time and mirrored into two serialized arrays, one
/// of keys and one of values in storage form, around the engine form's serialization.
/// </summary>
[Serializable]
public abstract class KIVSerializableDictionaryBase<TKey, TValue, TValueStorage> : KIVSerializableDictionaryBase,
    IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>, IDictionary, IKIVSerializationCallback where TKey : notnull
{
    /// <summary>
    /// The type here is the nested Dictionary inherited from the non-generic base, which takes
    /// precedence over the framework class of that name.
    /// </summary>
    private readonly Dictionary<TKey, TValue> m_dict;
    /// <summary>
    /// Slot i of m_keys belongs with slot i of m_values, so the two arrays must be replaced
    /// together and have equal lengths.
    /// </summary>
    [KIVSerializeField] private TKey[]? m_keys;
    [KIVSerializeField] private TValueStorage[]? m_values;

    protected KIVSerializableDictionaryBase() => m_dict = new Dictionary<TKey, TValue>();
    /// <summary>
    /// Takes the pairs only: the working dictionary uses the default key comparer, whatever
    /// comparer dict has.
    /// </summary>
    protected KIVSerializableDictionaryBase(IDictionary<TKey, TValue> dict) => m_dict = new Dictionary<TKey, TValue>(dict);

    /// <summary>
    /// Called once per entry while saving, with i inside storage; it must fill slot i in a form
    /// that GetValue can turn back into the value.
    /// </summary>
    protected abstract void SetValue(TValueStorage[] storage, int i, TValue value);
    protected abstract TValue GetValue(TValueStorage[] storage, int i);

    /// <summary>The serialized arrays (a transfer area; absent outside serialization).</summary>
    internal TKey[]? SerializedKeys { get => m_keys; set => m_keys = value; }
    internal TValueStorage[]? SerializedValues { get => m_values; set => m_values = value; }

    /// <summary>
    /// Replaces the content instead of merging: keys that are absent from dict are gone afterwards.
    /// </summary>
    public void CopyFrom(IDictionary<TKey, TValue> dict)
    {
        m_dict.Clear();
        foreach (var kv in dict) m_dict[kv.Key] = kv.Value;
    }

    public void OnBeforeSerialize()
    {
        // Both arrays get exactly the current count, so an empty dictionary is stored as two empty
        // arrays, not as null. Loading those empties the target, whereas null arrays leave it
        // untouched.
        int n = m_dict.Count;
        m_keys = new TKey[n];
        m_values = new TValueStorage[n];
        int i = 0;
        foreach (var kv in m_dict)
        {
            m_keys[i] = kv.Key;
            SetValue(m_values, i, kv.Value);
            i++;
        }
    }

    /// <summary>Rebuilds the working dictionary from the arrays and releases them; mismatched arrays change nothing.</summary>
    public void OnAfterDeserialize()
    {
        if (m_keys == null || m_values == null || m_keys.Length != m_values.Length) return;
        // Cleared only after the checks above, so a rejected load keeps the pairs already held.
        m_dict.Clear();
        for (int i = 0; i < m_keys.Length; i++)
        {
            var key = m_keys[i];
            if (key is null) throw new ArgumentNullException(nameof(key), "a serialized key is missing");
            // Assigning through the indexer lets a repeated key pass, with the last one winning:
            // keys a, b, a with values 1, 2, 3 give a = 3 and b = 2. Add would throw here.
            m_dict[key] = GetValue(m_values, i);
        }
        // With the arrays released, a second call without new data returns at the first check and
        // does not undo later edits.
        m_keys = null;
        m_values = null;
    }

    public TValue this[TKey key] { get => m_dict[key]; set => m_dict[key] = value; }
    public ICollection<TKey> Keys => m_dict.Keys;
    public ICollection<TValue> Values => m_dict.Values;
    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => m_dict.Keys;
    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => m_dict.Values;
    public int Count => m_dict.Count;
    public bool IsReadOnly => false;
    public void Add(TKey key, TValue value) => m_dict.Add(key, value);
    public bool ContainsKey(TKey key) => m_dict.ContainsKey(key);
    public bool Remove(TKey key) => m_dict.Remove(key);
    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => m_dict.TryGetValue(key, out value);
    public void Clear() => m_dict.Clear();
    public void Add(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)m_dict).Add(item);
    public bool Contains(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)m_dict).Contains(item);
    public bool Remove(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)m_dict).Remove(item);
    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => ((ICollection<KeyValuePair<TKey, TValue>>)m_dict).CopyTo(array, arrayIndex);
    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => m_dict.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => m_dict.GetEnumerator();

    // object-keyed forms
    object? IDictionary.this[object key] { get => ((IDictionary)m_dict)[key]; set => ((IDictionary)m_dict)[key] = value; }
    ICollection IDictionary.Keys => ((IDictionary)m_dict).Keys;
    ICollection IDictionary.Values => ((IDictionary)m_dict).Values;
    bool IDictionary.IsFixedSize => false;
    bool ICollection.IsSynchronized => false;
    object ICollection.SyncRoot => ((ICollection)m_dict).SyncRoot;
    void IDictionary.Add(object key, object? value) => ((IDictionary)m_dict).Add(key, value);
    /// <summary>
    /// A key of another type, or null, simply gives false, while ContainsKey throws on null.
    /// </summary>
    bool IDictionary.Contains(object key) => key is TKey k && m_dict.ContainsKey(k);
    void IDictionary.Remove(object key) => ((IDictionary)m_dict).Remove(key);
    void ICollection.CopyTo(Array array, int index) => ((ICollection)m_dict).CopyTo(array, index);
    IDictionaryEnumerator IDictionary.GetEnumerator() => ((IDictionary)m_dict).GetEnumerator();
}
