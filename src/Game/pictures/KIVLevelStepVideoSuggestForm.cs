using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>The video ladder's suggestion popup (11035): the first step's video over its still picture.</summary>
public sealed class KIVLevelStepVideoSuggestForm : KIVStepSuggestFormBase
{
    public const string VideoPath = "ContentBase/Center/Mask/VideoNode";

    protected override int LadderFormId => KIVLevelStepVideoService.FormId;
    protected override KIVStepRecordBase? FirstStep => KIVLevelStepVideoService.Instance.List.FirstOrDefault();

    protected override void ShowStep(KIVStepRecordBase step) =>
        Node.Bind<KIVVideoNode>(VideoPath).PlayImageVideo(step.GetImageInfo(), true, OnVideoReady);

    /// <summary>The video is prepared (or failed): the still picture makes way.</summary>
    public void OnVideoReady() => Node.Bind(ImagePath).SetActive(false);
}
