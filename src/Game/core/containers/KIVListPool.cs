namespace Tovara.Game.Core;

/// <summary>Per-type pool of reusable lists, last in first out. A list given back twice is kept once.</summary>
public static class KIVListPool<T>
{
    private static readonly List<List<T>> Pool = new();

    public static int Count => Pool.Count;

    public static List<T> Spawn()
    {
        if (Pool.Count == 0) return new List<T>();
        var list = Pool[^1];
        Pool.RemoveAt(Pool.Count - 1);
        return list;
    }

    public static void Despawn(List<T>? list)
    {
        if (list == null) return;
        list.Clear();
        foreach (var pooled in Pool)
            if (ReferenceEquals(pooled, list)) return;
        Pool.Add(list);
    }

    public static void Recycle() => Pool.Clear();
}
