/*
 * Connects the shared slot behaviour of KIVStepItemBase to the video ladder: saving, paid
 * unlocking, the counter and the table lookup all go to KIVLevelStepVideoService, so the slot
 * holds no ladder state itself.
 */
namespace Tovara.Game.Pictures;

/// <summary>A slot of the video ladder form (11034); a started level returns to the ladder (marker 6).</summary>
public sealed class KIVLevelStepVideoItem : KIVStepItemBase
{
    public const int ReturnToLadder = 6;

    private static KIVLevelStepVideoService Ladder => KIVLevelStepVideoService.Instance;

    protected override int LadderFormId => KIVLevelStepVideoService.FormId;
    protected override int ReturnMarker => ReturnToLadder;
    /// <summary>
    /// Falls back to 0 when the table is not loaded or has no row with the step's id.
    /// </summary>
    protected override int BlockShopId(KIVStepRecordBase step) => KIVLevelStepVideoService.StepRow(step.Id)?.ShopId ?? 0;
    protected override void SaveLadder() => Ladder.SaveData();
    protected override void UnlockBlock(KIVStepRecordBase step) => Ladder.UnlockByPay(step as KIVLevelStepVideoData);
    protected override void SendCounter(KIVStepRecordBase step) => KIVLevelStepVideoService.Counter(step.Type, step.Idx);
}
