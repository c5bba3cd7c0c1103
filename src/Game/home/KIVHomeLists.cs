/*
 * Assembles a vertical scroll view under a parent: a masked viewport, a content node and one cell
 * template, which the caller's callback fills before the list component is given it.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.UI;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Home;

/// <summary>Builds the recycling list "Scroll View" of a home dialog, with its cell template.</summary>
public static class KIVHomeLists
{
    public static KIVScrollList Build(UiNode parent, Vector2 size, Vector2 cellSize, int perLine, Action<UiNode> buildCell)
    {
        var root = Child(parent, "Scroll View", Vector2.Zero, size);
        var scroll = root.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        root.AddComponent<RectMask>();
        var content = new UiNode("Content", root);
        // The content spans the viewport's width and hangs from its top edge with its pivot there,
        // so added height extends downwards and the top stays put.
        content.RectTransform.AnchorMin = new Vector2(0, 1);
        content.RectTransform.AnchorMax = new Vector2(1, 1);
        content.RectTransform.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content.RectTransform;
        var template = new UiNode("Cell", content);
        template.RectTransform.SizeDelta = cellSize;
        buildCell(template);
        var list = root.AddComponent<KIVScrollList>();
        list.Item = template;
        list.maxPerLine = perLine;
        return list;
    }
}
