using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Drawing;

/// <summary>
/// One mesh to draw: local-space vertices and triangle indices, the transform from local space to frame
/// pixels (y downward), the texture and material, and an alpha that multiplies every vertex colour.
/// </summary>
public readonly ref struct MeshDraw
{
    public MeshDraw(ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<int> indices, Matrix3x2 toPixels, Texture texture,
        Material? material, float alpha, UiNode? node = null, string? label = null, Rgba? tint = null)
    {
        Tint = tint ?? Rgba.White;
        Vertices = vertices;
        Indices = indices;
        ToPixels = toPixels;
        Texture = texture;
        Material = material;
        Alpha = alpha;
        Node = node;
        Label = label;
    }

    public ReadOnlySpan<UiVertex> Vertices { get; }
    public ReadOnlySpan<int> Indices { get; }
    public Matrix3x2 ToPixels { get; }
    public Texture Texture { get; }
    public Material? Material { get; }
    public float Alpha { get; }

    /// <summary>A colour multiplied with every vertex colour (its alpha on top of <see cref="Alpha"/>).</summary>
    public Rgba Tint { get; }
    public UiNode? Node { get; }

    /// <summary>The text drawn, for texts; null otherwise.</summary>
    public string? Label { get; }

    /// <summary>The pixel bounds of the transformed vertices.</summary>
    public RectF PixelBounds()
    {
        if (Vertices.Length == 0) return default;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in Vertices)
        {
            var p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), ToPixels);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }
}
