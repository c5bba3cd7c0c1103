using Tovara.Game.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>Tells the player the stars ran out and offers to go and win some in a level.</summary>
public sealed class KIVDrawStarTipForm : UGuiForm
{
    public const int HomeChannel = 2000;
    public const string GoPlayLevel = "GoPlayLevel_";

    public static Action<int> CloseForm { get; set; } = UIExtension.CloseUIForm;

    public static void UseDefaults() => Tovara.Game.Startup.GameSeams.UseDefaults(typeof(KIVDrawStarTipForm));

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        AddButtonListener("ContentBase/ImagBigBg/ButtonClose", OnCloseClick);
        AddButtonListener("ContentBase/ImagBigBg/ButtonGo", OnGoClick);
    }

    public void OnGoClick()
    {
        Close(true);
        CloseForm(KIVDrawForm.FormId);
        KIVNotification.PushNow(this, HomeChannel, GoPlayLevel);
    }

    public void OnCloseClick() => Close(true);
}
