using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>
/// The game's bridge. Beyond the framework bridge it spaces interstitials 60 seconds apart, releases the
/// ad lock for every kind, matches each purchase result to the pending request before its reply runs,
/// and hands store reports, deep links and attribution to the game's services.
/// </summary>
public class KIVTovaComponent : PlatformComponentBase
{
    public const string ShowInterstitialKey = "ShowInterstitial";
    public const long InterstitialSpacingMillis = 60000;

    /// <summary>The settings key of the order ids granted so far (a JSON array of texts, newest last).</summary>
    public const string GrantedOrdersKey = "KIVPayGrantedOrders";

    /// <summary>How many of the latest granted order ids are kept.</summary>
    public const int GrantedOrdersKept = 200;

    private int? _pendingPayId;
    private HashSet<string>? _grantedOrders;
    private readonly Queue<string> _grantedOrder = new();

    public KIVTovaComponent() { }

    public KIVTovaComponent(PlatformServices services) : base(services) { }

    /// <summary>The shop row id of the purchase waiting for its result, if any.</summary>
    public int? PendingPayId => _pendingPayId;

    // ---------------------------------------------------------------- ads

    public override void ShowAd(AdsType type, string placeId, Action<KIVAdData>? reply, int x = 0, int y = 0)
    {
        if (mIsShowingAd)
        {
            Refuse("Ad is playing!", type, reply);
            return;
        }
        if (type is AdsType.AT_Interstitial or AdsType.AT_FullScreenVideo)
        {
            long now = Services.NowMillis();
            long last = Services.GetLong(ShowInterstitialKey, 0);
            if (now - last <= InterstitialSpacingMillis)
            {
                Refuse("Time is not up", type, reply);
                return;
            }
            Services.SetLong(ShowInterstitialKey, now);
        }
        base.ShowAd(type, placeId, reply, x, y);
    }

    /// <summary>The config-ad road the ad service uses: interstitials keep the same 60-second spacing as <see cref="ShowAd"/>.</summary>
    public override void ShowConfigAd(AdParam request, Action<KIVAdData>? reply)
    {
        var type = (AdsType)request.mType;
        if (type is AdsType.AT_Interstitial or AdsType.AT_FullScreenVideo && !IsShowingAd)
        {
            long now = Services.NowMillis();
            if (now - Services.GetLong(ShowInterstitialKey, 0) <= InterstitialSpacingMillis)
            {
                request.Release();
                Refuse("Time is not up", type, reply);
                return;
            }
            Services.SetLong(ShowInterstitialKey, now);
        }
        base.ShowConfigAd(request, reply);
    }

    private void Refuse(string line, AdsType type, Action<KIVAdData>? reply)
    {
        Log.Info(line);
        reply?.Invoke(new KIVAdData(type, CallBackStatus.CALL_FALIED));
    }

    protected override bool ReleasesLock(AdsType type) => true;

    /// <summary>The game reads banner statuses and changes nothing: its banner flags follow the banner stack.</summary>
    public override void AdStatusListen(string text)
    {
        if (NativeJson.Read<KIVAdData>(text) == null)
            Log.Error($"AdStatusListen: the text is not an ad record; ignored: {Shorten(text)}");
    }

    public override void CloseAd(AdsType type) => Platform.CloseAd(type);

    // ---------------------------------------------------------------- purchases

    /// <summary>Buys a shop row as an in-app purchase; only the latest request has a reply.</summary>
    public override void ToPay(int payId, Action<KIVPayData?> reply)
    {
        _pendingPayId = payId;
        SetCallBack("ToPay", o => reply(o as KIVPayData));
        Platform.ToPay(payId, (int)KIVPayType.InApp);
    }

    /// <summary>
    /// A purchase result. It reaches the reply only when it answers the pending request: the same shop
    /// row, and for a success a new order id. Anything else is logged and grants nothing.
    /// </summary>
    public override void PaymentReturnData(string text)
    {
        Log.Info("Pay Callback PaymentReturnData " + RedactTokens(text));
        if (!mCallBacks.ContainsKey("ToPay"))
        {
            Log.Warning("PaymentReturnData: no purchase is waiting; the result is ignored");
            return;
        }
        var data = NativeJson.Read<KIVPayData>(text);
        if (data == null)
        {
            Log.Error("PaymentReturnData: the result is not a purchase record; ignored");
            return;
        }
        if (_pendingPayId is int pending && data.mPayId != pending)
        {
            Log.Warning($"PaymentReturnData: result for product {data.mPayId} does not answer the pending purchase {pending}; ignored");
            return;
        }
        if (!EndsPurchase(data.mStatus))
        {
            Log.Info($"PaymentReturnData: status {(int)data.mStatus} does not end the purchase; still waiting for its result");
            return;
        }
        if (data.mStatus == CallBackStatus.CALL_SUCCESS)
        {
            if (string.IsNullOrEmpty(data.mOrderId))
            {
                Log.Warning("PaymentReturnData: a success without an order id is ignored");
                return;
            }
            if (!RecordGrantedOrder(data.mOrderId))
            {
                Log.Warning($"PaymentReturnData: order {data.mOrderId} was already granted; ignored");
                return;
            }
        }
        _pendingPayId = null;
        var reply = TakeCallBack("ToPay");
        reply?.Invoke(data);
    }

    /// <summary>The statuses that end a purchase; progress reports (11 start, 12 update) and unknown ones do not.</summary>
    public static bool EndsPurchase(CallBackStatus status) => status is CallBackStatus.CALL_SUCCESS or CallBackStatus.CALL_FALIED
        or CallBackStatus.CALL_CANCEL or CallBackStatus.CALL_LOADFALIED or CallBackStatus.CALL_ERROR or CallBackStatus.CALL_INVALID
        or CallBackStatus.CALL_BILLING_ALREADY_OWNED;

    /// <summary>
    /// Adds an order id to the granted orders and saves them at once, so that a store repeating an old
    /// success after a restart grants nothing; false when the order was granted before.
    /// </summary>
    private bool RecordGrantedOrder(string orderId)
    {
        var granted = LoadGrantedOrders();
        if (!granted.Add(orderId)) return false;
        _grantedOrder.Enqueue(orderId);
        while (_grantedOrder.Count > GrantedOrdersKept) granted.Remove(_grantedOrder.Dequeue());
        var setting = KIVGameEntryBase.Setting;
        if (setting == null)
        {
            Log.Warning("PaymentReturnData: no settings store; the granted order is remembered until the game ends");
            return true;
        }
        setting.SetString(GrantedOrdersKey, KIVJson.ToEngineJson(_grantedOrder.ToList()));
        setting.Save();
        return true;
    }

    private HashSet<string> LoadGrantedOrders()
    {
        if (_grantedOrders != null) return _grantedOrders;
        _grantedOrders = new HashSet<string>(StringComparer.Ordinal);
        string text = KIVGameEntryBase.Setting?.GetString(GrantedOrdersKey, "") ?? "";
        if (text.Length == 0) return _grantedOrders;
        try
        {
            foreach (var id in KIVJson.FromEngineJson<List<string?>>(text) ?? new List<string?>())
                if (!string.IsNullOrEmpty(id) && _grantedOrders.Add(id)) _grantedOrder.Enqueue(id);
        }
        catch (KIVJsonException ex)
        {
            Log.Error($"the granted orders '{GrantedOrdersKey}' are damaged ({ex.Message}); starting a new record");
        }
        return _grantedOrders;
    }

    public override void PaymentDataList(string text)
    {
        var list = NativeJson.Read<KIVPayList>(text);
        if (list == null)
        {
            Log.Error("PaymentDataList: the text is not a product list; ignored");
            return;
        }
        KIVPayService.Instance.ReloadPayData(list);
    }

    public override void RecheckReturnData(string text)
    {
        var data = NativeJson.Read<KIVPayData>(text);
        if (data == null)
        {
            Log.Error("RecheckReturnData: the text is not a purchase record; ignored");
            return;
        }
        // a purchase the store confirms again later still takes effect: the tier, then the picture packs
        Tovara.Game.Shop.KIVVipService.Instance.OnPaySuccess(data);
        Tovara.Game.Shop.KIVPackService.Instance.OnPaySuccess(data);
    }

    // ---------------------------------------------------------------- deep links and attribution

    public override void DeepLinkData(string text) => OnDeepLinkData(text);

    public override void OnDeepLinkData(string text)
    {
        base.OnDeepLinkData(text);
        Log.Info(">>>> Jni DeepLinkData " + Shorten(text));
        string word;
        if (string.IsNullOrEmpty(text)) word = "none";
        else
        {
            var data = NativeJson.Read<KIVDeepLinkData>(text);
            word = data == null || data.mIsDeferred ? "err" : "link";
        }
        KIVAnalysService.Instance.SendSinCall(word);
        Tovara.Game.Home.KIVPlayerService.Instance.CheckUserAttributes();
    }

    public override void OnAttributionData(string text)
    {
        base.OnAttributionData(text);
        var data = NativeJson.Read<KIVAttributionData>(text);
        if (data != null && !string.IsNullOrEmpty(data.mNetwork)) Tovara.Game.Home.KIVPlayerService.Instance.SetChannel(data.mNetwork);
        Log.Info(">>>> Jni attributionDataStr " + Shorten(text));
        string word = string.IsNullOrEmpty(text) ? "none" : data == null || string.IsNullOrEmpty(data.mNetwork) ? "err" : "link";
        KIVAnalysService.Instance.SendSinCall(word);
        Tovara.Game.Home.KIVPlayerService.Instance.CheckUserAttributes();
    }

    public override void DeepLinkAttributionData(string text) => Log.Info(">>>> Jni DeepLinkAttributionData " + Shorten(text));

    public override void OnVideoDownCallback(string text)
    {
        Log.Info(">>>> Jni OnVideoDownCallback " + Shorten(text));
        Tovara.Game.UI.KIVMsgDialog.ShowLocalizedMsg("SaveVideo");
    }

    public override void EnterForeground()
    {
        Log.Info(">>> Game EnterForeground ");
        Tovara.Game.Home.KIVPlayerService.Instance.CheckNewDay();
    }

    // ---------------------------------------------------------------- leaderboards: the game has none

    public override void SubmitScore(int type, long score, string leaderboardId) { }
    public override void LeaderboardsData(int type) { }
    public override void GetMyScore(string leaderboardId, Action<string>? reply) { }
    public override void LocalUserAuthenticate(Action? callback) { }
}
