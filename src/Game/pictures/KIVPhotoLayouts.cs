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
    public const string Atlas = "Home";

    public static string AlbumPath => KIVAssetUtility.GetUIFormAsset(AlbumAsset, "", KIVConstant.Standard.PATH_UI);
    public static string PagePath => KIVAssetUtility.GetUIFormAsset(PageAsset, "", KIVConstant.Standard.PATH_UI);

    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(AlbumPath, BuildAlbum);
        prefabs.Register(PagePath, BuildPage);
    }

    /// <summary>Top bar with the gold counter; three tab buttons; three lists of two picture cells per line.</summary>
    public static UiNode BuildAlbum()
    {
        var root = new UiNode(AlbumAsset);
        root.RectTransform.Stretch();
        var bg = Child(root, "ImageBg");
        bg.RectTransform.Stretch();
        bg.AddComponent<Image>().Color = Rgba.FromHex(0xF6EBDD);
        var content = Child(root, "Content");
        content.RectTransform.Stretch();

        var top = Child(content, "Top");
        Place(top, new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(1080, 160), new Vector2(0.5f, 1f));
        GoldCounter(top, "PropItem");

        var center = Child(content, "Center");
        center.RectTransform.Stretch();
        center.RectTransform.OffsetMax = new Vector2(0, -160);
        var tags = Child(center, "Tags");
        Place(tags, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000, 140), new Vector2(0.5f, 1f));
        for (int i = 1; i <= 3; i++)
        {
            var tag = Child(tags, "TagNode" + i);
            Place(tag, new Vector2((2 * i - 1) / 6f, 0.5f), Vector2.Zero, new Vector2(300, 110));
            var image = Sliced(tag, Atlas, "tab_bar");
            tag.AddComponent<Button>().TargetGraphic = image;
            var mark = Child(tag, "ImageSelect");
            mark.RectTransform.Stretch();
            Sliced(mark, Atlas, "ui_select_box_1").RaycastTarget = false;
        }
        for (int i = 1; i <= 3; i++) BuildList(center, "ScrollView" + i);

        root.AddComponent<KIVPhotoForm>();
        return root;
    }

    private static void BuildList(UiNode parent, string name)
    {
        var view = Child(parent, name);
        view.RectTransform.Stretch();
        view.RectTransform.OffsetMax = new Vector2(0, -150);
        view.AddComponent<RectMask>();
        view.AddComponent<HitGraphic>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Child(view, "Content");
        content.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.RectTransform.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content.RectTransform;
        var cell = BuildCell(content);
        var list = view.AddComponent<KIVScrollList>();
        list.Item = cell;
        list.maxPerLine = 2;
        list.rowSpace = 30;
        list.marginTop = 20;
        list.marginBottom = 40;
        list.horizontalAlign = KIVScrollList.HorizontalAlign.Middle;
    }

    /// <summary>One album cell: a framed picture, a video mark, a like toggle and a play button.</summary>
    public static UiNode BuildCell(UiNode parent)
    {
        var cell = Child(parent, "PhotoItem");
        cell.RectTransform.SizeDelta = new Vector2(480, 640);
        var frame = Sliced(cell, Atlas, "photo_frame");
        cell.AddComponent<Button>().TargetGraphic = frame;
        var mask = Child(cell, "Mask");
        mask.RectTransform.Stretch();
        mask.RectTransform.OffsetMin = new Vector2(16, 16);
        mask.RectTransform.OffsetMax = new Vector2(-16, -16);
        mask.AddComponent<RectMask>();
        var picture = Child(mask, "Image");
        picture.RectTransform.Stretch();
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<KIVImageNode>();
        var video = Child(cell, "ImageVideo");
        Place(video, new Vector2(0, 1), new Vector2(30, -30), new Vector2(80, 80), new Vector2(0, 1));
        Sprite(video, Atlas, "icon_video");
        var like = Child(cell, "ButtonLike");
        Place(like, new Vector2(1, 0), new Vector2(-24, 24), new Vector2(96, 96), new Vector2(1, 0));
        var likeImage = Sprite(like, Atlas, "icon_like_off");
        likeImage.RaycastTarget = true;
        like.AddComponent<Button>().TargetGraphic = likeImage;
        var liked = Child(like, "Image");
        liked.RectTransform.Stretch();
        Sprite(liked, Atlas, "icon_like_on");
        like.AddComponent<KIVButtonLike>();
        var play = Child(cell, "ButtonPlay");
        Place(play, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var playImage = Sprite(play, Atlas, "btn_play");
        playImage.RaycastTarget = true;
        play.AddComponent<Button>().TargetGraphic = playImage;
        cell.AddComponent<KIVPhotoItem>();
        return cell;
    }

    /// <summary>The full-screen photo page: picture or video, step arrows, like, home-background and save buttons.</summary>
    public static UiNode BuildPage()
    {
        var root = new UiNode(PageAsset);
        root.RectTransform.Stretch();
        var bg = Child(root, "ImageBg");
        bg.RectTransform.Stretch();
        bg.AddComponent<Image>().Color = Rgba.Black.WithAlpha(230);
        var content = Child(root, "Content");
        content.RectTransform.Stretch();

        var top = Child(content, "Top");
        Place(top, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 160), new Vector2(0.5f, 1f));
        MakeButton(top, "ButtonClose", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(110, 110), Atlas, "btn_close", new Vector2(0, 0.5f));
        GoldCounter(top, "KIVPropItem");

        var center = Child(content, "Center");
        center.RectTransform.Stretch();
        center.RectTransform.OffsetMax = new Vector2(0, -160);
        var frame = Child(center, "ImageBg2");
        Place(frame, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(900, 1350));
        Sliced(frame, Atlas, "photo_frame");
        var mask = Child(frame, "Mask");
        mask.RectTransform.Stretch();
        mask.RectTransform.OffsetMin = new Vector2(20, 20);
        mask.RectTransform.OffsetMax = new Vector2(-20, -20);
        mask.AddComponent<RectMask>();
        var picture = Child(mask, "Image");
        picture.RectTransform.Stretch();
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<KIVImageNode>();
        var video = Child(mask, "Video");
        video.RectTransform.Stretch();
        video.AddComponent<RawImage>().RaycastTarget = false;
        video.AddComponent<KIVVideoNode>();
        var logo = Child(center, "ImageLogo");
        Place(logo, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(200, 200));
        Sprite(logo, Atlas, "icon_lock");

        MakeButton(center, "ButtonLeft", new Vector2(0, 0.5f), new Vector2(10, 120), new Vector2(110, 160), Atlas, "btn_arrow_left", new Vector2(0, 0.5f));
        MakeButton(center, "ButtonRight", new Vector2(1, 0.5f), new Vector2(-10, 120), new Vector2(110, 160), Atlas, "btn_arrow_right", new Vector2(1, 0.5f));
        var like = MakeButton(center, "ButtonLike", new Vector2(0.2f, 0), new Vector2(0, 260), new Vector2(120, 120), Atlas, "icon_like_off");
        var liked = Child(like, "Image");
        liked.RectTransform.Stretch();
        Sprite(liked, Atlas, "icon_like_on");
        like.AddComponent<KIVButtonLike>();
        MakeButton(center, "ButtonSet", new Vector2(0.8f, 0), new Vector2(0, 260), new Vector2(240, 110), Atlas, "btn_set");
        MakeButton(center, "ButtonUnSet", new Vector2(0.8f, 0), new Vector2(0, 260), new Vector2(240, 110), Atlas, "btn_unset");

        var row = Child(center, "Layout");
        Place(row, new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(1000, 140));
        var h = row.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 40;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        MakeButton(row, "ButtonNormal", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 130), Atlas, "btn_green");
        var ad = MakeButton(row, "ButtonAd", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 130), Atlas, "btn_ad");
        var adIcon = Child(ad, "AdIcon");
        Place(adIcon, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        Sprite(adIcon, Atlas, "icon_ad");
        var adText = Child(ad, "NodeText");
        adText.RectTransform.Stretch();
        var progress = Child(adText, "TextAd");
        progress.RectTransform.Stretch();
        var progressText = progress.AddComponent<UiText>();
        progressText.FontSize = 44;
        progressText.Color = Rgba.White;
        progressText.Alignment = TextAnchor.MiddleCenter;
        progressText.RaycastTarget = false;
        ad.AddComponent<KIVButtonAd>();
        var goldButton = MakeButton(row, "ButtonGoldTitle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 130), Atlas, "btn_gold");
        var price = Child(goldButton, "TextPrice");
        price.RectTransform.Stretch();
        var text = price.AddComponent<UiText>();
        text.FontSize = 50;
        text.Color = Rgba.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;

        root.AddComponent<KIVPhotoPageForm>();
        return root;
    }

    /// <summary>The gold counter: a bar with the prop's icon, its count and a hidden add mark.</summary>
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
        var text = num.AddComponent<UiText>();
        text.FontSize = 44;
        text.Color = Rgba.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        var add = Child(gold, "ImageAdd");
        Place(add, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(60, 60), new Vector2(1, 0.5f));
        Sprite(add, Atlas, "icon_add");
        gold.AddComponent<KIVPropItem>();
    }
}
