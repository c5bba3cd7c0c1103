/*
 * Builds the node trees of the level's dialogs in code. Register ties a builder to the path of
 * each form, and a builder returns a root node that carries its form component. Pause, revive and
 * prop purchase start from the shared Dialog frame; the win, picture, video and reward screens lay
 * out their own shade and content. Node names serve as lookup keys, as KIVButtonAd's bindings
 * show, so renaming or moving a node means changing the code that looks it up.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Puzzle.Screen;
using static Tovara.Game.Puzzle.Screen.ScreenKit;
using static Tovara.Game.UI.UiKit;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Dialogs;

/// <summary>The layouts of the level's dialogs: pause, revive, win and picture reward.</summary>
public static class KIVLevelDialogLayouts
{
    /// <summary>
    /// Hands over the builder methods themselves, not finished trees. The path comes from PathOf
    /// with the form's name, which is also the name the builder gives its root, so keep the two the
    /// same.
    /// </summary>
    public static void Register(PrefabRegistry prefabs)
    {
        prefabs.Register(KIVScreenLayouts.PathOf("KIVPauseForm"), BuildPause);
        prefabs.Register(KIVScreenLayouts.PathOf("KIVReviveForm"), BuildRevive);
        prefabs.Register(KIVScreenLayouts.PathOf("KIVWinForm"), BuildWin);
        prefabs.Register(KIVScreenLayouts.PathOf("KIVWinDownForm"), BuildWinDown);
        prefabs.Register(KIVScreenLayouts.PathOf("KIVWinVideoForm"), BuildWinVideo);
        prefabs.Register(KIVScreenLayouts.PathOf("KIVPropBuyForm"), BuildPropBuy);
        prefabs.Register(KIVScreenLayouts.PathOf("KIVRewardForm"), BuildReward);
    }

    /// <summary>
    /// Builds the frame shared by three dialogs: a full-screen shade, a centred panel of the given
    /// size and a title bar. The caller adds its content to Panel and its form component to Root.
    /// Anything that must sit outside the panel, such as the gold counter of BuildPropBuy, goes on
    /// Root.
    /// </summary>
    private static (UiNode Root, UiNode Panel) Dialog(string name, string titleKey, Vector2 size)
    {
        var root = new UiNode(name);
        root.RectTransform.Stretch();
        // The shade takes raycasts, so that touches beside the panel land on it and not on the
        // screen beneath.
        Fill(Stretched(root, "Mask"), Rgba.Black.WithAlpha(160), raycast: true);
        var content = Stretched(root, "ContentBase");
        var panel = Place(content, "ImagBigBg", V(0.5f, 0.5f), V(0, 0), size);
        Sprite(panel, CommonAtlas, "panel", sliced: true, raycast: true);
        var bar = Place(panel, "TextTitle", V(0.5f, 1f), V(0, -20), V(620, 120), pivot: V(0.5f, 1f));
        Sprite(bar, CommonAtlas, "title_bar", sliced: true);
        // With a key, the title is fitted to the bar and gets its text from the key. With an empty
        // key, as BuildPropBuy passes, the label is left with no key and no text, so the title has
        // to be written after the build.
        if (titleKey.Length > 0) Keyed(Fitted(Label(Stretched(bar, "Text"), 60, Rgba.White)), titleKey);
        else Label(Stretched(bar, "Text"), 60, Rgba.White);
        return (root, panel);
    }

    public static UiNode BuildPause()
    {
        var (root, panel) = Dialog("KIVPauseForm", "UI_Paused", V(820, 900));
        CloseButton(panel, "ButtonClose", V(-30, -30), 100, V(1f, 1f));
        var small = Place(panel, "ImageSmallBg", V(0.5f, 0.5f), V(0, -60), V(700, 620));
        var layout = Stretched(small, "Layout");
        // The three buttons sit 200 apart and are 140 high, which leaves gaps of 60. Together they
        // take 540 of the 620 units of ImageSmallBg, so a fourth button at this spacing would not
        // fit.
        KeyedButton(layout, "ButtonContinue", V(0.5f, 0.5f), V(0, 200), V(520, 140), CommonAtlas, "btn_green", "UI_Continue");
        KeyedButton(layout, "ButtonReplay", V(0.5f, 0.5f), V(0, 0), V(520, 140), CommonAtlas, "btn_yellow", "UI_Replay");
        KeyedButton(layout, "ButtonExit", V(0.5f, 0.5f), V(0, -200), V(520, 140), CommonAtlas, "btn_red", "UI_Exit");
        // The form component goes on last, when the nodes it may look up are already in the tree.
        root.AddComponent<KIVPauseForm>();
        return root;
    }

    public static UiNode BuildRevive()
    {
        var (root, panel) = Dialog("KIVReviveForm", "UI_LevelOver", V(880, 900));
        CloseButton(panel, "ButtonClose", V(-30, -30), 100, V(1f, 1f));
        var small = Place(panel, "ImageSmallBg", V(0.5f, 0.5f), V(0, 90), V(740, 320));
        Sprite(small, CommonAtlas, "panel_dark", sliced: true).Color = Rgba.White.WithAlpha(60);
        var desc = Stretched(small, "TextDesc");
        var text = Label(desc, 52, Ink);
        // The description gets no text here; wrapping lets a long sentence break inside the box,
        // which is 740 wide.
        text.Wrap = true;
        // The button area hangs from the panel's bottom edge, with its pivot at its own bottom, so
        // it stays 60 above that edge if the panel's height changes.
        var layout = Place(panel, "Layout", V(0.5f, 0f), V(0, 60), V(800, 300), pivot: V(0.5f, 0f));
        var revive = KeyedButton(layout, "ButtonRevive", V(0.5f, 1f), V(0, -80), V(560, 140), CommonAtlas, "btn_green", "UI_Revive");
        Sprite(Place(revive.Node, "Image", V(0f, 0.5f), V(60, 0), V(70, 70)), CommonAtlas, "ad_icon");
        KeyedButton(layout, "ButtonReplay", V(0.5f, 0f), V(0, 60), V(560, 130), CommonAtlas, "btn_yellow", "UI_Replay");
        root.AddComponent<KIVReviveForm>();
        return root;
    }

    /// <summary>
    /// Unlike the Dialog frame, the gold counter here has its own strip at the top of the screen,
    /// outside the content panel, and the content sits 60 below the centre.
    /// </summary>
    public static UiNode BuildWin()
    {
        var root = new UiNode("KIVWinForm");
        root.RectTransform.Stretch();
        Fill(Stretched(root, "Mask"), Rgba.Black.WithAlpha(160), raycast: true);
        var top = Place(root, "Top", V(0.5f, 1f), V(0, -230), V(1040, 120), pivot: V(0.5f, 1f));
        DimCounter(top, "KIVPropItem", V(0.5f, 0.5f), Vector2.Zero, "gold", add: true);
        var content = Place(root, "Content", V(0.5f, 0.5f), V(0, -60), V(900, 1150));
        Sprite(content, CommonAtlas, "panel", sliced: true, raycast: true);
        var bar = Place(content, "Title", V(0.5f, 1f), V(0, -20), V(620, 120), pivot: V(0.5f, 1f));
        Sprite(bar, CommonAtlas, "title_bar", sliced: true);
        Keyed(Fitted(Label(Stretched(bar, "Text"), 60, Rgba.White)), "UI_LevelClear");
        var stars = Place(content, "NodeStars", V(0.5f, 1f), V(0, -250), V(700, 220));
        for (int i = 1; i <= 3; i++)
        {
            // The offsets for i = 1, 2 and 3 are x = -220, 0 and 220, with the middle star raised
            // by 30. At a width of 190 the stars stay 30 apart.
            var star = Place(stars, "ImageStar" + i, V(0.5f, 0.5f), V((i - 2) * 220, i == 2 ? 30 : 0), V(190, 190));
            Sprite(star, GameAtlas, "star_off");
            // The lit star is a child laid over the unlit one, so hiding the child named Image is
            // enough to show a star as not earned.
            Sprite(Stretched(star, "Image"), GameAtlas, "star_on");
        }
        var info = Place(content, "NodeInfo", V(0.5f, 0.5f), V(0, -20), V(760, 360));
        // Rows 100 high at steps of 120 leave gaps of 20 and take 340 of the 360 units of
        // NodeInfo.
        InfoRow(info, "ImageTime", "TextTime", "clock", GameAtlas, 120);
        InfoRow(info, "ImageCombo", "TextCombo", "combo", GameAtlas, 0);
        InfoRow(info, "ImageWinGold", "TextGold", "gold", PropsAtlas, -120);
        var buttons = Place(content, "NodeButton", V(0.5f, 0f), V(0, 60), V(820, 160), pivot: V(0.5f, 0f));
        // The anchors at a quarter and three quarters of the 820 width put the two buttons 410
        // apart; at 380 wide they leave a gap of 30. The caption is a fixed "x2" and not a text
        // key, so it doesn't change with the language.
        var ad = MakeButton(buttons, "ButtonAd", V(0.25f, 0.5f), Vector2.Zero, V(380, 140), CommonAtlas, "btn_blue", "x2", 56);
        Sprite(Place(ad.Node, "Image", V(0f, 0.5f), V(50, 0), V(64, 64)), CommonAtlas, "ad_icon");
        KeyedButton(buttons, "ButtonContinue", V(0.75f, 0.5f), Vector2.Zero, V(380, 140), CommonAtlas, "btn_green", "UI_Continue");
        var fly = Stretched(root, "FlyCoinNode");
        var coin = Place(fly, "Coin", V(0.5f, 0.5f), Vector2.Zero, V(72, 72));
        Sprite(coin, CommonAtlas, "coin");
        // The coin starts hidden, so nothing shows in the fly layer until a coin is made active.
        coin.SetActive(false);
        root.AddComponent<KIVWinForm>();
        return root;
    }

    /// <summary>
    /// Adds one result row, y units from the centre of the info box. The row and its text get
    /// separate names because the text node is a child of the row; the icon's atlas is a parameter
    /// because the gold icon comes from PropsAtlas and the other two from GameAtlas.
    /// </summary>
    private static void InfoRow(UiNode info, string name, string textName, string sprite, string atlas, float y)
    {
        var row = Place(info, name, V(0.5f, 0.5f), V(0, y), V(620, 100));
        Sprite(Place(row, "Icon", V(0f, 0.5f), V(60, 0), V(84, 84)), atlas, sprite);
        var text = Label(Place(row, textName, V(0.5f, 0.5f), V(60, 0), V(400, 100)), 60, Ink);
        text.Text = "0";
    }

    public static UiNode BuildWinDown()
    {
        var root = new UiNode("KIVWinDownForm");
        root.RectTransform.Stretch();
        Fill(Stretched(root, "Mask"), Rgba.Black.WithAlpha(190), raycast: true);
        var content = Stretched(root, "Content");
        // below the level screen's header, which shows through the shade
        var title = Place(content, "NodeTitle", V(0.5f, 1f), V(0, -250), V(1000, 150), pivot: V(0.5f, 1f));
        Sprite(Place(title, "Ribbon", V(0.5f, 0.5f), V(-120, 0), V(640, 140)), CommonAtlas, "title_bar", sliced: true);
        Keyed(Fitted(Label(Place(title, "Text", V(0.5f, 0.5f), V(-120, 0), V(580, 130)), 66, Rgba.White)), "UI_NewPicture");
        var counter = DimCounter(title, "KIVPropItem", V(1f, 0.5f), V(-160, 0), "gold", add: true);
        var image = Place(content, "NodeImage", V(0.5f, 0.5f), V(0, 70), V(600, 880));
        var bg2 = Stretched(image, "ImageBg2");
        Sprite(bg2, CommonAtlas, "panel", sliced: true);
        var mask = Stretched(bg2, "Mask");
        // Insets the picture area by 20 on each side, so a rim of the panel stays visible as a
        // frame: 600 by 880 becomes 560 by 840.
        mask.RectTransform.OffsetMin = V(20, 20);
        mask.RectTransform.OffsetMax = V(-20, -20);
        var pic = Stretched(mask, "Image");
        var picImage = pic.AddComponent<Image>();
        // until the picture arrives the card shows the picture mark, never a blank white face
        Sprite(pic, PropsAtlas, "ui_reward_picture");
        // The video node fills the same area as the picture and starts hidden, so the picture face
        // shows first. Showing a video means making this node active.
        var video = Stretched(mask, "Video");
        video.AddComponent<Pictures.KIVVideoNode>();
        video.SetActive(false);
        // the heart toggle over the picture's corner
        Tovara.Game.Pictures.KIVPhotoLayouts.LikeToggle(image, V(1f, 0f), V(-70, 70), 110);
        var buttons = Place(content, "NodeButton", V(0.5f, 0f), V(0, 170), V(900, 360), pivot: V(0.5f, 0f));
        // ButtonAd and ButtonDown have the same anchor, offset and size. ButtonDown starts hidden,
        // so code that shows one of them has to hide the other, or they overlap.
        var ad = KeyedButton(buttons, "ButtonAd", V(0.5f, 1f), V(0, -70), V(560, 140), CommonAtlas, "btn_blue", "UI_Download");
        // This icon is named AdIcon, not Image as in the other dialogs, because KIVButtonAd binds
        // it by that name to hide it for a VIP. NodeText/TextAd is bound by its path in the same
        // way.
        Sprite(Place(ad.Node, "AdIcon", V(0f, 0.5f), V(60, 0), V(64, 64)), CommonAtlas, "ad_icon");
        // the ads still needed for a video, beside the caption
        Label(Stretched(Place(ad.Node, "NodeText", V(1f, 0.5f), V(-70, 0), V(110, 80)), "TextAd"), 36);
        KeyedButton(buttons, "ButtonDown", V(0.5f, 1f), V(0, -70), V(560, 140), CommonAtlas, "btn_blue", "UI_Save").Node.SetActive(false);
        KeyedButton(buttons, "ButtonContinue", V(0.5f, 0f), V(0, 60), V(560, 140), CommonAtlas, "btn_green", "UI_Continue");
        _ = counter;
        // the download is unlocked by rewarded ads counted on the picture's record
        ad.Node.AddComponent<Tovara.Game.Platform.KIVButtonAd>();
        root.AddComponent<KIVWinDownForm>();
        return root;
    }

    public static UiNode BuildWinVideo()
    {
        var root = new UiNode("KIVWinVideoForm");
        root.RectTransform.Stretch();
        Fill(Stretched(root, "Mask"), Rgba.Black.WithAlpha(190), raycast: true);
        var content = Stretched(root, "Content");
        Keyed(Fitted(Label(Place(content, "Title", V(0.5f, 1f), V(0, -250), V(900, 150)), 76, Rgba.White)), "UI_VideoStepClear");
        var pictures = Place(content, "NodeImage", V(0.5f, 0.5f), V(0, 120), V(640, 1000));
        // The slide inside the picture area comes from KIVVideoLayouts, so a change to it there
        // also shows in this dialog.
        Tovara.Game.Pictures.KIVVideoLayouts.BuildSlide(pictures);
        var buttons = Place(content, "NodeButton", V(0.5f, 0f), V(0, 200), V(900, 360), pivot: V(0.5f, 0f));
        KeyedButton(buttons, "ButtonAd", V(0.5f, 1f), V(0, -70), V(560, 140), CommonAtlas, "btn_blue", "UI_Download");
        KeyedButton(buttons, "ButtonDown", V(0.5f, 1f), V(0, -70), V(560, 140), CommonAtlas, "btn_blue", "UI_Save");
        KeyedButton(buttons, "ButtonContinue", V(0.5f, 0f), V(0, 60), V(560, 140), CommonAtlas, "btn_green", "UI_Continue");
        root.AddComponent<KIVWinVideoForm>();
        return root;
    }

    public static UiNode BuildPropBuy()
    {
        // No title key is given, so the title bar stays empty until code writes into it.
        var (root, panel) = Dialog("KIVPropBuyForm", "", V(860, 1000));
        // The counter strip is added to the root after the dialog frame, so it hangs from the top
        // of the screen and not from the panel.
        var top = Place(root, "Top", V(0.5f, 1f), V(0, -230), V(1040, 120), pivot: V(0.5f, 1f));
        DimCounter(top, "KIVPropItem", V(0.5f, 0.5f), Vector2.Zero, "gold", add: true);
        CloseButton(panel, "ButtonClose", V(-30, -30), 100, V(1f, 1f));
        var small = Place(panel, "ImageSmallBg", V(0.5f, 0.5f), V(0, 90), V(720, 440));
        Sprite(small, CommonAtlas, "panel_dark", sliced: true).Color = Rgba.White.WithAlpha(60);
        Sprite(Place(small, "ImageIcon", V(0.5f, 1f), V(0, -120), V(180, 180)), PropsAtlas, "hint");
        var desc = Label(Place(small, "TextDesc", V(0.5f, 0f), V(0, 90), V(660, 140)), 44, Ink);
        desc.Wrap = true;
        // The caption is empty because the gold icon and the TextNum child take its place; the
        // price goes into TextNum. Anchors at 0.27 and 0.73 of the 860 width put this button and
        // ButtonAdUse about 396 apart, which leaves a gap of about 36 at a width of 360.
        var cost = MakeButton(panel, "ButtonCostUse", V(0.27f, 0f), V(0, 120), V(360, 140), CommonAtlas, "btn_yellow", "");
        Sprite(Place(cost.Node, "Icon", V(0f, 0.5f), V(70, 0), V(80, 80)), PropsAtlas, "gold");
        Label(Place(cost.Node, "TextNum", V(0.5f, 0.5f), V(40, 0), V(200, 100)), 56, Rgba.White).Text = "0";
        var ad = KeyedButton(panel, "ButtonAdUse", V(0.73f, 0f), V(0, 120), V(360, 140), CommonAtlas, "btn_blue", "UI_Free");
        Sprite(Place(ad.Node, "Image", V(0f, 0.5f), V(60, 0), V(64, 64)), CommonAtlas, "ad_icon");
        root.AddComponent<KIVPropBuyForm>();
        return root;
    }

    public static UiNode BuildReward()
    {
        var root = new UiNode("KIVRewardForm");
        root.RectTransform.Stretch();
        Fill(Stretched(root, "Mask"), Rgba.Black.WithAlpha(190), raycast: true);
        var content = Stretched(root, "Content");
        var top = Place(content, "Top", V(0.5f, 1f), V(0, -230), V(1040, 120), pivot: V(0.5f, 1f));
        DimCounter(top, "ItemPropGold", V(0.3f, 0.5f), Vector2.Zero, "gold", add: true);
        var star = DimCounter(top, "ItemPropStar", V(0.7f, 0.5f), Vector2.Zero, "gold", add: true);
        // The counter is built with the gold icon, which is then replaced by the star. This relies
        // on DimCounter naming its icon node ImageIcon.
        Sprite(star.Bind("ImageIcon"), PropsAtlas, "star");
        var center = Place(content, "Center", V(0.5f, 0.5f), Vector2.Zero, V(1040, 1100));
        Keyed(Fitted(Label(Place(center, "Title", V(0.5f, 1f), V(0, -60), V(900, 140)), 80, Rgba.White)), "UI_Reward");
        // up to three cells a row, so that a long reward (the starter pack has five entries) wraps onto a
        // second row between the title and the button instead of running off the screen's sides
        var rewardNode = Place(center, "RewardNode", V(0.5f, 0.5f), V(0, 12), V(1000, 780));
        var group = rewardNode.AddComponent<Tovara.Engine.Layout.GridLayoutGroup>();
        // Three cells of 320 with two gaps of 20 fill the 1000 width exactly, and two rows of 380
        // with a gap of 10 take 770 of the 780 height. Wider cells, a fourth column or a third row
        // would run past the node.
        group.CellSize = V(320, 380);
        group.Spacing = V(20, 10);
        group.Constraint = Tovara.Engine.Layout.GridConstraint.FixedColumnCount;
        group.ConstraintCount = 3;
        group.ChildAlignment = Tovara.Engine.Layout.TextAnchor.MiddleCenter;
        // One cell is built here, and the grid decides where it goes, so its own anchor and offset
        // don't matter. Further entries have to be children of RewardNode for the grid to arrange
        // them.
        var cell = Place(rewardNode, "RewardItem", V(0.5f, 0.5f), Vector2.Zero, V(320, 380));
        // The light shares the icon's centre and is 300 wide against 220, so it shows 40 units
        // beyond the icon on each side. It is added first to lie behind the icon.
        var light = Place(cell, "ImageLight", V(0.5f, 0.5f), V(0, 30), V(300, 300));
        Sprite(light, GameAtlas, "star_on").Color = Rgba.White.WithAlpha(90);
        Sprite(Place(cell, "Image", V(0.5f, 0.5f), V(0, 30), V(220, 220)), PropsAtlas, "gold");
        Label(Place(cell, "TextNum", V(0.5f, 0f), V(0, 40), V(300, 80)), 60, Rgba.White).Text = "x0";
        cell.AddComponent<KIVRewardItem>();
        // An empty node that only marks a position, 60 above the centre; its size of 10 by 10
        // draws nothing.
        var spine = Place(center, "SpineReward", V(0.5f, 0.5f), V(0, 60), V(10, 10));
        _ = spine;
        KeyedButton(center, "ButtonContinue", V(0.5f, 0f), V(0, 80), V(560, 150), CommonAtlas, "btn_green", "UI_Continue");
        root.AddComponent<KIVRewardForm>();
        return root;
    }
}
