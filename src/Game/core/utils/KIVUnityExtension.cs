using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>Small conveniences used all over the screens.</summary>
public static class KIVUnityExtension
{
    /// <summary>Sets the node's own active state only when it differs, so repeated calls cause no work.</summary>
    public static void TrySetActive(this UiNode? node, bool active)
    {
        if (node == null || node.IsDestroyed || node.ActiveSelf == active) return;
        node.SetActive(active);
    }

    public static void AddExt(this IDictionary<int, int> map, int key, int value)
        => map[key] = map.TryGetValue(key, out var v) ? v + value : value;

    public static void AddExt(this IDictionary<int, float> map, int key, float value)
        => map[key] = map.TryGetValue(key, out var v) ? v + value : value;

    public static void AddExt(this IDictionary<int, double> map, int key, double value)
        => map[key] = map.TryGetValue(key, out var v) ? v + value : value;
}
