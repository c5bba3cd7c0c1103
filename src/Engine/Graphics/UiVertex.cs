using System.Numerics;
using Tovara.Engine.Drawing;

namespace Tovara.Engine.Graphics;

/// <summary>
/// One vertex of a graphic's mesh, in the node's local space (relative to the pivot, y upward).
/// Uv0 holds the texture coordinates (u right, v downward from the texture's top); the other channels
/// are free for effects.
/// </summary>
public struct UiVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector4 Tangent;
    public Rgba Color;
    public Vector4 Uv0;
    public Vector4 Uv1;
    public Vector4 Uv2;
    public Vector4 Uv3;

    public UiVertex(Vector2 position, Rgba color, Vector2 uv)
    {
        Position = new Vector3(position, 0);
        Normal = new Vector3(0, 0, -1);
        Tangent = new Vector4(1, 0, 0, -1);
        Color = color;
        Uv0 = new Vector4(uv, 0, 0);
        Uv1 = Uv2 = Uv3 = Vector4.Zero;
    }

    public static UiVertex Simple => new(Vector2.Zero, Rgba.White, Vector2.Zero);
}
