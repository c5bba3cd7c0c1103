/*
 * Draws the frames of six short animations in code and returns them with the clips that play them.
 * Build turns each frame number into a time t from 0 to 1 and has Frame draw one canvas for it, so
 * a frame depends only on the name and t. Scaled serves the ribbon of "SpinePass", which grows.
 * The caller packs sprites and clips together, and clips refer to sprites by name, so both lists
 * must use the same strings.
 */
using Tovara.ContentBuilder.Pictures;

namespace Tovara.ContentBuilder.Atlases;

/// <summary>
/// Sprite-sequence stand-ins for the skeletal animations: each is an atlas of frames "Show_0".. with a
/// "Show" clip played once (and "Idle", looping, for the reward animation of the offer screens).
/// </summary>
public static class SkeletonStandIns
{
    /// <summary>
    /// A name needs its own case in Frame, or it falls to the default and gets the reward rays, as
    /// "SpineReward" does.
    /// </summary>
    public static readonly string[] Names = ["SpinePass", "SpineHeart", "SpinePuzzle", "SpineHint", "SpineBoom", "SpineReward"];

    /// <summary>
    /// Must be at least 2, since Build divides by Frames - 1.
    /// </summary>
    public const int Frames = 10;
    public const int Size = 192;

    public static (List<SpriteDef> Sprites, List<AtlasPacker.Clip> Clips) Build(string name)
    {
        var sprites = new List<SpriteDef>();
        var show = new List<string>();
        for (int f = 0; f < Frames; f++)
        {
            // Dividing by 9 rather than 10 makes the last frame reach t = 1, the finished pose.
            float t = f / (float)(Frames - 1);
            sprites.Add(new SpriteDef("Show_" + f, Frame(name, t)));
            show.Add("Show_" + f);
        }
        var clips = new List<AtlasPacker.Clip> { new("Show", 15, false, show) };
        if (name == "SpineReward")
        {
            var idle = new List<string>();
            for (int f = 0; f < 6; f++)
            {
                // Here t stops at 5/6: at t = 1 the twelve rays have turned 30 degrees, exactly
                // their spacing, so that frame would repeat the first and stall the loop.
                sprites.Add(new SpriteDef("Idle_" + f, Frame("SpineRewardIdle", f / 6f)));
                idle.Add("Idle_" + f);
            }
            clips.Add(new AtlasPacker.Clip("Idle", 10, true, idle));
        }
        return (sprites, clips);
    }

    private static Canvas Frame(string name, float t)
    {
        var c = Paint.New(Size);
        float m = Size / 2f;
        // Fast start, slow end: t = 0.5 already gives 0.75.
        float ease = 1 - (1 - t) * (1 - t);
        switch (name)
        {
            case "SpinePass":
                c.Draw(Scaled(Icons.Ribbon(176, 72, 0x2A9D8F), 0.4f + 0.6f * ease), 0, 0);
                // The stars appear one by one, from frames 3, 5 and 7 (t above 0.3, 0.5 and 0.7).
                for (int i = 0; i < 3; i++)
                    if (t > 0.3f + i * 0.2f) c.Polygon(Sdf.Star(m - 50 + i * 50, m + 40, 22, 9, 5), Paint.Gold);
                break;
            case "SpineHeart":
                // The heart shrinks from 192 to 134 pixels; the 0.15 offset is half the lost size
                // and keeps it centred across, while 40 * t makes it sink.
                c.Draw(Icons.Heart(true, (int)(Size * (1 - 0.3f * t))), (int)(Size * 0.15f * t), (int)(Size * 0.15f * t + 40 * t));
                c.Line(m - 4, m - 40, m + 10, m, 5 * t + 0.1f, Paint.Outline, t);
                break;
            case "SpinePuzzle":
            case "SpineBoom":
                uint col = name == "SpineBoom" ? 0xFF7043u : 0xFFD60Au;
                for (int i = 0; i < 10; i++)
                {
                    float a = i * MathF.PI / 5, r = 20 + 70 * ease;
                    c.Polygon(Sdf.Star(m + MathF.Cos(a) * r, m + MathF.Sin(a) * r, 14 * (1 - t) + 3, 5, 4), Rgb.Hex(col), 1 - t * 0.8f);
                }
                c.Circle(m, m, 60 * ease, Rgb.Hex(col).Mix(Paint.White, 0.5f), (1 - t) * 0.7f, 20);
                break;
            case "SpineHint":
                // Taking the absolute distance to the circle, less 6, leaves a ring 12 pixels wide
                // whose radius grows from 40 to 80.
                c.Shape(0, 0, Size, Size, (x, y) => MathF.Abs(Sdf.Circle(x, y, m, m, 40 + 40 * t)) - 6, Rgb.Hex(0x80ED99), 1 - t * 0.7f);
                break;
            default: // reward rays, turning
                for (int i = 0; i < 12; i++)
                {
                    float a = i * MathF.PI / 6 + t * MathF.PI / 6;
                    // The show fades in with ease; the idle name keeps a constant opacity, so its
                    // loop has no jump in brightness.
                    c.Polygon([(m, m), (m + MathF.Cos(a - 0.12f) * 92, m + MathF.Sin(a - 0.12f) * 92), (m + MathF.Cos(a + 0.12f) * 92, m + MathF.Sin(a + 0.12f) * 92)], Paint.Gold, name == "SpineReward" ? ease * 0.7f : 0.6f);
                }
                c.Circle(m, m, 40, Rgb.Hex(0xFFF3B0), 0.9f, 16);
                break;
        }
        return c;
    }

    private static Canvas Scaled(Canvas src, float scale)
    {
        var c = Paint.New(Size);
        int w = (int)(src.Width * scale), h = (int)(src.Height * scale);
        int ox = (Size - w) / 2, oy = (Size - h) / 2 - 20;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Walks the target pixels and looks back into the source, so enlarging leaves no
                // holes. At scale 0.4 a source 176 wide gives w = 70, and x = 69 reads column 172,
                // still inside.
                int sx = (int)(x / scale), sy = (int)(y / scale);
                int i = (sy * src.Width + sx) * 4;
                c.Blend(ox + x, oy + y, new Rgb(src.Px[i], src.Px[i + 1], src.Px[i + 2]), src.Px[i + 3]);
            }
        return c;
    }
}
