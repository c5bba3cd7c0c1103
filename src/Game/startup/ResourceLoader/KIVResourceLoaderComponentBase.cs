/*
 * Loads remote pictures, sounds and videos for targets in the scene. A load call looks in the
 * memory cache first; on a miss it joins or creates the entry for its path, which Admit starts or
 * leaves waiting. The request's hooks lead to a finish method that gives the asset to the waiting
 * targets, counts them as users, calls back and starts the next waiting entry. Use counts follow
 * the dependency table, which ties a mark and a target to one cache entry. Update sets the loader
 * up, then releases idle entries, saves digests and drops old target records.
 */
using System.Runtime.CompilerServices;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Game.Core;
using Tovara.Game.Platform;

namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>
/// The remote media loader: one pending load per file however many targets and callbacks wait for it,
/// at most <see cref="m_LoadResourceAgentCount"/> downloads admitted at once (files already held start
/// at once), three attempts per file, and a small memory cache of loaded media with use counts.
/// Main thread only; the facility brings its results back to the main thread.
/// </summary>
public abstract class KIVResourceLoaderComponentBase : FrameworkComponent, IKIVResourceLoader
{
    public const string ConfigFileName = "ResoucesConfig.json";
    public const string MediaCacheFolderName = "MediaCache";
    public const int MaxAttempts = 3;

    public string m_SaveFileFolderPath;
    public float m_ResourceAutoSaveMD5Interval;
    public float m_ResourceAutoReleaseInterval;
    public float m_ResourceAutoTaskReleaseInterval;
    public int m_ResourceCapacity;
    public int m_LoadResourceAgentCount;
    /// <summary>
    /// Remembers which file an Image or SpriteRenderer asked for last and which of its downloads
    /// are still out. It is static, so loaders in one process share it, and it compares targets by
    /// reference, so an overridden Equals has no effect.
    /// </summary>
    protected static Dictionary<object, LoadResourceInfo> m_LoadTask = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keyed by file path. It holds waiting and running loads alike, so its Count is not the number
    /// of downloads.
    /// </summary>
    protected KIVSerializableDictionary<string, KIVResourceLoaderData> m_LoadingDataInfo;
    protected KIVSerializableDictionary<string, KIVResourceLoaderCacheData> m_CacheDatas;
    /// <summary>
    /// Keyed by DependencyKey. A record stands for one use of one cache entry, so replacing or
    /// removing a record has to go with an Unspawn on that entry.
    /// </summary>
    protected KIVSerializableDictionary<string, KIVResourceLoaderDependency> m_DependencyAssets;
    public Material? m_DefaultMaskMaterial;
    protected float m_LastAutoSaveElapseSeconds;
    protected float m_LastReleaseTasksElapseSeconds;
    /// <summary>
    /// Scratch list of AutoReleaseUnusedResources, kept as a field so that no list is made each
    /// frame.
    /// </summary>
    protected readonly List<string> keysToRelease;

    private readonly HttpMessageHandler? _handler;
    private KIVMediaFacility? _facility;
    private bool _setUp;

    protected KIVResourceLoaderComponentBase(HttpMessageHandler? handler = null)
    {
        _handler = handler;
        m_SaveFileFolderPath = "ResourcesLoader";
        m_ResourceAutoSaveMD5Interval = 60f;
        m_ResourceAutoReleaseInterval = 60f;
        m_ResourceAutoTaskReleaseInterval = 60f;
        m_ResourceCapacity = 16;
        m_LoadResourceAgentCount = 10;
        m_LoadingDataInfo = new();
        m_CacheDatas = new();
        m_DependencyAssets = new();
        keysToRelease = new();
    }

    public override int Priority => 45;

    /// <summary>The folder whose "MediaCache" folder holds the media cache (the cache folder, or the data folder).</summary>
    public string DataFolder { get; set; } = KIVFileUtils.DataRoot;

    /// <summary>
    /// Where the media cache goes: the cache folder, or the data folder when none is given. A cache left
    /// in the data folder by an earlier version moves over once; where it cannot be moved it stays in use.
    /// </summary>
    public static string ChooseCacheRoot(string dataFolder, string? cacheFolder)
    {
        if (string.IsNullOrEmpty(cacheFolder) || PathsEqual(cacheFolder, dataFolder)) return dataFolder;
        string old = Path.Combine(dataFolder, MediaCacheFolderName);
        string now = Path.Combine(cacheFolder, MediaCacheFolderName);
        // With data folder "/d" and cache folder "/c", "/d/MediaCache" moves to "/c/MediaCache"
        // only if the first exists and the second does not. A cache already in the new place wins,
        // and the old folder is then left untouched.
        if (!Directory.Exists(old) || Directory.Exists(now)) return cacheFolder;
        try
        {
            Directory.CreateDirectory(cacheFolder);
            // A folder cannot be moved to another volume this way; that fails with an IOException,
            // and the data folder stays the root.
            Directory.Move(old, now);
            return cacheFolder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            KIVDebug.LogW0("the media cache stays in '{0}': it could not be moved to '{1}': {2}", old, now, ex.Message);
            return dataFolder;
        }
    }

    /// <summary>
    /// Full paths are compared without a trailing slash, so "/a/b/" equals "/a/b" and "/a/x/../b".
    /// Upper and lower case count as different.
    /// </summary>
    private static bool PathsEqual(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd('/'), Path.GetFullPath(b).TrimEnd('/'), StringComparison.Ordinal);

    /// <summary>The app's temporary cache folder (videos are written to its "Video" folder).</summary>
    public string TemporaryCacheFolder => Path.Combine(DataFolder, MediaCacheFolderName, "Temp");

    /// <summary>
    /// Made on first use. Clean-up code reads the field instead, so that it does not build a
    /// facility only to empty it.
    /// </summary>
    public KIVMediaFacility Facility => _facility ??= new KIVMediaFacility(_handler);

    public int LoadingCount => m_LoadingDataInfo.Count;
    public int CacheCount => m_CacheDatas.Count;
    public int DependencyCount => m_DependencyAssets.Count;
    public static int LoadTaskCount => m_LoadTask.Count;
    public bool IsLoadingTableEntry(string path) => m_LoadingDataInfo.ContainsKey(path);
    public KIVResourceLoaderData? GetLoadingData(string path) => m_LoadingDataInfo.GetValueOrDefault(path);
    public IEnumerable<string> CacheKeys => m_CacheDatas.Keys;

    // ---- set-up ----

    /// <summary>Reads the resource address and the cache secrets and sets the facility up; runs once, on the first frame or load.</summary>
    public void SetUp()
    {
        if (_setUp) return;
        // Set before the work starts, so the set-up is not entered a second time, even if a step
        // below throws.
        _setUp = true;
        var facility = Facility;
        var fw = Framework;
        var queue = fw?.Get<MainThreadQueue>();
        // Has to come before Init, which starts a background fetch that reports through Post. With
        // the default Post the result would be handled on the worker thread.
        if (queue is not null) facility.Post = queue.Post;
        facility.SoundDevice = fw?.Get<SoundComponent>()?.Device;
        if (fw is not null) KIVResourceLoaderClock.UnscaledNow = () => (float)fw.Clock.RealTimeSinceStartup;

        var config = KIVGameEntryBase.KIVConfig ?? fw?.Get<KIVConfigComponent>();
        string url = "";
        if (config is null || !config.NetConfigs.TryGetValue("ResourceUrl", out var configured) || configured is null)
            KIVDebug.LogW("net configuration key \"ResourceUrl\" has to be configured");
        else url = configured;
        Init(url);
        facility.SetEncryption(config?.CustomStr(KIVConstant.Config.CustomResourceEncSalt) ?? "",
                               config?.CustomStr(KIVConstant.Config.CustomResourceEncPW) ?? "");
        // Setting the folder also loads the digest table kept in it, which IsOnDisk needs to judge
        // cached files. Encryption is set by now, so the first file read or written already uses
        // the key.
        facility.CacheFolder = Path.Combine(DataFolder, MediaCacheFolderName, KIVMediaFileNames.Safe(m_SaveFileFolderPath));
    }

    public virtual void Init(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            KIVDebug.LogW("net configuration key \"ResourceUrl\" has to be configured");
            Facility.Initialise("");
            return;
        }
        // The name is appended as it is, so the address has to end with "/". The facility takes
        // everything up to the last slash as the base that file addresses must start with to be
        // checked against a digest.
        Facility.Initialise(url + ConfigFileName);
    }

    // ---- loads by kind ----

    public void LoadImage(string markName, Image? image, string filePath, bool isSetNativeSize, KIVResourceLoaderCallback? callback, int priority = 0)
    {
        SetUp();
        if (string.IsNullOrEmpty(filePath)) { callback?.Invoke(CallBackStatus.CALL_FALIED, filePath ?? "", null); return; }
        // A hit also records the image as a user of the entry, so the use count is right before
        // anything is shown.
        var cached = SpawnCacheData(markName, image, filePath);
        if (cached is not null)
        {
            if (image is not null)
            {
                // Points the image's record at this file. A download of another file that is still
                // on its way to the image then finds itself unwanted and cannot overwrite the
                // cached picture.
                TaskCached(image, filePath);
                if (!image.Enabled) image.Enabled = true;
                image.Sprite = cached.Sprite;
                if (isSetNativeSize) image.SetNativeSize();
                CheckMask(image);
            }
            Call(callback, CallBackStatus.CALL_SUCCESS, filePath, cached);
            return;
        }
        // On a hit a null target is fine and only the callback runs. A download without a target
        // goes through PreDownload.
        if (image is null) throw new ArgumentNullException(nameof(image), "a picture that is not cached needs its target");
        TaskDownload(image, filePath);
        JoinOrAdmit(markName, image, filePath, isSetNativeSize, callback, priority, ResType.Image, keepMarkOnJoin: false);
    }

    public void LoadSprite(string markName, SpriteRenderer? renderer, string filePath, bool isSetNativeSize, KIVResourceLoaderCallback? callback, int priority = 0)
    {
        SetUp();
        if (string.IsNullOrEmpty(filePath)) { callback?.Invoke(CallBackStatus.CALL_FALIED, filePath ?? "", null); return; }
        var cached = SpawnCacheData(markName, renderer, filePath);
        if (cached is not null)
        {
            if (renderer is not null)
            {
                TaskCached(renderer, filePath);
                // Read before the sprite is assigned and written back below unless the native size
                // was asked for, so the renderer keeps the size it had.
                var size = renderer.Size;
                if (!renderer.Enabled) renderer.Enabled = true;
                renderer.Sprite = cached.Sprite;
                if (!isSetNativeSize) renderer.Size = size;
                CheckMask(renderer);
            }
            Call(callback, CallBackStatus.CALL_SUCCESS, filePath, cached);
            return;
        }
        if (renderer is null) throw new ArgumentNullException(nameof(renderer), "a sprite that is not cached needs its target");
        TaskDownload(renderer, filePath);
        JoinOrAdmit(markName, renderer, filePath, isSetNativeSize, callback, priority, ResType.SpriteRenderer, keepMarkOnJoin: false);
    }

    public void LoadAudio(string markName, IKIVAudioTarget? source, string filePath, KIVResourceLoaderCallback? callback, int priority = 0)
    {
        SetUp();
        if (string.IsNullOrEmpty(filePath)) { callback?.Invoke(CallBackStatus.CALL_FALIED, filePath ?? "", null); return; }
        var cached = SpawnCacheData(markName, source, filePath);
        if (cached is not null)
        {
            if (source is not null) SetAudioSource(source, cached.AudioClip);
            Call(callback, CallBackStatus.CALL_SUCCESS, filePath, cached);
            return;
        }
        // Sounds and videos get no per-target record, so no check for a newer request is made when
        // they finish; TaskDownload serves pictures and sprites only.
        JoinOrAdmit(markName, source, filePath, false, callback, priority, ResType.Audio, keepMarkOnJoin: true);
    }

    public void LoadVideo(string markName, IKIVVideoTarget? player, string filePath, KIVResourceLoaderCallback? callback, int priority = 0)
    {
        SetUp();
        if (string.IsNullOrEmpty(filePath)) { callback?.Invoke(CallBackStatus.CALL_FALIED, filePath ?? "", null); return; }
        var cached = SpawnCacheData(markName, player, filePath);
        if (cached is not null)
        {
            if (player is not null) CheckMask(player);
            Call(callback, CallBackStatus.CALL_SUCCESS, filePath, cached);
            return;
        }
        JoinOrAdmit(markName, player, filePath, false, callback, priority, ResType.Video, keepMarkOnJoin: true);
    }

    private void JoinOrAdmit(string markName, object? target, string filePath, bool nativeSize, KIVResourceLoaderCallback? callback,
                             int priority, ResType kind, bool keepMarkOnJoin)
    {
        if (m_LoadingDataInfo.TryGetValue(filePath, out var entry))
        {
            if (target is null) return;
            // A target that is already waiting is not added twice, so it is given the asset once.
            // Asking again does turn a pre-download into a normal load and takes over the new
            // priority.
            if (entry.HasTarget(target))
            {
                entry.Priority = priority;
                ClearPreDownload(entry);
            }
            else
            {
                entry.AddTarget(target);
                entry.addCallFunc(callback);
            }
            // Mark and native-size flag belong to the entry, not to a target. For pictures and
            // sprites the latest joiner's values therefore apply to all targets waiting on the
            // path; sounds and videos keep the values of the first request.
            if (!keepMarkOnJoin)
            {
                entry.MarkName = markName;
                entry.isSetNativeSize = nativeSize;
            }
            return;
        }
        var created = KIVResourceLoaderData.Create(filePath, target, callback);
        created.MarkName = markName;
        created.ResType = kind;
        created.isSetNativeSize = nativeSize;
        created.IsPreDownload = false;
        created.Priority = 0;
        // The entry has to be in the table before Admit: Admit counts it, and a request answered
        // from memory completes inside Start and looks its entry up here.
        m_LoadingDataInfo[filePath] = created;
        Admit(created);
    }

    /// <summary>
    /// Clears the flag on the running request too. The facility reads it after the bytes have
    /// arrived: cleared before that, the request delivers a decoded asset; cleared later, it still
    /// delivers bytes.
    /// </summary>
    private static void ClearPreDownload(KIVResourceLoaderData entry)
    {
        entry.IsPreDownload = false;
        if (entry.Request is not null) entry.Request.IsPreDownload = false;
    }

    public void PreDownload(string filePath, ResType kind, KIVResourceLoaderCallback? callback, int priority = 0)
    {
        SetUp();
        if (string.IsNullOrEmpty(filePath)) { callback?.Invoke(CallBackStatus.CALL_FALIED, filePath ?? "", null); return; }
        if (m_LoadingDataInfo.TryGetValue(filePath, out var entry))
        {
            entry.Priority = priority;
            // Only the entry is marked. A request that has already started keeps its own flag and
            // goes on to deliver what it was started for.
            entry.IsPreDownload = true;
            entry.addCallFunc(callback);
            return;
        }
        var created = KIVResourceLoaderData.Create(filePath, null, callback);
        created.ResType = kind;
        created.IsPreDownload = true;
        created.Priority = priority;
        m_LoadingDataInfo[filePath] = created;
        // A file in memory or validly on disk needs no work, so success is reported at once,
        // without a cache entry. The table is tidied first, so a callback may ask for the same
        // path again.
        if (Facility.IsHeld(filePath, kind))
        {
            m_LoadingDataInfo.Remove(filePath);
            created.Release();
            Call(callback, CallBackStatus.CALL_SUCCESS, filePath, null);
            return;
        }
        Admit(created);
    }

    /// <summary>Drops a waiting load of the file without calling back; a loading one is left alone.</summary>
    public void CancelLoad(string filePath)
    {
        if (string.IsNullOrEmpty(filePath)) return;
        // A running load is kept because its request cannot be called back; its result still
        // finishes the entry.
        if (m_LoadingDataInfo.TryGetValue(filePath, out var entry) && entry is not null && !entry.IsLoading)
        {
            m_LoadingDataInfo.Remove(filePath);
            entry.Release();
        }
    }

    public bool HasDownImage(string filePath) => HasDownResource(filePath, ResType.Image);
    public bool HasDownSprite(string filePath) => HasDownResource(filePath, ResType.SpriteRenderer);
    public bool HasDownAudio(string filePath) => HasDownResource(filePath, ResType.Audio);
    public bool HasDownVideo(string filePath) => HasDownResource(filePath, ResType.Video);

    public bool HasDownResource(string filePath, ResType kind)
    {
        // The disk folder is only known after set-up. A file counts as present only if it is on
        // disk and agrees with the server's digest where one is known; a picture held in memory
        // alone does not count.
        SetUp();
        return !string.IsNullOrEmpty(filePath) && Facility.IsOnDisk(filePath, kind);
    }

    // ---- admission and attempts ----

    private void Admit(KIVResourceLoaderData entry)
    {
        // Held files skip the limit, since they need no download.
        if (Facility.IsHeld(entry.FilePath, entry.ResType)) { StartOnDownloadRes(entry); return; }
        // The count includes this entry and others still waiting. With a limit of 10, the tenth
        // entry starts and the eleventh waits until a finished load picks it.
        if (m_LoadingDataInfo.Count > m_LoadResourceAgentCount)
        {
            KIVDebug.LogD(">>>> waiting : {0}", entry.FilePath);
            return;
        }
        StartOnDownloadRes(entry);
    }

    private void StartOnDownloadRes(KIVResourceLoaderData entry)
    {
        entry.IsLoading = true;
        // Counted before the check, so attempts 1, 2 and 3 send a request and the fourth entry
        // into this method ends the load as failed.
        entry.TryCount++;
        if (entry.TryCount > MaxAttempts)
        {
            LoadFinish(entry.FilePath, CallBackStatus.CALL_FALIED, null);
            return;
        }
        var facility = Facility;
        KIVMediaRequest? request = entry.ResType switch
        {
            ResType.Image or ResType.SpriteRenderer => facility.LoadSprite(entry.FilePath),
            ResType.Audio => facility.LoadAudioClip(entry.FilePath),
            ResType.Video => facility.LoadVideo(entry.FilePath),
            _ => null,
        };
        if (request is null)
        {
            // A load of no kind can never deliver: it ends as a failure instead of holding its slot.
            LoadFinish(entry.FilePath, CallBackStatus.CALL_FALIED, null);
            return;
        }
        if (entry.IsPreDownload) facility.MarkPreDownload(request);
        // Request and hooks are set before Start, because a picture or clip found in memory
        // completes within that call. IsCurrent would reject the result if the entry did not know
        // its request yet.
        entry.Request = request;
        request.Completed += OnRequestCompleted;
        request.Failed += OnRequestFailed;
        request.Start();
    }

    /// <summary>
    /// A result counts only while the table still holds an entry for the path and that entry waits
    /// for this very request. Late answers to an entry that has ended or been replaced are dropped.
    /// </summary>
    private bool IsCurrent(KIVMediaRequest request, out KIVResourceLoaderData entry) =>
        m_LoadingDataInfo.TryGetValue(request.Path, out entry!) && ReferenceEquals(entry.Request, request);

    private void OnRequestCompleted(KIVMediaRequest request, object? asset)
    {
        if (!IsCurrent(request, out var entry)) return;
        entry.Request = null;
        if (asset is null)
        {
            // Neither an error nor an asset: the load ends as a failure and frees its slot.
            KIVDebug.Error($"media load of '{request.Path}' delivered nothing; it is ended as failed");
            LoadFinish(request.Path, CallBackStatus.CALL_FALIED, null);
            return;
        }
        if (entry.ResType is ResType.Image or ResType.SpriteRenderer && asset is byte[] bytes && entry.Targets?.Exists(t => t is not null) == true)
        {
            // A target joined a pre-download after its file had already come in: the picture is made here.
            asset = Facility.SpriteFromBytes(request.Path, bytes);
            if (asset is null)
            {
                LoadFinish(request.Path, CallBackStatus.CALL_FALIED, null);
                return;
            }
        }
        // The kind is that of the request that created the entry; targets that joined later do not
        // change it.
        switch (entry.ResType)
        {
            case ResType.Image: LoadImageFinish(request.Path, asset); break;
            case ResType.SpriteRenderer: LoadSpriteFinish(request.Path, asset); break;
            case ResType.Audio: LoadAudioClipFinish(request.Path, asset); break;
            case ResType.Video: LoadVideoFinish(request.Path, asset); break;
            default: LoadFinish(request.Path, CallBackStatus.CALL_FALIED, null); break;
        }
    }

    private void OnRequestFailed(KIVMediaRequest request, string error)
    {
        if (!IsCurrent(request, out var entry)) return;
        entry.Request = null;
        KIVDebug.LogW("media load of '{0}' failed (attempt {1}): {2}", request.Path, entry.TryCount, error);
        // Tries again straight away, without a pause. The entry stays in the table between
        // attempts, so no waiting load is started in its place.
        StartOnDownloadRes(entry);
    }

    // ---- finishing ----

    private void LoadImageFinish(string path, object asset) => FinishWith(path, asset, (entry, target) =>
    {
        // TaskFinished runs for each target, wanted or not, because it also strikes this path off
        // the target's record. An image that has since asked for another file gets nothing and is
        // not counted as a user.
        if (!TaskFinished(target, path, out bool wanted) || !wanted) return null;
        if (target is Image image && asset is Sprite sprite) return GiveImage(entry, image, path, sprite);
        return null;
    });

    private void LoadSpriteFinish(string path, object asset) => FinishWith(path, asset, (entry, target) =>
    {
        if (!TaskFinished(target, path, out bool wanted) || !wanted || asset is not Sprite sprite) return null;
        // Loads are joined by path alone, so an Image can be waiting on an entry that was created
        // for a sprite renderer.
        if (target is Image image) return GiveImage(entry, image, path, sprite);
        if (target is SpriteRenderer renderer)
        {
            var cache = SpawnKIVResourceLoaderCacheData(entry.MarkName ?? "", renderer, path, sprite);
            var size = renderer.Size;
            if (!renderer.Enabled) renderer.Enabled = true;
            renderer.Sprite = sprite;
            if (!entry.isSetNativeSize) renderer.Size = size;
            CheckMask(renderer);
            return cache;
        }
        return null;
    });

    private void LoadAudioClipFinish(string path, object asset) => FinishWith(path, asset, (entry, target) =>
    {
        if (target is not IKIVAudioTarget source || asset is not SoundClip clip) return null;
        var cache = SpawnKIVResourceLoaderCacheData(entry.MarkName ?? "", source, path, clip);
        SetAudioSource(source, clip);
        return cache;
    });

    private void LoadVideoFinish(string path, object asset)
    {
        if (asset is not byte[] bytes || bytes.Length == 0)
        {
            // A pre-download of a video, or bytes that never came: nothing to give to a player.
            FinishWith(path, asset, (_, _) => null);
            return;
        }
        FinishWith(path, asset, (entry, target) =>
        {
            if (target is not IKIVVideoTarget player) return null;
            // No asset is passed, because a video is cached as the address of a local file, which
            // is set once the file has been written.
            var cache = SpawnKIVResourceLoaderCacheData(entry.MarkName ?? "", player, path, null);
            // The name depends only on the path, so several players waiting for the same video end
            // up with one file, written again for each of them.
            string file = VideoFilePath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            cache.UpdateLastUseTime();
            cache.SetVideoUrl(file);
            CheckMask(player);
            return cache;
        });
    }

    private KIVResourceLoaderCacheData GiveImage(KIVResourceLoaderData entry, Image image, string path, Sprite sprite)
    {
        // Registers the use before the picture is shown, and stores the sprite in the entry so
        // that the next LoadImage is a hit.
        var cache = SpawnKIVResourceLoaderCacheData(entry.MarkName ?? "", image, path, sprite);
        if (!image.Enabled) image.Enabled = true;
        image.Sprite = sprite;
        if (entry.isSetNativeSize) image.SetNativeSize();
        CheckMask(image);
        return cache;
    }

    /// <summary>Gives a finished asset to the entry's targets, then calls back and frees the entry.</summary>
    private void FinishWith(string path, object? asset, Func<KIVResourceLoaderData, object?, KIVResourceLoaderCacheData?> give)
    {
        if (string.IsNullOrEmpty(path) || !m_LoadingDataInfo.TryGetValue(path, out var entry)) return;
        KIVResourceLoaderCacheData? last = null;
        if (asset is not null && entry.Targets is not null)
        {
            // Works on a copy, so a change to the target list while assets are given out does not
            // break the loop.
            foreach (var target in entry.Targets.ToArray())
            {
                KIVResourceLoaderCacheData? got = null;
                // A file error, such as a full disk while a video is written, costs only this
                // target; the others are still served.
                try { got = give(entry, target); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    KIVDebug.Error($"media file '{path}' could not be given to its target: {ex.Message}");
                }
                // All targets share the one cache entry of the path, so any of the returned values
                // serves the callback. It stays null when no target took the asset, as for a
                // pre-download, and the load still counts as a success.
                if (got is not null) last = got;
            }
        }
        Complete(entry, CallBackStatus.CALL_SUCCESS, last);
    }

    /// <summary>Ends an entry with a status and no asset (a failed load).</summary>
    protected void LoadFinish(string path, CallBackStatus status, KIVResourceLoaderCacheData? cache)
    {
        if (string.IsNullOrEmpty(path) || !m_LoadingDataInfo.TryGetValue(path, out var entry)) return;
        Complete(entry, status, cache);
    }

    private void Complete(KIVResourceLoaderData entry, CallBackStatus status, KIVResourceLoaderCacheData? cache)
    {
        // Path and callback are read first, because the entry is released before they are used.
        string path = entry.FilePath;
        var callback = entry.Callfunc;
        // The entry leaves the table before anyone hears back, so a callback that throws or asks again
        // finds a clean table, and the next waiting load still starts.
        m_LoadingDataInfo.Remove(path);
        entry.Release();
        Call(callback, status, path, cache);
        LoadNextWaitingImage();
    }

    /// <summary>Calls every callback of a combined callback in order; one that throws is logged and the rest still hear back.</summary>
    protected static void Call(KIVResourceLoaderCallback? callback, CallBackStatus status, string path, KIVResourceLoaderCacheData? cache)
    {
        if (callback is null) return;
        foreach (var one in callback.GetInvocationList())
        {
            try { ((KIVResourceLoaderCallback)one)(status, path, cache); }
            catch (Exception ex)
            {
                KIVDebug.Error($"media load callback for '{path}' failed: {ex.GetType().Name}: {ex.Message}", ex.StackTrace);
            }
        }
    }

    /// <summary>
    /// Starts at most one waiting load for each completed one. The scan keeps the first of equal
    /// entries. If the chosen file is in memory it completes at once and leads back here for the
    /// next.
    /// </summary>
    private void LoadNextWaitingImage()
    {
        KIVResourceLoaderData? best = null;
        foreach (var entry in m_LoadingDataInfo.Values)
        {
            if (entry.IsLoading) continue;
            if (best is null || Before(entry, best)) best = entry;
        }
        if (best is not null) StartOnDownloadRes(best);
    }

    /// <summary>
    /// Normal loads go before pre-downloads whatever their priority: a pre-download of priority 9
    /// waits behind a normal load of priority 0. Within a group the higher number wins, and with
    /// equal numbers the entry created earlier.
    /// </summary>
    private static bool Before(KIVResourceLoaderData a, KIVResourceLoaderData b)
    {
        if (a.IsPreDownload != b.IsPreDownload) return !a.IsPreDownload;
        if (a.Priority != b.Priority) return a.Priority > b.Priority;
        return a.CreateTime < b.CreateTime;
    }

    // ---- cache, counts, dependencies ----

    protected KIVResourceLoaderCacheData SpawnKIVResourceLoaderCacheData(string markName, object? target, string path, object? asset)
    {
        // Creates the entry on a miss, whereas SpawnCacheData only looks for one. That makes this
        // the method for freshly loaded files.
        if (!m_CacheDatas.TryGetValue(path, out var cache))
        {
            cache = KIVResourceLoaderCacheData.Create(path);
            m_CacheDatas[path] = cache;
        }
        // The count rises only when the target was not yet using this file under this mark, so
        // giving the same file twice is one use.
        if (DependencyAssets(markName, target, cache)) cache.Spawn();
        if (asset is Sprite sprite) cache.SetSprite(sprite);
        else if (asset is SoundClip clip) cache.SetAudioClip(clip);
        return cache;
    }

    protected KIVResourceLoaderCacheData? SpawnCacheData(string markName, object? target, string path)
    {
        if (!m_CacheDatas.TryGetValue(path, out var cache)) return null;
        // A lookup without a target returns the entry but changes neither its count nor its
        // last-use time.
        if (target is not null && DependencyAssets(markName, target, cache)) cache.Spawn();
        return cache;
    }

    /// <summary>
    /// Mark "shop" and a target with hash 123 give "shop_123"; without a target the key is
    /// "shop_0". The same target under two marks has two keys and so counts as two uses.
    /// </summary>
    public static string DependencyKey(string markName, object? target) =>
        $"{markName}_{(target is null ? 0 : RuntimeHelpers.GetHashCode(target)).ToString(System.Globalization.CultureInfo.InvariantCulture)}";

    /// <summary>
    /// Ties the target to the cache entry and returns true when that is a new use, which the caller
    /// must then count with Spawn. The old entry's count is lowered here, the new one's is raised
    /// by the caller.
    /// </summary>
    private bool DependencyAssets(string markName, object? target, KIVResourceLoaderCacheData cache)
    {
        string key = DependencyKey(markName, target);
        if (!m_DependencyAssets.TryGetValue(key, out var dep))
        {
            var made = KIVResourceLoaderDependency.Create(key);
            made.SetDependencyObjectTarget(target, cache);
            m_DependencyAssets[key] = made;
            return true;
        }
        if (dep is null) return true;
        // Hash codes can coincide, so the object itself is compared. If the key belongs to another
        // object, its record stands and nothing is counted.
        if (!ReferenceEquals(dep.DependencyObj, target)) return false;
        if (ReferenceEquals(dep.CacheData, cache)) return false;
        // The target moves from one file to another under the same mark. If file A had one user
        // and the target now takes B, A drops to 0 and B rises to 1 through the caller.
        dep.CacheData?.Unspawn();
        dep.CacheData = cache;
        return true;
    }

    /// <summary>Releases what the targets of the mark hold. A dependency belongs to a mark when its key is exactly the mark, "_" and a target's hash.</summary>
    public void UnspawnCacheData(string markName)
    {
        if (markName is null) return;
        var matched = new List<string>();
        foreach (var (key, _) in m_DependencyAssets)
        {
            // A hash never contains "_", so the last one always separates mark and hash.
            // "shop_item_42" therefore belongs to "shop_item" and not to "shop".
            int cut = key.LastIndexOf('_');
            if (cut >= 0 && key.AsSpan(0, cut).SequenceEqual(markName)) matched.Add(key);
        }
        foreach (var key in matched)
        {
            var dep = m_DependencyAssets[key];
            // Only the use ends here. The media stays cached for a quick reload until
            // AutoReleaseUnusedResources finds the entry idle for long enough.
            dep?.CacheData?.Unspawn();
            // a picture target that has since been given another file under another mark keeps showing that one
            var held = dep?.CacheData?.Sprite;
            // Destroyed or dead targets match no case and are not touched, yet their use has been
            // given back above and their record is removed below.
            switch (dep?.DependencyObj)
            {
                case Image image when !image.IsDestroyed:
                    if (held is null || ReferenceEquals(image.Sprite, held)) image.Sprite = null;
                    break;
                case IKIVAudioTarget audio when audio.IsAlive: audio.Clip = null; audio.Stop(); break;
                case IKIVVideoTarget video when video.IsAlive: video.Url = ""; video.Stop(); break;
                case SpriteRenderer renderer when !renderer.IsDestroyed:
                    if (held is null || ReferenceEquals(renderer.Sprite, held)) renderer.Sprite = null;
                    break;
            }
            m_DependencyAssets.Remove(key);
        }
    }

    public void UnspawnAllCacheData() => CleanAllCacheDatas();

    /// <summary>
    /// Unlike the release in Update, this looks at neither use count nor idle time. Textures are
    /// disposed with their entries, so call it only when nothing shows the cached media any more.
    /// </summary>
    private void CleanAllCacheDatas()
    {
        foreach (var (key, cache) in m_CacheDatas)
        {
            _facility?.DropFromMemory(key);
            // The file address is read before Release, which clears it.
            DeleteVideoFile(cache.VideoUrl);
            cache.Release();
            KIVDebug.LogD("Resource auto released: {0} ", key);
        }
        m_CacheDatas.Clear();
    }

    /// <summary>
    /// A failed delete is logged and not thrown, so it does not stop the release of the remaining
    /// entries.
    /// </summary>
    private static void DeleteVideoFile(string? file)
    {
        if (string.IsNullOrEmpty(file)) return;
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            KIVDebug.Error($"video file '{file}' could not be deleted: {ex.Message}");
        }
    }

    // ---- per-target records ----

    private static void TaskDownload(object target, string path)
    {
        // Notes that the target now wants this path. If an image asks for A and then for B, its
        // record names B and lists both. When A arrives it is unwanted and struck off; when B
        // arrives it is shown, the list is empty and the record goes.
        if (!m_LoadTask.TryGetValue(target, out var info))
        {
            info = LoadResourceInfo.Create();
            info.obj = target;
            info.filePath = path;
            info.ReferencefilePath.Add(path);
            m_LoadTask[target] = info;
            return;
        }
        if (info.filePath == path) return;
        info.UseTimeStamp = KIVResourceLoaderClock.UnscaledNow();
        info.filePath = path;
        if (!info.ReferencefilePath.Contains(path)) info.ReferencefilePath.Add(path);
    }

    /// <summary>
    /// Called when a target is served from the cache. The wanted path changes even though nothing
    /// is downloaded, and the record stays as long as other downloads for the target are still out.
    /// </summary>
    private static void TaskCached(object target, string path)
    {
        if (!m_LoadTask.TryGetValue(target, out var info) || info.filePath == path) return;
        info.filePath = path;
        info.ReferencefilePath.Remove(path);
        if (info.ReferencefilePath.Count == 0) m_LoadTask.Remove(target);
    }

    /// <summary>A finished download on a target: false for a target without a record; <paramref name="wanted"/> when the record names this file.</summary>
    private static bool TaskFinished(object? target, string path, out bool wanted)
    {
        wanted = false;
        if (target is null || !m_LoadTask.TryGetValue(target, out var info)) return false;
        // Decided before the path is struck off, since that may remove the whole record.
        wanted = info.filePath == path;
        info.ReferencefilePath.Remove(path);
        if (info.ReferencefilePath.Count == 0) m_LoadTask.Remove(target);
        return true;
    }

    // ---- targets ----

    public void SetMaskOpacity(float opacity)
    {
        // Does nothing without a mask material or when the material has no such value, so it may
        // be called before the mask is set.
        if (m_DefaultMaskMaterial is null || !m_DefaultMaskMaterial.Floats.ContainsKey("_Opacity")) return;
        m_DefaultMaskMaterial.SetFloat("_Opacity", opacity);
    }

    public void SetAudioSource(IKIVAudioTarget source, SoundClip? clip)
    {
        // Clip and loop flag are set before Play, so playback starts with the new sound. Each
        // sound given out here loops.
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }

    public void SetVideoPlayer(IKIVVideoTarget player, string url) => CheckMask(player);

    /// <summary>
    /// Puts the shared mask material on a target; without a mask the target keeps its own material.
    /// The comparison avoids assigning a material that is already in place.
    /// </summary>
    private void CheckMask(object? target)
    {
        var mask = m_DefaultMaskMaterial;
        if (mask is null || target is null) return;
        switch (target)
        {
            case Image or RawImage or SpriteRenderer:
                var drawable = (Drawable)target;
                if (!ReferenceEquals(drawable.Material, mask)) drawable.Material = mask;
                break;
            case IKIVVideoTarget video:
                var node = video.Node;
                if (node is null) break;
                // The raw image comes first. A sprite renderer on the same node gets the mask only
                // when there is no raw image.
                if (node.GetComponent<RawImage>() is { } raw) { if (!ReferenceEquals(raw.Material, mask)) raw.Material = mask; }
                else if (node.GetComponent<SpriteRenderer>() is { } sr && !ReferenceEquals(sr.Material, mask)) sr.Material = mask;
                break;
        }
    }

    /// <summary>The local file a video is written to: "_" + the path's hash + "_" + the last segment, in the temporary "Video" folder.</summary>
    public string VideoFilePath(string path)
    {
        // The last segment keeps the name readable and its extension visible; a query stays in it,
        // so "b.mp4?x=1" ends as "b.mp4_x_1". The hash of the whole path keeps apart videos that
        // share a last segment, and a negative hash is fine because "-" is allowed in names.
        string last = path.Replace('\\', '/').Split('/')[^1];
        string name = KIVMediaFileNames.Safe($"_{PathHash(path).ToString(System.Globalization.CultureInfo.InvariantCulture)}_{last}");
        return KIVMediaFileNames.Inside(Path.Combine(TemporaryCacheFolder, "Video"), name);
    }

    /// <summary>A 32-bit hash of a text that is the same in every run.</summary>
    public static int PathHash(string text)
    {
        unchecked
        {
            int h = 0;
            // Gives 3105 for "ab", from 97 * 31 + 98, and 0 for an empty text. Long texts overflow
            // and wrap around. The built-in string hash would not do, as it differs from one
            // process to the next and so would the file names.
            foreach (char c in text) h = h * 31 + c;
            return h;
        }
    }

    // ---- per frame ----

    public override void Update(float elapsedSeconds, float realElapseSeconds)
    {
        SetUp();
        AutoReleaseUnusedResources();
        AutoSaveResourceMD5(realElapseSeconds);
        AutoReleaseUnusedTasks(realElapseSeconds);
    }

    private void AutoReleaseUnusedResources()
    {
        // Cleared even when nothing is over capacity, so keys from an earlier pass do not linger.
        keysToRelease.Clear();
        if (m_CacheDatas.Count <= m_ResourceCapacity) return;
        foreach (var (key, cache) in m_CacheDatas)
        {
            // Marks only as many entries as exceed the capacity. With 20 entries and a capacity of
            // 16 at most four go, in the table's order rather than by age. Entries in use or used
            // recently are passed over, so the cache can stay above its capacity.
            if (m_CacheDatas.Count - keysToRelease.Count <= m_ResourceCapacity) break;
            if (cache.CanRelease(m_ResourceAutoReleaseInterval)) keysToRelease.Add(key);
        }
        // Released in a second loop, so the table is not changed while it is being walked.
        foreach (var key in keysToRelease)
        {
            var cache = m_CacheDatas[key];
            _facility?.DropFromMemory(key);
            DeleteVideoFile(cache.VideoUrl);
            cache.Release();
            m_CacheDatas.Remove(key);
            KIVDebug.LogD("Resource auto released: {0} ", key);
        }
    }

    /// <summary>
    /// Saves the digest table at intervals, so a sudden end of the app loses only the latest
    /// digests. An interval of zero or less turns this off.
    /// </summary>
    private void AutoSaveResourceMD5(float unscaled)
    {
        if (m_ResourceAutoSaveMD5Interval <= 0) return;
        // Tested before the frame's time is added, so with 60 seconds the save falls on the frame
        // after the sum has reached 60. The time is unscaled, so a slowed or paused game does not
        // delay it.
        if (m_LastAutoSaveElapseSeconds >= m_ResourceAutoSaveMD5Interval)
        {
            m_LastAutoSaveElapseSeconds = 0;
            Facility.SaveDigestTable();
        }
        else m_LastAutoSaveElapseSeconds += unscaled;
    }

    /// <summary>
    /// Drops records whose downloads never reported back, for instance after CancelLoad, which does
    /// not touch them. The static table would otherwise keep those targets from being collected.
    /// </summary>
    private void AutoReleaseUnusedTasks(float unscaled)
    {
        if (m_ResourceAutoTaskReleaseInterval <= 0) return;
        if (m_LastReleaseTasksElapseSeconds >= m_ResourceAutoTaskReleaseInterval)
        {
            m_LastReleaseTasksElapseSeconds = 0;
            if (m_LoadTask.Count == 0) return;
            // The keys are gathered first and removed afterwards, so the table does not change
            // during the walk.
            var old = new List<object>();
            foreach (var (key, info) in m_LoadTask)
                if (info is null || info.CanRelease(m_ResourceAutoTaskReleaseInterval)) old.Add(key);
            foreach (var key in old) m_LoadTask.Remove(key);
        }
        else m_LastReleaseTasksElapseSeconds += unscaled;
    }

    /// <summary>The app was paused: the digest table is saved.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) Facility.SaveDigestTable();
    }

    /// <summary>The app quits: the per-target records go and the digest table is saved.</summary>
    public void OnApplicationQuit()
    {
        // The table is static, so this also clears the records of any other loader in the process.
        m_LoadTask.Clear();
        Facility.SaveDigestTable();
    }

    public override void Shutdown()
    {
        // The digest table is saved before the facility goes, because saving needs its folder and
        // digests. Disposing the facility closes its HTTP client but not a handler passed to the
        // constructor, which remains the caller's to dispose.
        OnApplicationQuit();
        _facility?.Dispose();
        _facility = null;
    }

    /// <summary>Forgets every per-target record (tests build several loaders in one process).</summary>
    public static void ResetLoadTasks() => m_LoadTask.Clear();
}
