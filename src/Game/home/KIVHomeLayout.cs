/*
 * Builds dialog nodes in code: Child creates a node anchored to its parent's centre, and Text and
 * Button both go through it, so one placement rule holds for all three.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;

namespace Tovara.Game.Home;

/// <summary>Small builders shared by the home dialogs' layouts: centred nodes, texts and buttons.</summary>
public static class KIVHomeLayout
{
    /// <summary>
    /// Both anchors sit at the parent's middle, so position is an offset from the parent's centre
    /// and size is absolute, not relative to the parent's size.
    /// </summary>
    public static UiNode Child(UiNode parent, string name, Vector2 position, Vector2 size)
    {
        var node = new UiNode(name, parent);
        node.RectTransform.AnchorMin = node.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        node.RectTransform.AnchoredPosition = position;
        node.RectTransform.SizeDelta = size;
        return node;
    }

    public static UiText Text(UiNode parent, string name, Vector2 position, Vector2 size, string text, int fontSize, Rgba colour)
    {
        var label = Child(parent, name, position, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = colour;
        return label;
    }

    /// <summary>A coloured button with a centred white label "Text".</summary>
    public static UiNode Button(UiNode parent, string name, Vector2 position, Vector2 size, Rgba colour, string label)
    {
        var node = Child(parent, name, position, size);
        node.AddComponent<Image>().Color = colour;
        node.AddComponent<Tovara.Engine.Widgets.Button>();
        // The label gets the button's full size at zero offset, which centres it; the font size
        // stays 56 whatever the button's size, so a long label needs a wide button.
        Text(node, "Text", Vector2.Zero, size, label, 56, Rgba.White);
        return node;
    }
}
