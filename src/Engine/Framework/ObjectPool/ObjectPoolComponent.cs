/*
 * Keeps pools of different object types in one table keyed by type and name, so two types may
 * share a name. CreatePool registers a pool, callers then spawn and unspawn on the pool itself,
 * and the component comes back in only to release free objects or to drop pools.
 */
namespace Tovara.Engine.Framework;

/// <summary>Named object pools.</summary>
public sealed class ObjectPoolComponent : FrameworkComponent
{
    private readonly Dictionary<(Type, string), IObjectPool> _pools = new();

    public int Count => _pools.Count;

    public ObjectPool<T> CreatePool<T>(string name, Func<T> create, Action<T>? onSpawn = null, Action<T>? onUnspawn = null,
        Action<T>? onRelease = null, int capacity = int.MaxValue) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        var key = (typeof(T), name ?? "");
        if (_pools.ContainsKey(key)) throw new InvalidOperationException($"object pool '{name}' of {typeof(T).Name} already exists");
        var pool = new ObjectPool<T>(name ?? "", create, onSpawn, onUnspawn, onRelease, capacity);
        _pools[key] = pool;
        return pool;
    }

    /// <summary>
    /// The type is part of the key, so the cast cannot miss a pool that was found.
    /// </summary>
    public ObjectPool<T>? GetPool<T>(string name = "") where T : class => _pools.GetValueOrDefault((typeof(T), name ?? "")) as ObjectPool<T>;

    public bool HasPool<T>(string name = "") where T : class => _pools.ContainsKey((typeof(T), name ?? ""));

    public bool DestroyPool<T>(string name = "") where T : class
    {
        if (!_pools.Remove((typeof(T), name ?? ""), out var pool)) return false;
        // Only free objects reach the release hook; those in use stay with their holders.
        pool.ReleaseFree();
        return true;
    }

    public void ReleaseAllFree()
    {
        foreach (var p in _pools.Values) p.ReleaseFree();
    }

    public override void Shutdown()
    {
        ReleaseAllFree();
        _pools.Clear();
    }
}
