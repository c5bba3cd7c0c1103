using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Puzzle;

// Board generation, dealing of face-down tiles, reshuffle and the bomb.
public sealed partial class KIVGameService
{
    /// <summary>A reshuffle deals at most this many times before it places a linkable pair itself.</summary>
    public const int MaxReshuffleDeals = 200;

    /// <summary>Normal kinds (1 to 100) not yet dealt, in ascending kind order of insertion.</summary>
    public KIVKindCounts KindCounts { get; } = new();
    /// <summary>Special kinds (101 and above) not yet dealt, one entry per tile; dealt from the front.</summary>
    public List<int> SpecialKinds { get; } = new();
    public List<int> MostKinds { get; } = new();
    public List<int> FewestKinds { get; } = new();
    public List<KIVVec2> RevealCells { get; } = new();
    public List<KIVVec2> ShuffleCells { get; } = new();
    public SortedDictionary<int, List<KIVVec2>> KindCells { get; } = new();
    public List<KIVVec2[]> BoomPairs { get; } = new();

    /// <summary>Where the level table comes from; set at start-up (and by tests).</summary>
    public Func<IReadOnlyList<KIVGameLevelInfo>?> LevelRows { get; set; } = () => KIVPuzzleTables.LevelRows();

    private readonly List<KIVVec2> _bombLoose = new();
    private readonly List<KIVVec2> _bombHidden = new();
    private readonly List<KIVVec2> _openCells = new();

    private static readonly IReadOnlyList<KIVGameLevelInfo> NoRows = Array.Empty<KIVGameLevelInfo>();

    // ---- level row lookup -------------------------------------------------------------------

    public KIVGameLevelInfo? GetLevelInfo(int level, int levelType)
    {
        var rows = LevelRows() ?? NoRows;
        KIVGameLevelInfo? last = null;
        foreach (var row in rows)
            if (row.LevelType == levelType) last = row;
        if (last is null) return RowOne(rows);

        int top = last.Level;
        int used = level;
        if (level > top)
        {
            int span = top - 8;
            if (span > 0)
            {
                int m = (level - top) % span;
                if (m == 0) m = span;
                used = m + 8;
            }
            else if (top > 0)
            {
                // A type with eight levels or fewer cycles through all of its levels.
                used = (level - 1) % top + 1;
            }
        }
        foreach (var row in rows)
            if (row.LevelType == levelType && row.Level == used) return row;
        return RowOne(rows);
    }

    public KIVGameLevelInfo? GetCurrentLevelInfo() => GetLevelInfo(Level, GameLevelType(LevelData));

    private static KIVGameLevelInfo? RowOne(IReadOnlyList<KIVGameLevelInfo> rows)
    {
        foreach (var row in rows)
            if (row.Id == 1) return row;
        if (rows.Count > 0) PuzzleLog.Error("the level table has no row 1");
        return null;
    }

    /// <summary>1 when the level's picture is of kind 1, else 2.</summary>
    public static int GameLevelType(KIVLevelData? data) => data?.GetImageInfo()?.Type == 1 ? 1 : 2;

    // ---- generation --------------------------------------------------------------------------

    public void GenerateBoard(int level, int levelType)
    {
        var row = GetLevelInfo(level, levelType);
        if (row is not null && !FillsBoard(row, out string problem))
        {
            PuzzleLog.Error($"level row {row.Id} cannot make a board ({problem}); row 1 is used");
            row = RowOne(LevelRows() ?? NoRows);
            if (row is not null && !FillsBoard(row, out problem))
            {
                PuzzleLog.Error($"level row 1 cannot make a board either ({problem})");
                row = null;
            }
        }
        if (row is null)
        {
            PuzzleLog.Error($"no level row for level {level} type {levelType}; a small default board is used");
            BuildBoard(4, 4, 4, 1, Array.Empty<string>(), Array.Empty<string>(), 0);
        }
        else
        {
            BuildBoard(row.BoardSize[0], row.BoardSize[1], row.KindCount, row.KindStart, row.ShowPosVec2, row.PresetTiles, row.Id);
        }
        // The starting board is held to the same rule as any other: it must offer a move.
        if (!IsBoardCleared() && HasNoPair()) ReshuffleBoard();
        PuzzleLog.Debug(">>>>> generate finish");
    }

    private static bool FillsBoard(KIVGameLevelInfo row, out string problem)
    {
        problem = "";
        if (row.BoardSize.Count < 2 || row.BoardSize[0] <= 0 || row.BoardSize[1] <= 0)
        {
            problem = "bad board size";
            return false;
        }
        int rows = row.BoardSize[0], cols = row.BoardSize[1];
        if (rows % 2 == 1 && cols % 2 == 1) rows++;
        int specials = 0;
        foreach (var text in row.PresetTiles)
            if (TryParsePair(text, out _, out int count) && count > 0) specials += count;
        int normal = rows * cols - specials;
        if (normal < 0)
        {
            problem = "more special tiles than cells";
            return false;
        }
        if (normal > 0 && row.KindCount <= 0)
        {
            problem = $"KindNum {row.KindCount}";
            return false;
        }
        int k = Math.Min(row.KindCount, normal / 2);
        if (k > 0 && (row.KindStart < 1 || row.KindStart + k - 1 >= FirstSpecialKind))
        {
            problem = $"normal kinds {row.KindStart} to {row.KindStart + k - 1} are outside 1 to 100";
            return false;
        }
        return true;
    }

    private void BuildBoard(int rows, int cols, int kindNum, int firstKind, IReadOnlyList<string> openCells, IReadOnlyList<string> specials, int rowId)
    {
        SpecialKinds.Clear();
        foreach (var text in specials)
        {
            if (!TryParsePair(text, out int kind, out int count)) continue;
            for (int i = 0; i < count; i++) SpecialKinds.Add(kind);
        }
        DropUnmatchedSpecials(rowId);

        Board.Clear();
        if (rows % 2 == 1 && cols % 2 == 1) rows++;
        for (int r = 0; r < rows; r++)
        {
            var line = new List<int>(cols);
            for (int c = 0; c < cols; c++) line.Add(FaceDown);
            Board.Add(line);
        }

        int n = rows * cols - SpecialKinds.Count;
        int k = Math.Min(kindNum, n / 2);
        KindCounts.Clear();
        for (int kind = firstKind; kind < firstKind + k; kind++) KindCounts.Set(kind, 2);

        CollectOpenCells(openCells, rowId);
        if (k <= 0)
        {
            foreach (var cell in _openCells)
            {
                if (SpecialKinds.Count == 0)
                {
                    PuzzleLog.Warning($"level row {rowId}: no special tile left for open cell {cell}");
                    break;
                }
                Board[cell.Row][cell.Col] = SpecialKinds[0];
                SpecialKinds.RemoveAt(0);
            }
            return;
        }

        int extra = n - 2 * k;
        for (int added = 0; added < extra; added += 2)
        {
            int kind = Random.RandomRange(firstKind, firstKind + k);
            KindCounts.Add(kind, 2);
        }

        if (_openCells.Count == 0) return;
        int pick = PickOpenKind(_openCells.Count);
        int openKind = KindCounts.KeyAt(pick);
        int have = KindCounts.Get(openKind);
        int open = _openCells.Count;
        if (have < open)
        {
            PuzzleLog.Warning($"level row {rowId}: {open} open cells but only {have} tiles of one kind; {open - have} stay face-down");
            open = have;
        }
        KindCounts.Add(openKind, -open);
        for (int i = 0; i < open; i++) Board[_openCells[i].Row][_openCells[i].Col] = openKind;
    }

    // A key position chosen uniformly among the kinds whose count covers the open cells.
    private int PickOpenKind(int open)
    {
        int covering = 0, best = 0;
        for (int i = 0; i < KindCounts.Count; i++)
        {
            int count = KindCounts.ValueAt(i);
            if (count >= open) covering++;
            if (count > KindCounts.ValueAt(best)) best = i;
        }
        if (covering == 0) return best;
        int nth = Random.RandomRange(0, covering);
        for (int i = 0; i < KindCounts.Count; i++)
            if (KindCounts.ValueAt(i) >= open && nth-- == 0) return i;
        return best;
    }

    private void CollectOpenCells(IReadOnlyList<string> texts, int rowId)
    {
        _openCells.Clear();
        foreach (var text in texts)
        {
            if (string.IsNullOrWhiteSpace(text)) continue;
            if (!TryParsePair(text, out int r, out int c))
            {
                PuzzleLog.Warning($"level row {rowId}: open cell '{text}' is not row:column; skipped");
                continue;
            }
            if (r < 0 || c < 0 || r >= Board.Count || c >= Board[0].Count)
            {
                PuzzleLog.Warning($"level row {rowId}: open cell '{text}' is outside the board; skipped");
                continue;
            }
            bool repeated = false;
            foreach (var seen in _openCells) repeated |= seen.Row == r && seen.Col == c;
            if (repeated)
            {
                PuzzleLog.Warning($"level row {rowId}: open cell '{text}' is repeated; skipped");
                continue;
            }
            _openCells.Add(new KIVVec2(r, c));
        }
    }

    // Every special kind needs an even number of tiles; the last tile of a kind left without a partner goes.
    private void DropUnmatchedSpecials(int rowId)
    {
        for (int i = SpecialKinds.Count - 1; i >= 0; i--)
        {
            int kind = SpecialKinds[i];
            int count = 0;
            foreach (int s in SpecialKinds) if (s == kind) count++;
            if (count % 2 == 0) continue;
            int last = SpecialKinds.LastIndexOf(kind);
            PuzzleLog.Error($"level row {rowId}: special kind {kind} has an odd number of tiles ({count}); one is dropped");
            SpecialKinds.RemoveAt(last);
            i = Math.Min(i, SpecialKinds.Count);
        }
    }

    private static bool TryParsePair(string text, out int first, out int second)
    {
        first = second = 0;
        var parts = text.Split(':');
        return parts.Length == 2
            && int.TryParse(parts[0].Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out first)
            && int.TryParse(parts[1].Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out second);
    }

    // ---- dealing -----------------------------------------------------------------------------

    /// <summary>The kind for a tile that turns up or is re-dealt, taken out of the deck (0 when the deck is empty).</summary>
    public int DealTileKind(KIVVec2? cell = null) => DealTileKind(CountFaceDown());

    // The deal with the count of face-down tiles known to the caller (a reshuffle deals face-up cells only,
    // so the count stays the same over all its deals and is taken once).
    private int DealTileKind(int hidden)
    {
        MostKinds.Clear();
        FewestKinds.Clear();
        int most = 0, fewest = 999;
        for (int i = 0; i < KindCounts.Count; i++)
        {
            int count = KindCounts.ValueAt(i);
            if (count <= 0) continue;
            int kind = KindCounts.KeyAt(i);
            if (count > most) { MostKinds.Add(kind); most = count; }
            else if (count == most) MostKinds.Add(kind);
            if (count < fewest) { FewestKinds.Add(kind); fewest = count; }
            else if (count == fewest) FewestKinds.Add(kind);
        }

        int specials = SpecialKinds.Count;
        // With no face-down tile left the specials are weighed by their share of the deck.
        int weight = hidden > 0 ? hidden : specials + KindCounts.Total;
        float p = weight > 0 ? specials / (float)weight : 0f;
        float r = Random.RandomFloatRange(1f);
        if (p > 0f && r <= p)
        {
            int special = SpecialKinds[0];
            SpecialKinds.RemoveAt(0);
            return special;
        }
        if (MostKinds.Count == 0 || FewestKinds.Count == 0)
        {
            if (specials > 0)
            {
                int special = SpecialKinds[0];
                SpecialKinds.RemoveAt(0);
                return special;
            }
            return 0;
        }
        var from = r < 0.5f ? MostKinds : FewestKinds;
        int chosen = from[Random.RandomRange(0, from.Count)];
        KindCounts.Add(chosen, -1);
        return chosen;
    }

    public int CountFaceDown()
    {
        int n = 0;
        for (int r = 0; r < Board.Count; r++)
        {
            var line = Board[r];
            for (int c = 0; c < line.Count; c++) if (line[c] == FaceDown) n++;
        }
        return n;
    }

    /// <summary>Entries left in the deck: the normal counts plus the special tiles.</summary>
    public int DeckSize => KindCounts.Total + SpecialKinds.Count;

    // ---- removing a pair ---------------------------------------------------------------------

    public void RemovePair(KIVVec2 a, KIVVec2 b)
    {
        SetCell(a, Empty);
        SetCell(b, Empty);
        ClearLinked(a, b);
        RevealCells.Clear();
        AddHiddenNeighbours(a);
        AddHiddenNeighbours(b);
        for (int i = 0; i < RevealCells.Count; i++)
            Board[RevealCells[i].Row][RevealCells[i].Col] = DealTileKind(RevealCells[i]);
    }

    private void AddHiddenNeighbours(KIVVec2 cell)
    {
        AddHidden(cell.Row - 1, cell.Col);
        AddHidden(cell.Row + 1, cell.Col);
        AddHidden(cell.Row, cell.Col - 1);
        AddHidden(cell.Row, cell.Col + 1);
    }

    private void AddHidden(int r, int c)
    {
        if (GetCell(r, c) != FaceDown) return;
        for (int i = 0; i < RevealCells.Count; i++)
            if (RevealCells[i].Row == r && RevealCells[i].Col == c) return;
        RevealCells.Add(CellAt(r, c));
    }

    private void SetCell(KIVVec2 cell, int code)
    {
        if (cell.Row < 0 || cell.Row >= Board.Count || cell.Col < 0 || cell.Col >= Board[cell.Row].Count) return;
        Board[cell.Row][cell.Col] = code;
    }

    // ---- reshuffle ---------------------------------------------------------------------------

    public void ShuffleBoard() => ReshuffleBoard();

    /// <summary>
    /// Deals the face-up tiles again until the board offers enough moves. After
    /// <see cref="MaxReshuffleDeals"/> deals without a move it places a linkable pair itself.
    /// </summary>
    public void ReshuffleBoard()
    {
        int rows = Board.Count, cols = ColCount;
        for (int attempt = 0; attempt < MaxReshuffleDeals; attempt++)
        {
            int notUp = CollectAndReturnFaceUp();
            int hidden = CountFaceDown();
            for (int i = 0; i < ShuffleCells.Count; i++)
                Board[ShuffleCells[i].Row][ShuffleCells[i].Col] = DealTileKind(hidden);
            if (notUp == rows * cols)
            {
                // No face-up tile: a board of face-down tiles still needs a move.
                if (CountFaceDown() > 0) PlaceLinkablePair();
                return;
            }
            if (ShuffleCells.Count < 2) break; // one lone tile: no deal can give it a partner on the board
            // the deal is good with 2 pairs (1 on a small board): the scan stops there
            int pairs = CollectAvailablePairs(ShuffleCells.Count >= 6 ? 2 : 1);
            KIVResultData.ReleaseAll(AvailablePairs);
            if (ShuffleCells.Count >= 6 ? pairs >= 2 : pairs >= 1) return;
            if (attempt == MaxReshuffleDeals - 1 && pairs >= 1) return;
        }
        PlaceLinkablePair();
    }

    // Puts every face-up tile's kind back into the deck; returns the number of cells that are not face-up.
    private int CollectAndReturnFaceUp()
    {
        ShuffleCells.Clear();
        int notUp = 0;
        for (int r = 0; r < Board.Count; r++)
        {
            var line = Board[r];
            for (int c = 0; c < line.Count; c++)
            {
                int code = line[c];
                if (code <= 0 || code == FaceDown) { notUp++; continue; }
                // A linked pair waiting for removal keeps its kind.
                if (_linked.Count > 0 && IsLinkedAt(r, c)) continue;
                ShuffleCells.Add(CellAt(r, c));
                ReturnToDeck(code);
            }
        }
        return notUp;
    }

    private void ReturnToDeck(int kind)
    {
        if (kind >= FirstSpecialKind) SpecialKinds.Add(kind);
        else if (kind > 0) KindCounts.Add(kind, 1);
    }

    // Takes one entry of the kind out of the deck; false when the deck holds none of it.
    private bool TakeFromDeck(int kind)
    {
        if (kind >= FirstSpecialKind)
        {
            int at = SpecialKinds.IndexOf(kind);
            if (at < 0) return false;
            SpecialKinds.RemoveAt(at);
            return true;
        }
        if (KindCounts.Get(kind) <= 0) return false;
        KindCounts.Add(kind, -1);
        return true;
    }

    private int DeckCount(int kind)
    {
        if (kind < FirstSpecialKind) return Math.Max(0, KindCounts.Get(kind));
        int n = 0;
        foreach (int s in SpecialKinds) if (s == kind) n++;
        return n;
    }

    // A kind with at least two entries in the deck, picked at random among them; 0 when there is none.
    private int PickKindWithTwo()
    {
        int options = 0;
        for (int i = 0; i < KindCounts.Count; i++) if (KindCounts.ValueAt(i) >= 2) options++;
        int firstSpecialOption = options;
        for (int i = 0; i < SpecialKinds.Count; i++)
            if (SpecialKinds.IndexOf(SpecialKinds[i]) == i && DeckCount(SpecialKinds[i]) >= 2) options++;
        if (options == 0) return 0;
        int nth = Random.RandomRange(0, options);
        if (nth < firstSpecialOption)
        {
            for (int i = 0; i < KindCounts.Count; i++)
                if (KindCounts.ValueAt(i) >= 2 && nth-- == 0) return KindCounts.KeyAt(i);
        }
        nth -= firstSpecialOption;
        for (int i = 0; i < SpecialKinds.Count; i++)
            if (SpecialKinds.IndexOf(SpecialKinds[i]) == i && DeckCount(SpecialKinds[i]) >= 2 && nth-- == 0) return SpecialKinds[i];
        return 0;
    }

    /// <summary>
    /// Makes one move on the board by hand: two tiles (face-up or face-down) in cells that link become a
    /// face-up pair of one kind, and the deck gives up exactly the entries the board takes.
    /// </summary>
    private void PlaceLinkablePair()
    {
        TakeSnapshot();
        int rows = _rows, cols = _cols, total = rows * cols;
        int fallbackI = -1, fallbackJ = -1;
        for (int i = 0; i < total; i++)
        {
            if (_grid[i] <= 0 || IsLinkedAt(i / cols, i % cols)) continue;
            for (int j = i + 1; j < total; j++)
            {
                if (_grid[j] <= 0 || IsLinkedAt(j / cols, j % cols)) continue;
                if (!CellsLink(i, j)) continue;
                if (fallbackI < 0) { fallbackI = i; fallbackJ = j; }
                if (TryMakePair(i, j, allowFlip: false)) return;
            }
        }
        if (fallbackI >= 0 && TryMakePair(fallbackI, fallbackJ, allowFlip: true)) return;
        if (fallbackI >= 0) PuzzleLog.Error("reshuffle: the deck cannot give any two tiles one kind; the board has no move");
    }

    // Whether two occupied cells would link as a pair, whatever they hold now.
    private bool CellsLink(int i, int j)
    {
        int gi = _grid[i], gj = _grid[j];
        const int probe = int.MaxValue - 1;
        _grid[i] = probe;
        _grid[j] = probe;
        var path = FindLinkCore(CellAt(i / _cols, i % _cols), CellAt(j / _cols, j % _cols));
        _grid[i] = gi;
        _grid[j] = gj;
        if (path is null) return false;
        path.Release();
        return true;
    }

    private bool TryMakePair(int i, int j, bool allowFlip)
    {
        int ri = i / _cols, ci = i % _cols, rj = j / _cols, cj = j % _cols;
        int ki = Board[ri][ci], kj = Board[rj][cj];
        if (IsFaceUp(ki)) ReturnToDeck(ki);
        if (IsFaceUp(kj)) ReturnToDeck(kj);
        int kind = PickKindWithTwo();
        if (kind == 0 && allowFlip)
        {
            // Every kind has at most one entry left: turn one face-up partner elsewhere face-down so
            // that its kind has two entries, then deal the pair from those.
            for (int r = 0; r < Board.Count && kind == 0; r++)
                for (int c = 0; c < Board[r].Count && kind == 0; c++)
                {
                    if ((r == ri && c == ci) || (r == rj && c == cj)) continue;
                    int code = Board[r][c];
                    if (!IsFaceUp(code) || DeckCount(code) != 1 || IsLinkedAt(r, c)) continue;
                    ReturnToDeck(code);
                    Board[r][c] = FaceDown;
                    kind = code;
                }
        }
        if (kind == 0)
        {
            if (IsFaceUp(ki)) TakeFromDeck(ki);
            if (IsFaceUp(kj)) TakeFromDeck(kj);
            return false;
        }
        TakeFromDeck(kind);
        TakeFromDeck(kind);
        Board[ri][ci] = kind;
        Board[rj][cj] = kind;
        return true;
    }

    // ---- pairs and the bomb ------------------------------------------------------------------

    public List<KIVVec2[]> BuildPairs()
    {
        foreach (var list in KindCells.Values) list.Clear();
        BoomPairs.Clear();
        for (int r = 0; r < Board.Count; r++)
        {
            var line = Board[r];
            for (int c = 0; c < line.Count; c++)
            {
                int code = line[c];
                if (!IsFaceUp(code) || (_linked.Count > 0 && IsLinkedAt(r, c))) continue;
                if (!KindCells.TryGetValue(code, out var cells)) KindCells[code] = cells = new List<KIVVec2>();
                cells.Add(new KIVVec2(r, c));
            }
        }
        foreach (var cells in KindCells.Values)
        {
            Shuffle(cells);
            for (int i = 0; i + 1 < cells.Count; i += 2) BoomPairs.Add(new[] { cells[i], cells[i + 1] });
        }
        Shuffle(BoomPairs);
        return BoomPairs;
    }

    public void UseBoom(int n)
    {
        var pairs = BuildPairs();
        if (pairs.Count < n) AddForcedPairs(pairs, n);
        int remove = Math.Min(3, pairs.Count);
        for (int i = 0; i < remove; i++) RemovePair(pairs[i][0], pairs[i][1]);
    }

    private void AddForcedPairs(List<KIVVec2[]> pairs, int n)
    {
        _bombLoose.Clear();
        _bombHidden.Clear();
        int count = 0;
        for (int r = 0; r < Board.Count; r++)
        {
            var line = Board[r];
            for (int c = 0; c < line.Count; c++)
            {
                int code = line[c];
                if (code == FaceDown)
                {
                    _bombHidden.Add(new KIVVec2(r, c));
                    count++;
                }
                else if (IsFaceUp(code) && !InPairs(pairs, r, c) && !(_linked.Count > 0 && IsLinkedAt(r, c)))
                {
                    int same = -1;
                    for (int i = _bombLoose.Count - 1; i >= 0 && same < 0; i--)
                        if (GetCell(_bombLoose[i]) == code) same = i;
                    if (same >= 0) _bombLoose.RemoveAt(same);
                    else _bombLoose.Add(new KIVVec2(r, c));
                    count++;
                }
            }
        }

        while (pairs.Count < n && count >= 1)
        {
            if (_bombLoose.Count == 0)
            {
                if (_bombHidden.Count < 2) break;
                var x = TakeRandom(_bombHidden);
                var y = TakeRandom(_bombHidden);
                int kind = DealTileKind();
                if (kind == 0 || !TakeFromDeck(kind))
                {
                    // The dealt kind has no second entry: put it back and use a kind that has two.
                    if (kind != 0) ReturnToDeck(kind);
                    kind = PickKindWithTwo();
                    if (kind == 0) break;
                    TakeFromDeck(kind);
                    TakeFromDeck(kind);
                }
                Board[x.Row][x.Col] = kind;
                Board[y.Row][y.Col] = kind;
                pairs.Add(new[] { x, y });
                count -= 2;
            }
            else
            {
                if (_bombHidden.Count == 0) break;
                var t = _bombLoose[0];
                _bombLoose.RemoveAt(0);
                int kind = GetCell(t);
                if (!TakeFromDeck(kind))
                {
                    // The loose tile's partner is not in the deck; it cannot be paired with a hidden tile.
                    count--;
                    continue;
                }
                var y = TakeRandom(_bombHidden);
                Board[y.Row][y.Col] = kind;
                pairs.Add(new[] { t, y });
                count -= 1;
            }
        }
    }

    private KIVVec2 TakeRandom(List<KIVVec2> list)
    {
        int i = Random.RandomRange(0, list.Count);
        var cell = list[i];
        list.RemoveAt(i);
        return cell;
    }

    private static bool InPairs(List<KIVVec2[]> pairs, int r, int c)
    {
        foreach (var pair in pairs)
            if ((pair[0].Row == r && pair[0].Col == c) || (pair[1].Row == r && pair[1].Col == c)) return true;
        return false;
    }

    public void Shuffle<T>(List<T> list)
    {
        int last = list.Count;
        for (int k = list.Count; k > 0; k--)
        {
            int i = Random.RandomRange(0, last);
            last--;
            (list[i], list[last]) = (list[last], list[i]);
        }
    }
}
