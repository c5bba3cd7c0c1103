using Tovara.Game.Widgets;
using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>The video ladder form (11034): its background plays the video of the step on top.</summary>
public sealed class KIVLevelStepVideoForm : KIVStepFormBase
{
    private KIVVideoBgComponent? _bg;

    protected override string SlotName => "KIVLevelStepVideoItem";
    protected override IReadOnlyList<KIVStepRecordBase> Steps => KIVLevelStepVideoService.Instance.List;
    protected override void AdvanceSteps() => KIVLevelStepVideoService.Instance.AdvanceSteps();

    protected override void ShowBackground(KIVStepRecordBase step)
    {
        _bg ??= Node.Bind<KIVVideoBgComponent>("BgVideo");
        _bg?.PlayImageVideo(step.GetImageInfo(), true, null);
    }
}
