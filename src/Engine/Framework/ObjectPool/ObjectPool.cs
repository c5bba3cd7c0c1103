namespace Tovara.Engine.Framework;

/// <summary>
/// Reusable objects of one type: <see cref="Spawn"/> hands out a free one (or makes one),
/// <see cref="Unspawn"/> takes it back. At most <see cref="Capacity"/> free objects are kept; the rest
/// are given to the release hook.
/// </summary>
public sealed class ObjectPool<T> : IObjectPool where T : class
{
    private readonly Func<T> _create;
    private readonly Action<T>? _onSpawn, _onUnspawn, _onRelease;
    private readonly Stack<T> _free = new();
    private readonly HashSet<T> _inUse = new(ReferenceEqualityComparer.Instance);

    internal ObjectPool(string name, Func<T> create, Action<T>? onSpawn, Action<T>? onUnspawn, Action<T>? onRelease, int capacity)
    {
        Name = name;
        _create = create;
        _onSpawn = onSpawn;
        _onUnspawn = onUnspawn;
        _onRelease = onRelease;
        Capacity = capacity;
    }

    public string Name { get; }
    public Type ObjectType => typeof(T);
    public int Capacity { get; set; }
    public int Count => _free.Count + _inUse.Count;
    public int FreeCount => _free.Count;
    public int InUseCount => _inUse.Count;

    public T Spawn()
    {
        var obj = _free.Count > 0 ? _free.Pop() : _create();
        _inUse.Add(obj);
        _onSpawn?.Invoke(obj);
        return obj;
    }

    /// <summary>Takes the object back; an object that did not come from this pool is refused.</summary>
    public void Unspawn(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!_inUse.Remove(obj)) throw new InvalidOperationException($"object is not in use from pool '{Name}'");
        _onUnspawn?.Invoke(obj);
        if (_free.Count < Capacity) _free.Push(obj);
        else _onRelease?.Invoke(obj);
    }

    public void ReleaseFree()
    {
        while (_free.Count > 0) _onRelease?.Invoke(_free.Pop());
    }
}
