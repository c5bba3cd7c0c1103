/*
 * Holds the saved list of video records and keeps it in step with the video table. Init calls
 * LoadData, which reads the list, adds records for table rows that lack one, opens what the
 * player's days allow, sorts and saves. UnlockVideosByProgress also starts PreDownloadNext, which
 * fetches one missing first segment at a time, guarded by IsDownloading. The level methods get
 * from a level's picture id to its record and row through FindVideoDataForLevel or Locate.
 * TryShowSuggest walks the table ids onward from the one last stored in the settings.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Startup.ResourceLoader;
using Tovara.Game.UI;

namespace Tovara.Game.Pictures;

/// <summary>
/// The player's progress through the unlockable videos: which are unlocked, how many segments of each
/// are won, which first segments are on the device, which video to suggest next, and how a video is
/// played as a chain of four levels.
/// </summary>
public sealed class KIVVideoService : KIVInstance<KIVVideoService>
{
    public const string VideoDataKey = "KIVVideoData_";
    public const string SuggestIdxKey = "KIVVideoSuggessIdx_";
    public const string DamagedSuffix = ".damaged";
    public const int SuggestFormId = 11030;
    public const int VideoListFormId = 11029;
    public const int VideoGuideId = 1004;
    /// <summary>
    /// Compared with CurPlayIdx, which starts at -1 for a locked record and 0 for an open one.
    /// SetPlayIndexFromLevel stores the segment's position plus one, so the fourth segment gives 4;
    /// the limit therefore relies on rows with four picture ids.
    /// </summary>
    public const int Watched = 4;
    private const string LogColor = "FFCC00";

    /// <summary>The video table rows in table order; by default the loaded table.</summary>
    public static Func<IReadOnlyList<KIVVideoInfo>?> VideoRows { get; set; } = () => Table()?.GetAllDataRows();

    /// <summary>One row of the video table by id.</summary>
    public static Func<int, KIVVideoInfo?> VideoRow { get; set; } = id => Table()?.GetDataRow(id);

    /// <summary>Whole days since the player record was created.</summary>
    public static int DaysSinceCreate() => KIVPlayerService.Instance.GetDaysSinceCreate();

    /// <summary>Whether a tutorial step is done.</summary>
    public static bool IsGuideDone(int id) => KIVGuideService.Instance.IsGuideDone(id);

    public static void UseDefaults() => Tovara.Game.Startup.GameSeams.UseDefaults(typeof(KIVVideoService));

    /// <summary>
    /// Null while the table component or the table is absent; LoadData then sees no rows and keeps
    /// just the saved records.
    /// </summary>
    private static DataTable<KIVVideoInfo>? Table() =>
        (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable<KIVVideoInfo>();

    private static KIVResourceLoaderComponentBase? Loader => KIVGameEntryBase.ResourceLoader as KIVResourceLoaderComponentBase;

    public KIVVideoDataList VideoDataList { get; private set; } = new();
    public IReadOnlyList<KIVVideoData> List => VideoDataList.List;
    public bool IsDownloading { get; private set; }
    public bool IsShowSuggest { get; set; }
    public bool HasShownSuggest { get; private set; }

    // ---- saved state ----

    /// <summary>Started by the main procedure; loads the saved progress.</summary>
    public void Init() => LoadData();

    /// <summary>
    /// Without readable saved text the current VideoDataList stays and is filled from the table.
    /// Records already present keep their progress; only missing ids are added.
    /// </summary>
    public void LoadData()
    {
        string text = KIVGameEntryBase.Setting?.GetString(VideoDataKey, "") ?? "";
        if (!string.IsNullOrEmpty(text))
        {
            var saved = Parse(text);
            if (saved is not null) VideoDataList = saved;
        }
        foreach (var row in VideoRows() ?? Array.Empty<KIVVideoInfo>())
        {
            if (row is null || VideoDataList.Contains(row.Id)) continue;
            // Free from the start means zero unlock days and unlock type 0. Such a row begins as
            // UnLock 1, CurPlayIdx 0; a row with 3 days, or a paid one, begins as 0 and -1.
            bool free = row.UnlockDays == 0 && PayUnlock(row) == 0;
            VideoDataList.List.Add(new KIVVideoData { Id = row.Id, UnLock = free ? 1 : 0, CurPlayIdx = free ? 0 : -1 });
        }
        UnlockVideosByProgress();
        SortVideoData();
        SaveData();
    }

    // A damaged saved list is reported and kept aside; the service starts again from the table.
    private static KIVVideoDataList? Parse(string json)
    {
        try
        {
            // A null result is thrown into the catch below, so an empty record takes the same path
            // as unreadable text.
            var list = KIVJson.FromEngineJson<KIVVideoDataList>(json) ?? throw new FormatException("empty record");
            list.List ??= new();
            // Later loops read every record without a null check, so null entries must go here.
            list.List.RemoveAll(r => r is null);
            return list;
        }
        catch (Exception ex)
        {
            KIVDebug.Error($"saved record '{VideoDataKey}' cannot be read ({ex.Message}); it is kept aside");
            // LoadData ends by saving over VideoDataKey, so the unreadable text has to be copied
            // to its own key first. A later damaged record replaces this copy.
            KIVGameEntryBase.Setting?.SetString(VideoDataKey + DamagedSuffix, json);
            return null;
        }
    }

    public void SaveData()
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting is null)
        {
            KIVDebug.Error($"no settings store: '{VideoDataKey}' is not saved");
            return;
        }
        setting.SetString(VideoDataKey, KIVJson.ToEngineJson(VideoDataList));
        setting.Save();
    }

    /// <summary>1 when only a purchase unlocks the video (the table's unlock type).</summary>
    public static int PayUnlock(KIVVideoInfo row) => row.UnlockType;

    // ---- unlocking ----

    public void UnlockVideosByProgress()
    {
        int days = DaysSinceCreate();
        foreach (var record in VideoDataList.List)
        {
            if (record.UnLock != 0) continue;
            var row = record.GetInfo();
            if (row is null || PayUnlock(row) != 0) continue;
            if (days >= row.UnlockDays) record.UnLock = 1;
        }
        PreDownloadNext();
    }

    public void UnlockVideo(KIVVideoData? record)
    {
        if (record is null) return;
        record.CurPlayIdx = 0;
        record.UnLock = 1;
        SortVideoData();
        SaveData();
    }

    public void UnlockPackVideos()
    {
        foreach (var record in VideoDataList.List)
        {
            var row = record.GetInfo();
            // Records that are already open are skipped, because the lines below would set their
            // play index back to 0.
            if (row is null || PayUnlock(row) != 1 || record.UnLock != 0) continue;
            record.CurPlayIdx = 0;
            record.UnLock = 1;
        }
        SortVideoData();
        SaveData();
    }

    /// <summary>Play index descending; watched videos among themselves by id; others keep their order (stable).</summary>
    public void SortVideoData()
    {
        // OrderBy is stable, whereas List.Sort is not, and Compare returns 0 for unfinished videos
        // with equal play index. The result is a new list, so a reference to List taken earlier
        // keeps the old order.
        var sorted = VideoDataList.List.OrderBy(r => r, Comparer<KIVVideoData>.Create(Compare)).ToList();
        VideoDataList.List = sorted;
    }

    /// <summary>
    /// The arguments are swapped to sort descending: play indexes 0, 4, -1 and 2 come out as 4, 2,
    /// 0, -1. Two records at 4 with ids 7 and 3 are placed as 3, 7.
    /// </summary>
    private static int Compare(KIVVideoData a, KIVVideoData b)
    {
        int c = b.CurPlayIdx.CompareTo(a.CurPlayIdx);
        if (c != 0) return c;
        return a.CurPlayIdx >= Watched ? a.Id.CompareTo(b.Id) : 0;
    }

    /// <summary>
    /// Locked videos do not count, so the answer is also true when the list is empty or nothing is
    /// unlocked.
    /// </summary>
    public bool AreAllVideosWatched() => !VideoDataList.List.Exists(r => r.UnLock == 1 && r.CurPlayIdx < Watched);

    public bool CanSuggestVideo()
    {
        // HasShownSuggest is set by TryShowSuggest and not cleared again in this class, so one
        // popup ends the suggestions for the life of this instance.
        if (HasShownSuggest || AreAllVideosWatched()) return false;
        return IsGuideDone(VideoGuideId);
    }

    /// <summary>
    /// Opens the suggestion popup for the next unlocked, unwatched video after the last suggested one,
    /// or the video list when there is none. The walk makes at most one round over the rows, so a gap
    /// in the row ids or a record whose row is gone cannot keep it turning.
    /// </summary>
    public void TryShowSuggest()
    {
        var setting = KIVGameEntryBase.Setting;
        int rounds = (VideoRows()?.Count ?? 0) + 1;
        for (int step = 0; step < rounds && !AreAllVideosWatched(); step++)
        {
            // Continues after the stored id and wraps when no row follows: with ids 1 to 3 and 3
            // stored, id 4 has no row and the walk goes on at 1. If row 1 is missing too, the loop
            // ends and the list form opens.
            int id = (setting?.GetInt(SuggestIdxKey, 0) ?? 0) + 1;
            var row = VideoRow(id);
            if (row is null)
            {
                row = VideoRow(1);
                id = 1;
            }
            if (row is null) break;
            var record = VideoDataList.FindById(id);
            // Stored before the record is tested, so a skipped video also moves the walk forward;
            // otherwise the next step would look at the same id again.
            setting?.SetInt(SuggestIdxKey, id);
            if (record is not null && record.UnLock != 0 && record.CurPlayIdx < Watched)
            {
                UIExtension.OpenUIForm(SuggestFormId, row);
                HasShownSuggest = true;
                IsShowSuggest = false;
                return;
            }
        }
        UIExtension.OpenUIForm(VideoListFormId);
        IsShowSuggest = false;
    }

    // ---- downloads ----

    public void PreDownloadNext()
    {
        // One download at a time: the flag is set below and cleared by OnDownloadStatus. The end
        // of a download does not start another; that takes a new call of this method.
        if (IsDownloading) return;
        var loader = Loader;
        foreach (var record in VideoDataList.List)
        {
            var row = record.GetInfo();
            if (row is null || row.ImageIds.Count == 0) continue;
            var picture = KIVPuzzleTables.ImageRow(row.ImageIds[0]);
            if (picture is null) continue;
            string path = GetRemotePath(picture, "");
            // Passes over first segments already on the device, so the first missing one in list
            // order is fetched. Without a loader nothing counts as present, and LoadVideo reports
            // the failure.
            if (loader is not null && loader.HasDownVideo(path)) continue;
            IsDownloading = true;
            LoadVideo(picture, OnDownloadStatus);
            return;
        }
    }

    private void OnDownloadStatus(CallBackStatus status, string? path, float progress)
    {
        if (status is CallBackStatus.CALL_SUCCESS or CallBackStatus.CALL_FALIED) IsDownloading = false;
    }

    /// <summary>Downloads a picture's video segment; the callback always runs on the main thread, a frame or more later.</summary>
    public void LoadVideo(KIVImageInfo? picture, Action<CallBackStatus, string?, float>? callback)
    {
        string path = GetRemotePath(picture, "");
        var loader = Loader;
        if (loader is null)
        {
            KIVDebug.Error("no media loader: the video cannot be loaded");
            // Posted like the loader's answers, so the caller is not called back from inside its
            // own LoadVideo call.
            KIVLifeTimeNode.Post(() => callback?.Invoke(CallBackStatus.CALL_FALIED, null, 0f));
            return;
        }
        loader.PreDownload(path, ResType.Video, (status, filePath, _) => OnLoaded(status, filePath, callback));
    }

    /// <summary>
    /// Reduces the loader's status to two outcomes: success with the path and progress 1, or
    /// CALL_FALIED with a null path and 0 for anything else. OnDownloadStatus relies on this to
    /// release its flag.
    /// </summary>
    private static void OnLoaded(CallBackStatus status, string filePath, Action<CallBackStatus, string?, float>? callback)
    {
        if (status == CallBackStatus.CALL_SUCCESS)
        {
            KIVDebug.Log("video load success : " + filePath, LogColor);
            KIVLifeTimeNode.Post(() => callback?.Invoke(CallBackStatus.CALL_SUCCESS, filePath, 1f));
        }
        else
        {
            KIVDebug.Log("video load falied", LogColor);
            KIVLifeTimeNode.Post(() => callback?.Invoke(CallBackStatus.CALL_FALIED, null, 0f));
        }
    }

    public bool IsVideoDownloaded(KIVImageInfo? picture) => HasDownloadedFile(picture);

    public bool HasDownloadedFile(KIVImageInfo? picture)
    {
        string path = GetRemotePath(picture, "");
        // GetRemotePath gives an empty path for a null picture, which counts as not downloaded
        // without asking the loader.
        return path.Length > 0 && (Loader?.HasDownVideo(path) ?? false);
    }

    public string GetRemotePath(KIVImageInfo? picture, string? name) =>
        picture is null ? "" : KIVImageService.Instance.GetRemotePath(picture, false, name, true);

    /// <summary>
    /// Returns an empty string when there is no picture, no loader of this concrete type, no cache
    /// entry or no VideoUrl, so callers need not test for null.
    /// </summary>
    public string GetCachedVideoPath(KIVImageInfo? picture, string? name)
    {
        string path = GetRemotePath(picture, name);
        if (path.Length == 0) return "";
        return (KIVGameEntryBase.ResourceLoader as KIVResourceLoaderComponent)?.GetCacheDatas(path)?.VideoUrl ?? "";
    }

    /// <summary>
    /// The hash is written with the invariant culture, so the name does not vary with the device's
    /// language. KIVVideoNode passes it to the loader as its mark.
    /// </summary>
    public static string GetHashName(string? text) =>
        KIVResourceLoaderComponentBase.PathHash(text ?? "").ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---- video levels ----

    public KIVVideoData? FindVideoDataForLevel(KIVLevelData? level)
    {
        if (level is null) return null;
        // Records whose table row is gone cannot match. If two videos listed the same picture, the
        // one sorted first would be returned.
        return VideoDataList.List.Find(r => r.GetInfo() is { } row && row.ImageIds.Contains(level.InfoId));
    }

    /// <summary>
    /// Index is the zero-based position of the level's picture in the row; null stands for no
    /// level, no record or no row.
    /// </summary>
    private (KIVVideoData Record, KIVVideoInfo Row, int Index)? Locate(KIVLevelData? level)
    {
        var record = FindVideoDataForLevel(level);
        var row = record?.GetInfo();
        if (record is null || row is null || level is null) return null;
        int index = IndexOf(row.ImageIds, level.InfoId);
        return index < 0 ? null : (record, row, index);
    }

    private static int IndexOf(IReadOnlyList<int> ids, int id)
    {
        for (int i = 0; i < ids.Count; i++) if (ids[i] == id) return i;
        return -1;
    }

    public KIVLevelData? GetNextVideoLevel(KIVLevelData? level)
    {
        // The last segment has no successor. With ids 11, 12, 13, 14, a level on picture 12 sits
        // at index 1 and leads to picture 13, with its level number raised by one.
        if (Locate(level) is not { } at || at.Index + 1 >= at.Row.ImageIds.Count) return null;
        var next = KIVPuzzleTables.ImageRow(at.Row.ImageIds[at.Index + 1]);
        return next is null ? null : KIVLevelService.Instance.MakeLevelData(next, level!.Level + 1);
    }

    public KIVLevelData? GetVideoStartLevel(KIVLevelData? level)
    {
        var row = FindVideoDataForLevel(level)?.GetInfo();
        if (row is null || row.ImageIds.Count == 0) return null;
        var first = KIVPuzzleTables.ImageRow(row.ImageIds[0]);
        return first is null ? null : KIVLevelService.Instance.MakeLevelData(first, 1);
    }

    /// <summary>
    /// Plays nothing itself: it downloads the segment after this level's, with no callback, so that
    /// it can be on the device when its turn comes.
    /// </summary>
    public void PlayLevelVideo(KIVLevelData? level)
    {
        if (Locate(level) is not { } at || at.Index + 1 >= at.Row.ImageIds.Count) return;
        var next = KIVPuzzleTables.ImageRow(at.Row.ImageIds[at.Index + 1]);
        if (next is not null) LoadVideo(next, null);
    }

    public void SetPlayIndexFromLevel(KIVLevelData? level)
    {
        if (Locate(level) is not { } at) return;
        // The position is zero-based, so winning the third segment stores 3 and winning the fourth
        // stores 4, which equals Watched.
        at.Record.CurPlayIdx = at.Index + 1;
        SortVideoData();
        SaveData();
    }

    public void UnlockVideoImages(KIVLevelData? level)
    {
        var row = FindVideoDataForLevel(level)?.GetInfo();
        if (row is null) return;
        // Ids without a picture row are dropped before the loop, so the flag for the last entry
        // falls on a picture that exists: if the fourth of four is missing, the third gets it.
        var ids = row.ImageIds.Where(id => KIVPuzzleTables.ImageRow(id) is not null).ToList();
        for (int i = 0; i < ids.Count; i++)
        {
            var picture = KIVPuzzleTables.ImageRow(ids[i])!;
            KIVImageService.Instance.AddImageData(ids[i], 1, picture.ImageName, i == ids.Count - 1, false);
        }
    }
}
