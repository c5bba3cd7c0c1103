using Tovara.Game.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>Tells the player the stars ran out and offers to go and win some in a level.</summary>
public sealed class KIVDrawStarTipForm : UGuiForm
{
    public const int HomeChannel = 2000;
    public const string GoPlayLevel = "GoPlayLevel_";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        AddButtonListener("ContentBase/ImagBigBg/ButtonClose", OnCloseClick);
        AddButtonListener("ContentBase/ImagBigBg/ButtonGo", OnGoClick);
    }

    public void OnGoClick()
    {
        Close(true);
        UIExtension.CloseUIForm(KIVDrawForm.FormId);
        KIVNotification.PushNow(this, HomeChannel, GoPlayLevel);
    }

    public void OnCloseClick() => Close(true);
}
