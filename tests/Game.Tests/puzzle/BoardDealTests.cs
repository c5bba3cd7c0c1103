/*
 * Tests how KIVGameService builds a board, deals kinds to tiles, turns up neighbours, reshuffles
 * and uses the bomb. WithRows tests start from level rows and go through GenerateBoard, while
 * Service tests place the cells directly and must fill the deck by hand. The deck is KindCounts
 * for ordinary kinds plus SpecialKinds for kinds from 101 up, and it should hold one entry for
 * each face-down tile. Random numbers come from a seed, so loops over seeds try many deals and
 * still repeat exactly.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Puzzle;
using Tovara.Game.Tests.Core;
using static Tovara.Game.Tests.Puzzle.PuzzleKit;

namespace Tovara.Game.Tests.Puzzle;

[Collection(PuzzleCollection.Name)]
public sealed class BoardDealTests : IDisposable
{
    private readonly CoreWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Serves the given rows in place of the level table. GenerateBoard and GetLevelInfo then see
    /// only these, and the seed fixes the deal.
    /// </summary>
    private static KIVGameService WithRows(int seed, params Tovara.Game.Startup.DataTable.KIVGameLevelInfo[] rows)
    {
        var s = new KIVGameService { Random = new KIVGameRandom(seed) };
        s.LevelRows = () => rows;
        return s;
    }

    /// <summary>
    /// The warnings and errors logged so far. The query runs anew at each use, so it also sees
    /// messages logged after an earlier check.
    /// </summary>
    private IEnumerable<string> Problems => _world.Messages(LogLevel.Warning).Concat(_world.Messages(LogLevel.Error));

    /// <summary>
    /// Tiles leave in pairs, so the cell count must be even. 5 by 7 is 35 cells and gets one more
    /// row, giving 42; 5 by 6 is already 30 and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 6, 7)]
    [InlineData(5, 6, 5, 6)]
    [InlineData(4, 4, 4, 4)]
    [InlineData(12, 18, 12, 18)]
    [InlineData(3, 3, 4, 3)]
    public void Board_sizes_follow_the_row_with_odd_by_odd_made_even(int rows, int cols, int expectRows, int expectCols)
    {
        var s = WithRows(1, LevelRow(1, 1, 1, rows, cols, 30, 1, "0:0,0:1"));
        s.GenerateBoard(1, 1);
        Assert.Equal(expectRows, s.RowCount);
        Assert.All(s.Board, r => Assert.Equal(expectCols, r.Count));
        DeckChecks.AssertConsistent(s);
        Assert.Equal(2, s.Board.SelectMany(r => r).Count(KIVGameService.IsFaceUp));
    }

    [Fact]
    public void Specials_are_listed_per_tile_and_malformed_texts_are_skipped()
    {
        // The last entry, 203, has no count and is skipped, leaving two tiles each of 201 and 202.
        var s = WithRows(1, LevelRow(1, 1, 1, 4, 4, 5, 1, "", "201:2,202:2,203"));
        s.GenerateBoard(1, 1);
        // Nothing was face-up, so the start check turned up a pair; put the start back to the deck as generated.
        var all = s.SpecialKinds.Concat(s.Board.SelectMany(r => r).Where(c => c >= 101 && c != D)).OrderBy(k => k).ToList();
        Assert.Equal(new[] { 201, 201, 202, 202 }, all);
        DeckChecks.AssertConsistent(s);
    }

    [Fact]
    public void Forty_cells_and_thirty_kinds_give_twenty_kinds_of_two()
    {
        var s = WithRows(1, LevelRow(1, 1, 1, 5, 8, 30, 1));
        s.GenerateBoard(1, 1);
        // Forty cells are 20 pairs, fewer than the 30 kinds allowed, so kinds 1 to 20 get two
        // tiles each and the others none. The row opens no cells, but the start check turns some
        // up, so those are subtracted from the total. A kind dealt out completely keeps its entry
        // with count 0.
        var counts = s.KindCounts.Entries().ToList();
        int dealt = s.Board.SelectMany(r => r).Count(KIVGameService.IsFaceUp);
        Assert.Equal(20, counts.Count);
        Assert.Equal(Enumerable.Range(1, 20), counts.Select(c => c.Key));
        Assert.Equal(40 - dealt, counts.Sum(c => c.Value));
        Assert.All(counts, c => Assert.InRange(c.Value, 0, 2));
    }

    [Fact]
    public void Extra_cells_go_two_at_a_time_to_the_kinds()
    {
        // Five kinds starting at 10 share 24 cells. Four tiles each make 20, and the last four
        // cells are two more pairs, so no kind ends up odd. Two open cells leave 22 in the deck.
        var s = WithRows(3, LevelRow(1, 1, 1, 4, 6, 5, 10, "0:0,0:5"));
        s.GenerateBoard(1, 1);
        DeckChecks.AssertConsistent(s);
        Assert.Equal(Enumerable.Range(10, 5), s.KindCounts.Entries().Select(e => e.Key));
        Assert.Equal(22, s.KindCounts.Total);
        Assert.Equal(s.GetCell(0, 0), s.GetCell(0, 5));
    }

    /// <summary>
    /// With 100 levels the cycle runs over 9 to 100, which is 92 levels: 101 gives 9, 192 gives 100
    /// and 193 gives 9 again. With 8 levels or fewer it restarts at 1, so level 7 of 5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(100, 101, 9)]
    [InlineData(100, 192, 100)]
    [InlineData(100, 193, 9)]
    [InlineData(100, 50, 50)]
    [InlineData(8, 9, 1)]
    [InlineData(8, 17, 1)]
    [InlineData(5, 7, 2)]
    public void Levels_past_the_end_cycle(int last, int level, int expected)
    {
        var rows = Enumerable.Range(1, last).Select(l => LevelRow(l, 1, l, 4, 4, 4, 1)).ToArray();
        var s = WithRows(1, rows);
        Assert.Equal(expected, s.GetLevelInfo(level, 1)!.Level);
    }

    [Fact]
    public void Unknown_type_or_level_falls_back_to_row_one()
    {
        // The rows cover levels 1 and 3 of type 1. Level 2 of type 1 and level 1 of type 2
        // therefore match neither.
        var s = WithRows(1, LevelRow(1, 1, 1, 4, 4, 4, 1), LevelRow(2, 1, 3, 4, 4, 4, 1));
        Assert.Equal(1, s.GetLevelInfo(2, 1)!.Id);
        Assert.Equal(1, s.GetLevelInfo(1, 2)!.Id);
    }

    [Fact]
    public void Open_cells_get_one_kind_whose_count_covers_them_and_bad_cells_are_skipped()
    {
        // The three skipped entries are the repeated 0:1, 9:9 outside the 2 by 4 board, and the
        // unreadable x. That leaves 0:0, 0:1 and 0:2 to open.
        var s = WithRows(5, LevelRow(1, 1, 1, 2, 4, 4, 1, "0:0,0:1,0:1,9:9,x,0:2"));
        s.GenerateBoard(1, 1);
        Assert.Equal(3, Problems.Count(m => m.Contains("skipped")));
        DeckChecks.AssertConsistent(s);
        Assert.All(s.KindCounts.Entries(), e => Assert.True(e.Value >= 0));
        // Every kind has two tiles, so only two of the three open cells can show the same kind.
        Assert.Contains(Problems, m => m.Contains("stay face-down"));
    }

    [Fact]
    public void Odd_specials_are_reported_and_the_unmatched_one_dropped()
    {
        // Of three 201 tiles two are kept, and the single 202 has no partner and goes.
        var s = WithRows(1, LevelRow(1, 1, 1, 4, 4, 4, 1, "0:0,0:3", "201:3,202:1"));
        s.GenerateBoard(1, 1);
        Assert.Equal(2, Problems.Count(m => m.Contains("odd number")));
        DeckChecks.AssertConsistent(s);
        // A kept tile may still be in the deck or already lie face-up on an open cell, so both
        // places are counted.
        Assert.Equal(2, s.SpecialKinds.Count(k => k == 201) + s.Board.SelectMany(r => r).Count(c => c == 201));
        Assert.DoesNotContain(202, s.SpecialKinds);
    }

    /// <summary>
    /// Ordinary kinds must lie between 0, which marks an empty cell, and 101, where specials begin.
    /// Five kinds from 98 would reach 102. A count of zero or less gives nothing to fill the board
    /// with.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(5, 0)]
    [InlineData(5, 98)]
    public void A_row_whose_kinds_cannot_fill_the_board_is_reported_and_row_one_is_played(int kindNum, int firstKind)
    {
        // The rows differ in size, so four rows on the board show that row 1 was played and not
        // the 6 by 6 row.
        var s = WithRows(1, LevelRow(1, 1, 1, 4, 4, 4, 1, "0:0,0:3"), LevelRow(2, 1, 2, 6, 6, kindNum, firstKind, "0:0,0:5"));
        s.GenerateBoard(2, 1);
        Assert.Contains(Problems, m => m.Contains("row 1 is used"));
        Assert.Equal(4, s.RowCount);
        DeckChecks.AssertConsistent(s);
    }

    [Fact]
    public void A_board_of_specials_only_opens_them_from_the_front()
    {
        // No ordinary kinds is valid here, because the four specials fill all four cells.
        var s = WithRows(1, LevelRow(1, 1, 1, 2, 2, 0, 1, "0:0,0:1", "201:2,202:2"));
        s.GenerateBoard(1, 1);
        Assert.Equal(201, s.GetCell(0, 0));
        Assert.Equal(201, s.GetCell(0, 1));
        Assert.Equal(new[] { 202, 202 }, s.SpecialKinds);
    }

    [Fact]
    public void The_starting_board_is_reshuffled_when_its_open_tiles_cannot_link()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            // Cells 2:2 and 3:4 do not touch, so face-down tiles between them can block the link
            // even when their kinds match.
            var s = WithRows(seed, LevelRow(1, 1, 1, 6, 6, 8, 1, "2:2,3:4"));
            s.GenerateBoard(1, 1);
            Assert.False(s.HasNoPair());
            DeckChecks.AssertConsistent(s);
        }
    }

    [Fact]
    public void Dealing_keeps_running_records_of_most_and_fewest_kinds()
    {
        var s = Service(new[] { new[] { D, D, D, D }, new[] { D, D, D, D }, new[] { D, D, 0, 0 } });
        // Both lists collect each kind that equals or beats the best count so far, without
        // dropping earlier ones. Kind 1 starts both with 4; kind 2 with 2 joins the fewest, and
        // kind 3 with 4 joins the most. Kind 4 has no tiles left and is passed over.
        s.KindCounts.Set(1, 4);
        s.KindCounts.Set(2, 2);
        s.KindCounts.Set(4, 0);
        s.KindCounts.Set(3, 4);
        int kind = s.DealTileKind();
        Assert.Equal(new[] { 1, 3 }, s.MostKinds);
        Assert.Equal(new[] { 1, 2 }, s.FewestKinds);
        Assert.Contains(kind, new[] { 1, 2, 3 });
        // One dealt tile takes one entry, so ten become nine.
        Assert.Equal(9, s.KindCounts.Total);
    }

    [Fact]
    public void Deals_from_most_and_fewest_kinds_by_the_same_draw()
    {
        int fromMostOnly = 0, fromFewestOnly = 0;
        for (int seed = 0; seed < 400; seed++)
        {
            var s = Service(new[] { Enumerable.Repeat(D, 10).ToArray() }, seed);
            s.KindCounts.Set(1, 6);
            s.KindCounts.Set(2, 2);
            s.KindCounts.Set(3, 2);
            int kind = s.DealTileKind();
            // Most = [1], Fewest = [1, 2]: kind 3 ties 2 in Fewest.
            Assert.Equal(new[] { 1 }, s.MostKinds);
            Assert.Equal(new[] { 1, 2, 3 }, s.FewestKinds);
            if (kind == 1) fromMostOnly++;
            else fromFewestOnly++;
        }
        // Half the draws use MostKinds (always 1), the other half FewestKinds (1, 2 or 3).
        Assert.InRange(fromMostOnly, 220, 330);
        // Kind 1 is expected in 1/2 + 1/2 × 1/3 = 2/3 of the draws, about 267 of 400, and kinds 2
        // and 3 together in about 133. The ranges leave room for chance.
        Assert.InRange(fromFewestOnly, 70, 180);
    }

    [Fact]
    public void Specials_are_dealt_with_their_share_of_the_face_down_tiles_and_from_the_front()
    {
        int specials = 0;
        for (int seed = 0; seed < 400; seed++)
        {
            var s = Service(new[] { new[] { D, D, D, D } }, seed);
            s.KindCounts.Set(1, 2);
            // Two specials among four face-down tiles should come up in half the deals, about 200
            // of 400.
            s.SpecialKinds.AddRange(new[] { 205, 206 });
            int kind = s.DealTileKind();
            if (kind >= 101)
            {
                Assert.Equal(205, kind);
                Assert.Equal(new[] { 206 }, s.SpecialKinds);
                specials++;
            }
        }
        Assert.InRange(specials, 150, 250);
    }

    [Fact]
    public void With_no_face_down_tile_dealing_still_gives_kinds_from_the_deck()
    {
        for (int seed = 0; seed < 50; seed++)
        {
            var s = Service(new[] { new[] { 0, 0 } }, seed);
            s.SpecialKinds.Add(201);
            s.KindCounts.Set(1, 1);
            // Two deals empty the deck in either order, and after that a deal returns 0.
            int a = s.DealTileKind(), b = s.DealTileKind();
            Assert.Equal(new[] { 1, 201 }, new[] { a, b }.OrderBy(k => k));
            Assert.Equal(0, s.DealTileKind());
        }
    }

    [Fact]
    public void Removing_a_pair_turns_up_face_down_neighbours_once_in_order()
    {
        var s = Service(new[]
        {
            new[] { D, D, D },
            new[] { 5, D, 5 },
            new[] { D, D, D },
        });
        s.KindCounts.Set(1, 6);
        s.RemovePair(new KIVVec2(1, 0), new KIVVec2(1, 2));
        // The neighbours of the first removed cell come first, then those of the second. The
        // centre touches both but is listed once, and (0, 1) touches neither and stays face-down.
        // Five reveals take five of the six entries.
        Assert.Equal(new[] { (0, 0), (2, 0), (1, 1), (0, 2), (2, 2) }, s.RevealCells.Select(c => (c.Row, c.Col)));
        Assert.Equal(0, s.GetCell(1, 0));
        Assert.Equal(1, s.GetCell(1, 1));
        Assert.Equal(1, s.KindCounts.Get(1));
        Assert.Equal(D, s.GetCell(0, 1));
    }

    [Fact]
    public void Reshuffle_of_an_all_face_up_board_gives_every_tile_a_kind_again()
    {
        for (int seed = 0; seed < 30; seed++)
        {
            var s = Service(new[] { new[] { 1, 2, 3 }, new[] { 3, 2, 1 } }, seed);
            s.ShuffleBoard();
            var kinds = s.Board.SelectMany(r => r).OrderBy(k => k).ToArray();
            // Reshuffling deals the same tiles again: no kind may gain or lose one.
            Assert.Equal(new[] { 1, 1, 2, 2, 3, 3 }, kinds);
            Assert.False(s.HasNoPair());
            DeckChecks.AssertConsistent(s);
        }
    }

    [Fact]
    public void Reshuffle_ends_with_a_pair_when_no_deal_can_give_one()
    {
        // Two face-up tiles walled in by face-down tiles: no deal of their kinds links them.
        for (int seed = 0; seed < 10; seed++)
        {
            var s = Service(new[]
            {
                new[] { D, D, D, D },
                new[] { D, 1, D, D },
                new[] { D, D, 2, D },
                new[] { D, D, D, D },
            }, seed);
            // The 14 entries match the 14 face-down tiles, and with the face-up ones kinds 1 and 2
            // have two tiles each. Dealing new kinds to the same two cells cannot link them, so
            // the reshuffle has to go further to leave a move.
            s.KindCounts.Set(1, 1);
            s.KindCounts.Set(2, 1);
            s.KindCounts.Set(3, 12);
            s.ShuffleBoard();
            Assert.False(s.HasNoPair());
            DeckChecks.AssertConsistent(s);
        }
    }

    [Fact]
    public void One_lone_face_up_tile_gets_a_partner()
    {
        for (int seed = 0; seed < 10; seed++)
        {
            var s = Service(new[] { new[] { 1, D }, new[] { D, D } }, seed);
            s.KindCounts.Set(1, 1);
            s.KindCounts.Set(2, 2);
            s.ShuffleBoard();
            Assert.False(s.HasNoPair());
            // One face-up tile can never form a pair, so exactly one more is turned up beside it.
            Assert.Equal(2, s.Board.SelectMany(r => r).Count(KIVGameService.IsFaceUp));
            DeckChecks.AssertConsistent(s);
        }
    }

    [Fact]
    public void A_board_of_face_down_tiles_only_gets_a_move()
    {
        // The two tiles sit in opposite corners with empty cells between them, and both must turn
        // up to make a move.
        var s = Service(new[] { new[] { D, 0 }, new[] { 0, D } });
        s.SpecialKinds.AddRange(new[] { 201, 201 });
        s.ShuffleBoard();
        Assert.False(s.HasNoPair());
        Assert.Equal(201, s.GetCell(0, 0));
        DeckChecks.AssertConsistent(s);
    }

    [Fact]
    public void Reshuffle_with_a_damaged_deck_still_ends_with_a_move_and_no_negative_count()
    {
        // Kind 2 has one tile in all: no deal can pair it, and the deck has one spare kind-1 entry only.
        var s = Service(new[] { new[] { 1, D, 2 } });
        s.KindCounts.Set(1, 1);
        s.ShuffleBoard();
        Assert.False(s.HasNoPair());
        Assert.All(s.KindCounts.Entries(), e => Assert.True(e.Value >= 0));
    }

    [Fact]
    public void Pairs_are_grouped_by_kind_and_odd_tiles_left_out()
    {
        // Three tiles of kind 1 make one pair and leave one over, the two of kind 2 pair across
        // rows, and the single 3 is left out.
        var s = Service(new[] { new[] { 1, 1, 1, 2 }, new[] { 2, 3, D, 0 } });
        var pairs = s.BuildPairs();
        Assert.Equal(2, pairs.Count);
        Assert.All(pairs, p => Assert.Equal(s.GetCell(p[0]), s.GetCell(p[1])));
        Assert.Contains(pairs, p => s.GetCell(p[0]) == 1);
        Assert.Contains(pairs, p => s.GetCell(p[0]) == 2);
    }

    [Fact]
    public void Bomb_removes_exactly_three_pairs_linkable_or_not()
    {
        var s = Service(new[]
        {
            new[] { 1, 2, 3, 4 },
            new[] { 4, 3, 2, 1 },
        });
        s.UseBoom(3);
        // Eight tiles less three pairs leaves two, and they must be of one kind.
        Assert.Equal(2, s.Board.SelectMany(r => r).Count(c => c != 0));
        var left = s.Board.SelectMany(r => r).Where(c => c != 0).ToArray();
        Assert.Equal(left[0], left[1]);
    }

    [Fact]
    public void Bomb_with_two_pairs_pairs_the_loose_tile_with_a_face_down_tile()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            var s = Service(new[]
            {
                new[] { 1, 1, 2, 2, 7 },
                new[] { D, D, D, D, D },
                new[] { D, D, D, D, 0 },
            }, seed);
            // The first two bombed pairs are the 1s and the 2s. The loose 7 finds its partner in
            // the deck, so the third pair uses up the only entry of kind 7 along with one
            // face-down tile.
            s.KindCounts.Set(7, 1);
            s.KindCounts.Set(8, 4);
            s.KindCounts.Set(9, 4);
            s.KindCounts.Set(1, 0);
            s.KindCounts.Set(2, 0);
            s.UseBoom(3);
            Assert.Equal(0, s.GetCell(0, 0) + s.GetCell(0, 1) + s.GetCell(0, 2) + s.GetCell(0, 3) + s.GetCell(0, 4));
            Assert.Equal(0, s.KindCounts.Get(7));
            DeckChecks.AssertConsistent(s);
        }
    }

    [Fact]
    public void Bomb_on_face_down_tiles_takes_two_entries_of_one_kind_specials_included()
    {
        for (int seed = 0; seed < 40; seed++)
        {
            var s = Service(new[]
            {
                new[] { D, D, D, D },
                new[] { D, D, D, D },
            }, seed);
            s.KindCounts.Set(1, 2);
            // Kind 2 ends with an entry whose count is zero. The bomb must not take from it, or
            // the count would turn negative.
            s.KindCounts.Set(2, 1);
            s.KindCounts.Set(2, 0);
            s.SpecialKinds.AddRange(new[] { 201, 201, 202, 202, 203, 203 });
            s.UseBoom(3);
            DeckChecks.AssertConsistent(s);
            Assert.All(s.KindCounts.Entries(), e => Assert.True(e.Value >= 0));
        }
    }

    [Fact]
    public void Shuffle_keeps_every_element()
    {
        var s = new KIVGameService { Random = new KIVGameRandom(9) };
        var list = Enumerable.Range(0, 50).ToList();
        s.Shuffle(list);
        // Sorting back to 0 to 49 shows that nothing was lost or doubled, and the next check that
        // the order did change.
        Assert.Equal(Enumerable.Range(0, 50), list.OrderBy(x => x));
        Assert.NotEqual(Enumerable.Range(0, 50), list);
    }
}
