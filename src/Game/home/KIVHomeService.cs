using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Home;

/// <summary>
/// Run-time home state shared by the home screen and the hub: the return marker a sub-screen sets
/// when it starts a level, the two once-per-run time-limited offers and the last opened pack.
/// It also decides whether the rate prompt shows at the end of level 5. Nothing here is saved.
/// </summary>
public sealed class KIVHomeService : KIVInstance<KIVHomeService>
{
    public const string ShowEvaluateFormKey = "ShowEvaluateForm";

    /// <summary>The hub tab or screen to reopen after a level (a <see cref="KIVOpenFormEnum"/> value); 0 when none.</summary>
    public int OpenForm { get; set; }

    /// <summary>The return marker as its enum.</summary>
    public KIVOpenFormEnum OpenFormKind
    {
        get => (KIVOpenFormEnum)OpenForm;
        set => OpenForm = (int)value;
    }

    /// <summary>The time-limited picture pack may still pop up once this run.</summary>
    public bool ShowLimitPackOffer { get; set; } = true;

    /// <summary>The time-limited video pack may still pop up once this run.</summary>
    public bool ShowLimitVideoPackOffer { get; set; } = true;

    /// <summary>The pack whose picture list was opened last; the list stores it each time it opens.</summary>
    public KIVPackSupriseInfo? LastPackInfo { get; set; }

    /// <summary>
    /// After level 5 is won: the rate prompt the first time (it leaves the level when it closes),
    /// otherwise the level is left at once.
    /// </summary>
    public void ShowEvaluateOrContinue()
    {
        bool shown = KIVGameEntryBase.Setting?.GetBool(ShowEvaluateFormKey, false) ?? false;
        if (shown)
        {
            KIVGameService.Instance.ExitGame();
            return;
        }
        if (UIExtension.OpenUIForm(UIFormId.KIVEvaluateForm) is null)
        {
            // without the prompt nothing would ever leave the level
            KIVDebug.Error("the rate prompt could not be opened; leaving the level");
            KIVGameService.Instance.ExitGame();
        }
    }
}
