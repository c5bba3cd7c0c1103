namespace Tovara.Game.Puzzle;

// The link search: straight, one-turn and two-turn paths through empty cells and the ring.
public sealed partial class KIVGameService
{
    /// <summary>Candidates of the last two-turn search; they stay in use until the next one starts.</summary>
    public List<KIVResultData> LinkCandidates { get; } = new();

    /// <summary>Paths of the last <see cref="FindAvailablePairs"/>; they stay in use until the next call.</summary>
    public List<KIVResultData> AvailablePairs { get; } = new();

    // A snapshot of the board taken at the start of each public search: the codes, and per row and per
    // column the count of blocking cells before each index, so that a straight run is tested in O(1).
    private int[] _grid = Array.Empty<int>();
    private int[] _rowBlocks = Array.Empty<int>();
    private int[] _colBlocks = Array.Empty<int>();
    private int _rows, _cols;

    // Shared, never changed cell objects for the corners of paths (ring and one line beyond included).
    private KIVVec2[] _cellCache = Array.Empty<KIVVec2>();
    private int _cacheRows = -1, _cacheCols = -1;
    private const int CacheMargin = 2;

    // Arrays handed out by FindAvailablePairs, reused per length.
    private KIVResultData[]?[] _pairArrays = new KIVResultData[]?[64];

    public KIVResultData? FindLink(KIVVec2 a, KIVVec2 b)
    {
        TakeSnapshot();
        return FindLinkCore(a, b);
    }

    public KIVResultData? FindStraightLink(KIVVec2 a, KIVVec2 b)
    {
        TakeSnapshot();
        return Straight(a.Row, a.Col, b.Row, b.Col) ? KIVResultData.Create(a, b) : null;
    }

    public KIVResultData? FindOneTurnLink(KIVVec2 a, KIVVec2 b)
    {
        TakeSnapshot();
        return OneTurn(a.Row, a.Col, b.Row, b.Col, out int cr, out int cc)
            ? KIVResultData.Create(a, CellAt(cr, cc), b)
            : null;
    }

    public KIVResultData? FindTwoTurnLink(KIVVec2 a, KIVVec2 b)
    {
        TakeSnapshot();
        return TwoTurn(a, b);
    }

    /// <summary>Every pair of face-up tiles that link now, by first tile then second tile in row-major order.</summary>
    public KIVResultData[] FindAvailablePairs()
    {
        int n = CollectAvailablePairs();
        if (n == 0) return Array.Empty<KIVResultData>();
        if (n >= _pairArrays.Length) Array.Resize(ref _pairArrays, Math.Max(n + 1, _pairArrays.Length * 2));
        var arr = _pairArrays[n] ??= new KIVResultData[n];
        for (int i = 0; i < n; i++) arr[i] = AvailablePairs[i];
        return arr;
    }

    /// <summary>True when no pair links now. It stops at the first pair found, which stays in <see cref="AvailablePairs"/>.</summary>
    public bool HasNoPair() => CollectAvailablePairs(1) == 0;

    /// <summary>The number of linkable pairs now; the paths stay in <see cref="AvailablePairs"/>.</summary>
    public int CountAvailablePairs() => CollectAvailablePairs();

    // For each face-up cell, the next cell of the same code in row-major order (-1: none), so that a tile
    // is only ever paired with tiles of its own kind; and per code the last cell seen while building it.
    private int[] _nextSameKind = Array.Empty<int>();
    private int[] _lastOfKind = Array.Empty<int>();
    private bool[] _open = Array.Empty<bool>();

    /// <summary>Collects linkable pairs in the order of the full scan, stopping once <paramref name="stopAt"/> are found.</summary>
    private int CollectAvailablePairs(int stopAt = int.MaxValue)
    {
        KIVResultData.ReleaseAll(AvailablePairs);
        TakeSnapshot();
        int total = _rows * _cols, cols = _cols;
        var grid = _grid;
        if (_nextSameKind.Length < total) _nextSameKind = new int[total];
        var next = _nextSameKind;
        int maxCode = 0;
        for (int i = 0; i < total; i++)
            if (IsFaceUp(grid[i]) && grid[i] > maxCode) maxCode = grid[i];
        if (_lastOfKind.Length <= maxCode) _lastOfKind = new int[maxCode + 1];
        var last = _lastOfKind;
        Array.Fill(last, -1, 0, maxCode + 1);
        // built back to front, so each cell points at the next one of its kind
        for (int i = total - 1; i >= 0; i--)
        {
            int code = grid[i];
            next[i] = -1;
            if (!IsFaceUp(code)) continue;
            // tiles of a linked pair waiting for removal are no longer offered
            if (_linked.Count > 0 && IsLinkedAt(i / cols, i % cols)) continue;
            next[i] = last[code];
            last[code] = i;
        }
        // a tile walled in on all four sides links only with a tile right next to it
        if (_open.Length < total) _open = new bool[total];
        for (int i = 0; i < total; i++)
        {
            int r = i / cols, c = i % cols;
            _open[i] = Code(r - 1, c) <= 0 || Code(r + 1, c) <= 0 || Code(r, c - 1) <= 0 || Code(r, c + 1) <= 0;
        }
        for (int i = 0; i < total; i++)
        {
            if (!IsFaceUp(grid[i]) || (_linked.Count > 0 && IsLinkedAt(i / cols, i % cols))) continue;
            int ar = i / cols, ac = i % cols;
            for (int j = next[i]; j >= 0; j = next[j])
            {
                var path = LinkOfPair(ar, ac, j / cols, j % cols, _open[i] && _open[j]);
                if (path is null) continue;
                AvailablePairs.Add(path);
                if (AvailablePairs.Count >= stopAt) return AvailablePairs.Count;
            }
        }
        return AvailablePairs.Count;
    }

    // FindLink for two face-up tiles of one kind, with the two-turn search keeping only its best candidate.
    private KIVResultData? LinkOfPair(int ar, int ac, int br, int bc, bool bothOpen)
    {
        if (Straight(ar, ac, br, bc)) return KIVResultData.Create(CellAt(ar, ac), CellAt(br, bc));
        if (!bothOpen) return null;
        if (OneTurn(ar, ac, br, bc, out int cr, out int cc)) return KIVResultData.Create(CellAt(ar, ac), CellAt(cr, cc), CellAt(br, bc));
        var best = BestMiddle(ar, ac, br, bc, null, null);
        if (best.Cost == int.MaxValue) return null;
        return KIVResultData.Create(CellAt(ar, ac), CellAt(best.CornerRow, best.CornerCol), CellAt(best.MiddleRow, best.MiddleCol), CellAt(br, bc));
    }

    private KIVResultData? FindLinkCore(KIVVec2 a, KIVVec2 b)
    {
        int ca = Code(a.Row, a.Col);
        if (ca <= 0 || ca == FaceDown || ca != Code(b.Row, b.Col)) return null;
        if (Straight(a.Row, a.Col, b.Row, b.Col)) return KIVResultData.Create(a, b);
        if (OneTurn(a.Row, a.Col, b.Row, b.Col, out int cr, out int cc)) return KIVResultData.Create(a, CellAt(cr, cc), b);
        return TwoTurn(a, b);
    }

    private KIVResultData? TwoTurn(KIVVec2 a, KIVVec2 b)
    {
        KIVResultData.ReleaseAll(LinkCandidates);
        var best = BestMiddle(a.Row, a.Col, b.Row, b.Col, a, b);
        if (best.Cost == int.MaxValue) return null;
        var cells = LinkCandidates[best.Index].Cells;
        return KIVResultData.Create(cells[0], cells[1], cells[2], cells[3]);
    }

    private struct Middle
    {
        public int Cost, Index, CornerRow, CornerCol, MiddleRow, MiddleCol;
    }

    /// <summary>
    /// The two-turn path of least cost from a over a corner and a middle cell m to b. The middle cells are
    /// met in the full scan's order (rows -1..R+1, columns -1..C+1, row-major), so that the first of equal
    /// costs wins; but only cells that run straight and empty to b can end such a path, and those lie on
    /// b's empty runs in its row and column, so only those are visited. With <paramref name="a"/> given,
    /// every candidate is kept in <see cref="LinkCandidates"/>.
    /// </summary>
    private Middle BestMiddle(int ar, int ac, int br, int bc, KIVVec2? a, KIVVec2? b)
    {
        var best = new Middle { Cost = int.MaxValue, Index = -1 };
        int top = br, bottom = br, left = bc, right = bc;
        while (top - 1 >= -1 && Code(top - 1, bc) <= 0) top--;
        while (bottom + 1 <= _rows + 1 && Code(bottom + 1, bc) <= 0) bottom++;
        while (left - 1 >= -1 && Code(br, left - 1) <= 0) left--;
        while (right + 1 <= _cols + 1 && Code(br, right + 1) <= 0) right++;
        for (int mr = top; mr < br; mr++) TryMiddle(ar, ac, br, bc, mr, bc, a, b, ref best);
        for (int mc = left; mc <= right; mc++)
            if (mc != bc) TryMiddle(ar, ac, br, bc, br, mc, a, b, ref best);
        for (int mr = br + 1; mr <= bottom; mr++) TryMiddle(ar, ac, br, bc, mr, bc, a, b, ref best);
        return best;
    }

    private void TryMiddle(int ar, int ac, int br, int bc, int mr, int mc, KIVVec2? a, KIVVec2? b, ref Middle best)
    {
        if (!OneTurn(ar, ac, mr, mc, out int cr, out int cc)) return;
        int cost = Math.Abs(ar - cr) + Math.Abs(ac - cc) + Math.Abs(ar - mr) + Math.Abs(ac - mc) + Math.Abs(ar - br) + Math.Abs(ac - bc);
        if (a is not null && b is not null) LinkCandidates.Add(KIVResultData.Create(a, CellAt(cr, cc), CellAt(mr, mc), b));
        if (cost >= best.Cost) return;
        best = new Middle { Cost = cost, Index = LinkCandidates.Count - 1, CornerRow = cr, CornerCol = cc, MiddleRow = mr, MiddleCol = mc };
    }

    // One turn from a to b: the corner in a's row first, then the corner in a's column.
    private bool OneTurn(int ar, int ac, int br, int bc, out int cr, out int cc)
    {
        cr = 0; cc = 0;
        if (ar == br && ac == bc) return false;
        if (Code(ar, bc) <= 0 && Straight(ar, ac, ar, bc) && Straight(br, bc, ar, bc))
        {
            cr = ar; cc = bc;
            return true;
        }
        if (Code(br, ac) > 0) return false;
        if (Straight(ar, ac, br, ac) && Straight(br, bc, br, ac))
        {
            cr = br; cc = ac;
            return true;
        }
        return false;
    }

    // A straight run between two different cells of one row or column with nothing blocking between them.
    private bool Straight(int ar, int ac, int br, int bc)
    {
        if (ar == br)
        {
            if (ac == bc) return false;
            return RowClear(ar, ac, bc);
        }
        if (ac != bc) return false;
        return ColClear(ac, ar, br);
    }

    private bool RowClear(int r, int c0, int c1)
    {
        if (r < 0 || r >= _rows) return true;
        int lo = Math.Min(c0, c1) + 1, hi = Math.Max(c0, c1) - 1;
        if (lo < 0) lo = 0;
        if (hi > _cols - 1) hi = _cols - 1;
        if (lo > hi) return true;
        int baseIndex = r * (_cols + 1);
        return _rowBlocks[baseIndex + hi + 1] == _rowBlocks[baseIndex + lo];
    }

    private bool ColClear(int c, int r0, int r1)
    {
        if (c < 0 || c >= _cols) return true;
        int lo = Math.Min(r0, r1) + 1, hi = Math.Max(r0, r1) - 1;
        if (lo < 0) lo = 0;
        if (hi > _rows - 1) hi = _rows - 1;
        if (lo > hi) return true;
        int baseIndex = c * (_rows + 1);
        return _colBlocks[baseIndex + hi + 1] == _colBlocks[baseIndex + lo];
    }

    private int Code(int r, int c) => r < 0 || c < 0 || r >= _rows || c >= _cols ? Outside : _grid[r * _cols + c];

    private void TakeSnapshot()
    {
        int rows = Board.Count, cols = rows == 0 ? 0 : Board[0].Count;
        _rows = rows;
        _cols = cols;
        int total = rows * cols;
        if (_grid.Length < total) _grid = new int[total];
        if (_rowBlocks.Length < rows * (cols + 1)) _rowBlocks = new int[rows * (cols + 1)];
        if (_colBlocks.Length < cols * (rows + 1)) _colBlocks = new int[cols * (rows + 1)];
        for (int r = 0; r < rows; r++)
        {
            var row = Board[r];
            int n = Math.Min(row.Count, cols);
            int baseIndex = r * (cols + 1), count = 0;
            _rowBlocks[baseIndex] = 0;
            for (int c = 0; c < cols; c++)
            {
                int code = c < n ? row[c] : Outside;
                _grid[r * cols + c] = code;
                if (code > 0) count++;
                _rowBlocks[baseIndex + c + 1] = count;
            }
        }
        for (int c = 0; c < cols; c++)
        {
            int baseIndex = c * (rows + 1), count = 0;
            _colBlocks[baseIndex] = 0;
            for (int r = 0; r < rows; r++)
            {
                if (_grid[r * cols + c] > 0) count++;
                _colBlocks[baseIndex + r + 1] = count;
            }
        }
        if (rows != _cacheRows || cols != _cacheCols) BuildCellCache(rows, cols);
    }

    private void BuildCellCache(int rows, int cols)
    {
        _cacheRows = rows;
        _cacheCols = cols;
        int h = rows + 2 * CacheMargin + 1, w = cols + 2 * CacheMargin + 1;
        _cellCache = new KIVVec2[h * w];
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
                _cellCache[r * w + c] = new KIVVec2(r - CacheMargin, c - CacheMargin);
    }

    /// <summary>The shared cell object of a coordinate (a new one outside the cached area).</summary>
    internal KIVVec2 CellAt(int row, int col)
    {
        int r = row + CacheMargin, c = col + CacheMargin, w = _cacheCols + 2 * CacheMargin + 1;
        if (_cacheRows < 0 || r < 0 || c < 0 || r > _cacheRows + 2 * CacheMargin || c >= w) return new KIVVec2(row, col);
        return _cellCache[r * w + c];
    }
}
