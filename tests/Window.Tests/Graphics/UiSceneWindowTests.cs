/*
 * Renders a whole UI scene in a real window and checks the result by its pixels. The scene is
 * built, drawn and read back inside WindowThread.Run, and the assertions work afterwards on copies
 * of the frame, the label rectangles and one node's screenshot. Box places nodes by their distance
 * from the top left corner, so the numbers used for layout are also the pixel coordinates used in
 * the checks. Moving or resizing a box therefore means changing the sample points as well.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Host;
using Tovara.Engine.Layout;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;

namespace Tovara.Window.Tests.Graphics;

public class UiSceneWindowTests
{
    /// <summary>
    /// Painted over the whole scene and also expected wherever the mask must hide the list.
    /// </summary>
    private static readonly Rgba Background = new(20, 30, 60);

    /// <summary>
    /// Anchor and pivot are both the top left corner, so x and y count from there. UI y grows
    /// upward, which is why y is negated: 100 down becomes -100.
    /// </summary>
    private static UiNode Box(UiNode parent, string name, float x, float y, float w, float h)
    {
        var n = new UiNode(name, parent);
        n.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        n.RectTransform.Pivot = new Vector2(0, 1);
        n.RectTransform.AnchoredPosition = new Vector2(x, -y);
        n.RectTransform.SizeDelta = new Vector2(w, h);
        return n;
    }

    /// <summary>A 64x64 picture: left half red, right half green.</summary>
    private static Texture Picture()
    {
        var px = new byte[64 * 64 * 4];
        for (int y = 0; y < 64; y++)
        for (int x = 0; x < 64; x++)
        {
            // Pixels are stored row by row with four bytes each, so (x, y) starts at (y * 64 + x)
            // * 4.
            int i = (y * 64 + x) * 4;
            px[i] = (byte)(x < 32 ? 230 : 0); px[i + 1] = (byte)(x < 32 ? 0 : 200); px[i + 2] = 0; px[i + 3] = 255;
        }
        return Texture.FromRgba(64, 64, px, "picture");
    }

    private static UiText Label(UiNode parent, string name, string text, float y)
    {
        var t = Box(parent, name, 40, y, 1000, 90).AddComponent<UiText>();
        t.Text = text;
        t.FontSize = 64;
        t.Color = Rgba.White;
        return t;
    }

    [Fact]
    public void A_scene_with_pictures_grey_out_a_masked_list_and_four_languages_draws_where_it_should()
    {
        // Filled in by the window thread's callback and read only after Run has returned.
        byte[]? frame = null;
        Texture? nodeShot = null;
        var labels = new List<(string Name, RectF Rect)>();
        WindowThread.Instance.Run(host =>
        {
            var scene = new UiScene(host.Clock);
            scene.Attach(host);
            try
            {
                var root = scene.Root;
                // Added first, so that the later siblings are drawn over it.
                var bg = Box(root, "bg", 0, 0, 1080, 1920).AddComponent<Image>();
                bg.Color = Background;
                var pic = Picture();
                var sprite = Sprite.Create(pic);
                var img = Box(root, "picture", 100, 100, 256, 256).AddComponent<Image>();
                img.Sprite = sprite;
                var grey = Box(root, "grey", 500, 100, 256, 256).AddComponent<Image>();
                // Both images share one sprite, so only the material can explain a difference in
                // colour.
                grey.Sprite = sprite;
                grey.Material = Material.CreateGreyOut();

                // a list of five 100-high rows in a 250-high masked view, scrolled by 50
                var view = Box(root, "view", 100, 500, 400, 250);
                view.AddComponent<RectMask>();
                // Five rows of 100 make 500, twice the height of the view, which leaves something
                // to scroll and to clip.
                var content = Box(view, "content", 0, 0, 400, 500);
                var scroll = view.AddComponent<ScrollRect>();
                scroll.Content = content.RectTransform;
                scroll.Horizontal = false;
                var rows = content.AddComponent<VerticalLayoutGroup>();
                // Neither expanding nor controlling the height lets the rows keep their own 100,
                // on which the sample points below depend.
                rows.ChildForceExpandHeight = false;
                rows.ChildControlHeight = false;
                for (int i = 0; i < 5; i++)
                {
                    var row = new UiNode("row" + i, content);
                    // The width of zero is left for the layout group to fill; the checks at x =
                    // 300 need the rows to span the view.
                    row.RectTransform.SizeDelta = new Vector2(0, 100);
                    row.AddComponent<Image>().Color = i % 2 == 0 ? new Rgba(250, 200, 0) : new Rgba(0, 180, 250);
                }
                // A positive y moves the content up, so the upper 50 units of the first row leave
                // the view.
                content.RectTransform.AnchoredPosition = new Vector2(0, 50);

                var texts = new[] { ("english", "Hello, world"), ("simplified", "你好，世界"), ("traditional", "繁體中文測試"), ("korean", "안녕하세요 세계") };
                // Lines start at 900, below the list's end at 750, and stand 120 apart with a
                // height of 90, so no label reaches into another's rectangle.
                for (int i = 0; i < texts.Length; i++) Label(root, texts[i].Item1, texts[i].Item2, 900 + i * 120);

                // Requested before the frames run, because the capture is taken at the end of a
                // frame.
                scene.CaptureNodeAtEndOfFrame(img.Node, t => nodeShot = t);
                host.RunFrame(1f / 60);
                host.RunFrame(1f / 60);
                // The rectangles are read after the frames, once layout has run, and before the
                // scene is detached.
                foreach (var (name, _) in texts)
                    labels.Add((name, scene.Root.FindInSubtree(name)!.RectTransform.ScreenRect));
                host.SaveDesignFrame(Path.Combine(WindowThread.OutDir, "ui-scene.png"));
                frame = host.ReadDesignFrame();
            }
            finally { scene.Detach(host); }
        });

        Assert.NotNull(frame);
        // the picture: red left half, green right half
        AssertNear(new Rgba(230, 0, 0), At(frame!, 150, 228));
        // The picture covers x from 100 to 356 and its colours meet at 228, so 150 and 300 lie
        // well inside the halves, away from blending at the edge.
        AssertNear(new Rgba(0, 200, 0), At(frame!, 300, 228));
        // the grey-out copy: both halves grey, at their luminance
        var gl = At(frame!, 550, 228);
        // This copy covers 500 to 756 and its halves meet at 628.
        var gr = At(frame!, 700, 228);
        Assert.True(gl.R == gl.G && gl.G == gl.B && gl.R > 40, $"left {gl}");
        Assert.True(gr.R == gr.G && gr.G == gr.B && gr.R > 40, $"right {gr}");
        // Red 230 and green 200 have different luminance, so equal greys would mean that the
        // picture's content was lost.
        Assert.NotEqual(gl.R, gr.R);
        // the list: scrolled by 50, so row 0 shows its lower half at the top, row 1 below it; clipped at 750
        AssertNear(new Rgba(250, 200, 0), At(frame!, 300, 520));
        // Row i starts at 500 - 50 + 100 * i, so within the view row 0 ends at 550, row 1 covers
        // 550 to 650 and row 2 covers 650 to 750. The samples at 520, 600 and 700 hit one row
        // each, while 770 would hit row 3 if it were not clipped.
        AssertNear(new Rgba(0, 180, 250), At(frame!, 300, 600));
        AssertNear(new Rgba(250, 200, 0), At(frame!, 300, 700));
        AssertNear(Background, At(frame!, 300, 770)); // row 2 and below lie outside the view
        AssertNear(Background, At(frame!, 300, 490)); // the part scrolled up is masked
        // each language put bright glyph pixels into its line
        foreach (var (name, rect) in labels)
        {
            // Every second pixel in both directions is sampled, over the first 700 columns. White
            // text has a red value near 255 and the background only 20, so a limit of 200 counts
            // glyph pixels alone.
            int lit = 0;
            for (int y = (int)rect.Y; y < (int)rect.Bottom; y += 2)
            for (int x = (int)rect.X; x < (int)rect.X + 700; x += 2)
                if (At(frame!, x, y).R > 200) lit++;
            Assert.True(lit > 100, $"{name}: {lit} lit pixels");
        }
        // the node screenshot is the picture's rectangle
        Assert.NotNull(nodeShot);
        Assert.Equal(256, nodeShot!.Width);
        Assert.Equal(256, nodeShot.Height);
        // The screenshot has its own origin at the node's corner, so the colours meet at x = 128
        // here.
        AssertNear(new Rgba(230, 0, 0), nodeShot.GetPixel(20, 128));
        AssertNear(new Rgba(0, 200, 0), nodeShot.GetPixel(230, 128));
        nodeShot.SavePng(Path.Combine(WindowThread.OutDir, "ui-node-shot.png"));
    }

    /// <summary>
    /// Each colour channel may differ by the tolerance, which allows for small rounding in
    /// rendering; alpha is not compared.
    /// </summary>
    private static void AssertNear(Rgba expected, Rgba actual, int tolerance = 6)
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The frame is stored from the top row down with DesignWidth pixels in a row. The point must
    /// lie inside the frame, as an x beyond the width would read from the next row.
    /// </summary>
    private static Rgba At(byte[] rgba, int x, int y)
    {
        int i = (y * HostSettings.DesignWidth + x) * 4;
        return new Rgba(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
