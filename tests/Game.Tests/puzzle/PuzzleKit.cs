using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Tests.Puzzle;

/// <summary>Boards, level rows and independent path checks for the puzzle tests.</summary>
internal static class PuzzleKit
{
    public const int D = KIVGameService.FaceDown;

    /// <summary>A service holding the given rows (row 0 first) and a seeded random source.</summary>
    public static KIVGameService Service(int[][] rows, int seed = 1)
    {
        var s = new KIVGameService { Random = new KIVGameRandom(seed) };
        s.SetBoard(rows);
        return s;
    }

    /// <summary>A level row as the table file holds it.</summary>
    public static KIVGameLevelInfo LevelRow(int id, int type, int level, int rows, int cols, int kindNum, int firstKind,
        string openCells = "", string specials = "")
    {
        var row = new KIVGameLevelInfo();
        row.ParseDataRow($"\t{id}\t\t{type}\t{level}\t{rows},{cols}\t{kindNum}\t{firstKind}\t0\t{openCells}\t0\t{specials}\t1,2\t", null);
        return row;
    }

    /// <summary>The level table shapes: sizes growing with the level up to 12 x 18, two open cells, specials on some levels.</summary>
    public static List<KIVGameLevelInfo> LevelTable(int levelsPerType = 60)
    {
        var list = new List<KIVGameLevelInfo>();
        int id = 1;
        for (int type = 1; type <= 2; type++)
        {
            for (int level = 1; level <= levelsPerType; level++)
            {
                int rows = Math.Min(12, 4 + level / 6);
                int cols = Math.Min(18, 4 + level / 4);
                int kinds = Math.Min(30, 3 + level / 2);
                string open = $"0:0,0:{cols - 1}";
                string specials = level % 5 == 0 ? "201:2,202:4" : "";
                list.Add(LevelRow(id++, type, level, rows, cols, kinds, type == 1 ? 1 : 31, open, specials));
            }
        }
        return list;
    }

    public static int[][] Grid(KIVGameService s) => s.Board.Select(r => r.ToArray()).ToArray();

    /// <summary>Whether two tiles can be joined through empty and ring cells with at most two turns (breadth-first search).</summary>
    public static bool BruteLinks(KIVGameService s, KIVVec2 a, KIVVec2 b)
    {
        int code = s.GetCell(a);
        if (code <= 0 || code == D || code != s.GetCell(b) || a.IsSameCell(b)) return false;
        int R = s.RowCount, C = s.ColCount;
        int[] dr = { 1, -1, 0, 0 }, dc = { 0, 0, 1, -1 };
        // state: cell, direction, turns used
        var seen = new HashSet<(int, int, int, int)>();
        var queue = new Queue<(int r, int c, int d, int t)>();
        for (int d = 0; d < 4; d++) queue.Enqueue((a.Row, a.Col, d, 0));
        while (queue.Count > 0)
        {
            var (r, c, d, t) = queue.Dequeue();
            for (int nd = 0; nd < 4; nd++)
            {
                int nt = t + (nd == d ? 0 : 1);
                if (nt > 2 && !(r == a.Row && c == a.Col)) continue;
                if (r == a.Row && c == a.Col) nt = 0;
                int nr = r + dr[nd], nc = c + dc[nd];
                if (nr < -1 || nc < -1 || nr > R || nc > C) continue;
                if (nr == b.Row && nc == b.Col) return true;
                if (s.GetCell(nr, nc) > 0) continue;
                if (seen.Add((nr, nc, nd, nt))) queue.Enqueue((nr, nc, nd, nt));
            }
        }
        return false;
    }

    /// <summary>Checks a path: ends, straight segments, at most two turns, only empty or ring cells between the ends.</summary>
    public static void AssertValidPath(KIVGameService s, KIVVec2 a, KIVVec2 b, KIVResultData path)
    {
        var cells = path.Cells;
        Assert.InRange(cells.Count, 2, 4);
        Assert.True(cells[0].IsSameCell(a), $"path {path} does not start at {a}");
        Assert.True(cells[^1].IsSameCell(b), $"path {path} does not end at {b}");
        for (int i = 1; i < cells.Count; i++)
        {
            var p = cells[i - 1];
            var q = cells[i];
            Assert.True(p.Row == q.Row ^ p.Col == q.Col, $"segment {p}-{q} of {path} is not straight");
            int sr = Math.Sign(q.Row - p.Row), sc = Math.Sign(q.Col - p.Col);
            for (int r = p.Row + sr, c = p.Col + sc; r != q.Row || c != q.Col; r += sr, c += sc)
                Assert.True(s.GetCell(r, c) <= 0, $"path {path} runs through a tile at ({r},{c})");
            if (i < cells.Count - 1)
                Assert.True(s.GetCell(q) <= 0, $"corner {q} of {path} is a tile");
        }
        for (int i = 2; i < cells.Count; i++)
        {
            bool firstVertical = cells[i - 2].Col == cells[i - 1].Col;
            bool secondVertical = cells[i - 1].Col == cells[i].Col;
            Assert.True(firstVertical != secondVertical, $"path {path} has a corner that does not turn");
        }
    }
}

internal static class DeckChecks
{
    /// <summary>The deck holds one entry per face-down tile, no count is negative and every kind has an even total.</summary>
    public static void AssertConsistent(KIVGameService s)
    {
        Assert.Equal(s.CountFaceDown(), s.DeckSize);
        var totals = new Dictionary<int, int>();
        foreach (var (kind, count) in s.KindCounts.Entries())
        {
            Assert.True(count >= 0, $"kind {kind} count {count}");
            totals[kind] = totals.GetValueOrDefault(kind) + count;
        }
        foreach (int k in s.SpecialKinds) totals[k] = totals.GetValueOrDefault(k) + 1;
        foreach (var row in s.Board)
            foreach (int code in row)
                if (KIVGameService.IsFaceUp(code)) totals[code] = totals.GetValueOrDefault(code) + 1;
        foreach (var (kind, total) in totals) Assert.True(total % 2 == 0, $"kind {kind} has {total} tiles in all");
    }
}
