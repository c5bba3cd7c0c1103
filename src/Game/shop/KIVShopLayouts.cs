/*
 * Builds the node trees of the shop window and the three VIP forms in code. Register stores one
 * builder per asset path, and each builder returns a root that carries its form component. The
 * shop tree is put together from Grid, Section and PackCell, while the VIP window and popup share
 * VipPanel, which stacks its blocks downwards from a running height. Node names are a contract:
 * the forms and cells find their widgets by path, so a renamed or moved node breaks the binding.
 * Positions are mostly offsets from the parent's centre, with y pointing up.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;

using static Tovara.Game.UI.UiKit;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>The layouts of the shop and VIP forms, registered under their asset paths.</summary>
public static class KIVShopLayouts
{
    public const string Atlas = "Shop";
    private static readonly Rgba Panel = Rgba.FromHex(0xFFF4E0);
    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);

    /// <summary>The benefit icons of the VIP rows, in the order of the benefit texts "VIP1001" to "VIP1006".</summary>
    public static readonly string[] BenefitIcons = { "vip_noads", "vip_gold", "vip_reward", "vip_revive", "vip_clock", "vip_pack" };

    /// <summary>
    /// Registration takes its keys from here, so a form must be requested under the path this gives
    /// for its AssetName.
    /// </summary>
    public static string PathOf(string asset) => KIVAssetUtility.GetUIFormAsset(asset, "", KIVConstant.Standard.PATH_UI);

    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        // The builder method itself is handed over, not a finished tree.
        prefabs.Register(PathOf(KIVShopForm.AssetName), BuildShopForm);
        prefabs.Register(PathOf(KIVVipForm.AssetName), BuildVipForm);
        prefabs.Register(PathOf(KIVVipPopupForm.AssetName), BuildVipPopupForm);
        prefabs.Register(PathOf(KIVVipPackForm.AssetName), BuildVipPackForm);
    }

    /// <summary>The shop window: top bar with gold, title and close button, and the four sections in a scroll list.</summary>
    public static UiNode BuildShopForm()
    {
        var root = new UiNode(KIVShopForm.AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVShopForm>();
        // Each name from here down to the list is a step of KIVShopForm.ContentPath; change them
        // together.
        var content = Child(root, "Content", Vector2.Zero, Vector2.Zero);
        content.RectTransform.Stretch();
        Fill(content, Panel, raycast: true);

        var top = TopBar(content, "Shop_Title");
        // The Button on the counter's own node makes the whole counter pressable, not just a part
        // of it.
        PropCounter(top, "PropItem", new Vector2(0, 0.5f), new Vector2(30, 0), Atlas, new Vector2(0, 0.5f)).AddComponent<Button>();
        MakeButton(top, "ButtonClose", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(120, 120), Atlas, "btn_close", new Vector2(1, 0.5f));

        // On a 1920-high screen the list area runs from y 760 down to -960. The top bar ends at
        // 780, which leaves 20 units between them.
        var center = Child(content, "Center", new Vector2(0, -100), new Vector2(1080, 1720));
        var scroll = Child(center, "Scroll View", Vector2.Zero, new Vector2(1080, 1720));
        var viewport = Child(scroll, "Viewport", Vector2.Zero, new Vector2(1080, 1720));
        var list = Child(viewport, "Content", Vector2.Zero, new Vector2(1080, 1720));
        // Anchors and pivot sit at the top centre, so the list keeps its upper edge in place and
        // grows downwards when the fitter changes its height.
        list.RectTransform.AnchorMin = new Vector2(0.5f, 1f);
        list.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        list.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var vertical = list.AddComponent<VerticalLayoutGroup>();
        vertical.Spacing = 30;
        vertical.ChildAlignment = TextAnchor.UpperCenter;
        vertical.ChildForceExpandWidth = false;
        vertical.ChildForceExpandHeight = false;
        vertical.Padding = new RectOffset(0, 0, 30, 260);
        // The height follows the sections' preferred sizes, which is why the form runs a layout
        // pass after they have been refilled.
        list.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scrollRect = scroll.AddComponent<ScrollRect>();
        scrollRect.Content = list.RectTransform;
        scrollRect.Viewport = viewport.RectTransform;
        scrollRect.Horizontal = false;

        // gold cells, three to a row
        var goldSection = Grid(list, "LayoutGold", new Vector2(320, 420), 3);
        // This is the template cell: KIVShopGold adds the cell component to it at run time and
        // uses it as the first cell.
        var goldItem = Child(goldSection, "GoldItem", Vector2.Zero, new Vector2(320, 420));
        Sprite(goldItem, Atlas, "cell_gold", sliced: true);
        Sprite(Child(goldItem, "Image", new Vector2(0, 80), new Vector2(200, 180)), Atlas, "icon_coin");
        Text(goldItem, "TextNum", new Vector2(0, -40), new Vector2(300, 70), "", 50, Ink);
        // ButtonAd and ButtonBuy lie on the same spot; KIVShopGoldItem.Refresh turns them on or
        // off by the row's BuyType.
        var adButton = MakeButton(goldItem, "ButtonAd", new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(280, 100), Atlas, "btn_blue", new Vector2(0.5f, 0f));
        // Bound as "Image" under ButtonAd, apart from the cell's own "Image", which is the gold
        // icon.
        Sprite(Place(adButton, "Image", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(64, 64), new Vector2(0, 0.5f)), Atlas, "icon_ad");
        var free = KeyCaption(adButton, "Shop_Free", 46);
        // The ad icon covers 16 to 80 from the button's left edge, so the caption starts at 80.
        free.RectTransform.OffsetMin = new Vector2(80, 0);
        var buyButton = MakeButton(goldItem, "ButtonBuy", new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(280, 100), Atlas, "btn_green", new Vector2(0.5f, 0f));
        Label(Stretched(buyButton, "TextPrice"), 46);

        // pack and starter-pack cells
        var packSection = Section(list, "LayoutPack");
        PackCell(packSection, "PackItem", withSecondLayout: false);
        // The once-only cell exists in this section alone; KIVShopAdsPack reports that it has
        // none.
        PackCell(packSection, "PackOnceItem", withSecondLayout: true);
        var adsSection = Section(list, "LayoutAdsPack");
        PackCell(adsSection, "PackItem", withSecondLayout: false);

        // prop cells
        var propSection = Section(list, "LayoutProp");
        // A row inside the section: the section stacks downwards, while the prop cells must stand
        // side by side.
        var propLayout = Child(propSection, "Layout", Vector2.Zero, new Vector2(1040, 380));
        var grid = propLayout.AddComponent<HorizontalLayoutGroup>();
        grid.Spacing = 20;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        grid.ChildForceExpandWidth = false;
        // Fixes the row at 380, which leaves 20 units around the 360-high cells.
        propLayout.AddComponent<LayoutElement>().PreferredHeight = 380;
        var propItem = Child(propLayout, "PropItem", Vector2.Zero, new Vector2(240, 360));
        Sprite(propItem, Atlas, "cell", sliced: true);
        // Four cells of 240 with three gaps of 20 take 1020 of the row's 1040 units; a fifth would
        // not fit.
        propItem.AddComponent<LayoutElement>().PreferredWidth = 240;
        PropNum(propItem, "PropNumItem", new Vector2(0, 60));
        var goldButton = MakeButton(propItem, "ButtonGold", new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(210, 90), Atlas, "btn_green", new Vector2(0.5f, 0f));
        Sprite(Place(goldButton, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(56, 56), new Vector2(0, 0.5f)), Atlas, "icon_coin");
        var gold = Label(Stretched(goldButton, "TextPrice"), 42);
        gold.RectTransform.OffsetMin = new Vector2(60, 0);
        return root;
    }

    /// <summary>The VIP window: stars, gold and settings at the top over the VIP panel.</summary>
    public static UiNode BuildVipForm()
    {
        var root = new UiNode(KIVVipForm.AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVVipForm>();
        // The panel content starts 220 below the upper edge, 40 clear of the 180-high top bar.
        var content = VipPanel(root, new Vector2(1080, 1920), 220);
        // The title moves 300 to the right to make room for the two counters on the left.
        var top = TopBar(content, "Vip_Title", 300);
        PropCounter(top, "ItemPropStar", new Vector2(0, 0.5f), new Vector2(30, 0), Atlas, new Vector2(0, 0.5f)).AddComponent<Button>();
        PropCounter(top, "ItemPropGold", new Vector2(0, 0.5f), new Vector2(370, 0), Atlas, new Vector2(0, 0.5f)).AddComponent<Button>();
        var setting = MakeButton(top, "ButtonSetting", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(120, 120), "Home", "btn_settings", new Vector2(1, 0.5f));
        // Draws the sprite whole instead of sliced. The button must already carry an Image, or
        // this line throws.
        setting.GetComponent<Image>()!.Type = ImageType.Simple;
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
        // Black at 170 of 255, about two thirds opaque. It takes raycasts, so presses beside the
        // panel do not reach the screen below.
        Fill(shade, new Rgba(0, 0, 0, 170), raycast: true);
        shade.SetAsFirstSibling();
        var content = VipPanel(root, new Vector2(980, 1640), 40);
        // VipPanel paints a background only when its top offset is above 100; the popup passes 40,
        // so it gets its panel sprite here.
        Sprite(content, Atlas, "panel", sliced: true, raycast: true);
        // Anchored and pivoted at the upper right corner, then moved by 20 both ways, so the
        // button sticks out over the panel's edge.
        MakeButton(content, "ButtonClose", new Vector2(1, 1), new Vector2(20, 20), new Vector2(120, 120), Atlas, "btn_close", new Vector2(1, 1));
        return root;
    }

    /// <summary>The VIP pack offer: a titled panel with what it holds, its buy button and a close button.</summary>
    public static UiNode BuildVipPackForm()
    {
        var root = new UiNode(KIVVipPackForm.AssetName);
        root.RectTransform.Stretch();
        root.AddComponent<KIVVipPackForm>();
        var shade = Child(root, "Shade", Vector2.Zero, Vector2.Zero);
        shade.RectTransform.Stretch();
        // Added before the content, so it is drawn behind the panel and still catches presses
        // outside it.
        Fill(shade, new Rgba(0, 0, 0, 170), raycast: true);
        var content = Child(root, "Content", Vector2.Zero, new Vector2(900, 1160));
        Sprite(content, Atlas, "panel", sliced: true, raycast: true);
        var title = Place(content, "Title", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(700, 120), new Vector2(0.5f, 1f));
        Sprite(title, Atlas, "panel_title", sliced: true);
        KeyCaption(title, "Vip_PackTitle", 62);
        Sprite(Child(content, "Crown", new Vector2(0, 300), new Vector2(220, 220)), Atlas, "icon_crown");
        Localized(Text(content, "Desc", new Vector2(0, 130), new Vector2(780, 110), "", 46, Ink, raycast: false), "Vip_PackText");
        var benefits = Child(content, "Benefits", new Vector2(0, -110), new Vector2(780, 330));
        for (int i = 0; i < BenefitIcons.Length; i++)
        {
            // Three icons to a row: i = 4 falls in column 1 of row 1, which gives x = -260 + 260 =
            // 0 and y = 80 - 170 = -90, under the name "Benefit5".
            var cell = Child(benefits, "Benefit" + (i + 1), new Vector2(-260 + (i % 3) * 260, 80 - (i / 3) * 170), new Vector2(150, 150));
            Sprite(cell, Atlas, BenefitIcons[i]);
        }
        var buy = MakeButton(content, "ButtonBuy", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(520, 150), Atlas, "btn_green", new Vector2(0.5f, 0f));
        Label(Stretched(buy, "TextPrice"), 60);
        MakeButton(content, "ButtonClose", new Vector2(1, 1), new Vector2(20, 20), new Vector2(120, 120), Atlas, "btn_close", new Vector2(1, 1));
        return root;
    }

    /// <summary>A top bar across the form with a dictionary title in its middle.</summary>
    private static UiNode TopBar(UiNode content, string titleKey, float titleX = 0)
    {
        var top = Place(content, "Top", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 180), new Vector2(0.5f, 1f));
        Sprite(top, Atlas, "top_bar", sliced: true, raycast: true);
        // A centred title is 300 wide, a shifted one 180. With titleX 300 it spans 210 to 390 and
        // ends just where the settings button begins (540 - 30 - 120 = 390).
        Localized(Label(Child(top, "TextTitle", new Vector2(titleX, 0), new Vector2(titleX == 0 ? 300 : 180, 140)), 64), titleKey);
        return top;
    }

    /// <summary>
    /// The VIP panel: the benefit rows (benefit icon, text, included or not), the three tier buttons, the
    /// tips, the buy button or the remaining time, and the privacy and terms links. Its content starts
    /// <paramref name="top"/> below its upper edge.
    /// </summary>
    private static UiNode VipPanel(UiNode root, Vector2 size, float top)
    {
        var content = Child(root, "Content", Vector2.Zero, size);
        // A large top offset marks the full-screen window, which needs its own background; the
        // popup brings a panel sprite instead.
        if (top > 100) Fill(content, Panel, raycast: true);
        // The height at which the content starts, measured from the panel's centre: 1920 / 2 - 220
        // = 740 for the window, 1640 / 2 - 40 = 780 for the popup.
        float y = size.Y / 2 - top;
        var tip = Text(content, "TipsText", new Vector2(0, y - 50), new Vector2(size.X - 100, 80), "", 42, Ink, raycast: false);
        // Long translations shrink to as little as 24 rather than run out of the line.
        tip.BestFit = true; tip.MaxSize = 42; tip.MinSize = 24;
        // The box starts 100 below y, under the tips line, and 310 is half its height. In the
        // window its centre is at 330, so it covers 640 down to 20.
        var bg = Child(content, "Bg", new Vector2(0, y - 100 - 310), new Vector2(size.X - 80, 620));
        Sprite(bg, Atlas, "cell", sliced: true);
        var rules = Child(bg, "RuleNodes", Vector2.Zero, new Vector2(size.X - 120, 590));
        var column = rules.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        // Rows keep their own height: six of 90 and five gaps of 8 make 580, inside the 590
        // available.
        column.ChildForceExpandHeight = false;
        float rowWidth = size.X - 120;
        // The count must not exceed the length of BenefitIcons, which is indexed by the same i.
        for (int i = 0; i < 6; i++)
        {
            var rule = Child(rules, "Rule" + (i + 1), Vector2.Zero, new Vector2(rowWidth, 90));
            rule.AddComponent<LayoutElement>().PreferredHeight = 90;
            Sprite(Child(rule, "Benefit", new Vector2(-rowWidth / 2 + 60, 0), new Vector2(84, 84)), Atlas, BenefitIcons[i]);
            // The text gives up 300 of the row's width, 150 on each side, which keeps it clear of
            // the benefit icon and the marks.
            var text = Text(rule, "Text", new Vector2(0, 0), new Vector2(rowWidth - 300, 90), "", 42, Ink, raycast: false);
            text.Alignment = TextAnchor.MiddleLeft;
            // Gives "VIP1001" to "VIP1006". The digit is appended as text, so a tenth row would
            // ask for "VIP10010".
            Localized(text, "VIP100" + (i + 1));
            Sprite(Child(rule, "Icon1", new Vector2(rowWidth / 2 - 60, 0), new Vector2(76, 76)), Atlas, "icon_check");
            // Both marks share one position, so a row reads properly only with one of them active.
            Sprite(Child(rule, "Icon2", new Vector2(rowWidth / 2 - 60, 0), new Vector2(76, 76)), Atlas, "icon_lock");
        }
        // Goes down past the tips (100), the box (620), a gap of 30 and half a tier button (135).
        // In the window this gives 740 - 885 = -145.
        float buttonsY = y - 100 - 620 - 30 - 135;
        var buttons = Child(content, "BtnNode", new Vector2(0, buttonsY), new Vector2(size.X - 80, 300));
        for (int i = 0; i < 3; i++)
        {
            // The buttons sit at -1, 0 and 1 times a third of the width. In the popup that is 900
            // / 3 = 300 apart, which leaves 20 between buttons 280 wide.
            var b = Child(buttons, "VIPBtn" + (i + 1), new Vector2((i - 1) * (size.X - 80) / 3, 0), new Vector2(280, 270));
            // The sprite takes raycasts and is the button's target graphic, so one image both
            // receives the press and shows the button's state.
            b.AddComponent<Button>().TargetGraphic = Sprite(b, Atlas, "cell_vip", sliced: true, raycast: true);
            // The selection box reaches 8 units past the button on each side. Two neighbouring
            // boxes in the popup still have 4 units between them, so a wider box would overlap.
            var mark = Child(b, "Select", Vector2.Zero, new Vector2(296, 286));
            Sprite(mark, Atlas, "select_box", sliced: true);
            Sprite(Child(b, "Crown", new Vector2(0, 80), new Vector2(90, 90)), Atlas, "icon_crown");
            var title = Text(b, "Title", new Vector2(0, -10), new Vector2(250, 70), "", 46, Ink, raycast: false);
            title.BestFit = true; title.MaxSize = 46; title.MinSize = 24;
            Text(b, "PriceText", new Vector2(0, -85), new Vector2(250, 70), "", 42, Rgba.FromHex(0x4527A0), raycast: false);
        }
        // Half a tier button (135), a gap of 30 and half the buy button (75) further down: -145 -
        // 240 = -385 in the window.
        float buyY = buttonsY - 135 - 30 - 75;
        var buy = MakeButton(content, "ButtonBuy", new Vector2(0.5f, 0.5f), new Vector2(0, buyY), new Vector2(600, 150), Atlas, "btn_green");
        var price = Label(Stretched(buy, "TextPrice"), 56);
        price.BestFit = true; price.MaxSize = 56; price.MinSize = 28;
        BuyTip(buy);
        // Takes the same place and size as the buy button, so only one of the two should be active
        // at a time.
        var time = Child(content, "TimeBtn", new Vector2(0, buyY), new Vector2(600, 150));
        Sprite(time, Atlas, "btn_blue", sliced: true);
        Text(time, "TextTime", Vector2.Zero, new Vector2(560, 130), "", 60, Rgba.White, raycast: false);
        // Each box has its own copy of the tip, so the tip appears and disappears with its parent.
        BuyTip(time);
        // Below the buy button's lower edge (75) there must be room for the tip, which ends 85
        // further down. The links' centre lies 150 below that edge, so their upper edge is at 110,
        // clear of the tip.
        var links = buyY - 75 - 90 - 60;
        // 170 from the panel's edge to the centre of a button 260 wide leaves a margin of 40; the
        // terms button mirrors this on the right.
        var pp = MakeButton(content, "PPButton", new Vector2(0.5f, 0.5f), new Vector2(-size.X / 2 + 170, links), new Vector2(260, 80), Atlas, "btn_brown");
        KeyCaption(pp, "Shop_Privacy", 38);
        var ts = MakeButton(content, "TSButton", new Vector2(0.5f, 0.5f), new Vector2(size.X / 2 - 170, links), new Vector2(260, 80), Atlas, "btn_brown");
        KeyCaption(ts, "Shop_Terms", 38);
        return content;
    }

    /// <summary>The small tip under the buy button or the time box, well clear of it.</summary>
    private static void BuyTip(UiNode button)
    {
        // The parent is 150 high, so -75 is its lower edge. The tip's centre lies 50 lower and
        // half its height is 35, which leaves 15 units between them.
        var tip = Text(button, "TipsText", new Vector2(0, -75 - 50), new Vector2(860, 70), "", 36, Ink, raycast: false);
        tip.BestFit = true; tip.MaxSize = 36; tip.MinSize = 20;
    }

    /// <summary>A section of the shop list laying its cells in a grid of <paramref name="columns"/>.</summary>
    private static UiNode Grid(UiNode list, string name, Vector2 cell, int columns)
    {
        // The height given here is only a start; the fitter replaces it. Seven gold cells make
        // three rows: 3 * 420 + 2 * 20 = 1300.
        var section = Child(list, name, Vector2.Zero, new Vector2(1040, cell.Y));
        var grid = section.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        section.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return section;
    }

    /// <summary>
    /// A section that stacks its cells in one column. It starts with no height and takes it from
    /// its cells' preferred heights, so a cell without one could collapse.
    /// </summary>
    private static UiNode Section(UiNode list, string name)
    {
        var section = Child(list, name, Vector2.Zero, new Vector2(1040, 0));
        var column = section.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 20;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        section.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return section;
    }

    /// <summary>
    /// Builds one pack cell, 1000 by 420, with picture, title, reward row and buy button. The
    /// second reward area is added only for the once-only pack.
    /// </summary>
    private static void PackCell(UiNode section, string name, bool withSecondLayout)
    {
        var cell = Child(section, name, Vector2.Zero, new Vector2(1000, 420));
        // The section's layout reads this value, not the size given above, when it works out its
        // height.
        cell.AddComponent<LayoutElement>().PreferredHeight = 420;
        Sprite(cell, Atlas, "cell", sliced: true);
        var bg = Child(cell, "Bg", Vector2.Zero, new Vector2(980, 400));
        Sprite(bg, Atlas, "bg_pack_1", sliced: true);
        Sprite(Child(cell, "Image", new Vector2(-370, 30), new Vector2(200, 200)), Atlas, "pack_starter");
        Text(cell, "TextPackTitle", new Vector2(60, 150), new Vector2(700, 80), "", 50, Ink, raycast: false);
        var rewards = Child(cell, "LayoutReward", new Vector2(60, 40), new Vector2(700, 160));
        var row = rewards.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandWidth = false;
        // The first reward widget, as wide as a slot of the row. Four slots of 130 with gaps of 24
        // take 592 of 700 units; five would need 746.
        PropNum(rewards, "PropNumItem", Vector2.Zero).AddComponent<LayoutElement>().PreferredWidth = 130;
        if (withSecondLayout)
        {
            // Spans x -370 to 130, clear of the buy button, which begins at 210.
            var second = Child(cell, "LayoutReward2", new Vector2(-120, -120), new Vector2(500, 130));
            // Raised by 10 so that the amount under the icon, which reaches 97 below the widget's
            // centre, ends at -207, just inside the cell's lower edge at -210.
            PropNum(second, "PropNumItem", new Vector2(-120, 10));
            PropNum(second, "PropNumItem2", new Vector2(80, 10));
        }
        var buy = MakeButton(cell, "ButtonBuy", new Vector2(0.5f, 0.5f), new Vector2(340, -130), new Vector2(260, 100), Atlas, "btn_green");
        Label(Stretched(buy, "TextPrice"), 46);
    }

    /// <summary>A reward entry widget: the icon on the node itself and its amount under it, clear of the icon.</summary>
    private static UiNode PropNum(UiNode parent, string name, Vector2 position)
    {
        var widget = Child(parent, name, position, new Vector2(100, 100));
        widget.AddComponent<Image>().PreserveAspect = true;
        // The icon ends 50 below the centre and the text begins at 51 (74 less half of 46), so the
        // two do not touch.
        Text(widget, "TextNum", new Vector2(0, -74), new Vector2(150, 46), "", 38, Ink, raycast: false);
        // KIVShopActions.ShowEntry looks for this component and passes the reward to its SetData;
        // without it the amount and icon would be set directly.
        widget.AddComponent<Tovara.Game.Puzzle.Dialogs.KIVPropNumItem>();
        return widget;
    }
}
