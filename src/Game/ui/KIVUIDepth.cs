/*
 * Applies sortOrder once, in Start, either to a canvas on this node or to the renderers beneath
 * it; later changes to the fields have no effect.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;

namespace Tovara.Game.UI;

/// <summary>Gives a part of the interface a fixed sorting order when it starts.</summary>
public sealed class KIVUIDepth : Component
{
    public int sortOrder;
    public bool isUI = true;

    protected override void Start()
    {
        if (isUI)
        {
            var canvas = Node.GetOrAddComponent<Canvas>();
            Node.GetOrAddComponent<GraphicRaycaster>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = sortOrder;
            return;
        }
        // Inactive children are included, so they already have the order when shown.
        foreach (var renderer in Node.GetComponentsInChildren<SortedRenderer>(includeInactive: true)) renderer.SortingOrder = sortOrder;
    }
}
