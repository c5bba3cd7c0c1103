/*
 * Handles ad requests, their results and the stack of banner wishes that open forms leave behind.
 * A show request passes the full-screen lock, registers its reply under the place id, takes the
 * lock and only then calls the platform; OnVideoAdReward later frees the lock and runs that reply
 * once. Banners bypass the lock when shown through the stack: ShowBottomBanner and NotShowBanner
 * push an entry per form, CloseBottomBanner pops it and restores what the form below wanted, and
 * ApplyBannerStatus keeps the shown flags in step with platform reports. AdParam requests are
 * pooled, so each has one owner that releases it.
 */
namespace Tovara.Game.Platform;

// Ads: requests with the full-screen lock, one-shot replies by place id, the banner stack and the two ad callbacks.
public partial class PlatformComponentBase
{
    public bool IsShowingAd => mIsShowingAd;
    public long ShowAdTime => mShowAdTime;
    public float UnlockShowTime => mUnlockShowTime;

    public static bool IsFullScreen(AdsType type) =>
        type is AdsType.AT_Interstitial or AdsType.AT_RewardVideo or AdsType.AT_FullScreenVideo or AdsType.AT_Reward_IntVideo;

    /// <summary>
    /// Key under which a reply waits. RegisterAdReply and OnVideoAdReward must both build it here,
    /// or a result would not find its reply.
    /// </summary>
    public static string AdReplyName(string placeId) => "AD_" + (placeId ?? "");

    /// <summary>
    /// Only the two banner kinds have a stored id; any other kind gives an empty string.
    /// </summary>
    public string GetBannerCpPlaceId(AdsType type) => type switch
    {
        AdsType.AT_NativeBanner => NativeBannerPlaceId,
        AdsType.AT_Banner_Bottom => BannerPlaceId,
        _ => "",
    };

    /// <summary>
    /// Takes effect from the next banner request or close, because stack entries store the ad kind
    /// and look its id up here when needed.
    /// </summary>
    public void SetChangeBannerCpPlaceId(string bannerId, string nativeId)
    {
        BannerPlaceId = bannerId ?? "";
        NativeBannerPlaceId = nativeId ?? "";
    }

    public void ShowConfigAd(AdsType type, string placeId, Action<KIVAdData>? reply, int x = 0, int y = 0, int width = 0, int height = 0)
    {
        var request = AdParam.CreateParam();
        request.mType = (int)type;
        request.mCpPlaceId = placeId ?? "";
        request.mPosX = x;
        request.mPosY = y;
        request.mWidth = width;
        request.mHeight = height;
        // The request's ownership passes to this overload, which releases it on each path.
        ShowConfigAd(request, reply);
    }

    public void ShowConfigAd(AdParamStruct param, Action<KIVAdData>? reply)
    {
        var request = AdParam.CreateParam();
        request.mCpPlaceId = param.mCpPlaceId ?? "";
        request.mType = (int)param.mType;
        request.mPosX = param.mPosX;
        request.mPosY = param.mPosY;
        request.mValue = param.mValue;
        request.mGameCount = param.mGameCount;
        request.mRoundCount = param.mRoundCount;
        request.mStage = param.mStage;
        request.mHeight = param.mHeight;
        request.mWidth = param.mWidth;
        ShowConfigAd(request, reply);
    }

    public virtual void ShowConfigAd(AdParam request, Action<KIVAdData>? reply)
    {
        var type = (AdsType)request.mType;
        // The lock is tested first, so a refused request registers no reply and leaves the running
        // ad's start time alone; its own reply has already been called with the failure.
        if (!PassLock(type, request.mCpPlaceId, reply, " "))
        {
            request.Release();
            return;
        }
        // The reply and the lock are in place before the platform call, so a result that arrives
        // during the call finds both.
        RegisterAdReply(request.mCpPlaceId, reply);
        TakeLockIfFullScreen(type);
        // The finally returns the request to its pool even when the platform throws.
        try { Platform.ShowConfigAd(request); }
        finally { request.Release(); }
    }

    public virtual void ShowAd(AdsType type, string placeId, Action<KIVAdData>? reply, int x = 0, int y = 0)
    {
        if (!PassLock(type, placeId, reply, "")) return;
        RegisterAdReply(placeId, reply);
        TakeLockIfFullScreen(type);
        Platform.ShowAd(type, placeId ?? "", x, y);
    }

    /// <summary>Lock step of a show request; false when the request was refused (the reply has had status 2).</summary>
    private bool PassLock(AdsType type, string placeId, Action<KIVAdData>? reply, string gap)
    {
        // Only a full-screen request made while the lock is held can be refused; banner kinds pass
        // even then.
        if (!mIsShowingAd || !IsFullScreen(type)) return true;
        float elapsed = (Services.NowMillis() - mShowAdTime) / 1000f;
        // A start time of 0 means the age of the lock is unknown, so the request is refused
        // whatever elapsed says. Otherwise, if mUnlockShowTime were 30, a lock 12,500 ms old (12.5
        // seconds) would refuse and one 30,000 ms old would give way.
        if (mShowAdTime == 0 || elapsed < mUnlockShowTime)
        {
            Log.Debug($"Ad has been locked! Locked duration: {elapsed}");
            reply?.Invoke(new KIVAdData(type, CallBackStatus.CALL_FALIED, placeId ?? ""));
            return false;
        }
        Log.Debug($"Ad has been locked! More than {mUnlockShowTime}{gap} seconds have passed, forcing unlock! Locked duration: {elapsed}");
        // An ad whose result does not arrive would otherwise block later full-screen ads. The
        // caller takes the lock again at once, with a new start time.
        mIsShowingAd = false;
        return true;
    }

    private void RegisterAdReply(string placeId, Action<KIVAdData>? reply)
    {
        // Without a reply nothing is registered; OnVideoAdReward frees the lock before it looks
        // for one, so the lock does not depend on it.
        if (reply == null) return;
        // The callback table passes plain objects, so the wrapper forwards only real ad records to
        // the typed reply.
        SetCallBack(AdReplyName(placeId), o => { if (o is KIVAdData d) reply(d); });
    }

    private void TakeLockIfFullScreen(AdsType type)
    {
        if (!IsFullScreen(type)) return;
        mIsShowingAd = true;
        // The start time from which PassLock measures how long the lock has been held.
        mShowAdTime = Services.NowMillis();
    }

    public bool CheckConfigAd(AdsType type, string placeId)
    {
        var request = AdParam.CreateParam();
        request.mType = (int)type;
        request.mCpPlaceId = placeId ?? "";
        // The called overload releases the request, so this method must not.
        return CheckConfigAd(request);
    }

    public bool CheckConfigAd(AdParamStruct param)
    {
        var request = AdParam.CreateParam();
        request.mType = (int)param.mType;
        request.mCpPlaceId = param.mCpPlaceId ?? "";
        request.mValue = param.mValue;
        request.mGameCount = param.mGameCount;
        request.mRoundCount = param.mRoundCount;
        request.mStage = param.mStage;
        return CheckConfigAd(request);
    }

    /// <summary>
    /// Consumes the request: it is released whether the check succeeds, fails or throws, so it
    /// cannot be shown afterwards. TestBanner is the check that leaves it usable.
    /// </summary>
    public virtual bool CheckConfigAd(AdParam? request)
    {
        if (request == null) return false;
        try { return Platform.CheckConfigAd(request); }
        finally { request.Release(); }
    }

    public bool CheckAd(AdsType type, string placeId) => Platform.CheckAd(type, placeId ?? "");

    public void LoadConfigAd(AdsType type, int paramIndex)
    {
        var request = AdParam.CreateParam();
        request.mType = (int)type;
        request.mParamIdx = paramIndex;
        try { Platform.LoadConfigAd(request); }
        finally { request.Release(); }
    }

    /// <summary>Closes an ad by kind and place id; the full-screen lock stays as it is.</summary>
    public virtual void CloseConfigAd(AdsType type, string placeId)
    {
        var request = AdParam.CreateParam();
        request.mCpPlaceId = placeId ?? "";
        request.mType = (int)type;
        try { Platform.CloseConfigAd(request); }
        finally { request.Release(); }
    }

    public virtual void CloseAd(AdsType type) => Platform.CloseAd(type);

    public void ShowBanner(AdsType type) { }

    /// <summary>Releases the lock for the kinds the framework class knows as full-screen (3, 4, 6).</summary>
    protected virtual bool ReleasesLock(AdsType type) =>
        type is AdsType.AT_Interstitial or AdsType.AT_RewardVideo or AdsType.AT_FullScreenVideo;

    /// <summary>An ad result: progress reports are skipped; otherwise the lock is released and the place's reply runs once.</summary>
    public virtual void OnVideoAdReward(string text)
    {
        var data = NativeJson.Read<KIVAdData>(text);
        if (data == null)
        {
            Log.Error($"OnVideoAdReward: the text is not an ad record; ignored: {Shorten(text)}");
            return;
        }
        // Must come before the two steps below: a progress report would otherwise free the lock
        // during the ad and use up the one-shot reply before the final result.
        if (data.IsProgress) return;
        // Freed before the reply runs, so that the reply can itself request another full-screen
        // ad.
        if (ReleasesLock(data.mType)) mIsShowingAd = false;
        var reply = TakeCallBack(AdReplyName(data.mPlaceId));
        if (reply == null)
        {
            Log.Debug($"OnVideoAdReward: no reply waits for place '{data.mPlaceId}'");
            return;
        }
        reply(data);
    }

    public virtual void AdStatusListen(string text)
    {
        var data = NativeJson.Read<KIVAdData>(text);
        if (data == null)
        {
            Log.Error($"AdStatusListen: the text is not an ad record; ignored: {Shorten(text)}");
            return;
        }
        ApplyBannerStatus(data);
    }

    /// <summary>
    /// Updates the flags of the reported banner kind from show and close reports; other statuses
    /// and other ad kinds change nothing.
    /// </summary>
    protected void ApplyBannerStatus(KIVAdData data)
    {
        if (data.mStatus == CallBackStatus.CALL_AD_SHOW)
        {
            var top = ShowBannerFormList.Count > 0 ? ShowBannerFormList[^1] : null;
            if (data.mType == AdsType.AT_NativeBanner)
            {
                DoShowNativeBanner = false;
                NativeBannerIsShowed = true;
                // A banner can finish loading after a form that wants none has come on top, so it
                // is closed as soon as it reports itself shown. The shown flag stays true until
                // the close report arrives.
                if (top is { NotShowBanner: true })
                {
                    Log.Debug("Close banner by is not show banner");
                    CloseBannerKind(AdsType.AT_NativeBanner);
                }
            }
            else if (data.mType == AdsType.AT_Banner_Bottom)
            {
                DoShowBanner = false;
                BannerIsShowed = true;
                if (top is { NotShowBanner: true })
                {
                    Log.Debug("Close banner by is not show banner");
                    CloseBannerKind(AdsType.AT_Banner_Bottom);
                }
            }
        }
        else if (data.mStatus == CallBackStatus.CALL_CLOSE)
        {
            if (data.mType == AdsType.AT_Banner_Bottom) { DoShowBanner = false; BannerIsShowed = false; }
            else if (data.mType == AdsType.AT_NativeBanner) { DoShowNativeBanner = false; NativeBannerIsShowed = false; }
        }
    }

    // ---- banner stack ----

    private void CloseBannerKind(AdsType kind) => CloseConfigAd(kind, GetBannerCpPlaceId(kind));

    /// <summary>
    /// Goes straight to the platform, with no lock and no reply, and does not release the request;
    /// the caller still owns it.
    /// </summary>
    private void ShowBannerRequest(AdParam request) => Platform.ShowConfigAd(request);

    /// <summary>
    /// The caller must release the returned request.
    /// </summary>
    private AdParam BannerRequest(AdsType kind, int gameCount, int roundCount, int stage)
    {
        var request = AdParam.CreateParam();
        request.mType = (int)kind;
        request.mCpPlaceId = GetBannerCpPlaceId(kind);
        request.mGameCount = gameCount;
        request.mRoundCount = roundCount;
        request.mStage = stage;
        return request;
    }

    /// <summary>
    /// Leaves the request alive, unlike CheckConfigAd, so the same one can be tested and then
    /// shown.
    /// </summary>
    private bool TestBanner(AdParam request) => Platform.CheckConfigAd(request);

    /// <summary>
    /// Picks the banner kind for a newly opened form, switches the banner if the form below shows
    /// another kind, and pushes an entry that records both the wanted and the chosen kind.
    /// </summary>
    public void ShowBottomBanner(int formId, AdsType kind, string sceneId, int gameCount, int roundCount, int stage)
    {
        var entry = KIVShowBannerData.CreateParam();
        entry.UIFormId = formId;
        entry.TargetAdsType = kind;
        entry.ShowAdsType = AdsType.None;
        entry.SceneId = sceneId ?? "";
        entry.GameCount = gameCount;
        entry.RoundCount = roundCount;
        entry.Stage = stage;
        // On an empty stack the new entry stands in for the top one. Its ShowAdsType is None, so
        // the chosen kind differs from it and the banner is requested.
        var current = ShowBannerFormList.Count > 0 ? ShowBannerFormList[^1] : entry;

        // One request serves both readiness tests and the show call; only its kind and place id
        // are rewritten in between.
        var request = AdParam.CreateParam();
        request.mGameCount = gameCount;
        request.mRoundCount = roundCount;
        request.mStage = stage;
        request.mType = (int)AdsType.AT_Banner_Bottom;
        request.mCpPlaceId = BannerPlaceId;
        bool bottomReady = TestBanner(request);
        request.mType = (int)AdsType.AT_NativeBanner;
        request.mCpPlaceId = NativeBannerPlaceId;
        bool nativeReady = TestBanner(request);

        // The wanted kind wins unless it is not ready and the other one is. Wanting
        // AT_Banner_Bottom with only the native banner ready gives AT_NativeBanner; with neither
        // ready it stays AT_Banner_Bottom.
        AdsType chosen = kind != AdsType.AT_NativeBanner
            ? (bottomReady || !nativeReady ? AdsType.AT_Banner_Bottom : AdsType.AT_NativeBanner)
            : (!nativeReady && bottomReady ? AdsType.AT_Banner_Bottom : AdsType.AT_NativeBanner);
        AdsType other = chosen == AdsType.AT_Banner_Bottom ? AdsType.AT_NativeBanner : AdsType.AT_Banner_Bottom;

        // When the form below already shows the chosen kind, that banner is kept and only the
        // entry is pushed.
        if (chosen != current.ShowAdsType)
        {
            if (current.ShowAdsType == other) CloseBannerKind(other);
            if (chosen == AdsType.AT_Banner_Bottom) DoShowBanner = true; else DoShowNativeBanner = true;
            request.mType = (int)chosen;
            request.mCpPlaceId = GetBannerCpPlaceId(chosen);
            ShowBannerRequest(request);
        }
        request.Release();
        entry.ShowAdsType = chosen;
        ShowBannerFormList.Add(entry);
    }

    /// <summary>
    /// Pushes an entry for a form that wants no banner, after closing what is on screen. The entry
    /// makes ApplyBannerStatus close late banners and lets CloseBottomBanner bring back the one
    /// below.
    /// </summary>
    public void NotShowBanner(int formId)
    {
        var top = ShowBannerFormList.Count > 0 ? ShowBannerFormList[^1] : null;
        if (top != null && top.ShowAdsType != AdsType.None) CloseBannerKind(top.ShowAdsType);
        // The flags follow platform reports, so these checks also catch a banner that the top
        // entry does not name.
        if (NativeBannerIsShowed)
        {
            Log.Debug("Close banner by is not show banner");
            CloseBannerKind(AdsType.AT_NativeBanner);
        }
        if (BannerIsShowed)
        {
            Log.Debug("Close banner by is not show banner");
            CloseBannerKind(AdsType.AT_Banner_Bottom);
        }
        var entry = KIVShowBannerData.CreateParam();
        entry.UIFormId = formId;
        entry.TargetAdsType = AdsType.None;
        entry.SceneId = "";
        entry.ShowAdsType = AdsType.None;
        entry.NotShowBanner = true;
        ShowBannerFormList.Add(entry);
    }

    /// <summary>
    /// Pops the entry of the closing form and brings the banner to what the form below wants,
    /// keeping the present one where the wanted kind is not ready.
    /// </summary>
    public void CloseBottomBanner(int formId)
    {
        if (ShowBannerFormList.Count == 0)
        {
            Log.Debug("Not had show banner list");
            return;
        }
        var top = ShowBannerFormList[^1];
        // Only the top form can be popped, so forms must close in the reverse order of their
        // opening; any other id is logged and leaves the stack unchanged.
        if (top.UIFormId != formId)
        {
            Log.Debug($"last Formid is not same lastData.UIFormId: {top.UIFormId}  uiFormId: {formId}");
            return;
        }
        if (ShowBannerFormList.Count == 1)
        {
            if (!top.NotShowBanner && top.ShowAdsType != AdsType.None) CloseBannerKind(top.ShowAdsType);
        }
        else
        {
            var below = ShowBannerFormList[^2];
            if (top.ShowAdsType != below.ShowAdsType)
            {
                // The form below takes over the kind now on screen. If that is also its wanted
                // kind, no platform call is needed.
                if (!below.NotShowBanner) below.ShowAdsType = top.ShowAdsType;
                if (top.ShowAdsType != below.TargetAdsType)
                {
                    var request = BannerRequest(below.TargetAdsType, below.GameCount, below.RoundCount, below.Stage);
                    // If a banner is up and the wanted one is not ready, the present one stays.
                    // Say the form below wants native while the top shows bottom: with native not
                    // ready, bottom remains and is recorded for the form below. When the top form
                    // had no banner there is nothing to keep, so the request is sent untested.
                    if (!below.NotShowBanner && !top.NotShowBanner && !TestBanner(request))
                    {
                        request.Release();
                        // This path returns early, so it has to pop the entry itself.
                        PopTop(top);
                        return;
                    }
                    if (!top.NotShowBanner && top.ShowAdsType != AdsType.None) CloseBannerKind(top.ShowAdsType);
                    if (!below.NotShowBanner)
                    {
                        ShowBannerRequest(request);
                        below.ShowAdsType = below.TargetAdsType;
                    }
                    request.Release();
                }
            }
            else if (top.ShowAdsType != below.TargetAdsType)
            {
                var request = BannerRequest(below.TargetAdsType, below.GameCount, below.RoundCount, below.Stage);
                // Both forms show the same kind, but the lower one had settled for it in place of
                // its wanted kind. It switches only if the wanted banner is ready now; otherwise
                // the present one stays.
                if (TestBanner(request))
                {
                    if (top.ShowAdsType != AdsType.None) CloseBannerKind(top.ShowAdsType);
                    ShowBannerRequest(request);
                    below.ShowAdsType = below.TargetAdsType;
                }
                request.Release();
            }
        }
        PopTop(top);
    }

    /// <summary>
    /// Expects the last entry of the list. It leaves the list before its release, so the stack does
    /// not hold a pooled object.
    /// </summary>
    private void PopTop(KIVShowBannerData top)
    {
        ShowBannerFormList.RemoveAt(ShowBannerFormList.Count - 1);
        top.Release();
    }
}
