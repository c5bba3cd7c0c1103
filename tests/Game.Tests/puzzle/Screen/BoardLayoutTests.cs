using System.Numerics;
using Tovara.Game.Puzzle.Screen;

namespace Tovara.Game.Tests.Puzzle.Screen;

public sealed class BoardLayoutTests
{
    [Theory]
    // 6 rows x 8 columns of 120 x 140 tiles: min(LW / (9 W), LH / (7 H), 1)
    [InlineData(120, 140, 1000, 1300, 8, 6, 1000f / (9 * 120))]
    [InlineData(120, 140, 1000, 700, 8, 6, 700f / (7 * 140))]
    // a board that fits at template size keeps scale 1
    [InlineData(120, 140, 1000, 1300, 4, 4, 1f)]
    // the full 12 x 18 board
    [InlineData(120, 140, 1010, 1300, 18, 12, 1010f / (19 * 120))]
    // a rectangle given with a negative width is read as its absolute size
    [InlineData(120, 140, -1000, 1300, 8, 6, 1000f / (9 * 120))]
    public void The_tile_scale_fits_the_board_and_its_ring_and_never_grows(float w, float h, float lw, float lh, int cols, int rows, float expected)
    {
        Assert.Equal(expected, KIVBoardLayout.Scale(w, h, lw, lh, cols, rows), 4);
    }

    [Fact]
    public void Cells_are_centred_on_the_rectangle_with_row_0_at_the_bottom()
    {
        const float w = 100, h = 50;
        // 2 columns, 3 rows: the board cells run from x -50 to 50 and y -50 to 50
        Assert.Equal(new Vector2(-50, -50), KIVBoardLayout.Position(0, 0, w, h, 2, 3));
        Assert.Equal(new Vector2(50, 50), KIVBoardLayout.Position(2, 1, w, h, 2, 3));
        // the ring sits one tile outside
        Assert.Equal(new Vector2(-150, -100), KIVBoardLayout.Position(-1, -1, w, h, 2, 3));
        Assert.Equal(new Vector2(150, 100), KIVBoardLayout.Position(3, 2, w, h, 2, 3));
        // the middle of the ring's corners is the origin
        var a = KIVBoardLayout.Position(-1, -1, w, h, 2, 3);
        var b = KIVBoardLayout.Position(3, 2, w, h, 2, 3);
        Assert.Equal(Vector2.Zero, (a + b) / 2);
    }

    [Theory]
    [InlineData(2, 2, 0.02f)]
    [InlineData(1, 6, 0.02f)]
    [InlineData(10, 10, 0.5f / 81)]
    [InlineData(12, 18, 0.5f / (11 * 17))]
    public void The_intro_step_is_bounded_by_20_ms(int rows, int cols, float step)
    {
        Assert.Equal(step, KIVBoardLayout.IntroStep(rows, cols), 5);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(6, 8)]
    [InlineData(12, 18)]
    public void The_intro_sweeps_the_diagonals_and_ends_on_the_bottom_right_board_cell(int rows, int cols)
    {
        var order = KIVBoardLayout.IntroOrder(rows, cols);
        Assert.Equal((rows - 1, 0), (order[0].Row, order[0].Col));
        var board = order.Where(o => o.Row >= 0 && o.Row < rows && o.Col >= 0 && o.Col < cols).ToList();
        Assert.Equal((0, cols - 1), (board[^1].Row, board[^1].Col));
        float step = KIVBoardLayout.IntroStep(rows, cols);
        for (int i = 0; i < order.Count; i++) Assert.Equal(step * (i + 1), order[i].Delay, 2);
        // every board cell is met once; the top ring row is not, nor the right ring column below row 1
        var cells = order.Select(o => (o.Row, o.Col)).ToList();
        Assert.Equal(cells.Count, cells.Distinct().Count());
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++) Assert.Contains((r, c), cells);
        Assert.DoesNotContain(cells, c => c.Row == rows || (c.Col == cols && c.Row < 1));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(0f, 0f, 0f)]
    public void A_segment_turns_towards_its_end_tile(float dx, float dy, float degrees)
    {
        Assert.Equal(Math.Abs(degrees), Math.Abs(KIVNodeLines.Angle(new Vector2(dx * 130, dy * 130))), 3);
        if (degrees != 180f) Assert.Equal(degrees, KIVNodeLines.Angle(new Vector2(dx * 130, dy * 130)), 3);
    }
}
