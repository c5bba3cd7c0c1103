/*
 * Defines the platform operations as virtual methods, so a call layer overrides only those it
 * really supports. The defaults either do nothing, return a fixed value, or read the answer from
 * the shared PlatformContext. Operations whose callers wait for an answer, such as login,
 * subscription and ads, post it to the context's callback sink as a real native layer would, so
 * game code follows the same asynchronous path in both cases.
 */
using System.Text.Json.Nodes;

namespace Tovara.Game.Platform;

/// <summary>
/// Every native operation with a default that works without a native layer: constant device answers,
/// a local login, no subscription, and simulated ads that report shown and then success on a later frame.
/// </summary>
public class KIVPlatformInterface
{
    public KIVPlatformInterface(PlatformContext context)
    {
        // A null context is refused at once, since the sink, the log and the device answers are
        // all read from it.
        Context = context ?? throw new ArgumentNullException(nameof(context));
    }

    public PlatformContext Context { get; }

    /// <summary>
    /// Taken from the context on each use, so derived classes can use it in their constructors once
    /// this one has run.
    /// </summary>
    protected INativeCallbackSink Callbacks => Context.Callbacks;
    protected PlatformLogger Log => Context.Log;

    /// <summary>Runs once a frame.</summary>
    public virtual void Update(float unscaledDeltaSeconds) { }

    public virtual bool IsDebug() => Context.DebuggerActive();
    public virtual void InitSdk(int type) { }
    public virtual void HideLogo() { }
    public virtual void Vibrate(int time) { }
    public virtual void CheckVersion() { }
    public virtual bool IsIphoneX() => false;
    public virtual string GetChannel() => Context.ChannelName();

    /// <summary>A local login with the device id as open id and an empty name.</summary>
    public virtual void Login(int type)
    {
        var login = new JsonObject { ["openid"] = Context.DeviceUniqueIdentifier(), ["name"] = "" };
        // The login result is not returned but posted as a JSON text with the fields openid and
        // name, so the caller has to listen for the LoginData callback.
        Callbacks.Post(NativeCallbackName.LoginData, login.ToJsonString());
    }

    public virtual bool IsVisitor() => false;

    /// <summary>
    /// Ads count as ready, so a caller that checks first goes on to ShowAd and gets the simulated
    /// run.
    /// </summary>
    public virtual bool CheckAd(AdsType type, string placeId) => true;
    public virtual void ShowAd(AdsType type, string placeId, int x, int y) => SimulateShow(type, placeId);
    public virtual void CloseAd(AdsType type) => SimulateClose(type);
    public virtual bool CheckConfigAd(AdParam request) => true;
    public virtual void LoadConfigAd(AdParam request) => SimulateClose((AdsType)request.mType);
    /// <summary>
    /// The kind and the place id are read directly from the request, so it must not be null here.
    /// </summary>
    public virtual void ShowConfigAd(AdParam request) => SimulateShow((AdsType)request.mType, request.mCpPlaceId);
    public virtual void CloseConfigAd(AdParam request) => SimulateClose((AdsType)request.mType);

    /// <summary>
    /// Neither ToPay overload posts an answer, so a purchase started on this default gets no result
    /// from it.
    /// </summary>
    public virtual void ToPay(int payId, int payType) { }
    public virtual void ToPay(KIVPayParam payParam) { }
    public virtual void RestorePurchases() { }
    public virtual void ToShare(string title, string content, string url) { }
    public virtual void OnEventCount(string eventName, string json) { }
    public virtual void OnTrack(string eventName, string json) { }
    public virtual void OnTrackTimer(string eventName, string json) { }
    public virtual void OnEventUserProperty(string name, string text) { }
    public virtual void OnUserProperty(string name, string text) { }
    public virtual void Rate(int star) { }
    public virtual void CopyToClipboard(string text) { }
    public virtual void OpenPrivateService(int kind) { }
    public virtual void DownloadApp(string url) { }
    public virtual void OnCheckHotfix() { }
    public virtual string GetVersionName() => "1.0.0";
    public virtual string PackageName() => "";
    public virtual int GetVersionCode() => 0;
    public virtual void ExitGame() { }
    public virtual void OnLoginOut() { }
    public virtual string UniqueIdentifier() => Context.DeviceUniqueIdentifier();
    /// <summary>
    /// IDFA and IDFV both give the same device id as UniqueIdentifier by default, so they cannot be
    /// used to tell the identifiers apart.
    /// </summary>
    public virtual string IDFA() => Context.DeviceUniqueIdentifier();
    public virtual string IDFV() => Context.DeviceUniqueIdentifier();
    public virtual string DataTowerId() => "";
    public virtual void CustomMethod(string action, string param) { }
    public virtual void CustomProjectMethod(string name, string param) { }
    public virtual string CustomMethodByString(string action, string param) => "";
    public virtual string CustomProjectMethodByString(string name, string param) => "";
    public virtual string GetAlbumPath() => "";

    /// <summary>No subscription: answers "0".</summary>
    public virtual void CheckSubscribse(string text) => Callbacks.Post(NativeCallbackName.RefreshSubscribeData, "0");

    public virtual void BuylyCatchException(string content) { }

    /// <summary>
    /// This overload is not virtual: it turns the trace into text, with "" for null, and calls the
    /// string overload. A derived class overrides only that one to receive both kinds of report.
    /// </summary>
    public void RecordCustomException(string name, string reason, System.Diagnostics.StackTrace? stackTrace) =>
        RecordCustomException(name, reason, stackTrace?.ToString() ?? "");

    public virtual void RecordCustomException(string name, string reason, string stackTrace) { }
    public virtual void ChangeOrientation(int orientation) { }
    public virtual void StatOpenAppTime(string key, string network) { }
    public virtual void OnProcessAction(string status, string p1, string p2, string p3, float score) { }
    public virtual void OnResourceAction(int kind, string currency, float amount, string itemType, string itemId) { }
    public virtual void PushRemoteConfigData(string json) { }

    /// <summary>A simulated ad: "shown", then (for every kind) "success"; both on a later frame.</summary>
    protected void SimulateShow(AdsType type, string placeId)
    {
        // The shown status must be posted before the success, because the sink's queue delivers in
        // posting order and listeners would otherwise see the reward before the ad.
        Callbacks.Post(NativeCallbackName.AdStatusListen, NativeJson.Write(new KIVAdData(type, CallBackStatus.CALL_AD_SHOW, placeId)));
        // Success goes to a different callback from the status, so a caller that waits for the
        // reward must listen to OnVideoAdReward as well as AdStatusListen.
        Callbacks.Post(NativeCallbackName.OnVideoAdReward, NativeJson.Write(new KIVAdData(type, CallBackStatus.CALL_SUCCESS, placeId)));
    }

    /// <summary>
    /// The close message carries only the ad kind and no place id, so a listener can match it by
    /// kind alone.
    /// </summary>
    protected void SimulateClose(AdsType type) =>
        Callbacks.Post(NativeCallbackName.AdStatusListen, NativeJson.Write(new KIVAdData(type, CallBackStatus.CALL_CLOSE)));
}
