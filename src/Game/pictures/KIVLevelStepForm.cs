using Tovara.Game.Widgets;
using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>The picture ladder form (11027): its background shows the picture of the step on top.</summary>
public sealed class KIVLevelStepForm : KIVStepFormBase
{
    private KIVImageNode? _bg;

    protected override string SlotName => "KIVLevelStepItem";
    protected override IReadOnlyList<KIVStepRecordBase> Steps => KIVLevelStepService.Instance.List;
    protected override void AdvanceSteps() => KIVLevelStepService.Instance.AdvanceSteps();

    protected override void ShowBackground(KIVStepRecordBase step)
    {
        _bg ??= Node.Bind<KIVImageNode>("BgImage");
        _bg?.SetImage(step.GetImageInfo(), step.ImageName, false, true);
    }
}
