/*
 * Forwards platform operations to native layer objects created by class name, one for the project
 * role and one for the base role. The constructor creates both and attaches the callback sink
 * before any other call; after that, each override picks a role through Project or Base, and these
 * go through Call, which handles missing objects and exceptions. Answers that come later travel
 * through the sink and not through return values. Operations not overridden here, such as
 * RestorePurchases, IDFA and IDFV, keep the defaults of the base type.
 */
using Tovara.Game.Core;
namespace Tovara.Game.Platform;

/// <summary>
/// The call layer over the native classes named in configuration: every operation is one call of a
/// native method on the project class or on the base class. A class that is not there, or a call that
/// fails, is logged and gives the default answer (false, 0 or ""); the game goes on.
/// </summary>
public class KIVJniComponent : KIVPlatformInterface
{
    /// <summary>
    /// The project-role object; it is the same instance as the base-role object when both class
    /// names are equal.
    /// </summary>
    private readonly INativeLayer? mAndroidObject;
    private readonly INativeLayer? mBaseAndroidObject;
    private readonly string mBaseClassName;
    private readonly string mClassName;
    /// <summary>
    /// Method names already reported as having no object, so each is logged once only.
    /// </summary>
    private readonly HashSet<string> _reportedMissing = new();
    /// <summary>
    /// This and the next three fields cache device answers. An empty string or 0 means no usable
    /// answer yet, so the next request asks the native layer again.
    /// </summary>
    private string mUniqueIdentifier = "";
    private int mVersionCode;
    private string mVersionName = "";
    private string mPackageName = "";

    public KIVJniComponent(string className, string baseClassName, PlatformContext context) : base(context)
    {
        mClassName = className ?? "";
        mBaseClassName = baseClassName ?? "";
        mAndroidObject = Create(mClassName);
        // Equal names share one object, so a layer that serves both roles is created only once and
        // keeps one state.
        mBaseAndroidObject = ReferenceEquals(mClassName, mBaseClassName) || mClassName == mBaseClassName
            ? mAndroidObject
            : Create(mBaseClassName);
        mAndroidObject?.Attach(Callbacks);
        // Attach must run once per layer, so the base object is attached here only when it is a
        // different instance.
        if (mBaseAndroidObject != null && !ReferenceEquals(mBaseAndroidObject, mAndroidObject)) mBaseAndroidObject.Attach(Callbacks);
    }

    /// <summary>The object of the project class, or null when the class is missing.</summary>
    public INativeLayer? ProjectObject => mAndroidObject;

    /// <summary>The object of the base class, or null when the class is missing.</summary>
    public INativeLayer? BaseObject => mBaseAndroidObject;

    public string BaseClassName => mBaseClassName;

    /// <summary>
    /// Returns null both for an unknown class and for one whose creation throws, so the constructor
    /// still completes and later calls fall back to defaults.
    /// </summary>
    private INativeLayer? Create(string className)
    {
        try
        {
            var layer = NativeLayerRegistry.Create(className);
            if (layer == null) Log.Warning($"native class '{className}' not found; its calls give default answers");
            return layer;
        }
        catch (Exception ex)
        {
            Log.Warning($"native class '{className}' could not be created: {ex.Message}");
            return null;
        }
    }

    public override void Update(float unscaledDeltaSeconds)
    {
        Call(mAndroidObject, "update", l => l.Update(unscaledDeltaSeconds));
        // A shared object must advance only once per frame, or its timing would run at double
        // speed. When both objects are missing the references are also equal, and this second call
        // is skipped.
        if (!ReferenceEquals(mBaseAndroidObject, mAndroidObject))
            Call(mBaseAndroidObject, "update", l => l.Update(unscaledDeltaSeconds));
    }

    /// <summary>
    /// Runs a call that has no result. Exceptions stop here and are logged on each failure, so a
    /// failing native method does not break the frame or the caller.
    /// </summary>
    private void Call(INativeLayer? target, string method, Action<INativeLayer> call)
    {
        if (target == null) { ReportMissing(method); return; }
        try { call(target); }
        catch (Exception ex) { Log.Warning($"native call '{method}' failed: {ex.Message}"); }
    }

    /// <summary>
    /// Gives the fallback when the object is missing or the call throws. A null returned by the
    /// layer itself passes through unchanged, which is why the string callers add ?? "".
    /// </summary>
    private T Call<T>(INativeLayer? target, string method, Func<INativeLayer, T> call, T fallback)
    {
        if (target == null) { ReportMissing(method); return fallback; }
        try { return call(target); }
        catch (Exception ex)
        {
            Log.Warning($"native call '{method}' failed: {ex.Message}");
            return fallback;
        }
    }

    private void ReportMissing(string method)
    {
        // Update runs each frame, so without the set a missing class would fill the log. The set
        // is shared by both roles and keyed by name only: the two ToPay overloads both report
        // "toPay" and give one warning between them.
        if (_reportedMissing.Add(method)) Log.Warning($"native method '{method}' has no class to run on");
    }

    /// <summary>
    /// These four helpers choose the object for a role. An operation sent to the wrong role may
    /// reach a layer that does not serve it.
    /// </summary>
    private void Base(string method, Action<INativeLayer> call) => Call(mBaseAndroidObject, method, call);
    private T Base<T>(string method, Func<INativeLayer, T> call, T fallback) => Call(mBaseAndroidObject, method, call, fallback);
    private void Project(string method, Action<INativeLayer> call) => Call(mAndroidObject, method, call);
    private T Project<T>(string method, Func<INativeLayer, T> call, T fallback) => Call(mAndroidObject, method, call, fallback);

    public override bool IsDebug() => Base("IsDebug", l => l.IsDebug(), false);
    public override void InitSdk(int type) => Project("initSdk", l => l.InitSdk(type));
    public override void HideLogo() => Project("hideLogo", l => l.HideLogo());
    /// <summary>
    /// The layer receives three times the requested value, so 20 arrives as 60.
    /// </summary>
    public override void Vibrate(int time) => Project("vibrate", l => l.Vibrate(time * 3));
    public override void CheckVersion() { }
    public override bool IsIphoneX() => Base("isIphoneX", l => l.IsIphoneX(), false);
    public override string GetChannel() => Base("getChannel", l => l.GetChannel(), "") ?? "";

    public override string GetVersionName()
    {
        // Only a non-empty answer ends the asking. If the first call fails and gives "", the next
        // request tries again; once a version has arrived, the native layer is not asked any more.
        if (string.IsNullOrEmpty(mVersionName)) mVersionName = Base("getVersion", l => l.GetVersion(), "") ?? "";
        return mVersionName;
    }

    public override int GetVersionCode()
    {
        // 0 is both the fallback and the mark for "not known", so a failed call is repeated on the
        // next request.
        if (mVersionCode == 0) mVersionCode = Base("getVersionCode", l => l.GetVersionCode(), 0);
        return mVersionCode;
    }

    public override string PackageName()
    {
        if (string.IsNullOrEmpty(mPackageName)) mPackageName = Base("packageName", l => l.PackageName(), "") ?? "";
        return mPackageName;
    }

    public override string UniqueIdentifier()
    {
        if (string.IsNullOrEmpty(mUniqueIdentifier)) mUniqueIdentifier = Base("uniqueIdentifier", l => l.UniqueIdentifier(), "") ?? "";
        return mUniqueIdentifier;
    }

    public override string DataTowerId() => Base("dataTowerId", l => l.DataTowerId(), "") ?? "";
    public override void Login(int type) => Project("onLogin", l => l.OnLogin(type));
    public override bool IsVisitor() => Project("isVisitor", l => l.IsVisitor(), false);
    /// <summary>
    /// The ad kind crosses to the native side as its number, and a null place id as "". False
    /// therefore means no ad, no base class or a failed call.
    /// </summary>
    public override bool CheckAd(AdsType type, string placeId) => Base("checkAd", l => l.CheckAd((int)type, placeId ?? ""), false);
    public override void ShowAd(AdsType type, string placeId, int x, int y) => Base("showAd", l => l.ShowAd((int)type, placeId ?? "", x, y));
    public override void CloseAd(AdsType type) => Base("closeAd", l => l.CloseAd((int)type));
    /// <summary>
    /// ToJson runs inside the delegate, so an exception from it, or a null request, is caught by
    /// Call and gives false. The other config ad calls work the same way.
    /// </summary>
    public override bool CheckConfigAd(AdParam request) => Base("CheckConfigAd", l => l.CheckConfigAd(request.ToJson()), false);
    public override void LoadConfigAd(AdParam request) => Base("OnLoadConfigAd", l => l.OnLoadConfigAd(request.ToJson()));
    public override void ShowConfigAd(AdParam request) => Base("ShowConfigAd", l => l.ShowConfigAd(request.ToJson()));
    public override void CloseConfigAd(AdParam request) => Base("CloseConfigAd", l => l.CloseConfigAd(request.ToJson()));
    public override void ToPay(int payId, int payType) => Base("toPay", l => l.ToPay(payId, payType));
    /// <summary>
    /// The structured payment travels as JSON text to the layer's one-string ToPay overload.
    /// </summary>
    public override void ToPay(KIVPayParam payParam) => Base("toPay", l => l.ToPay(NativeJson.Write(payParam)));
    public override void ToShare(string title, string content, string url) => Project("toShare", l => l.ToShare(title ?? "", content ?? "", url ?? ""));
    public override void OnEventCount(string eventName, string json) => Base("onEventCount", l => l.OnEventCount(eventName ?? "", json ?? ""));
    public override void OnTrack(string eventName, string json) => Base("onTrack", l => l.OnTrack(eventName ?? "", json ?? ""));
    public override void OnTrackTimer(string eventName, string json) => Base("onTrackTimer", l => l.OnTrackTimer(eventName ?? "", json ?? ""));
    public override void OnEventUserProperty(string name, string text) => Base("onEventUserProperty", l => l.OnEventUserProperty(name ?? "", text ?? ""));
    public override void OnUserProperty(string name, string text) => Base("onUserProperty", l => l.OnUserProperty(name ?? "", text ?? ""));
    public override void Rate(int star) => Project("rate", l => l.Rate(star));
    /// <summary>
    /// There is no separate native method for this; it goes through CustomMethod to the base-role
    /// object, where a null text becomes "". ExitGame takes the same path.
    /// </summary>
    public override void CopyToClipboard(string text) => CustomMethod(KIVConstant.ActionName.CopyTextToClipboard, text);
    public override void DownloadApp(string url) => Project("downloadApp", l => l.DownloadApp(url ?? ""));
    public override void OnCheckHotfix() => Project("OnCheckHotfix", l => l.OnCheckHotfix());
    public override void ExitGame() => CustomMethod(KIVConstant.ActionName.ExitGame, "");
    public override void OnLoginOut() => Project("OnLoginOut", l => l.OnLoginOut());
    public override void CustomMethod(string action, string param) => Base("customMethod", l => l.CustomMethod(action ?? "", param ?? ""));
    /// <summary>
    /// The action name itself is used as the method name in the log, so each missing project action
    /// gets its own warning.
    /// </summary>
    public override void CustomProjectMethod(string name, string param) => Project(name ?? "", l => l.CustomProjectMethod(name ?? "", param ?? ""));
    public override string CustomMethodByString(string action, string param) => Base("customMethodByString", l => l.CustomMethodByString(action ?? "", param ?? ""), "") ?? "";
    public override string CustomProjectMethodByString(string name, string param) => Project(name ?? "", l => l.CustomProjectMethodByString(name ?? "", param ?? ""), "") ?? "";
    public override string GetAlbumPath() => Project("getAlbumPath", l => l.GetAlbumPath(), "") ?? "";
    public override void CheckSubscribse(string text) => Project("subscribeState", l => l.SubscribeState(text ?? ""));
    public override void BuylyCatchException(string content) => Project("buylyCatchException", l => l.BuylyCatchException(content ?? ""));

    /// <summary>The crash report: one exception "name:reason" with the frames of the stack trace text, in order.</summary>
    public override void RecordCustomException(string name, string reason, string stackTrace)
    {
        try
        {
            // Parsing is inside the try, so a trace text that cannot be read costs only this
            // report and does not raise a second error in the crash handling.
            var frames = StackTraceText.Parse(stackTrace);
            // This skips the Base helper, so a missing class is logged for each report and not
            // just once. The exception is caught just below, and its message shows the class name
            // with slashes, as in "a/b/C" for "a.b.C".
            if (mBaseAndroidObject == null) throw new InvalidOperationException($"class '{mBaseClassName.Replace('.', '/')}' not found");
            mBaseAndroidObject.LogException($"{name}:{reason}", frames);
        }
        catch (Exception ex)
        {
            Log.Warning("RecordCustomException" + ex.Message);
        }
    }

    public override void ChangeOrientation(int orientation) => Project("ChangeOrientation", l => l.ChangeOrientation(orientation));
    public override void StatOpenAppTime(string key, string network) => Project("StatOpenAppTime", l => l.StatOpenAppTime(key ?? "", network ?? ""));
    /// <summary>
    /// The null texts are replaced before the call, so the layer receives only non-null strings,
    /// and the score passes unchanged.
    /// </summary>
    public override void OnProcessAction(string status, string p1, string p2, string p3, float score) =>
        Base("OnProcessAction", l => l.OnProcessAction(status ?? "", p1 ?? "", p2 ?? "", p3 ?? "", score));
    public override void OnResourceAction(int kind, string currency, float amount, string itemType, string itemId) =>
        Base("OnResourceAction", l => l.OnResourceAction(kind, currency ?? "", amount, itemType ?? "", itemId ?? ""));
    public override void PushRemoteConfigData(string json) => Base("onPushRemoteConfigData", l => l.OnPushRemoteConfigData(json ?? ""));
}
