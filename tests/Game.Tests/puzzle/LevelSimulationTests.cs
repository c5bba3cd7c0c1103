/*
 * Plays whole levels with a simple bot to show that generated boards can be finished. Each round
 * builds its own KIVGameService with its own seed and level rows, generates a board and hands it
 * to Play, which reports the result and the number of moves and reshuffles. The seed appears in
 * the failure messages, so a stuck board can be rebuilt exactly.
 */
using Tovara.Game.Puzzle;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Puzzle;

[Collection(PuzzleCollection.Name)]
public sealed class LevelSimulationTests : IDisposable
{
    private readonly CoreWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A bot that always takes the first linkable pair, using only the public rules the level screen
    /// uses: link, remove, combo, and a reshuffle whenever the board has no pair.
    /// </summary>
    private static (bool Cleared, int Moves, int Shuffles) Play(KIVGameService g)
    {
        int cells = g.RowCount * g.ColCount, moves = 0, shuffles = 0;
        // A board without a first move is an error of generation, so it throws instead of being
        // repaired by a reshuffle.
        if (!g.IsBoardCleared() && g.HasNoPair()) throw new InvalidOperationException("the starting board has no move");
        while (!g.IsBoardCleared())
        {
            // A move takes two tiles, so a sound game ends far below this cap; it only stops an
            // endless loop.
            if (moves > cells * 4) return (false, moves, shuffles);
            var pairs = g.FindAvailablePairs();
            if (pairs.Length == 0) return (false, moves, shuffles);
            var a = pairs[0].Cells[0];
            var b = pairs[0].Cells[^1];
            // The pair finder and the linker must agree, so a listed pair that does not link is an
            // error and not a lost game.
            var path = g.TryLink(a, b) ?? throw new InvalidOperationException($"listed pair {a}-{b} does not link");
            path.Release();
            g.RemovePair(a, b);
            g.AddCombo();
            moves++;
            if (!g.IsBoardCleared() && g.HasNoPair())
            {
                g.ShuffleBoard();
                shuffles++;
                // A reshuffle must leave a pair on a board that still has tiles; otherwise the
                // game counts as stuck.
                if (g.HasNoPair()) return (false, moves, shuffles);
            }
        }
        return (true, moves, shuffles);
    }

    [Fact]
    public void A_thousand_seeded_levels_of_the_level_table_are_cleared_by_the_first_pair_bot()
    {
        var (table, fromContent) = ContentLevelTable.Load();
        Assert.True(table.Count >= 60);
        // With the content built, the simulation plays its table.
        if (ContentLevelTable.Exists()) Assert.True(fromContent);
        int totalShuffles = 0;
        for (int i = 0; i < 1000; i++)
        {
            var g = new KIVGameService { Random = new KIVGameRandom(1000 + i), LevelRows = () => table };
            // Type 1 runs past its last level (the cycle through 9..L), type 2 through its 20 levels.
            int type = i % 4 == 3 ? 2 : 1, level = type == 1 ? 1 + i % 120 : 1 + i % 20;
            g.GenerateBoard(level, type);
            int tiles = g.RowCount * g.ColCount;
            var (cleared, moves, shuffles) = Play(g);
            Assert.True(cleared, $"level {level} type {type} seed {1000 + i} stuck after {moves} moves, {shuffles} shuffles");
            // Two tiles go with each move, so a 4 by 4 board takes exactly 8.
            Assert.Equal(tiles / 2, moves);
            Assert.Equal(0, g.DeckSize);
            totalShuffles += shuffles;
        }
        // Proves that the run reached the reshuffle branch at least once.
        Assert.True(totalShuffles > 0);
    }

    [Fact]
    public void Big_boards_up_to_twelve_by_eighteen_are_cleared_too()
    {
        var table = PuzzleKit.LevelTable();
        for (int i = 0; i < 200; i++)
        {
            var g = new KIVGameService { Random = new KIVGameRandom(9000 + i), LevelRows = () => table };
            // Covers levels 31 to 60 while switching between types 1 and 2.
            g.GenerateBoard(31 + i % 30, 1 + i % 2);
            var (cleared, moves, shuffles) = Play(g);
            Assert.True(cleared, $"seed {9000 + i} stuck after {moves} moves, {shuffles} shuffles");
        }
    }

    [Fact]
    public void Levels_with_bombs_and_props_stay_clearable()
    {
        var table = PuzzleKit.LevelTable();
        for (int i = 0; i < 200; i++)
        {
            var g = new KIVGameService { Random = new KIVGameRandom(5000 + i), LevelRows = () => table };
            g.GenerateBoard(10 + i % 50, 1 + i % 2);
            // A bomb and a reshuffle first, then the bot plays the rest.
            g.UseBoom(3);
            // The bomb may empty the board or leave it without a pair; only the second case needs
            // a reshuffle.
            if (!g.IsBoardCleared() && g.HasNoPair()) g.ShuffleBoard();
            DeckChecks.AssertConsistent(g);
            // Shuffles even when pairs remain, to check that the tiles stay consistent then too.
            g.ShuffleBoard();
            DeckChecks.AssertConsistent(g);
            var (cleared, _, _) = Play(g);
            Assert.True(cleared, $"seed {5000 + i} stuck");
        }
    }
}
