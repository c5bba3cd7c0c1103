/*
 * Checks how anchors, pivot, position, size, scale and rotation combine into world positions and
 * screen rects, and how screen pixels map to world units. The tests work directly on a UiScene
 * whose root is 1080x1920, and no frame has to run before a rect is read. World y grows upwards
 * from the bottom while ScreenRect has y growing downwards from the top, so many expected values
 * contain a 1920 - y step. AssertRect is shared with the layout group tests.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Tests.Layout;

public class RectTransformTests
{
    // Parent: the 1080x1920 scene root. Expected rects are in screen order (top-left origin, y down).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new RectF(490, 935, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(100, 50), new RectF(10, 20, 100, 50) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 20), new(100, 50), new RectF(970, 1850, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new RectF(0, 0, 1080, 1920) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -100), new RectF(20, 50, 1040, 1820) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), new(0, 200), new RectF(0, 1690, 1080, 200) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(0, 0), new(100, 100), new RectF(540, 860, 100, 100) },
    };

    /// <summary>
    /// An anchored offset moves the pivot away from the anchor point. In the bottom right case the
    /// right edge is at 1080 - 10 = 1070 and the bottom at 1920 - 20 = 1900, which puts the top
    /// left at (970, 1850). With stretched anchors SizeDelta is added to the parent size, so (-40,
    /// -100) gives 1040x1820, inset by half of that on each side.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_give_the_screen_rect(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, RectF expected)
    {
        var scene = new UiScene();
        var rt = new UiNode("n", scene.Root).RectTransform;
        rt.SetAnchors(aMin, aMax);
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        AssertRect(expected, rt.ScreenRect);
    }

    [Fact]
    public void Nested_scale_and_rotation_reach_the_world()
    {
        var scene = new UiScene();
        var parent = new UiNode("p", scene.Root).RectTransform;
        parent.SizeDelta = new Vector2(200, 200);
        parent.LocalScale = new Vector2(2, 2);
        var child = new UiNode("c", parent.Node).RectTransform;
        child.SizeDelta = new Vector2(10, 20);
        child.AnchoredPosition = new Vector2(10, 0);
        // The parent sits at the root's centre, (540, 960), and its scale doubles the child's
        // offset from 10 to 20 and its size to 20x40.
        Assert.Equal(new Vector2(560, 960), child.Position);
        AssertRect(new RectF(550, 940, 20, 40), child.ScreenRect);

        parent.Rotation = 90;
        var p = child.Position;
        // A positive rotation is counter-clockwise with y up: the offset (20, 0) turns into (0,
        // 20). On screen the centre is at y = 1920 - 980 = 940, and the bounding rect swaps its
        // sides to 40x20.
        Assert.Equal(540f, p.X, 3);
        Assert.Equal(980f, p.Y, 3);
        AssertRect(new RectF(520, 930, 40, 20), child.ScreenRect);
    }

    [Fact]
    public void Offsets_and_size_with_anchors_round_trip()
    {
        var scene = new UiScene();
        var parent = new UiNode("p", scene.Root).RectTransform;
        parent.SizeDelta = new Vector2(400, 300);
        var rt = new UiNode("c", parent.Node).RectTransform;
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.Pivot = new Vector2(0.25f, 0.75f);
        // The pivot is off centre on purpose: setting one offset must leave the opposite edge in
        // place whatever the pivot is. The size is then 400 - 10 - 30 = 360 by 300 - 20 - 40 =
        // 240.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(360, 240), rt.Size);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, 100);
        Assert.Equal(100, rt.Width, 3);
        // The anchors span the parent's 400 units, so a width of 100 is stored as 100 - 400 =
        // -300.
        Assert.Equal(-300, rt.SizeDelta.X, 3);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_told_otherwise()
    {
        var scene = new UiScene();
        var a = new UiNode("a", scene.Root).RectTransform;
        a.AnchoredPosition = new Vector2(100, 100);
        var b = new UiNode("b", scene.Root).RectTransform;
        b.AnchoredPosition = new Vector2(-200, 50);
        b.LocalScale = new Vector2(0.5f, 0.5f);
        var c = new UiNode("c", a.Node).RectTransform;
        c.AnchoredPosition = new Vector2(10, 10);
        var before = c.Position;
        c.Node.SetParent(b.Node);
        Assert.Equal(before.X, c.Position.X, 3);
        Assert.Equal(before.Y, c.Position.Y, 3);
        // The new parent is scaled by 0.5, so the node needs a local scale of 2 to keep its world
        // size.
        Assert.Equal(2f, c.LocalScale.X, 3);
        c.Node.SetParent(a.Node, keepWorldPosition: false);
        Assert.NotEqual(before, c.Position);
    }

    /// <summary>
    /// The last three rows share one screen with a width ratio of 2 and a height ratio of 1. A
    /// match of 0 takes the width, 1 takes the height, and 0.5 gives the square root of 2, so the
    /// blend is geometric; a linear one would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(2160, 1920, 0f, 2f)]
    [InlineData(2160, 1920, 1f, 1f)]
    [InlineData(2160, 1920, 0.5f, 1.41421356f)]
    public void Screen_scaler_blends_width_and_height(float w, float h, float match, float expected)
    {
        var s = new ScreenScaler { MatchWidthOrHeight = match };
        Assert.Equal(expected, s.ScaleFactor(new Vector2(w, h)), 4);
    }

    [Fact]
    public void Scene_maps_screen_pixels_to_world_units()
    {
        var scene = new UiScene(screenWidth: 540, screenHeight: 960);
        Assert.Equal(0.5f, scene.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), scene.DesignSize);
        // Pixels are divided by the 0.5 scale and y is flipped: 100 becomes 200 from the top,
        // which is 1920 - 200 = 1720 in the world.
        Assert.Equal(new Vector2(200, 1720), scene.ScreenPixelsToWorld(new Vector2(100, 100)));
    }

    /// <summary>
    /// Compares to two decimals, as float arithmetic through scale and rotation need not be exact.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
