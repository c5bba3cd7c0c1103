using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Pictures;
using Tovara.Game.Widgets;
using static Tovara.Game.Shop.KIVShopLayouts;
using static Tovara.Game.UI.UiKit;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>The layouts of the time-limited pack, time-limited video pack and starter pack forms.</summary>
public static class KIVOfferLayouts
{
    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);
    private static readonly Rgba LoadingCard = new(72, 62, 84, 110);

    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(PathOf(KIVLimitPackForm.AssetName), BuildLimitPackForm);
        prefabs.Register(PathOf(KIVLimitVideoPackForm.AssetName), BuildLimitVideoPackForm);
        prefabs.Register(PathOf(KIVNewbeePackForm.AssetName), BuildNewbeePackForm);
    }

    public static UiNode BuildLimitPackForm() => BuildTimedOffer(KIVLimitPackForm.AssetName, "ShopItem1102", video: false);

    public static UiNode BuildLimitVideoPackForm() => BuildTimedOffer(KIVLimitVideoPackForm.AssetName, "Shop_LimitVideo", video: true);

    /// <summary>Title bar with the close button, the countdown under it, six framed slots in a 3x2 grid, and the buy button.</summary>
    private static UiNode BuildTimedOffer(string asset, string titleKey, bool video)
    {
        var root = new UiNode(asset);
        root.RectTransform.Stretch();
        if (video) root.AddComponent<KIVLimitVideoPackForm>();
        else root.AddComponent<KIVLimitPackForm>();
        Shade(root, "Shade");
        var content = Child(root, "Content", Vector2.Zero, new Vector2(960, 1500));
        Sprite(content, Atlas, "panel", sliced: true, raycast: true);

        var bar = Child(content, "Title", new Vector2(0, 650), new Vector2(780, 130));
        Sprite(bar, Atlas, "panel_title", sliced: true);
        var title = Text(bar, "TextTitle", Vector2.Zero, new Vector2(700, 110), "", 58, Rgba.White, raycast: false);
        Localized(title, titleKey);
        // the countdown sits under the title, never over it
        var clock = Child(bar, "Image", new Vector2(0, -130), new Vector2(300, 96));
        Sprite(clock, Atlas, "timer_bar", sliced: true);
        Text(clock, "TextTime", Vector2.Zero, new Vector2(280, 90), "10:00", 54, Rgba.White, raycast: false);
        MakeButton(bar, "ButtonClose", new Vector2(0.5f, 0.5f), new Vector2(470, 45), new Vector2(120, 120), Atlas, "btn_close");

        var layout = Child(content, "Layout", new Vector2(0, -20), new Vector2(900, 880));
        for (int i = 0; i < KIVLimitPackForm.SlotCount; i++)
        {
            var position = new Vector2(-290 + i % 3 * 290, 215 - i / 3 * 430);
            var item = Child(layout, "Item" + (i + 1), position, new Vector2(270, 410));
            Sprite(item, Atlas, "pack_cell", sliced: true);
            var mask = Child(item, "Mask", Vector2.Zero, new Vector2(246, 386));
            if (video)
            {
                // the loading look (a dim card in the loading frame) stays under the player until the clip's first frame covers it
                var waiting = Child(mask, "Placeholder", Vector2.Zero, new Vector2(246, 386));
                Fill(waiting, LoadingCard);
                Sprite(Child(waiting, "Frame", Vector2.Zero, new Vector2(246, 386)), KIVImageNode.PlaceholderAtlas, KIVImageNode.PlaceholderSprite, sliced: true);
                var player = Child(mask, "Video", Vector2.Zero, new Vector2(246, 386));
                player.AddComponent<KIVVideoNode>();
            }
            else PictureWidget(Child(mask, "Image", Vector2.Zero, new Vector2(246, 386)));
        }
        var buy = MakeButton(content, "ButtonBuy", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(520, 150), Atlas, "btn_green", new Vector2(0.5f, 0f));
        Label(Stretched(buy, "Text"), 58);
        return root;
    }

    /// <summary>Banner animation with the title on top, the reward strip (picture, gold and three prop cells), buy and close buttons.</summary>
    public static UiNode BuildNewbeePackForm()
    {
        var root = new UiNode(KIVNewbeePackForm.AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVNewbeePackForm>();
        Shade(root, "Shade");
        var content = Child(root, "Content", Vector2.Zero, new Vector2(920, 1340));
        Sprite(content, Atlas, "panel", sliced: true, raycast: true);
        var banner = Child(content, "Spine", new Vector2(0, 480), new Vector2(760, 200));
        var spine = banner.AddComponent<SkeletonAnimation>();
        spine.Color = Rgba.FromHex(0xE76F51);
        spine.AddClip(new SkeletonClip("Show", 0.5f));
        spine.AddClip(new SkeletonClip("Idle", 2f));
        Sprite(Child(banner, "Ribbon", Vector2.Zero, new Vector2(760, 200)), "NewbeePack", "ribbon", preserve: false);
        // the title in white on the red ribbon, readable on any banner
        Localized(Text(banner, "TextTitle", new Vector2(0, 12), new Vector2(560, 110), "", 64, Rgba.White, raycast: false), "Shop_Starter");
        Localized(Text(content, "TextDesc", new Vector2(0, 330), new Vector2(800, 80), "", 42, Ink, raycast: false), "Shop_StarterText");
        MakeButton(content, "ButtonClose", new Vector2(1, 1), new Vector2(20, 20), new Vector2(120, 120), Atlas, "btn_close", new Vector2(1, 1));

        var rewardBg = Child(content, "RewardBg", new Vector2(0, -20), new Vector2(840, 560));
        Sprite(rewardBg, Atlas, "cell", sliced: true);
        var nodes = Child(rewardBg, "RewardNodes", Vector2.Zero, new Vector2(840, 560));
        // the pictures of the pack show as the picture mark; the form writes their count under it
        Sprite(Cell(nodes, "ImageIcon", new Vector2(-200, 130), new Vector2(200, 200)), "Props", "ui_reward_picture");
        Cell(nodes, "PropGoldNumItem", new Vector2(200, 130), new Vector2(200, 200));
        var list = Child(nodes, "Nodes", new Vector2(0, -140), new Vector2(840, 200));
        for (int i = 0; i < 3; i++) Cell(list, "Item" + (i + 1), new Vector2(-260 + i * 260, 20), new Vector2(150, 150));

        var buy = MakeButton(content, "ButtonBuy", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(520, 150), Atlas, "btn_green", new Vector2(0.5f, 0f));
        Label(Stretched(buy, "TextPrice"), 58);
        return root;
    }

    /// <summary>A reward cell: the icon on the node itself and its count in a line under it, clear of the icon.</summary>
    private static UiNode Cell(UiNode parent, string name, Vector2 position, Vector2 size)
    {
        var cell = Child(parent, name, position, size);
        cell.AddComponent<Image>().PreserveAspect = true;
        Text(cell, "TextNum", new Vector2(0, -size.Y / 2 - 28), new Vector2(size.X + 60, 50), "", 42, Ink, raycast: false);
        return cell;
    }
}
