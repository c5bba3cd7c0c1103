using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Pictures;

/// <summary>One step of the video ladder.</summary>
public sealed class KIVLevelStepVideoData : KIVStepRecordBase
{
    /// <summary>The video step table row of the step's block, or none.</summary>
    public KIVStepVideoInfo? GetStepVideoInfo() => KIVLevelStepVideoService.StepRow(Id);
}
