using System.Numerics;
using Tovara.Engine.Drawing;

namespace Tovara.Engine.Graphics;

/// <summary>
/// Clips the graphics below it (and its own) to its rectangle's screen bounds; the pointer only hits
/// them inside it. Nested masks intersect.
/// </summary>
public sealed class RectMask : Nodes.Component
{
    /// <summary>Extra inset (left, bottom, right, top) in design units.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>The clip rectangle in screen order (design units, y downward).</summary>
    public RectF ClipRect
    {
        get
        {
            var r = RectTransform.ScreenRect;
            return new RectF(r.X + Padding.X, r.Y + Padding.W, MathF.Max(0, r.Width - Padding.X - Padding.Z), MathF.Max(0, r.Height - Padding.Y - Padding.W));
        }
    }
}
