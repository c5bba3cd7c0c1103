/*
 * Holds a colour as three floats and derives others by blending, scaling and hue conversion; Scale
 * and Lerp do not clamp, so a factor above 1 can push a channel past 1.
 */
namespace Tovara.ContentBuilder.Pictures;

/// <summary>A colour with float channels in 0..1.</summary>
public readonly record struct Rgb(float R, float G, float B)
{
    public static Rgb Hex(uint hex) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f);

    public static Rgb Lerp(Rgb a, Rgb b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    public Rgb Scale(float k) => new(R * k, G * k, B * k);

    public Rgb Mix(Rgb other, float t) => Lerp(this, other, t);

    /// <summary>A colour from hue (0..1), saturation and value.</summary>
    public static Rgb Hsv(float h, float s, float v)
    {
        // Wraps negative and large hues onto six sectors: -0.25 becomes 0.75, then 4.5, giving
        // sector 4 and f = 0.5.
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new(v, t, p), 1 => new(q, v, p), 2 => new(p, v, t),
            3 => new(p, q, v), 4 => new(t, p, v), _ => new(v, p, q),
        };
    }
}
