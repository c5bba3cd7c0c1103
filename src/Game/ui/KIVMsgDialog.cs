using System.Collections;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Time;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>The toast (form 10003): a one-line message that closes itself after 2.5 s of game time.</summary>
public sealed class KIVMsgDialog : UGuiForm
{
    public const float ShowSeconds = 2.5f;
    public const string ImagePath = "Image";
    public const string MessagePath = "Image/MessageTxt";

    private Image? m_Image;
    private UiText? m_MessageTxt;

    public UiText? MessageText => m_MessageTxt;

    /// <summary>Shows the current language's text of a dictionary key; nothing for an empty key.</summary>
    public static void ShowLocalizedMsg(string key)
    {
        if (string.IsNullOrEmpty(key)) return;
        var text = KIVGameEntryBase.Localization?.GetString(key) ?? key;
        UIExtension.OpenUIForm((int)UIFormId.KIVMsgDialog, text);
    }

    /// <summary>Shows a text; nothing for an empty one.</summary>
    public static void ShowMsg(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        UIExtension.OpenUIForm((int)UIFormId.KIVMsgDialog, text);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Image = Node.Bind<Image>(ImagePath);
        m_MessageTxt = Node.Bind<UiText>(MessagePath);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (m_MessageTxt is not null) m_MessageTxt.Text = userData as string ?? "";
        StartRoutine(DelayClose(), nameof(DelayClose));
    }

    /// <summary>The toast is not re-localized: it shows the text it was given.</summary>
    public override void OnEventHandle(object? sender, GameEventArgs e) { }

    public IEnumerator DelayClose()
    {
        yield return Wait.Seconds(ShowSeconds);
        Close(true);
    }
}
