/*
 * Builds the node trees of the colouring screens in code. Register ties each asset path to its
 * builder, and a builder returns a root that gets its form component last. The draw and finish
 * screens are laid out whole, while the list, the help and the star tip start from Popup;
 * BuildCell supplies the list's cell. The forms find nodes by path, so names and nesting here must
 * match the strings they bind, and KIVDrawForm's mask and badge arithmetic depends on the anchors
 * and pivots chosen here.
 */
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
    public const string Atlas = KIVPhotoLayouts.Atlas;
    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);
    public const string DrawAsset = "KIVDrawForm";
    public const string ListAsset = "KIVDrawListForm";
    public const string HelpAsset = "KIVDrawHelpForm";
    public const string FinishAsset = "KIVDrawFinishForm";
    public const string StarTipAsset = "KIVDrawStarTipForm";
    /// <summary>
    /// Width 3 to height 4. The draw screen's frame, mask and brush position derive from it, and
    /// KIVDrawForm reads the frame's size at run time; the finish screen and the list cell have
    /// sizes of their own.
    /// </summary>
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

    /// <summary>Top bar; the picture frame with its grey picture, its growing coloured mask, badge and brush; the paint and finish-now buttons.</summary>
    public static UiNode BuildDraw()
    {
        var root = new UiNode(DrawAsset);
        root.RectTransform.Stretch();
        Fill(Stretched(root, "ImageBg"), Rgba.FromHex(0xF6EBDD));
        var content = Stretched(root, "Content");

        var top = Place(content, "Top", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 160), new Vector2(0.5f, 1f));
        MakeButton(top, "ButtonClose", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(110, 110), Atlas, "btn_back", new Vector2(0, 0.5f));
        MakeButton(top, "ButtonPhoto", new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(110, 110), Atlas, "btn_album", new Vector2(0, 0.5f));
        MakeButton(top, "ButtonHelp", new Vector2(0, 0.5f), new Vector2(290, 0), new Vector2(110, 110), Atlas, "btn_help", new Vector2(0, 0.5f));
        Localized(Label(Place(top, "TextTitle", new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(290, 110)), 52, Ink), "Draw_Title");
        KIVPhotoLayouts.GoldCounter(top, "KIVPropItem");

        var center = Place(content, "Center", new Vector2(0.5f, 0.5f), new Vector2(0, 60), PictureSize);
        // Given a fixed size and not stretched, because KIVDrawForm reads this node's SizeDelta as
        // the full picture size. Mask, badge and brush are its children and share its coordinates.
        var layout = Place(center, "Layout", new Vector2(0.5f, 0.5f), Vector2.Zero, PictureSize);
        var frame = Stretched(layout, "ImageFrame");
        // Negative minimum and positive maximum offsets push the border 18 units past the picture
        // on each side, 936 by 1236 in all.
        frame.RectTransform.OffsetMin = new Vector2(-18, -18);
        frame.RectTransform.OffsetMax = new Vector2(18, 18);
        Sprite(frame, Atlas, "photo_frame", sliced: true);
        // the picture still to colour, in grey, under the coloured part
        var grey = Stretched(layout, "ImageGrey");
        grey.AddComponent<Image>().RaycastTarget = false;
        grey.AddComponent<KIVImageNode>();
        // The height starts at 0 and KIVDrawForm sets it from the progress. Anchor and pivot both
        // sit at the top, so the lower edge is the position's Y minus the height, which is how the
        // form places badge and brush.
        var mask = Place(layout, "Mask", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PictureSize.X, 0), new Vector2(0.5f, 1f));
        // the mask grows downwards from the frame's top edge
        mask.AddComponent<RectMask>();
        // Fixed in size and hung from the mask's top, not stretched to it: the picture stays still
        // and lines up with the grey one while the mask uncovers more of it.
        var picture = Place(mask, "Image", new Vector2(0.5f, 1f), Vector2.Zero, PictureSize, new Vector2(0.5f, 1f));
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<KIVImageNode>();
        // Follows the mask's lower edge. KIVDrawForm adds this node's offset to the badge
        // position, so moving it here shifts the badge by as much.
        Place(mask, "TargetNode", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(10, 10));
        // Needs the same parent and anchor as Mask, since the form writes a position worked out
        // from the mask's straight into this node.
        var badge = Place(layout, "PercentNode", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(180, 84));
        Sprite(badge, Atlas, "percent_badge", sliced: true);
        Label(Stretched(badge, "TextProgress"), 44);
        // The resting place comes to (380, -90). KIVDrawForm reads it in OnInit and returns the
        // brush there when a sweep ends; the top anchor matches Mask because the sweep is computed
        // from the mask's position.
        Sprite(Place(layout, "ImagePaint", new Vector2(0.5f, 1f), new Vector2(PictureSize.X / 2 - 70, -90), new Vector2(120, 180)), Atlas, "icon_brush");

        var bottom = Place(content, "Bottom", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(1000, 250), new Vector2(0.5f, 0f));
        Localized(Label(Place(bottom, "TextHold", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(960, 60), new Vector2(0.5f, 1f)), 38, Ink), "Draw_Hold");
        // The form needs press, hold and release, which KIVTouchButton reports, so this node is
        // put together by hand and its sprite asks for raycasts itself. The two buttons cover -460
        // to -20 and 20 to 460, leaving 40 between them.
        var draw = Place(bottom, "ButtonDraw", new Vector2(0.5f, 0f), new Vector2(-240, 0), new Vector2(440, 170), new Vector2(0.5f, 0f));
        Sprite(draw, Atlas, "btn_green", sliced: true, raycast: true);
        draw.AddComponent<KIVTouchButton>();
        CostButtonFace(draw, "icon_star", "Draw_Paint", Rgba.White);
        Sprite(Place(draw, "FingerNode", new Vector2(1f, 0.5f), new Vector2(-10, -20), new Vector2(100, 100), new Vector2(1f, 0.5f)), Atlas, "icon_finger");
        var done = MakeButton(bottom, "ButtonCompleted", new Vector2(0.5f, 0f), new Vector2(240, 0), new Vector2(440, 170), Atlas, "btn_yellow", new Vector2(0.5f, 0f));
        CostButtonFace(done, "icon_coin", "Draw_Finish", Ink);
        root.AddComponent<KIVDrawForm>();
        return root;
    }

    /// <summary>A button's face: a caption on top, and under it the cost with its icon ("TextPrice").</summary>
    private static void CostButtonFace(UiNode button, string icon, string key, Rgba ink)
    {
        // The same child names go into both buttons, so the paths differ only by the button:
        // TextPrice holds the star count on ButtonDraw and the gold price on ButtonCompleted, both
        // written by KIVDrawForm.
        var caption = Label(Place(button, "TextCaption", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(400, 80), new Vector2(0.5f, 1f)), 50, ink);
        Localized(caption, key);
        Sprite(Place(button, "Icon", new Vector2(0.5f, 0f), new Vector2(-50, 16), new Vector2(64, 64), new Vector2(0.5f, 0f)), Atlas, icon);
        Label(Place(button, "TextPrice", new Vector2(0.5f, 0f), new Vector2(60, 12), new Vector2(160, 72), new Vector2(0.5f, 0f)), 50, ink, TextAnchor.MiddleLeft);
    }

    /// <summary>A popup with a title, a close button and a list of picture cells, three per line.</summary>
    public static UiNode BuildList()
    {
        // With this content name the panel is ImagBigBg under ContentBase, the start of
        // KIVDrawListForm.ScrollPath.
        var (root, panel) = Popup(ListAsset, "ContentBase", new Vector2(1000, 1400), "Draw_ListTitle");
        MakeButton(panel, "ButtonClose", new Vector2(1, 1), new Vector2(20, 20), new Vector2(110, 110), Atlas, "btn_close", new Vector2(1, 1));
        var inner = Stretched(panel, "ImageSmallBg");
        inner.RectTransform.OffsetMin = new Vector2(30, 30);
        // The 150 at the top leaves room for the title bar, which ends 134 below the panel's edge.
        inner.RectTransform.OffsetMax = new Vector2(-30, -150);
        Sprite(inner, Atlas, "empty_note", sliced: true);
        var view = Stretched(inner, "Scroll View");
        view.AddComponent<RectMask>();
        view.AddComponent<HitGraphic>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var listContent = Child(view, "Content");
        // Anchored along the view's top edge with a top pivot, the content grows downwards as it
        // gets taller.
        listContent.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        listContent.RectTransform.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = listContent.RectTransform;
        var list = view.AddComponent<KIVScrollList>();
        // The cell built here serves as the list's pattern; a copy binds its own nodes again after
        // KIVDrawListItem.OnCloned.
        list.Item = BuildCell(listContent);
        // Three cells of 270 and two gaps of 24 take 858 of the 940 units the view is wide, so a
        // fourth would not fit.
        list.maxPerLine = 3;
        list.rowSpace = 24;
        list.columuSpace = 24;
        list.marginTop = 24;
        list.marginBottom = 30;
        list.horizontalAlign = KIVScrollList.HorizontalAlign.Middle;
        root.AddComponent<KIVDrawListForm>();
        return root;
    }

    /// <summary>One list cell: the picture inside its fill, a grey cover, a lock and the progress text.</summary>
    public static UiNode BuildCell(UiNode parent)
    {
        var cell = Child(parent, "KIVDrawListItem");
        cell.RectTransform.SizeDelta = new Vector2(270, 380);
        cell.AddComponent<Button>().TargetGraphic = Sliced(cell, Atlas, "photo_frame");
        var outer = Place(cell, "Mask", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(246, 356));
        outer.AddComponent<RectMask>();
        var grey = Stretched(outer, "ImageGrey");
        grey.AddComponent<Image>().RaycastTarget = false;
        grey.AddComponent<KIVImageNode>();
        // A second Mask inside the first, bound as Mask/Mask. KIVDrawListItem reads 356 as the
        // full height and scales it by the progress; with the pivot at the bottom the cell fills
        // upwards, unlike the draw screen.
        var fill = Place(outer, "Mask", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(246, 356), new Vector2(0.5f, 0f));
        fill.AddComponent<RectMask>();
        // Pinned to the bottom at full size, so a shorter fill crops the picture and does not
        // squash it.
        var picture = Place(fill, "Image", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(246, 356), new Vector2(0.5f, 0f));
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<KIVImageNode>();
        Sprite(Stretched(outer, "ImageMask"), Atlas, "cover_grey", sliced: true);
        Sprite(Place(outer, "Badge", new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(150, 64), new Vector2(0.5f, 0f)), Atlas, "percent_badge", sliced: true);
        Label(Place(outer, "TextProgress", new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(200, 64), new Vector2(0.5f, 0f)), 40);
        Sprite(Place(cell, "ImageLock", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130)), Atlas, "icon_lock");
        cell.AddComponent<KIVDrawListItem>();
        return cell;
    }

    /// <summary>How colouring works, and the button that closes it.</summary>
    public static UiNode BuildHelp()
    {
        // The name Content makes the content node itself the panel, so the button below is found
        // at Content/ButtonClose, as KIVDrawHelpForm expects.
        var (root, panel) = Popup(HelpAsset, "Content", new Vector2(940, 1000), "Draw_HelpTitle");
        Sprite(Place(panel, "ImageBrush", new Vector2(0.5f, 1f), new Vector2(-200, -330), new Vector2(160, 240)), Atlas, "icon_brush");
        Sprite(Place(panel, "ImageStar", new Vector2(0.5f, 1f), new Vector2(60, -300), new Vector2(150, 150)), Atlas, "icon_star");
        Sprite(Place(panel, "ImagePicture", new Vector2(0.5f, 1f), new Vector2(240, -330), new Vector2(170, 170)), Atlas, "icon_picture");
        Localized(Label(Place(panel, "TextHelp", new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(860, 340)), 46, Ink), "Draw_HelpText");
        var ok = MakeButton(panel, "ButtonClose", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(440, 140), Atlas, "btn_green", new Vector2(0.5f, 0f));
        KeyCaption(ok, "Draw_GotIt", 54);
        root.AddComponent<KIVDrawHelpForm>();
        return root;
    }

    /// <summary>The finished picture under a title, and a continue button.</summary>
    public static UiNode BuildFinish()
    {
        var root = new UiNode(FinishAsset);
        root.RectTransform.Stretch();
        Shade(root, "ImageShade");
        var content = Stretched(root, "Content");
        Localized(Label(Place(content, "TextTitle", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(900, 140), new Vector2(0.5f, 1f)), 76), "Draw_Done");
        // Keeps the 3 to 4 shape of PictureSize at four fifths of its size.
        var node = Place(content, "NodeImage", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(720, 960));
        var frame = Stretched(node, "ImageBg2");
        Sprite(frame, Atlas, "photo_frame", sliced: true);
        var mask = Stretched(frame, "Mask");
        // The clip area is 18 in from each side, 684 by 924, so the picture does not cover the
        // border.
        mask.RectTransform.OffsetMin = new Vector2(18, 18);
        mask.RectTransform.OffsetMax = new Vector2(-18, -18);
        mask.AddComponent<RectMask>();
        var picture = Stretched(mask, "Image");
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<KIVImageNode>();
        var buttons = Place(content, "NodeButton", new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(600, 160), new Vector2(0.5f, 0f));
        var go = MakeButton(buttons, "ButtonContinue", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 150), Atlas, "btn_green");
        KeyCaption(go, "Draw_Continue", 56);
        root.AddComponent<KIVDrawFinishForm>();
        return root;
    }

    /// <summary>Stars ran out: close, or go and play a level.</summary>
    public static UiNode BuildStarTip()
    {
        var (root, panel) = Popup(StarTipAsset, "ContentBase", new Vector2(900, 760), "Draw_TipTitle");
        Sprite(Place(panel, "ImageStar", new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(170, 170)), Atlas, "icon_star");
        Localized(Label(Place(panel, "TextTip", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(780, 140)), 46, Ink), "Draw_TipText");
        MakeButton(panel, "ButtonClose", new Vector2(1, 1), new Vector2(20, 20), new Vector2(110, 110), Atlas, "btn_close", new Vector2(1, 1));
        var go = MakeButton(panel, "ButtonGo", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(440, 140), Atlas, "btn_green", new Vector2(0.5f, 0f));
        KeyCaption(go, "Draw_Play", 54);
        root.AddComponent<KIVDrawStarTipForm>();
        return root;
    }

    /// <summary>
    /// Builds the shade, panel and title bar shared by the popups. Callers fill the panel and put
    /// their form component on the root, which is why both are returned.
    /// </summary>
    private static (UiNode Root, UiNode Panel) Popup(string name, string contentName, Vector2 size, string titleKey)
    {
        var root = new UiNode(name);
        root.RectTransform.Stretch();
        Shade(root, "ImageShade");
        var content = Stretched(root, contentName);
        UiNode panel;
        // the list and the tip keep their panel one level down; the help dialog's content is the panel
        if (contentName == "Content")
        {
            Place(content, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            panel = content;
        }
        else panel = Place(content, "ImagBigBg", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Sprite(panel, Atlas, "panel", sliced: true, raycast: true);
        // A margin of 100 stays free on both sides: a 1000 wide panel gets an 800 wide title bar.
        var bar = Place(panel, "ImageTitle", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(size.X - 200, 110), new Vector2(0.5f, 1f));
        Sprite(bar, Atlas, "panel_title", sliced: true);
        KeyCaption(bar, titleKey, 58);
        return (root, panel);
    }

}
