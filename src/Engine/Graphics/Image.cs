/*
 * Turns a sprite and its layout settings into a mesh, and decides whether a pointer position lands
 * on it. Setters that affect the look only mark the mesh dirty; the inherited Mesh getter later
 * calls OnPopulateMesh, which adds a plain quad or hands over to Sliced or Filled. Raycast takes
 * the reverse path: it maps a point back to a sprite pixel through AlphaAt and SlicedPixel, so
 * their arithmetic has to stay in step with the mesh methods. Local y runs upward while texture
 * rows and v run downward, and both paths flip it.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Layout;
using Tovara.Engine.Media;

namespace Tovara.Engine.Graphics;

/// <summary>
/// Draws a sprite (or a plain colour without one) over its rectangle: simple (optionally keeping the
/// sprite's aspect), sliced by the sprite's border, tiled (drawn as sliced) or filled.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private float _ppuMultiplier = 1f;
    private float _alphaHitTestMinimumThreshold;

    /// <summary>
    /// Assigning the sprite already held does nothing, so it costs no rebuild. A different one also
    /// resets the material state, because DrawTexture can fall back to the sprite's texture.
    /// </summary>
    public Sprite? Sprite { get => _sprite; set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; SetAllDirty(); } } }
    public ImageType Type { get => _type; set { _type = value; SetVerticesDirty(); } }
    public FillMethod FillMethod { get => _fillMethod; set { _fillMethod = value; SetVerticesDirty(); } }
    /// <summary>
    /// Clamped on entry, so Filled can rely on 0 to 1: setting 1.5 stores 1.
    /// </summary>
    public float FillAmount { get => _fillAmount; set { _fillAmount = Math.Clamp(value, 0f, 1f); SetVerticesDirty(); } }
    public int FillOrigin { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }
    public bool FillClockwise { get => _fillClockwise; set { _fillClockwise = value; SetVerticesDirty(); } }
    public bool PreserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetVerticesDirty(); } }
    public bool FillCenter { get => _fillCenter; set { _fillCenter = value; SetVerticesDirty(); } }
    /// <summary>
    /// The floor of 0.01 keeps the divisor in the border scale above zero when a caller passes zero
    /// or a negative number.
    /// </summary>
    public float PixelsPerUnitMultiplier { get => _ppuMultiplier; set { _ppuMultiplier = MathF.Max(0.01f, value); SetVerticesDirty(); } }

    /// <summary>
    /// Presses on sprite pixels whose alpha is below this value pass through the image; 0 (the default)
    /// takes presses on the whole rectangle.
    /// </summary>
    public float AlphaHitTestMinimumThreshold { get => _alphaHitTestMinimumThreshold; set => _alphaHitTestMinimumThreshold = Math.Clamp(value, 0f, 1f); }

    /// <summary>
    /// The rectangle and filter checks of the base run first, so a texture pixel is read only for
    /// points that already passed them. Without a threshold or a sprite that result stands.
    /// </summary>
    public override bool Raycast(Vector2 worldPoint)
    {
        if (!base.Raycast(worldPoint)) return false;
        if (_alphaHitTestMinimumThreshold <= 0f || _sprite is null) return true;
        return AlphaAt(RectTransform.WorldToLocal(worldPoint)) >= _alphaHitTestMinimumThreshold;
    }

    /// <summary>The sprite's alpha (0-1) under a local point of the rectangle; 0 outside what is drawn.</summary>
    private float AlphaAt(Vector2 local)
    {
        // Needs a sprite; Raycast returns before calling this when there is none.
        var s = _sprite!;
        var r = RectTransform.Rect;
        // The pattern groups as "Simple or Filled", and both then need the aspect flag. Using the
        // same fitted rectangle as the mesh makes the empty bands beside the sprite report alpha
        // 0.
        if (_preserveAspect && _type is ImageType.Simple or ImageType.Filled) r = FitAspect(r, s.Size);
        if (r.Width <= 0 || r.Height <= 0) return 0f;
        float fx = (local.X - r.X) / r.Width, fy = (local.Y - r.Y) / r.Height;
        if (fx < 0f || fx > 1f || fy < 0f || fy > 1f) return 0f;
        float px, py;
        if (_type is ImageType.Sliced or ImageType.Tiled && s.HasBorder)
        {
            // the corners keep their pixel size; the middle band stretches
            float unit = 1f / (PixelsPerUnit * _ppuMultiplier);
            px = SlicedPixel(local.X - r.X, r.Width, s.Border.X, s.Border.Z, unit, s.Rect.Width);
            py = SlicedPixel(local.Y - r.Y, r.Height, s.Border.Y, s.Border.W, unit, s.Rect.Height);
        }
        else
        {
            px = fx * s.Rect.Width;
            py = fy * s.Rect.Height;
        }
        // texture rows run downward from the top; local y runs upward from the bottom
        int tx = (int)Math.Clamp(s.Rect.X + px, 0, s.Texture.Width - 1);
        // Subtracting from the bottom edge flips y: with a sprite rectangle from row 0 to 64, a py
        // of 16 reads row 48. The clamp keeps a point exactly on the edge, where py is 0, from
        // indexing one row past the texture.
        int ty = (int)Math.Clamp(s.Rect.Bottom - py, 0, s.Texture.Height - 1);
        return s.Texture.AlphaAt(tx, ty) / 255f;
    }

    /// <summary>
    /// Maps a distance along one axis of the rectangle to a sprite pixel, undoing the layout made
    /// by Sliced. With length 200, borders of 10, unit 1 and a 40-pixel sprite, d = 195 lies in the
    /// high border and gives 40 - 5 = 35, while d = 100 gives 10 + 90 / 180 * 20 = 20.
    /// </summary>
    private static float SlicedPixel(float d, float length, float lowBorder, float highBorder, float unit, float spriteLength)
    {
        float low = lowBorder * unit, high = highBorder * unit;
        // Borders that don't fit are squeezed as in Sliced. The unit shrinks with them, so a
        // squeezed border still spans all its pixels: borders of 10 on length 10 become 5 each,
        // and d = 5 still maps to pixel 10.
        if (low + high > length && low + high > 0) { float k = length / (low + high); low *= k; high *= k; unit *= k; }
        if (d <= low) return unit > 0 ? d / unit : 0;
        if (d >= length - high) return spriteLength - (unit > 0 ? (length - d) / unit : 0);
        float middle = length - low - high, spriteMiddle = spriteLength - lowBorder - highBorder;
        return lowBorder + (middle > 0 ? (d - low) / middle * spriteMiddle : 0);
    }

    public override Texture? MainTexture => _sprite?.Texture ?? Texture.White;

    /// <summary>Sprite pixels per design unit (100 pixels per unit draw one pixel per unit).</summary>
    public float PixelsPerUnit => _sprite is null ? 1f : _sprite.PixelsPerUnit / 100f;

    /// <summary>The sprite's size in design units, or zero without a sprite.</summary>
    public Vector2 NativeSize => _sprite is null ? Vector2.Zero : _sprite.Size / PixelsPerUnit;

    /// <summary>Sizes the rectangle to the sprite's pixels divided by its pixels per unit / 100, keeping the anchors.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var size = NativeSize;
        // Bringing both anchors together turns a stretched rectangle into one of fixed size, so
        // that SizeDelta alone can set it.
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = size;
    }

    /// <summary>
    /// The two side borders together, so layout leaves room for the corners; borders of 12 and 12
    /// pixels at 100 pixels per unit give 24. Simple and filled images ask for no minimum.
    /// </summary>
    public float MinWidth => _type is ImageType.Sliced or ImageType.Tiled && _sprite is not null ? (_sprite.Border.X + _sprite.Border.Z) / PixelsPerUnit : 0;
    public float MinHeight => _type is ImageType.Sliced or ImageType.Tiled && _sprite is not null ? (_sprite.Border.Y + _sprite.Border.W) / PixelsPerUnit : 0;
    public float PreferredWidth => NativeSize.X;
    public float PreferredHeight => NativeSize.Y;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = RectTransform.Rect;
        var uv = _sprite?.Uv ?? new Vector4(0, 0, 1, 1);
        switch (_type)
        {
            case ImageType.Sliced:
            case ImageType.Tiled:
                if (_sprite is not null && _sprite.HasBorder) { Sliced(mesh, r, uv); return; }
                // Without a border there is nothing to slice, so the image falls through to the
                // plain quad below.
                break;
            case ImageType.Filled:
                Filled(mesh, r, uv);
                return;
        }
        if (_preserveAspect && _sprite is not null) r = FitAspect(r, _sprite.Size);
        mesh.AddRect(r.X, r.Y, r.Right, r.Bottom, uv, Color);
    }

    /// <summary>
    /// Returns the largest rectangle with the sprite's ratio that fits in r, centred. A square
    /// sprite in a 200 by 100 rectangle gets width 100 and moves 50 to the right. Empty sizes
    /// return r unchanged, which avoids dividing by zero.
    /// </summary>
    private static RectF FitAspect(RectF r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float spriteRatio = size.X / size.Y, rectRatio = r.Width / r.Height;
        if (spriteRatio > rectRatio)
        {
            float h = r.Width / spriteRatio;
            return new RectF(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
        }
        float w = r.Height * spriteRatio;
        return new RectF(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
    }

    private void Sliced(MeshBuilder mesh, RectF r, Vector4 uv)
    {
        var s = _sprite!;
        var b = s.Border; // left, bottom, right, top in pixels
        // Design units covered by one border pixel: a sprite at 200 pixels per unit with
        // multiplier 1 gives 0.5, so a 10-pixel border is 5 units wide.
        float unit = 1f / (PixelsPerUnit * _ppuMultiplier);
        float l = b.X * unit, bo = b.Y * unit, ri = b.Z * unit, t = b.W * unit;
        // shrink the borders evenly when the rectangle is smaller than they are
        if (l + ri > r.Width && l + ri > 0) { float k = r.Width / (l + ri); l *= k; ri *= k; }
        if (bo + t > r.Height && bo + t > 0) { float k = r.Height / (bo + t); bo *= k; t *= k; }
        // Four cut lines per axis bound the three columns and rows. The shrinking above must come
        // first, or the inner lines could cross.
        Span<float> xs = stackalloc float[] { r.X, r.X + l, r.Right - ri, r.Right };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bo, r.Bottom - t, r.Bottom };
        float tw = s.Texture.Width, th = s.Texture.Height;
        // Texture cuts use the unscaled pixel borders, so shrunken corners still show their whole
        // artwork.
        Span<float> us = stackalloc float[] { uv.X, uv.X + b.X / tw, uv.Z - b.Z / tw, uv.Z };
        // v runs downward: the bottom row of the rectangle is the bottom of the sprite
        Span<float> vs = stackalloc float[] { uv.W, uv.W - b.Y / th, uv.Y + b.W / th, uv.Y };
        for (int yi = 0; yi < 3; yi++)
        for (int xi = 0; xi < 3; xi++)
        {
            if (!_fillCenter && xi == 1 && yi == 1) continue;
            // Zero borders or a fully squeezed middle leave cells without area, which would only
            // add empty quads.
            if (xs[xi + 1] - xs[xi] <= 0 || ys[yi + 1] - ys[yi] <= 0) continue;
            mesh.AddRect(xs[xi], ys[yi], xs[xi + 1], ys[yi + 1], new Vector4(us[xi], vs[yi + 1], us[xi + 1], vs[yi]), Color);
        }
    }

    private void Filled(MeshBuilder mesh, RectF r, Vector4 uv)
    {
        float f = _fillAmount;
        // Leaves the mesh without indices, and DrawList.Submit skips such a mesh.
        if (f <= 0f) return;
        if (_preserveAspect && _sprite is not null) r = FitAspect(r, _sprite.Size);
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Width and texture span are cut by the same fraction, so the sprite is revealed
                // rather than squashed: at 0.25 a 200-unit image shows 50 units and a quarter of
                // its u range.
                float w = r.Width * f, du = (uv.Z - uv.X) * f;
                if (_fillOrigin == 1) mesh.AddRect(r.Right - w, r.Y, r.Right, r.Bottom, new Vector4(uv.Z - du, uv.Y, uv.Z, uv.W), Color);
                else mesh.AddRect(r.X, r.Y, r.X + w, r.Bottom, new Vector4(uv.X, uv.Y, uv.X + du, uv.W), Color);
                return;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * f, dv = (uv.W - uv.Y) * f;
                if (_fillOrigin == 1) mesh.AddRect(r.X, r.Bottom - h, r.Right, r.Bottom, new Vector4(uv.X, uv.Y, uv.Z, uv.Y + dv), Color);
                else mesh.AddRect(r.X, r.Y, r.Right, r.Y + h, new Vector4(uv.X, uv.W - dv, uv.Z, uv.W), Color);
                return;
            }
        }
        // A full radial fill is the whole rectangle, so one quad replaces the fan.
        if (f >= 1f) { mesh.AddRect(r.X, r.Y, r.Right, r.Bottom, uv, Color); return; }
        // radial fills: a fan from the centre (or corner, or edge middle) sweeping the filled angle
        Vector2 centre; float start; float total;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
                total = 90f;
                (centre, start) = (_fillOrigin & 3) switch
                {
                    0 => (new Vector2(r.X, r.Y), 90f),
                    1 => (new Vector2(r.X, r.Bottom), 0f),
                    2 => (new Vector2(r.Right, r.Bottom), 270f),
                    _ => (new Vector2(r.Right, r.Y), 180f),
                };
                // A counter-clockwise fill begins at the opposite end of the same quarter. From
                // the bottom-left corner it runs 0 to 90 instead of 90 to 0.
                if (!_fillClockwise) start -= 90f;
                break;
            case FillMethod.Radial180:
                total = 180f;
                (centre, start) = (_fillOrigin & 3) switch
                {
                    0 => (new Vector2(r.X + r.Width / 2, r.Y), 180f),
                    1 => (new Vector2(r.X, r.Y + r.Height / 2), 90f),
                    2 => (new Vector2(r.X + r.Width / 2, r.Bottom), 0f),
                    _ => (new Vector2(r.Right, r.Y + r.Height / 2), 270f),
                };
                if (!_fillClockwise) start -= 180f;
                break;
            default:
                total = 360f;
                centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                start = (_fillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                break;
        }
        float sweep = total * f;
        // clockwise in screen terms means decreasing angle in y-up space
        float a0, a1;
        // Both directions end with a0 below a1, so the triangles wind the same way. Radial90 from
        // the bottom-left at 0.5, clockwise, covers 45 to 90 degrees.
        if (_fillClockwise) { a0 = start - sweep; a1 = start; }
        else { a0 = start; a1 = start + sweep; }
        const int steps = 24;
        // Fan indices are offset by the vertices already present; c is the centre and the rim
        // points follow it.
        int c = mesh.VertexCount;
        mesh.AddVert(UvVertex(centre, r, uv));
        for (int i = 0; i <= steps; i++)
        {
            float a = (a0 + (a1 - a0) * i / steps) * MathF.PI / 180f;
            mesh.AddVert(UvVertex(RayToRect(centre, new Vector2(MathF.Cos(a), MathF.Sin(a)), r), r, uv));
            // The first rim point has no predecessor, so 25 rim points make 24 triangles.
            if (i > 0) mesh.AddTriangle(c, c + i, c + i + 1);
        }
    }

    /// <summary>
    /// Interpolates texture coordinates from the position within r, so the fan shows the same
    /// pixels as the full quad would. The bottom edge takes uv.W and the top edge uv.Y.
    /// </summary>
    private UiVertex UvVertex(Vector2 p, RectF r, Vector4 uv)
    {
        float tx = r.Width > 0 ? (p.X - r.X) / r.Width : 0, ty = r.Height > 0 ? (p.Y - r.Y) / r.Height : 0;
        return new UiVertex(p, Color, new Vector2(uv.X + (uv.Z - uv.X) * tx, uv.W + (uv.Y - uv.W) * ty));
    }

    /// <summary>
    /// Follows direction d from o to the first edge of r by taking the smallest distance. From the
    /// middle of a 100 by 50 rectangle at the origin, a 45 degree ray reaches the top first, at
    /// (75, 50).
    /// </summary>
    private static Vector2 RayToRect(Vector2 o, Vector2 d, RectF r)
    {
        float t = float.MaxValue;
        // Near-zero components are ignored because the float cosine of 90 degrees is slightly
        // negative. From a left corner it would give a distance of 0 and collapse the rim point
        // onto the centre.
        if (d.X > 1e-6f) t = MathF.Min(t, (r.Right - o.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, (r.X - o.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.Bottom - o.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, (r.Y - o.Y) / d.Y);
        if (t == float.MaxValue || t < 0) t = 0;
        return o + d * t;
    }
}
