using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;

namespace Tovara.Game.UI;

/// <summary>An invisible press-catching layer with a rectangular hole: presses inside the hole pass through.</summary>
public sealed class RectHollowKIVGraphicRect : KIVGraphicRect, IRaycastFilter
{
    public RectTransform? Hollow;

    public bool IsRaycastLocationValid(Vector2 worldPoint)
    {
        if (!RectTransform.ContainsWorldPoint(worldPoint)) return false;
        if (Hollow is null || Hollow.IsDestroyed || !Hollow.Node.ActiveInHierarchy) return true;
        return !Hollow.ContainsWorldPoint(worldPoint);
    }
}
