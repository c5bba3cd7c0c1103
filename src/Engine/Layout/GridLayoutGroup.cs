/*
 * Works out how many columns and rows the grid has, then gives each child the cell that its index
 * falls on. The base class's ApplyLayout calculates and sets the horizontal axis before the
 * vertical, so the row count can rest on the final width. The horizontal pass writes only anchors
 * and sizes; the vertical pass writes both coordinates.
 */
using System.Numerics;

namespace Tovara.Engine.Layout;

/// <summary>
/// Lays children out in a grid of equal cells, filling rows (or columns, with
/// <see cref="StartAxis"/> vertical) from <see cref="StartCorner"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public Axis StartAxis { get; set; } = Axis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    /// <summary>
    /// Read only by the two fixed constraints; a value below 1 counts as 1.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    protected override void CalculateLayout(int axis)
    {
        int count = RectChildren.Count;
        int cc = Math.Max(1, ConstraintCount);
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (Constraint)
            {
                case GridConstraint.FixedColumnCount: minColumns = preferredColumns = cc; break;
                // Rounds up so a part-filled column counts: 7 children in 3 rows give 3 columns.
                // The 0.001 keeps an exact quotient that comes out slightly high from adding one
                // more.
                case GridConstraint.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)cc - 0.001f); break;
                // A flexible grid can shrink to one column and prefers a roughly square shape: 7
                // children ask for 3 columns.
                default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count)); break;
            }
            // Each column brings one spacing, and the last one is taken off again: 3 columns of
            // 100 with spacing 10 need 320 plus padding. The -1 means no opinion on flexible size.
            SetTotals(0, Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
                Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X, -1);
        }
        else
        {
            int rows;
            switch (Constraint)
            {
                case GridConstraint.FixedColumnCount: rows = (int)MathF.Ceiling(count / (float)cc - 0.001f); break;
                case GridConstraint.FixedRowCount: rows = cc; break;
                default:
                    float width = RectTransform.Width;
                    // One spacing is added to the width because n cells have only n - 1 gaps: 320
                    // without padding fits (320 + 10) / 110 = 3 cells. The 0.001 stops rounding
                    // from losing a cell that fits exactly.
                    int cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                    rows = (int)MathF.Ceiling(count / (float)cellCountX);
                    break;
            }
            float h = Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;
            SetTotals(1, h, h, -1);
        }
    }

    protected override void SetLayout(int axis)
    {
        var children = RectChildren;
        if (axis == 0)
        {
            // sizes only; positions need both axes and are set with the vertical pass
            foreach (var c in children)
            {
                var sd = new Vector2(CellSize.X, CellSize.Y);
                // Both anchors go to the top left corner, which makes SizeDelta the child's actual
                // size.
                if (c.AnchorMin != new Vector2(0, 1) || c.AnchorMax != new Vector2(0, 1)) c.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
                if (c.SizeDelta != sd) c.SizeDelta = sd;
            }
            return;
        }
        int count = children.Count;
        // Past this point count is at least 1, which keeps the upper limits of the clamps below
        // from dropping under their minimum of 1.
        if (count == 0) return;
        float width = RectTransform.Width, height = RectTransform.Height;
        int cellCountX, cellCountY;
        int cc = Math.Max(1, ConstraintCount);
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = cc;
            cellCountY = (int)MathF.Ceiling(count / (float)cc - 0.001f);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = cc;
            cellCountX = (int)MathF.Ceiling(count / (float)cc - 0.001f);
        }
        else
        {
            // A cell that takes up no room would divide by zero or less, so the number that fit is
            // treated as unlimited; the clamps below cut it back.
            cellCountX = CellSize.X + Spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cellCountY = CellSize.Y + Spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((height - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        // Splits the corner into two flags, where 1 means counting from the right or from the
        // bottom.
        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int perMain, actualX, actualY;
        if (StartAxis == Axis.Horizontal)
        {
            // perMain is how many cells are filled before wrapping; actualX and actualY are the
            // size of the block to align. With 7 children and 3 columns that is 3 by at most 3.
            perMain = cellCountX;
            actualX = Math.Clamp(cellCountX, 1, count);
            actualY = Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(count / (float)perMain));
        }
        else
        {
            perMain = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, count);
            actualX = Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(count / (float)perMain));
        }
        // Leaves padding out, because GetStartOffset adds it.
        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < count; i++)
        {
            int px, py;
            // With 3 per row, child 4 lands in column 1, row 1, both counted from 0.
            if (StartAxis == Axis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Mirrors the index within the block: of 3 columns, column 0 becomes column 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.X + (CellSize.X + Spacing.X) * px, CellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (CellSize.Y + Spacing.Y) * py, CellSize.Y);
        }
    }
}
