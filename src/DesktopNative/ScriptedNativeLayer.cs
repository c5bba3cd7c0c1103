/*
 * Stands in for the native side by turning each interface call into a journal entry with text
 * arguments. Methods without a result go through Record, which also runs the method's rule and
 * sends the callbacks it makes; methods with a result go through Ask, which records and then takes
 * a queued answer or the default. Callbacks sent before Attach wait in a list and are posted once
 * a sink exists. One lock guards the journal, answers, rules and waiting callbacks, but rules and
 * sinks are called outside it.
 */
using System.Globalization;
using Tovara.Game.Platform;

namespace Tovara.DesktopNative;

/// <summary>
/// A native layer for tests: it keeps a journal of every call, returns queued answers (or defaults),
/// and sends callbacks that were queued up front or that a rule makes from a call. Callbacks go to the
/// bridge's sink, so they arrive on the next frame.
/// </summary>
public sealed class ScriptedNativeLayer : INativeLayer
{
    private readonly List<NativeCall> _journal = new();
    /// <summary>
    /// Keyed by the name given to Record or Ask, not the C# method name: IsVisitor is "isVisitor"
    /// here, and case matters.
    /// </summary>
    private readonly Dictionary<string, Queue<object?>> _returns = new(StringComparer.Ordinal);
    /// <summary>
    /// One rule per method name.
    /// </summary>
    private readonly Dictionary<string, Func<NativeCall, IEnumerable<(string Callback, string Payload)>>> _rules = new(StringComparer.Ordinal);
    /// <summary>
    /// Callbacks sent while no sink is attached, in sending order.
    /// </summary>
    private readonly List<(string Callback, string Payload)> _pending = new();
    private readonly object _gate = new();

    public INativeCallbackSink? Sink { get; private set; }

    /// <summary>
    /// Returns a copy, so a test can go through it while further calls are being recorded.
    /// </summary>
    public IReadOnlyList<NativeCall> Journal { get { lock (_gate) return _journal.ToArray(); } }

    public IEnumerable<NativeCall> Calls(string method) => Journal.Where(c => c.Method == method);

    public NativeCall? Last(string method) => Journal.LastOrDefault(c => c.Method == method);

    public int Count(string method) => Journal.Count(c => c.Method == method);

    /// <summary>
    /// Clears only the calls; queued answers, rules and waiting callbacks stay.
    /// </summary>
    public void ClearJournal() { lock (_gate) _journal.Clear(); }

    /// <summary>Queues the value the next call of a method returns.</summary>
    public ScriptedNativeLayer Returns(string method, object? value)
    {
        lock (_gate)
        {
            // Answers are used up in the order queued: after Returns("getVersionCode", 7) and then
            // 8, calls give 7, 8 and then the default 0.
            if (!_returns.TryGetValue(method, out var q)) _returns[method] = q = new Queue<object?>();
            q.Enqueue(value);
        }
        return this;
    }

    /// <summary>Every call of the method posts the callbacks the rule makes of it.</summary>
    public ScriptedNativeLayer When(string method, Func<NativeCall, IEnumerable<(string Callback, string Payload)>> rule)
    {
        // A second rule for the same method replaces the first instead of adding to it.
        lock (_gate) _rules[method] = rule;
        return this;
    }

    /// <summary>
    /// Short form for a rule that makes exactly one callback, with its payload computed from the
    /// call.
    /// </summary>
    public ScriptedNativeLayer When(string method, string callback, Func<NativeCall, string> payload) =>
        When(method, c => new[] { (callback, payload(c)) });

    /// <summary>Sends a callback now (it reaches the bridge at its next frame).</summary>
    public void Send(string callback, string payload)
    {
        if (Sink == null) { lock (_gate) _pending.Add((callback, payload)); return; }
        Sink.Post(callback, payload);
    }

    public void Attach(INativeCallbackSink callbacks)
    {
        // The sink is set before the waiting callbacks are posted, since the loop below posts
        // through it.
        Sink = callbacks;
        List<(string, string)> pending;
        // Copying and emptying under the lock means each waiting callback is posted once, and
        // posting itself happens after the lock is released.
        lock (_gate) { pending = _pending.ToList(); _pending.Clear(); }
        foreach (var (cb, p) in pending) Sink.Post(cb, p);
    }

    public int UpdateCount { get; private set; }

    /// <summary>
    /// Only counts frames; time doesn't drive any callback here, and updates don't enter the
    /// journal.
    /// </summary>
    public void Update(float unscaledDeltaSeconds) => UpdateCount++;

    private void Record(string method, params object?[] args)
    {
        // Arguments become text at the time of the call, so later changes to an object passed in
        // don't alter the journal.
        var call = new NativeCall(method, args.Select(Text).ToArray());
        Func<NativeCall, IEnumerable<(string, string)>>? rule;
        lock (_gate)
        {
            // The call is journaled before its rule runs, so a rule that reads the journal finds
            // its own call there.
            _journal.Add(call);
            _rules.TryGetValue(method, out rule);
        }
        // Runs outside the lock, so the rule and the sink it reaches don't hold up other threads
        // that use this layer.
        if (rule != null)
            foreach (var (cb, payload) in rule(call)) Send(cb, payload);
    }

    /// <summary>
    /// Gives culture-independent text, so 0.5f is "0.5" on any machine. The float arm must stay
    /// ahead of IFormattable, which would also match it. A bool isn't IFormattable and ends up as
    /// "True" or "False".
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "",
        string s => s,
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IReadOnlyList<NativeStackFrame> frames => string.Join("|", frames.Select(fr => $"{fr.ClassName}.{fr.Method}@{fr.File}:{fr.Line}")),
        _ => value.ToString() ?? "",
    };

    private T Next<T>(string method, T fallback)
    {
        lock (_gate)
        {
            // The answer is dequeued before its type is tested, so one of the wrong type, or a
            // null, is used up and the fallback returned. T must match exactly: a long queued for
            // an int method doesn't count.
            if (_returns.TryGetValue(method, out var q) && q.Count > 0 && q.Dequeue() is T value) return value;
        }
        return fallback;
    }

    private T Ask<T>(string method, T fallback, params object?[] args)
    {
        // Recording comes first, so callbacks from the rule are sent before the answer is taken,
        // and an answer queued by the rule can serve this same call.
        Record(method, args);
        return Next(method, fallback);
    }

    public bool IsDebug() => Ask("IsDebug", false);
    public bool IsIphoneX() => Ask("isIphoneX", false);
    public string GetChannel() => Ask("getChannel", "");
    public string GetVersion() => Ask("getVersion", "");
    public int GetVersionCode() => Ask("getVersionCode", 0);
    public string PackageName() => Ask("packageName", "");
    public string UniqueIdentifier() => Ask("uniqueIdentifier", "");
    public string DataTowerId() => Ask("dataTowerId", "");
    /// <summary>
    /// Unlike the other yes-or-no questions, this one and CheckConfigAd default to true, so ads
    /// count as ready unless a test queues false.
    /// </summary>
    public bool CheckAd(int type, string placeId) => Ask("checkAd", true, type, placeId);
    public void ShowAd(int type, string placeId, int x, int y) => Record("showAd", type, placeId, x, y);
    public void CloseAd(int type) => Record("closeAd", type);
    public bool CheckConfigAd(string request) => Ask("CheckConfigAd", true, request);
    public void OnLoadConfigAd(string request) => Record("OnLoadConfigAd", request);
    public void ShowConfigAd(string request) => Record("ShowConfigAd", request);
    public void CloseConfigAd(string request) => Record("CloseConfigAd", request);
    /// <summary>
    /// Both ToPay overloads share the journal name "toPay"; two arguments or one tells them apart,
    /// and a rule for the name sees both.
    /// </summary>
    public void ToPay(int payId, int payType) => Record("toPay", payId, payType);
    public void ToPay(string payParam) => Record("toPay", payParam);
    public void OnEventCount(string name, string json) => Record("onEventCount", name, json);
    public void OnTrack(string name, string json) => Record("onTrack", name, json);
    public void OnTrackTimer(string name, string json) => Record("onTrackTimer", name, json);
    public void OnEventUserProperty(string name, string text) => Record("onEventUserProperty", name, text);
    public void OnUserProperty(string name, string text) => Record("onUserProperty", name, text);
    public void CustomMethod(string action, string param) => Record("customMethod", action, param);
    public string CustomMethodByString(string action, string param) => Ask("customMethodByString", "", action, param);
    public void LogException(string message, IReadOnlyList<NativeStackFrame> stackTrace) => Record("logException", message, stackTrace);
    public void OnProcessAction(string status, string p1, string p2, string p3, float score) => Record("OnProcessAction", status, p1, p2, p3, score);
    public void OnResourceAction(int kind, string currency, float amount, string itemType, string itemId) => Record("OnResourceAction", kind, currency, amount, itemType, itemId);
    public void OnPushRemoteConfigData(string json) => Record("onPushRemoteConfigData", json);
    public void InitSdk(int type) => Record("initSdk", type);
    public void HideLogo() => Record("hideLogo");
    public void Vibrate(int time) => Record("vibrate", time);
    public void OnLogin(int type) => Record("onLogin", type);
    public bool IsVisitor() => Ask("isVisitor", false);
    public void ToShare(string title, string content, string url) => Record("toShare", title, content, url);
    public void Rate(int star) => Record("rate", star);
    public void DownloadApp(string url) => Record("downloadApp", url);
    public void OnCheckHotfix() => Record("OnCheckHotfix");
    public void OnLoginOut() => Record("OnLoginOut");
    /// <summary>
    /// Journaled under the project method's own name, with param as its only argument, so rules and
    /// lookups use that name rather than "customProjectMethod".
    /// </summary>
    public void CustomProjectMethod(string name, string param) => Record(name, param);
    public string CustomProjectMethodByString(string name, string param) => Ask(name, "", param);
    public string GetAlbumPath() => Ask("getAlbumPath", "");
    public void SubscribeState(string text) => Record("subscribeState", text);
    public void BuylyCatchException(string content) => Record("buylyCatchException", content);
    public void ChangeOrientation(int orientation) => Record("ChangeOrientation", orientation);
    public void StatOpenAppTime(string key, string network) => Record("StatOpenAppTime", key, network);
}
