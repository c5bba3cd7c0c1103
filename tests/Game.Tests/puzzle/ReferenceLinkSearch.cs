/*
 * Finds a path by trying no turn, then one, then two, and returns the first hit or null. The
 * longer searches are built from the shorter: OneTurn joins two Straight legs, and TwoTurn joins a
 * OneTurn path to a Straight leg. Cells are read from the service at each call, so the board must
 * not change between this search and the one compared with it.
 */
using Tovara.Game.Puzzle;

namespace Tovara.Game.Tests.Puzzle;

/// <summary>
/// The link search written out the slow, literal way (every middle cell of the scan, every leg tested
/// cell by cell) to hold the fast search to the same paths, corner order and tie-break.
/// </summary>
internal sealed class ReferenceLinkSearch
{
    private readonly KIVGameService _s;

    public ReferenceLinkSearch(KIVGameService s) => _s = s;

    public List<(int, int)>? FindLink((int r, int c) a, (int r, int c) b)
    {
        int code = _s.GetCell(a.r, a.c);
        if (code <= 0 || code == KIVGameService.FaceDown || code != _s.GetCell(b.r, b.c)) return null;
        return Straight(a, b) ?? OneTurn(a, b) ?? TwoTurn(a, b);
    }

    private List<(int, int)>? Straight((int r, int c) a, (int r, int c) b)
    {
        // Rejecting a zero-length leg also stops OneTurn from accepting a corner that coincides
        // with an end.
        if (a == b) return null;
        if (a.r != b.r && a.c != b.c) return null;
        if (a.c == b.c)
        {
            // Only cells strictly between the ends are tested, so callers must check a corner cell
            // themselves.
            for (int r = Math.Min(a.r, b.r) + 1; r < Math.Max(a.r, b.r); r++)
                if (_s.GetCell(r, a.c) > 0) return null;
        }
        else
        {
            for (int c = Math.Min(a.c, b.c) + 1; c < Math.Max(a.c, b.c); c++)
                if (_s.GetCell(a.r, c) > 0) return null;
        }
        return new() { a, b };
    }

    private List<(int, int)>? OneTurn((int r, int c) a, (int r, int c) b)
    {
        if (a == b) return null;
        // The corner in a's row is tried first, so it wins when both are open.
        var c1 = (a.r, b.c);
        if (_s.GetCell(c1.Item1, c1.Item2) <= 0 && Straight(a, c1) is not null && Straight(b, c1) is not null) return new() { a, c1, b };
        var c2 = (b.r, a.c);
        if (_s.GetCell(c2.Item1, c2.Item2) > 0) return null;
        if (Straight(a, c2) is not null && Straight(b, c2) is not null) return new() { a, c2, b };
        return null;
    }

    private List<(int, int)>? TwoTurn((int r, int c) a, (int r, int c) b)
    {
        List<(int, int)>? best = null;
        int bestCost = int.MaxValue;
        for (int r = -1; r <= _s.RowCount + 1; r++)
            for (int c = -1; c <= _s.ColCount + 1; c++)
            {
                if (_s.GetCell(r, c) > 0) continue;
                var p = OneTurn(a, (r, c));
                if (p is null || Straight((r, c), b) is null) continue;
                p.Add(b);
                int cost = 0;
                // The cost sums the distances from a to each later point, not the path length.
                // From (1,1) by (0,1) and (0,3) to (1,3) it is 1 + 3 + 2 = 6.
                for (int i = 1; i < p.Count; i++) cost += Math.Abs(p[0].Item1 - p[i].Item1) + Math.Abs(p[0].Item2 - p[i].Item2);
                // The strict comparison keeps the earliest middle cell in row-major order on a
                // tie.
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = p;
                }
            }
        return best;
    }
}
