/*
 * Turns an atlas name into a list of named sprites, painted by code at the time of the call.
 * Sprites picks the method for the name; the methods here draw their own odd shapes, take common
 * icons from Icons and sliced backgrounds from Paint.Panel, and return the list without keeping
 * it. The picture, video and shop lists come from PictureSprites. Coordinates are pixels with y
 * growing downwards, and later drawing lies over earlier, so statement order within a sprite
 * matters. A sprite name counts only together with its atlas: gold is one coin in Props and a heap
 * in NewbeePack.
 */
using Tovara.ContentBuilder.Pictures;
using Tovara.ContentBuilder.Tables;

namespace Tovara.ContentBuilder.Atlases;

/// <summary>The sprites of every atlas, by atlas name.</summary>
public static class GameAtlases
{
    /// <summary>The eleven UI atlases, then the tile faces and the video screens' atlas.</summary>
    public static readonly string[] Names =
    [
        "Avator", "Common", "Game_ui", "Guide", "Home", "LevelCareer", "NewbeePack", "PackSurprise", "Photo", "Props", "Shop",
        "Game_Items", "Video",
    ];

    /// <summary>
    /// Matches the name exactly, case included; anything else, null too, ends in the
    /// ArgumentException. A new atlas therefore needs an entry in Names and a case here. The
    /// avatars are named by bare number, "1" to "10", and that number also chooses the face. Common
    /// and Guide share their atlas with the DialogSprites lists joined to them, so a name added to
    /// either must not clash with one there.
    /// </summary>
    public static IReadOnlyList<SpriteDef> Sprites(string atlas) => atlas switch
    {
        "Game_Items" => GameItems(),
        "Game_ui" => GameUi(),
        "Props" => Props(),
        "Avator" => Enumerable.Range(1, 10).Select(n => new SpriteDef(n.ToString(), Icons.Avatar(n))).ToList(),
        "Common" => Common().Concat(DialogSprites.Common()).ToList(),
        "Home" => Home(),
        "Shop" => PictureSprites.Shop(),
        "Video" => PictureSprites.Video(),
        "Guide" => Guide().Concat(DialogSprites.Guide()).ToList(),
        "LevelCareer" => LevelCareer(),
        "NewbeePack" => NewbeePack(),
        "PackSurprise" => PackSurprise(),
        "Photo" => PictureSprites.Photo(),
        _ => throw new ArgumentException(atlas),
    };

    /// <summary>Every tile kind any level can show: the normal kinds and the specials.</summary>
    public static IEnumerable<int> TileKinds => Enumerable.Range(1, LevelTables.MaxKind + 9).Concat(LevelTables.SpecialKinds);

    /// <summary>
    /// Gives one sprite per entry of TileKinds. The range there takes a start and a count, so a
    /// MaxKind of 30 would give kinds 1 to 39. Concat keeps repeats, so a special kind inside that
    /// range would produce two sprites for the same kind.
    /// </summary>
    private static List<SpriteDef> GameItems() => TileKinds.Select(k => new SpriteDef(TileFaces.SpriteName(k), TileFaces.Face(k))).ToList();

    /// <summary>
    /// The tile parts use fixed coordinates for a 128-pixel square although their canvases take
    /// TileFaces.Size, so changing that size means redrawing them. Base, cover and selection frame
    /// are laid out to stack on the same tile.
    /// </summary>
    private static List<SpriteDef> GameUi()
    {
        var list = new List<SpriteDef>();
        var bg = Paint.New(TileFaces.Size);
        // The dark shape goes first and reaches y = 124; the light face over it stops at 116. The
        // 8 pixels left showing at the bottom are the tile's thick edge.
        bg.RoundRect(4, 8, 120, 116, 18, Rgb.Hex(0xB08D63));
        bg.RoundRect(4, 4, 120, 112, 18, Rgb.Hex(0xFFF8E7));
        list.Add(new SpriteDef("tile_bg", bg));
        var cover = Paint.New(TileFaces.Size);
        cover.RoundRect(4, 8, 120, 116, 18, Rgb.Hex(0x3D5A80));
        // Covers the same area as the light face of tile_bg, x 4 to 124 and y 4 to 116. The colour
        // function makes a checkerboard of 16-pixel squares from the parity of column plus row: at
        // (20, 40) that is 1 + 2 = 3, odd, so the darker blue.
        cover.Shape(4, 4, 124, 116, (x, y) => Sdf.RoundRect(x, y, 64, 60, 60, 56, 18), (x, y) => ((int)(x / 16) + (int)(y / 16)) % 2 == 0 ? Rgb.Hex(0x5C7FB0) : Rgb.Hex(0x52739F));
        cover.Polygon(Sdf.Star(64, 60, 26, 11, 4), Rgb.Hex(0xE0FBFC), 0.85f);
        list.Add(new SpriteDef("tile_cover", cover));
        var select = Paint.New(TileFaces.Size);
        // Taking the absolute distance and subtracting 4 turns the outline into a band 8 pixels
        // wide and leaves the middle clear. The outline runs at x = 4 and 124, so the band covers
        // 0 to 8 and 120 to 128 and just fits the canvas.
        select.Shape(0, 0, 128, 128, (x, y) => MathF.Abs(Sdf.RoundRect(x, y, 64, 62, 60, 58, 20)) - 4, Rgb.Hex(0xFFD60A));
        // A thinner white band, x 6 to 10 on the left, overlaps the inner 2 pixels of the yellow
        // one so that no gap shows between them.
        select.Shape(0, 0, 128, 128, (x, y) => MathF.Abs(Sdf.RoundRect(x, y, 64, 62, 56, 54, 18)) - 2, Paint.White, 0.8f);
        list.Add(new SpriteDef("tile_select", select));
        // link line pieces: straight, end cap and corner, all the same width
        var lineH = new Canvas(64, 24); lineH.RoundRect(0, 4, 64, 16, 0, Rgb.Hex(0xFFD60A)); lineH.RoundRect(0, 9, 64, 6, 0, Paint.White, 0.9f);
        // The borders are set only at the two ends of the line, so stretching it lengthens the
        // middle and keeps the thickness. line_v has the same 16-pixel band and 6-pixel core, with
        // its borders on the other pair of sides.
        list.Add(new SpriteDef("line_h", lineH, [8, 0, 8, 0]));
        var lineV = new Canvas(24, 64); lineV.RoundRect(4, 0, 16, 64, 0, Rgb.Hex(0xFFD60A)); lineV.RoundRect(9, 0, 6, 64, 0, Paint.White, 0.9f);
        list.Add(new SpriteDef("line_v", lineV, [0, 8, 0, 8]));
        var dot = new Canvas(32, 32); dot.Circle(16, 16, 12, Rgb.Hex(0xFFD60A)); dot.Circle(16, 16, 5, Paint.White);
        // The dot is 24 pixels across against the band's 16, so it covers the place where two line
        // pieces meet.
        list.Add(new SpriteDef("line_dot", dot));
        list.Add(new SpriteDef("star_on", Icons.Star(true)));
        list.Add(new SpriteDef("star_off", Icons.Star(false)));
        list.Add(new SpriteDef("heart_on", Icons.Heart(true)));
        list.Add(new SpriteDef("heart_off", Icons.Heart(false)));
        list.Add(new SpriteDef("clock", Icons.Clock()));
        list.Add(Paint.Panel("combo_bar", 96, 32, 14, Rgb.Hex(0x3A3042), Rgb.Hex(0x1B1B2F), 3));
        // Same size, radius and edge width as combo_bar, so the two get equal borders and the fill
        // can lie exactly over the bar.
        list.Add(Paint.Panel("combo_fill", 96, 32, 14, Rgb.Hex(0xFF8C42), Rgb.Hex(0xC8553D), 3));
        var combo = new Canvas(160, 64);
        combo.Polygon(Sdf.Star(32, 32, 30, 14, 8), Rgb.Hex(0xFF6F3C));
        // The strip starts at x = 56, within the star's reach of 32 + 30 = 62, and has the same
        // colour, so the two read as one shape.
        combo.RoundRect(56, 14, 100, 36, 14, Rgb.Hex(0xFF6F3C));
        list.Add(new SpriteDef("combo", combo));
        list.Add(Paint.Panel("board_bg", 96, 96, 28, Rgb.Hex(0x2D3047), Rgb.Hex(0x1B1D2E), 5));
        list.Add(new SpriteDef("btn_pause", Icons.Pause()));
        list.Add(new SpriteDef("ad_icon", Icons.AdBadge()));
        list.Add(new SpriteDef("lock", Icons.Lock()));
        list.Add(Paint.Panel("prop_slot", 96, 96, 24, Rgb.Hex(0x4ECDC4), Rgb.Hex(0x1A535C), 5));
        // The callback returns the canvas untouched, which leaves a plain red glossy disc.
        list.Add(new SpriteDef("count_badge", Icons.Glyph((c, _) => c, 0xE63946, 48)));
        return list;
    }

    private static List<SpriteDef> Props()
    {
        // The number at the end of the ui_common_icon names is not the coin count: 1_2 to 1_5 show
        // 3, 5, 6 and 7 coins.
        var list = new List<SpriteDef>
        {
            new("gold", Icons.Coin(128)), new("star", Icons.Star(true, 128)), new("hint", Icons.Bulb()),
            new("boom", Icons.Bomb()), new("refresh", Icons.Refresh()), new("time", Icons.Hourglass()), new("noads", Icons.NoAds()),
            new("ui_common_icon_1_2", Icons.CoinHeap(3)), new("ui_common_icon_1_3", Icons.CoinHeap(5)),
            new("ui_common_icon_1_4", Icons.CoinHeap(6)), new("ui_common_icon_1_5", Icons.CoinHeap(7)),
            new("ui_reward_picture", Icons.Picture()), new("ui_reward_video", Icons.Play(128)), new("ui_reward_pack", Icons.Picture(128, 0xF48FB1)),
        };
        return list;
    }

    /// <summary>
    /// The five buttons differ only in colour. With the default edge width of 4 they get the same
    /// border, 30 + 4 + 2 = 36, so one can replace another without moving a caption.
    /// </summary>
    private static List<SpriteDef> Common() =>
    [
        Paint.Panel("btn_green", 120, 96, 30, Rgb.Hex(0x66BB6A), Rgb.Hex(0x2E7D32)),
        Paint.Panel("btn_yellow", 120, 96, 30, Rgb.Hex(0xFFCA28), Rgb.Hex(0xC77800)),
        Paint.Panel("btn_blue", 120, 96, 30, Rgb.Hex(0x42A5F5), Rgb.Hex(0x1565C0)),
        Paint.Panel("btn_red", 120, 96, 30, Rgb.Hex(0xEF5350), Rgb.Hex(0xB71C1C)),
        Paint.Panel("btn_grey", 120, 96, 30, Rgb.Hex(0xB0BEC5), Rgb.Hex(0x607D8B)),
        Paint.Panel("panel", 128, 128, 36, Rgb.Hex(0xFFF8E7), Rgb.Hex(0xB08D63), 6),
        Paint.Panel("panel_dark", 128, 128, 36, Rgb.Hex(0x2D3047), Rgb.Hex(0x1B1D2E), 6),
        Paint.Panel("toast_bg", 96, 64, 28, Rgb.Hex(0x263238), Rgb.Hex(0x101619), 3),
        Paint.Panel("title_bar", 128, 80, 24, Rgb.Hex(0xF28482), Rgb.Hex(0xA23E48), 5),
        new("close", Icons.Cross()), new("check", Icons.Check()), new("lock", Icons.Lock()), new("ad_icon", Icons.AdBadge()),
        new("coin", Icons.Coin(64)), new("arrow_left", Icons.Arrow(true)), new("arrow_right", Icons.Arrow(false)),
        new("dot_red", Icons.Glyph((c, _) => c, 0xE53935, 32)), new("finger", Finger()), new("loading", Loading()),
        new("mask", Mask()),
    ];

    private static Canvas Finger()
    {
        var c = Paint.New(128);
        // The smaller of two distances joins finger and palm into one shape, so the outline runs
        // round both. Painted one after the other, the second would draw its outline across the
        // first.
        Paint.Glossy(c, (x, y) => MathF.Min(Sdf.RoundRect(x, y, 52, 44, 14, 38, 14), Sdf.RoundRect(x, y, 68, 86, 34, 30, 18)), Rgb.Hex(0xFFE0BD), 4, 8, 118);
        return c;
    }

    private static Canvas Loading()
    {
        var c = Paint.New(96);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            // Twelve dots stand 30 degrees apart, clockwise from the right, and opacity climbs
            // from 0.25 to 0.25 + 11/16 = 0.94, which gives a fading tail when the sprite turns.
            // The divisor must stay a float: integer division would give zero for all twelve.
            c.Circle(48 + MathF.Cos(a) * 34, 48 + MathF.Sin(a) * 34, 7, Rgb.Hex(0x4FC3F7), 0.25f + i / 16f);
        }
        return c;
    }

    private static Canvas Mask()
    {
        var c = Paint.New(32);
        // Paints right into the corners, so the sprite can be stretched without a clear rim.
        c.Fill(Paint.White);
        return c;
    }

    private static List<SpriteDef> Home()
    {
        var select = Paint.New(128);
        // The band covers 1 to 127 on both axes. Its outer corner has a radius of 16 + 5 = 21 and
        // ends at 22, inside the 24-pixel border given below, so stretching does not distort it.
        select.Shape(0, 0, 128, 128, (x, y) => MathF.Abs(Sdf.RoundRect(x, y, 64, 64, 58, 58, 16)) - 5, Rgb.Hex(0xFFD166));
        // The Glyph callbacks get the canvas and its centre m. In btn_steps the bar tops rise by
        // 18 as the heights grow by 18, so the bars share the bottom m + 46: the last one starts
        // at 64 + 28 - 54 = 38 and is 72 high, ending at 110. Nested pictures are centred by hand,
        // as 16 = (128 - 96) / 2, and need a new offset if either size changes.
        return
        [
            new("ui_select_box_1", select, [24, 24, 24, 24]),
            new("btn_play", Icons.Play(160)), new("btn_draw", Icons.Glyph((c, m) => { c.Line(m - 24, m + 24, m + 20, m - 20, 12, Rgb.Hex(0xFFE082)); c.Circle(m - 26, m + 26, 9, Rgb.Hex(0xE53935)); return c; }, 0xAB47BC, 128)),
            new("btn_video", Icons.Play(128)), new("btn_pack", Icons.Glyph((c, _) => { c.Draw(Icons.Picture(96), 16, 16); return c; }, 0xFF7043, 128)),
            new("btn_steps", Icons.Glyph((c, m) => { for (int i = 0; i < 4; i++) c.RoundRect(m - 36 + i * 18, m + 28 - i * 18, 18, 18 + i * 18, 2, Paint.White); return c; }, 0x26A69A, 128)),
            new("btn_vip", Icons.Glyph((c, m) => { c.Polygon([(m - 34, m + 20), (m - 38, m - 20), (m - 14, m), (m, m - 30), (m + 14, m), (m + 38, m - 20), (m + 34, m + 20)], Paint.Gold); return c; }, 0x5E35B1, 128)),
            new("btn_settings", Icons.Gear()), new("btn_daily", Icons.Glyph((c, m) => { c.RoundRect(m - 30, m - 26, 60, 56, 6, Paint.White); c.RoundRect(m - 30, m - 26, 60, 14, 6, Rgb.Hex(0xE53935)); return c; }, 0xFFA726, 128)),
            new("btn_shop", Icons.Glyph((c, m) => { c.Draw(Icons.Coin(72), (int)m - 36, (int)m - 36); return c; }, 0x43A047, 128)),
            new("btn_noads", Icons.NoAds()),
            new("ribbon", Icons.Ribbon(256, 96, 0xE76F51)),
            new("tab_1", Icons.Glyph((c, m) => { c.Polygon(Sdf.Star(m, m, 30, 13, 5), Paint.White); return c; }, 0x5C6BC0, 96)),
            new("tab_2", Icons.Glyph((c, m) => { c.Draw(Icons.Coin(56), (int)m - 28, (int)m - 28); return c; }, 0x43A047, 96)),
            new("tab_3", Icons.Play(96)),
            new("tab_4", Icons.Glyph((c, m) => { c.Polygon([(m - 26, m + 14), (m - 30, m - 14), (m - 10, m), (m, m - 22), (m + 10, m), (m + 30, m - 14), (m + 26, m + 14)], Paint.Gold); return c; }, 0x5E35B1, 96)),
            new("tab_5", Icons.Glyph((c, _) => { c.Draw(Icons.Picture(72), 12, 12); return c; }, 0xFF7043, 96)),
            Paint.Panel("tab_bar", 128, 96, 20, Rgb.Hex(0xFFFFFF), Rgb.Hex(0xCFD8DC), 3),
        ];
    }

    private static List<SpriteDef> Guide()
    {
        var ring = Paint.New(160);
        // The band runs from radius 65 to 75 round the centre at 80, which keeps it 5 pixels clear
        // of the canvas edge.
        ring.Shape(0, 0, 160, 160, (x, y) => MathF.Abs(Sdf.Circle(x, y, 80, 80, 70)) - 5, Rgb.Hex(0xFFD60A));
        var hole = Paint.New(128);
        hole.Circle(64, 64, 60, Paint.White, 1, 6);
        return
        [
            new("finger", Finger()), new("highlight", ring), new("hole", hole),
            Paint.Panel("tip_bg", 128, 112, 30, Rgb.Hex(0xFFFFFF), Rgb.Hex(0x4361EE), 5),
            new("arrow_down", Icons.Arrow(false, 96)),
            new("mask", Mask()),
        ];
    }

    private static List<SpriteDef> LevelCareer()
    {
        var line = new Canvas(32, 96);
        // The rounded ends are 6 pixels deep and lie within the 12-pixel end borders, so a
        // stretched line keeps them round.
        line.RoundRect(10, 0, 12, 96, 6, Rgb.Hex(0xFFE8A3));
        var current = Paint.New(128);
        // A map pin: the triangle is the point and the circle the head. The base corners (28, 60)
        // and (100, 60) fall inside the circle, which spans about 25 to 103 at that height, so no
        // corners stick out.
        current.Polygon([(64, 120), (28, 60), (100, 60)], Rgb.Hex(0xE63946));
        current.Circle(64, 52, 40, Rgb.Hex(0xE63946));
        current.Circle(64, 52, 18, Paint.White);
        return
        [
            Paint.Panel("cell_bg", 128, 160, 24, Rgb.Hex(0xFFF8E7), Rgb.Hex(0xB08D63), 6),
            Paint.Panel("cell_locked", 128, 160, 24, Rgb.Hex(0xCFD8DC), Rgb.Hex(0x78909C), 6),
            new("line", line, [0, 12, 0, 12]), new("lock", Icons.Lock()), new("star_on", Icons.Star(true, 64)),
            new("star_off", Icons.Star(false, 64)), new("current", current), new("btn_current", Icons.Arrow(false, 96)),
        ];
    }

    private static List<SpriteDef> NewbeePack()
    {
        var gift = Paint.New(192);
        Paint.Glossy(gift, (x, y) => Sdf.RoundRect(x, y, 96, 116, 70, 60, 10), Rgb.Hex(0xEC407A), 5, 56, 176);
        // The lid goes over the box, covering its top from y = 56 to 78. The last two numbers of
        // both calls are the top and bottom of that part, so box and lid are shaded separately.
        Paint.Glossy(gift, (x, y) => Sdf.RoundRect(x, y, 96, 60, 80, 18, 8), Rgb.Hex(0xF06292), 5, 42, 78);
        gift.RoundRect(86, 42, 20, 134, 4, Paint.Gold);
        gift.Circle(72, 30, 18, Paint.Gold); gift.Circle(120, 30, 18, Paint.Gold);
        return
        [
            Paint.Panel("bg", 160, 160, 40, Rgb.Hex(0xFFF1E6), Rgb.Hex(0xF28482), 8),
            new("gift", gift), new("ribbon", Icons.Ribbon(320, 96, 0xF28482)), new("gold", Icons.CoinHeap(5)),
            new("badge", Icons.Glyph((c, m) => { c.Polygon(Sdf.Star(m, m, m * 0.6f, m * 0.3f, 8), Paint.Gold); return c; }, 0xE63946, 96)),
        ];
    }

    private static List<SpriteDef> PackSurprise()
    {
        var frame = new Canvas(160, 224);
        // Only the band is painted, 1 pixel in from the canvas edge, so a cover lying beneath
        // shows through the middle.
        frame.Shape(0, 0, 160, 224, (x, y) => MathF.Abs(Sdf.RoundRect(x, y, 80, 112, 74, 106, 14)) - 5, Paint.Gold);
        return
        [
            new("cover_frame", frame, [24, 24, 24, 24]),
            Paint.Panel("progress_bg", 96, 32, 14, Rgb.Hex(0x37474F), Rgb.Hex(0x263238), 3),
            Paint.Panel("progress_fill", 96, 32, 14, Rgb.Hex(0xFFB703), Rgb.Hex(0xFB8500), 3),
            new("complete", Icons.Check(128)), new("lock", Icons.Lock()), new("title_ribbon", Icons.Ribbon(320, 96, 0x8338EC)),
            Paint.Panel("card_bg", 128, 160, 28, Rgb.Hex(0xFFFFFF), Rgb.Hex(0xD0D3D4), 5),
        ];
    }
}
