using Tovara.Engine.Drawing;

namespace Tovara.Engine.Graphics;

/// <summary>One drawable of a frame with what its ancestors add: sort key, clip, alpha and hit gating.</summary>
public struct DrawEntry
{
    public Drawable Item;
    /// <summary>Order of the nearest sorting canvas, or the renderer's own order.</summary>
    public int Order;
    /// <summary>Position in a depth-first walk of the tree.</summary>
    public int TreeIndex;
    /// <summary>Clip rectangle in screen order (design units), when <see cref="Clipped"/>.</summary>
    public RectF Clip;
    public bool Clipped;
    /// <summary>Product of the canvas groups' alphas above the item.</summary>
    public float Alpha;
    /// <summary>False under a canvas group that does not block raycasts or a disabled raycaster.</summary>
    public bool Hittable;
}
