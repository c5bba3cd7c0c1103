/*
 * Places children in rows, with as many columns as the rectangle's width allows. CalculateLayout
 * reports the height those rows need, and SetLayout works in two passes: axis 0 only fixes anchors
 * and sizes, axis 1 sets both coordinates. The row count depends on the width, so the width must
 * be settled before the axis 1 steps run.
 */
using System.Numerics;
using Tovara.Engine.Layout;

namespace Tovara.Game.Widgets;

/// <summary>
/// A grid of equal cells filled row by row; an incomplete last row is spread evenly over the span of
/// the full rows so that it sits centred under them.
/// </summary>
public class KIVGridLayoutGroupMiddle : LayoutGroup
{
    private Vector2 m_CellSize = new(100, 100);
    private Vector2 m_Spacing = Vector2.Zero;

    public Vector2 cellSize { get => m_CellSize; set { if (m_CellSize != value) m_CellSize = value; } }
    public Vector2 spacing { get => m_Spacing; set { if (m_Spacing != value) m_Spacing = value; } }

    private int Columns(bool unboundedWhenNoPitch)
    {
        float pitch = m_CellSize.X + m_Spacing.X;
        if (pitch <= 0) return unboundedWhenNoPitch ? int.MaxValue : 1;
        // A row of n cells has n - 1 gaps, so one spacing is added before dividing: width 320,
        // cell 100 and spacing 10 give 330 / 110 = 3 columns. The 0.001 keeps a rounding error
        // from losing a column that just fits, and at least one column is used however narrow the
        // rectangle.
        return Math.Max(1, (int)MathF.Floor((RectTransform.Width - Padding.Horizontal + m_Spacing.X + 0.001f) / pitch));
    }

    protected override void CalculateLayout(int axis)
    {
        if (axis == 0) return;
        int n = RectChildren.Count;
        int columns = Columns(false);
        int rows = (n + columns - 1) / columns;
        float height = rows * (m_CellSize.Y + m_Spacing.Y) - m_Spacing.Y + Padding.Vertical;
        SetTotals(1, height, height, -1);
    }

    protected override void SetLayout(int axis)
    {
        var children = RectChildren;
        if (axis == 0)
        {
            foreach (var c in children)
            {
                var one = new Vector2(0, 1);
                if (c.AnchorMin != one || c.AnchorMax != one) c.SetAnchors(one, one);
                if (c.SizeDelta != m_CellSize) c.SizeDelta = m_CellSize;
            }
            return;
        }
        int n = children.Count;
        if (n == 0) return;
        int columns = Columns(true);
        float pitchY = m_CellSize.Y + m_Spacing.Y;
        int maxRows = pitchY <= 0 ? int.MaxValue
            : Math.Max(1, (int)MathF.Floor((RectTransform.Height - Padding.Vertical + m_Spacing.Y + 0.001f) / pitchY));
        int usedColumns = Math.Min(n, columns);
        // Columns can be int.MaxValue here, so the sum is done in long to keep it from
        // overflowing.
        int rowsNeeded = (int)((n + (long)columns - 1) / columns);
        // The cap only limits the block height used for alignment; rows beyond it are still placed
        // below.
        int usedRows = Math.Min(maxRows, rowsNeeded);
        float blockW = m_CellSize.X * usedColumns + m_Spacing.X * (usedColumns - 1);
        float blockH = m_CellSize.Y * usedRows + m_Spacing.Y * (usedRows - 1);
        float startX = GetStartOffset(0, blockW);
        float startY = GetStartOffset(1, blockH);
        int r = n % columns;
        float span = (m_CellSize.X + m_Spacing.X) * (columns - 1);
        for (int i = 0; i < n; i++)
        {
            int row = i / columns, col = i % columns;
            float x;
            if (n > columns && r != 0 && row + 1 == rowsNeeded)
            {
                // With 3 columns, cell 100, spacing 10 and 5 children, r is 2, span 220 and step
                // 110, so the last two cells start at 55 and 165, centred in the 320 wide block. A
                // single row that is not full skips this, as there are no full rows to centre
                // under.
                float step = span / r;
                x = startX + step * 0.5f + step * col;
            }
            else x = startX + (m_CellSize.X + m_Spacing.X) * col;
            float y = startY + pitchY * row;
            SetChildAlongAxis(children[i], 0, x, m_CellSize.X);
            SetChildAlongAxis(children[i], 1, y, m_CellSize.Y);
        }
    }
}
