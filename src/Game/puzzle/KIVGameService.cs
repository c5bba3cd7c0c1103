namespace Tovara.Game.Puzzle;

/// <summary>
/// The rules of one level: the board, the link search, dealing, reshuffle, bomb, clock, hearts,
/// combo, stars and the level's end. The level screen and its widgets read the public state directly.
/// Main thread only.
/// </summary>
public sealed partial class KIVGameService
{
    public GameStatus Status { get; set; }
    public int Hearts { get; set; }
    public float LeftTime { get; set; }
    public int Combo { get; set; }
    public float ComboTime { get; set; }
    public int MaxCombo { get; set; }
    public int ReviveNum { get; set; }
    public int Level { get; set; }
    public KIVLevelData? LevelData { get; set; }
    public KIVVec2? SelectNode { get; set; }

    /// <summary>Rows of cell codes; row 0 is drawn at the bottom.</summary>
    public List<List<int>> Board { get; } = new();

    /// <summary>The random source of dealing and shuffling; tests set a seeded one.</summary>
    public KIVGameRandom Random { get; set; } = new();

    public int RowCount => Board.Count;
    public int ColCount => Board.Count == 0 ? 0 : Board[0].Count;

    public int GetCell(int row, int col)
    {
        if (row < 0 || col < 0 || row >= Board.Count) return -1;
        var r = Board[row];
        return col < r.Count ? r[col] : -1;
    }

    public int GetCell(KIVVec2 cell) => GetCell(cell.Row, cell.Col);

    public bool IsBoardCleared()
    {
        if (Board.Count == 0) return true;
        int width = Board[0].Count;
        for (int r = 0; r < Board.Count; r++)
            for (int c = 0; c < width; c++)
                if (GetCell(r, c) != 0) return false;
        return true;
    }

    public string GetTimeText()
    {
        int minutes = (int)MathF.Floor(LeftTime / 60f);
        int seconds = (int)MathF.Floor(LeftTime % 60f);
        return $"{minutes:D2}:{seconds:D2}";
    }

    /// <summary>Fills the board from rows of codes (first row is row 0); for tools and tests.</summary>
    public void SetBoard(int[][] rows)
    {
        Board.Clear();
        foreach (var row in rows) Board.Add(new List<int>(row));
    }

    /// <summary>True for a code that is a face-up tile (can be tapped and linked).</summary>
    public static bool IsFaceUp(int code) => code > 0 && code != FaceDown;

    public const int Empty = 0;
    public const int Outside = -1;
    public const int FaceDown = 999;
    public const int FirstSpecialKind = 101;
}
