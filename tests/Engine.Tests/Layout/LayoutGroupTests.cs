/*
 * Builds small node trees in a headless scene and checks where the vertical, horizontal and grid
 * groups and the size fitter put their children. Each test makes a box through SceneFixture, adds
 * a group, fills it through Kids and then lets layout run, by a frame or by LayoutPass.Rebuild.
 * Rects are read after that step, since until then the children keep the sizes they were created
 * with. Expected rects are in screen order, with y growing downwards.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using static Tovara.Engine.Tests.SceneFixture;

namespace Tovara.Engine.Tests.Layout;

public class LayoutGroupTests
{
    /// <summary>
    /// ToList runs the query once, so the nodes are in the parent, in argument order, when this
    /// returns; a lazy query would add new children on each enumeration. Names restart at k0 on
    /// each call, so tell children apart by list position.
    /// </summary>
    private static List<RectTransform> Kids(UiNode parent, params (float w, float h)[] sizes) =>
        sizes.Select((s, i) => { var n = new UiNode("k" + i, parent); n.RectTransform.SizeDelta = new Vector2(s.w, s.h); return n.RectTransform; }).ToList();

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_spacing_and_alignment()
    {
        var f = new SceneFixture();
        var box = Box(f.Root, "box", 100, 100, 400, 600);
        var g = box.AddComponent<VerticalLayoutGroup>();
        g.ChildControlWidth = g.ChildControlHeight = false;
        g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
        g.Padding = new RectOffset(10, 10, 20, 0);
        g.Spacing = 5;
        g.ChildAlignment = TextAnchor.UpperCenter;
        var kids = Kids(box, (100, 50), (200, 30), (50, 50));
        // Neither of the next two children may take a slot or a spacing gap: one is inactive, the
        // other opts out through IgnoreLayout.
        var hidden = Kids(box, (10, 10))[0];
        hidden.Node.SetActive(false);
        var ignored = Kids(box, (10, 10))[0];
        ignored.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        f.Frames();
        // The inner width is 400 - 10 - 10 = 380 from x = 110, so the 100 wide child starts at 110
        // + 280 / 2 = 250. Tops run 100 + 20 = 120, 120 + 50 + 5 = 175 and 175 + 30 + 5 = 210.
        RectTransformTests.AssertRect(new RectF(250, 120, 100, 50), kids[0].ScreenRect);
        RectTransformTests.AssertRect(new RectF(200, 175, 200, 30), kids[1].ScreenRect);
        RectTransformTests.AssertRect(new RectF(275, 210, 50, 50), kids[2].ScreenRect);
        Assert.Equal(20 + 50 + 5 + 30 + 5 + 50, g.PreferredHeight, 3);
    }

    [Fact]
    public void A_horizontal_group_that_controls_sizes_shares_the_surplus_by_flexible_size()
    {
        var f = new SceneFixture();
        var box = Box(f.Root, "box", 0, 0, 600, 100);
        var g = box.AddComponent<HorizontalLayoutGroup>();
        g.ChildForceExpandWidth = false;
        g.Spacing = 0;
        var kids = Kids(box, (0, 0), (0, 0), (0, 0));
        var le0 = kids[0].Node.AddComponent<LayoutElement>(); le0.PreferredWidth = 100;
        var le1 = kids[1].Node.AddComponent<LayoutElement>(); le1.PreferredWidth = 100; le1.FlexibleWidth = 1;
        var le2 = kids[2].Node.AddComponent<LayoutElement>(); le2.PreferredWidth = 100; le2.FlexibleWidth = 3;
        f.Frames();
        // The preferred widths use 300 of the 600 units, and the other 300 are split 0 : 1 : 3,
        // adding 0, 75 and 225.
        Assert.Equal(new[] { 100f, 175f, 325f }, kids.Select(k => k.Width));
        Assert.Equal(new[] { 0f, 100f, 275f }, kids.Select(k => k.ScreenRect.X));
        Assert.All(kids, k => Assert.Equal(100f, k.Height));
    }

    /// <summary>
    /// Three cells and two gaps take 320 of the 350 units, so Flexible gives three columns and
    /// child 4 lands in row 1, column 1. The start corner is a corner of the block of cells, not of
    /// the box: UpperRight starts at x = 220 rather than 250, and LowerLeft with two rows at y =
    /// 110 rather than 900.
    /// </summary>
    public static TheoryData<GridCorner, Axis, GridConstraint, int, int, RectF> GridCases => new()
    {
        // corner, start axis, constraint, count, which child, expected screen rect (box at 0,0 size 350x1000, cells 100, spacing 10)
        { GridCorner.UpperLeft, Axis.Horizontal, GridConstraint.Flexible, 7, 4, new RectF(110, 110, 100, 100) },
        { GridCorner.UpperLeft, Axis.Horizontal, GridConstraint.FixedColumnCount, 7, 4, new RectF(0, 220, 100, 100) },
        { GridCorner.UpperRight, Axis.Horizontal, GridConstraint.Flexible, 7, 0, new RectF(220, 0, 100, 100) },
        { GridCorner.UpperLeft, Axis.Vertical, GridConstraint.FixedRowCount, 7, 4, new RectF(220, 0, 100, 100) },
        { GridCorner.LowerLeft, Axis.Horizontal, GridConstraint.FixedColumnCount, 4, 0, new RectF(0, 110, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void A_grid_places_cells_from_its_start_corner(GridCorner corner, Axis axis, GridConstraint constraint, int count, int child, RectF expected)
    {
        var f = new SceneFixture();
        var box = Box(f.Root, "grid", 0, 0, 350, 1000);
        var g = box.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 100);
        g.Spacing = new Vector2(10, 10);
        g.StartCorner = corner;
        g.StartAxis = axis;
        g.Constraint = constraint;
        // The Flexible cases must not be affected by this count. With two fixed columns, child 4
        // is in row 2, column 0, so y = 2 * (100 + 10) = 220.
        g.ConstraintCount = 2;
        var kids = Kids(box, Enumerable.Repeat((5f, 5f), count).ToArray());
        f.Frames();
        RectTransformTests.AssertRect(expected, kids[child].ScreenRect);
    }

    [Fact]
    public void A_size_fitter_grows_a_list_content_to_its_children()
    {
        var f = new SceneFixture();
        var content = Box(f.Root, "content", 0, 0, 300, 10);
        var g = content.AddComponent<VerticalLayoutGroup>();
        g.ChildControlHeight = false;
        g.ChildForceExpandHeight = false;
        g.Spacing = 10;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Kids(content, (0, 100), (0, 100), (0, 100));
        // Rebuild lays the content out without running a frame. The height becomes 3 * 100 + 2 *
        // 10 = 320, and as Box puts the pivot at the top left, the content grows downwards and the
        // last child starts at 220.
        LayoutPass.Rebuild(content);
        Assert.Equal(320f, content.RectTransform.Height, 3);
        Assert.Equal(300f, content.GetChild(2).RectTransform.Width, 3);
        RectTransformTests.AssertRect(new RectF(0, 220, 300, 100), content.GetChild(2).RectTransform.ScreenRect);
    }
}
