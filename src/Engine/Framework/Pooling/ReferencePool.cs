namespace Tovara.Engine.Framework;

/// <summary>
/// Process-wide pools of small reusable records, one per type. Released records are cleared.
/// Thread-safe; a record released twice is refused so that it is never handed out twice.
/// </summary>
public static class ReferencePool
{
    private sealed class Pool
    {
        public readonly Stack<IReference> Free = new();
        public readonly HashSet<IReference> FreeSet = new(ReferenceEqualityComparer.Instance);
        public int Acquired;
        public int Released;
        public int Created;
    }

    private static readonly Dictionary<Type, Pool> Pools = new();

    public static T Acquire<T>() where T : class, IReference, new()
    {
        var pool = GetPool(typeof(T));
        lock (pool)
        {
            pool.Acquired++;
            if (pool.Free.Count > 0)
            {
                var r = pool.Free.Pop();
                pool.FreeSet.Remove(r);
                return (T)r;
            }
            pool.Created++;
        }
        return new T();
    }

    public static void Release(IReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        reference.Clear();
        var pool = GetPool(reference.GetType());
        lock (pool)
        {
            if (!pool.FreeSet.Add(reference))
                throw new InvalidOperationException($"reference of type '{reference.GetType().Name}' was released twice");
            pool.Free.Push(reference);
            pool.Released++;
        }
    }

    /// <summary>Records of the type waiting in the pool.</summary>
    public static int FreeCount<T>() where T : class, IReference
    {
        var pool = GetPool(typeof(T));
        lock (pool) return pool.Free.Count;
    }

    /// <summary>Records of the type ever created by the pool.</summary>
    public static int CreatedCount<T>() where T : class, IReference
    {
        var pool = GetPool(typeof(T));
        lock (pool) return pool.Created;
    }

    public static void ClearAll()
    {
        lock (Pools)
        {
            foreach (var pool in Pools.Values)
                lock (pool) { pool.Free.Clear(); pool.FreeSet.Clear(); }
        }
    }

    private static Pool GetPool(Type type)
    {
        lock (Pools)
        {
            if (!Pools.TryGetValue(type, out var pool)) Pools[type] = pool = new Pool();
            return pool;
        }
    }
}
