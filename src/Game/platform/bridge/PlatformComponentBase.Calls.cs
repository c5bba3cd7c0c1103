using Tovara.Game.Core;
using System.Globalization;

namespace Tovara.Game.Platform;

// The framework's custom methods, the pass-throughs, the crash report and the network state.
public partial class PlatformComponentBase
{
    public void GotoReview(int star) => CustomMethod(KIVConstant.ActionName.GotoReview, star.ToString(CultureInfo.InvariantCulture));
    public void SetAdBlockingStatus(bool on) => CustomMethod(KIVConstant.ActionName.AdBlocking, on ? "true" : "false");
    public void ShowSplashStatus(bool show) => CustomMethod(KIVConstant.ActionName.ShowSplashStatus, show ? "True" : "False");
    public void LogNormal(string text) => CustomMethod(KIVConstant.ActionName.LogNormal, text);
    public void LogPerfStart(string text) => CustomMethod(KIVConstant.ActionName.LogPerfStart, text);
    public void LogPerfStop(string text) => CustomMethod(KIVConstant.ActionName.LogPerfStop, text);
    public void PrivacyPolicy() => CustomMethod(KIVConstant.ActionName.PrivacyPolicy, "privacy");
    public void OpenSubscribeUrl() => CustomMethod(KIVConstant.ActionName.PrivacyPolicy, "subscribe");
    public string GetPrivacyPolicyUrl() => CustomMethodByString(KIVConstant.ActionName.PrivacyPolicy, "privacy");
    public string GetSubscribeUrl() => CustomMethodByString(KIVConstant.ActionName.PrivacyPolicy, "subscribe");
    public string GetDeviceLevel() => CustomMethodByString(KIVConstant.ActionName.GetDeviceLevel, "");
    public void CMPPolicy(string text) => CustomMethod(KIVConstant.ActionName.CMPPolicy, text);
    public void CMPPolicyRequest() => CustomMethod(KIVConstant.ActionName.CMPPolicy, "request");
    public void CMPPolicyReset() => CustomMethod(KIVConstant.ActionName.CMPPolicy, "reset");
    public string CMPPolicyStatus() => CustomMethodByString(KIVConstant.ActionName.CMPPolicy, "consentStatus");
    public void CheckSubscribeState() => CustomMethod(KIVConstant.ActionName.CheckSubscribeState, "");

    public bool JoinQQGroup(string key)
    {
        string result = CustomMethodByString(KIVConstant.ActionName.JoinQQGroup, key);
        if (string.IsNullOrEmpty(result) || result == "0") return false;
        return string.Equals(result, "true", StringComparison.OrdinalIgnoreCase);
    }

    public void LocalNotification(string title, string content, long time, string buttonTitle)
    {
        var map = ParamDic;
        map["type"] = "PushContent";
        map["title"] = title ?? "";
        map["content"] = content ?? "";
        PutLong(map, "time", time);
        if (!string.IsNullOrEmpty(buttonTitle)) map["btnTitle"] = buttonTitle;
        CustomMethod(KIVConstant.ActionName.LocalNotification, map);
    }

    // ---- device queries ----
    public string UniqueIdentifier() => Platform.UniqueIdentifier();
    public string GetChannel() => Platform.GetChannel();
    public string GetVersionName() => Platform.GetVersionName();
    public int GetVersionCode() => Platform.GetVersionCode();
    public string PackageName() => Platform.PackageName();
    public string DataTowerId() => Platform.DataTowerId();
    public string IDFA() => Platform.IDFA();
    public string IDFV() => Platform.IDFV();
    public bool IsVisitor() => Platform.IsVisitor();
    public bool IsIphoneX() => Platform.IsIphoneX();

    // ---- actions ----
    public void CheckVersion() => Platform.CheckVersion();
    public void HideLogo() => Platform.HideLogo();
    public void Vibrate(int time) => Platform.Vibrate(time);
    public void ToShare(string title, string content, string url) => Platform.ToShare(title, content, url);
    public void Rate(int star) => Platform.Rate(star);
    public void CopyToClipboard(string text) => Platform.CopyToClipboard(text);
    public void DownloadApp(string url) => Platform.DownloadApp(url);
    public void ExitGame() => Platform.ExitGame();
    public void OnLoginOut() => Platform.OnLoginOut();
    public void OpenPrivateService(int kind) => Platform.OpenPrivateService(kind);
    public void PushRemoteConfigData(string json) => Platform.PushRemoteConfigData(json);
    public string GetAlbumPath() => Platform.GetAlbumPath();
    public void CheckSubscribse(string text) => Platform.CheckSubscribse(text);

    // ---- analytics ----
    /// <summary>An event with a parameter map; the caller recycles the map.</summary>
    public void SendEvent(string eventName, Dictionary<string, string>? map, bool? flag)
    {
        if (map != null && flag == true) map["ShuShu"] = "true";
        Platform.OnEventCount(eventName, map is { Count: > 0 } ? SerializeParams(map) : "");
    }

    public void SendEvent(string eventName, string json) => Platform.OnEventCount(eventName, json);

    /// <summary>A tracked event with its JSON object of typed values (the track target added as "TrackType").</summary>
    public void Track(string eventName, string? bagJson, int trackType)
    {
        if (bagJson == null)
        {
            Platform.OnTrack(eventName, "");
            return;
        }
        var obj = NativeJson.ParseObject(bagJson) ?? new System.Text.Json.Nodes.JsonObject();
        obj["TrackType"] = trackType;
        Platform.OnTrack(eventName, obj.ToJsonString(NativeJson.Options));
    }

    /// <summary>A tracked event with a bag: its integer "TrackType" is set, then its JSON goes to the native layer.</summary>
    public void Track(string eventName, KIVAnalyticsData? bag, int trackType)
    {
        if (bag == null)
        {
            Platform.OnTrack(eventName, "");
            return;
        }
        bag.SetValue("TrackType", trackType);
        Platform.OnTrack(eventName, bag.ToString());
    }

    public void TrackTimer(string eventName, string? bagJson)
    {
        var obj = NativeJson.ParseObject(bagJson);
        Platform.OnTrackTimer(eventName, obj is { Count: > 0 } ? obj.ToJsonString(NativeJson.Options) : "");
    }

    public void OnEventUserProperty(string name, string text) => Platform.OnEventUserProperty(name, text);
    public void OnUserProperty(string name, string text) => Platform.OnUserProperty(name, text);
    public void OnProcessAction(string status, string p1, string p2, string p3, float score) => Platform.OnProcessAction(status, p1, p2, p3, score);
    public void OnResourceAction(int kind, string currency, float amount, string itemType, string itemId) =>
        Platform.OnResourceAction(kind, currency, amount, itemType, itemId);

    // ---- other ----
    public bool IsIpad(string deviceModel)
    {
        var model = (deviceModel ?? "").Trim().ToLowerInvariant();
        if (model.StartsWith("iph", StringComparison.Ordinal)) return false;
        return model.StartsWith("ipa", StringComparison.Ordinal);
    }

    /// <summary>The native debug flag, read once; while it is set the debugger window is kept active.</summary>
    public virtual bool IsDebug()
    {
        if (mDebugStatus == 0)
        {
            mIsDebug = Platform.IsDebug();
            mDebugStatus = 1;
        }
        if (mIsDebug && !Services.DebuggerActive) Services.DebuggerActive = true;
        return mIsDebug;
    }

    /// <summary>The crash report: logged, sent as a plain log line, then to the native crash reporter.</summary>
    public void RecordCustomException(string name, string reason, string stackTrace)
    {
        Log.Debug($"{name}-{reason}\n{stackTrace}");
        LogNormal(stackTrace);
        Platform.RecordCustomException(name, reason, stackTrace);
    }

    public void BuylyCatchException(string content) { }
    public void CatchException(string content) { }
    public Task SendEmail(string title, string content, string customTags, string playerEmail) => Task.CompletedTask;

    // ---- network state ----
    public KIVEnumNetWorkState GetNetWorkState() => Services.Reachability() switch
    {
        0 => KIVEnumNetWorkState.No,
        1 => KIVEnumNetWorkState.Wifi,
        2 => KIVEnumNetWorkState.Mobile,
        _ => KIVEnumNetWorkState.None,
    };

    public bool GetNetWorkIsOpen() => KIVEnumNetWorkState is KIVEnumNetWorkState.Wifi or KIVEnumNetWorkState.Mobile;

    public int AloneNotNetCheckCount => mAloneNotNetCheckCount;

    public virtual void UpdateNetWork()
    {
        var current = GetNetWorkState();
        if (KIVEnumNetWorkState == KIVEnumNetWorkState.AloneAPPNotNet)
        {
            Services.StartNetCheck(OnProbeAnswer);
        }
        else if (current != KIVEnumNetWorkState)
        {
            KIVEnumNetWorkState = current;
        }
        if (KIVEnumNetWorkState == KIVEnumNetWorkState.No) Services.ResetNetCheck();
        else if (Services.CustomBool("OpenCheckNet")) Services.StartNetCheck(OnProbeAnswer);
    }

    public virtual void RecoveryCheckNetWork() => UpdateNetWork();

    private void OnProbeAnswer(bool reached)
    {
        if (reached)
        {
            KIVEnumNetWorkState = GetNetWorkState();
            return;
        }
        if (mAloneNotNetCheckCount <= 9)
        {
            KIVEnumNetWorkState = KIVEnumNetWorkState.AloneAPPNotNet;
            mAloneNotNetCheckCount++;
            Services.Schedule(60f, UpdateNetWork);
        }
    }
}
