namespace Tovara.Engine.Graphics;

/// <summary>
/// Fades and gates a subtree: <see cref="Alpha"/> multiplies down the tree; without
/// <see cref="BlocksRaycasts"/> the subtree takes no hits; without <see cref="Interactable"/> its
/// widgets ignore input. <see cref="IgnoreParentGroups"/> starts afresh below this group.
/// </summary>
public sealed class CanvasGroup : Nodes.Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether widgets on <paramref name="node"/> may react, taking every group above into account.</summary>
    public static bool AllowsInteraction(Nodes.UiNode node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
