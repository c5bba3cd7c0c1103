/*
 * Checks the components that reshape or replace a label's text, and the lightning bolt that draws
 * through a line strip. The bending tests build two equal labels, add the component to one, and
 * compare vertex positions by index. Reading Mesh gives the rebuilt geometry, so a test that
 * changes a component's settings marks the label dirty before reading. The typewriter and
 * localization tests swap static state and restore it in finally blocks, while the bolt tests call
 * Step directly with their own time scale.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Host;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Widgets;

public class TextBendTests
{
    /// <summary>
    /// Size and font size are the same for each label, so two labels with equal text and alignment
    /// differ only by what a component does to them.
    /// </summary>
    private static UiText Label(string text, out UiNode node)
    {
        node = new UiNode("Label");
        node.RectTransform.SizeDelta = new Vector2(600, 100);
        var label = node.AddComponent<UiText>();
        label.FontSize = 30;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Copies the positions out, so the result can be compared after a later rebuild. A mesh as the
    /// text builds it has four vertices per character, so character c starts at index c * 4.
    /// </summary>
    private static Vector3[] Positions(UiText t) => t.Mesh.Vertices.Select(v => v.Position).ToArray();

    private static KeyframeCurve Flat() => new(new CurveKey(0, 0), new CurveKey(1, 0));

    [Fact]
    public void Flat_curves_leave_the_characters_where_they_were()
    {
        var plain = Positions(Label("Hello there", out _));
        var a = Label("Hello there", out var na);
        na.AddComponent<KIVTMProWarpText>().VertexCurve = Flat();
        // The curve is set after the component was added, so the mesh has to be built again to use
        // it.
        a.SetVerticesDirty();
        var b = Label("Hello there", out var nb);
        var warp = nb.AddComponent<KIVWarpTextMeshPro>();
        warp.SetVertexCurve(Flat());
        b.SetVerticesDirty();
        Assert.Equal(plain.Length, Positions(a).Length);
        for (int i = 0; i < plain.Length; i++)
        {
            Assert.Equal(plain[i].X, Positions(a)[i].X, 3);
            Assert.Equal(plain[i].Y, Positions(a)[i].Y, 3);
            Assert.Equal(plain[i].Y, Positions(b)[i].Y, 3);
        }
    }

    [Fact]
    public void The_default_curve_lifts_the_middle_and_tilts_the_ends()
    {
        var plain = Label("MMMMMMMMMMMMMMM", out _);
        plain.Alignment = Tovara.Engine.Layout.TextAnchor.MiddleCenter;
        var before = Positions(plain);
        var bent = Label("MMMMMMMMMMMMMMM", out var node);
        bent.Alignment = Tovara.Engine.Layout.TextAnchor.MiddleCenter;
        node.AddComponent<KIVTMProWarpText>();
        bent.SetVerticesDirty();
        var after = Positions(bent);
        // Of the 15 letters, number 7 is the middle one, and its first vertex is at index 28.
        int middle = 7 * 4;
        Assert.True(after[middle].Y - before[middle].Y > 15, $"lift {after[middle].Y - before[middle].Y}");
        // a character left of the middle rises to the right: its right corners sit higher than its left ones
        Assert.True(after[2 * 4 + 1].Y > after[2 * 4 + 0].Y);   // top-right above top-left
    }

    [Fact]
    public void An_empty_text_bends_nothing_and_later_text_is_bent()
    {
        var text = Label("", out var node);
        var warp = node.AddComponent<KIVTMProWarpText>();
        // Bending is asked for directly while there are no characters, which must neither fail nor
        // add vertices.
        warp.WarpText(false);
        Assert.Equal(0, text.Mesh.VertexCount);
        text.Text = "MMMMMMMMM";
        var plain = Positions(Label("MMMMMMMMM", out _));
        // Index 16 is the first vertex of the fifth of nine letters, the middle one, where the
        // lift shows best. The test makes no dirty call of its own, so changing the text alone
        // must lead to a bent mesh.
        Assert.NotEqual(plain[4 * 4].Y, Positions(text)[4 * 4].Y);
    }

    [Fact]
    public void The_typewriter_hides_everything_then_reveals_visible_characters_one_by_one()
    {
        var clock = new GameClock();
        var fw = new AppFramework(clock);
        var before = KIVGameEntryBase.Framework;
        KIVGameEntryBase.Framework = fw;
        try
        {
            var text = Label("ab c", out var node);
            var warp = node.AddComponent<KIVTMProWarpText>();
            warp.PlayTypewriter();
            // the space (character 2) draws nothing and is left as it is
            IEnumerable<UiVertex> Drawn() => text.Mesh.Vertices.Where((_, i) => i / 4 != 2);
            // The check comes before the clock has moved, so PlayTypewriter itself must hide the
            // text and not leave it to the first frame.
            Assert.All(Drawn(), v => Assert.Equal(0, v.Color.A));
            var revealedAt = new Dictionary<int, int>();
            for (int frame = 1; frame <= 60; frame++)
            {
                clock.Advance(1f / 60);
                fw.Scheduler.Update();
                // RevealScale gives null until a character starts to appear. Only the first frame
                // with a value is kept, which gives the order of appearance.
                for (int c = 0; c < 4; c++)
                    if (warp.RevealScale(c) != null && !revealedAt.ContainsKey(c)) revealedAt[c] = frame;
            }
            Assert.Equal(new[] { 0, 1, 3 }, revealedAt.Keys.OrderBy(k => k).ToArray());   // the space is never revealed
            // Strict comparison: two characters that started in the same frame would fail.
            Assert.True(revealedAt[1] > revealedAt[0] && revealedAt[3] > revealedAt[1]);
            Assert.All(Drawn(), v => Assert.Equal(255, v.Color.A));
            Assert.False(warp.IsTypewriterRunning);

            warp.PlayTypewriter();   // a second run starts over with everything hidden
            Assert.All(Drawn(), v => Assert.Equal(0, v.Color.A));
        }
        finally { KIVGameEntryBase.Framework = before; }
    }

    [Fact]
    public void Curved_text_follows_its_curve_and_the_curve_spans_the_rectangle()
    {
        var text = Label("abc", out var node);
        var stream = new List<UiVertex>();
        // The unbent positions are taken as a triangle stream, six per character, because the
        // curved mesh is compared with them index by index. The four-vertex form would not line
        // up.
        text.Mesh.GetTriangleStream(stream);
        var before = stream.Select(v => v.Position).ToArray();
        var curved = node.AddComponent<KIVCurvedText>();
        text.SetVerticesDirty();
        var after = Positions(text);
        // The last key sits at the width of the rectangle, 600 from Label, so curve time is
        // measured in the rectangle's units.
        Assert.Equal(600, curved.curveForText[1].Time);
        var rt = node.RectTransform;
        for (int i = 0; i < before.Length; i++)
        {
            // Turns a local x into the distance from the left edge. With a pivot of 0.5 and a
            // width of 600, x = -300 reads the curve at 0 and x = 0 reads it at 300.
            float lift = curved.curveForText.Evaluate(rt.Width * rt.Pivot.X + before[i].X);
            Assert.Equal(before[i].Y + lift, after[i].Y, 2);
        }
        node.RectTransform.SizeDelta = new Vector2(300, 100);
        // Reading the mesh is what makes the label rebuild, and the rebuild moves the last key to
        // the new width.
        _ = text.Mesh;
        Assert.Equal(300, curved.curveForText[1].Time);

        var flat = Label("abc", out var n2);
        // The list still holds the first label's vertices, so the comparison below relies on this
        // call replacing them and not adding to them.
        flat.Mesh.GetTriangleStream(stream);
        var plain = stream.Select(v => v.Position).ToArray();
        // Both keys are zero, so the lift is zero at any width and the heights must match exactly,
        // without a tolerance.
        n2.AddComponent<KIVCurvedText>().curveForText = new KeyframeCurve(new CurveKey(0, 0), new CurveKey(1, 0));
        flat.SetVerticesDirty();
        Assert.Equal(plain.Select(p => p.Y), Positions(flat).Select(p => p.Y));
    }

    /// <summary>
    /// Each subdivision halves the displacement and doubles the segments. From 15 it goes 7.5,
    /// 3.75, 1.875, 0.9375, which is four halvings, 16 segments and 17 points. A displacement of
    /// 0.5 is already below the detail of 1, so only the two ends remain.
    /// </summary>
    [Theory]
    [InlineData(15f, 1f, 17)]
    [InlineData(0.5f, 1f, 2)]
    public void A_bolt_subdivides_until_the_displacement_drops_below_the_detail(float displacement, float detail, int points)
    {
        var root = new UiNode("Root");
        var start = new UiNode("A", root);
        start.RectTransform.AnchoredPosition = new Vector2(10, 10);
        var end = new UiNode("B", root);
        end.RectTransform.AnchoredPosition = new Vector2(300, 40);
        var node = new UiNode("Bolt", root);
        var line = node.AddComponent<KIVLineStrip>();
        var bolt = node.AddComponent<KIVUVChainLightning>();
        bolt.Random = new Random(3);
        bolt.displacement = displacement;
        bolt.detail = detail;
        bolt.startPoint = start;
        bolt.endPoint = end;
        bolt.TimeScale = () => 1;
        bolt.Step();
        Assert.Equal(points, line.PositionCount);
        // The strip runs backwards, from the end point to the start point.
        Assert.Equal(end.RectTransform.Position, line.Positions[0]);
        Assert.Equal(start.RectTransform.Position, line.Positions[^1]);
    }

    [Fact]
    public void A_paused_game_freezes_the_bolt_and_missing_ends_use_the_origin()
    {
        var node = new UiNode("Bolt");
        var line = node.AddComponent<KIVLineStrip>();
        var bolt = node.AddComponent<KIVUVChainLightning>();
        float scale = 1;
        // The delegate reads the local variable on each call, so the assignments to scale below
        // pause and resume the bolt.
        bolt.TimeScale = () => scale;
        bolt.Step();
        // A copy, because later steps may rewrite the positions of the strip.
        var first = line.Positions.ToArray();
        Assert.Equal(Vector2.Zero, first[0]);
        Assert.Equal(Vector2.Zero, first[^1]);
        scale = 0;
        bolt.Step();
        Assert.Equal(first, line.Positions.ToArray());
        scale = 1;
        bolt.Step();
        // Both ends stay at the origin, so a difference can only come from new random displacement
        // of the points between them.
        Assert.NotEqual(first, line.Positions.ToArray());
    }

    [Fact]
    public void Localized_text_acts_only_when_given_a_key()
    {
        var before = KIVUITextMeshLocalization.Localize;
        // Wrapping the key in brackets shows that the text came through this delegate and was not
        // simply set to the key.
        KIVUITextMeshLocalization.Localize = k => "<" + k + ">";
        try
        {
            var text = Label("old", out var node);
            var loc = node.AddComponent<KIVUITextMeshLocalization>();
            Assert.False(loc.Enabled);
            // An empty key must leave the existing text untouched.
            loc.SetKey("");
            Assert.Equal("old", text.Text);
            loc.SetKey("20022");
            Assert.Equal("<20022>", text.Text);
            loc.PrepareValues(new List<string> { "x" });
            Assert.Empty(loc.Values!);

            // With no UiText on the node, SetKey has nothing to write to and must still return
            // without throwing.
            var bare = new UiNode("Bare").AddComponent<KIVUITextMeshLocalization>();
            bare.SetKey("20022");
            Assert.Null(bare.Text);
        }
        finally { KIVUITextMeshLocalization.Localize = before; }
    }
}
