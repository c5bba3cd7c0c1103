using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;

namespace Tovara.Game.UI;

/// <summary>An invisible press-catching layer with a round hole: presses inside the circle pass through.</summary>
public sealed class KIVCircleHollowKIVGraphicRect : KIVGraphicRect, IRaycastFilter
{
    /// <summary>The rectangle whose local space holds <see cref="Center"/> and <see cref="Radius"/>; this one when absent.</summary>
    public RectTransform? CircleParent;
    public Vector2 Center;
    public float Radius;

    public bool IsRaycastLocationValid(Vector2 worldPoint)
    {
        if (!RectTransform.ContainsWorldPoint(worldPoint)) return false;
        if (Radius <= 0f) return true;
        var local = (CircleParent ?? RectTransform).WorldToLocal(worldPoint);
        return Vector2.DistanceSquared(local, Center) > Radius * Radius;
    }
}
