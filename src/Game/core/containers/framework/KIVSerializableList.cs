/*
 * Offers the list interfaces over one inner List, to which each member forwards, so index checks
 * and their exceptions are those of List. The inner list is itself the serialized field, which is
 * why no copy step or callback is needed around serialization, unlike in the dictionary and set
 * classes.
 */
using System.Collections;

namespace Tovara.Game.Core.Framework;

/// <summary>A list wrapper whose inner list the engine form stores directly.</summary>
[Serializable]
public class KIVSerializableList<T> : IList<T>, IReadOnlyList<T>
{
    [KIVSerializeField] private List<T> list;

    public KIVSerializableList() => list = new List<T>();
    /// <summary>
    /// Copies the items into a new list, so later changes to the source are not seen here.
    /// </summary>
    public KIVSerializableList(IEnumerable<T> items) => list = new List<T>(items);
    /// <summary>
    /// Reserves room only; Count is still 0 afterwards.
    /// </summary>
    public KIVSerializableList(int capacity) => list = new List<T>(capacity);

    public T this[int index] { get => list[index]; set => list[index] = value; }
    public int Count => list.Count;
    public bool IsReadOnly => false;
    public void Add(T item) => list.Add(item);
    public void Insert(int index, T item) => list.Insert(index, item);
    public bool Remove(T item) => list.Remove(item);
    public void RemoveAt(int index) => list.RemoveAt(index);
    public void RemoveRange(int index, int count) => list.RemoveRange(index, count);
    public bool Contains(T item) => list.Contains(item);
    public int IndexOf(T item) => list.IndexOf(item);
    public void Clear() => list.Clear();
    public void CopyTo(T[] array, int arrayIndex) => list.CopyTo(array, arrayIndex);
    public IEnumerator<T> GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
