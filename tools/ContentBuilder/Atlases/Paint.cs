using Tovara.ContentBuilder.Pictures;

namespace Tovara.ContentBuilder.Atlases;

/// <summary>Shared looks of the UI sprites: glossy filled shapes with an outline, and sliced panels.</summary>
public static class Paint
{
    public static readonly Rgb Outline = Rgb.Hex(0x2B2135);
    public static readonly Rgb White = Rgb.Hex(0xFFFFFF);
    public static readonly Rgb Gold = Rgb.Hex(0xF9C22E);

    /// <summary>Fills a shape with a top-lit gradient, a dark outline and a soft highlight.</summary>
    public static void Glossy(Canvas c, Func<float, float, float> sdf, Rgb colour, float outline = 4, float top = 0, float bottom = -1)
    {
        if (bottom < 0) bottom = c.Height;
        c.Shape(0, 0, c.Width, c.Height, (x, y) => sdf(x, y) - outline, Outline);
        c.Shape(0, 0, c.Width, c.Height, sdf, (_, y) =>
        {
            float t = Math.Clamp((y - top) / (bottom - top), 0, 1);
            return Rgb.Lerp(colour.Mix(White, 0.35f), colour.Scale(0.78f), t);
        });
        c.Shape(0, 0, c.Width, c.Height, (x, y) => MathF.Max(sdf(x, y) + outline * 1.2f, y - (top + (bottom - top) * 0.42f)), White, 0.28f, 3);
    }

    /// <summary>A nine-sliceable rounded panel with a border, returned with its border sizes.</summary>
    public static SpriteDef Panel(string name, int w, int h, int radius, Rgb fill, Rgb edge, float edgeWidth = 4)
    {
        var c = new Canvas(w, h);
        c.RoundRect(1, 1, w - 2, h - 2, radius, edge);
        c.RoundRect(1 + edgeWidth, 1 + edgeWidth, w - 2 - edgeWidth * 2, h - 2 - edgeWidth * 2, radius - edgeWidth, fill);
        c.RoundRect(1 + edgeWidth, 1 + edgeWidth, w - 2 - edgeWidth * 2, (h - 2) * 0.45f, radius - edgeWidth, White, 0.18f);
        int b = radius + (int)edgeWidth + 2;
        return new SpriteDef(name, c, [b, b, b, b]);
    }

    public static Canvas New(int size) => new(size, size);

    public static float Heart(float x, float y, float cx, float cy, float s)
    {
        float px = MathF.Abs(x - cx) / s, py = (cy - y) / s + 0.5f; // y up
        // two circles and a point below them
        float circle = MathF.Sqrt((px - 0.25f) * (px - 0.25f) + (py - 0.72f) * (py - 0.72f)) - 0.27f;
        float body = Sdf.Polygon(px, py, [(0f, -0.05f), (0.5f, 0.62f), (0f, 0.72f), (-0.5f, 0.62f)]);
        return MathF.Min(circle, body) * s;
    }
}
