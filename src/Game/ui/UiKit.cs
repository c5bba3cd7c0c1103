using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;

namespace Tovara.Game.UI;

/// <summary>
/// The layout kit every form builder is written with: nodes and their anchors, sprites from the
/// content's atlases, plain colours, labels and buttons. Builders import it with
/// <c>using static Tovara.Game.UI.UiKit;</c>.
/// </summary>
public static class UiKit
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // ---------------------------------------------------------------- nodes

    public static UiNode Child(UiNode parent, string name) => new(name, parent);

    /// <summary>A child anchored at its parent's centre, at a position and size.</summary>
    public static UiNode Child(UiNode parent, string name, Vector2 position, Vector2 size)
    {
        var node = new UiNode(name, parent);
        node.RectTransform.AnchorMin = node.RectTransform.AnchorMax = Centre;
        node.RectTransform.AnchoredPosition = position;
        node.RectTransform.SizeDelta = size;
        return node;
    }

    /// <summary>Anchors a node at one point of its parent, at a position and size (pivot at its centre unless given).</summary>
    public static UiNode Place(UiNode node, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = node.RectTransform;
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot ?? Centre;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return node;
    }

    /// <summary>A new child anchored at one point of its parent.</summary>
    public static UiNode Place(UiNode parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Place(Child(parent, name), anchor, position, size, pivot);

    /// <summary>A new child anchored between two points of its parent.</summary>
    public static UiNode Anchored(UiNode parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var node = Child(parent, name);
        var rt = node.RectTransform;
        rt.SetAnchors(anchorMin, anchorMax);
        rt.Pivot = Centre;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return node;
    }

    /// <summary>A new child that fills its parent.</summary>
    public static UiNode Stretched(UiNode parent, string name)
    {
        var node = Child(parent, name);
        node.RectTransform.Stretch();
        return node;
    }

    // ---------------------------------------------------------------- graphics

    /// <summary>
    /// Draws a sprite of an atlas on the node (a missing atlas or sprite is logged by <see cref="UIUtils"/>):
    /// simple and keeping its aspect unless sliced or told not to; the pointer passes through unless raycast.
    /// </summary>
    public static Image Sprite(UiNode node, string atlas, string sprite, bool sliced = false, bool raycast = false, bool preserve = true)
    {
        var image = node.GetOrAddComponent<Image>();
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced && preserve;
        image.RaycastTarget = raycast;
        UIUtils.ReplaceImageAtlasInModules(image, atlas, sprite);
        return image;
    }

    /// <summary>A sliced sprite that takes the pointer (a panel or a button's face).</summary>
    public static Image Sliced(UiNode node, string atlas, string sprite) => Sprite(node, atlas, sprite, sliced: true, raycast: true);

    /// <summary>
    /// A picture widget on the node: until its picture arrives it shows the loading frame that every picture
    /// list shows, never a bare white rectangle or another picture's mark.
    /// </summary>
    public static Tovara.Game.Widgets.KIVImageNode PictureWidget(UiNode node)
    {
        Sprite(node, Tovara.Game.Widgets.KIVImageNode.PlaceholderAtlas, Tovara.Game.Widgets.KIVImageNode.PlaceholderSprite, sliced: true);
        return node.AddComponent<Tovara.Game.Widgets.KIVImageNode>();
    }

    /// <summary>A plain colour over the node's rectangle.</summary>
    public static Image Fill(UiNode node, Rgba colour, bool raycast = false)
    {
        var image = node.GetOrAddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A label on the node (white and centred unless told otherwise); the pointer passes through it.</summary>
    public static UiText Label(UiNode node, float size, Rgba? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = node.GetOrAddComponent<UiText>();
        text.FontSize = size;
        text.Color = colour ?? Rgba.White;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        if (UGuiForm.MainFont is { } font) text.Font = font;
        return text;
    }

    /// <summary>A centred child holding a centred text.</summary>
    public static UiText Text(UiNode parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Rgba colour, bool raycast = true)
    {
        var label = Child(parent, name, position, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = colour;
        label.RaycastTarget = raycast;
        if (UGuiForm.MainFont is { } font) label.Font = font;
        return label;
    }

    /// <summary>A child "Text" that fills the node, with a label of the given size.</summary>
    public static UiText Caption(UiNode node, string caption, float fontSize, Rgba? colour = null)
    {
        var text = Label(Stretched(node, "Text"), fontSize, colour);
        text.Text = caption;
        return text;
    }

    // ---------------------------------------------------------------- buttons

    /// <summary>A button whose face is a sliced sprite; returns its node.</summary>
    public static UiNode MakeButton(UiNode parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string atlas, string sprite, Vector2? pivot = null)
    {
        var node = Place(parent, name, anchor, position, size, pivot);
        node.AddComponent<Button>().TargetGraphic = Sliced(node, atlas, sprite);
        return node;
    }

    /// <summary>A button whose face is a sliced sprite, with a white caption "Text" over it unless the caption is empty.</summary>
    public static Button MakeButton(UiNode parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string atlas, string sprite, string caption, float fontSize = 54)
    {
        var node = MakeButton(parent, name, anchor, position, size, atlas, sprite);
        if (caption.Length > 0) Caption(node, caption, fontSize);
        return node.GetComponent<Button>()!;
    }

    /// <summary>
    /// A centred button of a plain colour with a centred caption "Text" (white unless an ink is given;
    /// the caption's size fits the button's height unless given); returns its node.
    /// </summary>
    public static UiNode ColourButton(UiNode parent, string name, Vector2 position, Vector2 size, Rgba colour, string caption,
        float? fontSize = null, Rgba? ink = null)
    {
        ColourButton(parent, name, position, size, colour, caption, out var label, fontSize, ink);
        return label.Node.Parent!;
    }

    /// <summary>As <see cref="ColourButton(UiNode,string,Vector2,Vector2,Rgba,string,float?,Rgba?)"/>, handing back the button and its caption.</summary>
    public static Button ColourButton(UiNode parent, string name, Vector2 position, Vector2 size, Rgba colour, string caption,
        out UiText label, float? fontSize = null, Rgba? ink = null)
    {
        var node = Child(parent, name, position, size);
        Fill(node, colour, raycast: true);
        var button = node.AddComponent<Button>();
        label = Text(node, "Text", Vector2.Zero, size, caption, fontSize ?? MathF.Min(60, size.Y * 0.55f), ink ?? Rgba.White, raycast: false);
        return button;
    }

    // ---------------------------------------------------------------- dictionary texts and dialogs

    /// <summary>The atlas of the shared panels, buttons and marks.</summary>
    private const string Shared = "Common";

    /// <summary>Shows the dictionary text of a key on a label and keeps the key, so the label follows language changes.</summary>
    public static UiText Keyed(UiText text, string key)
    {
        UIUtils.SetLocalizedText(text, key);
        return text;
    }

    /// <summary>Lets a label shrink (down to <paramref name="minSize"/>) until it fits its box in every language.</summary>
    public static UiText Fitted(UiText text, float minSize = 24)
    {
        text.MaxSize = text.FontSize;
        text.MinSize = MathF.Min(minSize, text.FontSize);
        text.BestFit = true;
        return text;
    }

    /// <summary>A centred button with a sliced sprite face of the common atlas and a fitted caption "Text" of a dictionary key.</summary>
    public static UiNode SpriteButton(UiNode parent, string name, Vector2 position, Vector2 size, string sprite, string key, float fontSize = 54)
    {
        var node = Child(parent, name, position, size);
        node.AddComponent<Button>().TargetGraphic = Sliced(node, Shared, sprite);
        var text = Label(Stretched(node, "Text"), fontSize);
        text.RectTransform.OffsetMin = new Vector2(18, 8);
        text.RectTransform.OffsetMax = new Vector2(-18, -8);
        if (key.Length > 0) Keyed(Fitted(text), key);
        return node;
    }

    /// <summary>A button anchored in its parent with a sliced sprite face and a fitted caption "Text" of a dictionary key.</summary>
    public static Button KeyedButton(UiNode parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string atlas, string sprite, string key, float fontSize = 54)
    {
        var node = MakeButton(parent, name, anchor, position, size, atlas, sprite);
        var text = Caption(node, "", fontSize);
        text.RectTransform.OffsetMin = new Vector2(18, 8);
        text.RectTransform.OffsetMax = new Vector2(-18, -8);
        Keyed(Fitted(text), key);
        return node.GetComponent<Button>()!;
    }

    /// <summary>A round close button with the cross of the common atlas (at its parent's centre unless anchored elsewhere).</summary>
    public static UiNode CloseButton(UiNode parent, string name, Vector2 position, float size = 110, Vector2? anchor = null)
    {
        var node = Place(parent, name, anchor ?? Centre, position, new Vector2(size, size));
        node.AddComponent<Button>().TargetGraphic = Sprite(node, Shared, "close", raycast: true);
        return node;
    }

    /// <summary>A dialog's panel: the sliced light panel of the common atlas, taking the pointer.</summary>
    public static UiNode DialogBox(UiNode parent, string name, Vector2 position, Vector2 size)
    {
        var node = Child(parent, name, position, size);
        Sliced(node, Shared, "panel");
        return node;
    }

    /// <summary>A title ribbon "TitleBar" at a panel's top edge with the keyed title text node <paramref name="name"/> on it.</summary>
    public static UiText TitleBar(UiNode panel, string name, string key, float width = 620)
    {
        var bar = Place(panel, "TitleBar", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(width, 120), new Vector2(0.5f, 1f));
        Sprite(bar, Shared, "title_bar", sliced: true);
        var title = Place(panel, name, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(width - 60, 108), new Vector2(0.5f, 1f));
        return Keyed(Fitted(Label(title, 64)), key);
    }

    /// <summary>A dim cover over the whole screen that takes the pointer.</summary>
    public static UiNode Shade(UiNode parent, string name, byte alpha = 170)
    {
        var node = Stretched(parent, name);
        Fill(node, new Rgba(0, 0, 0, alpha), raycast: true);
        return node;
    }

    /// <summary>A keyed label that wraps and shrinks, down to half its size, to fit its box in every language.</summary>
    public static UiText Localized(UiText text, string key)
    {
        text.Wrap = true;
        return Keyed(Fitted(text, MathF.Max(12, text.FontSize / 2)), key);
    }

    /// <summary>A child "Text" that fills the node and shows a dictionary text.</summary>
    public static UiText KeyCaption(UiNode node, string key, float fontSize, Rgba? colour = null) =>
        Localized(Label(Stretched(node, "Text"), fontSize, colour), key);

    // ---------------------------------------------------------------- counters

    /// <summary>
    /// A prop counter (<see cref="Tovara.Game.Puzzle.Dialogs.KIVPropItem"/>): a dark bar "ImageBg" from the atlas's "prop_bar",
    /// the prop's icon "ImageIcon", its count "TextNum" in white and the add mark "ImageAdd" ("icon_add").
    /// </summary>
    public static UiNode PropCounter(UiNode parent, string name, Vector2 anchor, Vector2 position, string atlas, Vector2? pivot = null)
    {
        var item = Place(parent, name, anchor, position, new Vector2(320, 96), pivot);
        Sprite(Stretched(item, "ImageBg"), atlas, "prop_bar", sliced: true, raycast: true);
        Place(item, "ImageIcon", new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(84, 84), new Vector2(0, 0.5f)).AddComponent<Image>().RaycastTarget = false;
        var num = Label(Stretched(item, "TextNum"), 46);
        num.RectTransform.OffsetMin = new Vector2(90, 0);
        num.RectTransform.OffsetMax = new Vector2(-24, 0);
        Sprite(Place(item, "ImageAdd", new Vector2(1, 0.5f), new Vector2(10, 0), new Vector2(64, 64), new Vector2(1, 0.5f)), atlas, "icon_add", raycast: true);
        item.AddComponent<Tovara.Game.Puzzle.Dialogs.KIVPropItem>();
        return item;
    }

    /// <summary>
    /// A prop counter (<see cref="Tovara.Game.Puzzle.Dialogs.KIVPropItem"/>) on a dim bar of the common atlas: the prop's
    /// icon "ImageIcon" from the props atlas, its count "TextNum" in white and, when asked, the add mark "ImageAdd";
    /// a <paramref name="tappable"/> counter is a button as a whole.
    /// </summary>
    public static UiNode DimCounter(UiNode parent, string name, Vector2 anchor, Vector2 position, string icon, bool add = false, bool tappable = false)
    {
        var item = Place(parent, name, anchor, position, new Vector2(300, 100));
        var bg = Sprite(Stretched(item, "ImageBg"), Shared, "panel_dark", sliced: true, raycast: tappable);
        bg.Color = Rgba.White.WithAlpha(170);
        if (tappable) item.AddComponent<Button>().TargetGraphic = bg;
        Sprite(Place(item, "ImageIcon", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(90, 90)), "Props", icon);
        Label(Place(item, "TextNum", Centre, new Vector2(30, 0), new Vector2(180, 90)), 52, Rgba.White);
        // the same "+" mark as the shop's and the VIP page's gold counters
        if (add) Sprite(Place(item, "ImageAdd", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(60, 60)), "Shop", "icon_add");
        item.AddComponent<Tovara.Game.Puzzle.Dialogs.KIVPropItem>();
        return item;
    }
}
