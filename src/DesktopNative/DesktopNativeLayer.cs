/*
 * Answers the game's platform calls on the desktop and sends results back through the sink given
 * to Attach, which must come before any call whose reply matters. ShowAd, ToPay and OpenPage set
 * one of three overlay properties; each checks IsModal first, so one overlay is open at a time.
 * The head advances the ad countdown with Update, paints with Draw and passes input to Click and
 * Back, which close the overlay and post its outcome. InitSdk with type 0 reports the products and
 * then loads the remote values. File and JSON failures mostly end as log lines, so that a bad disk
 * or a bad file does not stop the game.
 */
using Tovara.Game.Core;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tovara.Engine.Drawing;
using Tovara.Engine.Framework;
using Tovara.Game.Platform;

namespace Tovara.DesktopNative;

/// <summary>
/// The native layer of the desktop game. It answers every call for real, always through callbacks on a
/// later frame: full-screen ads as an overlay with a countdown and a close button, banner strips, a store
/// dialog (buy, cancel, fail) with products from configuration, subscription state, analytics as JSON
/// lines, crash reports to a file, the clipboard, log lines for vibration and rating, a local login, the
/// album path under the pictures folder and remote configuration from the backend or a local file.
/// </summary>
public sealed class DesktopNativeLayer : INativeLayer
{
    private readonly DesktopNativeOptions _options;
    /// <summary>
    /// Held while a line is appended to the analytics or crash file, so that calls from two threads
    /// cannot mix their text or collide on the open file.
    /// </summary>
    private readonly object _fileGate = new();
    /// <summary>
    /// Guarded by locking the list itself, because the remote configuration task also logs from a
    /// pool thread.
    /// </summary>
    private readonly List<string> _lines = new();
    /// <summary>
    /// Null until Attach; until then Post drops its callbacks and does not queue them.
    /// </summary>
    private INativeCallbackSink? _sink;
    /// <summary>
    /// Stays null until a product file is loaded or the shop tables yield at least one product.
    /// </summary>
    private StoreCatalog? _catalog;
    private string? _deviceId;
    /// <summary>
    /// Null means the state file has not been read yet; an empty set means it was read and gave no
    /// subscription.
    /// </summary>
    private HashSet<string>? _subscriptions;

    public DesktopNativeLayer(DesktopNativeOptions? options = null)
    {
        _options = options ?? new DesktopNativeOptions();
    }

    public DesktopNativeOptions Options => _options;

    // ---- what the overlays show ----
    public FullScreenAd? ShowingAd { get; private set; }
    /// <summary>
    /// Set by OpenStore and cleared by FinishPurchase, which turns it into the payment reply.
    /// </summary>
    public StoreRequest? ShowingStore { get; private set; }
    public AdsType? TopBanner { get; private set; }
    public AdsType? BottomBanner { get; private set; }
    /// <summary>
    /// Banners are left out because they do not block the game. Any new overlay that must shut out
    /// the others has to be added here, as well as to Back and Click.
    /// </summary>
    public bool IsModal => ShowingAd != null || ShowingStore != null || ShowingPage != null;

    /// <summary>The web page (privacy policy or subscription terms) the desktop shows in place of a browser.</summary>
    public OverlayPage? ShowingPage { get; private set; }

    /// <summary>The text last copied (the head may also hand it to the system clipboard).</summary>
    public string Clipboard { get; private set; } = "";
    /// <summary>
    /// Called with the new text on each copy; when it is null the text is still kept in Clipboard.
    /// </summary>
    public Action<string>? ClipboardWriter { get; set; }
    public Action? ExitRequested { get; set; }

    /// <summary>The layer's log lines (vibration, rating, sharing...), also written to the engine log.</summary>
    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToArray(); } }

    /// <summary>
    /// The store's products: the product file when there is one, else the game's own shop rows at their
    /// table prices (taken once the game has loaded its tables).
    /// </summary>
    public StoreCatalog Catalog
    {
        // Resolves the catalogue on demand, because the shop tables may still be empty when the
        // first caller asks.
        get
        {
            if (_catalog is not null) return _catalog;
            // The file wins whenever it exists and its result is cached at once, so later edits to
            // it are not seen by this object.
            if (File.Exists(_options.StoreFile)) return _catalog = StoreCatalog.Load(_options.StoreFile, Note);
            var fromTable = StoreCatalog.FromShopRows(Tovara.Game.Shop.KIVShopTables.ShopRows());
            // An empty result is returned but not cached. A call before the tables are loaded gets
            // no products, and a later call tries again.
            if (fromTable.Products.Count > 0) _catalog = fromTable;
            return fromTable;
        }
    }

    /// <summary>
    /// Computed on each read, so a changed PicturesFolder option takes effect at once.
    /// </summary>
    public string AlbumRoot => _options.PicturesFolder ?? PicturesFolder.Resolve(_options.Environment);

    public void Attach(INativeCallbackSink callbacks) => _sink = callbacks;

    /// <summary>
    /// The one way out to the game: replies go through here by callback name, with a text payload,
    /// often JSON.
    /// </summary>
    private void Post(string callback, string payload)
    {
        if (_sink == null) { Note($"no bridge attached; {callback} dropped"); return; }
        _sink.Post(callback, payload);
    }

    private void Note(string line)
    {
        lock (_lines)
        {
            // Trimming comes before adding, so the list levels off at 501 lines: with 501 held,
            // one is removed and one added.
            if (_lines.Count > 500) _lines.RemoveAt(0);
            _lines.Add(line);
        }
        FrameworkLog.Info("[native] " + line);
    }

    public void Update(float unscaledDeltaSeconds)
    {
        // Clamped so the countdown ends at exactly 0 (0.01 left and a 0.016 step gives 0, not
        // -0.006). CloseShowingAd tests this value to decide on the reward.
        if (ShowingAd is { } ad && ad.Remaining > 0) ad.Remaining = MathF.Max(0, ad.Remaining - unscaledDeltaSeconds);
    }

    // ---------------------------------------------------------------- device

    public bool IsDebug() => _options.Debug;
    public bool IsIphoneX() => false;
    public string GetChannel() => _options.Channel;
    public string GetVersion() => _options.VersionName;
    public int GetVersionCode() => _options.VersionCode;
    public string PackageName() => _options.PackageName;
    public bool IsVisitor() => false;
    public string DataTowerId() => UniqueIdentifier();

    /// <summary>A random id made once and kept in the data folder.</summary>
    public string UniqueIdentifier()
    {
        // The file is touched once per object; afterwards the id comes from memory.
        if (_deviceId != null) return _deviceId;
        string path = _options.DeviceIdFile;
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                // Text that is not a GUID counts as no id: the code goes on, makes a new one and
                // overwrites the file.
                if (Guid.TryParse(text, out _)) return _deviceId = text;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Assigned before the write, so that a failed write still leaves an id to return. The
            // "N" form is 32 hex digits without dashes.
            _deviceId = Guid.NewGuid().ToString("N");
            File.WriteAllText(path, _deviceId);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Note($"device id not stored: {ex.Message}");
            // Keeps the id made above when the write failed, and makes one when the read failed.
            // Either way it is held in memory, so callers in this run see one stable id.
            _deviceId ??= Guid.NewGuid().ToString("N");
        }
        return _deviceId;
    }

    public string GetAlbumPath() => AlbumRoot;

    // ---------------------------------------------------------------- start, login, simple actions

    public void InitSdk(int type)
    {
        Note($"sdk start {type}");
        // Other start types are logged and nothing more; the products and remote values go out for
        // type 0.
        if (type != 0) return;
        ReportProducts();
        LoadRemoteConfig();
    }

    public void OnLogin(int type)
    {
        // No server is asked. The stored device id serves as both "openid" and "mUid", so a player
        // keeps the same account as long as that file survives.
        var login = new JsonObject
        {
            ["openid"] = UniqueIdentifier(),
            ["name"] = System.Environment.UserName,
            ["mNickName"] = System.Environment.UserName,
            ["mUid"] = UniqueIdentifier(),
            ["mType"] = type,
        };
        Post(NativeCallbackName.LoginData, login.ToJsonString());
    }

    public void OnLoginOut() => Note("logged out");
    public void HideLogo() { }
    public void Vibrate(int time) => Note($"vibrate {time} ms");
    public void Rate(int star) => Note($"rate {star} stars");
    public void ToShare(string title, string content, string url) => Note($"share \"{title}\" {url}");
    public void DownloadApp(string url) => Note($"download app {url}");
    public void OnCheckHotfix() { }
    public void ChangeOrientation(int orientation) => Note($"orientation {orientation}");
    public void StatOpenAppTime(string key, string network) => Note($"open time {key} {network}");
    public void CustomProjectMethod(string name, string param) => Note($"project method {name}");
    public string CustomProjectMethodByString(string name, string param) => "";

    // ---------------------------------------------------------------- custom methods

    public void CustomMethod(string action, string param)
    {
        // Actions known here are handled directly; anything else falls to the default branch,
        // which may still owe the game a reply.
        switch (action)
        {
            case KIVConstant.ActionName.CopyTextToClipboard:
                // A null text is kept as "", so Clipboard and its writer do not receive null.
                Clipboard = param ?? "";
                ClipboardWriter?.Invoke(Clipboard);
                Note("copied to the clipboard");
                break;
            case KIVConstant.ActionName.ExitGame:
                Note("exit requested");
                // Nothing is closed here; leaving the game is up to whoever set this callback.
                ExitRequested?.Invoke();
                break;
            case ActionName.CusVibrate:
                Note("vibrate (tile tap)");
                break;
            case KIVConstant.ActionName.GotoReview:
                Note($"rate {param} stars");
                break;
            case KIVConstant.ActionName.CheckSubscribeState:
                Post(NativeCallbackName.RefreshSubscribeData, SubscriptionState());
                break;
            case ActionName.SaveVideo2Local:
                SaveVideo(param ?? "");
                break;
            // Listed so that it stays silent; in the default branch it would add a log line for
            // each message.
            case KIVConstant.ActionName.LogNormal:
                break;
            case KIVConstant.ActionName.PrivacyPolicy:
                // The exact word "subscribe" selects the terms; any other value, null included,
                // opens the privacy policy.
                OpenPage(param == "subscribe" ? OverlayPage.Terms : OverlayPage.Privacy);
                break;
            default:
                // The test itself posts the failure reply when the request names a callback; the
                // log line then tells which of the two cases it was.
                if (TryAnswerUnsupported(param)) Note($"{action}: not available on desktop");
                else Note($"custom method {action}");
                break;
        }
    }

    /// <summary>A request that waits for a reply by name gets a failure reply, so nothing waits for ever.</summary>
    private bool TryAnswerUnsupported(string? param)
    {
        // A cheap filter that spares plain text parameters a parse. The brace must be the very
        // first character, so text with leading spaces is not treated as a request.
        if (string.IsNullOrEmpty(param) || param[0] != '{') return false;
        try
        {
            // The name must be a string at the top level of the object. For {"callBackName":"x"}
            // the reply carries "x" back with the failed status, which lets the waiting caller
            // match it.
            if (JsonNode.Parse(param) is not JsonObject obj || obj["callBackName"] is not JsonValue v || !v.TryGetValue<string>(out var name)) return false;
            Post(NativeCallbackName.PlatformCallBack, new JsonObject { ["callBackName"] = name, ["status"] = (int)CallBackStatus.CALL_FALIED }.ToJsonString());
            return true;
        }
        catch (JsonException) { return false; }
    }

    /// <summary>
    /// Answers at once by return value, without a callback. "CheckPid" with "12" gives "1" when the
    /// catalogue has product 12; an unknown id or text such as "12a" gives "0". Unknown actions
    /// give an empty string.
    /// </summary>
    public string CustomMethodByString(string action, string param) => action switch
    {
        KIVConstant.ActionName.PrivacyPolicy => param == "subscribe" ? "https://tovara.example/subscribe" : "https://tovara.example/privacy",
        KIVConstant.ActionName.GetDeviceLevel => "2",
        KIVConstant.ActionName.CMPPolicy => "1",
        "CheckPid" => int.TryParse(param, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && Catalog.Find(id) != null ? "1" : "0",
        _ => "",
    };

    private void SaveVideo(string file)
    {
        try
        {
            // This exception derives from IOException, so a missing file ends in the catch below
            // like any other copy failure.
            if (!File.Exists(file)) throw new FileNotFoundException("no such video", file);
            string folder = Path.Combine(AlbumRoot, "KIVVideoAlbum");
            Directory.CreateDirectory(folder);
            // The name is precise to the second and the copy overwrites, so two saves within one
            // second share one file.
            string target = Path.Combine(folder, "Tovara_" + _options.Now().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + ".mp4");
            File.Copy(file, target, overwrite: true);
            Note($"video saved to {target}");
            // Posted after the copy because the payload is the path of the finished file.
            Post(NativeCallbackName.OnVideoDownCallback, target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Note($"video not saved: {ex.Message}");
        }
    }

    // ---------------------------------------------------------------- analytics and crash reports

    public void OnEventCount(string name, string json) => Analytics("event", name, json);
    public void OnTrack(string name, string json) => Analytics("track", name, json);
    public void OnTrackTimer(string name, string json) => Analytics("timer", name, json);
    public void OnEventUserProperty(string name, string text) => Analytics("eventUserProperty", name, text);
    public void OnUserProperty(string name, string text) => Analytics("userProperty", name, text);

    /// <summary>
    /// Packs the positional arguments into an object so that the shared writer can store them under
    /// "values"; the status becomes the line's name.
    /// </summary>
    public void OnProcessAction(string status, string p1, string p2, string p3, float score) =>
        Analytics("process", status, new JsonObject { ["p1"] = p1, ["p2"] = p2, ["p3"] = p3, ["score"] = score }.ToJsonString());

    public void OnResourceAction(int kind, string currency, float amount, string itemType, string itemId) =>
        Analytics("resource", kind.ToString(CultureInfo.InvariantCulture), new JsonObject { ["currency"] = currency, ["amount"] = amount, ["itemType"] = itemType, ["itemId"] = itemId }.ToJsonString());

    /// <summary>One JSON line per call: time, kind, name and the values (an object when the text is one).</summary>
    private void Analytics(string kind, string name, string payload)
    {
        // Stays null for empty text or a JSON null, and is then written as {}. Text that parses is
        // embedded as JSON, so "5" becomes the number 5, while "abc" fails to parse and is kept as
        // a string.
        JsonNode? values = null;
        if (!string.IsNullOrEmpty(payload))
        {
            try { values = JsonNode.Parse(payload); }
            catch (JsonException) { values = JsonValue.Create(payload); }
        }
        var line = new JsonObject
        {
            ["time"] = _options.Now().ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture),
            ["kind"] = kind,
            ["name"] = name,
            ["values"] = values ?? new JsonObject(),
        };
        // ToJsonString writes without indentation and escapes line breaks inside strings, so the
        // added newline is the record's only one and the file can be read line by line.
        Append(_options.AnalyticsFile, line.ToJsonString() + "\n");
    }

    public void LogException(string message, IReadOnlyList<NativeStackFrame> stackTrace)
    {
        // The whole entry is built first and appended in one call, so entries from two threads do
        // not interleave their frames.
        var sb = new StringBuilder();
        sb.Append(_options.Now().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append(' ').Append(message).Append('\n');
        foreach (var f in stackTrace) sb.Append("    at ").Append(f.ClassName).Append('.').Append(f.Method).Append(" (").Append(f.File).Append(':').Append(f.Line).Append(")\n");
        Append(_options.CrashLogFile, sb.ToString());
    }

    public void BuylyCatchException(string content) =>
        Append(_options.CrashLogFile, _options.Now().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + content + "\n");

    /// <summary>
    /// Creates the folder on demand, since the crash log sits in a "logs" subfolder that may not
    /// exist yet. A failed write is logged through Note, which does not come back here, so there is
    /// no loop.
    /// </summary>
    private void Append(string path, string text)
    {
        try
        {
            lock (_fileGate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.AppendAllText(path, text);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Note($"could not write {Path.GetFileName(path)}: {ex.Message}");
        }
    }

    // ---------------------------------------------------------------- remote configuration

    public void OnPushRemoteConfigData(string json) => Note("remote flags " + json);

    /// <summary>Reads the remote values (backend first, else the local file) and pushes them as a list.</summary>
    private void LoadRemoteConfig()
    {
        if (!string.IsNullOrEmpty(_options.RemoteConfigUrl))
        {
            var url = _options.RemoteConfigUrl;
            // Runs off the calling thread so that a slow backend does not hold up the start. The
            // task is not awaited, so its catch must take every exception or the failure would
            // pass unnoticed.
            _ = Task.Run(async () =>
            {
                try
                {
                    // After ten seconds the request throws, which leads to the local file like any
                    // other fetch error.
                    using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
                    // The values are parsed and posted from a pool thread here, so the sink must
                    // accept calls from outside the game thread. A reply that is not a JSON object
                    // throws nothing and therefore does not lead to the local file.
                    PushRemoteValues(await http.GetStringAsync(url).ConfigureAwait(false), url);
                }
                catch (Exception ex)
                {
                    Note($"remote configuration not fetched from {url}: {ex.Message}; trying the local file");
                    LoadRemoteConfigFile();
                }
            });
            // The local file is left to the task's catch; falling through would push the file's
            // values as well as the backend's.
            return;
        }
        LoadRemoteConfigFile();
    }

    private void LoadRemoteConfigFile()
    {
        string path = _options.RemoteConfigFile;
        try
        {
            // Having no file is a normal setup, so it is not logged.
            if (!File.Exists(path)) return;
            PushRemoteValues(File.ReadAllText(path), path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Note($"remote configuration file not read: {ex.Message}");
        }
    }

    private void PushRemoteValues(string text, string source)
    {
        JsonObject? obj;
        // Malformed text throws, while valid JSON of another kind, such as an array, becomes null
        // through the cast. Both end in the same log line.
        try { obj = JsonNode.Parse(text) as JsonObject; }
        catch (JsonException) { obj = null; }
        if (obj == null)
        {
            Note($"remote configuration from {source} is not a JSON object; the defaults stay");
            return;
        }
        var items = new JsonArray();
        // The order of the cases matters: long is tried before double so that whole numbers keep
        // their type. 3 becomes Long "3", 2.5 becomes Double "2.5", null becomes an empty String,
        // and objects or arrays are passed on as Json text.
        foreach (var (key, value) in obj)
        {
            (KIVDataType type, string text) item = value switch
            {
                JsonValue v when v.TryGetValue<bool>(out var b) => (KIVDataType.Bool, b ? "true" : "false"),
                JsonValue v when v.TryGetValue<long>(out var l) => (KIVDataType.Long, l.ToString(CultureInfo.InvariantCulture)),
                JsonValue v when v.TryGetValue<double>(out var d) => (KIVDataType.Double, d.ToString("R", CultureInfo.InvariantCulture)),
                JsonValue v when v.TryGetValue<string>(out var s) => (KIVDataType.String, s),
                null => (KIVDataType.String, ""),
                _ => (KIVDataType.Json, value.ToJsonString()),
            };
            items.Add(new JsonObject { ["mDataType"] = (int)item.type, ["mSource"] = 1, ["mKey"] = key, ["mValue"] = item.text });
        }
        // Goes out as one message with the full list, and with an empty list when the object has
        // no keys.
        Post(NativeCallbackName.FireBaseRemoteConfigData, new JsonObject { ["mType"] = 0, ["mValue"] = items }.ToJsonString());
    }

    // ---------------------------------------------------------------- ads

    public bool CheckAd(int type, string placeId) => true;
    /// <summary>
    /// Answers ready without reading the request, as CheckAd does: the overlay is drawn locally and
    /// has nothing to load.
    /// </summary>
    public bool CheckConfigAd(string request) => true;

    public void ShowAd(int type, string placeId, int x, int y) => Show((AdsType)type, placeId ?? "");

    public void ShowConfigAd(string request)
    {
        var param = NativeJson.Read<AdParam>(request);
        // An unreadable request gets a log line and no ad callback, since there is no type or
        // place id to report on.
        if (param == null) { Note("ShowConfigAd: the request is not an ad request"); return; }
        Show((AdsType)param.mType, param.mCpPlaceId ?? "");
    }

    public void CloseAd(int type) => Close((AdsType)type);

    public void CloseConfigAd(string request)
    {
        var param = NativeJson.Read<AdParam>(request);
        if (param == null) { Note("CloseConfigAd: the request is not an ad request"); return; }
        Close((AdsType)param.mType);
    }

    public void OnLoadConfigAd(string request) { }

    /// <summary>
    /// Reports that an ad appeared or went away; the outcome travels separately through Result.
    /// </summary>
    private void Status(AdsType type, CallBackStatus status, string placeId) =>
        Post(NativeCallbackName.AdStatusListen, NativeJson.Write(new KIVAdData(type, status, placeId)));

    /// <summary>
    /// Carries the outcome the game acts on, such as success, skipped or failed.
    /// </summary>
    private void Result(AdsType type, CallBackStatus status, string placeId) =>
        Post(NativeCallbackName.OnVideoAdReward, NativeJson.Write(new KIVAdData(type, status, placeId)));

    private void Show(AdsType type, string placeId)
    {
        switch (type)
        {
            case AdsType.AT_Interstitial or AdsType.AT_RewardVideo or AdsType.AT_FullScreenVideo or AdsType.AT_Reward_IntVideo:
                // The refusal sends a failed result and no status, because no ad ever appeared.
                if (IsModal)
                {
                    Note($"ad {type} refused: another overlay is open");
                    Result(type, CallBackStatus.CALL_FALIED, placeId);
                    return;
                }
                // From here on IsModal is true. The background signal "1" sent next must be
                // matched by a "0" on each path that clears ShowingAd, or the game would stay
                // quiet.
                ShowingAd = new FullScreenAd(type, placeId, _options.AdCountdownSeconds);
                // as a phone does, a full-screen ad sends the game to the background: its music and sounds go quiet
                Post(NativeCallbackName.SimulateBackgroundAction, "1");
                Status(type, CallBackStatus.CALL_AD_SHOW, placeId);
                // This result says the ad is showing and is not the final one; that follows when
                // the ad is closed.
                Result(type, CallBackStatus.CALL_AD_SHOW, placeId);
                break;
            // Banners skip the modal check, so they can appear under an open overlay, and their
            // result is success straight away.
            case AdsType.AT_Banner_Top:
                TopBanner = type;
                Status(type, CallBackStatus.CALL_AD_SHOW, placeId);
                Result(type, CallBackStatus.CALL_SUCCESS, placeId);
                break;
            case AdsType.AT_Banner_Bottom or AdsType.AT_NativeBanner:
                // Both bottom kinds share this one slot: the latest one shown replaces the other,
                // and closing either kind clears it.
                BottomBanner = type;
                Status(type, CallBackStatus.CALL_AD_SHOW, placeId);
                Result(type, CallBackStatus.CALL_SUCCESS, placeId);
                break;
            // Types without an overlay of their own change no state here but get the same replies
            // as a shown banner, so the caller is not left waiting.
            default:
                Status(type, CallBackStatus.CALL_AD_SHOW, placeId);
                Result(type, CallBackStatus.CALL_SUCCESS, placeId);
                break;
        }
    }

    /// <summary>
    /// Closing at the game's request. A full-screen ad must match the given type, so a close meant
    /// for another type leaves it open.
    /// </summary>
    private void Close(AdsType type)
    {
        if (type == AdsType.AT_Banner_Top) TopBanner = null;
        else if (type is AdsType.AT_Banner_Bottom or AdsType.AT_NativeBanner) BottomBanner = null;
        else if (ShowingAd is { } ad && ad.Type == type)
        {
            // The countdown is not consulted on this path: the result is CALL_CLOSE, and the
            // choice between earned and skipped belongs to CloseShowingAd.
            ShowingAd = null;
            Post(NativeCallbackName.SimulateBackgroundAction, "0");
            Result(type, CallBackStatus.CALL_CLOSE, ad.PlaceId);
        }
        // Sent even when nothing of that type was open, so each close request gets an answer.
        Status(type, CallBackStatus.CALL_CLOSE, "");
    }

    /// <summary>The close button: a rewarded ad watched to the end succeeds, one closed early is skipped; an interstitial ends closed.</summary>
    public void CloseShowingAd()
    {
        if (ShowingAd is not { } ad) return;
        // Cleared before anything is posted, so a second click finds no ad and the result goes out
        // once.
        ShowingAd = null;
        // The two reward types depend on the countdown. With 5 seconds set, closing after 3 leaves
        // 2 and gives CALL_SKIPPED; at 0 it gives CALL_SUCCESS. AT_FullScreenVideo ends as
        // CALL_CLOSE, like an interstitial.
        bool rewarded = ad.Type is AdsType.AT_RewardVideo or AdsType.AT_Reward_IntVideo;
        var status = !rewarded ? CallBackStatus.CALL_CLOSE
            : ad.Remaining <= 0 ? CallBackStatus.CALL_SUCCESS
            : CallBackStatus.CALL_SKIPPED;
        Note($"ad {ad.Type} closed: {status}");
        Post(NativeCallbackName.SimulateBackgroundAction, "0");
        Status(ad.Type, CallBackStatus.CALL_CLOSE, ad.PlaceId);
        Result(ad.Type, status, ad.PlaceId);
    }

    // ---------------------------------------------------------------- store

    public void ToPay(int payId, int payType) => OpenStore(payId, (KIVPayType)payType, "");

    public void ToPay(string payParam)
    {
        var param = NativeJson.Read<KIVPayParam>(payParam);
        if (param == null)
        {
            Note("toPay: the request is not a purchase request");
            // The request could not be read, so the failure goes back without a product id.
            Post(NativeCallbackName.PaymentReturnData, NativeJson.Write(new KIVPayData { mStatus = CallBackStatus.CALL_FALIED }));
            return;
        }
        OpenStore(param.mPayId, param.mPayType, param.mServiceOrder ?? "");
    }

    private void OpenStore(int payId, KIVPayType payType, string serviceOrder)
    {
        // Refused purchases are answered at once with the same id and type, so the game can end
        // its wait for that product.
        if (IsModal)
        {
            Note($"purchase of {payId} refused: another overlay is open");
            Post(NativeCallbackName.PaymentReturnData, NativeJson.Write(new KIVPayData { mPayId = payId, mPayType = payType, mStatus = CallBackStatus.CALL_FALIED }));
            return;
        }
        // The product is null when the catalogue lacks the id. The dialog opens all the same, and
        // FinishPurchase fills in empty values.
        ShowingStore = new StoreRequest(payId, payType, Catalog.Find(payId));
    }

    /// <summary>Ends the store dialog: 1 bought, 4 cancelled, 2 failed.</summary>
    public void FinishPurchase(CallBackStatus status)
    {
        if (ShowingStore is not { } request) return;
        // Cleared first, so one request cannot be finished twice.
        ShowingStore = null;
        var product = request.Product;
        // Filled for every outcome, so a cancel or failure also tells which product it was about.
        // The catalogue's type wins over the requested one; without a product the requested type
        // stays and price and currency are empty.
        var data = new KIVPayData
        {
            mPayId = request.PayId,
            mPayType = request.PayType,
            mType = product != null ? (KIVPayType)product.type : request.PayType,
            mStatus = status,
            mProductId = product?.productId ?? "",
            mPrice = product?.price ?? "",
            mPriceAmountMicros = product?.priceMicros ?? 0,
            mPriceCurrencyCode = product?.currency ?? "",
            mQuantity = 1,
        };
        // Order id, token and purchase time exist for completed purchases alone. 24 random bytes
        // make a 32 character token.
        if (status == CallBackStatus.CALL_SUCCESS)
        {
            data.mOrderId = "DESKTOP." + Guid.NewGuid().ToString("N");
            data.mToken = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24));
            data.mPurchaseTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            // Recorded before the reply is posted, so a subscription check made in answer to it
            // already sees the new state. Other product types leave nothing in the state file.
            if (product is { type: 2 }) AddSubscription(product.productId);
        }
        Note($"purchase of {request.PayId}: {status}");
        Post(NativeCallbackName.PaymentReturnData, NativeJson.Write(data));
    }

    private void ReportProducts()
    {
        // Products with list 2 form one group and all other values fall into group 1. Each group
        // that has products is sent as its own message, so an empty catalogue sends none.
        foreach (var group in Catalog.Products.GroupBy(p => p.list is 2 ? 2 : 1))
        {
            var list = new KIVPayList { mType = group.Key };
            foreach (var p in group)
                list.mValue.Add(new KIVPayData
                {
                    mPayId = p.payId,
                    mProductId = p.productId,
                    mPrice = p.price,
                    mPriceAmountMicros = p.priceMicros,
                    mPriceCurrencyCode = p.currency,
                    mType = (KIVPayType)p.type,
                });
            Post(NativeCallbackName.PaymentDataList, NativeJson.Write(list));
        }
    }

    /// <summary>
    /// The text is not used; the reply is the same one CheckSubscribeState gives.
    /// </summary>
    public void SubscribeState(string text) => Post(NativeCallbackName.RefreshSubscribeData, SubscriptionState());

    /// <summary>"1" while the player holds a subscription bought in the desktop store, else "0".</summary>
    public string SubscriptionState() => Subscriptions.Count > 0 ? "1" : "0";

    private HashSet<string> Subscriptions
    {
        get
        {
            if (_subscriptions != null) return _subscriptions;
            // Assigned before the file is read, so a missing or broken file leaves a usable set
            // and the read is not tried again in this run.
            _subscriptions = new HashSet<string>(StringComparer.Ordinal);
            try
            {
                // Any mismatch in shape skips the loop without an error, and entries that are not
                // strings are passed over.
                if (File.Exists(_options.StoreStateFile) &&
                    JsonNode.Parse(File.ReadAllText(_options.StoreStateFile)) is JsonObject obj &&
                    obj["subscriptions"] is JsonArray arr)
                    foreach (var item in arr)
                        if (item is JsonValue v && v.TryGetValue<string>(out var s)) _subscriptions.Add(s);
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
            {
                Note($"store state not read: {ex.Message}; no subscriptions");
            }
            return _subscriptions;
        }
    }

    private void AddSubscription(string productId)
    {
        // A product already held needs no new write. Going through the property also loads the
        // stored ones first, which the full rewrite below would otherwise lose.
        if (!Subscriptions.Add(productId)) return;
        try
        {
            var obj = new JsonObject { ["subscriptions"] = new JsonArray(Subscriptions.Select(s => (JsonNode?)JsonValue.Create(s)).ToArray()) };
            Directory.CreateDirectory(_options.DataFolder);
            // Written beside the real file and then moved over it, so a write that breaks off
            // halfway leaves the old state intact.
            string tmp = _options.StoreStateFile + ".tmp";
            File.WriteAllText(tmp, obj.ToJsonString());
            File.Move(tmp, _options.StoreStateFile, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The subscription stays in memory, so it counts until the game ends even though it
            // was not stored.
            Note($"store state not saved: {ex.Message}");
        }
    }

    // ---------------------------------------------------------------- drawing and clicks

    /// <summary>Shows a page over the game until its close button; refused while another overlay is open.</summary>
    public void OpenPage(OverlayPage page)
    {
        // A page has no callback to the game, so a refusal is just logged.
        if (IsModal)
        {
            Note($"page {page.Url} not shown: another overlay is open");
            return;
        }
        ShowingPage = page;
        Note($"page {page.Url} shown");
    }

    /// <summary>The back key on an open overlay: it closes as its close or cancel button would.</summary>
    public void Back()
    {
        // A page closes without a reply, while the store and the ad go through their finishing
        // methods so that the game gets its outcome.
        if (ShowingPage != null) ShowingPage = null;
        else if (ShowingStore != null) FinishPurchase(CallBackStatus.CALL_CANCEL);
        else if (ShowingAd != null) CloseShowingAd();
    }

    /// <summary>A click in design coordinates; true when an overlay took it (then the game must not see it).</summary>
    public bool Click(float x, float y)
    {
        // The open overlay is asked before the banners and takes the click wherever it lands, so a
        // miss beside its buttons cannot reach the game underneath.
        if (ShowingPage != null)
        {
            // The page shares the ad's close button area, so moving that rectangle affects both.
            if (OverlayLayout.AdClose.Contains(x, y) || OverlayLayout.PageOk.Contains(x, y)) ShowingPage = null;
            return true;
        }
        if (ShowingAd != null)
        {
            if (OverlayLayout.AdClose.Contains(x, y)) CloseShowingAd();
            return true;
        }
        if (ShowingStore != null)
        {
            // The three buttons stand for the three outcomes a purchase can have; a click
            // elsewhere leaves the dialog open.
            if (OverlayLayout.StoreBuy.Contains(x, y)) FinishPurchase(CallBackStatus.CALL_SUCCESS);
            else if (OverlayLayout.StoreCancel.Contains(x, y)) FinishPurchase(CallBackStatus.CALL_CANCEL);
            else if (OverlayLayout.StoreFail.Contains(x, y)) FinishPurchase(CallBackStatus.CALL_FALIED);
            return true;
        }
        // A banner swallows clicks on its strip without doing anything, and the rest of the screen
        // stays playable.
        if (TopBanner != null && OverlayLayout.BannerTop.Contains(x, y)) return true;
        if (BottomBanner != null && OverlayLayout.BannerBottom.Contains(x, y)) return true;
        return false;
    }

    /// <summary>Draws the banners and the open overlay on top of the frame.</summary>
    public void Draw(IRenderBackend backend) => OverlayPainter.Draw(backend, this);
}
