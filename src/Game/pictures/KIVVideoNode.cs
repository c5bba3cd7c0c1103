using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Startup.ResourceLoader;

namespace Tovara.Game.Pictures;

/// <summary>
/// Plays a picture's video segment on one UI object: loads the file through the media loader, prepares
/// the engine's video player from it, shows the frames through the raw image on the same object and
/// reports when the segment is ready, when it ends and when it fails. The loader's answer only records
/// the file; the player is started from the per-frame update, on the main thread.
/// </summary>
public class KIVVideoNode : Component, IKIVVideoTarget
{
    public const int TextureWidth = 1080;
    public const int TextureHeight = 1620;
    private const string LogColor = "FFCC00";

    private VideoPlayer? _player;
    private RawImage? _display;
    private Texture? _texture;
    private volatile string _cachedFile = "";
    private volatile bool _reloadPending;
    private volatile bool _loadFailed;
    private bool _playAfterPrepare;
    private bool _playRequested;
    private KIVImageInfo? _picture;
    private KIVImageInfo? _posterRow;
    private bool _posterHeld;
    private Image? _poster;

    public Action? EndAction { get; set; }
    public Action? ReadyAction { get; private set; }

    /// <summary>Local file of the last loaded segment ("" before the first).</summary>
    public string CachedFile => _cachedFile;

    public bool ReloadPending => _reloadPending;
    public bool Loop { get; private set; } = true;
    public bool PlayAfterPrepare => _playAfterPrepare;
    public VideoPlayer? Player => _player;
    public RawImage? Display => _display;

    /// <summary>The still picture shown in place of a clip that cannot be played (none until needed).</summary>
    public Image? Poster => _poster;

    public bool HasPlayer() => _player is not null;

    public void SetLoop(bool loop) => Loop = loop;

    /// <summary>Finds (or adds) the player and raw image and gives them one texture; done once.</summary>
    public void BindWidgets()
    {
        if (_player is not null) return;
        _player = GetComponent<VideoPlayer>() ?? AddComponent<VideoPlayer>();
        _display = GetComponent<RawImage>() ?? AddComponent<RawImage>();
        _player.IsLooping = false;
        _player.LoopPointReached += OnLoopPointReached;
        _player.ErrorReceived += OnErrorReceived;
        _player.PrepareCompleted += OnPrepareCompleted;
        _texture = new Texture(TextureWidth, TextureHeight, "video " + Name);
        _player.TargetTexture = _texture;
        _display.Texture = _texture;
    }

    public void PlayImageVideo(KIVImageInfo? picture, bool play, Action? ready)
    {
        ReadyAction = ready;
        LoadVideo(picture, play);
    }

    public void LoadVideo(KIVImageInfo? picture, bool play)
    {
        BindWidgets();
        EndAction = null;
        _playRequested = false;
        _reloadPending = false;
        _playAfterPrepare = play;
        _picture = picture;
        HidePoster();
        var service = KIVVideoService.Instance;
        string path = service.GetRemotePath(picture, "");
        string mark = KIVVideoService.GetHashName(path);
        _loadFailed = false;
        if (KIVGameEntryBase.ResourceLoader is not KIVResourceLoaderComponentBase loader)
        {
            KIVDebug.Error("no media loader: the video cannot be loaded");
            _loadFailed = true;
            return;
        }
        loader.LoadVideo(mark, this, path, (status, filePath, cache) => OnLoaderAnswer(path, status, filePath, cache), 0);
    }

    // May run off the main thread: only the file and the flag are written here.
    private void OnLoaderAnswer(string requested, CallBackStatus status, string filePath, KIVResourceLoaderCacheData? cache)
    {
        if (filePath != requested && !string.IsNullOrEmpty(filePath)) return;
        if (status != CallBackStatus.CALL_SUCCESS || string.IsNullOrEmpty(filePath))
        {
            // a final failure: the poster stands in and whoever waits for the clip goes on
            if (status is CallBackStatus.CALL_FALIED or CallBackStatus.CALL_LOADFALIED or CallBackStatus.CALL_ERROR) _loadFailed = true;
            return;
        }
        _cachedFile = cache?.VideoUrl ?? "";
        _reloadPending = true;
    }

    public void Play(Action? end)
    {
        BindWidgets();
        EndAction = end;
        _playRequested = true;
        KIVDebug.Log(">>> video play start", LogColor);
        _player!.Play();
    }

    public void Stop()
    {
        EndAction = null;
        _playAfterPrepare = false;
        _playRequested = false;
        KIVDebug.Log(">>> video stop", LogColor);
        _player?.Stop();
    }

    public void SetVideoUrl(string path, bool play)
    {
        BindWidgets();
        if (string.IsNullOrEmpty(path)) return;
        _playAfterPrepare = play;
        _player!.Url = "file://" + path;
        _player.Prepare();
    }

    protected override void Update() => Tick();

    /// <summary>The per-frame step: starts a delivered segment, then lets the player upload its frame.</summary>
    public void Tick()
    {
        if (_loadFailed)
        {
            _loadFailed = false;
            KIVDebug.Log(">>> video load failed", LogColor);
            ShowPoster();
            RunReady();
        }
        if (_reloadPending && !string.IsNullOrEmpty(_cachedFile))
        {
            KIVDebug.Log(">>> video reload", LogColor);
            _reloadPending = false;
            SetVideoUrl(_cachedFile, _playAfterPrepare);
        }
    }

    private void OnPrepareCompleted(VideoPlayer player)
    {
        if (_playAfterPrepare)
        {
            KIVDebug.Log(">>> video play start", LogColor);
            player.Play();
        }
        else
        {
            KIVDebug.Log(">>> video play pause", LogColor);
            player.Pause();
        }
        RunReady();
    }

    private void OnLoopPointReached(VideoPlayer player)
    {
        KIVDebug.Log(">>> video play end", LogColor);
        try { EndAction?.Invoke(); }
        catch (Exception ex) { KIVDebug.Error($"video end action failed: {ex.Message}", ex.StackTrace); }
        if (player.Node.ActiveInHierarchy && Loop) player.Play();
    }

    private void OnErrorReceived(VideoPlayer player, string message)
    {
        KIVDebug.Log(">>> video play error：" + message, LogColor);
        ShowPoster();
        RunReady();
        // a clip that cannot play counts as played to its end, so whoever waits for the end goes on
        if (_playRequested)
        {
            _playRequested = false;
            try { EndAction?.Invoke(); }
            catch (Exception ex) { KIVDebug.Error($"video end action failed: {ex.Message}", ex.StackTrace); }
        }
    }

    private void RunReady()
    {
        var ready = ReadyAction;
        ReadyAction = null;
        try { ready?.Invoke(); }
        catch (Exception ex) { KIVDebug.Error($"video ready action failed: {ex.Message}", ex.StackTrace); }
    }

    // ---- the poster: the picture's own still, shown where the clip cannot be played ----

    private void ShowPoster()
    {
        var row = _picture;
        if (row is null) return;
        if (_poster is null)
        {
            var node = new UiNode("Poster", Node);
            node.RectTransform.Stretch();
            _poster = node.AddComponent<Image>();
            _poster.RaycastTarget = false;
            _poster.PreserveAspect = true;
        }
        _poster.Node.SetActive(true);
        if (ReferenceEquals(_posterRow, row)) return;
        ReleasePoster();
        // the loading frame stands in until the still arrives: never a bare white rectangle
        Tovara.Game.UI.UIUtils.ReplaceImageAtlasInModules(_poster, Tovara.Game.Widgets.KIVImageNode.PlaceholderAtlas, Tovara.Game.Widgets.KIVImageNode.PlaceholderSprite);
        _posterRow = row;
        var images = KIVImageService.Instance;
        images.LoadImage(_poster, row, false, "", (status, _, _) =>
        {
            if (status == CallBackStatus.CALL_SUCCESS && ReferenceEquals(_posterRow, row)) _posterHeld = true;
            else if (status == CallBackStatus.CALL_SUCCESS) images.ReleaseImageCache(row, false, "");
        });
    }

    private void HidePoster()
    {
        if (_poster is null) return;
        _poster.Node.SetActive(false);
        if (!ReferenceEquals(_posterRow, _picture)) ReleasePoster();
    }

    private void ReleasePoster()
    {
        if (_posterRow is not null && _posterHeld) KIVImageService.Instance.ReleaseImageCache(_posterRow, false, "");
        _posterHeld = false;
        _posterRow = null;
        if (_poster is not null) _poster.Sprite = null;
    }

    // ---- the media loader's view of this player ----

    string IKIVVideoTarget.Url { get => _player?.Url ?? ""; set { if (_player is not null) _player.Url = value; } }
    bool IKIVVideoTarget.IsAlive => !IsDestroyed;
    UiNode? IKIVVideoTarget.Node => IsDestroyed ? null : Node;
    void IKIVVideoTarget.Stop() => Stop();

    protected override void OnDestroy()
    {
        ReleasePoster();
        _texture?.Dispose();
        _texture = null;
    }
}
