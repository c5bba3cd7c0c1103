using System.Numerics;

namespace Tovara.Game.Puzzle.Screen;

/// <summary>
/// The numbers of the board's layout: the tile scale that fits the layout rectangle, the place of each
/// cell (ring included, row 0 at the bottom, centred on the rectangle), and the timing of the intro sweep.
/// </summary>
public static class KIVBoardLayout
{
    public const float MaxIntroStep = 0.02f;
    public const float IntroTileSeconds = 0.1f;

    /// <summary>The tile scale: C + 1 tile widths and R + 1 tile heights fit; never above 1.</summary>
    public static float Scale(float tileW, float tileH, float layoutW, float layoutH, int cols, int rows)
    {
        float sx = Math.Min(Math.Abs(layoutW) / (tileW * (cols + 1)), 1f);
        float sy = Math.Min(Math.Abs(layoutH) / (tileH * (rows + 1)), 1f);
        float s = Math.Min(sx, sy);
        return float.IsFinite(s) && s > 0 ? s : 1f;
    }

    /// <summary>The local position of a cell for tiles of size (w, h) on a board of C columns and R rows.</summary>
    public static Vector2 Position(int row, int col, float w, float h, int cols, int rows) =>
        new(w / 2 - cols * w / 2 + w * col, h / 2 - rows * h / 2 + h * row);

    /// <summary>Seconds between two tiles of the intro sweep.</summary>
    public static float IntroStep(int rows, int cols)
    {
        float divisor = (rows - 1f) * (cols - 1f);
        if (divisor <= 0f) return MaxIntroStep;
        return Math.Min(0.5f / divisor, MaxIntroStep);
    }

    /// <summary>
    /// The intro's order: diagonals from the top-left board cell to the bottom-right one, with the delay
    /// at which each tile starts to scale. Cells may lie on the ring (row -1 is never reached).
    /// </summary>
    public static List<(int Row, int Col, float Delay)> IntroOrder(int rows, int cols, Func<int, int, bool>? exists = null)
    {
        exists ??= (r, c) => r >= -1 && r <= rows && c >= -1 && c <= cols;
        var list = new List<(int, int, float)>();
        if (rows - 1 <= -cols) return list;
        float step = IntroStep(rows, cols);
        float delay = 0;
        for (int i = 1; i <= rows + cols - 1; i++)
            for (int k = 0; k < i; k++)
            {
                int row = rows - i + k;
                if (!exists(row, k)) continue;
                delay += step;
                list.Add((row, k, delay));
            }
        return list;
    }
}
