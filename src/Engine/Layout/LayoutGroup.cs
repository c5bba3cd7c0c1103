using System.Numerics;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Layout;

/// <summary>
/// The base of the layout groups: places the active children (those not ignoring layout) inside the
/// rectangle less <see cref="Padding"/>, aligned by <see cref="ChildAlignment"/>, and reports the size
/// it needs to size fitters and to groups above it.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutElement
{
    private readonly List<RectTransform> _children = new();

    public RectOffset Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected readonly float[] TotalMin = new float[2];
    protected readonly float[] TotalPreferred = new float[2];
    protected readonly float[] TotalFlexible = new float[2];

    /// <summary>The children that take part in layout, refreshed by each calculation.</summary>
    protected List<RectTransform> RectChildren
    {
        get
        {
            _children.Clear();
            var kids = Node.Children;
            for (int i = 0; i < kids.Count; i++)
                if (kids[i].ActiveInHierarchy && !LayoutUtility.IgnoresLayout(kids[i])) _children.Add(kids[i].RectTransform);
            return _children;
        }
    }

    public void ApplyLayout()
    {
        CalculateLayout(0);
        SetLayout(0);
        CalculateLayout(1);
        SetLayout(1);
    }

    /// <summary>Fills <see cref="TotalMin"/>, <see cref="TotalPreferred"/> and <see cref="TotalFlexible"/> for an axis.</summary>
    protected abstract void CalculateLayout(int axis);

    /// <summary>Places the children along an axis.</summary>
    protected abstract void SetLayout(int axis);

    public float MinWidth { get { CalculateLayout(0); return TotalMin[0]; } }
    public float PreferredWidth { get { CalculateLayout(0); return TotalPreferred[0]; } }
    public float FlexibleWidth { get { CalculateLayout(0); return TotalFlexible[0]; } }
    public float MinHeight { get { CalculateLayout(1); return TotalMin[1]; } }
    public float PreferredHeight { get { CalculateLayout(1); return TotalPreferred[1]; } }
    public float FlexibleHeight { get { CalculateLayout(1); return TotalFlexible[1]; } }
    public int LayoutPriority => 0;

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        TotalMin[axis] = min;
        TotalPreferred[axis] = preferred;
        TotalFlexible[axis] = flexible;
    }

    protected float AlignmentOnAxis(int axis) => axis == 0 ? ((int)ChildAlignment % 3) * 0.5f : ((int)ChildAlignment / 3) * 0.5f;

    /// <summary>Where content of the given size starts along an axis (from the left or the top).</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float available = axis == 0 ? RectTransform.Width : RectTransform.Height;
        float surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Puts a child at a distance from the left (axis 0) or top (axis 1) edge, with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        var aMin = child.AnchorMin; var aMax = child.AnchorMax;
        var sd = child.SizeDelta; var ap = child.AnchoredPosition;
        if (axis == 0) { aMin.X = 0; aMax.X = 0; sd.X = size; ap.X = pos + size * child.Pivot.X; }
        else { aMin.Y = 1; aMax.Y = 1; sd.Y = size; ap.Y = -pos - size * (1f - child.Pivot.Y); }
        Apply(child, aMin, aMax, sd, ap);
    }

    /// <summary>Puts a child at a distance from the left or top edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
    {
        var aMin = child.AnchorMin; var aMax = child.AnchorMax;
        var sd = child.SizeDelta; var ap = child.AnchoredPosition;
        if (axis == 0) { aMin.X = 0; aMax.X = 0; ap.X = pos + sd.X * child.Pivot.X * child.LocalScale.X; }
        else { aMin.Y = 1; aMax.Y = 1; ap.Y = -pos - sd.Y * (1f - child.Pivot.Y) * child.LocalScale.Y; }
        Apply(child, aMin, aMax, sd, ap);
    }

    private static void Apply(RectTransform child, Vector2 aMin, Vector2 aMax, Vector2 sd, Vector2 ap)
    {
        // writing only what changed keeps the layout cache warm in a still frame
        if (child.AnchorMin != aMin || child.AnchorMax != aMax) child.SetAnchors(aMin, aMax);
        if (child.SizeDelta != sd) child.SizeDelta = sd;
        if (child.AnchoredPosition != ap) child.AnchoredPosition = ap;
    }

    protected internal override void OnCloned(CloneMap map) { }
}
