/*
 * Ties the image table, the saved collection and the media loader together through one instance.
 * Init reads the saved state and starts the sweep, so it comes before the other calls. A passed
 * level enters through OnLevelPassed, which either adds a record or stamps an existing one;
 * GetNextImageInfo then reads those records to avoid offering a picture twice. Remote pictures are
 * keyed by the string GetRemotePath builds: LoadImage counts a user under it, ReleaseImageCache
 * rebuilds it to drop that user, and SweepCache frees entries whose count stayed at zero.
 */
using System.Security.Cryptography;
using System.Text;
using Tovara.Engine.Graphics;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Startup.ResourceLoader;
using Timer = Tovara.Game.Core.Timer;

namespace Tovara.Game.Pictures;

/// <summary>
/// The player's picture collection (one saved record per gained picture or video, grouped by source
/// type, plus the home picture), the picture groups of the image table with the next-picture choice,
/// and the remote pictures: their server paths, their loads through the media loader and a use count
/// that lets a picture go <see cref="CacheReleaseTime"/> seconds after its last user. Main thread only.
/// </summary>
public sealed class KIVImageService : KIVInstance<KIVImageService>
{
    public const string ImageDataKey = "KIVImageData_";
    public const string ImageSetDataKey = "KIVImageSetData_";
    public const string LocalTextureRoot = "Assets/GameMain/KIVResources/Texture/";
    public const float CacheReleaseTime = 30f;
    public const string DamagedSuffix = ".damaged";

    /// <summary>
    /// The groups that GetNextImageInfo and CountRemaining accept. VIDEO and RWDVIDEO are absent,
    /// so those methods answer null and 0 for them.
    /// </summary>
    private static readonly string[] CachedGroups =
    {
        KIVImageRootType.LVGP, KIVImageRootType.LVGPAD, KIVImageRootType.LVSIN, KIVImageRootType.LVSINAD,
        KIVImageRootType.DRAW, KIVImageRootType.DRAWSIN, KIVImageRootType.STEP, KIVImageRootType.STEPVIDEO,
    };

    /// <summary>
    /// Rows by root type in table order, filled on first request and then kept; rows added to the
    /// table later are not picked up.
    /// </summary>
    private readonly Dictionary<string, IReadOnlyList<KIVImageInfo>> _groups = new();
    /// <summary>
    /// Use counts keyed by full remote path, not by hash name. An entry exists from the first
    /// successful load until the sweep removes it.
    /// </summary>
    private readonly Dictionary<string, KIVLoadCacheData> _cacheDict = new();
    /// <summary>
    /// Paths found expired during a sweep; removal waits until the enumeration of the cache is
    /// over.
    /// </summary>
    private readonly List<string> _toRemove = new();
    private Timer? _cacheTimer;

    /// <summary>
    /// Keyed by source type number. The dictionary exposes parallel mKeys and mValues lists, which
    /// have to stay the same length.
    /// </summary>
    public KIVSDictionary<int, KIVImageList> ImageDict { get; private set; } = new();

    /// <summary>The home picture, or none. After a restart it is a copy of the saved record: compare with <see cref="IsSameImage"/>.</summary>
    public KIVImageData? CurrentImage { get; private set; }

    /// <summary>The resource address pictures and videos are fetched from (the player service's, when it sets one).</summary>
    public static Func<string> ResourceUrl { get; set; } = ConfiguredResourceUrl;

    /// <summary>Whether the player has chosen a home background (the player record's flag).</summary>
    public static bool HasChosenBackground() => Tovara.Game.Home.KIVPlayerService.Instance.HasSetBackground();

    /// <summary>Counts one pass of a pack picture for the pack of the group.</summary>
    private static void CountPackPass(string rootType) => Tovara.Game.Shop.KIVPackService.Instance.AddPassNum(rootType);

    /// <summary>Whether a ladder step (type 5) or a video-ladder step (type 7) holds the row.</summary>
    private static bool IsLadderStepImage(KIVImageInfo row) =>
        row.Type == KIVImageSourceType.Step ? KIVLevelStepService.Instance.HoldsImage(row) : KIVLevelStepVideoService.Instance.HoldsImage(row);

    /// <summary>
    /// Yields an empty string when the configuration or its entry is missing. GetRemotePath appends
    /// "assets/" directly, so a configured address has to bring its own trailing slash.
    /// </summary>
    public static string ConfiguredResourceUrl()
    {
        var config = KIVGameEntryBase.KIVConfig;
        return config is not null && config.NetConfigs.TryGetValue("ResourceUrl", out var url) && url is not null ? url : "";
    }

    /// <summary>
    /// The cast gives null for an absent loader and for one of another type; callers handle both
    /// the same way.
    /// </summary>
    private static KIVResourceLoaderComponentBase? Loader => KIVGameEntryBase.ResourceLoader as KIVResourceLoaderComponentBase;

    // ---- start-up and saved state ----

    /// <summary>Loads the saved collection and starts the one-second sweep of the picture cache; called once by the main procedure.</summary>
    public void Init()
    {
        LoadData();
        StartCacheTimer();
    }

    /// <summary>
    /// The home picture and the collection are read independently, so damage to one does not stop
    /// the other from loading. A missing store or an empty text leaves the present state as it is.
    /// </summary>
    public void LoadData()
    {
        var setting = KIVGameEntryBase.Setting;
        string set = setting?.GetString(ImageSetDataKey, "") ?? "";
        if (!string.IsNullOrEmpty(set)) CurrentImage = Parse<KIVImageData>(set, ImageSetDataKey) ?? CurrentImage;
        string all = setting?.GetString(ImageDataKey, "") ?? "";
        if (!string.IsNullOrEmpty(all))
        {
            var dict = Parse<KIVSDictionary<int, KIVImageList>>(all, ImageDataKey);
            // Keys and values are matched by index, so 3 keys with 2 values cannot be trusted to
            // pair up. A null dict needs no action here, since Parse has already kept that text
            // aside.
            if (dict is not null && dict.mKeys is not null && dict.mValues is not null && dict.mKeys.Count == dict.mValues.Count)
            {
                // Dropping null records here lets the searches elsewhere read r.InfoId and
                // r.ImageName without null checks.
                foreach (var list in dict.mValues) if (list is not null) { list.List ??= new(); list.List.RemoveAll(r => r is null); }
                // Walks backwards because RemoveAt shifts later entries down; the indexes still to
                // be visited stay valid. Key and value go together to keep the pairing.
                for (int i = dict.mValues.Count - 1; i >= 0; i--)
                    if (dict.mValues[i] is null) { dict.mKeys.RemoveAt(i); dict.mValues.RemoveAt(i); }
                ImageDict = dict;
            }
            else if (dict is not null) KeepAside(ImageDataKey, all, "its keys and values do not pair up");
        }
    }

    // A damaged record is reported and kept aside under its key with ".damaged"; the service goes on with what it has.
    private static T? Parse<T>(string json, string key) where T : class
    {
        // A null result is turned into an exception so that it takes the same keep-aside route as
        // malformed text.
        try { return KIVJson.FromEngineJson<T>(json) ?? throw new FormatException("empty record"); }
        catch (Exception ex)
        {
            KeepAside(key, json, ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Holds one copy per key: a later damaged record replaces the one kept before.
    /// </summary>
    private static void KeepAside(string key, string json, string why)
    {
        KIVDebug.Error($"saved record '{key}' cannot be read ({why}); it is kept aside");
        KIVGameEntryBase.Setting?.SetString(key + DamagedSuffix, json);
    }

    /// <summary>
    /// Writes the whole collection again on each call, so callers adding several pictures can pass
    /// save: false and call this once at the end.
    /// </summary>
    public void SaveData() => Write(ImageDataKey, KIVJson.ToEngineJson(ImageDict));

    /// <summary>
    /// No home picture is stored as an empty text, which LoadData reads back as none.
    /// </summary>
    public void SaveSetData() => Write(ImageSetDataKey, CurrentImage is null ? "" : KIVJson.ToEngineJson(CurrentImage));

    private static void Write(string key, string json)
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting is null)
        {
            KIVDebug.Error($"no settings store: '{key}' is not saved");
            return;
        }
        setting.SetString(key, json);
        setting.Save();
    }

    // ---- the collection ----

    public void AddImageData(int imageId, int passed, string name, bool save, bool select)
    {
        // An empty name falls back to the row's for ImageName but not for Id: image 12 without a
        // name gets the Id "12_".
        name ??= "";
        var row = KIVPuzzleTables.ImageRow(imageId);
        if (row is null)
        {
            KIVDebug.Error("Image info null " + imageId + "_" + name);
            return;
        }
        // One reading serves both stamps, so a picture gained by passing its level has equal
        // GetTime and PassTime; one gained otherwise has PassTime 0.
        long now = NowMillis();
        var record = new KIVImageData
        {
            Id = $"{imageId}_{name}",
            Type = row.Type,
            InfoId = imageId,
            ImageName = name.Length == 0 ? row.ImageName : name,
            GetTime = now,
            PassTime = passed != 0 ? now : 0,
            LikedTime = 0,
            IsDown = 0,
            AdNum = 0,
        };
        // Appending keeps the order of gain, which SetCurrentImage relies on when it takes the
        // last level picture as the newest.
        ListOf(row.Type, create: true)!.List.Add(record);
        if (save) SaveData();
        // The home picture has its own key and is saved by this call even when save is false.
        if (select) SetCurrentImage(record);
        KIVAnalysService.Instance.SendPicGain(name);
    }

    /// <summary>
    /// Pack pictures and type 3 only get their pass time stamped here; other types gain their
    /// record at this moment. An unknown image id gives type 0 and ends in AddImageData, which logs
    /// it and adds nothing.
    /// </summary>
    public void OnLevelPassed(KIVLevelData? levelData)
    {
        if (levelData is null) return;
        var row = KIVPuzzleTables.ImageRow(levelData.InfoId);
        int type = row?.Type ?? 0;
        if (type is KIVImageSourceType.Pack or KIVImageSourceType.Other3)
        {
            StampPassTime(levelData.InfoId, levelData.ImageName);
            return;
        }
        // Only a type 1 picture replaces the home picture by itself, and only until the player has
        // chosen a background.
        bool select = type == KIVImageSourceType.Level && !HasChosenBackground();
        AddImageData(levelData.InfoId, 1, levelData.ImageName, true, select);
    }

    /// <summary>
    /// Looks the record up by name within the list of the row's type and stamps the first match.
    /// Stamping again overwrites the earlier time.
    /// </summary>
    public void StampPassTime(int imageId, string name)
    {
        name ??= "";
        var row = KIVPuzzleTables.ImageRow(imageId);
        if (row is null)
        {
            KIVDebug.Error("Image info null " + imageId + "_" + name);
            return;
        }
        if (name.Length == 0) name = row.ImageName;
        var list = ListOf(row.Type, create: false);
        var record = list?.List.FirstOrDefault(r => r.ImageName == name);
        if (record is not null)
        {
            record.PassTime = NowMillis();
            SaveData();
        }
        // The pack's pass is counted whether or not a record was found above, and once per call.
        if (row.Type == KIVImageSourceType.Pack) CountPackPass(row.RootType);
    }

    /// <summary>
    /// Both row id and name have to match, because a record may carry a name other than its row's.
    /// The result is the live record: changes to it reach the collection but need SaveData to
    /// persist.
    /// </summary>
    public KIVImageData? FindImageData(KIVImageInfo? row, string? name)
    {
        if (row is null) return null;
        string wanted = string.IsNullOrEmpty(name) ? row.ImageName : name;
        return ListOf(row.Type, create: false)?.List.FirstOrDefault(r => r.InfoId == row.Id && r.ImageName == wanted);
    }

    public bool HasImage(int imageId, int type) => ListOf(type, create: false)?.List.Exists(r => r.InfoId == imageId) ?? false;

    /// <summary>Whether the player holds the picture. A row id has one source type, so every list is searched.</summary>
    public bool HasImage2(int imageId, int group)
    {
        foreach (var list in ImageDict.mValues)
            if (list.List.Exists(r => r.InfoId == imageId)) return true;
        return false;
    }

    /// <summary>The gained records of a source type, in the order they were gained (empty when none).</summary>
    public IReadOnlyList<KIVImageData> GetImageList(int type) => ListOf(type, create: false)?.List ?? (IReadOnlyList<KIVImageData>)Array.Empty<KIVImageData>();

    /// <summary>
    /// With create: true the result is never null, which is what AddImageData's "!" rests on.
    /// Lookups pass false so that asking about a type does not leave an empty list in the saved
    /// data.
    /// </summary>
    private KIVImageList? ListOf(int type, bool create)
    {
        if (ImageDict.ContainsKey(type)) return ImageDict[type];
        if (!create) return null;
        var list = new KIVImageList();
        ImageDict.Add(type, list);
        return list;
    }

    /// <summary>
    /// A null row matches none of the names and counts as no video.
    /// </summary>
    public bool IsVideo(KIVImageInfo? row) => row?.RootType is KIVImageRootType.VIDEO or KIVImageRootType.STEPVIDEO or KIVImageRootType.RWDVIDEO;

    /// <summary>
    /// Compares by Id because a home picture loaded from its own key is a different object from its
    /// record in the collection. Two nulls are not the same image.
    /// </summary>
    public bool IsSameImage(KIVImageData? a, KIVImageData? b) => a is not null && b is not null && a.Id == b.Id;

    /// <summary>
    /// Null asks for the most recently gained level picture. If there is none, the present home
    /// picture stays and is saved again.
    /// </summary>
    public void SetCurrentImage(KIVImageData? record)
    {
        if (record is not null) CurrentImage = record;
        else if (ListOf(KIVImageSourceType.Level, create: false) is { List.Count: > 0 } levels) CurrentImage = levels.List[^1];
        SaveSetData();
    }

    public KIVImageData? GetCurrentImage() => CurrentImage;

    private static long NowMillis() => new DateTimeOffset(KIVTimeUtils.DeviceUtcNow().ToUniversalTime()).ToUnixTimeMilliseconds();

    // ---- picture groups and the next picture ----

    public IReadOnlyList<KIVImageInfo> GetLvgpInfos() => Group(KIVImageRootType.LVGP);
    public IReadOnlyList<KIVImageInfo> GetLvgpAdInfos() => Group(KIVImageRootType.LVGPAD);
    public IReadOnlyList<KIVImageInfo> GetLvsinInfos() => Group(KIVImageRootType.LVSIN);
    public IReadOnlyList<KIVImageInfo> GetLvsinAdInfos() => Group(KIVImageRootType.LVSINAD);
    public IReadOnlyList<KIVImageInfo> GetDrawInfos() => Group(KIVImageRootType.DRAW);
    public IReadOnlyList<KIVImageInfo> GetDrawSinInfos() => Group(KIVImageRootType.DRAWSIN);
    public IReadOnlyList<KIVImageInfo> GetStepInfos() => Group(KIVImageRootType.STEP);
    public IReadOnlyList<KIVImageInfo> GetStepVideoInfos() => Group(KIVImageRootType.STEPVIDEO);

    /// <summary>
    /// Null means a group that is not served, while an empty list means a served group without rows
    /// or a table not yet loaded.
    /// </summary>
    private IReadOnlyList<KIVImageInfo>? CachedGroup(string group) =>
        Array.IndexOf(CachedGroups, group) >= 0 ? Group(group) : null;

    private IReadOnlyList<KIVImageInfo> Group(string root)
    {
        if (_groups.TryGetValue(root, out var cached)) return cached;
        var rows = KIVPuzzleTables.ImageRows();
        // Until the image table is loaded there is nothing to hold on to.
        if (rows is null) return Array.Empty<KIVImageInfo>();
        var list = new List<KIVImageInfo>();
        foreach (var row in rows) if (row.RootType == root) list.Add(row);
        _groups[root] = list;
        return list;
    }

    /// <summary>
    /// Takes the first row in table order that is not skipped, in use, being played or already
    /// gained, then falls back to the skip list. With rows A (gained), B (skipped) and C (being
    /// played), the loop finds nothing and B comes back. The fallback changes the play data, so
    /// this is not a read-only query.
    /// </summary>
    public KIVImageInfo? GetNextImageInfo(string group)
    {
        var rows = CachedGroup(group);
        if (rows is null) return null;
        foreach (var row in rows)
        {
            if (IsInSkipList(row) || IsInUse(row) || IsCurrentLevelImage(row)) continue;
            // Gained pictures are recognised by image name within the list of the row's type, not
            // by row id.
            if (ListOf(row.Type, create: false)?.List.Exists(r => r.ImageName == row.ImageName) == true) continue;
            return row;
        }
        return TakeSkippedImageInfo(group, rows);
    }

    /// <summary>
    /// LVGP and LVSIN share one skip list, and the two AD groups share another. Groups without a
    /// list have no fallback once their rows are used up.
    /// </summary>
    private static List<KIVLevelData>? SkipListOf(string group)
    {
        var play = KIVLevelService.Instance.PlayData;
        return group switch
        {
            KIVImageRootType.LVGP or KIVImageRootType.LVSIN => play.SkipLevelDatas,
            KIVImageRootType.LVGPAD or KIVImageRootType.LVSINAD => play.SkipADLevelDatas,
            _ => null,
        };
    }

    private static bool IsInSkipList(KIVImageInfo row) =>
        SkipListOf(row.RootType)?.Exists(d => d is not null && d.ImageName == row.ImageName) == true;

    /// <summary>
    /// Level pictures are checked against the levels offered for selection, and ladder pictures
    /// against the steps of their own ladder; other types never count as in use.
    /// </summary>
    private static bool IsInUse(KIVImageInfo row) => row.Type switch
    {
        KIVImageSourceType.Level => KIVLevelService.Instance.SelectList.List.Exists(d => d is not null && d.ImageName == row.ImageName),
        KIVImageSourceType.Step or KIVImageSourceType.StepVideo => IsLadderStepImage(row),
        _ => false,
    };

    /// <summary>
    /// Without a current level the left side is null, which equals no row id.
    /// </summary>
    private static bool IsCurrentLevelImage(KIVImageInfo row) => KIVLevelService.Instance.PlayData.CurLevelData?.InfoId == row.Id;

    /// <summary>
    /// Serves skipped pictures oldest first. The head is removed before it is matched to a row, so
    /// it is consumed even when the result is null, and nothing is saved here.
    /// </summary>
    private static KIVImageInfo? TakeSkippedImageInfo(string group, IReadOnlyList<KIVImageInfo> rows)
    {
        var skip = SkipListOf(group);
        if (skip is null || skip.Count == 0) return null;
        var first = skip[0];
        skip.RemoveAt(0);
        if (first is null) return null;
        foreach (var row in rows) if (row.ImageName == first.ImageName) return row;
        return null;
    }

    /// <summary>
    /// Counts the rows behind the given one: in a group of 10, the row at index 3 leaves 10 - 3 - 1
    /// = 6. An id of 0 or less, or one not in the group, gives the full count.
    /// </summary>
    public int CountRemaining(string group, int rowId)
    {
        var rows = CachedGroup(group);
        int n = rows?.Count ?? 0;
        if (rows is null || rowId <= 0) return n;
        for (int j = 0; j < rows.Count; j++)
            if (rows[j].Id == rowId) return n - j - 1;
        return n;
    }

    // ---- remote paths ----

    public string GetRemotePath(KIVImageInfo? row, int small, string? name, int video) => GetRemotePath(row, small != 0, name, video != 0);

    /// <summary>
    /// The file name is a hash of the relative path including folder and extension. For a small
    /// LVGP picture "a" the hashed text is "assets/LVGP/S/a.jpg", so changing any part of it leads
    /// to another server file. The base address is not hashed and can change freely.
    /// </summary>
    public string GetRemotePath(KIVImageInfo? row, bool small, string? name, bool video)
    {
        if (row is null) return "";
        if (string.IsNullOrEmpty(name)) name = row.ImageName;
        // Video wins over small: a video has one folder, V, whatever size is asked for.
        string letter = video ? "V" : small ? "S" : "L";
        string ext = video ? "mp4" : "jpg";
        string folder = "assets/" + row.RootType + "/" + letter + "/";
        string relative = folder + name + "." + ext;
        string path = ResourceUrl() + folder + Hash(relative) + "." + ext;
        KIVDebug.Log(">>> dirPath------- :" + relative, KIVDebug.ColorYellow);
        KIVDebug.Log(">>> path :" + path, KIVDebug.ColorYellow);
        return path;
    }

    /// <summary>The reversed lowercase hexadecimal MD5 of the text's UTF-8 bytes.</summary>
    public static string Hash(string text)
    {
        var hex = Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text ?? ""))).ToLowerInvariant().ToCharArray();
        // Reverses characters, not bytes: a hash that starts with "5d4" ends with "4d5".
        Array.Reverse(hex);
        return new string(hex);
    }

    /// <summary>The mark name the media loader files a picture under: the decimal text of the path's 32-bit hash.</summary>
    public static string GetHashName(string path) =>
        KIVResourceLoaderComponentBase.PathHash(path ?? "").ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Built-in pictures keep their plain name, unlike the hashed remote ones.
    /// </summary>
    public string GetLocalImagePath(KIVImageInfo? row, string? name, bool small)
    {
        if (row is null)
        {
            KIVDebug.Error("Image info null ");
            return "";
        }
        if (string.IsNullOrEmpty(name)) name = row.ImageName;
        string path = LocalTextureRoot + row.RootType + "/" + (small ? "S" : "L") + "/" + name + ".jpg";
        KIVDebug.Log(">>>> image " + path);
        return path;
    }

    // ---- remote picture loads ----

    public bool IsImageDownloaded(KIVImageInfo? row, string? name, bool small)
    {
        // GetRemotePath would turn a null row into an empty path, so it is stopped before the
        // loader is asked.
        if (row is null)
        {
            KIVDebug.Error(">>>> image info null");
            return false;
        }
        return Loader?.HasDownImage(GetRemotePath(row, small, name, false)) ?? false;
    }

    /// <summary>
    /// Fetches a picture ahead of time; the callback hears 1 (success) or 2 (failure). A built-in picture
    /// needs no download: it is reported at once, by whether the content holds it.
    /// </summary>
    public void PreDownloadImage(KIVImageInfo? row, bool small, string? name, Action<int, string, object?>? callback)
    {
        if (row is { IsLocal: 1 })
        {
            string local = GetLocalImagePath(row, name, small);
            string? file = KIVGameEntryBase.Resource?.GetAssetFilePath(local);
            // The callback runs before this method returns, and it receives the local asset path
            // instead of a remote one.
            callback?.Invoke(file is not null && File.Exists(file) ? 1 : 2, local, null);
            return;
        }
        string path = GetRemotePath(row, small, name, false);
        var loader = Loader;
        if (loader is null)
        {
            KIVDebug.Error("no media loader: picture '" + path + "' is not fetched");
            callback?.Invoke((int)CallBackStatus.CALL_FALIED, path, null);
            return;
        }
        loader.PreDownload(path, ResType.Image, callback is null ? null : (s, p, d) => callback((int)s, p, d), 0);
    }

    /// <summary>
    /// Each successful load counts one user, to be matched by one ReleaseImageCache with the same
    /// row, size and name; a failed load must not be released.
    /// </summary>
    public void LoadImage(Image image, KIVImageInfo? row, bool small, string? name, Action<CallBackStatus, string, object?>? callback)
    {
        string path = GetRemotePath(row, small, name, false);
        var loader = Loader;
        if (loader is null)
        {
            KIVDebug.Error("no media loader: picture '" + path + "' is not shown");
            callback?.Invoke(CallBackStatus.CALL_FALIED, path, null);
            return;
        }
        loader.LoadImage(GetHashName(path), image, path, false, (status, p, data) =>
        {
            // Counted before the callback runs, so a callback that releases the picture at once
            // finds its entry.
            if (status == CallBackStatus.CALL_SUCCESS) AddCacheRef(p);
            callback?.Invoke(status, p, data);
        }, 0);
    }

    /// <summary>
    /// Leaves the use count alone, since a user is counted only when a load succeeds.
    /// </summary>
    public void CancelImageLoad(KIVImageInfo? row, bool small, string? name) =>
        Loader?.CancelLoad(GetRemotePath(row, small, name, false));

    public void ReleaseImageCache(KIVImageInfo? row, bool small, string? name)
    {
        if (row is null) return;
        string path = GetRemotePath(row, small, name, false);
        if (_cacheDict.ContainsKey(path)) ReleaseCacheRef(path);
    }

    // ---- the picture cache ----

    /// <summary>Users of a shown picture (0 when it is not in the cache).</summary>
    public int CacheUsers(string path) => _cacheDict.TryGetValue(path, out var d) ? d.Count : 0;

    public bool IsCached(string path) => _cacheDict.ContainsKey(path);

    /// <summary>
    /// A new user during the countdown stops it, because the sweep passes over entries with a count
    /// other than zero.
    /// </summary>
    public void AddCacheRef(string path)
    {
        if (!_cacheDict.TryGetValue(path, out var data))
        {
            data = KIVLoadCacheData.Create(path);
            _cacheDict[path] = data;
        }
        data.Count++;
    }

    public void ReleaseCacheRef(string path)
    {
        if (!_cacheDict.TryGetValue(path, out var data)) return;
        data.Count--;
        // The full wait starts when the last user leaves: with two users the first release changes
        // only the count, the second sets 30 seconds.
        if (data.Count == 0) data.Interval = CacheReleaseTime;
    }

    public void StartCacheTimer()
    {
        // Stops an earlier timer first; two running sweeps would count the wait down twice as
        // fast.
        Timer.Cancel(_cacheTimer);
        _cacheTimer = Timer.Schedule(1f, SweepCache, isLooped: true);
    }

    /// <summary>Once a second: a picture without users counts down and, at the end, the loader lets go of it.</summary>
    public void SweepCache()
    {
        _toRemove.Clear();
        foreach (var (path, data) in _cacheDict)
        {
            if (data.Count != 0) continue;
            // The step of 1 matches the one-second timer: 30 falls to 0 on the 30th sweep.
            // Changing the timer's period alone would change the real waiting time.
            data.Interval -= 1f;
            if (data.Interval > 0) continue;
            _toRemove.Add(path);
            // The loader knows the picture by the hash name LoadImage gave it, not by its path.
            // Without a loader the entry is still dropped.
            Loader?.UnspawnCacheData(GetHashName(path));
            KIVDebug.Log(">>> Release path : " + path);
            data.Release();
        }
        foreach (var path in _toRemove) _cacheDict.Remove(path);
    }
}
