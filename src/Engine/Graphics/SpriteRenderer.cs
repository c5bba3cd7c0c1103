using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Media;

namespace Tovara.Engine.Graphics;

/// <summary>
/// Draws a sprite around its node's pivot point at <see cref="Size"/> renderer units, one unit being
/// <see cref="DesignUnitsPerUnit"/> design units. Its native size is the sprite's pixels divided by the
/// sprite's pixels per unit.
/// </summary>
public class SpriteRenderer : SortedRenderer
{
    public const float DesignUnitsPerUnit = 100f;

    private Sprite? _sprite;
    private Vector2 _size = Vector2.One;

    /// <summary>Setting a sprite takes its native size, as the engine's renderers do.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (value is not null) _size = value.Size / value.PixelsPerUnit;
            SetAllDirty();
        }
    }

    public Vector2 Size { get => _size; set { _size = value; SetVerticesDirty(); } }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override Texture? MainTexture => _sprite?.Texture ?? Texture.White;

    protected override RectF MeshRect => new(0, 0, _size.X, _size.Y);

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        if (_sprite is null) return;
        var size = _size * DesignUnitsPerUnit;
        var p = _sprite.Pivot;
        float x0 = -p.X * size.X, y0 = -p.Y * size.Y;
        var uv = _sprite.Uv;
        if (FlipX) uv = new Vector4(uv.Z, uv.Y, uv.X, uv.W);
        if (FlipY) uv = new Vector4(uv.X, uv.W, uv.Z, uv.Y);
        mesh.AddRect(x0, y0, x0 + size.X, y0 + size.Y, uv, Color);
    }
}
