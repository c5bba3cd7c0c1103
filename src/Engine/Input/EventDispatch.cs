using Tovara.Engine.Nodes;

namespace Tovara.Engine.Input;

/// <summary>Finds the node that handles an event and delivers it.</summary>
public static class EventDispatch
{
    /// <summary>The nearest node from <paramref name="node"/> upward with an active component implementing <typeparamref name="T"/>.</summary>
    public static UiNode? GetHandler<T>(UiNode? node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
            if (Handles<T>(n)) return n;
        return null;
    }

    public static bool Handles<T>(UiNode node) where T : class
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy) return false;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls <paramref name="call"/> on every active component of <paramref name="node"/> implementing <typeparamref name="T"/>.</summary>
    public static bool Execute<T>(UiNode? node, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (node is null || node.IsDestroyed || !node.ActiveInHierarchy) return false;
        bool any = false;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            any = true;
            var c = comps[i];
            c.RunHook(typeof(T).Name, () => call(handler, e));
        }
        return any;
    }

    /// <summary>Delivers to the nearest handler from <paramref name="node"/> upward; returns that node.</summary>
    public static UiNode? ExecuteHierarchy<T>(UiNode? node, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        var target = GetHandler<T>(node);
        if (target is not null) Execute(target, e, call);
        return target;
    }
}
