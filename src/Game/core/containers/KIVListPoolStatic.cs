namespace Tovara.Game.Core;

/// <summary>Non-generic front of <see cref="KIVListPool{T}"/>.</summary>
public static class KIVListPool
{
    public static List<T> Spawn<T>() => KIVListPool<T>.Spawn();
    public static void Despawn<T>(List<T>? list) => KIVListPool<T>.Despawn(list);
}
