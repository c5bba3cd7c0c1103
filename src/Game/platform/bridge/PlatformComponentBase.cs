/*
 * Carries game requests to a native call layer and hands its answers to the delegates waiting for
 * them. A request stores its reply first, typed ones under fixed names such as "ToPay" and custom
 * ones under a name that the answer repeats in "callBackName", and then calls the layer. Update
 * drains queued answers into ReceiveNativeCallback, which picks a handler by callback name; the
 * purchase, login and custom handlers read the payload, take the stored reply out and run it.
 * Start swaps in empty registries, so replies registered before it are lost.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup;

namespace Tovara.Game.Platform;

/// <summary>
/// The one door to the native side. It owns the call layer (created on first use), the one-shot reply
/// registries, the parameter map pool, the ad lock and banner stack, and receives every native callback.
/// Answers from the native layer wait in a queue and are delivered at the next frame's update.
/// </summary>
public partial class PlatformComponentBase : FrameworkComponent, IKIVPlatform
{
    public const int MaxRetryTime = 3;
    private const int MaxPooledMaps = 20;

    // banner stack and ad state
    public List<KIVShowBannerData> ShowBannerFormList = new();
    public bool DoShowNativeBanner;
    public bool DoShowBanner;
    public bool BannerIsShowed;
    public bool NativeBannerIsShowed;
    public string BannerPlaceId;
    public string NativeBannerPlaceId;
    protected bool mIsShowingAd;

    protected KIVPlatformInterface? mPlatform;
    /// <summary>
    /// Typed replies by fixed name, one per name. The handler for the answer removes the entry
    /// before running it.
    /// </summary>
    protected Dictionary<string, Action<object?>> mCallBacks = new();
    /// <summary>
    /// Replies that receive the raw payload text, keyed by the name the payload carries in
    /// "callBackName".
    /// </summary>
    protected Dictionary<string, Action<string>> mCustomCallBacks = new();
    /// <summary>
    /// Marks of SDK types already started, with keys such as "InitSdk1". InitSdk looks only at
    /// whether the key exists, not at its value.
    /// </summary>
    protected Dictionary<string, bool> mActionStatus = new();
    protected long mShowAdTime;
    protected float mUnlockShowTime;
    protected bool mIsDebug;
    public bool IsGPLogin;
    public KIVEnumNetWorkState KIVEnumNetWorkState = KIVEnumNetWorkState.No;
    protected int mAloneNotNetCheckCount;
    protected readonly List<Dictionary<string, string>> mParamList;
    protected int mDebugStatus;
    protected Dictionary<string, KIVFBCData>? mConfigData;
    /// <summary>
    /// The group volumes read at a background pause; they are meaningful only while
    /// _backgroundPaused is true.
    /// </summary>
    protected float _MusicVolume;
    protected float _SoundVolume;
    protected bool isReset;
    protected UsereAttributes usereAttribute = UsereAttributes.UNone;
    protected string mSmtp;
    protected readonly Dictionary<string, string> SMTP;
    protected readonly StringBuilder contentBuilder = new();
    public int RetryTime;
    protected Dictionary<string, object>? tempPushData;

    /// <summary>
    /// True from the first "1" given to SimulateBackgroundAction until the next other text. It
    /// keeps a repeated pause from saving the already silenced volumes.
    /// </summary>
    private bool _backgroundPaused;

    /// <summary>The two native class names, shared by every bridge; "" until the call layer exists.</summary>
    public static string mClassName = "";
    public static string mBaseClassName = "";

    public PlatformComponentBase() : this(new PlatformServices()) { }

    public PlatformComponentBase(PlatformServices services)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        BannerPlaceId = "";
        NativeBannerPlaceId = "";
        mUnlockShowTime = 30f;
        mParamList = new List<Dictionary<string, string>>();
        SMTP = new Dictionary<string, string>();
        mSmtp = "";
        Log = new PlatformLogger();
        // Evaluated again for each debug line, so a change of either field takes effect at once.
        // Both conditions must hold for the line to be forwarded; the logger's history keeps it
        // either way.
        Log.DebugEnabled = () => mDebugStatus == 1 && mIsDebug;
        // The context shares this bridge's own queue, which Update drains. Channel and debugger
        // state are passed as delegates, so they are read from Services when asked for and not
        // frozen at construction.
        Context = new PlatformContext
        {
            Callbacks = Queue,
            ChannelName = () => Services.ChannelName,
            DebuggerActive = () => Services.DebuggerActive,
            Log = Log,
        };
    }

    public PlatformServices Services { get; }
    public PlatformLogger Log { get; }
    public PlatformContext Context { get; }

    /// <summary>Native answers waiting for the next frame.</summary>
    public NativeCallbackQueue Queue { get; } = new();

    public override int Priority => 50;

    /// <summary>Creates the registries, empty.</summary>
    public virtual void Start()
    {
        // New dictionaries also forget the InitSdk marks, so a type started before this call can
        // be started again. The map pool and the answer queue are left as they are.
        mCallBacks = new Dictionary<string, Action<object?>>();
        mCustomCallBacks = new Dictionary<string, Action<string>>();
        ShowBannerFormList = new List<KIVShowBannerData>();
        mActionStatus = new Dictionary<string, bool>();
    }

    /// <summary>Once a frame: delivers the answers that arrived since the last frame, then lets the native layer run.</summary>
    public override void Update(float elapsedSeconds, float realElapseSeconds)
    {
        Queue.Drain(ReceiveNativeCallback);
        // Reads the field, not the Platform property, so a frame does not create the call layer.
        // Because the drain comes first, an answer queued during this call waits for the next
        // frame.
        mPlatform?.Update(realElapseSeconds);
    }

    // ---------------------------------------------------------------- call layer

    protected virtual void InitPlatform()
    {
        // The configured class name doubles as the selector. It must equal one of the two type
        // names exactly, case included; any other text, "" among them, selects the JNI bridge, the
        // only one that is given both names.
        var (className, baseClassName) = ChangingClassName();
        mPlatform = className switch
        {
            nameof(KIVIOSComponet) => new KIVIOSComponet(Context),
            nameof(KIVWebComponet) => new KIVWebComponet(Context),
            _ => new KIVJniComponent(className, baseClassName, Context),
        };
    }

    /// <summary>Reads the two native class names from the configuration and keeps them class-wide.</summary>
    protected virtual (string ClassName, string BaseClassName) ChangingClassName()
    {
        string className = Services.CustomStr("CustomJniClassName") ?? "";
        string baseClassName = Services.CustomStr("CustomJniBaseClassName") ?? "";
        // These fields are static, so the bridge that ran this last sets the names seen by all
        // bridges.
        mClassName = className;
        mBaseClassName = baseClassName;
        return (className, baseClassName);
    }

    public KIVPlatformInterface Platform
    {
        get
        {
            // Built on the first request, or not at all if UsePlatform came earlier. An override
            // of InitPlatform must assign mPlatform, because the getter returns it as non-null.
            if (mPlatform == null) InitPlatform();
            return mPlatform!;
        }
    }

    /// <summary>Puts a call layer in place (the head or a test chooses it instead of the configured classes).</summary>
    public void UsePlatform(KIVPlatformInterface platform) => mPlatform = platform ?? throw new ArgumentNullException(nameof(platform));

    // ---------------------------------------------------------------- SDK start

    public virtual void InitSdk(int type)
    {
        // Each type is started once per registry: InitSdk(1) and InitSdk(2) both reach the layer,
        // a second InitSdk(1) returns early. The mark is set before the call, so a nested request
        // for the same type also stops here.
        string key = "InitSdk" + type.ToString(CultureInfo.InvariantCulture);
        if (mActionStatus.ContainsKey(key)) return;
        mActionStatus[key] = true;
        Platform.InitSdk(type);
    }

    // ---------------------------------------------------------------- parameter maps

    /// <summary>A parameter map from the pool (or a new one); the caller owns it until <see cref="RecycleDic"/>.</summary>
    public Dictionary<string, string> ParamDic
    {
        get
        {
            if (mParamList.Count > 0)
            {
                // Removing the map from the pool hands it over, so two callers cannot hold the
                // same one. It comes out empty because RecycleDic cleared it on the way in.
                var map = mParamList[0];
                mParamList.RemoveAt(0);
                return map;
            }
            return new Dictionary<string, string>();
        }
    }

    public int PooledParamCount => mParamList.Count;

    /// <summary>
    /// Ends the caller's ownership: the map may go to another caller at the next ParamDic, so it
    /// must not be read or written after this call.
    /// </summary>
    public void RecycleDic(Dictionary<string, string>? map)
    {
        if (map == null) return;
        // With 20 maps idle, a further one is left to the garbage collector with its entries
        // untouched.
        if (mParamList.Count >= MaxPooledMaps) return;
        // Compares by reference, not content. A map recycled twice would otherwise sit in the pool
        // twice and be handed to two owners, each overwriting the other's values.
        if (mParamList.Any(m => ReferenceEquals(m, map))) return;
        map.Clear();
        mParamList.Add(map);
    }

    /// <summary>The JSON of a parameter map: one flat object of texts.</summary>
    public static string SerializeParams(Dictionary<string, string> map) => NativeJson.WriteMap(map);

    /// <summary>
    /// The value travels as text and the key suffix carries its type: name "count" with value 5 is
    /// stored as "count_int" = "5". An existing entry under that key is overwritten.
    /// </summary>
    public static void PutInt(Dictionary<string, string> map, string name, int value) =>
        map[name + "_int"] = value.ToString(CultureInfo.InvariantCulture);

    public static void PutLong(Dictionary<string, string> map, string name, long value) =>
        map[name + "_long"] = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes capitalised words, not the lowercase JSON literals, and they reach the JSON as texts.
    /// </summary>
    public static void PutBool(Dictionary<string, string> map, string name, bool value) =>
        map[name + "_boolean"] = value ? "True" : "False";

    // ---------------------------------------------------------------- custom methods

    public void CustomMethod(string action, string text)
    {
        // Actions whose name contains the LogNormal text are sent without a debug line of their
        // own.
        if (!(action ?? "").Contains(KIVConstant.ActionName.LogNormal, StringComparison.Ordinal))
            Log.Debug($"CustomMethod eventName: {action} , param:  {text}");
        Platform.CustomMethod(action ?? "", text ?? "");
    }

    public void CustomMethod(string action, Dictionary<string, string> map)
    {
        // The JSON must be made before recycling, which clears the map. The caller gives the map
        // up with this call.
        string json = SerializeParams(map);
        RecycleDic(map);
        CustomMethod(action, json);
    }

    /// <summary>
    /// The answer comes back directly as the return value, so no reply is registered and the queue
    /// is not involved. A null answer becomes "".
    /// </summary>
    public string CustomMethodByString(string action, string text)
    {
        Log.Debug($"CustomMethodByString call eventName: {action} , paramJoson:  {text}");
        string result = Platform.CustomMethodByString(action ?? "", text ?? "") ?? "";
        // Written at info level, so this result is forwarded even with debug off, while the
        // overload taking a map writes its result as a debug line.
        Log.Info($"CustomMethodByString retString: {result}");
        return result;
    }

    public string CustomMethodByString(string action, Dictionary<string, string> map)
    {
        string json = SerializeParams(map);
        RecycleDic(map);
        Log.Debug($"CustomMethodByString call eventName: {action} , paramJoson:  {json}");
        string result = Platform.CustomMethodByString(action ?? "", json) ?? "";
        Log.Debug($"CustomMethodByString retString: {result}");
        return result;
    }

    public void CustomMethodByCallBack(string action, string text, string replyName, Action<string> reply)
    {
        // Registered before the call, so the reply is in place however soon the answer comes. The
        // name is not added to the text here: the answer must carry it in "callBackName" to be
        // matched.
        AddCustomCallBack(replyName, reply);
        CustomMethod(action, text);
    }

    /// <summary>A reply name unique per request: the action, "_" and the local clock's tick count.</summary>
    public string MakeCallBackName(string action) =>
        action + "_" + Services.LocalTicks().ToString(CultureInfo.InvariantCulture);

    // ---------------------------------------------------------------- reply registries

    public void AddCustomCallBack(string replyName, Action<string>? reply)
    {
        // A null reply changes nothing, so one already waiting under the name stays.
        if (reply == null) return;
        mCustomCallBacks.Remove(replyName ?? "");
        mCustomCallBacks[replyName ?? ""] = reply;
    }

    public bool HasCustomCallBack(string replyName) => mCustomCallBacks.ContainsKey(replyName ?? "");
    public bool HasCallBack(string replyName) => mCallBacks.ContainsKey(replyName ?? "");

    /// <summary>Runs the custom reply named by the payload's "callBackName" with the whole payload; the reply is taken out first.</summary>
    public void DoCustomCallBack(string payload)
    {
        var obj = NativeJson.ParseObject(payload);
        if (obj == null)
        {
            Log.Warning($"DoCustomCallBack: the reply is not a JSON object and is ignored: {Shorten(payload)}");
            return;
        }
        string? name = null;
        // GetValue throws when the value is not a text, as in {"callBackName":5}; that is treated
        // like a missing name and not as a failed callback.
        try { name = obj["callBackName"]?.GetValue<string>(); }
        catch (Exception) { name = null; }
        Log.Debug($"DoCustomCallBack callBackName: {name}, data: {payload}");
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("DoCustomCallBack: the reply names no callBackName and is ignored");
            return;
        }
        // Taken out before it runs, so the reply may register a new one under the same name, and a
        // second answer with this name finds nothing and is only logged.
        if (!mCustomCallBacks.Remove(name, out var reply))
        {
            Log.Warning($"DoCustomCallBack: no reply is waiting under '{name}'; ignored");
            return;
        }
        reply(payload);
    }

    public virtual void PlatformCallBack(string payload) => DoCustomCallBack(payload);

    /// <summary>Registers a typed reply, replacing an earlier one of the same name.</summary>
    protected void SetCallBack(string name, Action<object?> reply)
    {
        // The earlier reply is dropped without being run, so its caller hears nothing more.
        mCallBacks.Remove(name);
        mCallBacks[name] = reply;
    }

    /// <summary>Takes a typed reply out of the registry (it runs once, and a reply registered while it runs is kept).</summary>
    protected Action<object?>? TakeCallBack(string name) => mCallBacks.Remove(name, out var reply) ? reply : null;

    // ---------------------------------------------------------------- native callbacks

    /// <summary>
    /// Delivers one native callback by name. A name the bridge does not know, or a payload it cannot
    /// read, is logged and ignored; nothing thrown here reaches the frame.
    /// </summary>
    public void ReceiveNativeCallback(string callback, string payload)
    {
        // Replies run inside this try as well, so an exception from game code ends here as an
        // error line. A reply that threw is already out of its registry and is not run again.
        try
        {
            payload ??= "";
            // Names match exactly, case included. A new native callback needs its own case here,
            // or it ends in the warning below.
            switch (callback)
            {
                case NativeCallbackName.PlatformCallBack: PlatformCallBack(payload); break;
                case NativeCallbackName.PaymentReturnData: PaymentReturnData(payload); break;
                case NativeCallbackName.PaymentDataList: PaymentDataList(payload); break;
                case NativeCallbackName.RecheckReturnData: RecheckReturnData(payload); break;
                case NativeCallbackName.OnVideoAdReward: OnVideoAdReward(payload); break;
                case NativeCallbackName.AdStatusListen: AdStatusListen(payload); break;
                case NativeCallbackName.DeepLinkData: DeepLinkData(payload); break;
                case NativeCallbackName.OnDeepLinkData: OnDeepLinkData(payload); break;
                case NativeCallbackName.OnAttributionData: OnAttributionData(payload); break;
                case NativeCallbackName.DeepLinkAttributionData: DeepLinkAttributionData(payload); break;
                case NativeCallbackName.OnVideoDownCallback: OnVideoDownCallback(payload); break;
                case NativeCallbackName.LoginData: LoginData(payload); break;
                case NativeCallbackName.FireBaseRemoteConfigData: FireBaseRemoteConfigData(payload); break;
                case NativeCallbackName.OnGetSnapshot: OnGetSnapshot(payload); break;
                case NativeCallbackName.OnGetMultipleSnapshots: OnGetMultipleSnapshots(payload); break;
                case NativeCallbackName.RefreshSubscribeData: RefreshSubscribeData(payload); break;
                case NativeCallbackName.SimulateBackgroundAction: SimulateBackgroundAction(payload); break;
                case NativeCallbackName.EnterForeground: EnterForeground(); break;
                default:
                    Log.Warning($"unknown native callback '{callback}' ignored");
                    break;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"native callback '{callback}' failed: {ex.Message}");
        }
    }

    /// <summary>Native text for the log: purchase tokens are masked, long texts cut.</summary>
    public static string RedactTokens(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var node = NativeJson.Parse(text);
        // Text that cannot be parsed cannot be masked key by key, so it is withheld whole if it
        // mentions "token" in any letter case, and otherwise only shortened.
        if (node == null) return text.Contains("token", StringComparison.OrdinalIgnoreCase) ? "(unreadable text withheld)" : Shorten(text);
        Mask(node);
        return Shorten(node.ToJsonString(NativeJson.Options));

        static void Mask(JsonNode? n)
        {
            switch (n)
            {
                case JsonObject o:
                    // The keys are copied to a list first because the loop assigns to the same
                    // object, and changing a collection while enumerating it can throw.
                    foreach (var key in o.Select(p => p.Key).ToList())
                    {
                        // The key name alone decides, in any letter case: "purchaseToken" matches
                        // and its whole value becomes "***", even if it is an object. Other values
                        // are searched for nested keys.
                        if (key.Contains("token", StringComparison.OrdinalIgnoreCase)) o[key] = "***";
                        else Mask(o[key]);
                    }
                    break;
                case JsonArray a:
                    foreach (var item in a) Mask(item);
                    break;
            }
        }
    }

    /// <summary>
    /// Cuts after 300 characters and then adds three dots, so a text of 301 characters comes out
    /// 303 long.
    /// </summary>
    protected static string Shorten(string? text) =>
        text == null ? "" : text.Length <= 300 ? text : text[..300] + "...";

    /// <summary>
    /// Does nothing by default; a derived bridge overrides it to react to the callback.
    /// </summary>
    public virtual void RefreshSubscribeData(string text) { }

    public virtual void EnterForeground() { }

    public virtual void DeepLinkAttributionData(string text) { }

    public virtual void OnVideoDownCallback(string text) { }

    // ---------------------------------------------------------------- purchases

    public virtual void ToPay(int payId, Action<KIVPayData?> reply) => ToPay(payId, 0, reply);

    public virtual void ToPay(int payId, int payType, Action<KIVPayData?> reply)
    {
        // Every ToPay form shares this one name, so a new purchase replaces a reply still waiting.
        // The cast gives the reply null when the record is of another type, so callers must accept
        // null.
        SetCallBack("ToPay", o => reply(o as KIVPayData));
        Platform.ToPay(payId, payType);
    }

    public virtual void ToPay(int payId, KIVPayType payType, int payPlatform, string serviceOrder, Action<KIVPayData?> reply) =>
        ToPay(new KIVPayParam { mPayId = payId, mPayType = payType, mPayPlatform = payPlatform, mServiceOrder = serviceOrder ?? "" }, reply);

    public virtual void ToPay(KIVPayParam payParam, Action<KIVPayData?> reply)
    {
        SetCallBack("ToPay", o => reply(o as KIVPayData));
        Platform.ToPay(payParam);
    }

    public virtual void RestorePurchases(Action<object?> reply)
    {
        // The reply gets the record uncast, either a KIVPayList or a KIVPayData, and has to test
        // which one it is.
        SetCallBack("RestorePurchases", reply);
        Platform.RestorePurchases();
    }

    /// <summary>A purchase or restore result: the "ToPay" reply, else the "RestorePurchases" reply.</summary>
    public virtual void PaymentReturnData(string text)
    {
        Log.Debug("PaymentReturnData=" + RedactTokens(text));
        // If both are waiting, the answer goes to the purchase and the restore reply stays for a
        // later one.
        string name = mCallBacks.ContainsKey("ToPay") ? "ToPay" : mCallBacks.ContainsKey("RestorePurchases") ? "RestorePurchases" : "";
        if (name.Length == 0)
        {
            Log.Warning("PaymentReturnData: no purchase is waiting; ignored");
            return;
        }
        // The characters ":[{" mark an array of objects inside the record: {"a":[{"b":1}]} is read
        // as a list, {"a":1} as a single purchase.
        object? record = text.Contains(":[{", StringComparison.Ordinal)
            ? NativeJson.Read<KIVPayList>(text)
            : NativeJson.Read<KIVPayData>(text);
        if (record == null)
        {
            Log.Error("PaymentReturnData: the result is not a purchase record; ignored");
            return;
        }
        // Taken out only once the record has been read, so an unreadable result leaves the reply
        // waiting for the next answer.
        var reply = TakeCallBack(name);
        reply?.Invoke(record);
    }

    public virtual void PaymentDataList(string text)
    {
        if (NativeJson.Read<KIVPayList>(text) == null) Log.Error("PaymentDataList: the text is not a product list; ignored");
    }

    public virtual void RecheckReturnData(string text)
    {
        if (NativeJson.Read<KIVPayData>(text) == null) Log.Error("RecheckReturnData: the text is not a purchase record; ignored");
    }

    // ---------------------------------------------------------------- login

    public virtual void Login(Action<KIVNetLoginData?>? reply, int type)
    {
        // Here the first reply wins, unlike SetCallBack: while one is waiting, a second Login
        // still calls the layer but its own reply is not stored.
        if (reply != null && !mCallBacks.ContainsKey("Login")) mCallBacks["Login"] = o => reply(o as KIVNetLoginData);
        Platform.Login(type);
    }

    public virtual void LoginData(string text)
    {
        // Stays null for an empty or unreadable text, and the reply is then run with null.
        KIVNetLoginData? record = null;
        if (!string.IsNullOrEmpty(text))
        {
            // The success state is set here after a good read, replacing whatever state the text
            // held.
            record = NativeJson.Read<KIVNetLoginData>(text);
            if (record == null) Log.Error("LoginData: the login text is not a login record");
            else record.mState = CallBackStatus.CALL_SUCCESS;
        }
        IsGPLogin = !string.IsNullOrEmpty(text);
        // Runs for failed logins too, unlike PaymentReturnData, so the caller learns that the
        // attempt has ended.
        var reply = TakeCallBack("Login");
        reply?.Invoke(record);
    }

    // ---------------------------------------------------------------- background

    /// <summary>"1" pauses the game and silences music and sound; any other text resumes and restores them.</summary>
    public virtual void SimulateBackgroundAction(string text)
    {
        if (text == "1")
        {
            Services.PauseGame();
            // Saves the volumes only on the first "1". With Music at 0.8, the first saves 0.8 and
            // sets 0; a second would read 0 and lose the 0.8 that the resume has to restore.
            if (!_backgroundPaused)
            {
                // A null volume means the group does not exist, and 0 is saved for it.
                _MusicVolume = Services.GetGroupVolume("Music") ?? 0f;
                _SoundVolume = Services.GetGroupVolume("Sound") ?? 0f;
                _backgroundPaused = true;
            }
            Services.SetGroupVolume("Music", 0f);
            Services.SetGroupVolume("Sound", 0f);
            return;
        }
        // The game is resumed even without an earlier pause; only restoring the volumes depends on
        // the flag, since there would be no saved values to put back.
        Services.ResumeGame();
        if (!_backgroundPaused)
        {
            // a resume without a pause keeps the volumes as they are
            Log.Debug("SimulateBackgroundAction: resume without pause; volumes kept");
            return;
        }
        _backgroundPaused = false;
        Services.SetGroupVolume("Music", _MusicVolume);
        Services.SetGroupVolume("Sound", _SoundVolume);
    }
}
