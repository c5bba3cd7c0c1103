using System.Numerics;
using Tovara.Engine.Nodes;

namespace Tovara.Game.UI;

/// <summary>A 2D outline in its node's local space, for press areas of any shape.</summary>
public sealed class KIVPolygonCollider : Component
{
    public Vector2[] Points = Array.Empty<Vector2>();

    /// <summary>Whether a world point lies inside the outline (even-odd rule).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var p = RectTransform.WorldToLocal(worldPoint);
        bool inside = false;
        for (int i = 0, j = Points.Length - 1; i < Points.Length; j = i++)
        {
            var a = Points[i];
            var b = Points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
