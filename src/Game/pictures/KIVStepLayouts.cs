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

/// <summary>The layouts of the two ladder forms and their suggestion popups, registered under the asset paths of their UI form rows.</summary>
public static class KIVStepLayouts
{
    public const string Atlas = "Home";
    public const float SlotHeight = 210f;

    public static string PathOf(string asset) => KIVAssetUtility.GetUIFormAsset(asset, "", KIVConstant.Standard.PATH_UI);

    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(PathOf("KIVLevelStepForm"), () => BuildLadder(video: false));
        prefabs.Register(PathOf("KIVLevelStepVideoForm"), () => BuildLadder(video: true));
        prefabs.Register(PathOf("KIVLevelStepSuggestForm"), () => BuildSuggest(video: false));
        prefabs.Register(PathOf("KIVLevelStepVideoSuggestForm"), () => BuildSuggest(video: true));
    }

    /// <summary>A full-screen background (picture or video), a close button and a column of seven step slots.</summary>
    public static UiNode BuildLadder(bool video)
    {
        var root = new UiNode(video ? "KIVLevelStepVideoForm" : "KIVLevelStepForm");
        root.RectTransform.Stretch();
        var bg = Child(root, video ? "BgVideo" : "BgImage");
        bg.RectTransform.Stretch();
        if (video)
        {
            bg.AddComponent<RawImage>().RaycastTarget = false;
            bg.AddComponent<KIVVideoBgComponent>();
        }
        else
        {
            bg.AddComponent<Image>().RaycastTarget = false;
            bg.AddComponent<KIVImageNode>();
        }
        var content = Child(root, "Content");
        content.RectTransform.Stretch();
        var top = Child(content, "Top");
        Place(top, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 160), new Vector2(0.5f, 1f));
        MakeButton(top, "ButtonClose", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(110, 110), Atlas, "btn_close", new Vector2(0, 0.5f));
        var center = Child(content, "Center");
        center.RectTransform.Stretch();
        center.RectTransform.OffsetMax = new Vector2(0, -160);
        var title = Child(center, "TextBase");
        Place(title, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, 90), new Vector2(0.5f, 1f));
        Label(title, 48);
        var layout = Child(center, "Layout");
        layout.RectTransform.Stretch();
        layout.RectTransform.OffsetMax = new Vector2(0, -100);
        string slotName = video ? "KIVLevelStepVideoItem" : "KIVLevelStepItem";
        for (int i = 1; i <= KIVStepFormBase.SlotCount; i++)
            BuildSlot(layout, slotName + i, new Vector2(0, -SlotHeight * (Math.Min(i, KIVStepFormBase.ShownSteps) - 0.5f)), video);
        if (video) root.AddComponent<KIVLevelStepVideoForm>();
        else root.AddComponent<KIVLevelStepForm>();
        return root;
    }

    private static void BuildSlot(UiNode layout, string name, Vector2 position, bool video)
    {
        var slot = Child(layout, name);
        Place(slot, new Vector2(0.5f, 1f), position, new Vector2(900, SlotHeight - 20));
        Sliced(slot, Atlas, "step_frame").RaycastTarget = false;
        var mask = Child(slot, "Mask");
        Place(mask, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(170, 170), new Vector2(0, 0.5f));
        mask.AddComponent<RectMask>();
        var picture = Child(mask, "Image");
        picture.RectTransform.Stretch();
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<KIVImageNode>();
        var right = new Vector2(1, 0.5f);
        MakeButton(slot, "ButtonPlay", right, new Vector2(-30, 0), new Vector2(260, 110), Atlas, "btn_green", right);
        MakeButton(slot, "ButtonAd", right, new Vector2(-30, 0), new Vector2(260, 110), Atlas, "btn_ad", right);
        MakeButton(slot, "ButtonLock", right, new Vector2(-30, 0), new Vector2(110, 110), Atlas, "icon_lock", right);
        var pay = MakeButton(slot, "ButtonPay", right, new Vector2(-30, 0), new Vector2(260, 110), Atlas, "btn_yellow", right);
        var priceBox = Child(pay, "Image");
        priceBox.RectTransform.Stretch();
        var price = Child(priceBox, "TextPrice");
        price.RectTransform.Stretch();
        Label(price, 44);
        if (video) slot.AddComponent<KIVLevelStepVideoItem>();
        else slot.AddComponent<KIVLevelStepItem>();
    }

    /// <summary>A centred panel with a title, the first step's picture (and video), a text and the buy and continue buttons.</summary>
    public static UiNode BuildSuggest(bool video)
    {
        var root = new UiNode(video ? "KIVLevelStepVideoSuggestForm" : "KIVLevelStepSuggestForm");
        root.RectTransform.Stretch();
        var shade = Child(root, "ImageShade");
        shade.RectTransform.Stretch();
        shade.AddComponent<Image>().Color = new Rgba(0, 0, 0, 160);
        var contentBase = Child(root, "ContentBase");
        contentBase.RectTransform.Stretch();
        var panel = Child(contentBase, "ImagBigBg");
        Place(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 1300));
        Sliced(panel, Atlas, "popup_bg");
        var title = Child(panel, "TextTitle");
        Place(title, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(800, 90), new Vector2(0.5f, 1f));
        Label(title, 56);
        MakeButton(panel, "ButtonClose", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 100), Atlas, "btn_close", new Vector2(1, 1));
        var center = Child(contentBase, "Center");
        Place(center, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 1100));
        var mask = Child(center, "Mask");
        Place(mask, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(700, 700), new Vector2(0.5f, 1f));
        mask.AddComponent<RectMask>();
        var picture = Child(mask, "Image");
        picture.RectTransform.Stretch();
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<KIVImageNode>();
        if (video)
        {
            var node = Child(mask, "VideoNode");
            node.RectTransform.Stretch();
            node.AddComponent<RawImage>().RaycastTarget = false;
            node.AddComponent<KIVVideoNode>();
        }
        var text = Child(center, "TextBase");
        Place(text, new Vector2(0.5f, 0.5f), new Vector2(0, -230), new Vector2(860, 120));
        Label(text, 42);
        var buy = MakeButton(center, "ButtonBuy", new Vector2(0.5f, 0f), new Vector2(-220, 40), new Vector2(380, 130), Atlas, "btn_yellow", new Vector2(0.5f, 0f));
        var buyText = Child(buy, "Text");
        buyText.RectTransform.Stretch();
        Label(buyText, 44);
        MakeButton(center, "ButtonContinue", new Vector2(0.5f, 0f), new Vector2(220, 40), new Vector2(380, 130), Atlas, "btn_green", new Vector2(0.5f, 0f));
        if (video) root.AddComponent<KIVLevelStepVideoSuggestForm>();
        else root.AddComponent<KIVLevelStepSuggestForm>();
        return root;
    }
}
