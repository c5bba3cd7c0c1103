/*
 * Builds the node trees of the ladder and suggestion forms in code, with one video flag choosing
 * names, captions and components for each variant. Register ties each asset path to a builder, and
 * BuildLadder calls BuildSlot for each place in the column. Node names are a contract:
 * KIVStepFormBase and KIVStepItemBase find their widgets by path, such as "Content/Center/Layout"
 * or "ButtonPay/Image/TextPrice", so a rename here needs the same change there. Sibling order
 * matters as well, since later siblings are drawn over earlier ones.
 */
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
    public const string Atlas = KIVPhotoLayouts.Atlas;
    private static readonly Rgba Ink = Rgba.FromHex(0x5A3B2E);
    /// <summary>
    /// The distance from one slot to the next, not the height of the frame: BuildSlot draws 190 and
    /// leaves a gap of 20.
    /// </summary>
    public const float SlotHeight = 210f;

    public static string PathOf(string asset) => KIVAssetUtility.GetUIFormAsset(asset, "", KIVConstant.Standard.PATH_UI);

    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        // The lambda delays the work: registration builds no nodes, and each call of a builder
        // makes a new tree.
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
        // the ladder covers the screen under it also before its picture or video has come
        Fill(Stretched(root, "Backdrop"), new Rgba(0x2B, 0x2D, 0x42, 255), raycast: true);
        var bg = Child(root, video ? "BgVideo" : "BgImage");
        bg.RectTransform.Stretch();
        // a short ladder sets no background: until one comes the backdrop shows through, never a white screen
        if (video)
        {
            var raw = bg.AddComponent<RawImage>();
            raw.RaycastTarget = false;
            raw.Texture = new Tovara.Engine.Media.Texture(1, 1, "no background video yet");
            bg.AddComponent<KIVVideoBgComponent>();
        }
        else
        {
            Sprite(bg, "Common", "panel_dark", sliced: true);
            bg.AddComponent<KIVImageNode>();
        }
        // Added after the background and before Content, so it darkens the picture by 70/255,
        // about 27 percent, without dimming the text and buttons.
        Fill(Stretched(root, "ImageShade"), new Rgba(0, 0, 0, 70));
        var content = Stretched(root, "Content");
        var top = Place(content, "Top", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 160), new Vector2(0.5f, 1f));
        MakeButton(top, "ButtonClose", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(110, 110), Atlas, "btn_back", new Vector2(0, 0.5f));
        var heading = Place(top, "Title", new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(620, 110));
        Sprite(heading, Atlas, "panel_title", sliced: true);
        KeyCaption(heading, video ? "Step_VideoTitle" : "Step_Title", 56);
        var center = Stretched(content, "Center");
        // Lowers the top edge by the 160 that Top occupies. Layout starts another 100 down, below
        // the 90 high note, so six slots of 210 need 160 + 100 + 1260 = 1520 units of height.
        center.RectTransform.OffsetMax = new Vector2(0, -160);
        var note = Place(center, "TextBase", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(940, 90), new Vector2(0.5f, 1f));
        Sprite(Stretched(note, "Bg"), Atlas, "empty_note", sliced: true);
        var noteText = Label(Stretched(note, "Text"), 40, Ink);
        noteText.RectTransform.OffsetMin = new Vector2(20, 0);
        noteText.RectTransform.OffsetMax = new Vector2(-20, 0);
        Localized(noteText, video ? "Step_VideoText" : "Step_Text");
        var layout = Child(center, "Layout");
        layout.RectTransform.Stretch();
        layout.RectTransform.OffsetMax = new Vector2(0, -100);
        string slotName = video ? "KIVLevelStepVideoItem" : "KIVLevelStepItem";
        // The y value is the middle of the row, measured down from the layout's top: slot 1 gives
        // -105, slot 2 gives -315 and slot 6 gives -1155. Min puts slot 7 on slot 6's place, where
        // the form keeps it at zero scale until an advance grows it in. BindSlots records these
        // positions as the slots' homes, so the advance animation follows any change made here.
        for (int i = 1; i <= KIVStepFormBase.SlotCount; i++)
            BuildSlot(layout, slotName + i, new Vector2(0, -SlotHeight * (Math.Min(i, KIVStepFormBase.ShownSteps) - 0.5f)), video);
        // The form component goes on last, when the nodes its path lookups need are all in the
        // tree.
        if (video) root.AddComponent<KIVLevelStepVideoForm>();
        else root.AddComponent<KIVLevelStepForm>();
        return root;
    }

    private static void BuildSlot(UiNode layout, string name, Vector2 position, bool video)
    {
        var slot = Child(layout, name);
        Place(slot, new Vector2(0.5f, 1f), position, new Vector2(900, SlotHeight - 20));
        Sprite(slot, Atlas, "step_frame", sliced: true);
        var mask = Child(slot, "Mask");
        Place(mask, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(170, 170), new Vector2(0, 0.5f));
        mask.AddComponent<RectMask>();
        PictureWidget(Stretched(mask, "Image"));
        // Play, ad and pay share this anchor, offset and size and so lie on top of each other;
        // KIVStepItemBase.Refresh keeps at most one of them or the lock active.
        var right = new Vector2(1, 0.5f);
        var play = MakeButton(slot, "ButtonPlay", right, new Vector2(-30, 0), new Vector2(280, 120), Atlas, "btn_green", right);
        KeyCaption(play, "Step_Play", 50);
        var ad = MakeButton(slot, "ButtonAd", right, new Vector2(-30, 0), new Vector2(280, 120), Atlas, "btn_ad", right);
        Sprite(Place(ad, "Icon", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(72, 72), new Vector2(0, 0.5f)), Atlas, "icon_ad");
        // Moves the caption's left edge in by 80 to make room for the icon on that side.
        KeyCaption(ad, "Step_Play", 50).RectTransform.OffsetMin = new Vector2(80, 0);
        var padlock = Place(slot, "ButtonLock", right, new Vector2(-70, 0), new Vector2(120, 120), right);
        // The padlock is an icon made into a button by hand, so its sprite must take raycasts for
        // a press to reach it.
        padlock.AddComponent<Button>().TargetGraphic = Sprite(padlock, Atlas, "icon_lock", raycast: true);
        var pay = MakeButton(slot, "ButtonPay", right, new Vector2(-30, 0), new Vector2(280, 120), Atlas, "btn_gold", right);
        // This extra level is part of the path the slot uses to find the price label. The label
        // has no caption key because Refresh fills it with the shop row's price.
        var priceBox = Stretched(pay, "Image");
        Label(Stretched(priceBox, "TextPrice"), 46);
        // a slot no step fills (a short ladder) shows a step still to come: the loading frame and the lock
        play.SetActive(false);
        ad.SetActive(false);
        pay.SetActive(false);
        // BindSlots looks for a KIVStepItemBase on the slot node and skips a slot without one,
        // which would also stop the advance animation, as that needs all seven.
        if (video) slot.AddComponent<KIVLevelStepVideoItem>();
        else slot.AddComponent<KIVLevelStepItem>();
    }

    /// <summary>A centred panel with a title, the first step's picture (and video), a text and the buy and continue buttons.</summary>
    public static UiNode BuildSuggest(bool video)
    {
        var root = new UiNode(video ? "KIVLevelStepVideoSuggestForm" : "KIVLevelStepSuggestForm");
        root.RectTransform.Stretch();
        // Takes raycasts over the whole screen, so presses beside the panel do not reach the form
        // underneath.
        Fill(Stretched(root, "ImageShade"), new Rgba(0, 0, 0, 170), raycast: true);
        var contentBase = Stretched(root, "ContentBase");
        var panel = Place(contentBase, "ImagBigBg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 1300));
        Sprite(panel, Atlas, "panel", sliced: true, raycast: true);
        var title = Place(panel, "TextTitle", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(760, 110), new Vector2(0.5f, 1f));
        Sprite(Stretched(title, "Bg"), Atlas, "panel_title", sliced: true);
        Localized(Label(Stretched(title, "Text"), 56), video ? "Step_VideoTitle" : "Step_Title");
        MakeButton(panel, "ButtonClose", new Vector2(1, 1), new Vector2(20, 20), new Vector2(110, 110), Atlas, "btn_close", new Vector2(1, 1));
        var center = Place(contentBase, "Center", new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(900, 1000));
        // The frame is 32 larger than the mask in both directions and sits 16 higher, which leaves
        // an even border of 16 around the picture. It is added before the mask so that the picture
        // is drawn over it.
        var frame = Place(center, "Frame", new Vector2(0.5f, 1f), new Vector2(0, 16), new Vector2(540, 666), new Vector2(0.5f, 1f));
        Sprite(frame, Atlas, "photo_frame", sliced: true);
        var mask = Place(center, "Mask", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(508, 634), new Vector2(0.5f, 1f));
        mask.AddComponent<RectMask>();
        if (video)
        {
            // Must stay ahead of Image among the mask's children, or the video node would cover
            // the still picture.
            var node = Stretched(mask, "VideoNode");
            node.AddComponent<RawImage>().RaycastTarget = false;
            node.AddComponent<KIVVideoNode>();
        }
        // the still picture lies over the video until the video is ready
        PictureWidget(Stretched(mask, "Image"));
        Localized(Label(Place(center, "TextBase", new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(860, 120)), 46, Ink),
            video ? "Step_VideoSuggestText" : "Step_SuggestText");
        // the suggestion sells nothing itself: its buy button stays hidden
        var buy = MakeButton(center, "ButtonBuy", new Vector2(0.5f, 0f), new Vector2(-220, 40), new Vector2(380, 130), Atlas, "btn_yellow", new Vector2(0.5f, 0f));
        KeyCaption(buy, "Step_Unlock", 46);
        buy.SetActive(false);
        // Centred because the buy button is hidden. It spans -220 to 220 across, and the buy
        // button -410 to -30, so showing both would need this one moved to the right.
        var go = MakeButton(center, "ButtonContinue", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(440, 140), Atlas, "btn_green", new Vector2(0.5f, 0f));
        KeyCaption(go, "Step_Go", 54);
        if (video) root.AddComponent<KIVLevelStepVideoSuggestForm>();
        else root.AddComponent<KIVLevelStepSuggestForm>();
        return root;
    }
}
