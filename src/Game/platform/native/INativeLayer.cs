namespace Tovara.Game.Platform;

/// <summary>
/// The native layer: one method per native method of the call table, string parameters in and
/// strings back. Answers arrive later as named callbacks through the sink given to <see cref="Attach"/>.
/// The methods of the base class and of the project class are both here; a layer may serve either or
/// both roles.
/// </summary>
public interface INativeLayer
{
    /// <summary>Gives the layer the sink for its answers; called once, before any other call.</summary>
    void Attach(INativeCallbackSink callbacks);

    /// <summary>Runs once a frame with the real frame time, so the layer can answer on a later frame.</summary>
    void Update(float unscaledDeltaSeconds);

    // ---- base class ----
    bool IsDebug();
    bool IsIphoneX();
    string GetChannel();
    string GetVersion();
    int GetVersionCode();
    string PackageName();
    string UniqueIdentifier();
    string DataTowerId();
    bool CheckAd(int type, string placeId);
    void ShowAd(int type, string placeId, int x, int y);
    void CloseAd(int type);
    bool CheckConfigAd(string request);
    void OnLoadConfigAd(string request);
    void ShowConfigAd(string request);
    void CloseConfigAd(string request);
    void ToPay(int payId, int payType);
    void ToPay(string payParam);
    void OnEventCount(string name, string json);
    void OnTrack(string name, string json);
    void OnTrackTimer(string name, string json);
    void OnEventUserProperty(string name, string text);
    void OnUserProperty(string name, string text);
    void CustomMethod(string action, string param);
    string CustomMethodByString(string action, string param);
    /// <summary>The crash report: one exception with its message and stack trace.</summary>
    void LogException(string message, IReadOnlyList<NativeStackFrame> stackTrace);
    void OnProcessAction(string status, string p1, string p2, string p3, float score);
    void OnResourceAction(int kind, string currency, float amount, string itemType, string itemId);
    void OnPushRemoteConfigData(string json);

    // ---- project class ----
    void InitSdk(int type);
    void HideLogo();
    void Vibrate(int time);
    void OnLogin(int type);
    bool IsVisitor();
    void ToShare(string title, string content, string url);
    void Rate(int star);
    void DownloadApp(string url);
    void OnCheckHotfix();
    void OnLoginOut();
    void CustomProjectMethod(string name, string param);
    string CustomProjectMethodByString(string name, string param);
    string GetAlbumPath();
    void SubscribeState(string text);
    void BuylyCatchException(string content);
    void ChangeOrientation(int orientation);
    void StatOpenAppTime(string key, string network);
}
