using Tovara.Engine.Framework;
using Tovara.Game.Puzzle;
using static Tovara.Game.Tests.Puzzle.PuzzleKit;

namespace Tovara.Game.Tests.Puzzle;

[Collection(PuzzleCollection.Name)]
public sealed class LinkSearchTests
{
    private static string Cells(KIVResultData? p) => p is null ? "none" : string.Join(" ", p.Cells.Select(c => $"{c.Row},{c.Col}"));

    public static IEnumerable<object[]> LinkCases()
    {
        // Neighbours in one row link straight.
        yield return new object[] { new[] { new[] { 1, 1, 2 }, new[] { 2, 3, 3 } }, 0, 0, 0, 1, "0,0 0,1" };
        // A face-down tile between two equal tiles blocks the straight link; they go round through the ring.
        yield return new object[] { new[] { new[] { 1, D, 1 }, new[] { D, D, D } }, 0, 0, 0, 2, "0,0 -1,0 -1,2 0,2" };
        // Full board: equal tiles in the top row with tiles between them link through ring row R.
        yield return new object[] { new[] { new[] { 4, 5, 6 }, new[] { 7, 8, 9 }, new[] { 1, 2, 1 } }, 2, 0, 2, 2, "2,0 3,0 3,2 2,2" };
        // Both one-turn corners open: the corner in a's row is used.
        yield return new object[] { new[] { new[] { 1, 0 }, new[] { 0, 1 } }, 0, 0, 1, 1, "0,0 0,1 1,1" };
        yield return new object[] { new[] { new[] { 1, 0 }, new[] { 0, 1 } }, 1, 1, 0, 0, "1,1 1,0 0,0" };
        // Corner in a's row blocked: the corner in a's column.
        yield return new object[] { new[] { new[] { 1, 2 }, new[] { 0, 1 } }, 0, 0, 1, 1, "0,0 1,0 1,1" };
        // Different kinds never link; face-down tiles never link.
        yield return new object[] { new[] { new[] { 1, 2 } }, 0, 0, 0, 1, "none" };
        yield return new object[] { new[] { new[] { D, D } }, 0, 0, 0, 1, "none" };
        // The same cell twice: none.
        yield return new object[] { new[] { new[] { 1, 1 } }, 0, 0, 0, 0, "none" };
        // Tiles at the left edge link through the ring column -1.
        yield return new object[] { new[] { new[] { 1, 2 }, new[] { 3, 4 }, new[] { 1, 5 } }, 0, 0, 2, 0, "0,0 0,-1 2,-1 2,0" };
    }

    [Theory]
    [MemberData(nameof(LinkCases))]
    public void FindLink_gives_the_expected_path(int[][] rows, int ar, int ac, int br, int bc, string expected)
    {
        var s = Service(rows);
        var path = s.FindLink(new KIVVec2(ar, ac), new KIVVec2(br, bc));
        Assert.Equal(expected, Cells(path));
        path?.Release();
    }

    [Fact]
    public void Two_turn_tie_break_takes_the_nearer_path_then_the_first_in_scan_order()
    {
        // a at (1,1), b at (1,3) with a tile between them: the ways round through row 0 (below) and row 2
        // (above) cost the same; the middle cell of row 0 comes first in the scan.
        var s = Service(new[]
        {
            new[] { 0, 0, 0, 0, 0 },
            new[] { 0, 1, 9, 1, 0 },
            new[] { 0, 0, 0, 0, 0 },
        });
        var path = s.FindTwoTurnLink(new KIVVec2(1, 1), new KIVVec2(1, 3));
        Assert.Equal("1,1 0,1 0,3 1,3", Cells(path));
        path!.Release();
        // Every candidate stays in use in LinkCandidates until the next two-turn search.
        Assert.True(s.LinkCandidates.Count > 2);
        Assert.All(s.LinkCandidates, c => Assert.True(c.InUse));
        int candidates = s.LinkCandidates.Count;
        s.FindTwoTurnLink(new KIVVec2(1, 1), new KIVVec2(1, 3))!.Release();
        Assert.Equal(candidates, s.LinkCandidates.Count);
    }

    [Fact]
    public void Nearer_two_turn_path_wins_over_an_earlier_one()
    {
        // Below (row -1 ring) is far, above is row 3 of a board where row 2 is open right next to a and b.
        var s = Service(new[]
        {
            new[] { 0, 5, 6, 7, 0 },
            new[] { 0, 8, 9, 4, 0 },
            new[] { 0, 1, 3, 1, 0 },
            new[] { 0, 0, 0, 0, 0 },
        });
        var path = s.FindLink(new KIVVec2(2, 1), new KIVVec2(2, 3));
        Assert.Equal("2,1 3,1 3,3 2,3", Cells(path));
        path!.Release();
    }

    [Fact]
    public void Available_pairs_come_in_row_major_order_with_the_earlier_tile_first()
    {
        var s = Service(new[]
        {
            new[] { 2, 1, 0 },
            new[] { 1, 0, 2 },
        });
        var pairs = s.FindAvailablePairs();
        Assert.Equal(2, pairs.Length);
        Assert.Equal((0, 0), (pairs[0].Cells[0].Row, pairs[0].Cells[0].Col));
        Assert.Equal((1, 2), (pairs[0].Cells[^1].Row, pairs[0].Cells[^1].Col));
        Assert.Equal((0, 1), (pairs[1].Cells[0].Row, pairs[1].Cells[0].Col));
        Assert.Equal((1, 0), (pairs[1].Cells[^1].Row, pairs[1].Cells[^1].Col));
        Assert.False(s.HasNoPair());
    }

    [Fact]
    public void A_new_pair_search_releases_the_paths_of_the_last_one()
    {
        var s = Service(new[] { new[] { 1, 1, 2, 2 } });
        var first = s.FindAvailablePairs().ToArray();
        Assert.All(first, p => Assert.True(p.InUse));
        int free = ReferencePool.FreeCount<KIVResultData>();
        s.FindAvailablePairs();
        // The two old paths went back to the pool and the two new ones came out of it.
        Assert.Equal(free, ReferencePool.FreeCount<KIVResultData>());
        Assert.Equal(2, s.AvailablePairs.Count);
        Assert.All(s.AvailablePairs, p => Assert.True(p.InUse));
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0 }, true)]
    [InlineData(new[] { D, D, 0 }, true)]
    [InlineData(new[] { 3, 0, 3 }, false)]
    public void HasNoPair_answers_for_the_board(int[] row, bool none)
    {
        var s = Service(new[] { row });
        Assert.Equal(none, s.HasNoPair());
        if (none) Assert.Empty(s.FindAvailablePairs());
    }

    [Fact]
    public void Differential_against_brute_force_and_the_literal_search_on_random_boards()
    {
        var rng = new Random(20261230);
        int linked = 0, checkedPairs = 0;
        for (int board = 0; board < 3000; board++)
        {
            int R = rng.Next(1, 7), C = rng.Next(1, 7);
            var rows = new int[R][];
            for (int r = 0; r < R; r++)
            {
                rows[r] = new int[C];
                for (int c = 0; c < C; c++)
                {
                    double x = rng.NextDouble();
                    rows[r][c] = x < 0.35 ? 0 : x < 0.45 ? D : rng.Next(1, 4);
                }
            }
            var s = Service(rows);
            var reference = new ReferenceLinkSearch(s);
            for (int i = 0; i < R * C; i++)
                for (int j = 0; j < R * C; j++)
                {
                    var a = new KIVVec2(i / C, i % C);
                    var b = new KIVVec2(j / C, j % C);
                    if (!KIVGameService.IsFaceUp(s.GetCell(a)) || s.GetCell(a) != s.GetCell(b)) continue;
                    checkedPairs++;
                    var path = s.FindLink(a, b);
                    bool brute = BruteLinks(s, a, b);
                    Assert.True(brute == (path is not null), $"board {board}: {a}-{b} brute {brute} search {Cells(path)}");
                    var literal = reference.FindLink((a.Row, a.Col), (b.Row, b.Col));
                    Assert.Equal(literal is null ? "none" : string.Join(" ", literal.Select(c => $"{c.Item1},{c.Item2}")), Cells(path));
                    if (path is null) continue;
                    linked++;
                    AssertValidPath(s, a, b, path);
                    path.Release();
                }
            // The pair list holds exactly the linkable pairs, each once, earlier tile first, in row-major
            // order of both tiles, each with the path the literal search gives.
            var pairs = s.FindAvailablePairs().Select(Cells).ToArray();
            var expected = new List<string>();
            for (int i = 0; i < R * C; i++)
                for (int j = i + 1; j < R * C; j++)
                {
                    var a = new KIVVec2(i / C, i % C);
                    var b = new KIVVec2(j / C, j % C);
                    if (!KIVGameService.IsFaceUp(s.GetCell(a)) || !BruteLinks(s, a, b)) continue;
                    var literal = reference.FindLink((a.Row, a.Col), (b.Row, b.Col))!;
                    expected.Add(string.Join(" ", literal.Select(c => $"{c.Item1},{c.Item2}")));
                }
            Assert.Equal(expected, pairs);
            // the check for a move agrees, and leaves the first pair found
            Assert.Equal(expected.Count == 0, s.HasNoPair());
            Assert.Equal(expected.Take(1), s.AvailablePairs.Select(Cells));
        }
        Assert.True(linked > 1000 && checkedPairs > linked, $"{linked} of {checkedPairs}");
    }

    [Fact]
    public void Paths_are_pooled_a_search_makes_no_new_paths_once_warm()
    {
        var s = Service(new[]
        {
            new[] { 1, 2, 3, 4 },
            new[] { 5, 6, 7, 8 },
            new[] { 1, 2, 3, 4 },
        });
        for (int i = 0; i < 3; i++) { s.FindAvailablePairs(); s.FindLink(new KIVVec2(0, 0), new KIVVec2(2, 0))?.Release(); }
        int created = ReferencePool.CreatedCount<KIVResultData>();
        for (int i = 0; i < 50; i++) { s.FindAvailablePairs(); s.FindLink(new KIVVec2(0, 0), new KIVVec2(2, 0))?.Release(); }
        Assert.Equal(created, ReferencePool.CreatedCount<KIVResultData>());
    }
}
