using System.Numerics;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Graphics;

/// <summary>
/// A UI graphic: drawn in the order of its nearest canvas, then tree order; clipped by rect masks above
/// it; a hit target for the pointer when <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Drawable
{
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The nearest canvas on this node or above it.</summary>
    public Canvas? Canvas => Node.GetComponentInParent<Canvas>();

    /// <summary>Whether a world point hits this graphic: inside its rectangle and allowed by every raycast filter on it and above it.</summary>
    public virtual bool Raycast(Vector2 worldPoint)
    {
        if (!RectTransform.ContainsWorldPoint(worldPoint)) return false;
        for (var n = Node; n is not null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IRaycastFilter f && comps[i].IsActiveAndEnabled && !f.IsRaycastLocationValid(worldPoint)) return false;
        }
        return true;
    }

    /// <summary>A plain quad over the rectangle in the graphic's colour.</summary>
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = RectTransform.Rect;
        mesh.AddRect(r.X, r.Y, r.Right, r.Bottom, new Vector4(0, 0, 1, 1), Color);
    }
}
