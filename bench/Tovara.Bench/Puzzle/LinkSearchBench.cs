using BenchmarkDotNet.Attributes;
using Tovara.Game.Puzzle;

namespace Tovara.Bench.Puzzle;

/// <summary>
/// The link search: single links on full 12 x 18 boards (worst cases), the scan of every pair on a full
/// 12 x 18 board and a half-filled 20 x 30 board, and the check for a move on the full board.
/// </summary>
[MemoryDiagnoser]
public class LinkSearchBench
{
    private KIVGameService _noPath = null!, _ringPath = null!, _full = null!, _bigHalf = null!;
    private KIVVec2 _a = null!, _b = null!, _ra = null!, _rb = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Two interior tiles with no way between them: every search runs to the end.
        _noPath = new KIVGameService();
        _noPath.SetBoard(PuzzleBoards.FullWithPair(5, 4, 7, 13));
        _a = new KIVVec2(5, 4);
        _b = new KIVVec2(7, 13);
        // Two tiles of the top row far apart: straight and one turn fail, many ring paths are candidates.
        _ringPath = new KIVGameService();
        _ringPath.SetBoard(PuzzleBoards.FullWithPair(PuzzleBoards.Rows - 1, 1, PuzzleBoards.Rows - 1, 16));
        _ra = new KIVVec2(PuzzleBoards.Rows - 1, 1);
        _rb = new KIVVec2(PuzzleBoards.Rows - 1, 16);
        _full = new KIVGameService();
        _full.SetBoard(PuzzleBoards.FullRandom(42));
        _bigHalf = new KIVGameService();
        _bigHalf.SetBoard(PuzzleBoards.Random(20, 30, 42, 0.5));
    }

    [Benchmark]
    public bool FindLinkNoPath()
    {
        var p = _noPath.FindLink(_a, _b);
        p?.Release();
        return p is null;
    }

    [Benchmark]
    public int FindLinkThroughRing()
    {
        var p = _ringPath.FindLink(_ra, _rb)!;
        int n = p.Cells.Count;
        p.Release();
        return n;
    }

    [Benchmark]
    public int FindAvailablePairsFullBoard() => _full.FindAvailablePairs().Length;

    [Benchmark]
    public int FindAvailablePairsHalf20x30() => _bigHalf.FindAvailablePairs().Length;

    [Benchmark]
    public bool HasNoPairFullBoard() => _full.HasNoPair();
}
