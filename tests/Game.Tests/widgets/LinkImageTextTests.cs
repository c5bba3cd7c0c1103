/*
 * Checks how a label with link and picture tags turns its text into vertices, clickable boxes and
 * pooled images. Reading Mesh brings the layout up to date, so tests change Text or FontSize, read
 * Mesh, and only then look at the links or images. A character of OutputText owns four vertices,
 * so character i starts at vertex 4 * i, and a picture tag counts as one character. Picture tests
 * replace the static SpriteLoader and restore its default in a finally block.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Widgets;

public class LinkImageTextTests
{
    /// <summary>
    /// The default width of 2000 keeps short texts on one line, so a link has a single box unless a
    /// test narrows the label.
    /// </summary>
    private static KIVLinkImageText Label(string text, float width = 2000)
    {
        var node = new UiNode("Label");
        node.RectTransform.SizeDelta = new Vector2(width, 400);
        var label = node.AddComponent<KIVLinkImageText>();
        label.FontSize = 30;
        label.Text = text;
        // Read only for its effect: it fills the link boxes and inline images before the label is
        // returned.
        _ = label.Mesh;
        return label;
    }

    [Fact]
    public void A_link_between_plain_text_records_its_vertex_range_and_target()
    {
        var label = Label("abcd<a href=shop>link</a>efgh");
        Assert.Equal("abcdlinkefgh", label.OutputText);
        var info = Assert.Single(label.HrefInfos);
        // Tags take no vertices. The link covers characters 4 to 7, so its range runs from 4 * 4 =
        // 16 to 8 * 4 - 1 = 31.
        Assert.Equal((16, 31, "shop"), (info.firstVertex, info.lastVertex, info.target));
        Assert.Equal(12 * 4, label.Mesh.VertexCount);
    }

    [Fact]
    public void A_click_inside_the_link_raises_its_target_once_and_outside_nothing()
    {
        var label = Label("abcd <a href=shop>link</a> efgh");
        var hits = new List<string>();
        label.HrefClick.AddListener(hits.Add);
        var box = Assert.Single(Assert.Single(label.HrefInfos).boxes);
        Assert.True(box.Width > 20, $"box {box}");
        float firstX = label.Mesh.GetVert(0).Position.X;
        Assert.True(label.ClickAt(new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2)));
        // This point lies just inside the first plain letter, and the next one a unit past the
        // link's right edge.
        Assert.False(label.ClickAt(new Vector2(firstX + 2, box.Y + box.Height / 2)));
        Assert.False(label.ClickAt(new Vector2(box.Right + 1, box.Y + 1)));
        Assert.Equal(new[] { "shop" }, hits);
    }

    /// <summary>
    /// At font size 30 the link cannot fit a width of 200, so it breaks over lines, and each box
    /// must raise the target by itself.
    /// </summary>
    [Fact]
    public void A_wrapped_link_gets_a_box_per_line_and_either_one_clicks()
    {
        var label = Label("go <a href=far>aaaa bbbb cccc dddd eeee</a>", width: 200);
        var info = Assert.Single(label.HrefInfos);
        Assert.True(info.boxes.Count >= 2, $"{info.boxes.Count} boxes");
        var hits = new List<string>();
        label.HrefClick.AddListener(hits.Add);
        foreach (var b in info.boxes) Assert.True(label.ClickAt(new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2)));
        Assert.Equal(info.boxes.Count, hits.Count);
    }

    [Fact]
    public void Overlapping_links_go_to_the_first_in_the_text()
    {
        var label = Label("<a href=one>xx</a><a href=two>yy</a>");
        var hits = new List<string>();
        label.HrefClick.AddListener(hits.Add);
        var first = label.HrefInfos[0].boxes[0];
        // Laid-out links do not overlap here, so the test gives the second link the first one's
        // box to force a tie.
        label.HrefInfos[1].boxes.Add(first);
        label.ClickAt(new Vector2(first.X + first.Width / 2, first.Y + first.Height / 2));
        Assert.Equal(new[] { "one" }, hits);
    }

    [Fact]
    public void Picture_tags_reuse_pool_images_and_disable_the_rest()
    {
        int loads = 0;
        KIVLinkImageText.SpriteLoader = name => { loads++; return Sprite.Create(Texture.White, name: name); };
        try
        {
            var label = Label("a<quad name=coin size=24 width=1 />b<quad name=gem size=30 width=5 />c<quad name=coin size=24 width=1 />");
            Assert.Equal(3, label.InlineImages.Count);
            Assert.Equal(new Vector2(24, 24), label.InlineImages[0].RectTransform.SizeDelta);
            Assert.Equal(new Vector2(30, 30), label.InlineImages[1].RectTransform.SizeDelta);
            // the placeholder quad collapses to a point; the picture sits over where it was
            var mesh = label.Mesh;
            // The first picture is character 1, with vertices 4 to 7, so e is 7; its corners must
            // share one point for the quad to draw nothing.
            int e = 1 * 4 + 3;
            Assert.Equal(mesh.GetVert(e).Position, mesh.GetVert(e - 1).Position);
            Assert.Equal(mesh.GetVert(e).Position, mesh.GetVert(e - 3).Position);
            int made = loads;

            // Only the coin's width changes and one picture goes. The first two images keep their
            // sprites, and the third is disabled but stays in the pool.
            label.Text = "x<quad name=coin size=24 width=9 />y<quad name=gem size=30 width=5 />";
            _ = label.Mesh;
            Assert.True(label.InlineImages[0].Enabled);
            Assert.True(label.InlineImages[1].Enabled);
            Assert.False(label.InlineImages[2].Enabled);
            Assert.Equal(made, loads);          // same sprite names: nothing reloaded

            label.Text = "plain";
            _ = label.Mesh;
            Assert.All(label.InlineImages, i => Assert.False(i.Enabled));
            Assert.Empty(label.HrefInfos);
        }
        finally { Tovara.Game.Startup.GameSeams.UseDefault(typeof(KIVLinkImageText), nameof(KIVLinkImageText.SpriteLoader)); }
    }

    [Fact]
    public void A_picture_tag_reserves_its_width_in_the_line()
    {
        KIVLinkImageText.SpriteLoader = name => Sprite.Create(Texture.White, name: name);
        try
        {
            var withPicture = Label("a<quad name=coin size=40 width=1 />b");
            var mesh = withPicture.Mesh;
            int lastChar = withPicture.OutputText.Length - 1;
            float bLeft = mesh.GetVert(lastChar * 4 + 3).Position.X;
            float aRight = mesh.GetVert(0 * 4 + 1).Position.X;
            // The gap runs from the right edge of a to the left edge of b. The tag reserves 40
            // units, and 38 leaves a little room for the letters' own spacing.
            Assert.True(bLeft - aRight >= 38, $"gap {bLeft - aRight}");
        }
        finally { Tovara.Game.Startup.GameSeams.UseDefault(typeof(KIVLinkImageText), nameof(KIVLinkImageText.SpriteLoader)); }
    }

    [Fact]
    public void A_new_font_size_places_the_picture_again()
    {
        KIVLinkImageText.SpriteLoader = name => Sprite.Create(Texture.White, name: name);
        try
        {
            var label = Label("abcdef<quad name=coin size=24 width=1 />");
            var before = label.InlineImages[0].RectTransform.AnchoredPosition;
            // Larger letters push the picture to the right, so its position has to be worked out
            // again although the tag itself has not changed.
            label.FontSize = 60;
            _ = label.Mesh;
            var after = label.InlineImages[0].RectTransform.AnchoredPosition;
            Assert.True(after.X > before.X + 20, $"{before} -> {after}");
            var v = label.Mesh.GetVert(6 * 4 + 3).Position;
            // The picture is centred half its 24 unit size, 12, to the right of the collapsed
            // vertex of character 6.
            Assert.Equal(v.X + 12, after.X, 3);
        }
        finally { Tovara.Game.Startup.GameSeams.UseDefault(typeof(KIVLinkImageText), nameof(KIVLinkImageText.SpriteLoader)); }
    }
}
