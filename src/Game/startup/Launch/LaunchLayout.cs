using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;

namespace Tovara.Game.Startup.Launch;

/// <summary>Small builders for the launch screens, which are drawn before any atlas is loaded.</summary>
internal static class LaunchLayout
{
    public static readonly Rgba Backdrop = Rgba.FromHex(0x1F4E79);
    public static readonly Rgba Panel = Rgba.FromHex(0xFFF8E7);
    public static readonly Rgba Ink = Rgba.FromHex(0x1A2B3C);
    public static readonly Rgba Accent = Rgba.FromHex(0xF2A541);
    public static readonly Rgba Muted = Rgba.FromHex(0x9AA5B1);

    public static UiNode Node(UiNode parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var node = new UiNode(name, parent);
        var rt = node.RectTransform;
        rt.SetAnchors(anchorMin, anchorMax);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return node;
    }

    public static UiNode Stretch(UiNode parent, string name)
    {
        var node = new UiNode(name, parent);
        node.RectTransform.Stretch();
        return node;
    }

    public static Image Box(UiNode node, Rgba colour)
    {
        var image = node.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    public static UiText Label(UiNode parent, string name, string text, float size, Rgba colour, Vector2 position, Vector2 box)
    {
        var node = Node(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, box);
        var label = node.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Wrap = true;
        label.RaycastTarget = false;
        return label;
    }

    public static Button ButtonWithLabel(UiNode parent, string name, string text, Vector2 position, Vector2 size, Rgba colour, out UiText label)
    {
        var node = Node(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        Box(node, colour);
        var button = node.AddComponent<Button>();
        label = Label(node, "Text", text, 44, Ink, Vector2.Zero, size);
        return button;
    }
}
