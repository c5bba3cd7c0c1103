namespace Tovara.Game.Pictures;

/// <summary>The picture ladder's suggestion popup (11028): the first step's picture, large.</summary>
public sealed class KIVLevelStepSuggestForm : KIVStepSuggestFormBase
{
    protected override int LadderFormId => KIVLevelStepService.FormId;
    protected override KIVStepRecordBase? FirstStep => KIVLevelStepService.Instance.List.FirstOrDefault();
    protected override void ShowStep(KIVStepRecordBase step) => Picture?.SetImage(step.GetImageInfo(), step.ImageName, false, true);
}
