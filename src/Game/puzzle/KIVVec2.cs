namespace Tovara.Game.Puzzle;

/// <summary>A board cell. Row -1 / the row count and column -1 / the column count are ring cells.</summary>
public sealed class KIVVec2
{
    public KIVVec2(int row, int col)
    {
        Row = row;
        Col = col;
    }

    public int Row { get; }
    public int Col { get; }

    public bool IsSameCell(KIVVec2? other) => other is not null && other.Row == Row && other.Col == Col;

    public override string ToString() => $"({Row},{Col})";
}
