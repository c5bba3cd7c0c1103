using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Pictures;

/// <summary>
/// A ladder's suggestion popup: it shows the ladder's first step, and its continue button opens the
/// ladder form. The buy button does nothing; its texts stay as laid out.
/// </summary>
public abstract class KIVStepSuggestFormBase : UGuiForm
{
    public const string CloseButtonPath = "ContentBase/ImagBigBg/ButtonClose";
    public const string BuyButtonPath = "ContentBase/Center/ButtonBuy";
    public const string ContinueButtonPath = "ContentBase/Center/ButtonContinue";
    public const string ImagePath = "ContentBase/Center/Mask/Image";

    protected abstract int LadderFormId { get; }
    protected abstract KIVStepRecordBase? FirstStep { get; }
    protected abstract void ShowStep(KIVStepRecordBase step);

    protected KIVImageNode? Picture => Node.Bind<KIVImageNode>(ImagePath);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        AddButtonListener(CloseButtonPath, () => Close(true));
        AddButtonListener(BuyButtonPath, () => { });
        AddButtonListener(ContinueButtonPath, OnContinue);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        ShowFirstStep();
    }

    public void ShowFirstStep()
    {
        if (FirstStep is { } step) ShowStep(step);
    }

    public void OnContinue()
    {
        Close(true);
        UIExtension.OpenUIForm(LadderFormId);
    }
}
