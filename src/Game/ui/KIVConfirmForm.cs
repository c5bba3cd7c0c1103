/*
 * Shows a message with two answers and runs the callback of the one pressed. Show packs the
 * caller's texts and callbacks into a KIVConfirmData and opens the form with it. OnInit binds the
 * widgets by path, then OnOpen keeps the data in m_Data and lets Refresh write it to them. The
 * path constants have to match the node names that KIVDialogLayouts builds.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// The confirm dialog (form 10002): a message with a confirm and a cancel button. A press closes the
/// dialog first and then runs the caller's callback, so the callback may open another form.
/// </summary>
public sealed class KIVConfirmForm : UGuiForm
{
    public const string CancelPath = "Main/ButtonArea/ButtonCancel";
    public const string ConfirmPath = "Main/ButtonArea/ButtonConfirm";
    public const string TextPath = "Main/Content/Text";
    public const string ConfirmLabelPath = "Main/ButtonArea/ButtonConfirm/Text";
    public const string CancelLabelPath = "Main/ButtonArea/ButtonCancel/Text";
    public const string TitlePath = "Main/Title";

    private Button? m_BtnCancel;
    private Button? m_BtnConfirm;
    private UiText? m_Text;
    private UiText? m_TextConfirm;
    private UiText? m_TextCancel;
    private UiNode? m_Title;
    private KIVConfirmData? m_Data;

    public KIVConfirmData? Data => m_Data;
    public UiText? MessageText => m_Text;
    public UiText? ConfirmLabel => m_TextConfirm;
    public UiText? CancelLabel => m_TextCancel;
    public Button? CancelButton => m_BtnCancel;
    public Button? ConfirmButton => m_BtnConfirm;

    /// <summary>Opens the dialog. Note the order: keys confirm first, callbacks cancel first.</summary>
    public static void Show(string text, string confirmKey, string cancelKey, Action? cancel, Action? confirm)
    {
        // Null strings become empty ones here, so Refresh can pass them on unchecked. A null
        // callback stays null, and its button then only closes the dialog.
        var data = new KIVConfirmData
        {
            Text = text ?? "",
            TextConfirmKey = confirmKey ?? "",
            TextCancelKey = cancelKey ?? "",
            CallBackCancel = cancel,
            CallBackComfirm = confirm,
        };
        UIExtension.OpenUIForm((int)UIFormId.KIVConfirmForm, data);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_BtnCancel = AddButtonListener(CancelPath, OnCancelClick);
        m_BtnConfirm = AddButtonListener(ConfirmPath, OnConfirmClick);
        m_Text = Node.Bind<UiText>(TextPath);
        m_TextConfirm = Node.Bind<UiText>(ConfirmLabelPath);
        m_TextCancel = Node.Bind<UiText>(CancelLabelPath);
        m_Title = Node.Bind(TitlePath);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // User data of another type leaves m_Data and the widgets as they are.
        if (userData is not KIVConfirmData data) return;
        m_Data = data;
        Refresh();
    }

    /// <summary>
    /// Rewrites the widgets from m_Data and does nothing until there is data. The message is set as
    /// given, while the two captions go through their localization keys; a widget that was not
    /// bound is skipped.
    /// </summary>
    public void Refresh()
    {
        if (m_Data is null) return;
        if (m_Text is not null) m_Text.Text = m_Data.Text;
        if (m_TextCancel is not null) UIUtils.SetLocalizedText(m_TextCancel, m_Data.TextCancelKey);
        if (m_TextConfirm is not null) UIUtils.SetLocalizedText(m_TextConfirm, m_Data.TextConfirmKey);
    }

    public void OnCancelClick()
    {
        // Read before Close, so the press runs the callback that belonged to the dialog on screen
        // even if closing leads to other data in m_Data.
        var callback = m_Data?.CallBackCancel;
        Close(true);
        callback?.Invoke();
    }

    public void OnConfirmClick()
    {
        var callback = m_Data?.CallBackComfirm;
        Close(true);
        callback?.Invoke();
    }
}
