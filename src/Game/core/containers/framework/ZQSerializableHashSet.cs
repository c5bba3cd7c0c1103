/*
 * Forwards the set interface to one working set, m_hashSet, and carries its elements through the
 * array m_keys for serialization. OnBeforeSerialize writes a snapshot of the set into the array,
 * and OnAfterDeserialize refills the set from it and drops the array. Changes made to the set
 * after the snapshot are not in the array until the next save call.
 */
using System.Collections;

namespace Tovara.Game.Core.Framework;

/// <summary>A hash set mirrored into a serialized array around the engine form's serialization.</summary>
[Serializable]
public abstract class ZQSerializableHashSet<T> : KIVSerializableHashSetBase, ISet<T>, IReadOnlyCollection<T>, IKIVSerializationCallback
{
    private readonly HashSet<T> m_hashSet;
    [KIVSerializeField] private T[]? m_keys;

    protected ZQSerializableHashSet() => m_hashSet = new HashSet<T>();
    protected ZQSerializableHashSet(ISet<T> set) => m_hashSet = new HashSet<T>(set);

    internal T[]? SerializedKeys { get => m_keys; set => m_keys = value; }

    /// <summary>
    /// Replaces the content with the elements of set; nothing held before is kept unless set has it
    /// too.
    /// </summary>
    public void CopyFrom(ISet<T> set)
    {
        m_hashSet.Clear();
        foreach (var v in set) m_hashSet.Add(v);
    }

    public void OnBeforeSerialize()
    {
        // Sized to the exact count, so an empty set is stored as an empty array, which clears the
        // target on load, while a null array leaves it alone.
        m_keys = new T[m_hashSet.Count];
        int i = 0;
        foreach (var v in m_hashSet) m_keys[i++] = v;
    }

    public void OnAfterDeserialize()
    {
        if (m_keys == null) return;
        m_hashSet.Clear();
        // Add ignores an element already present, so an array of a, a, b loads as a set of two.
        foreach (var v in m_keys) m_hashSet.Add(v);
        // Released so that a repeated call returns at the null check instead of overwriting later
        // edits with old data.
        m_keys = null;
    }

    public bool Add(T item) => m_hashSet.Add(item);
    /// <summary>
    /// The collection interface has no result to return, so whether the item was new is lost; the
    /// public Add reports it.
    /// </summary>
    void ICollection<T>.Add(T item) => m_hashSet.Add(item);
    public void UnionWith(IEnumerable<T> other) => m_hashSet.UnionWith(other);
    public void IntersectWith(IEnumerable<T> other) => m_hashSet.IntersectWith(other);
    public void ExceptWith(IEnumerable<T> other) => m_hashSet.ExceptWith(other);
    public void SymmetricExceptWith(IEnumerable<T> other) => m_hashSet.SymmetricExceptWith(other);
    public bool IsSubsetOf(IEnumerable<T> other) => m_hashSet.IsSubsetOf(other);
    public bool IsSupersetOf(IEnumerable<T> other) => m_hashSet.IsSupersetOf(other);
    public bool IsProperSubsetOf(IEnumerable<T> other) => m_hashSet.IsProperSubsetOf(other);
    public bool IsProperSupersetOf(IEnumerable<T> other) => m_hashSet.IsProperSupersetOf(other);
    public bool Overlaps(IEnumerable<T> other) => m_hashSet.Overlaps(other);
    public bool SetEquals(IEnumerable<T> other) => m_hashSet.SetEquals(other);
    public bool Contains(T item) => m_hashSet.Contains(item);
    public bool Remove(T item) => m_hashSet.Remove(item);
    public void Clear() => m_hashSet.Clear();
    public int Count => m_hashSet.Count;
    public bool IsReadOnly => false;
    public void CopyTo(T[] array, int arrayIndex) => m_hashSet.CopyTo(array, arrayIndex);
    public IEnumerator<T> GetEnumerator() => m_hashSet.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => m_hashSet.GetEnumerator();
}
