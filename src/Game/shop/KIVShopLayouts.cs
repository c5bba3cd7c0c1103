using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Shop;

/// <summary>The layouts of the shop and VIP forms, registered under their asset paths.</summary>
public static class KIVShopLayouts
{
    private static readonly Rgba Panel = Rgba.FromHex(0xFFF4E0);
    private static readonly Rgba Bar = Rgba.FromHex(0xE0613A);
    private static readonly Rgba Cell = Rgba.FromHex(0xFFFFFF);
    private static readonly Rgba Buy = Rgba.FromHex(0x3E9B4F);
    private static readonly Rgba Ad = Rgba.FromHex(0x3A7BE0);
    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);

    public static string PathOf(string asset) => KIVAssetUtility.GetUIFormAsset(asset, "", KIVConstant.Standard.PATH_UI);

    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(PathOf(KIVShopForm.AssetName), BuildShopForm);
        prefabs.Register(PathOf(KIVVipForm.AssetName), BuildVipForm);
        prefabs.Register(PathOf(KIVVipPopupForm.AssetName), BuildVipPopupForm);
        prefabs.Register(PathOf(KIVVipPackForm.AssetName), BuildVipPackForm);
    }

    /// <summary>The shop window: top bar with gold and close button, and the four sections in a scroll list.</summary>
    public static UiNode BuildShopForm()
    {
        var root = new UiNode(KIVShopForm.AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVShopForm>();
        var content = Child(root, "Content", Vector2.Zero, Vector2.Zero);
        content.RectTransform.Stretch();
        content.AddComponent<Image>().Color = Panel;

        var top = Child(content, "Top", new Vector2(0, 860), new Vector2(1080, 200));
        top.AddComponent<Image>().Color = Bar;
        Text(top, "TextTitle", new Vector2(0, 0), new Vector2(500, 150), "Shop", 72, Rgba.White);
        PropCounter(top, "PropItem", new Vector2(-340, 0));
        ColourButton(top, "ButtonClose", new Vector2(440, 0), new Vector2(130, 130), Rgba.FromHex(0x9B2F1E), "X");

        var center = Child(content, "Center", new Vector2(0, -100), new Vector2(1080, 1720));
        var scroll = Child(center, "Scroll View", Vector2.Zero, new Vector2(1080, 1720));
        var viewport = Child(scroll, "Viewport", Vector2.Zero, new Vector2(1080, 1720));
        var list = Child(viewport, "Content", Vector2.Zero, new Vector2(1080, 1720));
        list.RectTransform.AnchorMin = new Vector2(0.5f, 1f);
        list.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        list.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var vertical = list.AddComponent<VerticalLayoutGroup>();
        vertical.Spacing = 30;
        vertical.ChildAlignment = TextAnchor.UpperCenter;
        vertical.ChildForceExpandWidth = false;
        vertical.ChildForceExpandHeight = false;
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scrollRect = scroll.AddComponent<ScrollRect>();
        scrollRect.Content = list.RectTransform;
        scrollRect.Viewport = viewport.RectTransform;
        scrollRect.Horizontal = false;

        // gold cells
        var goldSection = Section(list, "LayoutGold", 2, 480);
        var goldItem = Child(goldSection, "GoldItem", Vector2.Zero, new Vector2(320, 440));
        goldItem.AddComponent<Image>().Color = Cell;
        goldItem.AddComponent<LayoutElement>().PreferredWidth = 320;
        Child(goldItem, "Image", new Vector2(0, 80), new Vector2(200, 200)).AddComponent<Image>().Color = Rgba.FromHex(0xF2B705);
        Text(goldItem, "TextNum", new Vector2(0, -60), new Vector2(300, 70), "", 48, Ink);
        var adButton = ColourButton(goldItem, "ButtonAd", new Vector2(0, -160), new Vector2(260, 90), Ad, "Free");
        Child(adButton, "Image", new Vector2(-95, 0), new Vector2(60, 60)).AddComponent<Image>().Color = Rgba.White;
        var buyButton = ColourButton(goldItem, "ButtonBuy", new Vector2(0, -160), new Vector2(260, 90), Buy, "");
        buyButton.Find("Text")!.Name = "TextPrice";

        // pack and starter-pack cells
        var packSection = Section(list, "LayoutPack", 1, 0);
        PackCell(packSection, "PackItem", withSecondLayout: false);
        PackCell(packSection, "PackOnceItem", withSecondLayout: true);
        var adsSection = Section(list, "LayoutAdsPack", 1, 0);
        PackCell(adsSection, "PackItem", withSecondLayout: false);

        // prop cells
        var propSection = Section(list, "LayoutProp", 1, 0);
        var propLayout = Child(propSection, "Layout", Vector2.Zero, new Vector2(1040, 380));
        var grid = propLayout.AddComponent<HorizontalLayoutGroup>();
        grid.Spacing = 20;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        grid.ChildForceExpandWidth = false;
        propLayout.AddComponent<LayoutElement>().PreferredHeight = 380;
        var propItem = Child(propLayout, "PropItem", Vector2.Zero, new Vector2(240, 360));
        propItem.AddComponent<Image>().Color = Cell;
        propItem.AddComponent<LayoutElement>().PreferredWidth = 240;
        PropNum(propItem, "PropNumItem", new Vector2(0, 60));
        var goldButton = ColourButton(propItem, "ButtonGold", new Vector2(0, -120), new Vector2(200, 80), Buy, "");
        goldButton.Find("Text")!.Name = "TextPrice";
        return root;
    }

    /// <summary>The VIP window: stars, gold and settings at the top over the VIP panel.</summary>
    public static UiNode BuildVipForm()
    {
        var root = new UiNode(KIVVipForm.AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVVipForm>();
        var content = VipPanel(root, new Vector2(1080, 1920));
        var top = Child(content, "Top", new Vector2(0, 860), new Vector2(1080, 200));
        top.AddComponent<Image>().Color = Bar;
        PropCounter(top, "ItemPropStar", new Vector2(-360, 0));
        PropCounter(top, "ItemPropGold", new Vector2(-20, 0));
        ColourButton(top, "ButtonSetting", new Vector2(440, 0), new Vector2(130, 130), Rgba.FromHex(0x9B2F1E), "S");
        return root;
    }

    /// <summary>The VIP popup: a dimmed screen with the VIP panel and a close button.</summary>
    public static UiNode BuildVipPopupForm()
    {
        var root = new UiNode(KIVVipPopupForm.AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVVipPopupForm>();
        var shade = Child(root, "Shade", Vector2.Zero, Vector2.Zero);
        shade.RectTransform.Stretch();
        shade.AddComponent<Image>().Color = new Rgba(0, 0, 0, 170);
        shade.SetAsFirstSibling();
        var content = VipPanel(root, new Vector2(960, 1500));
        ColourButton(content, "ButtonClose", new Vector2(420, 700), new Vector2(110, 110), Rgba.FromHex(0x9B2F1E), "X");
        return root;
    }

    /// <summary>The VIP pack offer: a panel with its buy button and a close button.</summary>
    public static UiNode BuildVipPackForm()
    {
        var root = new UiNode(KIVVipPackForm.AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVVipPackForm>();
        var shade = Child(root, "Shade", Vector2.Zero, Vector2.Zero);
        shade.RectTransform.Stretch();
        shade.AddComponent<Image>().Color = new Rgba(0, 0, 0, 170);
        var content = Child(root, "Content", Vector2.Zero, new Vector2(900, 1100));
        content.AddComponent<Image>().Color = Panel;
        Text(content, "Title", new Vector2(0, 440), new Vector2(700, 150), "VIP pack", 72, Bar);
        var buy = ColourButton(content, "ButtonBuy", new Vector2(0, -380), new Vector2(520, 170), Buy, "");
        buy.Find("Text")!.Name = "TextPrice";
        ColourButton(content, "ButtonClose", new Vector2(380, 480), new Vector2(110, 110), Rgba.FromHex(0x9B2F1E), "X");
        return root;
    }

    private static UiNode VipPanel(UiNode root, Vector2 size)
    {
        var content = Child(root, "Content", Vector2.Zero, size);
        content.AddComponent<Image>().Color = Panel;
        var bg = Child(content, "Bg", new Vector2(0, 200), new Vector2(size.X - 80, 700));
        bg.AddComponent<Image>().Color = Cell;
        var rules = Child(bg, "RuleNodes", Vector2.Zero, new Vector2(size.X - 120, 660));
        var column = rules.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.ChildForceExpandHeight = false;
        for (int i = 0; i < 6; i++)
        {
            var rule = Child(rules, "Rule" + (i + 1), Vector2.Zero, new Vector2(size.X - 120, 100));
            rule.AddComponent<LayoutElement>().PreferredHeight = 100;
            Child(rule, "Icon1", new Vector2(-(size.X - 220) / 2, 0), new Vector2(70, 70)).AddComponent<Image>().Color = Buy;
            Child(rule, "Icon2", new Vector2(-(size.X - 220) / 2, 0), new Vector2(70, 70)).AddComponent<Image>().Color = Rgba.FromHex(0xB0A8A0);
            Text(rule, "Text", new Vector2(40, 0), new Vector2(size.X - 300, 90), "VIP benefit " + (i + 1), 42, Ink);
        }
        var buttons = Child(content, "BtnNode", new Vector2(0, -320), new Vector2(size.X - 80, 300));
        for (int i = 0; i < 3; i++)
        {
            var b = ColourButton(buttons, "VIPBtn" + (i + 1), new Vector2((i - 1) * (size.X - 80) / 3, 0), new Vector2(280, 280), Bar, "");
            b.Find("Text")!.Name = "Title";
            b.Find("Title")!.RectTransform.AnchoredPosition = new Vector2(0, 60);
            Text(b, "PriceText", new Vector2(0, -60), new Vector2(260, 80), "", 44, Rgba.White);
            var mark = Child(b, "Select", new Vector2(0, 150), new Vector2(80, 40));
            mark.AddComponent<Image>().Color = Rgba.FromHex(0xF2B705);
        }
        Text(content, "TipsText", new Vector2(0, 600), new Vector2(size.X - 100, 80), "", 40, Ink);
        var buy = ColourButton(content, "ButtonBuy", new Vector2(0, -560), new Vector2(560, 150), Buy, "");
        buy.Find("Text")!.Name = "TextPrice";
        Text(buy, "TipsText", new Vector2(0, -100), new Vector2(700, 60), "", 34, Ink);
        var time = Child(content, "TimeBtn", new Vector2(0, -560), new Vector2(560, 150));
        time.AddComponent<Image>().Color = Ad;
        Text(time, "TextTime", Vector2.Zero, new Vector2(540, 130), "", 60, Rgba.White);
        Text(time, "TipsText", new Vector2(0, -100), new Vector2(700, 60), "", 34, Ink);
        ColourButton(content, "PPButton", new Vector2(-(size.X / 2) + 150, -(size.Y / 2) + 60), new Vector2(240, 70), Ink, "Privacy");
        ColourButton(content, "TSButton", new Vector2((size.X / 2) - 150, -(size.Y / 2) + 60), new Vector2(240, 70), Ink, "Terms");
        return content;
    }

    private static UiNode Section(UiNode list, string name, int columns, float height)
    {
        var section = Child(list, name, Vector2.Zero, new Vector2(1040, height));
        if (columns > 1)
        {
            var row = section.AddComponent<HorizontalLayoutGroup>();
            row.Spacing = 20;
            row.ChildAlignment = TextAnchor.MiddleCenter;
            row.ChildForceExpandWidth = false;
            row.ChildForceExpandHeight = false;
            section.AddComponent<LayoutElement>().PreferredHeight = height;
        }
        else
        {
            var column = section.AddComponent<VerticalLayoutGroup>();
            column.Spacing = 20;
            column.ChildAlignment = TextAnchor.UpperCenter;
            column.ChildForceExpandWidth = false;
            column.ChildForceExpandHeight = false;
            section.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        }
        return section;
    }

    private static void PackCell(UiNode section, string name, bool withSecondLayout)
    {
        var cell = Child(section, name, Vector2.Zero, new Vector2(1000, 420));
        cell.AddComponent<LayoutElement>().PreferredHeight = 420;
        cell.AddComponent<Image>().Color = Cell;
        var bg = Child(cell, "Bg", Vector2.Zero, new Vector2(1000, 420));
        bg.AddComponent<Image>().Color = Rgba.FromHex(0xFFE2B8);
        Child(cell, "Image", new Vector2(-360, 40), new Vector2(220, 220)).AddComponent<Image>().Color = Rgba.FromHex(0xF28C28);
        Text(cell, "TextPackTitle", new Vector2(0, 160), new Vector2(600, 80), "", 50, Ink);
        var rewards = Child(cell, "LayoutReward", new Vector2(80, 40), new Vector2(640, 160));
        var row = rewards.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandWidth = false;
        PropNum(rewards, "PropNumItem", Vector2.Zero).AddComponent<LayoutElement>().PreferredWidth = 140;
        if (withSecondLayout)
        {
            var second = Child(cell, "LayoutReward2", new Vector2(80, -90), new Vector2(640, 100));
            PropNum(second, "PropNumItem", new Vector2(-160, 0));
            PropNum(second, "PropNumItem2", new Vector2(160, 0));
        }
        var buy = ColourButton(cell, "ButtonBuy", new Vector2(330, -140), new Vector2(280, 100), Buy, "");
        buy.Find("Text")!.Name = "TextPrice";
    }

    /// <summary>A prop counter: background, icon, count and the add mark.</summary>
    private static UiNode PropCounter(UiNode parent, string name, Vector2 position)
    {
        var item = Child(parent, name, position, new Vector2(300, 110));
        Child(item, "ImageBg", Vector2.Zero, new Vector2(300, 110)).AddComponent<Image>().Color = Rgba.FromHex(0x9B2F1E);
        Child(item, "ImageIcon", new Vector2(-100, 0), new Vector2(90, 90)).AddComponent<Image>().Color = Rgba.White;
        Text(item, "TextNum", new Vector2(30, 0), new Vector2(180, 100), "0", 50, Rgba.White);
        Child(item, "ImageAdd", new Vector2(125, 0), new Vector2(60, 60)).AddComponent<Image>().Color = Buy;
        item.AddComponent<Button>();
        item.AddComponent<Tovara.Game.Puzzle.Dialogs.KIVPropItem>();
        return item;
    }

    /// <summary>A reward entry widget: the icon on the node itself and its amount below.</summary>
    private static UiNode PropNum(UiNode parent, string name, Vector2 position)
    {
        var widget = Child(parent, name, position, new Vector2(110, 110));
        widget.AddComponent<Image>().Color = Rgba.White;
        Text(widget, "TextNum", new Vector2(0, -75), new Vector2(140, 50), "", 40, Ink);
        widget.AddComponent<Tovara.Game.Puzzle.Dialogs.KIVPropNumItem>();
        return widget;
    }
}
