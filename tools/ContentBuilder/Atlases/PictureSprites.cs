/*
 * Supplies the sprite lists for the Photo, Video and Shop atlases, which GameAtlases.Sprites
 * fetches by name. The public methods build a new list per call from Paint.Panel backgrounds,
 * shared Icons drawings and the private helpers below, which hold the symbols only these screens
 * use. Several names and looks recur across the three lists, and the copies are written out
 * separately, so a colour changed in one atlas stays as it was in the others. Helpers either scale
 * a drawing made on a fixed grid, as Brush, Finger and Gift do, or work from the centre m like
 * Icons.
 */
using Tovara.ContentBuilder.Pictures;

namespace Tovara.ContentBuilder.Atlases;

/// <summary>
/// The sprites of the picture screens (album, photo page, colouring, step ladders: atlas "Photo"),
/// of the video screens (atlas "Video") and of the shop, packs, offers and VIP (atlas "Shop").
/// </summary>
public static class PictureSprites
{
    /// <summary>
    /// Some entries are meant to be told apart by name only: btn_ad and btn_blue are drawn exactly
    /// alike. btn_set and btn_unset share one house, the second with a slash. ui_select_box_1 also
    /// exists in the Home atlas, but there its border is 24 and here, through SelectBox, it is 34,
    /// so a layout made for one does not carry over. The picture on btn_album is centred by its
    /// offset, 16 = (112 - 80) / 2.
    /// </summary>
    public static List<SpriteDef> Photo() =>
    [
        // buttons: faces that take a caption, and round icon buttons
        Paint.Panel("btn_green", 120, 96, 30, Rgb.Hex(0x66BB6A), Rgb.Hex(0x2E7D32)),
        Paint.Panel("btn_yellow", 120, 96, 30, Rgb.Hex(0xFFCA28), Rgb.Hex(0xC77800)),
        Paint.Panel("btn_gold", 120, 96, 30, Rgb.Hex(0xFFB300), Rgb.Hex(0xB26A00)),
        Paint.Panel("btn_ad", 120, 96, 30, Rgb.Hex(0x42A5F5), Rgb.Hex(0x1565C0)),
        Paint.Panel("btn_blue", 120, 96, 30, Rgb.Hex(0x42A5F5), Rgb.Hex(0x1565C0)),
        Paint.Panel("btn_purple", 120, 96, 30, Rgb.Hex(0x9575CD), Rgb.Hex(0x4527A0)),
        Paint.Panel("btn_grey", 120, 96, 30, Rgb.Hex(0xB0BEC5), Rgb.Hex(0x607D8B)),
        new("btn_close", Icons.Cross(112)),
        new("btn_back", Back(112)),
        new("btn_help", Help(112)),
        new("btn_album", Icons.Glyph((c, _) => { c.Draw(Icons.Picture(80), 16, 16); return c; }, 0xFF7043, 112)),
        new("btn_arrow_left", Icons.Arrow(true, 112)),
        new("btn_arrow_right", Icons.Arrow(false, 112)),
        new("btn_play", Icons.Play(160)),
        new("btn_set", House(112, 0x26A69A, false)),
        new("btn_unset", House(112, 0x8D6E63, true)),
        // small icons
        new("icon_add", Plus(64)),
        new("icon_coin", Icons.Coin(80)),
        new("icon_star", Icons.Star(true, 80)),
        new("icon_ad", Icons.AdBadge(80)),
        new("icon_lock", Icons.Lock(128)),
        new("icon_video", VideoMark(80)),
        new("icon_like_off", LikeOff(96)),
        new("icon_like_on", Icons.Heart(true, 96)),
        new("icon_save", Save(80)),
        new("icon_brush", Brush(192)),
        new("icon_finger", Finger(128)),
        new("icon_check", Icons.Check(96)),
        new("icon_picture", Icons.Picture(128)),
        // panels and frames
        Paint.Panel("photo_frame", 96, 96, 18, Rgb.Hex(0xFFFFFF), Rgb.Hex(0xD7C4A8), 5),
        Paint.Panel("step_frame", 128, 128, 24, Rgb.Hex(0xFFF8E7), Rgb.Hex(0xB08D63), 6),
        Paint.Panel("panel", 128, 128, 36, Rgb.Hex(0xFFF8E7), Rgb.Hex(0xB08D63), 6),
        Paint.Panel("panel_title", 128, 80, 24, Rgb.Hex(0xF28482), Rgb.Hex(0xA23E48), 5),
        Paint.Panel("prop_bar", 96, 72, 34, Rgb.Hex(0x4E342E), Rgb.Hex(0x2B1B17), 4),
        Paint.Panel("tab_bar", 128, 96, 30, Rgb.Hex(0xFFF3E0), Rgb.Hex(0xC8A27A), 5),
        Paint.Panel("tab_on", 128, 96, 30, Rgb.Hex(0xFF8A65), Rgb.Hex(0xBF360C), 5),
        SelectBox("ui_select_box_1", 128, 0xFFD166),
        Paint.Panel("percent_badge", 96, 64, 28, Rgb.Hex(0xFF7043), Rgb.Hex(0xBF360C), 4),
        Paint.Panel("empty_note", 128, 96, 30, Rgb.Hex(0xFFFFFF), Rgb.Hex(0xE0D2BE), 4),
        Paint.Panel("cover_grey", 64, 64, 12, Rgb.Hex(0x90A4AE), Rgb.Hex(0x607D8B), 3),
    ];

    /// <summary>
    /// Pairs here depend on each other. play and pause have the same size and so do progress_bg and
    /// progress_fill, so one can replace or cover the other without a shift. The title lines
    /// ui_Video_box_1_1 and ui_Video_box_2_1 are filled with the edge colour of their boxes, orange
    /// and blue, and ui_Video_mask_2 uses the same orange; recolour them together.
    /// </summary>
    public static List<SpriteDef> Video() =>
    [
        new("play", Icons.Play(128)), new("pause", Icons.Pause(128)), new("lock_video", Icons.Lock(128)),
        Paint.Panel("frame_video", 128, 160, 20, Rgb.Hex(0x1B1B2F), Rgb.Hex(0xF9C22E), 6),
        Paint.Panel("progress_bg", 96, 32, 14, Rgb.Hex(0x37474F), Rgb.Hex(0x263238), 3),
        Paint.Panel("progress_fill", 96, 32, 14, Rgb.Hex(0x4FC3F7), Rgb.Hex(0x0288D1), 3),
        new("ad_icon", Icons.AdBadge()),
        // the video list's cells: boxes and their title lines for the two row styles, and the lock covers
        Paint.Panel("ui_Video_box_1", 128, 160, 20, Rgb.Hex(0xFFF8E7), Rgb.Hex(0xF2A541), 6),
        Paint.Panel("ui_Video_box_2", 128, 160, 20, Rgb.Hex(0xE3F2FD), Rgb.Hex(0x42A5F5), 6),
        Paint.Panel("ui_Video_box_1_1", 96, 24, 10, Rgb.Hex(0xF2A541), Rgb.Hex(0xC77800), 2),
        Paint.Panel("ui_Video_box_2_1", 96, 24, 10, Rgb.Hex(0x42A5F5), Rgb.Hex(0x1565C0), 2),
        // the slot frames lie over the slot's picture: a coloured edge round a clear middle
        SelectBox("ui_Video_mask_2", 128, 0xF2A541),
        SelectBox("ui_Video_mask_3", 128, 0x90A4AE),
        new("unknown", Unknown(160)),
        new("btn_close", Icons.Cross(112)),
        new("btn_back", Back(112)),
        new("arrow_left", Icons.Arrow(true, 112)),
        new("arrow_right", Icons.Arrow(false, 112)),
        Paint.Panel("btn_blue", 120, 96, 30, Rgb.Hex(0x42A5F5), Rgb.Hex(0x1565C0)),
        Paint.Panel("cover", 96, 96, 20, Rgb.Hex(0x263238), Rgb.Hex(0x101619), 3),
        Paint.Panel("btn_green", 120, 96, 30, Rgb.Hex(0x66BB6A), Rgb.Hex(0x2E7D32)),
        Paint.Panel("btn_yellow", 120, 96, 30, Rgb.Hex(0xFFCA28), Rgb.Hex(0xC77800)),
        Paint.Panel("title_bar", 128, 80, 24, Rgb.Hex(0x5E35B1), Rgb.Hex(0x311B92), 5),
    ];

    /// <summary>
    /// Builds the pack pictures in a loop, since they differ only in name, colour and an optional
    /// picture, then adds the window parts and icons.
    /// </summary>
    public static List<SpriteDef> Shop()
    {
        var list = new List<SpriteDef>();
        // Read by the same index as packs below, so the two arrays must keep the same order, and a
        // new pack needs a colour as well or the loop runs past the end of this one.
        uint[] colours = [0xFF7043, 0x66BB6A, 0x42A5F5, 0xEC407A, 0x26C6DA, 0x8D6E63, 0xAB47BC, 0xFFCA28];
        string[] packs = ["pack_starter", "pack_small", "pack_big", "pack_garden", "pack_seaside", "pack_peaks", "pack_ornament", "pack_ads"];
        for (int i = 0; i < packs.Length; i++)
        {
            var c = Paint.New(160);
            // The box spans y 42 to 142 and the gradient slightly more, 40 to 144. The lid comes
            // next, wider by 8 pixels on both sides and a fifth lighter, and hides the top of the
            // box down to y = 62.
            Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, 80, 92, 58, 50, 10), Rgb.Hex(colours[i]), 5, 40, 144);
            Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, 80, 46, 66, 16, 6), Rgb.Hex(colours[i]).Mix(Paint.White, 0.2f), 5, 30, 62);
            // The ribbon runs from the top of the lid, y = 30, to the bottom of the box, 142, so
            // it has to follow both of them.
            c.RoundRect(72, 30, 16, 112, 3, Paint.Gold);
            // Indexes 3 to 6 are pack_garden, pack_seaside, pack_peaks and pack_ornament. The
            // choice goes by position, so reordering or inserting packs moves the pictures to
            // other ones. The picture covers the middle of the ribbon and is centred across: 44 =
            // (160 - 72) / 2.
            if (i >= 3 && i <= 6) c.Draw(Icons.Picture(72), 44, 64);
            list.Add(new SpriteDef(packs[i], c));
        }
        list.Add(Paint.Panel("bg_pack_1", 128, 128, 30, Rgb.Hex(0xFFE8D6), Rgb.Hex(0xCB997E), 6));
        list.Add(Paint.Panel("bg_pack_2", 128, 128, 30, Rgb.Hex(0xDDF4E4), Rgb.Hex(0x6A994E), 6));
        list.Add(Paint.Panel("bg_pack_3", 128, 128, 30, Rgb.Hex(0xE0ECFF), Rgb.Hex(0x4361EE), 6));
        list.Add(new SpriteDef("banner_pack", Icons.Ribbon(320, 96, 0x9B5DE5)));
        // The VIP icons place smaller drawings by their top left corner in whole pixels. At size
        // 128 the centre is exactly 64, so the casts lose nothing; an 80-pixel heart at 64 - 40 =
        // 24 sits in the middle.
        list.AddRange(
        [
            // the windows: bars, panels, cells and buttons
            Paint.Panel("top_bar", 128, 96, 20, Rgb.Hex(0xE76F51), Rgb.Hex(0xA4412A), 4),
            Paint.Panel("panel", 128, 128, 36, Rgb.Hex(0xFFF8E7), Rgb.Hex(0xB08D63), 6),
            Paint.Panel("panel_title", 128, 80, 24, Rgb.Hex(0xE76F51), Rgb.Hex(0xA4412A), 5),
            Paint.Panel("cell", 128, 128, 24, Rgb.Hex(0xFFFFFF), Rgb.Hex(0xE0D2BE), 4),
            Paint.Panel("cell_gold", 128, 128, 24, Rgb.Hex(0xFFF3C4), Rgb.Hex(0xE0B04A), 4),
            Paint.Panel("cell_vip", 128, 128, 24, Rgb.Hex(0xEDE7F6), Rgb.Hex(0x7E57C2), 5),
            Paint.Panel("cell_vip_on", 128, 128, 24, Rgb.Hex(0xFFF3C4), Rgb.Hex(0xF9A825), 7),
            Paint.Panel("prop_bar", 96, 72, 34, Rgb.Hex(0x4E342E), Rgb.Hex(0x2B1B17), 4),
            Paint.Panel("btn_green", 120, 96, 30, Rgb.Hex(0x66BB6A), Rgb.Hex(0x2E7D32)),
            Paint.Panel("btn_blue", 120, 96, 30, Rgb.Hex(0x42A5F5), Rgb.Hex(0x1565C0)),
            Paint.Panel("btn_yellow", 120, 96, 30, Rgb.Hex(0xFFCA28), Rgb.Hex(0xC77800)),
            Paint.Panel("btn_purple", 120, 96, 30, Rgb.Hex(0x9575CD), Rgb.Hex(0x4527A0)),
            Paint.Panel("btn_brown", 120, 96, 30, Rgb.Hex(0x8D6E63), Rgb.Hex(0x4E342E)),
            Paint.Panel("badge", 64, 48, 20, Rgb.Hex(0xE53935), Rgb.Hex(0x8E1B1B), 3),
            Paint.Panel("timer_bar", 96, 64, 28, Rgb.Hex(0x263238), Rgb.Hex(0x101619), 3),
            Paint.Panel("pack_cell", 128, 128, 20, Rgb.Hex(0xFFFFFF), Rgb.Hex(0xCB997E), 5),
            SelectBox("select_box", 128, 0xFFD166),
            new("btn_close", Icons.Cross(112)),
            new("icon_coin", Icons.Coin(96)),
            new("icon_star", Icons.Star(true, 96)),
            new("icon_ad", Icons.AdBadge(80)),
            new("icon_add", Plus(64)),
            new("icon_lock", Icons.Lock(128)),
            new("icon_check", Icons.Check(96)),
            new("icon_noads", Icons.NoAds(128)),
            new("icon_crown", Crown(128)),
            // the VIP benefits, one icon each, in the order of the VIP texts
            new("vip_noads", Icons.NoAds(128)),
            new("vip_gold", Icons.Glyph((c, m) => { c.Draw(Icons.Coin(72), (int)m - 44, (int)m - 30); c.Draw(Icons.Coin(60), (int)m - 4, (int)m - 38); return c; }, 0xFFB300, 128)),
            new("vip_reward", Icons.Glyph((c, m) => { c.Draw(Gift(80), (int)m - 40, (int)m - 42); return c; }, 0xEC407A, 128)),
            new("vip_revive", Icons.Glyph((c, m) => { c.Draw(Icons.Heart(true, 80), (int)m - 40, (int)m - 40); c.Draw(Plus(40), (int)m + 10, (int)m - 44); return c; }, 0xF48FB1, 128)),
            new("vip_clock", Icons.Glyph((c, m) => { c.Draw(Icons.Clock(80), (int)m - 40, (int)m - 40); c.Line(m - 40, m - 40, m + 40, m + 40, 9, Rgb.Hex(0xE53935)); return c; }, 0x81D4FA, 128)),
            new("vip_pack", Icons.Glyph((c, m) => { c.Draw(Icons.Picture(84), (int)m - 42, (int)m - 42); return c; }, 0x9575CD, 128)),
        ]);
        return list;
    }

    /// <summary>A sliceable frame of a bright edge and a clear middle, for the selected tab or cell.</summary>
    private static SpriteDef SelectBox(string name, int size, uint colour)
    {
        var c = Paint.New(size);
        float m = size / 2f;
        // The outline lies 6 pixels inside the canvas and the band reaches 5 to either side, so it
        // starts 1 pixel from the edge and stays whole. Nothing is painted in the middle.
        c.Shape(0, 0, size, size, (x, y) => MathF.Abs(Sdf.RoundRect(x, y, m, m, m - 6, m - 6, 26)) - 5, Rgb.Hex(colour));
        // The outer corner has a radius of 26 + 5 = 31 and ends at 32, so a border of 34 holds it
        // completely. The border does not grow with the size, which must stay above 68 to leave a
        // middle to stretch.
        return new SpriteDef(name, c, [34, 34, 34, 34]);
    }

    private static Canvas Plus(int size)
    {
        var c = Paint.New(size); float m = size / 2f;
        Paint.Glossy(c, (x, y) => Sdf.Circle(x, y, m, m, m * 0.85f), Rgb.Hex(0x43A047), size * 0.05f, 0, size);
        // Both bars are centred on m, since each offset is half the bar's extent: 0.08 of 0.16 and
        // 0.3 of 0.6. At size 64 they are about 10 by 38 pixels.
        c.RoundRect(m - size * 0.08f, m - size * 0.3f, size * 0.16f, size * 0.6f, 2, Paint.White);
        c.RoundRect(m - size * 0.3f, m - size * 0.08f, size * 0.6f, size * 0.16f, 2, Paint.White);
        return c;
    }

    private static Canvas Back(int size) => Icons.Glyph((c, m) =>
    {
        // The two strokes meet at the point 0.3 of m left of the centre, forming an arrowhead
        // without a shaft. The thickness comes from the size captured from outside, as Glyph
        // passes only m.
        c.Line(m + m * 0.1f, m - m * 0.4f, m - m * 0.3f, m, size * 0.1f, Paint.White);
        c.Line(m - m * 0.3f, m, m + m * 0.1f, m + m * 0.4f, size * 0.1f, Paint.White);
        return c;
    }, 0xFFA726, size);

    private static Canvas Help(int size) => Icons.Glyph((c, m) =>
    {
        // a question mark: an arc over the top, its stem and the dot
        float r = m * 0.3f, cy = m - m * 0.22f, w = size * 0.1f;
        var pts = new List<(float X, float Y)>();
        // Thirteen points, 21 degrees apart, from 180 to 432 degrees. With y downwards the arc
        // starts at the left, passes over the top and the right side, and ends at the lower right.
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI * (1f + i * 1.4f / 12);
            pts.Add((m + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        // Joins neighbouring points with twelve short strokes; starting at 1 gives the first
        // stroke a predecessor.
        for (int i = 1; i < pts.Count; i++) c.Line(pts[i - 1].X, pts[i - 1].Y, pts[i].X, pts[i].Y, w, Paint.White);
        // Leads the end of the arc back to the middle. At size 112 the arc ends near (61, 60) and
        // the stem goes on to (56, 68), well above the dot centred at y = 84.
        c.Line(pts[^1].X, pts[^1].Y, m, m + m * 0.22f, w, Paint.White);
        c.Circle(m, m + m * 0.5f, size * 0.065f, Paint.White);
        return c;
    }, 0x42A5F5, size);

    private static Canvas House(int size, uint colour, bool crossed) => Icons.Glyph((c, m) =>
    {
        c.Polygon([(m, m - m * 0.5f), (m + m * 0.5f, m - m * 0.05f), (m - m * 0.5f, m - m * 0.05f)], Paint.White);
        // The walls start 0.05 of m above the lower edge of the roof, so the two white shapes
        // overlap and no seam shows.
        c.RoundRect(m - m * 0.36f, m - m * 0.1f, m * 0.72f, m * 0.55f, 3, Paint.White);
        // The door takes the disc's colour and so looks like an opening; the same parameter feeds
        // both.
        c.RoundRect(m - m * 0.1f, m + m * 0.15f, m * 0.2f, m * 0.3f, 2, Rgb.Hex(colour));
        // Drawn last so that the slash crosses the house instead of lying behind it.
        if (crossed) c.Line(m - m * 0.55f, m + m * 0.55f, m + m * 0.55f, m - m * 0.55f, size * 0.08f, Rgb.Hex(0xE53935));
        return c;
    }, colour, size);

    private static Canvas VideoMark(int size)
    {
        var c = Paint.New(size); float m = size / 2f;
        Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, m, m, m * 0.8f, m * 0.58f, 8), Rgb.Hex(0x7E57C2), 3, m * 0.4f, m * 1.6f);
        // The triangle is in fixed pixels, 22 by 26, while the body around it scales with the
        // size.
        c.Polygon([(m - 8, m - 13), (m + 14, m), (m - 8, m + 13)], Paint.White);
        return c;
    }

    /// <summary>An outlined heart with a light middle: the like toggle before it is liked.</summary>
    private static Canvas LikeOff(int size)
    {
        var c = Paint.New(size); float m = size / 2f;
        // The hearts are painted from back to front: subtracting 4% of the size grows the first
        // one into a dark rim, the white one leaves that rim showing, and the smaller grey one
        // leaves a white edge. Centre and scale match Icons.Heart, so icon_like_off and
        // icon_like_on, both at 96, change over in place.
        c.Shape(0, 0, size, size, (x, y) => Paint.Heart(x, y, m, m + size * 0.05f, size * 0.8f) - size * 0.04f, Paint.Outline, 0.85f);
        c.Shape(0, 0, size, size, (x, y) => Paint.Heart(x, y, m, m + size * 0.05f, size * 0.8f), Rgb.Hex(0xFFFFFF), 0.9f);
        c.Shape(0, 0, size, size, (x, y) => Paint.Heart(x, y, m, m + size * 0.05f, size * 0.62f), Rgb.Hex(0xE3E7EA));
        return c;
    }

    private static Canvas Save(int size) => Icons.Glyph((c, m) =>
    {
        // The stem ends at 0.15 of m below the centre and the arrowhead starts at 0.05, so they
        // overlap. The tip stops at 0.45, just short of the tray at 0.5, which keeps the two
        // apart.
        c.RoundRect(m - size * 0.06f, m - m * 0.55f, size * 0.12f, m * 0.7f, 3, Paint.White);
        c.Polygon([(m - m * 0.4f, m + m * 0.05f), (m + m * 0.4f, m + m * 0.05f), (m, m + m * 0.45f)], Paint.White);
        c.RoundRect(m - m * 0.55f, m + m * 0.5f, m * 1.1f, size * 0.08f, 3, Paint.White);
        return c;
    }, 0x2A9D8F, size);

    /// <summary>A paint brush seen from the side: wooden handle, metal band and a coloured tip, pointing down.</summary>
    private static Canvas Brush(int size)
    {
        // The drawing is laid out on a 192-pixel grid and s converts it, outline widths included:
        // at size 96 the factor is 0.5 and a 4-pixel outline becomes 2.
        var c = Paint.New(size); float s = size / 192f;
        Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, 96 * s, 52 * s, 16 * s, 48 * s, 12 * s), Rgb.Hex(0xA1674A), 4 * s, 4 * s, 100 * s);
        // The band begins at 96 on that grid while the handle ends at 100, so it has to come after
        // the handle to cover its end. Each part has its own gradient limits, which keeps the
        // light at the top of each piece.
        Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, 96 * s, 112 * s, 22 * s, 16 * s, 4 * s), Rgb.Hex(0xB0BEC5), 4 * s, 96 * s, 128 * s);
        Paint.Glossy(c, (x, y) => Sdf.Polygon(x, y, [(74 * s, 128 * s), (118 * s, 128 * s), (108 * s, 168 * s), (96 * s, 186 * s), (84 * s, 168 * s)]), Rgb.Hex(0xE53950), 4 * s, 128 * s, 186 * s);
        return c;
    }

    /// <summary>A pointing hand: the index finger up, the other fingers folded, a cuff at the wrist.</summary>
    private static Canvas Finger(int size)
    {
        var c = Paint.New(size); float s = size / 128f;
        var skin = Rgb.Hex(0xFFD7B0);
        // Finger and palm are joined before painting, so one outline surrounds both and none
        // crosses the hand. On the 128-pixel grid they overlap between y = 58 and 68.
        Paint.Glossy(c, (x, y) => MathF.Min(
            Sdf.RoundRect(x, y, 52 * s, 38 * s, 11 * s, 30 * s, 11 * s),
            Sdf.RoundRect(x, y, 64 * s, 84 * s, 30 * s, 26 * s, 14 * s)), skin, 4 * s, 8 * s, 112 * s);
        // Three thin rings, 14 grid units apart, mark the folded fingers. The function captures
        // the loop variable, so this relies on Shape using it before the loop moves on.
        for (int i = 0; i < 3; i++)
            c.Shape(0, 0, size, size, (x, y) => MathF.Abs(Sdf.Circle(x, y, (66 + i * 14) * s, 66 * s, 8 * s)) - 1.5f * s, Rgb.Hex(0xC98B62));
        // The cuff starts at 105 and the palm ends at 110, so it must be drawn after the hand to
        // hide that lower edge.
        Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, 64 * s, 114 * s, 30 * s, 9 * s, 4 * s), Rgb.Hex(0x42A5F5), 4 * s, 104 * s, 124 * s);
        return c;
    }

    private static Canvas Unknown(int size)
    {
        var c = Paint.New(size); float m = size / 2f;
        c.RoundRect(6, 6, size - 12, size - 12, 18, Rgb.Hex(0x455A64));
        // Half-size and shifted back by a quarter, the question mark sits in the middle of the
        // plate: for 160 it is 80 wide and starts at 80 - 40 = 40.
        c.Draw(Help(size / 2), (int)(m - size / 4f), (int)(m - size / 4f));
        return c;
    }

    private static Canvas Gift(int size)
    {
        // Laid out on an 80-pixel grid, so at the size used for vip_reward the factor is 1.
        var c = Paint.New(size); float s = size / 80f;
        Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, 40 * s, 50 * s, 28 * s, 22 * s, 4 * s), Rgb.Hex(0xEC407A), 3 * s, 28 * s, 72 * s);
        Paint.Glossy(c, (x, y) => Sdf.RoundRect(x, y, 40 * s, 26 * s, 32 * s, 8 * s, 3 * s), Rgb.Hex(0xF06292), 3 * s, 18 * s, 34 * s);
        c.RoundRect(35 * s, 18 * s, 10 * s, 54 * s, 2, Paint.Gold);
        // The loops of the bow reach down to y = 21 on the grid and the lid starts at 18, so they
        // touch the ribbon's top and do not float above it.
        c.Circle(30 * s, 13 * s, 8 * s, Paint.Gold); c.Circle(50 * s, 13 * s, 8 * s, Paint.Gold);
        return c;
    }

    private static Canvas Crown(int size)
    {
        var c = Paint.New(size); float m = size / 2f;
        // The points go from the lower left over three tips and two valleys to the lower right,
        // and the closing edge forms the base. The offsets are fixed pixels: the tips reach 52 to
        // both sides and the outline adds 4, so the canvas must be at least 112 wide.
        Paint.Glossy(c, (x, y) => Sdf.Polygon(x, y, [(m - 46, m + 30), (m - 52, m - 26), (m - 20, m), (m, m - 40), (m + 20, m), (m + 52, m - 26), (m + 46, m + 30)]), Paint.Gold, 4, m - 40, m + 30);
        c.Circle(m, m + 12, 8, Rgb.Hex(0xE53935));
        return c;
    }

}
