namespace Tovara.Game.Pictures;

/// <summary>A slot of the picture ladder form (11027); a started level returns to the ladder (marker 1).</summary>
public sealed class KIVLevelStepItem : KIVStepItemBase
{
    public const int ReturnToLadder = 1;

    private static KIVLevelStepService Ladder => KIVLevelStepService.Instance;

    protected override int LadderFormId => KIVLevelStepService.FormId;
    protected override int ReturnMarker => ReturnToLadder;
    protected override int BlockShopId(KIVStepRecordBase step) => KIVLevelStepService.StepRow(step.Id)?.ShopId ?? 0;
    protected override void SaveLadder() => Ladder.SaveData();
    protected override void UnlockBlock(KIVStepRecordBase step) => Ladder.UnlockByPay(step as KIVLevelStepData);
    protected override void SendCounter(KIVStepRecordBase step) => KIVLevelStepService.Counter(step.Type, step.Idx);
}
