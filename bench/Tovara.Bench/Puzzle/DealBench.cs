using BenchmarkDotNet.Attributes;
using Tovara.Game.Puzzle;

namespace Tovara.Bench.Puzzle;

/// <summary>
/// Board generation with a reshuffle, the reshuffle of a full face-up 20 x 30 board, and one tap of the
/// level in steady state (link, remove, combo, pair check).
/// </summary>
[MemoryDiagnoser]
public class DealBench
{
    private KIVGameService _gen = null!, _tap = null!, _big = null!;
    private int[][] _tapBoard = null!;
    private KIVVec2 _a = null!, _b = null!;
    private int _seed;

    [GlobalSetup]
    public void Setup()
    {
        var rows = new[] { PuzzleBoards.LevelRow() };
        _gen = new KIVGameService { Random = new KIVGameRandom(1), LevelRows = () => rows };

        // A board where the tapped pair sits next to face-down tiles, so that the removal deals kinds.
        _tap = new KIVGameService { Random = new KIVGameRandom(2), LevelRows = () => rows };
        _tap.GenerateBoard(1, 1);
        _tapBoard = _tap.Board.Select(r => r.ToArray()).ToArray();
        _tapBoard[0][0] = 7;
        _tapBoard[0][1] = 7;
        _a = new KIVVec2(0, 0);
        _b = new KIVVec2(0, 1);

        _big = new KIVGameService { Random = new KIVGameRandom(3), LevelRows = () => rows };
        _big.SetBoard(PuzzleBoards.Random(20, 30, 7, 1.0));
    }

    /// <summary>Every tile of a full 20 x 30 board is face up: the reshuffle deals them all again.</summary>
    [Benchmark]
    public int ReshuffleFullFaceUp20x30()
    {
        _big.ShuffleBoard();
        return _big.Board.Count;
    }

    [Benchmark]
    public int GenerateAndReshuffle()
    {
        _gen.Random = new KIVGameRandom(_seed++);
        _gen.GenerateBoard(1, 1);
        _gen.ShuffleBoard();
        return _gen.Board.Count;
    }

    [Benchmark]
    public bool Tap()
    {
        PuzzleBoards.Restore(_tap, _tapBoard);
        for (int k = 1; k <= 30; k++) _tap.KindCounts.Set(k, 8);
        var path = _tap.TryLink(_a, _b);
        if (path is null) return false;
        path.Release();
        _tap.RemovePair(_a, _b);
        _tap.AddCombo();
        return _tap.HasNoPair();
    }
}
