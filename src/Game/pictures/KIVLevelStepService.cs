using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Pictures;

/// <summary>
/// The picture step ladder: steps of the group "STEP", blocks from the table "StepInfo", won pictures of
/// source type 5, saved under "KIVLevelStepData_".
/// </summary>
public sealed class KIVLevelStepService : KIVStepLadderService<KIVLevelStepService, KIVLevelStepList, KIVLevelStepData, KIVStepInfo>
{
    public const string StepDataKey = "KIVLevelStepData_";
    public const int FormId = 11027;
    public const int SuggestFormId = 11028;

    /// <summary>The step table rows in table order (the loaded "StepInfo" table by default).</summary>
    public static Func<IReadOnlyList<KIVStepInfo>?> StepRows { get; set; } = DefaultRows;

    public static void UseDefaults() => Tovara.Game.Startup.GameSeams.UseDefaults(typeof(KIVLevelStepService));

    private static IReadOnlyList<KIVStepInfo>? DefaultRows() =>
        (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable<KIVStepInfo>()?.GetAllDataRows();

    /// <summary>Sends "bncounter" with the step type and position.</summary>
    public static void Counter(int type, int position) => KIVAnalysService.Instance.SendBnCounter(type, position);

    /// <summary>The step table row of a block id, or none.</summary>
    public static KIVStepInfo? StepRow(int id)
    {
        var rows = StepRows();
        if (rows is null) return null;
        foreach (var row in rows) if (row is not null && row.Id == id) return row;
        return null;
    }

    private KIVLevelStepService() { }

    protected override string SettingsKey => StepDataKey;
    protected override string PictureGroup => KIVImageRootType.STEP;
    protected override int SourceType => KIVImageSourceType.Step;
    protected override IReadOnlyList<KIVStepInfo>? Rows() => StepRows();
    protected override int RowType(KIVStepInfo row) => row.Type;
    protected override void SendCounter(KIVLevelStepData step) => Counter(step.Type, step.Idx);

    /// <summary>Started by the main procedure; loads (and when needed builds) the ladder.</summary>
    public void Init() => LoadData();
}
