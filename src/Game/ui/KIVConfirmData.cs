namespace Tovara.Game.UI;

/// <summary>What the confirm dialog shows and runs.</summary>
public sealed class KIVConfirmData
{
    /// <summary>The message, shown as it is (callers localize it first).</summary>
    public string Text = "";
    public string TextConfirmKey = "";
    public string TextCancelKey = "";
    public Action? CallBackComfirm;
    public Action? CallBackCancel;
}
