using Tovara.ContentBuilder.Pictures;

namespace Tovara.ContentBuilder.Atlases;

/// <summary>
/// The dialogs' own sprites: switches, the pointing hand of the tutorial, selection and claim marks,
/// the loading bar and the settings icons.
/// </summary>
public static class DialogSprites
{
    private static readonly Rgb Skin = Rgb.Hex(0xFFD7B0);
    private static readonly Rgb Green = Rgb.Hex(0x43A047);
    private static readonly Rgb Grey = Rgb.Hex(0xA7B1B8);

    /// <summary>Sprites added to the "Common" atlas.</summary>
    public static IEnumerable<SpriteDef> Common() =>
    [
        new("toggle_on", Toggle(true)), new("toggle_off", Toggle(false)),
        new("hand", Hand()), new("select_on", Select(true)), new("select_off", Select(false)),
        new("stamp_claimed", Stamp()),
        Paint.Panel("progress_bg", 96, 40, 18, Rgb.Hex(0x5D4037), Rgb.Hex(0x3E2723), 4),
        Paint.Panel("progress_fill", 96, 40, 18, Rgb.Hex(0xFFB74D), Rgb.Hex(0xF57C00), 4),
        new("icon_music", Icons.Glyph(Note, 0x7E57C2)), new("icon_sound", Icons.Glyph(Speaker, 0x29B6F6)),
        new("icon_vibrate", Icons.Glyph(Phone, 0xFF7043)),
    ];

    /// <summary>Sprites added to the "Guide" atlas.</summary>
    public static IEnumerable<SpriteDef> Guide() => [new("hand", Hand())];

    /// <summary>A pill switch: green with the knob on the right, or grey with the knob on the left.</summary>
    public static Canvas Toggle(bool on)
    {
        var c = new Canvas(176, 96);
        Func<float, float, float> track = (x, y) => Sdf.RoundRect(x, y, 88, 48, 80, 40, 40);
        Paint.Glossy(c, track, on ? Green : Grey, 4, 8, 88);
        float kx = on ? 128 : 48;
        c.Circle(kx, 50, 33, Rgb.Hex(0x000000), 0.25f, 3);
        Paint.Glossy(c, (x, y) => Sdf.Circle(x, y, kx, 47, 30), Paint.White, 3, 17, 77);
        return c;
    }

    /// <summary>A fist pointing up with its index finger; the fingertip is at (46, 6) of 128.</summary>
    public static Canvas Hand()
    {
        var c = Paint.New(128);
        float Fist(float x, float y)
        {
            float index = Sdf.RoundRect(x, y, 46, 42, 11, 36, 11);
            float palm = Sdf.RoundRect(x, y, 72, 88, 36, 26, 16);
            float folded = MathF.Min(MathF.Min(Sdf.RoundRect(x, y, 66, 68, 9, 12, 8), Sdf.RoundRect(x, y, 83, 70, 9, 12, 8)), Sdf.RoundRect(x, y, 99, 74, 8, 11, 7));
            return MathF.Min(MathF.Min(index, palm), folded);
        }
        Paint.Glossy(c, Fist, Skin, 4, 6, 112);
        // the thumb folded across the front of the fist
        Paint.Glossy(c, (x, y) => Sdf.Segment(x, y, 44, 98, 78, 88) - 10, Skin.Mix(Paint.White, 0.15f), 3.5f, 78, 108);
        c.Line(75, 66, 75, 80, 2.5f, Paint.Outline, 0.5f);
        c.Line(91, 68, 91, 82, 2.5f, Paint.Outline, 0.5f);
        c.RoundRect(40, 10, 12, 12, 5, Rgb.Hex(0xFFF1E6), 0.9f);
        // the sleeve
        Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, 72, 119, 32, 7, 4), Rgb.Hex(0x4361EE), 3, 110, 128);
        return c;
    }

    /// <summary>A round selection mark: a green disc with a tick, or an empty ring.</summary>
    public static Canvas Select(bool on)
    {
        if (on) return Icons.Check(80);
        var c = Paint.New(80);
        c.Shape(0, 0, 80, 80, (x, y) => MathF.Abs(Sdf.Circle(x, y, 40, 40, 32)) - 4, Grey);
        return c;
    }

    /// <summary>A red stamp with a tick: the day was claimed.</summary>
    public static Canvas Stamp()
    {
        var c = Paint.New(128);
        var red = Rgb.Hex(0xD62839);
        c.Shape(0, 0, 128, 128, (x, y) => MathF.Abs(Sdf.Circle(x, y, 64, 64, 54)) - 6, red, 0.95f);
        c.Shape(0, 0, 128, 128, (x, y) => MathF.Abs(Sdf.Circle(x, y, 64, 64, 40)) - 2, red, 0.8f);
        c.Line(42, 66, 58, 84, 11, red);
        c.Line(58, 84, 88, 46, 11, red);
        return c;
    }

    private static Canvas Note(Canvas c, float m)
    {
        c.Ellipse(m - 16, m + 22, 14, 11, Paint.White);
        c.Ellipse(m + 20, m + 14, 14, 11, Paint.White);
        c.Line(m - 4, m + 22, m - 4, m - 28, 7, Paint.White);
        c.Line(m + 32, m + 14, m + 32, m - 36, 7, Paint.White);
        c.Line(m - 4, m - 28, m + 32, m - 36, 10, Paint.White);
        return c;
    }

    private static Canvas Speaker(Canvas c, float m)
    {
        c.Polygon([(m - 34, m - 12), (m - 18, m - 12), (m + 2, m - 30), (m + 2, m + 30), (m - 18, m + 12), (m - 34, m + 12)], Paint.White);
        c.Shape(0, 0, c.Width, c.Height, (x, y) => MathF.Max(MathF.Abs(Sdf.Circle(x, y, m + 2, m, 18)) - 3.5f, m + 8 - x), Paint.White);
        c.Shape(0, 0, c.Width, c.Height, (x, y) => MathF.Max(MathF.Abs(Sdf.Circle(x, y, m + 2, m, 32)) - 3.5f, m + 12 - x), Paint.White);
        return c;
    }

    private static Canvas Phone(Canvas c, float m)
    {
        c.RoundRect(m - 15, m - 30, 30, 60, 7, Paint.White);
        c.RoundRect(m - 10, m - 22, 20, 40, 3, Rgb.Hex(0xFF7043));
        foreach (float side in new[] { -1f, 1f })
        {
            c.Line(m + side * 24, m - 14, m + side * 30, m - 6, 4, Paint.White);
            c.Line(m + side * 30, m - 6, m + side * 24, m + 2, 4, Paint.White);
            c.Line(m + side * 24, m + 2, m + side * 30, m + 10, 4, Paint.White);
        }
        return c;
    }
}
