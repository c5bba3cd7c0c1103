/*
 * Places children one after another along the main axis and sizes each on its own across it.
 * CalculateLayout adds up the children's minimum, preferred and flexible sizes, and SetLayout
 * shares out the rectangle from those totals, so it must follow the calculation for the same axis.
 * Both get each child's figures from ChildSizes, which keeps the totals and the placement in step.
 * Subclasses only choose the direction.
 */
namespace Tovara.Engine.Layout;

/// <summary>Lays children out in a row or a column, with spacing, optional size control and expansion.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Applies between neighbours on the main axis only.
    /// </summary>
    public float Spacing { get; set; }
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;
    /// <summary>
    /// When off, the child keeps its SizeDelta on that axis and is only positioned.
    /// </summary>
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;
    public bool ReverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    protected override void CalculateLayout(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when the axis runs across the arrangement: width in a column, height in a row.
        bool alongOther = IsVertical ^ (axis == 1);
        // The getter clears and refills one shared list at every read, so it is read once per
        // pass.
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOther)
            {
                // Across the arrangement the largest child decides, not the sum.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        // Each child added a spacing, one more than there are gaps: three children of 50 with
        // spacing 10 and padding 20 come to 190. With no children there is none to take back.
        if (!alongOther && children.Count > 0) { totalMin -= Spacing; totalPreferred -= Spacing; }
        SetTotals(axis, totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    protected override void SetLayout(int axis)
    {
        float size = axis == 0 ? RectTransform.Width : RectTransform.Height;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float align = AlignmentOnAxis(axis);
        bool alongOther = IsVertical ^ (axis == 1);
        var children = RectChildren;
        int count = children.Count;
        if (alongOther)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // A child fills the inner space only if it is flexible; otherwise it stops at its
                // preferred size. With 180 inside and 100 preferred, it gets 180 or 100.
                float required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // Aligns the unchanged child within its slot: 60 wide in a slot of 180,
                    // centred, moves it by 60.
                    SetChildAlongAxis(child, axis, start + (required - own) * align);
                }
            }
            return;
        }
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float multiplier = 0;
        float surplus = size - TotalPreferred[axis];
        if (surplus > 0)
        {
            // With nothing flexible, the whole block is aligned instead. The total already holds
            // the padding, which GetStartOffset adds again, so it is taken off here.
            if (TotalFlexible[axis] == 0) pos = GetStartOffset(axis, TotalPreferred[axis] - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (TotalFlexible[axis] > 0) multiplier = surplus / TotalFlexible[axis];
        }
        float lerp = 0;
        // How far children grow from minimum to preferred: totals of 100 and 200 in a size of 150
        // give 0.5. Below the minimum it stays 0, so children keep their minimum and run over the
        // edge. Equal totals would divide by zero.
        if (TotalMin[axis] != TotalPreferred[axis])
            lerp = Math.Clamp((size - TotalMin[axis]) / (TotalPreferred[axis] - TotalMin[axis]), 0f, 1f);
        for (int k = 0; k < count; k++)
        {
            var child = children[ReverseArrangement ? count - 1 - k : k];
            ChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            float childSize = min + (preferred - min) * lerp + flexible * multiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * align);
            }
            // Moves on by the slot, not by the child's own size, so an uncontrolled child still
            // takes up its expanded share.
            pos += childSize + Spacing;
        }
    }

    private static void ChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Expansion gives even a fixed-size child a share of the surplus: its slot grows, the
        // child does not.
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}
