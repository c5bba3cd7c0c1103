/*
 * Checks KIVTextOutline in two parts: the geometry that makes room for an outline, and the sharing
 * of materials between labels. The geometry tests call ExpandTriangles on a vertex list, which it
 * changes in place, three vertices at a time. The material tests build whole labels and look at
 * the material the component gives to its text. Labels with equal colour and width must get the
 * same material object, so a change to one label must switch its material and not edit the shared
 * one.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Widgets;

public class TextOutlineTests
{
    /// <summary>
    /// Two triangles, six vertices, for one rectangle. The uv holds left, top, right and bottom; v
    /// grows downward while y grows upward, so the upper edge at y1 gets the smaller v.
    /// </summary>
    private static List<UiVertex> QuadStream(float x0, float y0, float x1, float y1, Vector4 uv)
    {
        var mesh = new MeshBuilder();
        mesh.AddRect(x0, y0, x1, y1, uv, Rgba.White);
        var stream = new List<UiVertex>();
        mesh.GetTriangleStream(stream);
        return stream;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void A_glyph_quad_grows_by_twice_the_width_and_its_texture_follows(int width)
    {
        // With width 2, x runs from -2 to 12 and y from -2 to 22. The texture grows at the same
        // rate per unit, so the glyph keeps its size inside the larger quad.
        var stream = QuadStream(0, 0, 10, 20, new Vector4(0.2f, 0.4f, 0.3f, 0.6f));
        KIVTextOutline.ExpandTriangles(stream, width);
        float minX = stream.Min(v => v.Position.X), maxX = stream.Max(v => v.Position.X);
        float minY = stream.Min(v => v.Position.Y), maxY = stream.Max(v => v.Position.Y);
        Assert.Equal((-width, 10f + width, -width, 20f + width), (minX, maxX, minY, maxY));
        // texture: 0.1 per 10 units across, 0.2 per 20 units down (v grows downward)
        float du = 0.1f / 10 * width, dv = 0.2f / 20 * width;
        foreach (var v in stream)
        {
            // After growing, a corner lies well to one side of the old centre (5, 10), so
            // comparing with the centre tells which edge it belongs to.
            float u = v.Position.X > 5 ? 0.3f + du : 0.2f - du;
            float t = v.Position.Y > 10 ? 0.4f - dv : 0.6f + dv;
            Assert.Equal(u, v.Uv0.X, 5);
            Assert.Equal(t, v.Uv0.Y, 5);
            // Uv1 and Uv2 carry the corners of the texture rectangle as it was before growing, the
            // same on each vertex of the quad.
            Assert.Equal(new Vector4(0.2f, 0.4f, 0, 0), v.Uv1);
            Assert.Equal(new Vector4(0.3f, 0.6f, 0, 0), v.Uv2);
        }
    }

    [Fact]
    public void A_zero_width_keeps_positions_and_texture_but_writes_the_glyph_rectangle()
    {
        var stream = QuadStream(0, 0, 10, 20, new Vector4(0, 0, 1, 1));
        var before = stream.ToList();
        KIVTextOutline.ExpandTriangles(stream, 0);
        for (int i = 0; i < stream.Count; i++)
        {
            Assert.Equal(before[i].Position, stream[i].Position);
            Assert.Equal(before[i].Uv0, stream[i].Uv0);
            Assert.Equal(new Vector4(1, 1, 0, 0), stream[i].Uv2);
        }
    }

    [Fact]
    public void An_empty_glyph_with_zero_length_edges_gets_finite_values()
    {
        var p = new UiVertex(new Vector2(3, 3), Rgba.White, new Vector2(0.5f, 0.5f));
        // All three corners coincide, so each edge has length zero, and dividing a texture step by
        // that length would give undefined values.
        var stream = new List<UiVertex> { p, p, p };
        KIVTextOutline.ExpandTriangles(stream, 4);
        Assert.All(stream, v =>
        {
            Assert.True(float.IsFinite(v.Uv0.X) && float.IsFinite(v.Uv0.Y), $"uv {v.Uv0}");
            Assert.Equal(new Vector3(-1, -1, 0), v.Position);   // at the centre: moves by -w both ways
        });
    }

    [Fact]
    public void Vertices_that_make_no_whole_triangle_are_left_alone()
    {
        // Six vertices plus two extra make eight: two whole triangles are processed and the last
        // two vertices stay as they are.
        var stream = QuadStream(0, 0, 10, 10, new Vector4(0, 0, 1, 1));
        var extra = new UiVertex(new Vector2(50, 50), Rgba.White, Vector2.Zero);
        stream.Add(extra);
        stream.Add(extra);
        KIVTextOutline.ExpandTriangles(stream, 3);
        Assert.Equal(extra.Position, stream[^1].Position);
        Assert.Equal(extra.Uv1, stream[^2].Uv1);
        Assert.Equal(-3, stream[0].Position.X);
    }

    private static (KIVTextOutline Outline, UiText Text) Label(Vector4 color, int width)
    {
        var node = new UiNode("Label");
        node.RectTransform.SizeDelta = new Vector2(300, 60);
        var text = node.AddComponent<UiText>();
        text.Text = "Hi";
        var outline = node.AddComponent<KIVTextOutline>();
        // The component is off while colour and width are set, so both take effect together when
        // it is switched on again.
        outline.Enabled = false;
        outline.OutlineColor = color;
        outline.OutlineWidth = width;
        outline.Enabled = true;
        return (outline, text);
    }

    [Fact]
    public void Labels_with_the_same_colour_and_width_share_one_material()
    {
        var red = new Vector4(1, 0, 0, 1);
        var (a, ta) = Label(red, 3);
        var (b, tb) = Label(red, 3);
        var (c, tc) = Label(red, 4);
        Assert.NotNull(ta.Material);
        Assert.Same(ta.Material, tb.Material);
        // The colour is the same and only the width differs, which is enough to need another
        // material.
        Assert.NotSame(ta.Material, tc.Material);
        Assert.Equal(3f, ta.Material!.GetFloat("_OutlineWidth"));
        Assert.Equal(red, ta.Material.GetVector("_OutlineColor"));
        Assert.Equal(KIVTextOutlineShader.Shader, ta.Material.Shader);

        var old = tb.Material;
        // Recolouring this label must leave the first one's material red, which the later return
        // to red confirms.
        b.SetOutlineColor(new Vector4(0.1f, 0.9f, 0.2f, 1));
        Assert.NotSame(old, tb.Material);
        Assert.Equal(new Vector4(0.1f, 0.9f, 0.2f, 1), tb.Material!.GetVector("_OutlineColor"));
        // The text form without an alpha part counts as opaque, so it equals (1, 0, 0, 1) and
        // leads back to the shared material.
        b.SetOutlineColor("#FF0000");
        Assert.Same(ta.Material, tb.Material);
        _ = a; _ = c;
    }

    [Fact]
    public void Width_zero_uses_the_default_material_and_disabling_restores_the_plain_mesh()
    {
        var (zero, tz) = Label(Vector4.One, 0);
        // A null material means that the text draws with its default one.
        Assert.Null(tz.Material);
        _ = zero;

        var (outline, text) = Label(new Vector4(0, 0, 1, 1), 6);
        var grown = text.Mesh.Vertices.Max(v => v.Position.X);
        outline.Enabled = false;
        Assert.Null(text.Material);
        var plain = text.Mesh.Vertices.Max(v => v.Position.X);
        // The mesh grows by the outline width on each side, so its right edge moves by 6, not 12.
        Assert.Equal(6, grown - plain, 3);
        Assert.Equal(4, text.Mesh.VertexCount / 2);   // two glyphs, four vertices each, as the text built them
    }
}
