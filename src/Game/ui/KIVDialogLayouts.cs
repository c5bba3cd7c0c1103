/*
 * Builds the node trees of the confirm dialog and the toast in code. Register hands the two build
 * methods to the prefab registry under their asset paths, and each build returns a fresh root that
 * carries its form component. The forms find their widgets by node path, so renaming or moving a
 * child here means changing the path constants in KIVConfirmForm or KIVMsgDialog as well.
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

namespace Tovara.Game.UI;

/// <summary>
/// The layouts of the confirm dialog and the toast, registered in the UI component's prefab registry
/// under the asset paths of their UI form rows. Sprites come from the "Common" atlas.
/// </summary>
public static class KIVDialogLayouts
{
    public const string ConfirmAsset = "KIVConfirmForm";
    public const string ToastAsset = "KIVMsgDialog";
    public const string Atlas = "Common";

    private static readonly Rgba Ink = Rgba.FromHex(0x4A3B2A);

    public static string ConfirmPath => KIVAssetUtility.GetUIFormAsset(ConfirmAsset, "", KIVConstant.Standard.PATH_UI);
    public static string ToastPath => KIVAssetUtility.GetUIFormAsset(ToastAsset, "", KIVConstant.Standard.PATH_UI);

    /// <summary>
    /// Registers the build methods themselves, so no node is created here. A null registry throws
    /// before either path is registered.
    /// </summary>
    public static void Register(PrefabRegistry prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.Register(ConfirmPath, BuildConfirm);
        prefabs.Register(ToastPath, BuildToast);
    }

    /// <summary>A dimmed screen with a panel: title bar, message, and cancel and confirm buttons.</summary>
    public static UiNode BuildConfirm()
    {
        var root = new UiNode(ConfirmAsset);
        root.RectTransform.Stretch();

        var mask = Child(root, "Mask");
        mask.RectTransform.Stretch();
        mask.AddComponent<Image>().Color = Rgba.Black.WithAlpha(150);

        var main = Child(root, "Main");
        Place(main, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(880, 720));
        Sliced(main, Atlas, "panel");

        // Hangs from the panel's top edge: it starts 20 down and is 120 high, so it ends at 140,
        // which leaves 30 free above the content that starts at 170.
        var title = Child(main, "Title");
        Place(title, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(620, 120), pivot: new Vector2(0.5f, 1f));
        Sliced(title, Atlas, "title_bar");
        var titleText = Label(Stretched(title, "Text"), 60);
        titleText.RectTransform.OffsetMin = new Vector2(30, 6);
        titleText.RectTransform.OffsetMax = new Vector2(-30, -6);
        Keyed(Fitted(titleText), "UI_Notice");

        // The insets leave 740 by 320 of the 880 by 720 panel. The lower inset of 230 clears the
        // button area, whose top is at 50 + 150 = 200.
        var content = Child(main, "Content");
        content.RectTransform.Stretch();
        content.RectTransform.OffsetMin = new Vector2(70, 230);
        content.RectTransform.OffsetMax = new Vector2(-70, -170);
        var text = Child(content, "Text");
        text.RectTransform.Stretch();
        Label(text, 50, Ink);

        var area = Child(main, "ButtonArea");
        area.RectTransform.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        area.RectTransform.Pivot = new Vector2(0.5f, 0f);
        area.RectTransform.AnchoredPosition = new Vector2(0, 50);
        area.RectTransform.SizeDelta = new Vector2(0, 150);
        // The area is as wide as the panel, so anchors at 0.27 and 0.73 put the buttons 0.46 * 880
        // = 404.8 apart; at 340 wide each they keep a gap of 64.8.
        AnswerButton(area, "ButtonCancel", new Vector2(0.27f, 0.5f), "btn_grey");
        AnswerButton(area, "ButtonConfirm", new Vector2(0.73f, 0.5f), "btn_green");

        // Added once the tree is complete, so the nodes the form binds by path already exist.
        root.AddComponent<KIVConfirmForm>();
        return root;
    }

    /// <summary>A dark rounded strip with one line of text, low on the screen; it does not catch presses.</summary>
    public static UiNode BuildToast()
    {
        var root = new UiNode(ToastAsset);
        root.RectTransform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        // The toast lies over whatever is open, so the group lets presses through to the forms
        // below while it shows.
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var image = Child(root, "Image");
        Place(image, new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(920, 150));
        Sliced(image, Atlas, "panel_dark").RaycastTarget = false;
        var message = Child(image, "MessageTxt");
        message.RectTransform.Stretch();
        message.RectTransform.OffsetMin = new Vector2(40, 16);
        message.RectTransform.OffsetMax = new Vector2(-40, -16);
        var label = Label(message, 44, Rgba.White);
        label.RaycastTarget = false;

        root.AddComponent<KIVMsgDialog>();
        return root;
    }

    /// <summary>One of the confirm dialog's two answers: its caption shrinks to fit long translations.</summary>
    private static void AnswerButton(UiNode area, string name, Vector2 anchor, string sprite)
    {
        // The caption starts empty because KIVConfirmForm.Refresh fills it from the caller's key.
        // Best fit then picks a size from 24 to 48 inside the insets set below.
        var node = MakeButton(area, name, anchor, Vector2.Zero, new Vector2(340, 136), Atlas, sprite);
        var text = Caption(node, "", 48);
        text.RectTransform.OffsetMin = new Vector2(16, 10);
        text.RectTransform.OffsetMax = new Vector2(-16, -6);
        text.BestFit = true;
        text.MinSize = 24;
        text.MaxSize = 48;
    }
}
