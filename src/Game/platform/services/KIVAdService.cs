using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Shop;
using Tovara.Game.UI;

namespace Tovara.Game.Platform;

/// <summary>The one place the game asks for an ad, by a row of the ad table.</summary>
public sealed class KIVAdService : KIVInstance<KIVAdService>
{
    private KIVAdService() { }

    /// <summary>Developer switch: every ad request succeeds at once.</summary>
    public bool SkipAds { get; set; }

    private static PlatformComponentBase? Bridge => PlatformGameHooks.Bridge;

    /// <summary>
    /// Shows the ad of a row or answers at once. A row that does not exist shows "Error ad config null"
    /// and answers the caller with a failure, so nobody waits for an answer that never comes.
    /// </summary>
    public void ShowAd(int adId, Action<KIVAdData?>? callback, bool ignoreVip)
    {
        var row = PlatformGameHooks.AdsRow(adId);
        if (row == null)
        {
            KIVMsgDialog.ShowMsg("Error ad config null");
            callback?.Invoke(new KIVAdData(AdsType.None, CallBackStatus.CALL_FALIED));
            return;
        }
        var type = (AdsType)row.AdType;
        if ((!ignoreVip && KIVVipService.Instance.IsVipActive()) || SkipAds)
        {
            if (type == AdsType.AT_RewardVideo) CountRewarded();
            callback?.Invoke(new KIVAdData(type, CallBackStatus.CALL_SUCCESS, row.PlaceId));
            return;
        }
        if (IsAdReady(adId) && Bridge is { } bridge)
        {
            bridge.ShowConfigAd(type, row.PlaceId, result =>
            {
                if (result.mStatus == CallBackStatus.CALL_SUCCESS && type == AdsType.AT_RewardVideo) CountRewarded();
                callback?.Invoke(result);
            });
            return;
        }
        callback?.Invoke(new KIVAdData(type, CallBackStatus.CALL_FALIED, row.PlaceId));
    }

    private static void CountRewarded()
    {
        KIVAdCheckService.Instance.IncrementLevelAdCount();
        KIVAdCheckService.Instance.SetNextOpenTime(false);
    }

    public bool IsAdReady(int adId)
    {
        var row = PlatformGameHooks.AdsRow(adId);
        if (row == null) return false;
        if (row.AdType is 2 or 3 && KIVVipService.Instance.IsHigherTierActive()) return false;
        return Bridge?.CheckConfigAd((AdsType)row.AdType, row.PlaceId) ?? false;
    }

    public void CloseAd(int adId)
    {
        var row = PlatformGameHooks.AdsRow(adId);
        if (row == null) return;
        Bridge?.CloseConfigAd((AdsType)row.AdType, row.PlaceId);
    }

    /// <summary>A higher VIP tier removes the level screen's banner: the screen is told on channel 10000.</summary>
    public void CloseBannerIfVip()
    {
        if (KIVVipService.Instance.IsHigherTierActive() && UIExtension.IsOpen(12001))
            KIVNotification.Push(this, 10000, "CloseBanner");
    }
}
