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

namespace Tovara.Game.Shop;

/// <summary>The layouts of the time-limited pack, time-limited video pack and starter pack forms.</summary>
public static class KIVOfferLayouts
{
    private static readonly Rgba Panel = Rgba.FromHex(0xFFF4E0);
    private static readonly Rgba Bar = Rgba.FromHex(0xE0613A);
    private static readonly Rgba Buy = Rgba.FromHex(0x3E9B4F);
    private static readonly Rgba Close = Rgba.FromHex(0x9B2F1E);
    private static readonly Rgba Slot = Rgba.FromHex(0xFFFFFF);

    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(PathOf(KIVLimitPackForm.AssetName), BuildLimitPackForm);
        prefabs.Register(PathOf(KIVLimitVideoPackForm.AssetName), BuildLimitVideoPackForm);
        prefabs.Register(PathOf(KIVNewbeePackForm.AssetName), BuildNewbeePackForm);
    }

    public static UiNode BuildLimitPackForm() => BuildTimedOffer(KIVLimitPackForm.AssetName, "Limited pack", video: false);

    public static UiNode BuildLimitVideoPackForm() => BuildTimedOffer(KIVLimitVideoPackForm.AssetName, "Limited video pack", video: true);

    /// <summary>Title bar with countdown and close button, six slots in a 3x2 grid, and the buy button.</summary>
    private static UiNode BuildTimedOffer(string asset, string title, bool video)
    {
        var root = new UiNode(asset);
        root.RectTransform.Stretch();
        if (video) root.AddComponent<KIVLimitVideoPackForm>();
        else root.AddComponent<KIVLimitPackForm>();
        Shade(root);
        var content = Child(root, "Content", Vector2.Zero, new Vector2(960, 1400));
        content.AddComponent<Image>().Color = Panel;

        var bar = Child(content, "Title", new Vector2(0, 600), new Vector2(960, 200));
        bar.AddComponent<Image>().Color = Bar;
        Text(bar, "TextTitle", new Vector2(-120, 0), new Vector2(560, 150), title, 60, Rgba.White);
        var clock = Child(bar, "Image", new Vector2(250, 0), new Vector2(220, 110));
        clock.AddComponent<Image>().Color = Close;
        Text(clock, "TextTime", Vector2.Zero, new Vector2(220, 110), "10:00", 56, Rgba.White);
        ColourButton(bar, "ButtonClose", new Vector2(420, 0), new Vector2(110, 110), Close, "X");

        var layout = Child(content, "Layout", new Vector2(0, 20), new Vector2(900, 900));
        for (int i = 0; i < KIVLimitPackForm.SlotCount; i++)
        {
            var position = new Vector2(-300 + i % 3 * 300, 220 - i / 3 * 440);
            var item = Child(layout, "Item" + (i + 1), position, new Vector2(280, 420));
            item.AddComponent<Image>().Color = Slot;
            var mask = Child(item, "Mask", Vector2.Zero, new Vector2(260, 400));
            if (video)
            {
                var player = Child(mask, "Video", Vector2.Zero, new Vector2(260, 400));
                player.AddComponent<KIVVideoNode>();
            }
            else
            {
                var picture = Child(mask, "Image", Vector2.Zero, new Vector2(260, 400));
                picture.AddComponent<Image>();
                picture.AddComponent<KIVImageNode>();
            }
        }
        ColourButton(content, "ButtonBuy", new Vector2(0, -580), new Vector2(520, 160), Buy, "");
        return root;
    }

    /// <summary>Banner animation on top, the reward strip (picture, gold and three prop cells), buy and close buttons.</summary>
    public static UiNode BuildNewbeePackForm()
    {
        var root = new UiNode(KIVNewbeePackForm.AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVNewbeePackForm>();
        Shade(root);
        var content = Child(root, "Content", Vector2.Zero, new Vector2(900, 1300));
        content.AddComponent<Image>().Color = Panel;
        var banner = Child(content, "Spine", new Vector2(0, 430), new Vector2(800, 360));
        var spine = banner.AddComponent<SkeletonAnimation>();
        spine.Color = Bar;
        spine.AddClip(new SkeletonClip("Show", 0.5f));
        spine.AddClip(new SkeletonClip("Idle", 2f));
        Text(banner, "TextTitle", Vector2.Zero, new Vector2(800, 200), "Starter pack", 72, Rgba.White);
        ColourButton(content, "ButtonClose", new Vector2(390, 590), new Vector2(110, 110), Close, "X");

        var rewardBg = Child(content, "RewardBg", new Vector2(0, -20), new Vector2(840, 520));
        rewardBg.AddComponent<Image>().Color = Slot;
        var nodes = Child(rewardBg, "RewardNodes", Vector2.Zero, new Vector2(840, 520));
        Cell(nodes, "ImageIcon", new Vector2(-270, 120), new Vector2(240, 240));
        Cell(nodes, "PropGoldNumItem", new Vector2(130, 120), new Vector2(240, 240));
        var list = Child(nodes, "Nodes", new Vector2(0, -150), new Vector2(840, 200));
        for (int i = 0; i < 3; i++) Cell(list, "Item" + (i + 1), new Vector2(-260 + i * 260, 0), new Vector2(180, 180));

        var buy = ColourButton(content, "ButtonBuy", new Vector2(0, -480), new Vector2(520, 160), Buy, "");
        buy.Find("Text")!.Name = "TextPrice";
        return root;
    }

    private static void Cell(UiNode parent, string name, Vector2 position, Vector2 size)
    {
        var cell = Child(parent, name, position, size);
        cell.AddComponent<Image>();
        Text(cell, "TextNum", new Vector2(0, -size.Y / 2 + 25), new Vector2(size.X, 50), "", 40, Rgba.FromHex(0x5A3B2E));
    }

    private static void Shade(UiNode root)
    {
        var shade = Child(root, "Shade", Vector2.Zero, Vector2.Zero);
        shade.RectTransform.Stretch();
        shade.AddComponent<Image>().Color = new Rgba(0, 0, 0, 170);
    }
}
