/*
 * Draws small icons from distance functions and returns each on a new canvas that the caller may
 * paint on further. The usual path is a square canvas, its centre m, a glossy body, then flat
 * details on top; Glyph packs that up for round buttons and lets a callback add the symbol.
 * Distances are negative inside a shape, so Min joins shapes, Max keeps their overlap and Abs(d) -
 * w makes a band. Several icons mix fractions of the size with fixed pixel offsets, so check the
 * result when passing a size other than the default.
 */
using Tovara.ContentBuilder.Pictures;

namespace Tovara.ContentBuilder.Atlases;

/// <summary>Small icons drawn on square canvases, shared by several atlases.</summary>
public static class Icons
{
    /// <summary>
    /// Apart from the star's one-pixel drop, the measures are fractions of the size, so the coin
    /// keeps its look at the many sizes in use. The gradient starts at 0.18 of m, where the disc of
    /// radius 0.82 begins.
    /// </summary>
    public static Canvas Coin(int size = 96)
    {
        var c = Paint.New(size); float m = size / 2f;
        Paint.Glossy(c, (x, y) => Sdf.Circle(x, y, m, m, m * 0.82f), Paint.Gold, size * 0.05f, m * 0.18f, size * 0.9f);
        c.Shape(0, 0, size, size, (x, y) => MathF.Abs(Sdf.Circle(x, y, m, m, m * 0.55f)) - size * 0.03f, Rgb.Hex(0xC7901B));
        c.Polygon(Sdf.Star(m, m + 1, m * 0.36f, m * 0.16f, 5), Rgb.Hex(0xC7901B));
        return c;
    }

    /// <summary>A heap of <paramref name="coins"/> coins for the bigger gold amounts.</summary>
    public static Canvas CoinHeap(int coins, int size = 128)
    {
        var c = Paint.New(size);
        var coin = Coin(size / 2);
        // Seeding with the coin count makes the small height shifts repeat, so the same heap comes
        // out of each build on the same runtime.
        var rng = new Random(coins);
        for (int i = 0; i < coins; i++)
        {
            // Three coins fill the bottom row, two the next, and the rest go on top: seven coins
            // make rows of 3, 2 and 2.
            int row = i switch { < 3 => 0, < 5 => 1, _ => 2 };
            int x = row switch { 0 => 4 + i * 38, 1 => 22 + (i - 3) * 38, _ => 40 + (i - 5) * 20 };
            // Keeps the coin on the canvas. At size 128 a coin is 64 wide, so the third, meant for
            // x = 4 + 76 = 80, is held at 64. Rows climb by 26 pixels, less than a coin's height,
            // so later coins overlap earlier ones.
            c.Draw(coin, Math.Min(x, size - coin.Width), size - coin.Height - 4 - row * 26 - rng.Next(3));
        }
        return c;
    }

    public static Canvas Star(bool on, int size = 96)
    {
        var c = Paint.New(size); float m = size / 2f;
        // A star with one point up reaches farther above its centre than below, so the centre is
        // lowered by 4% of the size to even out the margins. On and off differ only in fill and
        // can be swapped in place.
        Paint.Glossy(c, (x, y) => Sdf.Polygon(x, y, Sdf.Star(m, m + size * 0.04f, m * 0.9f, m * 0.4f, 5)), on ? Paint.Gold : Rgb.Hex(0x9E9E9E), size * 0.05f, 0, size);
        return c;
    }

    public static Canvas Heart(bool on, int size = 96)
    {
        var c = Paint.New(size); float m = size / 2f;
        // As with Star, the switch changes only the fill colour, so both states line up.
        Paint.Glossy(c, (x, y) => Paint.Heart(x, y, m, m + size * 0.05f, size * 0.8f), on ? Rgb.Hex(0xE53950) : Rgb.Hex(0x8C8C8C), size * 0.05f, 0, size);
        return c;
    }

    public static Canvas Clock(int size = 96)
    {
        var c = Paint.New(size); float m = size / 2f;
        Paint.Glossy(c, (x, y) => Sdf.Circle(x, y, m, m, m * 0.85f), Rgb.Hex(0x42A5F5), size * 0.05f, 0, size);
        c.Circle(m, m, m * 0.62f, Paint.White);
        c.Line(m, m, m, m - m * 0.45f, size * 0.07f, Paint.Outline);
        // The short hand is about 0.34 of m long, against 0.45 for the upright one; both stay
        // inside the white face of radius 0.62.
        c.Line(m, m, m + m * 0.32f, m + m * 0.1f, size * 0.07f, Paint.Outline);
        return c;
    }

    public static Canvas Bomb(int size = 128)
    {
        var c = Paint.New(size); float m = size / 2f;
        // The offsets suit size 128: the body is centred at (60, 74) with a radius near 40,
        // leaving the top right corner for fuse and spark.
        Paint.Glossy(c, (x, y) => Sdf.Circle(x, y, m - 4, m + 10, m * 0.62f), Rgb.Hex(0x37474F), 5, m - 30, m + 50);
        c.Line(m + 22, m - 22, m + 36, m - 40, 8, Rgb.Hex(0x8D6E63));
        c.Polygon(Sdf.Star(m + 40, m - 46, 16, 7, 6), Rgb.Hex(0xFFB300));
        return c;
    }

    public static Canvas Bulb(int size = 128)
    {
        var c = Paint.New(size); float m = size / 2f;
        // The rays come first so that the bulb parts lie over them; the socket hides most of the
        // ray that points straight down.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            c.Line(m + MathF.Cos(a) * 46, m - 8 + MathF.Sin(a) * 46, m + MathF.Cos(a) * 58, m - 8 + MathF.Sin(a) * 58, 5, Rgb.Hex(0xFFE082));
        }
        // Min joins ball and neck under one outline. The gradient limits are the top of the ball,
        // m - 10 - 34, and the bottom of the neck, m + 26 + 14.
        Paint.Glossy(c, (x, y) => MathF.Min(Sdf.Circle(x, y, m, m - 10, 34), Sdf.RoundRect(x, y, m, m + 26, 16, 14, 4)), Rgb.Hex(0xFFD54F), 5, m - 44, m + 40);
        c.RoundRect(m - 17, m + 26, 34, 22, 5, Rgb.Hex(0x78909C));
        return c;
    }

    public static Canvas Refresh(int size = 128)
    {
        var c = Paint.New(size); float m = size / 2f;
        Paint.Glossy(c, (x, y) =>
        {
            float ring = MathF.Abs(Sdf.Circle(x, y, m, m, 38)) - 10;
            float cut = MathF.Min(Sdf.RoundRect(x, y, m + 30, m - 20, 14, 10, 2), Sdf.RoundRect(x, y, m - 30, m + 20, 14, 10, 2));
            // Taking the larger of the ring and the negated cut removes the two blocks from the
            // ring. The arrowheads drawn afterwards start at those gaps, down on the right and up
            // on the left, which reads as a clockwise turn.
            return MathF.Max(ring, -cut);
        }, Rgb.Hex(0x26A69A), 4, m - 48, m + 48);
        c.Polygon([(m + 16, m - 30), (m + 52, m - 30), (m + 34, m - 2)], Rgb.Hex(0x26A69A));
        c.Polygon([(m - 16, m + 30), (m - 52, m + 30), (m - 34, m + 2)], Rgb.Hex(0x26A69A));
        return c;
    }

    public static Canvas Hourglass(int size = 128)
    {
        var c = Paint.New(size); float m = size / 2f;
        c.RoundRect(m - 38, m - 52, 76, 12, 4, Rgb.Hex(0x8D6E63));
        c.RoundRect(m - 38, m + 40, 76, 12, 4, Rgb.Hex(0x8D6E63));
        // The six points run round the outline in order and narrow to 8 pixels at the middle;
        // another order would make the edges cross.
        Paint.Glossy(c, (x, y) => Sdf.Polygon(x, y, [(m - 30, m - 40), (m + 30, m - 40), (m + 4, m), (m + 30, m + 40), (m - 30, m + 40), (m - 4, m)]), Rgb.Hex(0x81D4FA), 4, m - 40, m + 40);
        c.Polygon([(m - 22, m + 36), (m + 22, m + 36), (m, m + 14)], Rgb.Hex(0xFFCA28));
        c.Polygon([(m - 16, m - 26), (m + 16, m - 26), (m, m - 6)], Rgb.Hex(0xFFCA28));
        return c;
    }

    public static Canvas NoAds(int size = 128)
    {
        var c = Paint.New(size); float m = size / 2f;
        Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, m, m, 38, 26, 8), Rgb.Hex(0x7E57C2), 4, m - 26, m + 26);
        c.Polygon([(m - 10, m - 14), (m + 16, m), (m - 10, m + 14)], Paint.White);
        c.Shape(0, 0, size, size, (x, y) => MathF.Abs(Sdf.Circle(x, y, m, m, 52)) - 5, Rgb.Hex(0xE53935));
        // The slash goes last, over the screen. Its ends lie 51 pixels from the centre, within the
        // ring's 47 to 57, so they merge with it. The ring needs a canvas of at least 114 pixels.
        c.Line(m - 36, m - 36, m + 36, m + 36, 10, Rgb.Hex(0xE53935));
        return c;
    }

    public static Canvas AdBadge(int size = 64)
    {
        var c = Paint.New(size); float m = size / 2f;
        Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, m, m, m * 0.85f, m * 0.6f, 8), Rgb.Hex(0xFF7043), 3, m * 0.4f, m * 1.6f);
        c.Polygon([(m - 7, m - 10), (m + 11, m), (m - 7, m + 10)], Paint.White);
        return c;
    }

    public static Canvas Lock(int size = 96)
    {
        var c = Paint.New(size); float m = size / 2f;
        // The second term keeps only the part of the ring above m - 2. At size 96 the shackle is
        // cut at y = 46 and the body starts at about 41, so the body, drawn next, hides the cut
        // ends.
        c.Shape(0, 0, size, size, (x, y) => MathF.Max(MathF.Abs(Sdf.Circle(x, y, m, m - 6, size * 0.22f)) - size * 0.06f, y - (m - 2)), Rgb.Hex(0x90A4AE));
        Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, m, m + size * 0.15f, size * 0.3f, size * 0.22f, 6), Rgb.Hex(0xFFB300), 4, m - 6, size);
        c.Circle(m, m + size * 0.13f, size * 0.06f, Paint.Outline);
        return c;
    }

    public static Canvas Cross(int size = 80, uint colour = 0xE53935)
    {
        var c = Paint.New(size); float m = size / 2f;
        Paint.Glossy(c, (x, y) => Sdf.Circle(x, y, m, m, m * 0.85f), Rgb.Hex(colour), 3, 0, size);
        c.Line(m - m * 0.35f, m - m * 0.35f, m + m * 0.35f, m + m * 0.35f, size * 0.12f, Paint.White);
        c.Line(m + m * 0.35f, m - m * 0.35f, m - m * 0.35f, m + m * 0.35f, size * 0.12f, Paint.White);
        return c;
    }

    public static Canvas Check(int size = 80)
    {
        var c = Paint.New(size); float m = size / 2f;
        Paint.Glossy(c, (x, y) => Sdf.Circle(x, y, m, m, m * 0.85f), Rgb.Hex(0x43A047), 3, 0, size);
        c.Line(m - m * 0.4f, m, m - m * 0.08f, m + m * 0.32f, size * 0.12f, Paint.White);
        // Starts where the first stroke ends, so the two join into one tick.
        c.Line(m - m * 0.08f, m + m * 0.32f, m + m * 0.45f, m - m * 0.35f, size * 0.12f, Paint.White);
        return c;
    }

    /// <summary>
    /// Returns whatever the callback returns, so the callback must hand back the canvas it was
    /// given or the disc is lost. It receives half the size, not the size itself.
    /// </summary>
    public static Canvas Glyph(Func<Canvas, float, Canvas> draw, uint colour, int size = 112)
    {
        var c = Paint.New(size); float m = size / 2f;
        Paint.Glossy(c, (x, y) => Sdf.Circle(x, y, m, m, m * 0.86f), Rgb.Hex(colour), 4, 0, size);
        return draw(c, m);
    }

    /// <summary>
    /// The triangle reaches farther right than left, 0.45 against 0.25 of m, which puts its centre
    /// of mass almost on the disc's centre.
    /// </summary>
    public static Canvas Play(int size = 112) => Glyph((c, m) => { c.Polygon([(m - m * 0.25f, m - m * 0.4f), (m + m * 0.45f, m), (m - m * 0.25f, m + m * 0.4f)], Paint.White); return c; }, 0x43A047, size);

    public static Canvas Pause(int size = 112) => Glyph((c, m) =>
    {
        c.RoundRect(m - m * 0.35f, m - m * 0.4f, m * 0.25f, m * 0.8f, 3, Paint.White);
        c.RoundRect(m + m * 0.1f, m - m * 0.4f, m * 0.25f, m * 0.8f, 3, Paint.White);
        return c;
    }, 0x1E88E5, size);

    public static Canvas Gear(int size = 112) => Glyph((c, m) =>
    {
        c.Polygon(Sdf.Star(m, m, m * 0.62f, m * 0.48f, 8, 0), Paint.White);
        // The hub repeats the disc colour passed below so that it looks like a hole; change the
        // two together.
        c.Circle(m, m, m * 0.22f, Rgb.Hex(0x607D8B));
        return c;
    }, 0x607D8B, size);

    public static Canvas Arrow(bool left, int size = 96) => Glyph((c, m) =>
    {
        float d = left ? -1 : 1;
        c.Polygon([(m + d * m * 0.4f, m), (m - d * m * 0.15f, m - m * 0.42f), (m - d * m * 0.15f, m + m * 0.42f)], Paint.White);
        // The head mirrors through d, but the rectangle is placed by its left edge and has to be
        // shifted instead: it spans -0.45 to 0.15 of m for right and -0.15 to 0.45 for left.
        c.RoundRect(m - m * 0.45f + (left ? m * 0.3f : 0), m - m * 0.13f, m * 0.6f, m * 0.26f, 3, Paint.White);
        return c;
    }, 0xFFA726, size);

    public static Canvas Picture(int size = 128, uint sky = 0x64B5F6)
    {
        var c = Paint.New(size); float m = size / 2f;
        c.RoundRect(8, 14, size - 16, size - 28, 8, Paint.Outline);
        c.RoundRect(13, 19, size - 26, size - 38, 5, Rgb.Hex(sky));
        c.Circle(m + 22, m - 14, 10, Rgb.Hex(0xFFF176));
        c.Polygon([(16, size - 22f), (m - 8, m - 6), (m + 24, size - 22f)], Rgb.Hex(0x43A047));
        c.Polygon([(m - 6, size - 22f), (m + 22, m + 6), (size - 14f, size - 22f)], Rgb.Hex(0x2E7D32));
        return c;
    }

    public static Canvas Ribbon(int w, int h, uint colour)
    {
        var c = new Canvas(w, h);
        c.Polygon([(0, h * 0.2f), (w * 0.12f, h * 0.2f), (w * 0.12f, h * 0.8f), (0, h * 0.8f), (w * 0.05f, h * 0.5f)], Rgb.Hex(colour).Scale(0.7f));
        c.Polygon([(w, h * 0.2f), (w * 0.88f, h * 0.2f), (w * 0.88f, h * 0.8f), (w, h * 0.8f), (w * 0.95f, h * 0.5f)], Rgb.Hex(colour).Scale(0.7f));
        // The band starts at 0.1 of the width and covers the inner ends of the darker tails, which
        // reach 0.12. The fifth point of each tail cuts the notch.
        Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, w / 2f, h * 0.45f, w * 0.4f, h * 0.32f, 6), Rgb.Hex(colour), 3, h * 0.1f, h * 0.8f);
        return c;
    }

    /// <summary>
    /// The number alone decides the face, through remainders, so the same n gives the same avatar.
    /// For n = 7: background 35 % 12 = 11, skin 3, hair 2, no long hair. It must not be negative,
    /// since the remainders serve as array indexes.
    /// </summary>
    public static Canvas Avatar(int n, int size = 128)
    {
        var c = Paint.New(size); float m = size / 2f;
        Rgb bg = TileFaces.Colours[(n * 5) % 12];
        Paint.Glossy(c, (x, y) => Sdf.Circle(x, y, m, m, m * 0.9f), bg.Mix(Paint.White, 0.3f), 4, 0, size);
        Rgb skin = new[] { Rgb.Hex(0xFFE0BD), Rgb.Hex(0xF1C27D), Rgb.Hex(0xC68642), Rgb.Hex(0x8D5524) }[n % 4];
        Rgb hair = new[] { Rgb.Hex(0x3E2723), Rgb.Hex(0xFFD54F), Rgb.Hex(0xD84315), Rgb.Hex(0x212121), Rgb.Hex(0x8D6E63) }[n % 5];
        // Adding 4 shrinks the disc, so the shoulders stay clear of its rim.
        c.Shape(0, 0, size, size, (x, y) => MathF.Max(Sdf.Circle(x, y, m, m, m * 0.9f) + 4, Sdf.Circle(x, y, m, size * 1.05f, m * 0.78f)), bg.Scale(0.7f));
        // Long hair, for even numbers, must come before the face that covers its middle.
        if (n % 2 == 0) c.Ellipse(m, m - 4, m * 0.52f, m * 0.62f, hair);
        c.Circle(m, m - 8, m * 0.4f, skin);
        // A cap slightly larger than the head, cut off at the hairline: at size 128 it keeps y
        // below 46, 42 or 38 as n % 3 is 0, 1 or 2.
        c.Shape(0, 0, size, size, (x, y) => MathF.Max(Sdf.Circle(x, y, m, m - 12, m * 0.46f), y - (m - 18 - (n % 3) * 4)), hair);
        c.Circle(m - m * 0.15f, m - 8, 4, Paint.Outline); c.Circle(m + m * 0.15f, m - 8, 4, Paint.Outline);
        // Keeps only the lower half of a small ring, which makes a smile because y grows
        // downwards.
        c.Shape(0, 0, size, size, (x, y) => MathF.Max(MathF.Abs(Sdf.Circle(x, y, m, m - 2, m * 0.16f)) - 2, (m - 2) - y), Rgb.Hex(0xC2185B));
        return c;
    }
}
