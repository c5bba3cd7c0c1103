namespace Tovara.Game.Puzzle;

/// <summary>
/// The normal kinds of the deck with the number of tiles of each not yet dealt. Keys keep the order in
/// which they were added and are never removed during a level; counts change.
/// </summary>
public sealed class KIVKindCounts
{
    private readonly List<int> _keys = new();
    private readonly List<int> _values = new();
    private readonly Dictionary<int, int> _index = new();

    public int Count => _keys.Count;

    /// <summary>The sum of all counts.</summary>
    public int Total { get; private set; }

    public int KeyAt(int i) => _keys[i];
    public int ValueAt(int i) => _values[i];

    public bool ContainsKey(int kind) => _index.ContainsKey(kind);

    public int Get(int kind) => _index.TryGetValue(kind, out int i) ? _values[i] : 0;

    public int this[int kind] => Get(kind);

    public void Set(int kind, int count)
    {
        if (_index.TryGetValue(kind, out int i))
        {
            Total += count - _values[i];
            _values[i] = count;
            return;
        }
        _index[kind] = _keys.Count;
        _keys.Add(kind);
        _values.Add(count);
        Total += count;
    }

    public void Add(int kind, int delta) => Set(kind, Get(kind) + delta);

    public void Clear()
    {
        _keys.Clear();
        _values.Clear();
        _index.Clear();
        Total = 0;
    }

    public IEnumerable<KeyValuePair<int, int>> Entries()
    {
        for (int i = 0; i < _keys.Count; i++) yield return new(_keys[i], _values[i]);
    }
}
