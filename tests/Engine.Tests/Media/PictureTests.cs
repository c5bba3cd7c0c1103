/*
 * Checks picture decoding and encoding, sprite atlas parsing and node capture without a window.
 * Pixels makes a two-colour test image and Jpeg encodes it, so the tests need no picture files of
 * their own. Bad input is expected to come back as null, false or a skipped entry with a logged
 * error, not as an exception; EngineLog.Capture collects those errors in a list while its scope is
 * open. Tests that touch the disk use unique names in the temp folder and delete them in a finally
 * block.
 */
using System.Numerics;
using StbImageWriteSharp;
using Tovara.Engine.Drawing;
using Tovara.Engine.Host;
using Tovara.Engine.Media;

namespace Tovara.Engine.Tests.Media;

public class PictureTests
{
    /// <summary>
    /// Fills opaque RGBA rows, four bytes a pixel, with the left half red and the right half blue.
    /// The column is i % w, and for an odd width the middle column is blue because w / 2 rounds
    /// down.
    /// </summary>
    private static byte[] Pixels(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++) { px[i * 4] = (byte)(i % w < w / 2 ? 255 : 0); px[i * 4 + 1] = 0; px[i * 4 + 2] = (byte)(i % w < w / 2 ? 0 : 255); px[i * 4 + 3] = 255; }
        return px;
    }

    private static byte[] Jpeg(int w, int h)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(Pixels(w, h), w, h, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms, 95);
        return ms.ToArray();
    }

    [Fact]
    public void Png_round_trips_and_jpeg_decodes_without_a_window()
    {
        var t = Texture.FromRgba(8, 4, Pixels(8, 4), "p");
        var back = Texture.Decode(t.EncodeToPng())!;
        Assert.Equal((8, 4), (back.Width, back.Height));
        // PNG is lossless, so the bytes must match exactly. JPEG is not, so the checks below
        // sample far from the colour edge at x = 16 and allow a margin.
        Assert.Equal(t.Pixels, back.Pixels);

        var j = Texture.Decode(Jpeg(32, 16))!;
        Assert.Equal((32, 16), (j.Width, j.Height));
        var left = j.GetPixel(2, 8);
        var right = j.GetPixel(30, 8);
        Assert.True(left.R > 200 && left.B < 60, left.ToString());
        Assert.True(right.B > 200 && right.R < 60, right.ToString());
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void Damaged_picture_data_is_logged_and_leaves_the_texture_as_it_was(byte[] data)
    {
        var errors = new List<string>();
        using (EngineLog.Capture(errors))
        {
            Assert.Null(Texture.Decode(data, "bad"));
            var t = new Texture(10, 10, "kept");
            // A failed load must leave the version alone as well as the size, so that the texture
            // does not look changed.
            int version = t.Version;
            Assert.False(t.LoadImage(data));
            Assert.Equal((10, 10, version), (t.Width, t.Height, t.Version));
        }
        // The name given to Decode has to appear in the log, so that a reader can tell which
        // picture failed.
        Assert.Contains(errors, e => e.Contains("bad"));
    }

    [Fact]
    public void LoadImage_resizes_the_texture_to_the_picture()
    {
        var t = new Texture(10, 10, "net");
        Assert.True(t.LoadImage(Jpeg(40, 20)));
        Assert.Equal((40, 20), (t.Width, t.Height));
    }

    [Fact]
    public void An_atlas_reads_named_rects_and_skips_damaged_entries()
    {
        var tex = new Texture(256, 128, "Props");
        // The first two entries are valid: one takes pixelsPerUnit from the file, the other
        // overrides it with its own ppu. The rest must each be dropped with one error: a rect that
        // ends at 200 + 100 = 300 in a 256 wide texture, an x that is no number, and a missing
        // name.
        const string json = """
            { "texture": "Props.png", "pixelsPerUnit": 200,
              "sprites": [
                { "name": "hint", "x": 0, "y": 0, "w": 128, "h": 128, "border": [4, 5, 6, 7] },
                { "name": "bomb", "x": 128, "y": 64, "w": 64, "h": 64, "pivotX": 0, "pivotY": 1, "ppu": 100 },
                { "name": "outside", "x": 200, "y": 0, "w": 100, "h": 10 },
                { "name": "broken", "x": "a" },
                { "x": 1, "y": 1, "w": 1, "h": 1 }
              ] }
            """;
        var errors = new List<string>();
        SpriteAtlas atlas;
        using (EngineLog.Capture(errors)) atlas = SpriteAtlas.Parse("Props", json, tex);
        Assert.Equal(2, atlas.SpriteCount);
        var hint = atlas.GetSprite("hint")!;
        Assert.Equal(200f, hint.PixelsPerUnit);
        Assert.Equal(new Vector4(4, 5, 6, 7), hint.Border);
        // The rect is divided by the texture size: 128 / 256 = 0.5 and 128 / 128 = 1.
        Assert.Equal(new Vector4(0, 0, 0.5f, 1f), hint.Uv);
        var bomb = atlas.GetSprite("bomb")!;
        Assert.Equal(new RectF(128, 64, 64, 64), bomb.Rect);
        Assert.Equal(new Vector2(0, 1), bomb.Pivot);
        Assert.Equal(100f, bomb.PixelsPerUnit);
        Assert.Null(atlas.GetSprite("outside"));
        Assert.Equal(3, errors.Count);
        // Text that is not JSON gives an empty atlas instead of an exception. This call is outside
        // the capture, so it does not add to the three errors counted above.
        Assert.Empty(SpriteAtlas.Parse("x", "{ not json", tex).SpriteNames);
    }

    [Fact]
    public void An_atlas_loads_from_its_json_and_png_files()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tovara-atlas-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Texture.FromRgba(8, 4, Pixels(8, 4)).SavePng(Path.Combine(dir, "Game_ui.png"));
            // The JSON names no texture, so the PNG has to be found by the base name both files
            // share.
            File.WriteAllText(Path.Combine(dir, "Game_ui.json"), """{ "sprites": [ { "name": "left", "x": 0, "y": 0, "w": 4, "h": 4 } ] }""");
            var atlas = SpriteAtlas.Load(Path.Combine(dir, "Game_ui.json"))!;
            Assert.Equal("Game_ui", atlas.Name);
            Assert.Equal(new Rgba(255, 0, 0), atlas.GetSprite("left")!.Texture.GetPixel(1, 1));
            Assert.Null(SpriteAtlas.Load(Path.Combine(dir, "missing.json")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_headless_capture_of_a_node_has_the_node_size_and_is_saved()
    {
        var f = new SceneFixture();
        var node = SceneFixture.ImageBox(f.Root, "shot", 100, 100, 120.7f, 80).Node;
        Texture? shot = null;
        f.Scene.CaptureNodeAtEndOfFrame(node, t => shot = t);
        f.Frames();
        Assert.NotNull(shot);
        // The fractional width is cut, not rounded: 120.7 becomes 120.
        Assert.Equal((120, 80), (shot!.Width, shot.Height));
        // Starts as a real texture, so the null check below proves that the callback ran. A node
        // destroyed before the frame ends still gets its callback, with null.
        Texture? gone = new Texture(1, 1);
        f.Scene.CaptureNodeAtEndOfFrame(node, t => gone = t);
        node.Destroy();
        f.Frames();
        Assert.Null(gone);
        var path = Path.Combine(Path.GetTempPath(), "tovara-shot-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            Assert.True(ScreenCapture.Save(shot, path));
            Assert.Equal((120, 80), (Texture.Load(path)!.Width, Texture.Load(path)!.Height));
        }
        finally { File.Delete(path); }
    }
}
