using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Puzzle.Dialogs;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Pictures;

/// <summary>The layouts of the colouring screens, registered under the asset paths of their UI form rows.</summary>
public static class KIVDrawLayouts
{
    public const string Atlas = "Home";
    public const string DrawAsset = "KIVDrawForm";
    public const string ListAsset = "KIVDrawListForm";
    public const string HelpAsset = "KIVDrawHelpForm";
    public const string FinishAsset = "KIVDrawFinishForm";
    public const string StarTipAsset = "KIVDrawStarTipForm";
    public static readonly Vector2 PictureSize = new(900, 1200);

    public static string PathOf(string asset) => KIVAssetUtility.GetUIFormAsset(asset, "", KIVConstant.Standard.PATH_UI);

    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(PathOf(DrawAsset), BuildDraw);
        prefabs.Register(PathOf(ListAsset), BuildList);
        prefabs.Register(PathOf(HelpAsset), BuildHelp);
        prefabs.Register(PathOf(FinishAsset), BuildFinish);
        prefabs.Register(PathOf(StarTipAsset), BuildStarTip);
    }

    /// <summary>Top bar; the picture frame with its growing mask, badge and brush; the paint and finish-now buttons.</summary>
    public static UiNode BuildDraw()
    {
        var root = new UiNode(DrawAsset);
        root.RectTransform.Stretch();
        var bg = Child(root, "ImageBg");
        bg.RectTransform.Stretch();
        bg.AddComponent<Image>().Color = Rgba.FromHex(0xF6EBDD);
        var content = Child(root, "Content");
        content.RectTransform.Stretch();

        var top = Child(content, "Top");
        Place(top, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 160), new Vector2(0.5f, 1f));
        MakeButton(top, "ButtonClose", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(110, 110), Atlas, "btn_close", new Vector2(0, 0.5f));
        MakeButton(top, "ButtonPhoto", new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(110, 110), Atlas, "btn_album", new Vector2(0, 0.5f));
        MakeButton(top, "ButtonHelp", new Vector2(0, 0.5f), new Vector2(290, 0), new Vector2(110, 110), Atlas, "btn_help", new Vector2(0, 0.5f));
        GoldCounter(top, "KIVPropItem");

        var center = Child(content, "Center");
        Place(center, new Vector2(0.5f, 0.5f), new Vector2(0, 40), PictureSize);
        var layout = Child(center, "Layout");
        Place(layout, new Vector2(0.5f, 0.5f), Vector2.Zero, PictureSize);
        var mask = Child(layout, "Mask");
        // The mask grows downwards from the frame's top edge.
        Place(mask, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PictureSize.X, 0), new Vector2(0.5f, 1f));
        mask.AddComponent<RectMask>();
        var picture = Child(mask, "Image");
        Place(picture, new Vector2(0.5f, 1f), Vector2.Zero, PictureSize, new Vector2(0.5f, 1f));
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<KIVImageNode>();
        var marker = Child(mask, "TargetNode");
        Place(marker, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(10, 10));
        var badge = Child(layout, "PercentNode");
        Place(badge, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200, 80));
        Sliced(badge, Atlas, "percent_bg").RaycastTarget = false;
        var percent = Child(badge, "TextProgress");
        percent.RectTransform.Stretch();
        Label(percent, 40);
        var brush = Child(layout, "ImagePaint");
        Place(brush, new Vector2(0.5f, 1f), new Vector2(PictureSize.X / 2 - 60, -60), new Vector2(120, 120));
        Sprite(brush, Atlas, "icon_brush", preserve: false);

        var bottom = Child(content, "Bottom");
        Place(bottom, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1000, 180), new Vector2(0.5f, 0f));
        var draw = Child(bottom, "ButtonDraw");
        Place(draw, new Vector2(0.5f, 0.5f), new Vector2(-240, 0), new Vector2(420, 160));
        Sliced(draw, Atlas, "btn_green");
        draw.AddComponent<KIVTouchButton>();
        var stars = Child(draw, "TextPrice");
        stars.RectTransform.Stretch();
        Label(stars, 48);
        var finger = Child(draw, "FingerNode");
        Place(finger, new Vector2(1f, 0f), Vector2.Zero, new Vector2(110, 110));
        Sprite(finger, Atlas, "icon_finger", preserve: false);
        var done = MakeButton(bottom, "ButtonCompleted", new Vector2(0.5f, 0.5f), new Vector2(240, 0), new Vector2(420, 160), Atlas, "btn_yellow");
        var price = Child(done, "TextPrice");
        price.RectTransform.Stretch();
        Label(price, 48);
        root.AddComponent<KIVDrawForm>();
        return root;
    }

    /// <summary>A popup with a close button and a list of picture cells, three per line.</summary>
    public static UiNode BuildList()
    {
        var (root, panel) = Popup(ListAsset, "ContentBase", new Vector2(1000, 1500));
        MakeButton(panel, "ButtonClose", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 100), Atlas, "btn_close", new Vector2(1, 1));
        var inner = Child(panel, "ImageSmallBg");
        inner.RectTransform.Stretch();
        inner.RectTransform.OffsetMin = new Vector2(30, 30);
        inner.RectTransform.OffsetMax = new Vector2(-30, -140);
        Sliced(inner, Atlas, "popup_inner");
        var view = Child(inner, "Scroll View");
        view.RectTransform.Stretch();
        view.AddComponent<RectMask>();
        view.AddComponent<HitGraphic>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var listContent = Child(view, "Content");
        listContent.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        listContent.RectTransform.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = listContent.RectTransform;
        var list = view.AddComponent<KIVScrollList>();
        list.Item = BuildCell(listContent);
        list.maxPerLine = 3;
        list.rowSpace = 20;
        list.marginTop = 20;
        list.marginBottom = 30;
        list.horizontalAlign = KIVScrollList.HorizontalAlign.Middle;
        root.AddComponent<KIVDrawListForm>();
        return root;
    }

    /// <summary>One list cell: the picture inside its fill, a grey cover, a lock and the progress text.</summary>
    public static UiNode BuildCell(UiNode parent)
    {
        var cell = Child(parent, "KIVDrawListItem");
        cell.RectTransform.SizeDelta = new Vector2(290, 390);
        var frame = Sliced(cell, Atlas, "photo_frame");
        cell.AddComponent<Button>().TargetGraphic = frame;
        var outer = Child(cell, "Mask");
        Place(outer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270, 370));
        outer.AddComponent<RectMask>();
        var fill = Child(outer, "Mask");
        Place(fill, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(270, 370), new Vector2(0.5f, 0f));
        fill.AddComponent<RectMask>();
        var picture = Child(fill, "Image");
        Place(picture, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(270, 370), new Vector2(0.5f, 0f));
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<KIVImageNode>();
        var cover = Child(outer, "ImageMask");
        cover.RectTransform.Stretch();
        var grey = cover.AddComponent<Image>();
        grey.Color = new Rgba(120, 120, 120, 200);
        grey.RaycastTarget = false;
        var text = Child(outer, "TextProgress");
        Place(text, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(250, 60), new Vector2(0.5f, 0f));
        Label(text, 40);
        var padlock = Child(cell, "ImageLock");
        Place(padlock, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        Sprite(padlock, Atlas, "icon_lock", preserve: false);
        cell.AddComponent<KIVDrawListItem>();
        return cell;
    }

    /// <summary>How colouring works, with a close button.</summary>
    public static UiNode BuildHelp()
    {
        var (root, panel) = Popup(HelpAsset, "Content", new Vector2(960, 1200));
        var text = Child(panel, "TextHelp");
        Place(text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 800));
        Label(text, 44);
        MakeButton(panel, "ButtonClose", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 100), Atlas, "btn_close", new Vector2(1, 1));
        root.AddComponent<KIVDrawHelpForm>();
        return root;
    }

    /// <summary>The finished picture and a continue button.</summary>
    public static UiNode BuildFinish()
    {
        var root = new UiNode(FinishAsset);
        root.RectTransform.Stretch();
        Shade(root);
        var content = Child(root, "Content");
        content.RectTransform.Stretch();
        var node = Child(content, "NodeImage");
        Place(node, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(800, 1060));
        var frame = Child(node, "ImageBg2");
        frame.RectTransform.Stretch();
        Sliced(frame, Atlas, "photo_frame").RaycastTarget = false;
        var mask = Child(frame, "Mask");
        mask.RectTransform.Stretch();
        mask.RectTransform.OffsetMin = new Vector2(20, 20);
        mask.RectTransform.OffsetMax = new Vector2(-20, -20);
        mask.AddComponent<RectMask>();
        var picture = Child(mask, "Image");
        picture.RectTransform.Stretch();
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<KIVImageNode>();
        var buttons = Child(content, "NodeButton");
        Place(buttons, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(600, 160), new Vector2(0.5f, 0f));
        MakeButton(buttons, "ButtonContinue", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 150), Atlas, "btn_green");
        root.AddComponent<KIVDrawFinishForm>();
        return root;
    }

    /// <summary>Stars ran out: close, or go and play a level.</summary>
    public static UiNode BuildStarTip()
    {
        var (root, panel) = Popup(StarTipAsset, "ContentBase", new Vector2(900, 700));
        var text = Child(panel, "TextTip");
        Place(text, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(780, 300));
        Label(text, 46);
        MakeButton(panel, "ButtonClose", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 100), Atlas, "btn_close", new Vector2(1, 1));
        MakeButton(panel, "ButtonGo", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(420, 140), Atlas, "btn_green", new Vector2(0.5f, 0f));
        root.AddComponent<KIVDrawStarTipForm>();
        return root;
    }

    private static (UiNode Root, UiNode Panel) Popup(string name, string contentName, Vector2 size)
    {
        var root = new UiNode(name);
        root.RectTransform.Stretch();
        Shade(root);
        var content = Child(root, contentName);
        content.RectTransform.Stretch();
        // The list and the tip keep their panel one level down; the help dialog's content is the panel.
        if (contentName == "Content")
        {
            Place(content, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            Sliced(content, Atlas, "popup_bg");
            return (root, content);
        }
        var panel = Child(content, "ImagBigBg");
        Place(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Sliced(panel, Atlas, "popup_bg");
        return (root, panel);
    }

    private static void Shade(UiNode root)
    {
        var shade = Child(root, "ImageShade");
        shade.RectTransform.Stretch();
        shade.AddComponent<Image>().Color = new Rgba(0, 0, 0, 160);
    }

    private static void GoldCounter(UiNode top, string name)
    {
        var gold = Child(top, name);
        Place(gold, new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(300, 90), new Vector2(1f, 0.5f));
        var bg = Child(gold, "ImageBg");
        bg.RectTransform.Stretch();
        Sliced(bg, Atlas, "prop_bar").RaycastTarget = false;
        var icon = Child(gold, "ImageIcon");
        Place(icon, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        icon.AddComponent<Image>().RaycastTarget = false;
        var num = Child(gold, "TextNum");
        num.RectTransform.Stretch();
        num.RectTransform.OffsetMin = new Vector2(90, 0);
        Label(num, 44);
        var add = Child(gold, "ImageAdd");
        Place(add, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(60, 60), new Vector2(1, 0.5f));
        Sprite(add, Atlas, "icon_add", preserve: false);
        gold.AddComponent<KIVPropItem>();
    }
}
