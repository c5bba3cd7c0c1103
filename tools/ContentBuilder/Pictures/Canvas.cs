/*
 * Keeps a picture as floats, four to a pixel and row by row, and paints on it. The painting
 * methods end in Blend, which clips to the canvas and lays the new colour over the old, so later
 * calls cover earlier ones; only Fill and Downscale write pixels directly. Circle goes through
 * Ellipse, and RoundRect, Line and Polygon go through Shape; both turn the distance from a pixel's
 * centre to the edge into coverage, which scales the alpha. ToRgba and ToRgb make the bytes that
 * ImageFiles encodes.
 */
namespace Tovara.ContentBuilder.Pictures;

/// <summary>
/// A float RGBA raster with the few painting operations the generated pictures and sprites need.
/// Shapes are anti-aliased by their distance to the edge. Origin top-left, y down.
/// </summary>
public sealed class Canvas
{
    public readonly int Width, Height;
    /// <summary>
    /// Colours are not multiplied by alpha and normally lie in 0 to 1. A new canvas is all zeros,
    /// thus fully transparent.
    /// </summary>
    public readonly float[] Px; // r, g, b, a per pixel

    public Canvas(int width, int height)
    {
        Width = width; Height = height;
        Px = new float[width * height * 4];
    }

    public void Blend(int x, int y, Rgb c, float alpha)
    {
        // As uint a negative coordinate becomes huge, so one comparison covers both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || alpha <= 0) return;
        if (alpha > 1) alpha = 1;
        int i = (y * Width + x) * 4;
        float a0 = Px[i + 3];
        float a = alpha + a0 * (1 - alpha);
        if (a <= 0) return;
        // The two weights add up to 1. Alpha 0.5 over 0.5 gives 0.75, with a third of the old
        // colour and two thirds of the new.
        float k0 = a0 * (1 - alpha) / a, k1 = alpha / a;
        Px[i] = Px[i] * k0 + c.R * k1;
        Px[i + 1] = Px[i + 1] * k0 + c.G * k1;
        Px[i + 2] = Px[i + 2] * k0 + c.B * k1;
        Px[i + 3] = a;
    }

    public Rgb Get(int x, int y)
    {
        // A position outside gives the nearest edge pixel; its alpha is not returned.
        x = Math.Clamp(x, 0, Width - 1); y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Rgb(Px[i], Px[i + 1], Px[i + 2]);
    }

    public void Fill(Rgb c)
    {
        for (int i = 0; i < Px.Length; i += 4) { Px[i] = c.R; Px[i + 1] = c.G; Px[i + 2] = c.B; Px[i + 3] = 1; }
    }

    public void VerticalGradient(float y0, float y1, params Rgb[] stops)
    {
        for (int y = 0; y < Height; y++)
        {
            // With three stops t runs from 0 to 2, so three quarters of the way down it is 1.5:
            // halfway between the second and third.
            float t = Math.Clamp((y - y0) / (y1 - y0), 0, 1) * (stops.Length - 1);
            // The limit keeps s + 1 inside the array at the end, where t - s becomes 1. At least
            // two stops are needed.
            int s = Math.Min((int)t, stops.Length - 2);
            Rgb c = Rgb.Lerp(stops[s], stops[s + 1], t - s);
            for (int x = 0; x < Width; x++) Blend(x, y, c, 1);
        }
    }

    /// <summary>Fills everything below the curve <paramref name="top"/>(x) down to <paramref name="bottom"/>.</summary>
    public void FillBelow(Func<float, float> top, Func<int, int, Rgb> colour, float alpha = 1, int bottom = -1)
    {
        if (bottom < 0) bottom = Height;
        for (int x = 0; x < Width; x++)
        {
            float t = top(x + 0.5f);
            int y0 = Math.Max(0, (int)MathF.Floor(t));
            for (int y = y0; y < bottom && y < Height; y++)
            {
                // A curve at 10.3 covers 0.7 of row 10 and all of row 11.
                float cover = Math.Clamp(y + 1 - t, 0, 1);
                Blend(x, y, colour(x, y), alpha * cover);
            }
        }
    }

    /// <summary>A soft or sharp ellipse; <paramref name="soft"/> is the width of the edge fade in pixels.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Rgb c, float alpha = 1, float soft = 1)
    {
        int x0 = (int)(cx - rx - soft - 1), x1 = (int)(cx + rx + soft + 1);
        int y0 = (int)(cy - ry - soft - 1), y1 = (int)(cy + ry + soft + 1);
        float r = MathF.Min(rx, ry);
        for (int y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
            for (int x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                // Exact for a circle, an estimate for other ellipses.
                float d = (MathF.Sqrt(dx * dx + dy * dy) - 1) * r; // about pixels outside the edge
                // With soft at 1, cover is 1 half a pixel inside the edge, 0.5 on it and 0 half a
                // pixel outside.
                float cover = Math.Clamp(0.5f - d / soft, 0, 1);
                if (cover > 0) Blend(x, y, c, alpha * cover);
            }
    }

    public void Circle(float cx, float cy, float r, Rgb c, float alpha = 1, float soft = 1) => Ellipse(cx, cy, r, r, c, alpha, soft);

    /// <summary>A shape given by a signed distance function (negative inside), shaded per pixel.</summary>
    public void Shape(float x0, float y0, float x1, float y1, Func<float, float, float> distance, Func<float, float, Rgb> colour, float alpha = 1, float soft = 1)
    {
        // Nothing is drawn outside this box, so it must have room for the edge fade.
        for (int y = Math.Max(0, (int)y0); y <= Math.Min(Height - 1, (int)y1); y++)
            for (int x = Math.Max(0, (int)x0); x <= Math.Min(Width - 1, (int)x1); x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float cover = Math.Clamp(0.5f - distance(px, py) / soft, 0, 1);
                if (cover > 0) Blend(x, y, colour(px, py), alpha * cover);
            }
    }

    public void Shape(float x0, float y0, float x1, float y1, Func<float, float, float> distance, Rgb c, float alpha = 1, float soft = 1) =>
        Shape(x0, y0, x1, y1, distance, (_, _) => c, alpha, soft);

    /// <summary>
    /// The margin of 2 holds the outer half of the fade, enough for a soft of up to about 4.
    /// </summary>
    public void RoundRect(float x, float y, float w, float h, float radius, Rgb c, float alpha = 1, float soft = 1) =>
        Shape(x - 2, y - 2, x + w + 2, y + h + 2, (px, py) => Sdf.RoundRect(px, py, x + w / 2, y + h / 2, w / 2, h / 2, radius), c, alpha, soft);

    public void Line(float ax, float ay, float bx, float by, float width, Rgb c, float alpha = 1) =>
        Shape(MathF.Min(ax, bx) - width, MathF.Min(ay, by) - width, MathF.Max(ax, bx) + width, MathF.Max(ay, by) + width,
            (px, py) => Sdf.Segment(px, py, ax, ay, bx, by) - width / 2, c, alpha);

    public void Polygon(IReadOnlyList<(float X, float Y)> pts, Rgb c, float alpha = 1)
    {
        // Min and Max throw on an empty list, so at least one point is required.
        float x0 = pts.Min(p => p.X), x1 = pts.Max(p => p.X), y0 = pts.Min(p => p.Y), y1 = pts.Max(p => p.Y);
        Shape(x0 - 2, y0 - 2, x1 + 2, y1 + 2, (px, py) => Sdf.Polygon(px, py, pts), c, alpha);
    }

    /// <summary>Every pixel of the canvas drawn by a function, over what is there.</summary>
    public void Each(Func<int, int, (Rgb C, float A)> f)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var (c, a) = f(x, y);
                Blend(x, y, c, a);
            }
    }

    /// <summary>Box-filtered copy at 1/<paramref name="factor"/> size.</summary>
    public Canvas Downscale(int factor)
    {
        // Whole division drops leftover pixels: 101 wide at factor 2 gives 50.
        var d = new Canvas(Width / factor, Height / factor);
        float n = factor * factor;
        for (int y = 0; y < d.Height; y++)
            for (int x = 0; x < d.Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < factor; j++)
                    for (int i = 0; i < factor; i++)
                    {
                        int s = ((y * factor + j) * Width + x * factor + i) * 4;
                        float pa = Px[s + 3];
                        // Weighting by alpha keeps clear pixels from darkening the edge: one
                        // opaque red and three clear pixels give pure red at alpha 0.25.
                        r += Px[s] * pa; g += Px[s + 1] * pa; b += Px[s + 2] * pa; a += pa;
                    }
                int o = (y * d.Width + x) * 4;
                if (a > 0) { d.Px[o] = r / a; d.Px[o + 1] = g / a; d.Px[o + 2] = b / a; }
                d.Px[o + 3] = a / n;
            }
        return d;
    }

    /// <summary>Copies <paramref name="src"/> onto this canvas at (x, y), blending by its alpha.</summary>
    public void Draw(Canvas src, int x, int y)
    {
        // Parts of src that hang over the edge are dropped by Blend.
        for (int j = 0; j < src.Height; j++)
            for (int i = 0; i < src.Width; i++)
            {
                int s = (j * src.Width + i) * 4;
                Blend(x + i, y + j, new Rgb(src.Px[s], src.Px[s + 1], src.Px[s + 2]), src.Px[s + 3]);
            }
    }

    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Px.Length; i++) bytes[i] = ToByte(Px[i]);
        return bytes;
    }

    public byte[] ToRgb()
    {
        var bytes = new byte[Width * Height * 3];
        for (int p = 0, o = 0; p < Px.Length; p += 4)
        {
            // Alpha is left out and not blended with a background.
            bytes[o++] = ToByte(Px[p]); bytes[o++] = ToByte(Px[p + 1]); bytes[o++] = ToByte(Px[p + 2]);
        }
        return bytes;
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest: 0.5 becomes 128. The clamp catches values such as 1.2.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
