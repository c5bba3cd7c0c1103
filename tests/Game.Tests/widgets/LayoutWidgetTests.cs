/*
 * Pins the numbers behind the two background scalers and the grid that spreads its last row. The
 * scale tests call ScaleFactor directly, and one adds the component to a node to see the factor
 * applied. Tests of grids with cells build them through Grid, which runs ApplyLayout, and read the
 * result through Lefts and Tops, which turn pivot-based positions into edges.
 */
using System.Numerics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Widgets;

public class LayoutWidgetTests
{
    /// <summary>
    /// The factor is the screen's height to width ratio over 16:9: 2160 / 1080 = 2, and 2 / 1.7778
    /// = 1.125. Squarer screens stay at 1, and so does a zero width, which cannot give a ratio.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2160, 1.125f)]
    [InlineData(1080, 2340, 1.21875f)]
    [InlineData(1080, 1080, 1f)]
    [InlineData(0, 1920, 1f)]
    public void The_background_grows_on_screens_from_18_by_9(int w, int h, float factor) =>
        Assert.Equal(factor, KIVBgComponent.ScaleFactor(w, h), 4);

    [Theory]
    [InlineData(1080, 1520, 1f)]            // 1.4074074: not above the reference
    [InlineData(1080, 1920, 1.2631579f)]    // 16:9 ÷ 1.4074074
    [InlineData(1080, 1080, 1f)]
    public void The_video_background_grows_above_its_reference_ratio(int w, int h, float factor) =>
        Assert.Equal(factor, KIVVideoBgComponent.ScaleFactor(w, h), 4);

    [Fact]
    public void A_background_scales_its_designed_scale_once_when_created()
    {
        var before = KIVBgComponent.ScreenSize;
        KIVBgComponent.ScreenSize = () => (1080, 2160);
        try
        {
            var node = new UiNode("Bg");
            // Set before the component is added, because creation is when it multiplies the scale:
            // 2 * 1.125 = 2.25.
            node.RectTransform.LocalScale = new Vector2(2, 2);
            node.AddComponent<Tovara.Engine.Graphics.Image>();
            node.AddComponent<KIVBgComponent>();
            Assert.Equal(2.25f, node.RectTransform.LocalScale.X, 4);
        }
        finally { KIVBgComponent.ScreenSize = before; }
    }

    private static (KIVGridLayoutGroupMiddle Grid, UiNode Node) Grid(float width, float height, int cells, float cw = 100, float sx = 0)
    {
        var node = new UiNode("Grid");
        node.RectTransform.SizeDelta = new Vector2(width, height);
        var grid = node.AddComponent<KIVGridLayoutGroupMiddle>();
        grid.cellSize = new Vector2(cw, 100);
        grid.spacing = new Vector2(sx, 0);
        for (int i = 0; i < cells; i++) new UiNode("Cell" + i, node);
        grid.ApplyLayout();
        return (grid, node);
    }

    /// <summary>Left edges of the cells, from the grid's left edge.</summary>
    private static float[] Lefts(UiNode grid) =>
        grid.Children.Select(c => c.RectTransform.AnchoredPosition.X - c.RectTransform.SizeDelta.X * c.RectTransform.Pivot.X).ToArray();

    /// <summary>
    /// Y grows upwards, so the top edge is negated to give a distance down. A 100 high cell with
    /// its pivot in the middle at y -150 has its top at 100.
    /// </summary>
    private static float[] Tops(UiNode grid) =>
        grid.Children.Select(c => -(c.RectTransform.AnchoredPosition.Y + c.RectTransform.SizeDelta.Y * (1 - c.RectTransform.Pivot.Y))).ToArray();

    /// <summary>
    /// The left edges of a full row span 300. A short last row of k cells divides that span into k
    /// slots and puts each left edge mid-slot: two cells give slots of 150, so 75 and 225.
    /// </summary>
    public static TheoryData<int, float[]> FourColumns => new()
    {
        { 4, new float[] { 0, 100, 200, 300 } },
        { 6, new float[] { 0, 100, 200, 300, 75, 225 } },
        { 5, new float[] { 0, 100, 200, 300, 150 } },
        { 7, new float[] { 0, 100, 200, 300, 50, 150, 250 } },
        { 8, new float[] { 0, 100, 200, 300, 0, 100, 200, 300 } },
        { 2, new float[] { 0, 100 } },   // a single short row is never spread
    };

    [Theory]
    [MemberData(nameof(FourColumns))]
    public void An_incomplete_last_row_is_spread_over_the_full_rows(int cells, float[] lefts)
    {
        var (_, node) = Grid(400, 1000, cells);
        Assert.Equal(lefts, Lefts(node));
        Assert.All(node.Children, c => Assert.Equal(new Vector2(100, 100), c.RectTransform.SizeDelta));
    }

    [Fact]
    public void Seven_cells_in_three_columns_put_the_last_under_the_middle()
    {
        var (grid, node) = Grid(300, 1000, 7);
        Assert.Equal(new float[] { 0, 100, 200, 0, 100, 200, 100 }, Lefts(node));
        Assert.Equal(new float[] { 0, 0, 0, 100, 100, 100, 200 }, Tops(node));
        Assert.Equal(300, grid.PreferredHeight);
    }

    /// <summary>
    /// The width of 50 would fit no column, so one is the minimum. The third cell starts at 200,
    /// past the height of 150, and is not moved to another column.
    /// </summary>
    [Fact]
    public void A_grid_narrower_than_a_cell_uses_one_column_and_rows_past_the_height_go_on_below()
    {
        var (_, node) = Grid(50, 150, 3);
        Assert.Equal(new float[] { 0, 0, 0 }, Lefts(node));
        Assert.Equal(new float[] { 0, 100, 200 }, Tops(node));
    }

    [Fact]
    public void An_empty_grid_asks_for_the_padding_less_one_spacing()
    {
        var node = new UiNode("Grid");
        node.RectTransform.SizeDelta = new Vector2(400, 400);
        var grid = node.AddComponent<KIVGridLayoutGroupMiddle>();
        grid.Padding = new RectOffset(0, 0, 10, 20);
        grid.spacing = new Vector2(0, 8);
        // With no rows only the padding and one subtracted spacing remain: 10 + 20 - 8 = 22.
        Assert.Equal(22, grid.PreferredHeight);
        Assert.Equal(22, grid.MinHeight);
        Assert.Equal(-1, grid.FlexibleHeight);
    }
}
