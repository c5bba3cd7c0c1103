using Tovara.Game.Home;
using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>The colouring help; closing it ends the tutorial's draw-help hint.</summary>
public sealed class KIVDrawHelpForm : UGuiForm
{
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        AddButtonListener("Content/ButtonClose", OnCloseClick);
    }

    public void OnCloseClick()
    {
        Close(true);
        if (KIVHomeFeatures.ShowDrawHelp) KIVHomeFeatures.ShowDrawHelp = false;
    }
}
