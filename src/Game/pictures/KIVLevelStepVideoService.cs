using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Pictures;

/// <summary>
/// The video step ladder: steps of the group "STEPVIDEO", blocks from the table "StepVideoInfo", won
/// pictures of source type 7, saved under "KIVLevelStepVideoData_". The steps' small pictures and the
/// first missing video along the ladder are fetched ahead of time.
/// </summary>
public sealed class KIVLevelStepVideoService : KIVStepLadderService<KIVLevelStepVideoService, KIVLevelStepVideoList, KIVLevelStepVideoData, KIVStepVideoInfo>
{
    public const string StepDataKey = "KIVLevelStepVideoData_";
    public const string LoadLogColor = "FFCC00";
    public const int FormId = 11034;
    public const int SuggestFormId = 11035;

    /// <summary>The step table rows in table order (the loaded "StepVideoInfo" table by default).</summary>
    public static Func<IReadOnlyList<KIVStepVideoInfo>?> StepRows { get; set; } = DefaultRows;

    /// <summary>Whether the picture's small size is on the device (a built-in picture always is).</summary>
    public static Func<KIVImageInfo, bool> HasSmallImage { get; set; } = DefaultHasSmallImage;

    /// <summary>Queues the small picture with the media loader's pre-download, without a callback.</summary>
    public static Action<KIVImageInfo> FetchSmallImage { get; set; } = DefaultFetchSmallImage;

    /// <summary>Whether the picture's video is on the device.</summary>
    public static Func<KIVImageInfo, bool> HasVideo { get; set; } = row => KIVVideoService.Instance.IsVideoDownloaded(row);

    /// <summary>Starts loading the picture's video through the video service, without a callback.</summary>
    public static Action<KIVImageInfo> FetchVideo { get; set; } = row => KIVVideoService.Instance.LoadVideo(row, null);

    public static void UseDefaults() => Tovara.Game.Startup.GameSeams.UseDefaults(typeof(KIVLevelStepVideoService));

    private static IReadOnlyList<KIVStepVideoInfo>? DefaultRows() =>
        (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable<KIVStepVideoInfo>()?.GetAllDataRows();

    /// <summary>Sends "bncounter_video" with the step type and position.</summary>
    public static void Counter(int type, int position) => KIVAnalysService.Instance.SendBnCounterVideo(type, position);

    // A built-in picture is never downloaded; counting it as missing would stall the fetching at its step.
    private static bool DefaultHasSmallImage(KIVImageInfo row) =>
        row.IsLocal == 1 || KIVImageService.Instance.IsImageDownloaded(row, "", true);

    private static void DefaultFetchSmallImage(KIVImageInfo row) => KIVImageService.Instance.PreDownloadImage(row, true, "", null);

    /// <summary>The video step table row of a block id, or none.</summary>
    public static KIVStepVideoInfo? StepRow(int id)
    {
        var rows = StepRows();
        if (rows is null) return null;
        foreach (var row in rows) if (row is not null && row.Id == id) return row;
        return null;
    }

    private KIVLevelStepVideoService() { }

    protected override string SettingsKey => StepDataKey;
    protected override string PictureGroup => KIVImageRootType.STEPVIDEO;
    protected override int SourceType => KIVImageSourceType.StepVideo;
    protected override IReadOnlyList<KIVStepVideoInfo>? Rows() => StepRows();
    protected override int RowType(KIVStepVideoInfo row) => row.Type;
    protected override void SendCounter(KIVLevelStepVideoData step) => Counter(step.Type, step.Idx);
    protected override void OnLoading(string saved) => KIVDebug.Log(">>>> stepVideo data ：" + saved, LoadLogColor);
    protected override void AfterLevelPassed() => PreDownloadNext();

    /// <summary>Started by the main procedure: loads (and when needed builds) the ladder, then starts fetching.</summary>
    public void Init()
    {
        LoadData();
        PreDownloadNext();
    }

    /// <summary>Fetches the small pictures along the ladder and at most one video, the first one missing.</summary>
    public void PreDownloadNext()
    {
        if (List.Count == 0) return;
        foreach (var step in List)
        {
            var row = step.GetImageInfo();
            if (row is null) continue;
            bool imageMissing = !HasSmallImage(row);
            if (imageMissing) FetchSmallImage(row);
            if (!HasVideo(row))
            {
                FetchVideo(row);
                return;
            }
            if (imageMissing) return;
        }
    }
}
