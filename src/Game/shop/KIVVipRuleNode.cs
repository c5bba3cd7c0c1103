/*
 * Shows one benefit as included or not by swapping two icons, as KIVVipContentNode.ShowTier
 * directs for the chosen tier.
 */
using Tovara.Engine.Nodes;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>One benefit row of the VIP panel: included ("Icon1") or not ("Icon2").</summary>
public sealed class KIVVipRuleNode
{
    public KIVVipRuleNode(UiNode node)
    {
        Node = node;
        Included = node.Bind("Icon1");
        Excluded = node.Bind("Icon2");
        Text = node.Bind("Text");
    }

    public UiNode Node { get; }
    public UiNode? Included { get; }
    public UiNode? Excluded { get; }
    public UiNode? Text { get; }
    public bool Selected { get; private set; }

    /// <summary>
    /// ShowTier passes i &lt; RuleNum, so with RuleNum 2 rows 0 and 1 show Icon1 and later rows
    /// Icon2.
    /// </summary>
    public void SetSelected(bool selected)
    {
        Selected = selected;
        Included?.SetActive(selected);
        Excluded?.SetActive(!selected);
    }
}
