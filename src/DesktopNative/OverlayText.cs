using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Text;

namespace Tovara.DesktopNative;

/// <summary>
/// Text of the desktop overlays, drawn with the game's own font chain (the same faces as the game's
/// texts, so every language and every symbol shows) into a box of the design frame.
/// </summary>
public static class OverlayText
{
    private static readonly TextLayout Layout = new();

    /// <summary>Draws <paramref name="text"/> inside <paramref name="box"/> (frame pixels, origin top-left).</summary>
    public static void Draw(IRenderBackend backend, string text, RectF box, float size, Rgba colour,
        TextAnchor alignment = TextAnchor.MiddleLeft, Font? font = null)
    {
        if (string.IsNullOrEmpty(text)) return;
        var settings = TextSettings.For(font ?? Font.Default, size, new RectF(0, 0, box.Width, box.Height));
        settings.Color = colour;
        settings.Alignment = alignment;
        settings.RichText = false;
        Layout.Run(text, settings);
        var atlas = Layout.Atlas;
        var glyphs = Layout.Glyphs;
        if (atlas is null || glyphs.Count == 0) return;
        var vertices = new UiVertex[glyphs.Count * 4];
        var indices = new int[glyphs.Count * 6];
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            float x0 = g.X, y0 = g.Y, x1 = g.X + g.Width, y1 = g.Y + g.Height;
            vertices[i * 4] = new UiVertex(new Vector2(x0, y1), g.Color, new Vector2(g.Uv.X, g.Uv.Y));
            vertices[i * 4 + 1] = new UiVertex(new Vector2(x1, y1), g.Color, new Vector2(g.Uv.Z, g.Uv.Y));
            vertices[i * 4 + 2] = new UiVertex(new Vector2(x1, y0), g.Color, new Vector2(g.Uv.Z, g.Uv.W));
            vertices[i * 4 + 3] = new UiVertex(new Vector2(x0, y0), g.Color, new Vector2(g.Uv.X, g.Uv.W));
            int v = i * 4, k = i * 6;
            indices[k] = v; indices[k + 1] = v + 1; indices[k + 2] = v + 2;
            indices[k + 3] = v + 2; indices[k + 4] = v + 3; indices[k + 5] = v;
        }
        // the layout's space has y upward from the box's lower edge; the frame's y runs down
        var toPixels = new Matrix3x2(1, 0, 0, -1, box.X, box.Y + box.Height);
        backend.DrawMesh(new MeshDraw(vertices, indices, toPixels, atlas.Texture, null, 1f, label: text));
    }

    /// <summary>A close cross of two bars, drawn as shapes so it reads as an X in any font.</summary>
    public static void Cross(IRenderBackend backend, RectF box, Rgba colour)
    {
        float cx = box.X + box.Width / 2, cy = box.Y + box.Height / 2, half = MathF.Min(box.Width, box.Height) * 0.28f, w = half * 0.32f;
        var vertices = new UiVertex[8];
        var indices = new int[12];
        int n = 0;
        foreach (var (dx, dy) in new[] { (1f, 1f), (1f, -1f) })
        {
            // a bar from (-half, -half*dy) to (half, half*dy), w thick
            var along = Vector2.Normalize(new Vector2(dx, dy));
            var across = new Vector2(-along.Y, along.X) * (w / 2);
            var a = new Vector2(cx, cy) - along * half * 1.41f;
            var b = new Vector2(cx, cy) + along * half * 1.41f;
            int v = n * 4;
            vertices[v] = new UiVertex(a + across, colour, Vector2.Zero);
            vertices[v + 1] = new UiVertex(b + across, colour, Vector2.Zero);
            vertices[v + 2] = new UiVertex(b - across, colour, Vector2.Zero);
            vertices[v + 3] = new UiVertex(a - across, colour, Vector2.Zero);
            int k = n * 6;
            indices[k] = v; indices[k + 1] = v + 1; indices[k + 2] = v + 2;
            indices[k + 3] = v + 2; indices[k + 4] = v + 3; indices[k + 5] = v;
            n++;
        }
        backend.DrawMesh(new MeshDraw(vertices, indices, Matrix3x2.Identity, Tovara.Engine.Media.Texture.White, null, 1f, label: "X"));
    }
}
