using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Media;

namespace Tovara.Engine.Graphics;

/// <summary>Draws a whole texture (or the part <see cref="UvRect"/> picks) over its rectangle.</summary>
public class RawImage : Graphic
{
    private Texture? _texture;
    private RectF _uvRect = new(0, 0, 1, 1);

    public Texture? Texture { get => _texture; set { if (!ReferenceEquals(_texture, value)) { _texture = value; SetAllDirty(); } } }

    /// <summary>The part of the texture shown, as fractions from its bottom-left corner.</summary>
    public RectF UvRect { get => _uvRect; set { _uvRect = value; SetVerticesDirty(); } }

    public override Texture? MainTexture => _texture ?? Media.Texture.White;

    public void SetNativeSize()
    {
        if (_texture is null) return;
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = new Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height);
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = RectTransform.Rect;
        var u = _uvRect;
        // fractions from the bottom become v from the top
        mesh.AddRect(r.X, r.Y, r.Right, r.Bottom, new Vector4(u.X, 1f - (u.Y + u.Height), u.X + u.Width, 1f - u.Y), Color);
    }
}
