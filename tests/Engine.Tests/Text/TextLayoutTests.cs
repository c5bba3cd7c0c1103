/*
 * Checks how text is broken into lines, placed, coloured and turned into vertices. The first tests
 * call TextLayout directly through Lay; the later ones go through a UiText on a node, which adds
 * best fit and the mesh. Character data is indexed by position in the source string, markup
 * included, while the layout's Glyphs list holds just what is drawn, so the two indexes differ.
 */
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Text;

namespace Tovara.Engine.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// Lays out at size 40 in a rectangle whose lower left corner is the origin, with y pointing
    /// up. The default height of 1000 leaves ample room, so tests that don't care about height can
    /// ignore it.
    /// </summary>
    private static TextLayout Lay(string text, float width, TextAnchor align = TextAnchor.UpperLeft, bool wrap = true, float height = 1000, bool truncate = false)
    {
        var s = TextSettings.For(Font.Default, 40, new RectF(0, 0, width, height));
        s.Alignment = align;
        s.Wrap = wrap;
        s.Truncate = truncate;
        var l = new TextLayout();
        l.Run(text, s);
        return l;
    }

    /// <summary>
    /// A count of -1 means "more than one line", for cases where the exact number depends on the
    /// font's widths. In the eight-character Chinese case two characters take 80 of 100 units and a
    /// third would need 120, so 8 / 2 gives 4 lines.
    /// </summary>
    [Theory]
    [InlineData("hello world", 10000, 1)]
    [InlineData("hello world", 150, 2)]        // breaks at the space
    [InlineData("hello\nworld", 10000, 2)]
    [InlineData("abcdefghijklmnop", 100, -1)]  // a word wider than the line is cut
    [InlineData("你好世界你好世界", 100, 4)]      // two 40-unit characters per 100-unit line
    [InlineData("你好，世界。", 10000, 1)]
    [InlineData("안녕하세요 세계", 130, -1)]
    [InlineData("", 100, 0)]
    public void Lines_break_at_spaces_between_cjk_characters_and_at_newlines(string text, float width, int lines)
    {
        var l = Lay(text, width);
        if (lines >= 0) Assert.Equal(lines, l.Lines.Count);
        else Assert.True(l.Lines.Count > 1);
        Assert.All(l.Lines, line => Assert.True(line.Width <= width + 0.01f, $"line of {line.Width} in {width}"));
    }

    /// <summary>
    /// The width limit is checked here as well, so a mark may not hang over the edge: a character
    /// before it has to move down with it.
    /// </summary>
    [Theory]
    [InlineData("你好世界。", 100)]        // the stop would stand alone on the third line
    [InlineData("你好，世界", 80)]
    [InlineData("点图片上的爱心，就能收藏到这里。", 300)]
    [InlineData("点图片上的爱心，就能收藏到这里。", 120)]
    [InlineData("图包、阶梯、视频", 80)]
    public void A_closing_mark_never_starts_a_line(string text, float width)
    {
        var l = Lay(text, width);
        Assert.True(l.Lines.Count > 1);
        foreach (var line in l.Lines)
            Assert.DoesNotContain(text[line.StartCharIdx], "。，、！？）」");
        Assert.All(l.Lines, line => Assert.True(line.Width <= width + 0.01f, $"line of {line.Width} in {width}"));
    }

    [Fact]
    public void Per_character_and_per_line_data_describe_the_layout()
    {
        var l = Lay("ab cd\nef", 10000);
        // The string has eight characters with the space and the newline, which both keep an
        // entry. The newline is index 5 and belongs to the first line, so the second starts at 6.
        Assert.Equal(8, l.Characters.Count);
        Assert.Equal(2, l.Lines.Count);
        Assert.Equal(0, l.Lines[0].StartCharIdx);
        Assert.Equal(6, l.Lines[1].StartCharIdx);
        Assert.Equal(1000f, l.Lines[0].TopY, 1);               // top of the rectangle, y up
        Assert.Equal(1000f - l.Lines[0].Height, l.Lines[1].TopY, 1);
        Assert.True(l.Characters[1].CursorPos.X > l.Characters[0].CursorPos.X);
        Assert.Equal(l.Characters[0].CursorPos.X + l.Characters[0].CharWidth, l.Characters[1].CursorPos.X, 3);
        // A character's CursorPos.Y is the top of its line, not the baseline.
        Assert.Equal(l.Lines[1].TopY, l.Characters[7].CursorPos.Y, 3);
        Assert.Equal(6, l.Glyphs.Count); // no quads for spaces and line breaks
    }

    /// <summary>
    /// fx and fy are the shares of the spare room left of the block and below it. With fy = 1 the
    /// line top is h + (200 - h) = 200, the upper edge; with fy = 0 it is h, so the block rests on
    /// the bottom.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor anchor, float fx, float fy)
    {
        var l = Lay("Hi", 400, anchor, height: 200);
        float w = l.Lines[0].Width, h = l.Lines[0].Height;
        Assert.Equal((400 - w) * fx, l.Characters[0].CursorPos.X, 1);
        Assert.Equal(h + (200 - h) * fy, l.Lines[0].TopY, 1);
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit_and_markup_is_not_drawn()
    {
        var l = Lay("one two three four", 100, height: 100, truncate: true);
        Assert.True(l.Overflowed);
        Assert.True(l.Lines.Count is >= 1 and <= 2);
        var m = Lay("<color=#FF0000>red</color> x", 10000);
        // The four glyphs are r, e, d and x, so index 3 is the x after the closing tag, back in
        // the default colour. Characters[0] is the "<" of the tag: it keeps an entry but takes no
        // width.
        Assert.Equal(4, m.Glyphs.Count);
        Assert.Equal(new Rgba(255, 0, 0), m.Glyphs[0].Color);
        Assert.Equal(Rgba.White, m.Glyphs[3].Color);
        Assert.Equal(0f, m.Characters[0].CharWidth);
    }

    [Fact]
    public void A_text_graphic_reports_preferred_size_and_shrinks_with_best_fit()
    {
        var n = new UiNode("t");
        n.RectTransform.SizeDelta = new System.Numerics.Vector2(200, 50);
        var t = n.AddComponent<UiText>();
        t.FontSize = 40;
        t.Text = "a fairly long line of text";
        // The width is measured as if on one line, beyond the node's 200, while the height is that
        // of the text wrapped at 200, which is why it exceeds 50.
        Assert.True(t.PreferredWidth > 200);
        Assert.True(t.PreferredHeight > 50);
        t.BestFit = true;
        t.MinSize = 8;
        t.MaxSize = 40;
        // An upper bound of 30, below the 40 allowed by MaxSize, proves that the text really
        // shrank to fit the 50-unit height.
        Assert.InRange(t.UsedFontSize, 8, 30);
        Assert.True(t.Layout.PreferredHeight <= 50.01f);
        Assert.True(t.Mesh.VertexCount > 0);
    }

    /// <summary>
    /// Unlike Glyphs, the mesh keeps a quad for spaces, newlines and markup, so the quad of
    /// character i starts at vertex 4 * i. Code that edits vertices by character index relies on
    /// this: "&lt;b&gt;x&lt;/b&gt;" has 8 characters, hence 32 vertices.
    /// </summary>
    [Theory]
    [InlineData("ab c", 16)]
    [InlineData("<b>x</b>", 32)]            // markup characters keep their vertices
    [InlineData("a\nb", 12)]
    [InlineData("😀x", 12)]                 // each half of a surrogate pair counts
    public void A_text_mesh_has_four_vertices_per_character(string text, int vertices)
    {
        var n = new UiNode("t");
        n.RectTransform.SizeDelta = new System.Numerics.Vector2(1000, 200);
        var t = n.AddComponent<UiText>();
        t.Text = text;
        Assert.Equal(vertices, t.Mesh.VertexCount);
    }

    // the markup is the game's own text: its numbers read the same whatever the player's culture
    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void A_quad_tag_reserves_a_placeholder_quad_at_its_first_character(string culture)
    {
        // The culture is restored in a finally block, as a failed assertion would otherwise leave
        // it changed for later code on this thread. German and French write decimals with a comma,
        // so a culture-dependent parse would misread width=1.5.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(culture);
        try { QuadTagPlaceholder(); }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }

    private static void QuadTagPlaceholder()
    {
        var n = new UiNode("t");
        n.RectTransform.SizeDelta = new System.Numerics.Vector2(1000, 200);
        var t = n.AddComponent<UiText>();
        t.FontSize = 40;
        const string text = "ab<quad name=star size=50 width=1.5 />cd";
        t.Text = text;
        var mesh = t.Mesh;
        Assert.Equal(text.Length * 4, mesh.VertexCount);
        // The tag starts at index 2, so its quad is vertices 8 to 11: 8 is top left, 9 top right
        // and 11 bottom left. The height is size, 50, and the width is size times width, 50 * 1.5
        // = 75.
        int e = 4 * 2 + 3; // the last vertex of the tag's quad
        var bottomLeft = mesh.GetVert(e).Position;
        var topLeft = mesh.GetVert(e - 3).Position;
        var topRight = mesh.GetVert(e - 2).Position;
        Assert.Equal(50f, topLeft.Y - bottomLeft.Y, 2);
        Assert.Equal(75f, topRight.X - topLeft.X, 2);
        // the next character starts after the placeholder
        Assert.Equal(t.Characters[2].CursorPos.X + 75f, t.Characters[text.IndexOf('c')].CursorPos.X, 2);
    }
}
