/*
 * Exercises the small board and path types on their own: cell lookup outside the grid, the cleared
 * test, the clock text, cell comparison, and the pooling of link paths. The board cases use a bare
 * KIVGameService or one given a tiny board through Service, so no level has to be started. Path
 * objects come from a pool whose free count is static, so the pool test measures a change in that
 * count and not a fixed number.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Puzzle;
using static Tovara.Game.Tests.Puzzle.PuzzleKit;

namespace Tovara.Game.Tests.Puzzle;

[Collection(PuzzleCollection.Name)]
public sealed class BoardModelTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(2, 0)]
    [InlineData(0, 3)]
    public void Cells_outside_the_grid_read_minus_one(int row, int col)
    {
        // Two rows and three columns, so row 2 and column 3 are the first indexes past the end.
        var s = Service(new[] { new[] { 1, 2, 3 }, new[] { 4, 5, 6 } });
        Assert.Equal(-1, s.GetCell(row, col));
        Assert.Equal(-1, s.GetCell(new KIVVec2(row, col)));
        // A service that was never given a board must answer -1 too, not throw.
        Assert.Equal(-1, new KIVGameService().GetCell(0, 0));
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, true)]
    [InlineData(new[] { 0, 0, D, 0 }, false)]
    [InlineData(new[] { 0, 7, 0, 0 }, false)]
    public void Board_is_cleared_only_when_every_cell_is_empty(int[] cells, bool cleared)
    {
        var s = Service(new[] { cells[..2], cells[2..] });
        Assert.Equal(cleared, s.IsBoardCleared());
        Assert.True(new KIVGameService().IsBoardCleared());
    }

    [Theory]
    [InlineData(180f, "03:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(125.5f, "02:05")]
    public void Time_text_shows_whole_minutes_and_seconds(float left, string text)
    {
        var s = new KIVGameService { LeftTime = left };
        // Fractions are cut, not rounded: 59.9 stays 00:59, and 125.5 is two minutes and five
        // seconds.
        Assert.Equal(text, s.GetTimeText());
    }

    [Fact]
    public void Same_cell_compares_row_and_column()
    {
        var a = new KIVVec2(2, 3);
        Assert.True(a.IsSameCell(new KIVVec2(2, 3)));
        Assert.False(a.IsSameCell(new KIVVec2(3, 2)));
        Assert.False(a.IsSameCell(null));
    }

    [Fact]
    public void Paths_released_twice_go_back_to_the_pool_once()
    {
        var paths = new List<KIVResultData>
        {
            KIVResultData.Create(new KIVVec2(0, 0), new KIVVec2(0, 1)),
            KIVResultData.Create(new KIVVec2(1, 0), new KIVVec2(1, 1)),
        };
        // The array keeps both references, so the same objects can be released again whatever
        // ReleaseAll does to the list.
        var copy = paths.ToArray();
        // Counted after both paths are created, so it does not matter whether Create took them
        // from the pool.
        int free = ReferencePool.FreeCount<KIVResultData>();
        KIVResultData.ReleaseAll(paths);
        KIVResultData.ReleaseAll(copy);
        copy[0].Release();
        Assert.Equal(free + 2, ReferencePool.FreeCount<KIVResultData>());
        Assert.All(copy, p => Assert.False(p.InUse));
        Assert.All(copy, p => Assert.Empty(p.Cells));
    }

    [Fact]
    public void Create_and_add_append_cells_in_order()
    {
        var p = KIVResultData.Create(new KIVVec2(0, 0));
        p.Add(new KIVVec2(0, 1));
        p.AddPoints(new List<KIVVec2> { new(1, 1), new(1, 2) });
        Assert.Equal("(0,0)-(0,1)-(1,1)-(1,2)", p.ToString());
        Assert.True(p.InUse);
        p.Release();
    }
}
