/*
 * Builds the node trees of the pack forms in code and registers each builder under the path made
 * from its form's AssetName. Page gives the full screen frame with a top bar, Popup a shade with a
 * centred panel; the builders add their own controls and put the form component on the root. Forms
 * and cell components find these nodes by name path, so renaming or moving a node here breaks a
 * Bind there. Positions count from the parent's centre with y upward, unless an anchor is given.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Home;
using static Tovara.Game.UI.UiKit;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>The layouts of the five pack forms, registered under their asset paths.</summary>
public static class KIVPackLayouts
{
    private static readonly Rgba Panel = Rgba.FromHex(0xFFF4E0);
    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);
    /// <summary>
    /// Alpha 150 of 255 is about 59 percent black, so the screen behind a popup stays dimly
    /// visible.
    /// </summary>
    private static readonly Rgba Shade = Rgba.FromHex(0x000000).WithAlpha(150);
    private const string Atlas = KIVShopLayouts.Atlas;

    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(KIVShopLayouts.PathOf(KIVPackListForm.AssetName), BuildListForm);
        prefabs.Register(KIVShopLayouts.PathOf(KIVPackInListForm.AssetName), BuildInListForm);
        prefabs.Register(KIVShopLayouts.PathOf(KIVPackSuggestForm.AssetName), BuildSuggestForm);
        prefabs.Register(KIVShopLayouts.PathOf(KIVPackProgressForm.AssetName), BuildProgressForm);
        prefabs.Register(KIVShopLayouts.PathOf(KIVPackCompleteForm.AssetName), BuildCompleteForm);
    }

    /// <summary>A full page: the top bar with its title (a dictionary key, or set by the form) and the close button.</summary>
    private static (UiNode Root, UiNode Content) Page(string name, string? titleKey)
    {
        var root = new UiNode(name);
        root.RectTransform.Stretch();
        var content = new UiNode("Content", root);
        content.RectTransform.Stretch();
        // The background takes raycasts, so a tap that misses the controls stops here and does not
        // reach a screen underneath.
        Fill(content, Panel, raycast: true);
        // The bar spans y 780 to 960. The Center nodes of the two pages span -920 to 720, which
        // leaves a gap of 60 below the bar; change the three together.
        var top = Child(content, "Top", new Vector2(0, 870), new Vector2(1080, 180));
        Sprite(top, Atlas, "top_bar", sliced: true, raycast: true);
        var title = Text(top, "TextTitle", Vector2.Zero, new Vector2(700, 140), "", 64, Rgba.White, raycast: false);
        if (titleKey is not null) Localized(title, titleKey);
        MakeButton(top, "ButtonClose", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(120, 120), Atlas, "btn_close", new Vector2(1, 0.5f));
        return (root, content);
    }

    /// <summary>The pack list: one wide cell per pack, under its title.</summary>
    public static UiNode BuildListForm()
    {
        var (root, content) = Page(KIVPackListForm.AssetName, "Shop_Packs");
        var center = Child(content, "Center", new Vector2(0, -100), new Vector2(1040, 1640));
        // the list runs on under the hub's bar: room under the last pack scrolls it above the bar
        KIVHomeLists.Build(center, new Vector2(1040, 1640), new Vector2(1000, 420), 1, BuildPackCell).marginBottom = Home.KIVHomeHubForm.BarHeight;
        // The form's paths start with "Content", a child of the root, so the component belongs on
        // the root and not on Content.
        root.AddComponent<KIVPackListForm>();
        return root;
    }

    /// <summary>
    /// Makes the bare cell; KIVPackListForm.OnCellForRow adds the KIVPackItem that binds these
    /// names and fills the empty texts.
    /// </summary>
    private static void BuildPackCell(UiNode cell)
    {
        // KIVPackItem hangs OpenDetail on the cell node itself, so the Button must sit here:
        // KIVPackScreens.OnClick skips a node without one, and a tap on the cell would then do
        // nothing.
        cell.AddComponent<Button>().TargetGraphic = Sprite(cell, Atlas, "cell", sliced: true, raycast: true);
        var image = Child(cell, "ImageNode", new Vector2(-290, 0), new Vector2(360, 380));
        Sprite(image, Atlas, "pack_cell", sliced: true);
        var mask = Child(image, "Mask", Vector2.Zero, new Vector2(334, 354));
        // The mask clips the cover to 334 x 354, which leaves 13 units of the 360 x 380 frame
        // showing on each side.
        mask.AddComponent<RectMask>();
        Child(mask, "Image", Vector2.Zero, new Vector2(334, 354)).AddComponent<Image>();
        Child(image, "ImageBorder", Vector2.Zero, new Vector2(360, 380));
        var num = Child(image, "ImageNum", new Vector2(120, -150), new Vector2(120, 70));
        Sprite(num, Atlas, "badge", sliced: true);
        Text(num, "TextNum", Vector2.Zero, new Vector2(110, 64), "", 40, Rgba.White, raycast: false);
        var title = Child(cell, "ImageTitle", new Vector2(200, 90), new Vector2(560, 110));
        Text(title, "TextTitle", Vector2.Zero, new Vector2(560, 110), "", 56, Ink, raycast: false);
        var buy = MakeButton(cell, "ButtonBuy", new Vector2(0.5f, 0.5f), new Vector2(200, -90), new Vector2(360, 120), Atlas, "btn_green");
        Label(Stretched(buy, "Text"), 56);
        // a pack not reached yet: a light veil with the lock and the level that opens it
        var locked = Child(cell, "ButtonLock", Vector2.Zero, new Vector2(1000, 420));
        // The veil is as large as the 1000 x 420 cell and takes raycasts, so a tap anywhere on a
        // locked pack lands on ButtonLock, which opens the detail as the cell does.
        locked.AddComponent<Button>().TargetGraphic = Fill(locked, new Rgba(60, 50, 70, 110), raycast: true);
        Sprite(Child(locked, "Icon", new Vector2(-290, 0), new Vector2(140, 140)), Atlas, "icon_lock");
        Sprite(Child(locked, "TextBg", new Vector2(200, -90), new Vector2(580, 96)), Atlas, "timer_bar", sliced: true);
        var lockText = Text(locked, "TextLock", new Vector2(200, -90), new Vector2(560, 90), "", 46, Rgba.White, raycast: false);
        // A long translation of the level note shrinks from size 46 down to 24 to stay inside its
        // 560 x 90 box.
        lockText.BestFit = true; lockText.MaxSize = 46; lockText.MinSize = 24;
    }

    /// <summary>A pack's detail: its pictures three a row and the buy button.</summary>
    public static UiNode BuildInListForm()
    {
        var (root, content) = Page(KIVPackInListForm.AssetName, null);
        var center = Child(content, "Center", new Vector2(0, -100), new Vector2(1040, 1640));
        // Three columns of 330 take 990 of the 1040 width; seven pictures make rows of three,
        // three and one.
        var list = KIVHomeLists.Build(center, new Vector2(1040, 1200), new Vector2(330, 330), 3, BuildPictureCell);
        // Moved up by 220, the 1200 high list spans -380 to 820 and touches the top of Center. The
        // buy button spans -590 to -450, so 70 units stay free between them.
        list.Node.RectTransform.AnchoredPosition = new Vector2(0, 220);
        var buy = MakeButton(center, "ButtonBuy", new Vector2(0.5f, 0.5f), new Vector2(0, -520), new Vector2(440, 140), Atlas, "btn_green");
        Label(Stretched(buy, "Text"), 56);
        root.AddComponent<KIVPackInListForm>();
        return root;
    }

    /// <summary>
    /// The lock and the play button are both built active; KIVPackInItem.Refresh picks between
    /// them. Without a saved record the lock shows, with a PassTime of 0 Play shows, and a picture
    /// already won shows neither.
    /// </summary>
    private static void BuildPictureCell(UiNode cell)
    {
        var image = Child(cell, "ImageNode", Vector2.Zero, new Vector2(320, 320));
        Sprite(image, Atlas, "pack_cell", sliced: true);
        var mask = Child(image, "Mask", Vector2.Zero, new Vector2(296, 296));
        mask.AddComponent<RectMask>();
        Child(mask, "Image", Vector2.Zero, new Vector2(296, 296)).AddComponent<Image>();
        // a picture not owned yet keeps its colours and carries a lock mark in its corner
        var padlock = Child(image, "ImageLock", new Vector2(104, 104), new Vector2(90, 90));
        Sprite(padlock, Atlas, "icon_lock");
        var play = MakeButton(image, "ButtonPlay", new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(210, 86), Atlas, "btn_green");
        KeyCaption(play, "Step_Play", 46);
    }

    /// <summary>
    /// Returns both the base and the big panel because the forms bind in two places: the offer and
    /// progress popups hang a Center beside the panel, while the completion popup puts its controls
    /// inside it. The title and close button are in the panel for all three.
    /// </summary>
    private static (UiNode Root, UiNode Base, UiNode Big) Popup(string name)
    {
        var root = new UiNode(name);
        root.RectTransform.Stretch();
        var shade = new UiNode("Shade", root);
        shade.RectTransform.Stretch();
        // The shade catches taps outside the panel but has no Button, so they neither reach the
        // screen behind nor close the popup.
        Fill(shade, Shade, raycast: true);
        var contentBase = Child(root, "ContentBase", Vector2.Zero, new Vector2(900, 1300));
        var big = Child(contentBase, "ImagBigBg", Vector2.Zero, new Vector2(900, 1300));
        Sprite(big, Atlas, "panel", sliced: true, raycast: true);
        var bar = Child(big, "TitleBg", new Vector2(0, 560), new Vector2(720, 120));
        Sprite(bar, Atlas, "panel_title", sliced: true);
        // The title is a child of the panel, not of TitleBg, although both sit at y 560: the forms
        // look for it at "ContentBase/ImagBigBg/TextTitle".
        Text(big, "TextTitle", new Vector2(0, 560), new Vector2(680, 110), "", 58, Rgba.White, raycast: false);
        // Anchored to the upper right corner and shifted 20 both ways, so the button overhangs the
        // panel's edge.
        MakeButton(big, "ButtonClose", new Vector2(1, 1), new Vector2(20, 20), new Vector2(120, 120), Atlas, "btn_close", new Vector2(1, 1));
        return (root, contentBase, big);
    }

    /// <summary>The pack offer: the cover, Buy or Continue.</summary>
    public static UiNode BuildSuggestForm()
    {
        var (root, contentBase, _) = Popup(KIVPackSuggestForm.AssetName);
        var center = Child(contentBase, "Center", new Vector2(0, -60), new Vector2(860, 1100));
        var mask = Child(center, "Mask", new Vector2(0, 140), new Vector2(640, 640));
        mask.AddComponent<RectMask>();
        Child(mask, "Image", Vector2.Zero, new Vector2(640, 640)).AddComponent<Image>();
        Localized(Text(center, "TextBase", new Vector2(0, -260), new Vector2(780, 120), "", 44, Ink, raycast: false), "Shop_PackText");
        Label(Stretched(MakeButton(center, "ButtonBuy", new Vector2(0.5f, 0.5f), new Vector2(0, -430), new Vector2(440, 140), Atlas, "btn_green"), "Text"), 56);
        // Continue has the same place and size as Buy, so just one of them may be active at a
        // time; it starts hidden.
        var go = MakeButton(center, "ButtonContinue", new Vector2(0.5f, 0.5f), new Vector2(0, -430), new Vector2(440, 140), Atlas, "btn_green");
        KeyCaption(go, "Draw_Continue", 56);
        go.SetActive(false);
        root.AddComponent<KIVPackSuggestForm>();
        return root;
    }

    /// <summary>The pack progress popup: the next picture, its pack's count and Play.</summary>
    public static UiNode BuildProgressForm()
    {
        var (root, contentBase, _) = Popup(KIVPackProgressForm.AssetName);
        var center = Child(contentBase, "Center", new Vector2(0, -60), new Vector2(860, 1100));
        var mask = Child(center, "Mask", new Vector2(0, 140), new Vector2(640, 640));
        mask.AddComponent<RectMask>();
        Child(mask, "Image", Vector2.Zero, new Vector2(640, 640)).AddComponent<Image>();
        Localized(Text(center, "TextDesc", new Vector2(0, -230), new Vector2(780, 90), "", 44, Ink, raycast: false), "Pack_KeepGoing");
        // Stays empty until KIVPackProgressForm.OnOpen writes the count, for example "(3/20)".
        Text(center, "TextNum", new Vector2(0, -320), new Vector2(400, 80), "", 50, Ink, raycast: false);
        KeyCaption(MakeButton(center, "ButtonPlay", new Vector2(0.5f, 0.5f), new Vector2(0, -450), new Vector2(440, 140), Atlas, "btn_green"), "Step_Play", 56);
        root.AddComponent<KIVPackProgressForm>();
        return root;
    }

    /// <summary>The pack completion popup: the cover, the count, Check and Continue.</summary>
    public static UiNode BuildCompleteForm()
    {
        var (root, _, big) = Popup(KIVPackCompleteForm.AssetName);
        // The card spans y -350 to 510 and the buttons reach up to -455, which keeps 105 units
        // between them.
        var small = Child(big, "ImageSmallBg", new Vector2(0, 80), new Vector2(760, 860));
        Sprite(small, Atlas, "cell", sliced: true);
        var mask = Child(small, "Mask", new Vector2(0, 100), new Vector2(600, 600));
        mask.AddComponent<RectMask>();
        Child(mask, "Image", Vector2.Zero, new Vector2(600, 600)).AddComponent<Image>();
        Localized(Text(small, "TextDesc", new Vector2(0, -270), new Vector2(700, 90), "", 48, Ink, raycast: false), "Pack_Complete");
        Text(small, "TextNum", new Vector2(0, -360), new Vector2(400, 80), "", 50, Ink, raycast: false);
        // Check and Continue are 380 wide and centred at -210 and 210, so their inner edges lie at
        // -20 and 20, a gap of 40.
        KeyCaption(MakeButton(big, "ButtonCheck", new Vector2(0.5f, 0.5f), new Vector2(-210, -520), new Vector2(380, 130), Atlas, "btn_blue"), "Photo_Title", 54);
        KeyCaption(MakeButton(big, "ButtonContinue", new Vector2(0.5f, 0.5f), new Vector2(210, -520), new Vector2(380, 130), Atlas, "btn_green"), "Draw_Continue", 54);
        root.AddComponent<KIVPackCompleteForm>();
        return root;
    }
}
