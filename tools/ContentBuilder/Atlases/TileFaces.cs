/*
 * Paints the face of a tile from its kind number alone. Face sends kinds above 100 to Special; for
 * the others Look picks shape, colour and mark, ShapeSdf turns the shape into a distance function,
 * and Face fills it and lays the mark on top. Distances are negative inside a shape and positive
 * outside, which lets shapes be joined, cut and shrunk by arithmetic.
 */
using Tovara.ContentBuilder.Pictures;

namespace Tovara.ContentBuilder.Atlases;

/// <summary>
/// The tile faces "ui_Icon_1_{k}": twelve shapes in twelve colours; kinds 1 to 12 each have their own
/// shape and colour, and every further twelve shift the colours and add a white mark (dot, ring,
/// stripes), so no two kinds look alike. Special kinds (101 and up) are gold-framed treasures.
/// </summary>
public static class TileFaces
{
    public const int Size = 128;

    /// <summary>
    /// Look yields indices 0 to 11, so this must keep twelve entries; reordering them recolours the
    /// tiles.
    /// </summary>
    public static readonly Rgb[] Colours =
    [
        Rgb.Hex(0xE53935), Rgb.Hex(0xFB8C00), Rgb.Hex(0xFDD835), Rgb.Hex(0x7CB342), Rgb.Hex(0x2E7D32), Rgb.Hex(0x00897B),
        Rgb.Hex(0x00ACC1), Rgb.Hex(0x1E88E5), Rgb.Hex(0x3949AB), Rgb.Hex(0x8E24AA), Rgb.Hex(0xD81B60), Rgb.Hex(0x8D6E63),
    ];

    public static string SpriteName(int kind) => "ui_Icon_1_" + kind;

    /// <summary>(shape, colour, mark) of a normal kind.</summary>
    public static (int Shape, int Colour, int Mark) Look(int kind)
    {
        // Kinds start at 1; 0 would give colour index -1, which is outside Colours.
        int i = kind - 1;
        int set = i / 12;
        // Kind 13 has i = 12 and set = 1, giving shape 0, colour 5 and mark 1. As 5 and 12 share
        // no factor, a shape meets its first colour again only after twelve sets, so kind 49, back
        // at mark 0, still differs from kind 1 by colour 8.
        return (i % 12, (i + set * 5) % 12, set % 4);
    }

    /// <summary>
    /// Min joins two shapes, as in the plus (7) and the drop (9); Max with a negated distance cuts
    /// one out of the other, as in the crescent (8). Shape 11 is the fallback arm.
    /// </summary>
    public static Func<float, float, float> ShapeSdf(int shape, float cx, float cy, float r) => shape switch
    {
        0 => (x, y) => Sdf.Circle(x, y, cx, cy, r),
        1 => (x, y) => Sdf.RoundRect(x, y, cx, cy, r * 0.85f, r * 0.85f, r * 0.25f),
        2 => Poly(Sdf.Star(cx, cy + r * 0.15f, r * 1.1f, 0, 3)),
        3 => Poly([(cx, cy - r), (cx + r * 0.8f, cy), (cx, cy + r), (cx - r * 0.8f, cy)]),
        4 => Poly(Sdf.Star(cx, cy + r * 0.05f, r * 1.05f, r * 0.45f, 5)),
        5 => Poly(Sdf.Star(cx, cy, r, 0, 6, 0)),
        6 => (x, y) => Paint.Heart(x, y, cx, cy + r * 0.1f, r * 1.9f),
        7 => (x, y) => MathF.Min(Sdf.RoundRect(x, y, cx, cy, r * 0.32f, r * 0.9f, 6), Sdf.RoundRect(x, y, cx, cy, r * 0.9f, r * 0.32f, 6)),
        8 => (x, y) => MathF.Max(Sdf.Circle(x, y, cx, cy, r), -Sdf.Circle(x, y, cx + r * 0.45f, cy - r * 0.3f, r * 0.8f)),
        9 => (x, y) => MathF.Min(Sdf.Circle(x, y, cx, cy + r * 0.3f, r * 0.68f), Sdf.Polygon(x, y, [(cx, cy - r), (cx + r * 0.62f, cy + r * 0.1f), (cx - r * 0.62f, cy + r * 0.1f)])),
        10 => (x, y) => MathF.Min(MathF.Min(Sdf.Circle(x, y, cx - r * 0.45f, cy, r * 0.5f), Sdf.Circle(x, y, cx + r * 0.45f, cy, r * 0.5f)),
            MathF.Min(Sdf.Circle(x, y, cx, cy - r * 0.45f, r * 0.5f), Sdf.Circle(x, y, cx, cy + r * 0.45f, r * 0.5f))),
        _ => Poly(Sdf.Star(cx, cy, r * 1.05f, r * 0.32f, 4)),
    };

    /// <summary>
    /// The points are worked out once, when the shape is chosen, and the returned function reuses
    /// them for each sample.
    /// </summary>
    private static Func<float, float, float> Poly(List<(float X, float Y)> pts) => (x, y) => Sdf.Polygon(x, y, pts);

    public static Canvas Face(int kind)
    {
        var c = Paint.New(Size);
        float cx = Size / 2f, cy = Size / 2f, r = Size * 0.38f;
        // Must come before Look, which would accept 101 and return an ordinary face.
        if (kind > 100) return Special(kind);
        var (shape, colour, mark) = Look(kind);
        var sdf = ShapeSdf(shape, cx, cy, r);
        Paint.Glossy(c, sdf, Colours[colour], 5, cy - r, cy + r);
        switch (mark)
        {
            case 1: c.Circle(cx, cy + 4, r * 0.22f, Paint.White, 0.95f, 1.5f); c.Circle(cx, cy + 4, r * 0.1f, Paint.Outline, 0.9f); break;
            case 2: c.Shape(0, 0, Size, Size, (x, y) => MathF.Abs(Sdf.Circle(x, y, cx, cy + 3, r * 0.34f)) - 4, Paint.White, 0.95f); break;
            case 3:
                // Max keeps only what lies in both: the shape shrunk by 8 pixels, so stripes stay
                // off its edge, and diagonal bands 8 wide in every 22 of x + y. At x + y = 30 the
                // band term is |8 - 11| - 4 = -1, inside; at 22 it is 7, outside.
                c.Shape(0, 0, Size, Size, (x, y) => MathF.Max(sdf(x, y) + 8, MathF.Abs(((x + y) % 22) - 11) - 4), Paint.White, 0.7f);
                break;
        }
        return c;
    }

    private static Canvas Special(int kind)
    {
        var c = Paint.New(Size);
        float cx = Size / 2f, cy = Size / 2f;
        c.Circle(cx, cy, 58, Paint.Outline);
        // The hue follows the angle around the centre, and each kind shifts it by a tenth of a
        // turn. The dark disc of radius 44 drawn next covers the middle, leaving a coloured ring
        // 10 pixels wide.
        c.Shape(0, 0, Size, Size, (x, y) => Sdf.Circle(x, y, cx, cy, 54), (x, y) =>
            Rgb.Hsv(MathF.Atan2(y - cy, x - cx) / (MathF.PI * 2) + kind * 0.1f, 0.55f, 1f));
        c.Circle(cx, cy, 44, Paint.Outline);
        // 101 is a star, 102 a gem, 103 a gift and 104 a crown; 105 is a star again, with its ring
        // colours shifted.
        switch (kind % 4)
        {
            case 1: Paint.Glossy(c, (x, y) => Sdf.Polygon(x, y, Sdf.Star(cx, cy + 2, 40, 17, 5)), Paint.Gold, 3, cy - 40, cy + 40); break; // golden star
            case 2: Paint.Glossy(c, (x, y) => Sdf.Polygon(x, y, [(cx, cy - 38), (cx + 34, cy - 8), (cx, cy + 38), (cx - 34, cy - 8)]), Rgb.Hex(0x4FC3F7), 3, cy - 38, cy + 38); break; // gem
            case 3: // gift box
                Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, cx, cy + 6, 30, 26, 4), Rgb.Hex(0xEC407A), 3, cy - 20, cy + 32);
                // Drawn after the box so the bands lie on it; they span its full height of 52 and
                // width of 60.
                c.RoundRect(cx - 6, cy - 20, 12, 52, 2, Paint.Gold);
                c.RoundRect(cx - 30, cy - 2, 60, 10, 2, Paint.Gold);
                c.Circle(cx - 10, cy - 26, 9, Paint.Gold); c.Circle(cx + 10, cy - 26, 9, Paint.Gold);
                break;
            default: // crown
                Paint.Glossy(c, (x, y) => Sdf.Polygon(x, y, [(cx - 34, cy + 24), (cx - 38, cy - 22), (cx - 14, cy - 2), (cx, cy - 32), (cx + 14, cy - 2), (cx + 38, cy - 22), (cx + 34, cy + 24)]), Paint.Gold, 3, cy - 32, cy + 24);
                c.Circle(cx, cy + 8, 6, Rgb.Hex(0xE53935));
                break;
        }
        return c;
    }
}
