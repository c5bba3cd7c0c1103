using Tovara.Engine.Host;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Layout;

/// <summary>
/// Runs layout over a subtree: size fitters first (children before parents), then layout groups
/// (parents before children). The scene runs it every frame; code that needs the result at once
/// (reading a list's size right after filling it) calls <see cref="Rebuild"/>.
/// </summary>
public sealed class LayoutPass
{
    private readonly List<ILayoutSelfController> _self = new();
    private readonly List<ILayoutController> _groups = new();

    /// <summary>Lays out <paramref name="root"/> and its subtree now.</summary>
    public static void Rebuild(UiNode root) => new LayoutPass().Run(root);

    public void Run(UiNode root)
    {
        _self.Clear();
        _groups.Clear();
        if (!root.ActiveInHierarchy) return;
        Collect(root);
        for (int i = 0; i < _self.Count; i++)
        {
            try { _self[i].ApplySelfLayout(); }
            catch (Exception ex) { EngineLog.Error($"layout of {_self[i].GetType().Name} failed: {ex}"); }
        }
        for (int i = 0; i < _groups.Count; i++)
        {
            try { _groups[i].ApplyLayout(); }
            catch (Exception ex) { EngineLog.Error($"layout of {_groups[i].GetType().Name} failed: {ex}"); }
        }
        _self.Clear();
        _groups.Clear();
    }

    private void Collect(UiNode node)
    {
        var comps = node.Components;
        for (int i = 1; i < comps.Count; i++)
            if (comps[i] is ILayoutController lc && comps[i].IsActiveAndEnabled) _groups.Add(lc);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy) Collect(children[i]);
        for (int i = 1; i < comps.Count; i++)
            if (comps[i] is ILayoutSelfController sc && comps[i].IsActiveAndEnabled) _self.Add(sc);
    }
}
