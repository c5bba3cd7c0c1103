/*
 * Builds the node trees of the album and the photo page in code and registers both builders by
 * asset path. BuildAlbum assembles the top bar, tabs and three scroll lists, each with one cell
 * from BuildCell; BuildPage assembles the picture frame, the arrows and the row of save buttons.
 * The two share LikeToggle and GoldCounter. KIVPhotoForm, KIVPhotoItem and KIVPhotoPageForm look
 * these nodes up by path, so a name or nesting changed here must be changed there too. Among
 * siblings, a node added later is drawn over the earlier ones.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle.Dialogs;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Pictures;

/// <summary>The layouts of the album and the photo page, registered under the asset paths of their UI form rows.</summary>
public static class KIVPhotoLayouts
{
    public const string AlbumAsset = "KIVPhotoForm";
    public const string PageAsset = "KIVPhotoPageForm";
    public const string Atlas = "Photo";

    public static string AlbumPath => KIVAssetUtility.GetUIFormAsset(AlbumAsset, "", KIVConstant.Standard.PATH_UI);
    public static string PagePath => KIVAssetUtility.GetUIFormAsset(PageAsset, "", KIVConstant.Standard.PATH_UI);

    public static void Register(PrefabRegistry prefabs)
    {
        // Throws before anything is registered, so a null registry cannot leave just one of the
        // two layouts in place.
        ArgumentNullException.ThrowIfNull(prefabs);
        // Hands over the method itself; no album nodes are built at this point.
        prefabs.Register(AlbumPath, BuildAlbum);
        prefabs.Register(PagePath, BuildPage);
    }

    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);

    /// <summary>Top bar with the title and the gold counter; three labelled tabs; three lists of two picture cells per line.</summary>
    public static UiNode BuildAlbum()
    {
        var root = new UiNode(AlbumAsset);
        root.RectTransform.Stretch();
        Fill(Stretched(root, "ImageBg"), Rgba.FromHex(0xF6EBDD));
        var content = Stretched(root, "Content");

        var top = Place(content, "Top", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 160), new Vector2(0.5f, 1f));
        Localized(Label(Place(top, "TextTitle", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(560, 120), new Vector2(0, 0.5f)), 72, Ink, TextAnchor.MiddleLeft), "Photo_Title");
        // Named "PropItem" here but "KIVPropItem" on the photo page; each form binds its counter
        // by its own name.
        GoldCounter(top, "PropItem");

        var center = Stretched(content, "Center");
        // A negative top offset pulls the upper edge down by the 160 units of the top bar, so the
        // two do not overlap.
        center.RectTransform.OffsetMax = new Vector2(0, -160);
        var tags = Place(center, "Tags", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000, 140), new Vector2(0.5f, 1f));
        for (int i = 1; i <= 3; i++)
        {
            // Centres the tabs in equal thirds: 1/6, 1/2 and 5/6 of the 1000 wide bar, about 167,
            // 500 and 833. At 310 wide each, neighbours stay about 23 apart. The 6f keeps the
            // division from rounding down to 0.
            var tag = Place(tags, "TagNode" + i, new Vector2((2 * i - 1) / 6f, 0.5f), Vector2.Zero, new Vector2(310, 110));
            tag.AddComponent<Button>().TargetGraphic = Sliced(tag, Atlas, "tab_bar");
            // Added before the caption, so the selected-tab face lies under the text. KIVPhotoForm
            // switches this node on for one tab at a time.
            var mark = Stretched(tag, "ImageSelect");
            Sprite(mark, Atlas, "tab_on", sliced: true);
            Localized(Label(Stretched(tag, "Text"), 50, Ink), "Photo_Tab" + i);
        }
        // The lists fill the same area, one over another; KIVPhotoForm.Refresh activates just the
        // selected one. The number at the end of the name is the tab's enum value.
        for (int i = 1; i <= 3; i++) BuildList(center, "ScrollView" + i);
        var empty = Place(center, "TextEmpty", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(860, 300));
        Sprite(empty, Atlas, "empty_note", sliced: true);
        var note = Label(Stretched(empty, "Text"), 50, Ink);
        note.RectTransform.OffsetMin = new Vector2(40, 30);
        note.RectTransform.OffsetMax = new Vector2(-40, -30);
        // A starting text only: KIVPhotoForm.Refresh sets the key of the selected tab whenever
        // that tab is empty.
        Localized(note, "Photo_Empty1");

        root.AddComponent<KIVPhotoForm>();
        return root;
    }

    private static void BuildList(UiNode parent, string name)
    {
        var view = Stretched(parent, name);
        // Leaves room for the 140 high tab bar and a gap of 10 below it.
        view.RectTransform.OffsetMax = new Vector2(0, -150);
        view.AddComponent<RectMask>();
        view.AddComponent<HitGraphic>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Child(view, "Content");
        // Anchored across the top edge with the pivot at the top, so that added height extends the
        // content downwards and the first row stays in place.
        content.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.RectTransform.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content.RectTransform;
        // This single cell is the pattern the list works from; a copy of it binds its own children
        // again through KIVPhotoItem.OnCloned.
        var cell = BuildCell(content);
        var list = view.AddComponent<KIVScrollList>();
        list.Item = cell;
        list.maxPerLine = 2;
        list.rowSpace = 40;
        list.columuSpace = 50;
        // Two cells of 440, the gap of 50 and both margins of 70 make 1070, which just fits the
        // 1080 design width of the top bar. A wider cell or gap needs smaller margins.
        list.marginLeft = list.marginRight = 70;
        list.marginTop = 20;
        // the album lies under the hub's bar: room under the last row scrolls it above the bar
        list.marginBottom = 40 + Home.KIVHomeHubForm.BarHeight;
        list.horizontalAlign = KIVScrollList.HorizontalAlign.Middle;
    }

    /// <summary>One album cell: a framed picture, a video mark, a like toggle and a play button.</summary>
    public static UiNode BuildCell(UiNode parent)
    {
        var cell = Child(parent, "PhotoItem");
        cell.RectTransform.SizeDelta = new Vector2(440, 620);
        // The frame is the click area for the whole cell, and KIVPhotoItem opens the photo page
        // from it.
        cell.AddComponent<Button>().TargetGraphic = Sliced(cell, Atlas, "photo_frame");
        var mask = Stretched(cell, "Mask");
        // Insets the picture by 14 on each side, so the 440 by 620 frame shows a 412 by 592
        // picture inside its border.
        mask.RectTransform.OffsetMin = new Vector2(14, 14);
        mask.RectTransform.OffsetMax = new Vector2(-14, -14);
        mask.AddComponent<RectMask>();
        var picture = Stretched(mask, "Image");
        // Takes no pointer hits, which leaves them to the frame behind it.
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<KIVImageNode>();
        // The mark, the heart and the play button are children of the cell and not of the mask, so
        // they lie over the picture and are not clipped with it.
        Sprite(Place(cell, "ImageVideo", new Vector2(0, 1), new Vector2(26, -26), new Vector2(80, 80), new Vector2(0, 1)), Atlas, "icon_video");
        // Anchor and pivot share the lower right corner, so the offset is the heart's distance of
        // 20 from both edges.
        LikeToggle(cell, new Vector2(1, 0), new Vector2(-20, 20), 100, new Vector2(1, 0));
        var play = Place(cell, "ButtonPlay", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 180));
        play.AddComponent<Button>().TargetGraphic = Sprite(play, Atlas, "btn_play", raycast: true);
        cell.AddComponent<KIVPhotoItem>();
        return cell;
    }

    /// <summary>The heart toggle: the outlined heart, and the full heart "Image" over it once liked.</summary>
    public static UiNode LikeToggle(UiNode parent, Vector2 anchor, Vector2 position, float size, Vector2? pivot = null)
    {
        // Both the album cell and the photo page bind this node as "ButtonLike", so the name is
        // shared by two lookups.
        var like = Place(parent, "ButtonLike", anchor, position, new Vector2(size, size), pivot);
        like.AddComponent<Button>().TargetGraphic = Sprite(like, Atlas, "icon_like_off", raycast: true);
        Sprite(Stretched(like, "Image"), Atlas, "icon_like_on");
        like.AddComponent<KIVButtonLike>();
        return like;
    }

    /// <summary>The full-screen photo page: picture or video, step arrows, like, home-background and save buttons.</summary>
    public static UiNode BuildPage()
    {
        var root = new UiNode(PageAsset);
        root.RectTransform.Stretch();
        // Catches pointer hits across the whole page, so that clicks beside the buttons do not
        // reach a form underneath.
        Fill(Stretched(root, "ImageBg"), Rgba.FromHex(0x2B2135), raycast: true);
        var content = Stretched(root, "Content");

        var top = Place(content, "Top", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 160), new Vector2(0.5f, 1f));
        MakeButton(top, "ButtonClose", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(110, 110), Atlas, "btn_back", new Vector2(0, 0.5f));
        GoldCounter(top, "KIVPropItem");

        var center = Stretched(content, "Center");
        center.RectTransform.OffsetMax = new Vector2(0, -160);
        var frame = Place(center, "ImageBg2", new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(820, 1230));
        Sliced(frame, Atlas, "photo_frame");
        var mask = Stretched(frame, "Mask");
        // An inset of 18 leaves 784 by 1194 of the 820 by 1230 frame for the picture or video.
        mask.RectTransform.OffsetMin = new Vector2(18, 18);
        mask.RectTransform.OffsetMax = new Vector2(-18, -18);
        mask.AddComponent<RectMask>();
        var picture = Stretched(mask, "Image");
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<KIVImageNode>();
        // Lies over "Image" in the same mask. KIVPhotoPageForm activates it for videos alone, so a
        // still picture shows once it is off.
        var video = Stretched(mask, "Video");
        video.AddComponent<RawImage>().RaycastTarget = false;
        video.AddComponent<KIVVideoNode>();
        // Shares the frame's centre at height 170, as the arrows do; moving the frame means moving
        // all of them. The page shows the lock until the record is unlocked.
        var logo = Place(center, "ImageLogo", new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(220, 220));
        Sprite(logo, Atlas, "icon_lock");

        MakeButton(center, "ButtonLeft", new Vector2(0, 0.5f), new Vector2(6, 170), new Vector2(112, 112), Atlas, "btn_arrow_left", new Vector2(0, 0.5f));
        MakeButton(center, "ButtonRight", new Vector2(1, 0.5f), new Vector2(-6, 170), new Vector2(112, 112), Atlas, "btn_arrow_right", new Vector2(1, 0.5f));
        LikeToggle(center, new Vector2(0.5f, 0), new Vector2(-300, 290), 130);
        // Set and unset occupy the same spot because the page shows one or the other, depending on
        // whether this picture is the home background.
        IconButton(center, "ButtonSet", new Vector2(110, 290), "btn_green", "btn_set", "Photo_SetHome");
        IconButton(center, "ButtonUnSet", new Vector2(110, 290), "btn_grey", "btn_unset", "Photo_UnsetHome");

        // The page shows either the normal button alone or the ad and gold buttons together. The
        // pair needs 400 + 40 + 400 = 840 of the 1000 width; all three at once would need 1280 and
        // overflow.
        var row = Place(center, "Layout", new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(1000, 140));
        var h = row.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 40;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion the buttons keep their size and stay grouped in the middle,
        // whether one or two are active.
        h.ChildForceExpandWidth = false;
        h.ChildForceExpandHeight = false;
        var normal = SaveButton(row, "ButtonNormal", "btn_green", "icon_save");
        Localized(Label(normal.Bind("Text"), 50), "Photo_Save");
        var ad = SaveButton(row, "ButtonAd", "btn_ad", "icon_ad");
        // SaveButton names this child "Icon"; from here on it is found only as "AdIcon".
        ad.Bind("Icon").Name = "AdIcon";
        Localized(Label(ad.Bind("Text"), 50), "Photo_Save");
        var adProgress = Place(ad, "NodeText", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(90, 80), new Vector2(1, 0.5f));
        Label(Stretched(adProgress, "TextAd"), 36);
        ad.AddComponent<KIVButtonAd>();
        var gold = SaveButton(row, "ButtonGoldTitle", "btn_gold", "icon_coin");
        var price = gold.Bind("Text");
        // KIVPhotoPageForm binds the price under this name. The rename has to follow the Bind
        // above, which still looks for "Text".
        price.Name = "TextPrice";
        Label(price, 54);

        root.AddComponent<KIVPhotoPageForm>();
        return root;
    }

    /// <summary>A wide button with a round icon at its left end and a caption beside it.</summary>
    private static void IconButton(UiNode parent, string name, Vector2 position, string face, string icon, string key)
    {
        var node = MakeButton(parent, name, new Vector2(0.5f, 0), position, new Vector2(420, 120), Atlas, face);
        Sprite(Place(node, "Icon", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(96, 96), new Vector2(0, 0.5f)), Atlas, icon);
        var caption = KeyCaption(node, key, 44);
        // The icon ends at 12 + 96 = 108, so the caption starts 8 units after it.
        caption.RectTransform.OffsetMin = new Vector2(116, 8);
        caption.RectTransform.OffsetMax = new Vector2(-16, -8);
    }

    /// <summary>One of the save row's buttons: an icon at the left and a child "Text" for the caption.</summary>
    private static UiNode SaveButton(UiNode row, string name, string face, string icon)
    {
        var node = MakeButton(row, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 130), Atlas, face);
        // Repeats the node's own 400 by 130 as the preferred size for the row's layout group;
        // change both together.
        var element = node.AddComponent<LayoutElement>();
        element.PreferredWidth = 400;
        element.PreferredHeight = 130;
        Sprite(Place(node, "Icon", new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(84, 84), new Vector2(0, 0.5f)), Atlas, icon);
        var text = Stretched(node, "Text");
        // The icon ends at 22 + 84 = 106, so 110 keeps the caption clear of it.
        text.RectTransform.OffsetMin = new Vector2(110, 10);
        text.RectTransform.OffsetMax = new Vector2(-20, -10);
        return node;
    }

    /// <summary>The gold counter at the right end of a top bar.</summary>
    public static UiNode GoldCounter(UiNode top, string name) =>
        PropCounter(top, name, new Vector2(1f, 0.5f), new Vector2(-40, 0), Atlas, new Vector2(1f, 0.5f));
}
