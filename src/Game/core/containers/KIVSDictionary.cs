namespace Tovara.Game.Core;

/// <summary>
/// An insertion-ordered map held in two parallel lists, so the engine form writes it whole as
/// {"mKeys":[...],"mValues":[...]}. Every operation searches from the front.
/// </summary>
[Serializable]
public class KIVSDictionary<TKey, TValue>
{
    public List<TKey> mKeys = new();
    public List<TValue> mValues = new();

    public KIVSDictionary() { }

    public int Count => mKeys.Count;

    public bool ContainsKey(TKey key) => mKeys.Contains(key);

    public TValue this[TKey key]
    {
        get
        {
            int i = mKeys.IndexOf(key);
            if (i < 0) throw new KeyNotFoundException($"Key '{key}' not found.");
            return mValues[i];
        }
        set
        {
            int i = mKeys.IndexOf(key);
            if (i >= 0) mValues[i] = value;
            else { mKeys.Add(key); mValues.Add(value); }
        }
    }

    /// <summary>Appends without looking for the key (a present key then stands twice).</summary>
    public void Add(TKey key, TValue value)
    {
        mKeys.Add(key);
        mValues.Add(value);
    }

    public void Remove(TKey key)
    {
        int i = mKeys.IndexOf(key);
        if (i < 0) return;
        mKeys.RemoveAt(i);
        mValues.RemoveAt(i);
    }

    public void RemoveValue(TValue value)
    {
        int i = mValues.IndexOf(value);
        if (i < 0) return;
        mKeys.RemoveAt(i);
        mValues.RemoveAt(i);
    }
}
