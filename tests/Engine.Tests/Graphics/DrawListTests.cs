/*
 * Checks what ends up being drawn: the order and clipping of nodes in a scene, and the geometry an
 * Image builds. The scene tests build a tree with SceneFixture, run Frames, then read the drawn
 * names or the backend's meshes. The image tests need no scene: they set properties on a lone node
 * and read Mesh or the node's size directly. Some change a property and read Mesh again, so it has
 * to reflect the latest values without a frame in between.
 */
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using static Tovara.Engine.Tests.SceneFixture;

namespace Tovara.Engine.Tests.Graphics;

public class DrawListTests
{
    /// <summary>
    /// Sorting goes by effective canvas order first and by place in the tree second. "under" sits
    /// inside the popup but has its own order of -5, so it comes before the root's content; the
    /// popup's content follows at 100, the effect at 120 and the badge at 150. "front" is added
    /// after the popup and is still drawn before it.
    /// </summary>
    [Fact]
    public void Nested_canvases_draw_by_order_then_tree_order()
    {
        var f = new SceneFixture();
        ImageBox(f.Root, "back", 0, 0, 100, 100);
        var popup = Box(f.Root, "popup", 0, 0, 500, 500);
        var pc = popup.AddComponent<Canvas>();
        pc.OverrideSorting = true;
        pc.SortingOrder = 100;
        ImageBox(popup, "popupBg", 0, 0, 100, 100);
        var inner = Box(popup, "inner", 0, 0, 100, 100);
        // Its images keep their tree place among the popup's, so innerImg follows popupBg
        // directly.
        inner.AddComponent<Canvas>(); // no override: sorts with the popup
        ImageBox(inner, "innerImg", 0, 0, 10, 10);
        var top = Box(popup, "badge", 0, 0, 10, 10);
        var tc = top.AddComponent<Canvas>();
        tc.OverrideSorting = true;
        tc.SortingOrder = 150;
        ImageBox(top, "badgeImg", 0, 0, 10, 10);
        var under = Box(popup, "under", 0, 0, 10, 10);
        var uc = under.AddComponent<Canvas>();
        uc.OverrideSorting = true;
        uc.SortingOrder = -5;
        ImageBox(under, "underImg", 0, 0, 10, 10);
        ImageBox(f.Root, "front", 0, 0, 100, 100);
        // A renderer takes part in the same ordering as the canvases: 120 falls between the
        // popup's 100 and the badge's 150.
        var effect = Box(f.Root, "fx", 0, 0, 10, 10).AddComponent<TestRenderer>();
        effect.SortingOrder = 120;

        f.Frames();

        Assert.Equal(new[] { "underImg", "back", "front", "popupBg", "innerImg", "fx", "badgeImg" }, f.DrawnNodes());
        Assert.Equal(150, top.GetComponentInChildren<Image>()!.Canvas!.EffectiveSortingOrder);
        Assert.Equal(100, inner.GetComponent<Canvas>()!.EffectiveSortingOrder);
    }

    [Fact]
    public void Inactive_disabled_and_transparent_things_are_not_drawn_and_masks_clip()
    {
        var f = new SceneFixture();
        var hidden = ImageBox(f.Root, "hidden", 0, 0, 10, 10);
        hidden.Node.SetActive(false);
        var off = ImageBox(f.Root, "off", 0, 0, 10, 10);
        off.Enabled = false;
        var faded = Box(f.Root, "faded", 0, 0, 10, 10);
        faded.AddComponent<CanvasGroup>().Alpha = 0;
        ImageBox(faded, "fadedImg", 0, 0, 10, 10);
        var half = Box(f.Root, "half", 0, 0, 10, 10);
        half.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ImageBox(half, "halfImg", 0, 0, 10, 10, new Rgba(255, 255, 255, 200));
        var view = Box(f.Root, "view", 100, 100, 200, 200);
        view.AddComponent<RectMask>();
        ImageBox(view, "masked", -50, 0, 400, 50);
        var inner = Box(view, "innerView", 150, 150, 100, 100);
        inner.AddComponent<RectMask>();
        ImageBox(inner, "deep", 0, 0, 10, 10);
        ImageBox(f.Root, "free", 0, 0, 10, 10);

        f.Frames();

        Assert.Equal(new[] { "halfImg", "masked", "deep", "free" }, f.DrawnNodes());
        // ToDictionary throws on a repeated key, so this also requires that no two meshes come
        // from nodes of the same name.
        var meshes = f.Backend.Meshes.ToDictionary(m => m.Node!.Name);
        // The group's alpha multiplies the image's own: 200 * 0.5 = 100.
        Assert.Equal(100, meshes["halfImg"].Colour.A);
        Assert.Equal(new RectF(100, 100, 200, 200), meshes["masked"].Clip);
        // The view starts at x 100 and the child at -50 within it, hence 50. The rectangle keeps
        // its full width of 400; the clip travels beside it instead of cutting it.
        Assert.Equal(new RectF(50, 100, 400, 50), meshes["masked"].Rect);
        // Nested masks intersect. The inner view spans 250 to 350 on both axes and the outer one
        // ends at 300, which leaves 50 by 50.
        Assert.Equal(new RectF(250, 250, 50, 50), meshes["deep"].Clip);
        Assert.Null(meshes["free"].Clip);
    }

    [Fact]
    public void Sliced_and_filled_images_build_the_expected_geometry()
    {
        var tex = new Tovara.Engine.Media.Texture(40, 40, "t");
        var sprite = new Tovara.Engine.Media.Sprite(tex, new RectF(0, 0, 40, 40), new System.Numerics.Vector2(0.5f, 0.5f), 100, new System.Numerics.Vector4(10, 10, 10, 10));
        var n = new UiNode("n");
        n.RectTransform.SizeDelta = new System.Numerics.Vector2(200, 100);
        var img = n.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;
        // Borders of 10 on all sides cut the sprite into nine cells of four vertices, 36 in all;
        // dropping the centre cell leaves 32.
        Assert.Equal(36, img.Mesh.VertexCount);
        img.FillCenter = false;
        Assert.Equal(32, img.Mesh.VertexCount);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0.25f;
        var xs = img.Mesh.Vertices.Select(v => v.Position.X).ToArray();
        // The node is 200 wide around its centre, so x starts at -100, and a quarter fill ends at
        // -100 + 0.25 * 200 = -50. The texture coordinate stops at 0.25 as well: the picture is
        // cropped, not squeezed.
        Assert.Equal(-100f, xs.Min(), 3);
        Assert.Equal(-50f, xs.Max(), 3);
        Assert.Equal(0.25f, img.Mesh.Vertices.Max(v => v.Uv0.X), 3);
        img.FillAmount = 0f;
        Assert.Equal(0, img.Mesh.IndexCount);
        img.FillMethod = FillMethod.Radial360;
        // Neither the origin nor the direction is set in this test, so the result below rests on
        // the defaults of Image. The 0.01 leaves room for rounding on the centre line.
        img.FillAmount = 0.5f;
        Assert.True(img.Mesh.IndexCount > 0);
        // half a radial fill from the bottom, clockwise, covers the left half
        Assert.True(img.Mesh.Vertices.All(v => v.Position.X <= 0.01f));
    }

    /// <summary>
    /// The last two values are the expected signs of the mean vertex position, with y growing
    /// upwards. A full-circle fill of 0.25 from the bottom, clockwise, covers the bottom-left
    /// quarter, so both are negative. A corner fill of 0.25 is a thin wedge along the left edge up
    /// to the top, so its mean lies left of the centre and above it.
    /// </summary>
    [Theory]
    // method, origin, clockwise, fill 0.25 -> which quarter of the 200x200 rect (relative to its centre) holds the fill
    [InlineData(FillMethod.Radial360, 0, true, -1, -1)]   // from the bottom towards the left
    [InlineData(FillMethod.Radial360, 0, false, 1, -1)]   // from the bottom towards the right
    [InlineData(FillMethod.Radial360, 2, true, 1, 1)]     // from the top towards the right
    [InlineData(FillMethod.Radial90, 0, true, -1, 1)]     // corner bottom-left, starting along the left edge
    [InlineData(FillMethod.Radial90, 0, false, 1, -1)]    // corner bottom-left, starting along the bottom edge
    [InlineData(FillMethod.Radial180, 0, true, -1, -1)]   // bottom edge, starting on the left
    [InlineData(FillMethod.Radial180, 0, false, 1, -1)]   // bottom edge, starting on the right
    public void Radial_fills_start_at_their_origin_and_turn_the_right_way(FillMethod method, int origin, bool clockwise, int sx, int sy)
    {
        var n = new UiNode("n");
        n.RectTransform.SizeDelta = new System.Numerics.Vector2(200, 200);
        var img = n.AddComponent<Image>();
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.FillAmount = 0.25f;
        var verts = img.Mesh.Vertices;
        // Average throws on an empty sequence, so a missing mesh is reported here first.
        Assert.NotEmpty(verts);
        // the middle of the filled fan lies in the expected quarter
        float cx = verts.Average(v => v.Position.X), cy = verts.Average(v => v.Position.Y);
        Assert.True(Math.Sign(cx) == sx, $"x {cx}");
        Assert.True(Math.Sign(cy) == sy, $"y {cy}");
    }

    /// <summary>
    /// The size is pixels * 100 / pixels per unit: 64 * 100 / 200 = 32 and 32 * 100 / 200 = 16.
    /// </summary>
    [Fact]
    public void Native_size_follows_pixels_per_unit()
    {
        var tex = new Tovara.Engine.Media.Texture(64, 32, "t");
        var n = new UiNode("n");
        var img = n.AddComponent<Image>();
        img.Sprite = Tovara.Engine.Media.Sprite.Create(tex, pixelsPerUnit: 200);
        img.SetNativeSize();
        Assert.Equal(new System.Numerics.Vector2(32, 16), n.RectTransform.SizeDelta);
    }

    /// <summary>
    /// Builds a fixed quad, so the sorting test has a renderer outside the Image classes that still
    /// puts something in the draw list.
    /// </summary>
    private sealed class TestRenderer : SortedRenderer
    {
        protected override void OnPopulateMesh(MeshBuilder mesh) => mesh.AddRect(0, 0, 10, 10, new System.Numerics.Vector4(0, 0, 1, 1), Color);
    }
}
