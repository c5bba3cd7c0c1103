/*
 * Builds a message box in code, places it over the game's forms and hands the player's choice to a
 * callback. Build creates the node tree and wires both buttons to OnAnswer, SetTexts fills the
 * labels, and Show picks the parent and stores the callback. OnAnswer destroys the node, so an
 * answered dialog is spent and the next question needs a new Build.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;

using static Tovara.Game.UI.UiKit;

namespace Tovara.Game.Startup.Launch;

/// <summary>The built-in confirm dialog: a message and one or two buttons; the answer goes to a callback.</summary>
public sealed class KIVPConfirmForm : Component
{
    private Action<bool>? _callback;

    public UiText? MessageText { get; private set; }
    public UiText? ConfirmText { get; private set; }
    public UiText? CancelText { get; private set; }
    public Button? ConfirmButton { get; private set; }
    public Button? CancelButton { get; private set; }

    /// <summary>Where dialogs go when the UI component has no form root (before the forms can be used).</summary>
    public static UiNode? FallbackParent { get; set; }

    public static KIVPConfirmForm Build(UiNode parent)
    {
        var root = Stretched(parent, "PConfirmForm");
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        // The update window uses the same base plus 10, so plus 20 keeps a question above a
        // running progress bar.
        canvas.SortingOrder = KIVLoadingLayer.SortingOrder + 20;
        root.AddComponent<GraphicRaycaster>();
        // The tinted full-size fill takes pointer hits itself, which keeps them from nodes drawn
        // underneath while the dialog is up.
        Fill(root, LaunchLayout.Ink.WithAlpha(150), raycast: true);
        var panel = Anchored(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 520));
        Fill(panel, LaunchLayout.Panel, raycast: true);
        var message = Text(panel, "Message", new Vector2(0, 90), new Vector2(780, 260), "", 44, LaunchLayout.Ink, raycast: false);
        var confirm = ColourButton(panel, "ConfirmBtn", new Vector2(190, -170), new Vector2(320, 110), LaunchLayout.Accent, "OK", out var confirmLabel, 44, LaunchLayout.Ink);
        var cancel = ColourButton(panel, "CancelBtn", new Vector2(-190, -170), new Vector2(320, 110), LaunchLayout.Muted, "Cancel", out var cancelLabel, 44, LaunchLayout.Ink);

        var form = root.AddComponent<KIVPConfirmForm>();
        form.MessageText = message;
        form.ConfirmText = confirmLabel;
        form.CancelText = cancelLabel;
        form.ConfirmButton = confirm;
        form.CancelButton = cancel;
        // The listeners capture the form, so they are added only after the component exists.
        confirm.OnClick.AddListener(() => form.OnAnswer(true));
        cancel.OnClick.AddListener(() => form.OnAnswer(false));
        return form;
    }

    public void SetTexts(string message, string confirmLabel, string cancelLabel)
    {
        if (MessageText is not null) MessageText.Text = message;
        if (ConfirmText is not null) ConfirmText.Text = confirmLabel;
        if (CancelText is not null) CancelText.Text = cancelLabel;
    }

    /// <summary>Puts the dialog on top of the forms, with or without its cancel button.</summary>
    public void Show(bool showCancel, Action<bool>? callback)
    {
        // The UI root wins over FallbackParent; with neither set, the dialog stays under the
        // parent given to Build.
        var parent = KIVGameEntryBase.UI?.Root ?? FallbackParent;
        if (parent is not null && Node.Parent != parent) Node.SetParent(parent, keepWorldPosition: false);
        Node.RectTransform.Stretch();
        CancelButton?.Node.SetActive(showCancel);
        // Without a cancel button the confirm button moves from x 190 to 0 and keeps its height,
        // so it sits centred.
        if (!showCancel && ConfirmButton is not null) ConfirmButton.RectTransform.AnchoredPosition = new Vector2(0, -170);
        _callback = callback;
    }

    public void Show(Action<bool>? callback) => Show(false, callback);

    public void OnAnswer(bool answer)
    {
        var callback = _callback;
        // The callback is taken and cleared first, so a second call finds null and reports
        // nothing. Destroying the node before invoking means the callback can open another dialog
        // without this one still in place.
        _callback = null;
        Node.Destroy();
        callback?.Invoke(answer);
    }
}
