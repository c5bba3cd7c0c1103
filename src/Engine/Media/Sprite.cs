using System.Numerics;
using Tovara.Engine.Drawing;

namespace Tovara.Engine.Media;

/// <summary>
/// A rectangle of a texture to draw. <see cref="Rect"/> is in texture pixels from the top-left corner;
/// <see cref="Pivot"/> is a fraction of the rectangle from its bottom-left corner; <see cref="Border"/>
/// (left, bottom, right, top, in pixels) marks the parts that a sliced image does not stretch.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Border = border;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite over the whole texture.</summary>
    public static Sprite Create(Texture texture, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, default, name);

    public Texture Texture { get; }
    public RectF Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }
    public string Name { get; set; }

    /// <summary>The sprite's size in pixels.</summary>
    public Vector2 Size => new(Rect.Width, Rect.Height);

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates (0-1, v downward) of the rectangle: left, top, right, bottom.</summary>
    public Vector4 Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Right / Texture.Width, Rect.Bottom / Texture.Height);

    public override string ToString() => Name;
}
