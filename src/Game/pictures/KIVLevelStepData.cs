using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Pictures;

/// <summary>One step of the picture ladder.</summary>
public sealed class KIVLevelStepData : KIVStepRecordBase
{
    /// <summary>The step table row of the step's block, or none.</summary>
    public KIVStepInfo? GetStepInfo() => KIVLevelStepService.StepRow(Id);
}
