using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Home;
using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Shop;

/// <summary>The layouts of the five pack forms, registered under their asset paths.</summary>
public static class KIVPackLayouts
{
    private static readonly Rgba Panel = Rgba.FromHex(0xFFF4E0);
    private static readonly Rgba Bar = Rgba.FromHex(0xE0613A);
    private static readonly Rgba Cell = Rgba.FromHex(0xFFFFFF);
    private static readonly Rgba Buy = Rgba.FromHex(0x3E9B4F);
    private static readonly Rgba Lock = Rgba.FromHex(0x8A7B70);
    private static readonly Rgba Close = Rgba.FromHex(0x9B2F1E);
    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);
    private static readonly Rgba Shade = Rgba.FromHex(0x000000).WithAlpha(150);

    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(KIVShopLayouts.PathOf(KIVPackListForm.AssetName), BuildListForm);
        prefabs.Register(KIVShopLayouts.PathOf(KIVPackInListForm.AssetName), BuildInListForm);
        prefabs.Register(KIVShopLayouts.PathOf(KIVPackSuggestForm.AssetName), BuildSuggestForm);
        prefabs.Register(KIVShopLayouts.PathOf(KIVPackProgressForm.AssetName), BuildProgressForm);
        prefabs.Register(KIVShopLayouts.PathOf(KIVPackCompleteForm.AssetName), BuildCompleteForm);
    }

    private static (UiNode Root, UiNode Content) Page(string name)
    {
        var root = new UiNode(name);
        root.RectTransform.Stretch();
        var content = new UiNode("Content", root);
        content.RectTransform.Stretch();
        content.AddComponent<Image>().Color = Panel;
        var top = Child(content, "Top", new Vector2(0, 860), new Vector2(1080, 200));
        top.AddComponent<Image>().Color = Bar;
        Text(top, "TextTitle", Vector2.Zero, new Vector2(700, 150), "", 64, Rgba.White);
        ColourButton(top, "ButtonClose", new Vector2(440, 0), new Vector2(130, 130), Close, "X", 56);
        return (root, content);
    }

    /// <summary>The pack list: one wide cell per pack.</summary>
    public static UiNode BuildListForm()
    {
        var (root, content) = Page(KIVPackListForm.AssetName);
        var center = Child(content, "Center", new Vector2(0, -100), new Vector2(1040, 1640));
        KIVHomeLists.Build(center, new Vector2(1040, 1640), new Vector2(1000, 420), 1, BuildPackCell);
        root.AddComponent<KIVPackListForm>();
        return root;
    }

    private static void BuildPackCell(UiNode cell)
    {
        cell.AddComponent<Image>().Color = Cell;
        cell.AddComponent<Button>();
        var image = Child(cell, "ImageNode", new Vector2(-290, 0), new Vector2(360, 360));
        image.AddComponent<Image>().Color = Panel;
        Child(image, "ImageBorder", Vector2.Zero, new Vector2(360, 360));
        var mask = Child(image, "Mask", Vector2.Zero, new Vector2(340, 340));
        mask.AddComponent<RectMask>();
        Child(mask, "Image", Vector2.Zero, new Vector2(340, 340)).AddComponent<Image>();
        var num = Child(image, "ImageNum", new Vector2(120, -140), new Vector2(110, 70));
        num.AddComponent<Image>().Color = Bar;
        Text(num, "TextNum", Vector2.Zero, new Vector2(110, 70), "", 40, Rgba.White);
        var title = Child(cell, "ImageTitle", new Vector2(200, 90), new Vector2(560, 110));
        Text(title, "TextTitle", Vector2.Zero, new Vector2(560, 110), "", 52, Ink);
        ColourButton(cell, "ButtonBuy", new Vector2(200, -90), new Vector2(360, 120), Buy, "", 56);
        var locked = ColourButton(cell, "ButtonLock", Vector2.Zero, new Vector2(1000, 420), Lock.WithAlpha(200), "", 56);
        locked.Find("Text")!.Name = "TextLock";
    }

    /// <summary>A pack's detail: its pictures three a row and the buy button.</summary>
    public static UiNode BuildInListForm()
    {
        var (root, content) = Page(KIVPackInListForm.AssetName);
        var center = Child(content, "Center", new Vector2(0, -100), new Vector2(1040, 1640));
        var list = KIVHomeLists.Build(center, new Vector2(1040, 1440), new Vector2(330, 330), 3, BuildPictureCell);
        list.Node.RectTransform.AnchoredPosition = new Vector2(0, 100);
        ColourButton(center, "ButtonBuy", new Vector2(0, -740), new Vector2(420, 130), Buy, "", 56);
        root.AddComponent<KIVPackInListForm>();
        return root;
    }

    private static void BuildPictureCell(UiNode cell)
    {
        var image = Child(cell, "ImageNode", Vector2.Zero, new Vector2(320, 320));
        image.AddComponent<Image>().Color = Cell;
        var mask = Child(image, "Mask", Vector2.Zero, new Vector2(300, 300));
        mask.AddComponent<RectMask>();
        Child(mask, "Image", Vector2.Zero, new Vector2(300, 300)).AddComponent<Image>();
        Child(image, "ImageLock", Vector2.Zero, new Vector2(320, 320)).AddComponent<Image>().Color = Lock.WithAlpha(180);
        ColourButton(image, "ButtonPlay", new Vector2(0, -110), new Vector2(200, 80), Buy, "Play", 56);
    }

    private static (UiNode Root, UiNode Base, UiNode Big) Popup(string name)
    {
        var root = new UiNode(name);
        root.RectTransform.Stretch();
        var shade = new UiNode("Shade", root);
        shade.RectTransform.Stretch();
        shade.AddComponent<Image>().Color = Shade;
        var contentBase = Child(root, "ContentBase", Vector2.Zero, new Vector2(900, 1300));
        var big = Child(contentBase, "ImagBigBg", Vector2.Zero, new Vector2(900, 1300));
        big.AddComponent<Image>().Color = Panel;
        Text(big, "TextTitle", new Vector2(0, 560), new Vector2(700, 120), "", 60, Ink);
        ColourButton(big, "ButtonClose", new Vector2(400, 600), new Vector2(110, 110), Close, "X", 56);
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
        Text(center, "TextBase", new Vector2(0, -260), new Vector2(780, 120), "Unlock every picture of this pack", 40, Ink);
        ColourButton(center, "ButtonBuy", new Vector2(0, -430), new Vector2(420, 130), Buy, "", 56);
        ColourButton(center, "ButtonContinue", new Vector2(0, -430), new Vector2(420, 130), Buy, "Continue", 56).SetActive(false);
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
        Text(center, "TextDesc", new Vector2(0, -230), new Vector2(780, 90), "Keep going with your pack", 40, Ink);
        Text(center, "TextNum", new Vector2(0, -320), new Vector2(400, 80), "", 48, Ink);
        ColourButton(center, "ButtonPlay", new Vector2(0, -450), new Vector2(420, 130), Buy, "Play", 56);
        root.AddComponent<KIVPackProgressForm>();
        return root;
    }

    /// <summary>The pack completion popup: the cover, the count, Check and Continue.</summary>
    public static UiNode BuildCompleteForm()
    {
        var (root, _, big) = Popup(KIVPackCompleteForm.AssetName);
        var small = Child(big, "ImageSmallBg", new Vector2(0, 80), new Vector2(760, 860));
        small.AddComponent<Image>().Color = Cell;
        var mask = Child(small, "Mask", new Vector2(0, 100), new Vector2(600, 600));
        mask.AddComponent<RectMask>();
        Child(mask, "Image", Vector2.Zero, new Vector2(600, 600)).AddComponent<Image>();
        Text(small, "TextDesc", new Vector2(0, -270), new Vector2(700, 90), "Pack complete!", 44, Ink);
        Text(small, "TextNum", new Vector2(0, -360), new Vector2(400, 80), "", 48, Ink);
        ColourButton(big, "ButtonCheck", new Vector2(-210, -520), new Vector2(380, 130), Bar, "Album", 56);
        ColourButton(big, "ButtonContinue", new Vector2(210, -520), new Vector2(380, 130), Buy, "Continue", 56);
        root.AddComponent<KIVPackCompleteForm>();
        return root;
    }
}
