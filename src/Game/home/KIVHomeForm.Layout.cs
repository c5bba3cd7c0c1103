using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Puzzle.Dialogs;
using Tovara.Game.UI;
using Tovara.Game.Widgets;
using static Tovara.Game.Puzzle.Screen.ScreenKit;
using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Home;

/// <summary>The home screen's layout.</summary>
public sealed partial class KIVHomeForm
{
    public static UiNode BuildLayout()
    {
        var root = new UiNode(AssetName);
        root.RectTransform.Stretch();
        Fill(Stretched(root, "Backdrop"), Rgba.FromHex(0xF3E6CF));
        // the home picture covers the whole screen: a level picture (2:3) is cut at the sides, not banded
        var bg = Place(root, "BgImage", V(0.5f, 0.5f), Vector2.Zero, V(1280, 1920));
        var bgPic = bg.AddComponent<Image>();
        bgPic.PreserveAspect = true;
        bgPic.RaycastTarget = false;
        bgPic.Color = Rgba.White;
        bg.AddComponent<KIVBgComponent>();
        var video = Stretched(root, "BgVideo");
        video.AddComponent<KIVVideoBgComponent>();
        video.SetActive(false);
        var decoration = Place(root, "Image", V(0.5f, 0.5f), V(0, 120), V(1000, 720));
        Sprite(decoration, Atlas, DecorationSprite, sliced: true).Color = Rgba.White.WithAlpha(120);

        var content = Stretched(root, "Content");
        var top = Stretched(content, "Top");
        var center = Stretched(content, "Center");
        Stretched(content, "Bottom");
        var left = Stretched(content, "Left");
        var right = Stretched(content, "Right");

        var nodes = Stretched(center, "BtnNodes");
        PlayButton(nodes, "ButtonLevel", V(-150, 420), V(520, 180));
        PlayButton(nodes, "ButtonLevel2", V(0, 420), V(560, 180));
        IconButton(nodes, "ButtonBeauty", V(0.5f, 0f), V(290, 420), "btn_draw", "UI_Colour");
        IconButton(center, "ButtonVideo", V(0.5f, 0f), V(0, 640), "btn_video", "UI_Videos");

        var avator = IconButton(top, "ButtonAvator", V(0f, 1f), V(110, -170), "ribbon", "");
        var icon = Place(avator.Node, "ImageIcon", V(0.5f, 0.5f), Vector2.Zero, V(120, 120));
        icon.AddComponent<Image>().RaycastTarget = false;
        IconButton(top, "ButtonSetting", V(1f, 1f), V(-110, -170), "btn_settings", "");
        DimCounter(top, "ItemPropStar", V(0.5f, 1f), V(-180, -170), "star");
        // the gold counter with its add mark is a button as a whole: a tap anywhere on it goes to the shop
        DimCounter(top, "ItemPropGold", V(0.5f, 1f), V(180, -170), "gold", add: true, tappable: true);

        string[] leftButtons = { "ButtonAtlas", "ButtonSteps", "ButtonStepsVideo", "ButtonVipPack", "ButtonVideoPack", "ButtonRemoveAds" };
        string[] leftSprites = { "btn_pack", "btn_steps", "btn_steps", "btn_vip", "btn_video", "btn_noads" };
        string[] leftCaptions = { "UI_Packs", "UI_Steps", "UI_VideoSteps", "UI_VipPack", "UI_VideoPack", "UI_NoAds" };
        for (int i = 0; i < leftButtons.Length; i++)
            IconButton(left, leftButtons[i], V(0f, 1f), V(110, -360 - i * 190), leftSprites[i], leftCaptions[i]);

        var daily = IconButton(right, "ButtonDailyReward", V(1f, 1f), V(-110, -360), "btn_daily", "UI_Daily");
        var dot = Place(daily.Node, "RedIcon", V(1f, 1f), V(-18, -18), V(40, 40));
        Sprite(dot, CommonAtlas, "dot_red");
        IconButton(right, "ButtonNewbeePack", V(1f, 1f), V(-110, -550), "btn_shop", "UI_Starter");
        // the countdown buttons' captions are the remaining time, set as they tick
        IconButton(right, "ButtonLimitPack", V(1f, 1f), V(-110, -740), "btn_pack", "", "10:00");
        IconButton(right, "ButtonLimitVideoPack", V(1f, 1f), V(-110, -930), "btn_video", "", "10:00");

        root.AddComponent<KIVHomeForm>();
        return root;
    }

    private static void PlayButton(UiNode parent, string name, Vector2 position, Vector2 size)
    {
        var button = MakeButton(parent, name, V(0.5f, 0f), position, size, CommonAtlas, "btn_green", "");
        Label(Stretched(button.Node, "TextLevel"), 72, Rgba.White).Text = "Level 1";
    }

    /// <summary>A square picture button of the Home atlas with a small caption "Text" below.</summary>
    /// <summary>
    /// A square picture button of the Home atlas with a small caption "Text" below it on a dark strip, so that
    /// it reads over any home picture: the dictionary text of <paramref name="captionKey"/>, or a caption that
    /// the form sets itself (<paramref name="caption"/>).
    /// </summary>
    private static Tovara.Engine.Widgets.Button IconButton(UiNode parent, string name, Vector2 anchor, Vector2 position, string sprite,
        string captionKey, string caption = "")
    {
        var button = MakeButton(parent, name, anchor, position, V(150, 150), Atlas, sprite, "");
        if (captionKey.Length == 0 && caption.Length == 0) return button;
        Fill(Place(button.Node, "CaptionBg", V(0.5f, 0f), V(0, -24), V(200, 46)), Rgba.Black.WithAlpha(120));
        var label = Label(Place(button.Node, "Text", V(0.5f, 0f), V(0, -24), V(220, 48)), 34, Rgba.White);
        label.Text = caption;
        if (captionKey.Length > 0) Keyed(Fitted(label), captionKey);
        return button;
    }
}
