/*
 * Answers layout size queries by scanning a node's components afresh on each call, with no state
 * kept between calls. The axis methods pick width for 0 and height for any other value, then all
 * readings go through Get. Preferred sizes are also raised to the minimum.
 */
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Layout;

/// <summary>Reads the sizes a node's layout elements report: the highest priority with an opinion wins, ties take the largest.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => axis == 0 ? GetMinWidth(rt) : GetMinHeight(rt);
    public static float GetPreferredSize(RectTransform rt, int axis) => axis == 0 ? GetPreferredWidth(rt) : GetPreferredHeight(rt);
    public static float GetFlexibleSize(RectTransform rt, int axis) => axis == 0 ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    public static float GetMinWidth(RectTransform rt) => Get(rt, e => e.MinWidth, 0);
    public static float GetMinHeight(RectTransform rt) => Get(rt, e => e.MinHeight, 0);
    public static float GetFlexibleWidth(RectTransform rt) => Get(rt, e => e.FlexibleWidth, 0);
    public static float GetFlexibleHeight(RectTransform rt) => Get(rt, e => e.FlexibleHeight, 0);
    /// <summary>
    /// The minimum is a floor: minimum 50 and preferred 30 give 50, even when different elements
    /// supply them.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rt) => MathF.Max(GetMinWidth(rt), Get(rt, e => e.PreferredWidth, 0));
    public static float GetPreferredHeight(RectTransform rt) => MathF.Max(GetMinHeight(rt), Get(rt, e => e.PreferredHeight, 0));

    /// <summary>Whether the node is taken out of layout by a layout element.</summary>
    public static bool IgnoresLayout(UiNode node)
    {
        var le = node.GetComponent<LayoutElement>();
        return le is not null && le.IsActiveAndEnabled && le.IgnoreLayout;
    }

    /// <summary>
    /// Readings of 80 at priority 0, then 40 and 60 at priority 1, give 60: 40 replaces 80 on
    /// priority, then 60 wins the tie.
    /// </summary>
    private static float Get(RectTransform rt, Func<ILayoutElement, float> read, float fallback)
    {
        float value = fallback;
        int priority = int.MinValue;
        var comps = rt.Node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].IsActiveAndEnabled) continue;
            if (e is LayoutElement le && le.IgnoreLayout) continue;
            float v = read(e);
            // Skipping negatives before the priority test lets a lower-priority element still
            // supply the value.
            if (v < 0) continue;
            if (e.LayoutPriority > priority) { priority = e.LayoutPriority; value = v; }
            else if (e.LayoutPriority == priority && v > value) value = v;
        }
        return value;
    }
}
