/*
 * Checks the gradient, spacing and line-drawing features of KIVTextExpand through the vertices
 * they produce. Label builds a text, applies the settings under test and marks the mesh dirty;
 * Stream then reads it as triangles. A character takes six vertices in that stream, line breaks
 * included, and underline or strike-through quads of six follow after all the characters. The
 * tests therefore find a character or a line segment by skipping multiples of six.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Widgets;

public class TextExpandTests
{
    /// <summary>
    /// The mesh is marked dirty after setup, so the next read is built with all the settings in
    /// place. The default rectangle is wide enough that the short texts do not wrap.
    /// </summary>
    private static (KIVTextExpand Expand, UiText Text) Label(string text, Action<KIVTextExpand> setup, float width = 1000, float height = 300)
    {
        var node = new UiNode("Label");
        node.RectTransform.SizeDelta = new Vector2(width, height);
        var label = node.AddComponent<UiText>();
        label.FontSize = 30;
        label.Text = text;
        var expand = node.AddComponent<KIVTextExpand>();
        setup(expand);
        label.SetVerticesDirty();
        return (expand, label);
    }

    private static List<UiVertex> Stream(UiText t) { var s = new List<UiVertex>(); t.Mesh.GetTriangleStream(s); return s; }

    [Fact]
    public void With_every_feature_off_the_mesh_is_left_as_built()
    {
        var (_, text) = Label("abc", _ => { });
        // Four vertices per character means the mesh is still in the form the text built; it has
        // not been turned into six-vertex triangles.
        Assert.Equal(3 * 4, text.Mesh.VertexCount);
    }

    [Fact]
    public void A_white_gradient_leaves_colours_and_a_per_character_offset_reaches_the_top_colour()
    {
        var (_, plain) = Label("ab c", e => e.gradientEnabled = true);
        Assert.All(Stream(plain).Where(v => v.Color.A > 0), v => Assert.Equal(Rgba.White, v.Color));

        var top = new Rgba(255, 0, 0, 255);
        var bottom = new Rgba(0, 0, 255, 255);
        // With an offset of 0.5 the blend is already half done at the lower edge. Halfway between
        // red and blue is 127.5 in each of the two channels, rounded to 128, while the upper edge
        // keeps the pure top colour.
        var (_, text) = Label("ab", e => { e.gradientEnabled = true; e.topColor = top; e.bottomColor = bottom; e.gradientOffsetY = 0.5f; });
        var s = Stream(text);
        // Each character is checked by itself, because the blend runs over its own height and not
        // over the line's.
        for (int g = 0; g < 2; g++)
        {
            var quad = s.Skip(g * 6).Take(6).ToList();
            float minY = quad.Min(v => v.Position.Y), maxY = quad.Max(v => v.Position.Y);
            foreach (var v in quad)
                Assert.Equal(v.Position.Y == maxY ? top : new Rgba(128, 0, 128, 255), v.Color);
            _ = minY;
        }
    }

    [Fact]
    public void Letter_spacing_moves_each_character_by_its_place_in_its_line()
    {
        var (_, before) = Label("abc\ndef", _ => { });
        var plain = Stream(before);
        var (_, text) = Label("abc\ndef", e => { e.spacingEnabled = true; e.letterSpacing = 2; e.lineSpacing = -5; });
        var moved = Stream(text);
        // per character six vertices; "abc\ndef" has the line break as character 3
        Assert.Equal(7 * 6, moved.Count);
        // The smallest x is the left edge of a character and the smallest y its lower edge, as y
        // grows upward.
        float X(List<UiVertex> s, int ch) => s.Skip(ch * 6).Take(6).Min(v => v.Position.X);
        float Y(List<UiVertex> s, int ch) => s.Skip(ch * 6).Take(6).Min(v => v.Position.Y);
        Assert.Equal(X(plain, 0), X(moved, 0), 3);
        // "c" is at place 2 in its line, so it moves by 2 * 2 = 4.
        Assert.Equal(X(plain, 2) + 4, X(moved, 2), 3);
        Assert.Equal(X(plain, 4), X(moved, 4), 3);          // first of the second line stays
        Assert.Equal(X(plain, 6) + 4, X(moved, 6), 3);
        // Character 5 is "e" on the second line, which moves by one line spacing of -5, that is,
        // downward.
        Assert.Equal(Y(plain, 5) - 5, Y(moved, 5), 3);
    }

    [Fact]
    public void Ranges_are_read_either_way_and_those_past_the_text_draw_nothing()
    {
        // (5, 2) means the same as (2, 5), with both ends included. (20, 30) begins after the
        // eight characters and must add no quad.
        var (_, text) = Label("abcdefgh", e => { e.underlineEnabled = true; e.underlineByRanges = true; e.underlineRanges.Add((5, 2)); e.underlineRanges.Add((20, 30)); });
        var s = Stream(text);
        Assert.Equal(8 * 6 + 6, s.Count);
        // The first 48 vertices belong to the eight characters; the single underline quad comes
        // after them.
        var line = s.Skip(48).ToList();
        var chars = text.Layout.Characters;
        Assert.Equal(chars[2].CursorPos.X, line.Min(v => v.Position.X), 3);
        Assert.Equal(chars[5].CursorPos.X + chars[5].CharWidth, line.Max(v => v.Position.X), 3);
        Assert.Equal(1.5f, line.Max(v => v.Position.Y) - line.Min(v => v.Position.Y), 3);
    }

    [Fact]
    public void A_range_over_three_lines_gives_three_segments_and_lines_stop_before_the_break()
    {
        // The breaks are characters 2 and 5, so the range 1 to 7 covers "b", "cd" and "ef", one
        // quad for each line.
        var (_, text) = Label("ab\ncd\nef", e => { e.underlineEnabled = true; e.underlineByRanges = true; e.underlineRanges.Add((1, 7)); });
        var s = Stream(text);
        Assert.Equal(8 * 6 + 3 * 6, s.Count);
        var chars = text.Layout.Characters;
        var first = s.Skip(48).Take(6).ToList();
        // "b" then the break: the break is skipped, so the segment ends at b's right edge
        Assert.Equal(chars[1].CursorPos.X + chars[1].CharWidth, first.Max(v => v.Position.X), 3);
        var middle = s.Skip(54).Take(6).ToList();
        Assert.Equal(chars[3].CursorPos.X, middle.Min(v => v.Position.X), 3);
        Assert.Equal(chars[4].CursorPos.X + chars[4].CharWidth, middle.Max(v => v.Position.X), 3);
    }

    [Fact]
    public void Strike_through_sits_half_a_line_lower_than_the_top_and_thickness_sets_the_shift()
    {
        // Without underlineByRanges the whole text is underlined. The shift is half the thickness,
        // so 3 gives 1.5.
        var (under, a) = Label("abc", e => { e.underlineEnabled = true; e.LineThickness = 3; });
        Assert.Equal(1.5f, under.lineShift);
        var (_, b) = Label("abc", e => { e.underlineEnabled = true; e.strikeThrough = true; e.LineThickness = 3; });
        var line = a.Layout.Lines[0];
        // Skipping 18 vertices passes the three characters and leaves the line's own quad.
        float underTop = Stream(a).Skip(18).Max(v => v.Position.Y);
        float strikeTop = Stream(b).Skip(18).Max(v => v.Position.Y);
        // TopY minus the height is the bottom of the text line, and the quad's upper edge lies one
        // shift above it. Strike-through starts from half the height instead.
        Assert.Equal(line.TopY - line.Height + 1.5f, underTop, 3);
        Assert.Equal(line.TopY - line.Height / 2 + 1.5f, strikeTop, 3);
    }

    [Theory]
    [InlineData(40f, false)]
    [InlineData(5f, true)]    // not even one line fits: every character lies on no line
    public void Characters_cut_off_by_truncation_stay_put_under_spacing(float height, bool noLines)
    {
        var (_, text) = Label("aaaa bbbb cccc dddd eeee ffff", e => { e.spacingEnabled = true; e.letterSpacing = 3; e.underlineEnabled = true; e.underlineByRanges = true; e.underlineRanges.Add((0, 200)); }, width: 120, height: height);
        // Set after the first dirty mark, so the mesh read below must already reflect the
        // truncation. The range up to 200 reaches far past the 29 characters on purpose.
        text.Truncate = true;
        var s = Stream(text);
        Assert.Equal(noLines, text.Layout.Lines.Count == 0);
        // A character that was cut off has a negative Line and draws nothing, so only the others
        // count for six vertices each. When no line fits, no underline may be added either.
        int plain = text.Layout.Characters.Count(c => c.Line >= 0) * 6;
        if (noLines) Assert.Equal(plain, s.Count);
        else Assert.True(s.Count > plain, "the shown line is underlined");
        // Spacing and underlining look up a character's line, and a cut-off character has none; a
        // wrong lookup could show up as an infinite or undefined position.
        Assert.All(s, v => Assert.True(float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y)));
    }
}
