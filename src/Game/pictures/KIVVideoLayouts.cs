/*
 * Builds the video screens as node trees in code. Register ties the three form builders to their
 * asset paths, while BuildCell and BuildSlide attach their tree to a parent given by the caller.
 * Each builder creates the nodes first and adds the component that drives them last. Those
 * components find their children by path, so node names and nesting are a contract: renaming or
 * moving a node here also means changing the path that binds it.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Pictures;

/// <summary>The layouts of the video list, its cell, the suggestion popup, the video pack offer and the picture carousel.</summary>
public static class KIVVideoLayouts
{
    public const string Atlas = "Video";
    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);
    public const float CellHeight = 520f;

    public static string PathOf(string asset) => KIVAssetUtility.GetUIFormAsset(asset, "", KIVConstant.Standard.PATH_UI);

    /// <summary>
    /// The key is the path PathOf makes from the form's name, so a lookup has to use the same path
    /// to reach the builder.
    /// </summary>
    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(PathOf("KIVVideoForm"), BuildList);
        prefabs.Register(PathOf("KIVVideoSuggestForm"), BuildSuggest);
        prefabs.Register(PathOf("KIVVideoPackForm"), BuildPack);
    }

    /// <summary>A close button over a vertical recycling list of video cells.</summary>
    public static UiNode BuildList()
    {
        var root = new UiNode("KIVVideoForm");
        root.RectTransform.Stretch();
        Fill(Stretched(root, "ImageBg"), new Rgba(24, 20, 40, 255));
        // The nesting below gives the paths KIVVideoForm binds: Content/Top/ButtonClose,
        // Content/Center/Scroll View and Content/Center/ButtonBuyAll.
        var content = Stretched(root, "Content");
        var top = Child(content, "Top");
        Place(top, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 160), new Vector2(0.5f, 1f));
        MakeButton(top, "ButtonClose", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(110, 110), Atlas, "btn_back", new Vector2(0, 0.5f));
        var heading = Place(top, "Title", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 110));
        Sprite(heading, Atlas, "title_bar", sliced: true);
        KeyCaption(heading, "Video_Title", 58);
        var center = Stretched(content, "Center");
        // Lowers the top edge of the centre by the 160 units the Top bar is high, so the list
        // starts under the bar. The two numbers must change together.
        center.RectTransform.OffsetMax = new Vector2(0, -160);
        var view = Stretched(center, "Scroll View");
        view.AddComponent<RectMask>();
        view.AddComponent<HitGraphic>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var list = Child(view, "Content");
        // Anchored across the top edge with a top pivot, the content keeps its upper edge in place
        // and grows downward as its height changes.
        list.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        list.RectTransform.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = list.RectTransform;
        // This cell is the template the scroll list copies for its rows; KIVVideoItem.OnCloned
        // makes each copy bind its own nodes.
        var cell = BuildCell(list);
        var scrollList = view.AddComponent<KIVScrollList>();
        scrollList.Item = cell;
        scrollList.maxPerLine = 1;
        scrollList.rowSpace = 30;
        scrollList.marginTop = 20;
        // The buy-all button reaches from 40 to 160 units above the bottom edge, so a margin of
        // 260 lets the last cell scroll clear of it.
        scrollList.marginBottom = 260;
        scrollList.horizontalAlign = KIVScrollList.HorizontalAlign.Middle;
        var buyAll = MakeButton(center, "ButtonBuyAll", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(400, 120), Atlas, "btn_green", new Vector2(0.5f, 0f));
        buyAll.SetActive(false);
        root.AddComponent<KIVVideoForm>();
        return root;
    }

    /// <summary>One video cell: framed title, four picture slots, a play button and a lock cover with the wait text or a price.</summary>
    public static UiNode BuildCell(UiNode parent)
    {
        // KIVVideoItem.BindWidgets looks up the children by the names given here, such as
        // ImageBg/ImageLine1 and Layout/Item1/Mask/Image.
        var cell = Child(parent, "KIVVideoItem");
        cell.RectTransform.SizeDelta = new Vector2(1000, CellHeight);
        var bg = Stretched(cell, "ImageBg");
        Sprite(bg, Atlas, "frame_video", sliced: true);
        for (int i = 1; i <= 2; i++)
        {
            var line = Child(bg, "ImageLine" + i);
            // The first line hangs 100 units below the top edge, under the title; the second lies
            // 20 units above the bottom edge.
            Place(line, new Vector2(0.5f, i == 1 ? 1f : 0f), new Vector2(0, i == 1 ? -100 : 20), new Vector2(940, 6));
            Sprite(line, Atlas, "progress_bg", preserve: false);
        }
        var title = Child(cell, "TextTitle");
        Place(title, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(700, 80));
        Label(title, 52, Ink);
        var layout = Child(cell, "Layout");
        Place(layout, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(960, 320));
        for (int i = 1; i <= KIVVideoItem.SlotCount; i++)
        {
            var slot = Child(layout, "Item" + i);
            // The centres fall at -360, -120, 120 and 360. At 220 wide the slots leave gaps of 20,
            // and the row spans -470 to 470 inside the 960 wide layout.
            Place(slot, new Vector2(0.5f, 0.5f), new Vector2(-360 + 240 * (i - 1), 0), new Vector2(220, 300));
            // The slot node has no image of its own, so this graphic serves as the button's
            // target.
            var hit = slot.AddComponent<HitGraphic>();
            slot.AddComponent<Button>().TargetGraphic = hit;
            var mask = Stretched(slot, "Mask");
            // An inset of 6 on each side leaves a 208 by 288 window for the picture, inside the
            // 220 by 300 border.
            mask.RectTransform.OffsetMin = new Vector2(6, 6);
            mask.RectTransform.OffsetMax = new Vector2(-6, -6);
            mask.AddComponent<RectMask>();
            PictureWidget(Stretched(mask, "Image"));
            // Added after the picture so that it lies over it; KIVVideoItem.Refresh switches it
            // per slot. The border goes on the slot instead of the mask, so the mask does not clip
            // it.
            Sprite(Stretched(mask, "ImageUnknow"), Atlas, "unknown", preserve: false);
            Sprite(Stretched(slot, "ImageBorder"), Atlas, "ui_Video_mask_2", sliced: true);
        }
        // the play button stands at the end of the title row, clear of the four pictures under it
        var play = MakeButton(cell, "ButtonPlay", new Vector2(1f, 1f), new Vector2(-40, -50), new Vector2(96, 96), Atlas, "play", new Vector2(1f, 0.5f));
        play.GetComponent<Image>()!.Type = ImageType.Simple;
        // Hidden until KIVVideoItem.Refresh finds the video unlocked and not yet watched.
        play.SetActive(false);
        // the lock cover dims the slots, not the title
        var cover = Place(cell, "ImageMask", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(980, 340));
        // It shares the layout's centre and reaches 10 units past it on each side. Taking
        // raycasts, it keeps taps on a locked video from reaching the slots beneath.
        Fill(cover, new Rgba(20, 16, 40, 150), raycast: true);
        var desc = MakeButton(cover, "ButtonDesc", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 130), Atlas, "cover");
        Sprite(Place(desc, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(100, 100), new Vector2(0, 0.5f)), Atlas, "lock_video");
        // The left inset of 110 is the icon's offset of 10 plus its width of 100, so the wait text
        // starts where the icon ends.
        var descText = Stretched(desc, "TextDesc");
        descText.RectTransform.OffsetMin = new Vector2(110, 0);
        descText.RectTransform.OffsetMax = new Vector2(-20, 0);
        var wait = Label(descText, 40);
        // Translations differ in length, so the text wraps and may shrink from 40 down to 22 to
        // stay in its box.
        wait.BestFit = true; wait.MaxSize = 40; wait.MinSize = 22; wait.Wrap = true;
        var buy = MakeButton(cover, "ButtonBuy", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 130), Atlas, "btn_green");
        Label(Stretched(buy, "TextPrice"), 48);
        cell.AddComponent<KIVVideoItem>();
        return cell;
    }

    /// <summary>A centred panel with the first segment playing under a still cover, and the buy and continue buttons.</summary>
    public static UiNode BuildSuggest()
    {
        var root = new UiNode("KIVVideoSuggestForm");
        root.RectTransform.Stretch();
        Fill(Stretched(root, "ImageShade"), new Rgba(0, 0, 0, 160), raycast: true);
        // ContentBase, ImagBigBg, Center and the names below match the path constants in
        // KIVStepSuggestFormBase, spelling included.
        var contentBase = Stretched(root, "ContentBase");
        var panel = Child(contentBase, "ImagBigBg");
        Place(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 1360));
        Sprite(panel, Atlas, "frame_video", sliced: true, raycast: true);
        var heading = Place(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(600, 110), new Vector2(0.5f, 1f));
        Sprite(heading, Atlas, "title_bar", sliced: true);
        KeyCaption(heading, "Video_Title", 58);
        MakeButton(panel, "ButtonClose", new Vector2(1, 1), new Vector2(20, 20), new Vector2(110, 110), Atlas, "btn_close", new Vector2(1, 1));
        var center = Child(contentBase, "Center");
        // The picture window fills the upper 900 of the 1120 units. The continue button covers 20
        // to 160 from the bottom, which leaves 60 free between them.
        Place(center, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(900, 1120));
        var mask = Child(center, "Mask");
        Place(mask, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600, 900), new Vector2(0.5f, 1f));
        mask.AddComponent<RectMask>();
        var video = Stretched(mask, "VideoNode");
        // The video's image takes no raycasts; it is there only to be seen.
        video.AddComponent<RawImage>().RaycastTarget = false;
        video.AddComponent<KIVVideoNode>();
        // Added after the video node, so the still cover lies over the video until it is hidden.
        var cover = Stretched(mask, "Image");
        Sprite(cover, Atlas, "cover", sliced: true);
        Sprite(Place(cover, "Play", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200)), Atlas, "play");
        var buy = MakeButton(center, "ButtonBuy", new Vector2(0.5f, 0f), new Vector2(-220, 20), new Vector2(380, 130), Atlas, "btn_yellow", new Vector2(0.5f, 0f));
        // Buy spans -410 to -30 and continue spans -220 to 220, so the two would overlap if buy
        // were switched on without moving them.
        buy.SetActive(false);
        var go = MakeButton(center, "ButtonContinue", new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(440, 140), Atlas, "btn_green", new Vector2(0.5f, 0f));
        KeyCaption(go, "Video_Play", 56);
        root.AddComponent<KIVVideoSuggestForm>();
        return root;
    }

    /// <summary>The offer panel: three pictures of the first paid video and a buy button with its price.</summary>
    public static UiNode BuildPack()
    {
        var root = new UiNode("KIVVideoPackForm");
        root.RectTransform.Stretch();
        Fill(Stretched(root, "ImageShade"), new Rgba(0, 0, 0, 160), raycast: true);
        var content = Child(root, "Content");
        Place(content, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 1300));
        var bg = Stretched(content, "Bg");
        Sprite(bg, Atlas, "frame_video", sliced: true);
        for (int i = 1; i <= KIVVideoPackForm.PictureCount; i++)
        {
            var frame = Child(bg, "ImageBg" + i);
            // The first three centres fall at -300, 0 and 300; with a width of 270 that leaves
            // gaps of 30 and keeps the frames inside the 960 wide panel.
            Place(frame, new Vector2(0.5f, 0.5f), new Vector2(-300 + 300 * (i - 1), 120), new Vector2(270, 400));
            Sprite(frame, Atlas, "frame_video", sliced: true);
            var mask = Stretched(frame, "Mask");
            mask.AddComponent<RectMask>();
            PictureWidget(Stretched(mask, "Image"));
        }
        var heading = Place(content, "Title", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(600, 110), new Vector2(0.5f, 1f));
        Sprite(heading, Atlas, "title_bar", sliced: true);
        KeyCaption(heading, "Video_PackTitle", 58);
        // The text starts 260 above the bottom edge, 30 above the top of the buy button, which
        // covers 80 to 230.
        Localized(Label(Place(content, "Desc", new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(860, 100), new Vector2(0.5f, 0f)), 46), "Video_PackText");
        var buy = MakeButton(content, "ButtonBuy", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(440, 150), Atlas, "btn_green", new Vector2(0.5f, 0f));
        Label(Stretched(buy, "TextPrice"), 56);
        MakeButton(content, "ButtonClose", new Vector2(1, 1), new Vector2(20, 20), new Vector2(110, 110), Atlas, "btn_close", new Vector2(1, 1));
        root.AddComponent<KIVVideoPackForm>();
        return root;
    }

    /// <summary>The carousel for a dialog: four cards on the fan and the two arrow buttons.</summary>
    public static UiNode BuildSlide(UiNode parent)
    {
        var root = Child(parent, "KIVVideoSlideNode");
        Place(root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 700));
        var layout = Stretched(root, "Layout");
        for (int i = 1; i <= KIVVideoSlideNode.CardCount; i++)
        {
            var card = Child(layout, "Item" + i);
            // Every card starts at the centre with the same size; no place on the fan is set here.
            Place(card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 630));
            // Two nodes on this branch are called Image: this one is the card's frame, and the one
            // under Mask carries the picture.
            var image = Stretched(card, "Image");
            Sprite(image, Atlas, "frame_video", sliced: true);
            var mask = Stretched(image, "Mask");
            mask.AddComponent<RectMask>();
            PictureWidget(Stretched(mask, "Image"));
        }
        MakeButton(root, "ButtonLeft", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(110, 110), Atlas, "arrow_left", new Vector2(0, 0.5f));
        MakeButton(root, "ButtonRight", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(110, 110), Atlas, "arrow_right", new Vector2(1, 0.5f));
        root.AddComponent<KIVVideoSlideNode>();
        return root;
    }
}
