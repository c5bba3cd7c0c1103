/*
 * Paints one picture on a new Canvas: Paint seeds a Random, picks a sky, hands over to the method
 * for the requested kind and darkens the borders last. The six landscape scenes first choose a
 * horizon and call SkyAndSun, then lay their scenery over it, largely from back to front.
 * Variation comes from two sources: the shared Random, where each result depends on how many
 * numbers were drawn before it, and Noise, which depends only on position and seed. Adding,
 * removing or reordering a random draw therefore changes what follows it in the same picture.
 */
namespace Tovara.ContentBuilder.Pictures;

/// <summary>
/// Paints the collectable pictures: mountain lakes, seasides, meadows, balloon skies, still lifes and
/// ornamental patterns, each in one of several times of day and palettes. The seed picks everything,
/// so a picture is the same on every run.
/// </summary>
public static class ScenePainter
{
    public const int Width = 720, Height = 1080;

    public enum Kind { MountainLake, Seaside, Meadow, Balloons, StillLife, Mandala, Dunes, AutumnForest }

    /// <summary>
    /// Night does more than mark dark colours: in SkyAndSun it adds stars, cuts the sun disc into a
    /// crescent and tints the clouds.
    /// </summary>
    private sealed record Sky(Rgb Top, Rgb Middle, Rgb Horizon, Rgb Sun, bool Night);

    private static readonly Sky[] Skies =
    [
        new(Rgb.Hex(0x2E6FB5), Rgb.Hex(0x79B4E3), Rgb.Hex(0xD8EEF7), Rgb.Hex(0xFFF6D5), false), // clear day
        new(Rgb.Hex(0x3B2C6B), Rgb.Hex(0xC8648A), Rgb.Hex(0xFFC27A), Rgb.Hex(0xFFE9B0), false), // sunset
        new(Rgb.Hex(0x5E9BD1), Rgb.Hex(0xF6B7A6), Rgb.Hex(0xFFE4C4), Rgb.Hex(0xFFFFFF), false), // dawn
        new(Rgb.Hex(0x0B1734), Rgb.Hex(0x1F3A6B), Rgb.Hex(0x4E6E9E), Rgb.Hex(0xF4F1DE), true),  // moonlit night
        new(Rgb.Hex(0x1D7A8C), Rgb.Hex(0x8FD3C7), Rgb.Hex(0xF3F7D9), Rgb.Hex(0xFFFBEA), false), // teal morning
        new(Rgb.Hex(0x6A2C70), Rgb.Hex(0xF08A5D), Rgb.Hex(0xF9ED69), Rgb.Hex(0xFFF8E1), false), // golden hour
    ];

    public static Canvas Paint(Kind kind, int seed)
    {
        var c = new Canvas(Width, Height);
        var rng = new Random(seed);
        // Drawn before the switch, so one seed gives the same sky to all landscape kinds.
        // StillLife and Mandala ignore the sky, but the draw still moves their random sequence on
        // by one.
        var sky = Skies[rng.Next(Skies.Length)];
        switch (kind)
        {
            case Kind.MountainLake: MountainLake(c, rng, sky, seed); break;
            case Kind.Seaside: Seaside(c, rng, sky, seed); break;
            case Kind.Meadow: Meadow(c, rng, sky, seed); break;
            case Kind.Balloons: Balloons(c, rng, sky, seed); break;
            case Kind.StillLife: StillLife(c, rng, seed); break;
            case Kind.Dunes: Dunes(c, rng, sky, seed); break;
            case Kind.AutumnForest: AutumnForest(c, rng, sky, seed); break;
            default: Mandala(c, rng, seed); break;
        }
        // Has to come last, because it scales pixels already on the canvas; anything painted
        // afterwards would keep its full brightness.
        Vignette(c, 0.28f);
        return c;
    }

    /// <summary>
    /// Maps one NextDouble onto the range from a to b, so each call uses up exactly one number of
    /// the sequence.
    /// </summary>
    private static float R(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    /// <summary>
    /// Scenes call this before painting land, since clouds and glow may reach below the horizon and
    /// rely on being covered. A night sky draws 640 extra numbers for its 160 stars, so scenery
    /// painted later differs from what a day sky would leave.
    /// </summary>
    private static void SkyAndSun(Canvas c, Random rng, Sky sky, float horizon, int seed)
    {
        c.VerticalGradient(0, horizon, sky.Top, sky.Middle, sky.Horizon);
        float sx = R(rng, 150, 570), sy = R(rng, horizon * 0.25f, horizon * 0.7f), sr = R(rng, 40, 70);
        if (sky.Night)
        {
            for (int i = 0; i < 160; i++)
                c.Circle(R(rng, 0, Width), R(rng, 0, horizon), R(rng, 0.6f, 1.8f), Rgb.Hex(0xFFFFFF), R(rng, 0.4f, 1f));
        }
        // Six faint discs, from 3.7 down to 1.45 times the sun's radius, overlap more and more
        // toward the middle, which builds the glow up in steps.
        for (int g = 6; g >= 1; g--) c.Circle(sx, sy, sr * (1 + g * 0.45f), sky.Sun, 0.06f, sr);
        c.Circle(sx, sy, sr, sky.Sun, 1, 2);
        // A disc of sky colour, shifted right and up over the moon, leaves only a crescent
        // showing.
        if (sky.Night) c.Circle(sx + sr * 0.4f, sy - sr * 0.25f, sr * 0.85f, sky.Middle.Mix(sky.Top, 0.5f), 0.9f, 2);
        int clouds = rng.Next(3, 7);
        for (int i = 0; i < clouds; i++)
        {
            // Centres may lie up to 50 pixels beyond either side, so some clouds are cut by the
            // picture's edge. Each cloud is seven flat ellipses scattered around its centre.
            float cx = R(rng, -50, Width + 50), cy = R(rng, 60, horizon * 0.8f), w = R(rng, 90, 200);
            Rgb col = sky.Night ? sky.Middle.Mix(Rgb.Hex(0xFFFFFF), 0.25f) : Rgb.Hex(0xFFFFFF).Mix(sky.Horizon, 0.2f);
            for (int k = 0; k < 7; k++)
                c.Ellipse(cx + R(rng, -w, w) * 0.8f, cy + R(rng, -12, 12), w * R(rng, 0.35f, 0.6f), w * R(rng, 0.14f, 0.24f), col, 0.55f, 18);
        }
    }

    /// <summary>
    /// Fills the area under a noise skyline. With noise from 0 to 1 the top lies between 0.3 amp
    /// below baseY and 1.3 amp above it: for amp 240, from 72 pixels below to 312 above. The snow
    /// argument is a depth in pixels, and 0 turns snow off.
    /// </summary>
    private static void Ridge(Canvas c, float baseY, float amp, float freq, int seed, Rgb colour, Rgb shade, float snow = 0)
    {
        float Top(float x) => baseY - amp * (Noise.Fbm(x * freq, 0.3f, seed, 5) * 1.6f - 0.3f);
        // Uses the same seed but only two octaves, so the shading follows the large slopes and not
        // each small notch of the outline.
        float Broad(float x) => baseY - amp * (Noise.Fbm(x * freq, 0.3f, seed, 2) * 1.6f - 0.3f);
        // Worked out once per column, as the colour callback needs them for many pixels of the
        // same column. The extra element makes x equal to Width a valid index.
        var tops = new float[c.Width + 1];
        var slopes = new float[c.Width + 1];
        for (int i = 0; i <= c.Width; i++)
        {
            tops[i] = Top(i + 0.5f);
            // Since y grows downward, ground falling to the right gives a positive difference: a
            // 20 pixel drop over the 28 measured yields 1, the full shade side, while an equal
            // rise yields 0. The light thus seems to come from the left.
            slopes[i] = Math.Clamp(0.5f + (Broad(i + 14) - Broad(i - 14)) * 0.025f, 0, 1);
        }
        c.FillBelow(x => tops[Math.Clamp((int)x, 0, c.Width)], (x, y) =>
        {
            float t = tops[x];
            float depth = Math.Clamp((y - t) / 260f, 0, 1);
            float grain = Noise.Value(x * 0.04f, y * 0.04f, seed) * 0.15f;
            Rgb col = Rgb.Lerp(colour, shade, slopes[x] * 0.6f + depth * 0.3f + grain);
            // Snow needs two things: the pixel lies close under the skyline, within 60 to 100
            // percent of the snow depth as the noise decides, and the skyline itself is high
            // enough. For snow 60 and amp 240 that means 36 to 60 pixels deep, on tops more than
            // 84 pixels above baseY.
            if (snow > 0 && y - t < snow * (0.6f + 0.4f * Noise.Value(x * 0.05f, y * 0.05f, seed)) && t < baseY - amp * 0.35f)
                col = col.Mix(Rgb.Hex(0xF4F7FB), 0.85f);
            return col;
        });
    }

    private static void MountainLake(Canvas c, Random rng, Sky sky, int seed)
    {
        float horizon = R(rng, 560, 680);
        SkyAndSun(c, rng, sky, horizon, seed);
        Rgb far = sky.Horizon.Mix(sky.Middle, 0.5f), mid = Rgb.Hex(0x4F6D7A).Mix(sky.Middle, 0.35f), near = Rgb.Hex(0x2F4A3A);
        // The ridges go from far to near, each with its own seed so that the outlines do not
        // repeat, and with less height but more detail as they come closer.
        Ridge(c, horizon - 140, 240, 0.004f, seed + 1, far, far.Scale(0.85f), 60);
        Ridge(c, horizon - 60, 170, 0.007f, seed + 2, mid, mid.Scale(0.7f), 25);
        Ridge(c, horizon, 80, 0.012f, seed + 3, near, near.Scale(0.6f));
        // the lake mirrors the sky and the hills, broken by ripples
        int h0 = (int)horizon;
        var mirror = new Rgb[Width * (Height - h0)];
        for (int y = h0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // The sideways shift grows with distance from the shoreline, from 0 at the first
                // row to nearly 8 pixels at the bottom of the tallest lake, so ripples look larger
                // close to the viewer. Near the sides x + wob can leave the picture, so Get has to
                // accept such columns.
                float wob = MathF.Sin(y * 0.25f + Noise.Value(x * 0.02f, y * 0.1f, seed) * 6) * (y - h0) * 0.015f;
                // Reads upward from just above the shoreline, 0.9 rows for each lake row: with h0
                // at 600, row 700 mirrors row 509. The source row stays above h0, so the sampling
                // concerns only sky and hills.
                int sy = (int)(h0 - (y - h0) * 0.9f - 1);
                mirror[(y - h0) * Width + x] = c.Get((int)(x + wob), sy);
            }
        Rgb water = Rgb.Hex(0x1E4E6A).Mix(sky.Middle, 0.3f);
        for (int y = h0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float t = (y - h0) / (float)(Height - h0);
                // The share of water colour rises from 0.35 at the shoreline to almost 0.8 at the
                // bottom, so the reflection fades toward the viewer.
                c.Blend(x, y, Rgb.Lerp(mirror[(y - h0) * Width + x], water, 0.35f + t * 0.45f), 1);
            }
        for (int i = 0; i < 90; i++)
        {
            // Glints shrink toward the horizon to suggest distance: a drawn width of 30 becomes 15
            // at 150 pixels below it.
            float y = R(rng, horizon + 6, Height), w = R(rng, 10, 60) * (y - horizon) / 300f;
            c.Ellipse(R(rng, 0, Width), y, w, 1.2f, sky.Sun, 0.25f, 1.5f);
        }
        // pines on the shore
        Rgb pine = Rgb.Hex(0x1C3326);
        for (int i = 0; i < 14; i++)
        {
            // The first seven pines stand at the left and the other seven at the right, which
            // leaves the lake open between them.
            float x = i < 7 ? R(rng, -20, 220) : R(rng, 500, 740), hgt = R(rng, 90, 220), by = horizon + R(rng, -5, 10);
            Pine(c, x, by, hgt, pine.Mix(sky.Top, 0.1f));
        }
    }

    private static void Pine(Canvas c, float x, float by, float h, Rgb col)
    {
        for (int k = 0; k < 4; k++)
        {
            // Each tier starts 0.2 h lower than the last but is 0.38 h tall, so the tiers overlap
            // without gaps. For h = 100 they start 100, 80, 60 and 40 above the foot, with half
            // widths 16, 23, 30 and 37.
            float top = by - h + k * h * 0.2f, w = h * (0.16f + k * 0.07f);
            c.Polygon([(x, top), (x + w, top + h * 0.38f), (x - w, top + h * 0.38f)], col);
        }
        c.Line(x, by - h * 0.2f, x, by, h * 0.04f + 2, col.Scale(0.7f));
    }

    private static void Seaside(Canvas c, Random rng, Sky sky, int seed)
    {
        float horizon = R(rng, 480, 600);
        SkyAndSun(c, rng, sky, horizon, seed);
        Rgb deep = Rgb.Hex(0x0F5E8C).Mix(sky.Top, 0.3f), shallow = Rgb.Hex(0x39B6C9).Mix(sky.Horizon, 0.25f);
        float shore = R(rng, 820, 900);
        c.FillBelow(_ => horizon, (x, y) =>
        {
            // Runs from 0 at the horizon to 1 at the shore, and drives both the change from deep
            // to shallow water and the strength of the waves.
            float t = Math.Clamp((y - horizon) / (shore - horizon), 0, 1);
            Rgb col = Rgb.Lerp(deep, shallow, t);
            float wave = Noise.Value(x * 0.03f, y * 0.12f, seed) * (0.2f + t * 0.2f);
            return col.Mix(sky.Sun, wave * 0.5f);
        });
        // glitter path under the sun
        for (int i = 0; i < 220; i++)
        {
            float y = R(rng, horizon + 4, shore), spread = (y - horizon) * 0.5f + 10;
            c.Ellipse(360 + R(rng, -spread, spread) * 0.6f + R(rng, -100, 100), y, R(rng, 4, 18), 1.4f, sky.Sun, 0.35f, 1.5f);
        }
        Rgb sand = Rgb.Hex(0xE9CF9B).Mix(sky.Horizon, 0.15f);
        // One curve serves the sand, the white edge and the foot of the palm, so they stay joined
        // when it changes. It lies between 30 pixels above shore and 50 below.
        float Beach(float x) => shore + 30 * MathF.Sin(x * 0.008f + seed) + 20 * Noise.Value1(x * 0.01f, seed);
        c.FillBelow(Beach, (x, y) => sand.Mix(Rgb.Hex(0xBF9B63), Noise.Value(x * 0.2f, y * 0.2f, seed) * 0.25f + (y - shore) / 900f));
        c.FillBelow(x => Beach(x) - 6, (_, _) => Rgb.Hex(0xFFFFFF), 0.55f, (int)shore + 60);
        // a palm and a few shells
        if (rng.Next(2) == 0)
        {
            // A boat with a hull and two sails, painted on a coin toss. It sits at most 120 pixels
            // below the horizon, which keeps it well above the beach, and bs scales all its parts
            // around (bx, by).
            float bx = R(rng, 380, 620), by = horizon + R(rng, 40, 120), bs = R(rng, 0.6f, 1.1f);
            c.Polygon([(bx - 50 * bs, by), (bx + 50 * bs, by), (bx + 34 * bs, by + 16 * bs), (bx - 34 * bs, by + 16 * bs)], Rgb.Hex(0x6D4C41));
            c.Polygon([(bx, by - 100 * bs), (bx + 46 * bs, by - 6 * bs), (bx, by - 6 * bs)], Rgb.Hex(0xFFFFFF).Mix(sky.Horizon, 0.2f));
            c.Polygon([(bx - 4 * bs, by - 80 * bs), (bx - 40 * bs, by - 6 * bs), (bx - 4 * bs, by - 6 * bs)], Rgb.Hex(0xE76F51));
        }
        float px = rng.Next(2) == 0 ? R(rng, 80, 200) : R(rng, 520, 640), py = Beach(px);
        for (int k = 0; k < 30; k++)
        {
            // Thirty discs form the trunk. They rise about 11 pixels at a time while their radius
            // shrinks from 12 to about 7, so they overlap into one solid, bent shape.
            float t = k / 30f;
            c.Circle(px + MathF.Sin(t * 2.2f) * 60 * t, py - t * 340, 12 - t * 5, Rgb.Hex(0x6B4A2B));
        }
        // The trunk formula at t = 1. The factors 2.2, 60 and 340 must match those in the loop
        // above, or the crown comes away from the trunk.
        float tx = px + MathF.Sin(2.2f) * 60, ty = py - 340;
        for (int l = 0; l < 7; l++)
        {
            float a = -MathF.PI * 0.95f + l * MathF.PI * 0.32f;
            for (int s = 0; s < 18; s++)
            {
                float t = s / 18f;
                // The 55 * t * t term bends each frond downward, gently at first and most at the
                // tip, while the discs shrink from radius 14 to under 3.
                c.Circle(tx + MathF.Cos(a) * 150 * t, ty + MathF.Sin(a) * 150 * t + 55 * t * t, 12 * (1 - t) + 2, Rgb.Hex(0x2E6B2F));
            }
        }
        for (int i = 0; i < 6; i++)
            c.Ellipse(R(rng, 300, 700), R(rng, shore + 70, Height - 40), 10, 7, Rgb.Hex(0xF7E3E6), 0.9f, 1.5f);
    }

    private static void Dunes(Canvas c, Random rng, Sky sky, int seed)
    {
        float horizon = R(rng, 520, 640);
        SkyAndSun(c, rng, sky, horizon, seed);
        Rgb[] sand = [Rgb.Hex(0xE9B872), Rgb.Hex(0xDE9151), Rgb.Hex(0xC8703A), Rgb.Hex(0xA4552C)];
        for (int i = 0; i < sand.Length; i++)
        {
            // Each nearer dune starts 120 pixels lower and swings 25 pixels wider, with its own
            // random phase and wavelength.
            float by = horizon + i * 120, amp = 50 + i * 25, ph = R(rng, 0, 6), fr = R(rng, 0.004f, 0.008f);
            Rgb col = sand[i].Mix(sky.Horizon, 0.3f - i * 0.07f);
            c.FillBelow(x => by - amp * MathF.Sin(x * fr + ph) - 20 * Noise.Value1(x * 0.01f, seed + i),
                (x, y) =>
                {
                    float crest = by - amp * MathF.Sin(x * fr + ph);
                    // The cosine gives the slope of the dune's sine curve: positive where the
                    // ground climbs to the right. Those faces are lit and the others shaded, with
                    // a hard change at the crest.
                    float lit = MathF.Cos(x * fr + ph) > 0 ? 1.08f : 0.82f;
                    float ripple = 0.04f * MathF.Sin(y * 0.25f + x * 0.02f);
                    // The darkening with depth stops at 0.2, reached 180 pixels below the crest,
                    // so tall dunes do not turn black at the foot.
                    return col.Scale(lit + ripple - Math.Clamp((y - crest) / 900f, 0, 0.2f));
                });
        }
        for (int i = 0; i < rng.Next(1, 4); i++)
        {
            float x = R(rng, 60, 660), y = horizon + R(rng, 200, 420), h = R(rng, 70, 140);
            Rgb cactus = Rgb.Hex(0x3A7D44);
            c.RoundRect(x - 10, y - h, 20, h, 10, cactus);
            c.RoundRect(x - 34, y - h * 0.7f, 14, h * 0.35f, 7, cactus);
            c.RoundRect(x - 34, y - h * 0.42f, 30, 12, 6, cactus);
            c.RoundRect(x + 20, y - h * 0.85f, 14, h * 0.4f, 7, cactus);
            c.RoundRect(x + 4, y - h * 0.5f, 30, 12, 6, cactus);
        }
    }

    private static void AutumnForest(Canvas c, Random rng, Sky sky, int seed)
    {
        float horizon = R(rng, 560, 660);
        SkyAndSun(c, rng, sky, horizon, seed);
        Ridge(c, horizon - 40, 90, 0.006f, seed + 7, sky.Horizon.Mix(Rgb.Hex(0x7F5539), 0.4f), sky.Middle.Mix(Rgb.Hex(0x582F0E), 0.4f));
        c.FillBelow(_ => horizon, (x, y) => Rgb.Hex(0x8A9A5B).Mix(Rgb.Hex(0xBC6C25), Noise.Value(x * 0.02f, y * 0.02f, seed) * 0.6f));
        // a path winding to the horizon
        c.Shape(0, horizon, Width, Height, (x, y) =>
        {
            float t = (y - horizon) / (Height - horizon);
            float mid = 360 + 120 * MathF.Sin(t * 3 + seed % 5);
            // Negative inside the path, as for the Sdf shapes: the sideways distance from the
            // winding centre line, less half the width. That half width grows from 8 at the
            // horizon to 158 at the bottom, which makes the path recede.
            return MathF.Abs(x - mid) - (8 + 150 * t * t);
        }, Rgb.Hex(0xDDB892));
        Rgb[] leaves = [Rgb.Hex(0xD00000), Rgb.Hex(0xE85D04), Rgb.Hex(0xFAA307), Rgb.Hex(0xFFBA08), Rgb.Hex(0x9D0208), Rgb.Hex(0x6A994E)];
        // The spots are sorted by Y so that trees lower in the picture, which count as nearer, are
        // painted over those behind them.
        var trees = Enumerable.Range(0, 16).Select(_ => (X: R(rng, -40, 760), Y: R(rng, horizon + 10, Height - 60))).OrderBy(t => t.Y).ToList();
        foreach (var (x, y) in trees)
        {
            // Size follows position: about 0.4 at the horizon, 0.9 halfway down and below 1.4 for
            // the lowest tree.
            float s = 0.4f + (y - horizon) / (Height - horizon);
            c.Line(x, y, x, y - 150 * s, 14 * s, Rgb.Hex(0x4A2C1D));
            Rgb leaf = leaves[rng.Next(leaves.Length)];
            for (int k = 0; k < 10; k++)
                c.Circle(x + R(rng, -70, 70) * s, y - 170 * s + R(rng, -60, 50) * s, R(rng, 30, 55) * s, leaf.Mix(Rgb.Hex(0xFFE8A3), R(rng, 0, 0.35f)), 0.92f, 3);
        }
        for (int i = 0; i < 140; i++)
            c.Ellipse(R(rng, 0, Width), R(rng, horizon + 20, Height), R(rng, 3, 7), R(rng, 2, 4), leaves[rng.Next(leaves.Length)], 0.9f, 1.5f);
    }

    private static void Meadow(Canvas c, Random rng, Sky sky, int seed)
    {
        float horizon = R(rng, 500, 620);
        SkyAndSun(c, rng, sky, horizon, seed);
        Rgb[] hills = [Rgb.Hex(0x8DB46A), Rgb.Hex(0x6C9A4F), Rgb.Hex(0x4F8240), Rgb.Hex(0x3B6B34)];
        for (int i = 0; i < hills.Length; i++)
        {
            float by = horizon + i * 110, amp = 60 + i * 20;
            // Serves as both sine phase and noise seed, so the four hills have different outlines
            // and grass patterns.
            int s = seed + 10 * i;
            // The share of horizon colour falls from 0.35 on the farthest hill to 0.11 on the
            // nearest, imitating haze.
            Rgb col = hills[i].Mix(sky.Horizon, 0.35f - i * 0.08f);
            c.FillBelow(x => by - amp * MathF.Sin(x * 0.006f + s) - 30 * Noise.Value1(x * 0.01f, s),
                (x, y) => col.Mix(Rgb.Hex(0xD9E68A), Noise.Value(x * 0.05f, y * 0.05f, s) * 0.18f));
        }
        Rgb[] petals = [Rgb.Hex(0xF25C78), Rgb.Hex(0xFFD23F), Rgb.Hex(0xFFFFFF), Rgb.Hex(0xA06CD5), Rgb.Hex(0xFF8C42)];
        for (int i = 0; i < 420; i++)
        {
            // Flowers grow toward the viewer: 80 pixels below the horizon the size is about 3.3,
            // and 300 below it is 7.
            float y = R(rng, horizon + 80, Height), size = 2 + (y - horizon) / 60f;
            float x = R(rng, 0, Width);
            Rgb p = petals[rng.Next(petals.Length)];
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.PI * 2 / 5;
                c.Circle(x + MathF.Cos(a) * size, y + MathF.Sin(a) * size, size * 0.8f, p, 0.95f);
            }
            // Painted after the five petals, to cover the place where they meet.
            c.Circle(x, y, size * 0.6f, Rgb.Hex(0xFFE066));
        }
        // a lone tree
        float tx = R(rng, 420, 620), ty = horizon + 40;
        c.Line(tx, ty, tx, ty - 160, 16, Rgb.Hex(0x5A3E2B));
        for (int k = 0; k < 14; k++)
            c.Circle(tx + R(rng, -80, 80), ty - 200 + R(rng, -60, 50), R(rng, 40, 70), Rgb.Hex(0x3F7A3A).Mix(Rgb.Hex(0x9BC45E), R(rng, 0, 0.5f)), 0.9f, 3);
    }

    private static void Balloons(Canvas c, Random rng, Sky sky, int seed)
    {
        // The horizon is lower than in the other scenes, to leave room for the balloons.
        float horizon = R(rng, 860, 940);
        SkyAndSun(c, rng, sky, horizon, seed);
        Ridge(c, horizon, 60, 0.01f, seed + 5, Rgb.Hex(0x557A4C).Mix(sky.Horizon, 0.3f), Rgb.Hex(0x35533A));
        Rgb[] cols = [Rgb.Hex(0xE63946), Rgb.Hex(0xF4A261), Rgb.Hex(0x2A9D8F), Rgb.Hex(0xE9C46A), Rgb.Hex(0x8E7DBE), Rgb.Hex(0x457B9D)];
        int n = rng.Next(4, 8);
        for (int i = 0; i < n; i++)
        {
            // These limits keep the whole balloon in view. Its top is at least 10 pixels from the
            // upper edge even at r = 110, and the basket, which ends 1.88 r below y, stays above
            // the horizon line.
            float r = R(rng, 35, 110), x = R(rng, r, Width - r), y = R(rng, 120, horizon - r * 2.2f);
            // Two independent picks, so both may be the same colour and the balloon then has no
            // visible stripes.
            Rgb a = cols[rng.Next(cols.Length)], b = cols[rng.Next(cols.Length)];
            c.Shape(x - r - 2, y - r - 2, x + r + 2, y + r * 1.4f + 2,
                (px, py) => Sdf.Circle(px, py * (py > y ? 1 : 1), x, y + MathF.Max(0, py - y) * 0.25f, r - MathF.Max(0, py - y) * 0.45f),
                (px, py) =>
                {
                    // Stripes are a third of the radius wide; across the balloon the index runs
                    // from 7 to 12.
                    int stripe = (int)MathF.Floor((px - x) / r * 3 + 10);
                    Rgb col = stripe % 2 == 0 ? a : b;
                    // The brightest point lies 0.3 r left of and above the centre. Brightness
                    // drops with the squared distance from it, from 1.05 to no less than 0.55, so
                    // the far side keeps its colour.
                    float light = Math.Clamp(1.1f - ((px - x + r * 0.3f) * (px - x + r * 0.3f) + (py - y + r * 0.3f) * (py - y + r * 0.3f)) / (r * r * 2.2f), 0.55f, 1.05f);
                    return col.Scale(light);
                });
            c.Line(x - r * 0.25f, y + r * 1.2f, x - r * 0.18f, y + r * 1.6f, 1.5f, Rgb.Hex(0x3D2B1F));
            c.Line(x + r * 0.25f, y + r * 1.2f, x + r * 0.18f, y + r * 1.6f, 1.5f, Rgb.Hex(0x3D2B1F));
            c.RoundRect(x - r * 0.2f, y + r * 1.6f, r * 0.4f, r * 0.28f, 3, Rgb.Hex(0x8B5A2B));
        }
    }

    private static void StillLife(Canvas c, Random rng, int seed)
    {
        Rgb[] walls = [Rgb.Hex(0x2F3E46), Rgb.Hex(0x5C3D2E), Rgb.Hex(0x264653), Rgb.Hex(0x4A4E69), Rgb.Hex(0x3D405B)];
        // Taken from the seed directly and not from rng, which requires a seed of zero or more, as
        // a negative remainder is no valid index.
        Rgb wall = walls[seed % walls.Length];
        float table = R(rng, 640, 720);
        c.Each((x, y) =>
        {
            // Light falls on the wall around (250, 300): the factor is 1.25 there and 1 at a
            // distance of 225 pixels.
            float light = 1.25f - MathF.Sqrt((x - 250f) * (x - 250f) + (y - 300f) * (y - 300f)) / 900f;
            float grain = Noise.Fbm(x * 0.01f, y * 0.01f, seed, 3) * 0.15f;
            return (wall.Scale(light + grain), 1);
        });
        Rgb cloth = new[] { Rgb.Hex(0xC9ADA7), Rgb.Hex(0xE9D8A6), Rgb.Hex(0x94D2BD), Rgb.Hex(0xEE9B00) }[rng.Next(4)];
        c.FillBelow(_ => table, (x, y) => cloth.Scale(0.75f + 0.25f * MathF.Sin(x * 0.02f + y * 0.004f) * 0.5f + (Height - y) / 2400f));
        // vase
        float vx = R(rng, 220, 320), vy = table - 10, vh = R(rng, 280, 360), vw = R(rng, 80, 110);
        Rgb vase = new[] { Rgb.Hex(0x2A6F97), Rgb.Hex(0xB5838D), Rgb.Hex(0x6A994E), Rgb.Hex(0xE9C46A) }[rng.Next(4)];
        // The shadow goes down before the vase, which then covers the part beneath it; the fruit
        // below is painted in the same order.
        c.Ellipse(vx + 20, vy + 8, vw * 1.1f, 16, Rgb.Hex(0x000000), 0.35f, 12);
        c.Shape(vx - vw - 4, vy - vh - 4, vx + vw + 4, vy + 4,
            (px, py) =>
            {
                float t = (vy - py) / vh;
                // Any clearly positive distance will do here: it marks rows above the rim or below
                // the foot as outside.
                if (t < 0 || t > 1) return 50;
                // The sine makes the vase 0.55 vw wide to each side at the foot and widest near
                // the middle; above 0.8 of the height the factor 0.6 narrows it abruptly into a
                // neck.
                float half = vw * (0.55f + 0.5f * MathF.Sin(t * MathF.PI * 1.05f)) * (t > 0.8f ? 0.6f : 1);
                return MathF.Abs(px - vx) - half;
            },
            (px, _) => vase.Scale(0.6f + 0.6f * Math.Clamp(1 - MathF.Abs(px - vx + vw * 0.35f) / vw, 0, 1)));
        // flowers in the vase
        Rgb[] bloom = [Rgb.Hex(0xF28482), Rgb.Hex(0xFFD166), Rgb.Hex(0xFFFFFF), Rgb.Hex(0xCDB4DB)];
        for (int i = 0; i < 7; i++)
        {
            float fx = vx + R(rng, -130, 130), fy = vy - vh - R(rng, 60, 200);
            c.Line(vx + R(rng, -10, 10), vy - vh * 0.9f, fx, fy, 4, Rgb.Hex(0x40704A));
            Rgb p = bloom[rng.Next(bloom.Length)];
            for (int k = 0; k < 8; k++)
            {
                // Petals are 45 degrees apart, and adding i turns each flower one radian further,
                // so the seven do not look stamped.
                float a = k * MathF.PI / 4 + i;
                c.Ellipse(fx + MathF.Cos(a) * 22, fy + MathF.Sin(a) * 22, 20, 20, p.Scale(R(rng, 0.85f, 1.05f)), 0.95f, 2);
            }
            c.Circle(fx, fy, 12, Rgb.Hex(0xE09F3E));
        }
        // fruit
        Rgb[] fruit = [Rgb.Hex(0xD62828), Rgb.Hex(0xF77F00), Rgb.Hex(0xFCBF49), Rgb.Hex(0x80B918), Rgb.Hex(0x7B2CBF)];
        int nf = rng.Next(3, 6);
        for (int i = 0; i < nf; i++)
        {
            float fr = R(rng, 38, 60), fx = R(rng, 380, 640), fy = table + R(rng, 40, 200);
            Rgb f = fruit[rng.Next(fruit.Length)];
            c.Ellipse(fx + 18, fy + fr * 0.8f, fr * 1.1f, fr * 0.3f, Rgb.Hex(0x000000), 0.3f, 10);
            c.Shape(fx - fr - 2, fy - fr - 2, fx + fr + 2, fy + fr + 2, (px, py) => Sdf.Circle(px, py, fx, fy, fr),
                (px, py) =>
                {
                    // Distance from a highlight up and to the left, in units of 1.6 fr. Brightness
                    // falls from 1.15 at the highlight to about 0.5 at the opposite edge.
                    float d = MathF.Sqrt((px - fx + fr * 0.35f) * (px - fx + fr * 0.35f) + (py - fy + fr * 0.35f) * (py - fy + fr * 0.35f)) / (fr * 1.6f);
                    return f.Scale(1.15f - d * 0.7f);
                });
            c.Circle(fx - fr * 0.35f, fy - fr * 0.4f, fr * 0.18f, Rgb.Hex(0xFFFFFF), 0.5f, 4);
        }
    }

    private static void Mandala(Canvas c, Random rng, int seed)
    {
        // The colours of the pattern are offsets from this one hue, which keeps them in harmony;
        // sums above 1 are fine because Hsv wraps them.
        float hue = (float)rng.NextDouble();
        int motif = rng.Next(3);
        Rgb bg = Rgb.Hsv(hue, 0.55f, 0.25f);
        c.Each((x, y) =>
        {
            float d = MathF.Sqrt((x - 360f) * (x - 360f) + (y - 540f) * (y - 540f));
            return (bg.Mix(Rgb.Hsv(hue + 0.08f, 0.6f, 0.5f), Math.Clamp(1 - d / 700, 0, 1)), 1);
        });
        // tiled background motifs
        for (int ty = 0; ty < 10; ty++)
            for (int tx = 0; tx < 7; tx++)
            {
                // Odd rows move by half a tile, like bricks. Seven columns and ten rows at 120
                // pixels reach x = 720 and y = 1080, the far edges.
                float x = tx * 120 + (ty % 2) * 60, y = ty * 120;
                c.Polygon(Sdf.Star(x, y, 28, 12, 4, 0), Rgb.Hsv(hue + 0.5f, 0.4f, 0.75f), 0.22f);
            }
        int rings = rng.Next(5, 8);
        // Works from the outer ring inward, so that each ring and its closing disc lie over the
        // ones outside it.
        for (int r = rings; r >= 1; r--)
        {
            float radius = 40 + r * 42;
            // Gives 10, 12, 14 or 16 petals, drawn anew for each ring.
            int petals = 6 + 2 * rng.Next(2, 6);
            Rgb col = Rgb.Hsv(hue + r * 0.09f, 0.55f + 0.05f * (r % 3), 0.95f - r * 0.04f);
            for (int p = 0; p < petals; p++)
            {
                float a = p * MathF.PI * 2 / petals + r * 0.2f;
                float px = 360 + MathF.Cos(a) * radius, py = 540 + MathF.Sin(a) * radius;
                float len = 40 + r * 4;
                // Neighbouring rings cycle through circles, stars and ellipses, and motif decides
                // where the cycle starts: with motif 0, ring 4 has circles, ring 5 stars and ring
                // 6 ellipses.
                if ((motif + r) % 3 == 1)
                    c.Circle(px, py, len * 0.32f, col, 0.95f);
                else if ((motif + r) % 3 == 2)
                    c.Polygon(Sdf.Star(px, py, len * 0.42f, len * 0.18f, 4, a), col, 0.95f);
                else
                    c.Shape(px - len, py - len, px + len, py + len, (x, y) =>
                    {
                        float dx = x - px, dy = y - py;
                        // Turns the offset by the petal's own angle, so that the long axis of the
                        // ellipse points away from the centre.
                        float u = dx * MathF.Cos(a) + dy * MathF.Sin(a), v = -dx * MathF.Sin(a) + dy * MathF.Cos(a);
                        // An ellipse with half axes 0.5 len and 0.2 len. Multiplying by 0.2 len
                        // turns the ratio into roughly pixels, exact only along the short axis,
                        // which keeps the value on the scale of the other distances.
                        return (MathF.Sqrt(u * u / (len * len * 0.25f) + v * v / (len * len * 0.04f)) - 1) * len * 0.2f;
                    }, col, 0.95f);
            }
            c.Circle(360, 540, radius - 30, Rgb.Hsv(hue + r * 0.05f + 0.5f, 0.35f, 0.35f + r * 0.05f), 0.5f, 2);
        }
        c.Polygon(Sdf.Star(360, 540, 46, 20, 8), Rgb.Hsv(hue + 0.15f, 0.3f, 1f));
        c.Circle(360, 540, 16, Rgb.Hsv(hue, 0.8f, 0.6f));
    }

    private static void Vignette(Canvas c, float strength)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float dx = (x - c.Width / 2f) / c.Width, dy = (y - c.Height / 2f) / c.Height;
                // At the centre k is 1; in the corners the clamped term reaches 1, so strength
                // 0.28 leaves 0.72, and the middle of an edge keeps about 0.85.
                float k = 1 - strength * Math.Clamp((dx * dx + dy * dy) * 2.2f, 0, 1);
                // Px holds four values per pixel, row after row; the first three are scaled and
                // the fourth is left alone.
                int i = (y * c.Width + x) * 4;
                c.Px[i] *= k; c.Px[i + 1] *= k; c.Px[i + 2] *= k;
            }
    }
}
