/*
 * Asks LayoutUtility for the minimum or preferred size on each axis and writes it to the
 * component's own rectangle.
 */
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Layout;

/// <summary>Sizes its own rectangle to the minimum or preferred size its layout elements report.</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    public void ApplySelfLayout()
    {
        // Width goes first, so a height that depends on the width, as a flexible grid's does, is
        // measured at the new width.
        Fit(0, HorizontalFit);
        Fit(1, VerticalFit);
    }

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        float current = axis == 0 ? rt.Width : rt.Height;
        if (MathF.Abs(current - size) > 0.0001f) rt.SetSizeWithCurrentAnchors((Axis)axis, size);
    }
}
