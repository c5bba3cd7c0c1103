using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Bench.Puzzle;

/// <summary>Boards for the puzzle benchmarks: full 12 x 18 boards of face-up tiles.</summary>
internal static class PuzzleBoards
{
    public const int Rows = 12, Cols = 18;

    /// <summary>A full board of 30 kinds laid out at random.</summary>
    public static int[][] FullRandom(int seed) => Random(Rows, Cols, seed, 1.0);

    /// <summary>A board of 30 kinds at random, with about the share <paramref name="filled"/> of its cells holding tiles.</summary>
    public static int[][] Random(int rowCount, int colCount, int seed, double filled)
    {
        var rng = new Random(seed);
        var kinds = new List<int>();
        int tiles = (int)(rowCount * colCount * filled) & ~1;
        for (int i = 0; i < rowCount * colCount; i++) kinds.Add(i < tiles ? 1 + (i / 2) % 30 : 0);
        for (int i = kinds.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (kinds[i], kinds[j]) = (kinds[j], kinds[i]);
        }
        var rows = new int[rowCount][];
        for (int r = 0; r < rowCount; r++) rows[r] = kinds.Skip(r * colCount).Take(colCount).ToArray();
        return rows;
    }

    /// <summary>A full board of distinct kinds except one pair (a, b) of kind 1.</summary>
    public static int[][] FullWithPair(int ar, int ac, int br, int bc)
    {
        var rows = new int[Rows][];
        int next = 2;
        for (int r = 0; r < Rows; r++)
        {
            rows[r] = new int[Cols];
            for (int c = 0; c < Cols; c++) rows[r][c] = 2 + (next++ % 98);
        }
        rows[ar][ac] = 1;
        rows[br][bc] = 1;
        return rows;
    }

    public static KIVGameLevelInfo LevelRow()
    {
        var row = new KIVGameLevelInfo();
        row.ParseDataRow($"\t1\t\t1\t1\t{Rows},{Cols}\t30\t1\t0\t0:0,0:{Cols - 1}\t0\t201:2,202:2\t1,2\t", null);
        return row;
    }

    public static void Restore(KIVGameService g, int[][] rows)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            var line = g.Board[r];
            for (int c = 0; c < rows[r].Length; c++) line[c] = rows[r][c];
        }
    }
}
