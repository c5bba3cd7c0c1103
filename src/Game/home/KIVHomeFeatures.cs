using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Shop;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Home;

/// <summary>
/// What the home screen asks of the pack, VIP, video, step-ladder and offer services. Each entry
/// starts on the service's present answer, or on "nothing to show" where the service has none yet,
/// and is replaced when that service grows the call. The suggestion flags live here for the run.
/// </summary>
public static class KIVHomeFeatures
{
    public const int StarterShopId = 501;

    /// <summary>Shows tutorial step n; true when it showed.</summary>
    public static Func<int, bool> TryShowGuide { get; set; } = id => KIVGuideService.Instance.TryShowGuide(id);

    /// <summary>The colouring help should open with the colouring screen.</summary>
    public static bool ShowDrawHelp { get; set; }

    public static bool PackSuggest { get => KIVPackService.Instance.IsShowSuggest; set => KIVPackService.Instance.IsShowSuggest = value; }
    public static bool VideoSuggest { get => KIVVideoService.Instance.IsShowSuggest; set => KIVVideoService.Instance.IsShowSuggest = value; }
    public static bool StepSuggest { get => KIVLevelStepService.Instance.IsShowSuggest; set => KIVLevelStepService.Instance.IsShowSuggest = value; }
    public static bool StepVideoSuggest { get => KIVLevelStepVideoService.Instance.IsShowSuggest; set => KIVLevelStepVideoService.Instance.IsShowSuggest = value; }

    /// <summary>Opens the pack progress popup instead of the level; true when it opened.</summary>
    public static Func<bool> TryShowPackProgress { get; } = () => KIVPackService.Instance.TryShowPackProgress();

    /// <summary>Opens a pack suggestion (force: even when one was shown this run); true when one opened.</summary>
    public static Func<bool, bool> TryShowPackPopup { get; } = force => KIVPackService.Instance.TryShowPackPopup(force);

    public static Action GrantVipPacks { get; } = () => KIVPackService.Instance.GrantVipPacks();
    public static Func<bool> IsAllPacksOwned { get; } = () => KIVPackService.Instance.IsAllPacksOwned();

    public static Func<int> ActiveVipTier { get; } = () => KIVVipService.Instance.GetActiveTierId();
    public static Func<bool> ShouldShowVipPopup { get; } = () => KIVVipService.Instance.ShouldShowVipPopup();
    public static Action<bool> SetVipPopupShown { get; } = shown => KIVVipService.Instance.SetPopupShown(shown);
    public static Func<bool> IsVipEntryVisible { get; } = () => KIVVipService.Instance.IsVipEntryVisible();

    /// <summary>The VIP pack offer may still open by itself this run.</summary>
    public static bool ShowVipPackOffer { get => KIVVipService.Instance.ShowVipPackOffer; set => KIVVipService.Instance.ShowVipPackOffer = value; }

    /// <summary>The video list is loaded and holds a locked video sold for money.</summary>
    public static Func<bool> HasLockedPayVideo { get; } = DefaultHasLockedPayVideo;
    public static Action UnlockVideosByProgress { get; } = () => KIVVideoService.Instance.UnlockVideosByProgress();
    public static Action TryShowVideoSuggest { get; } = () => KIVVideoService.Instance.TryShowSuggest();
    public static Func<bool> CanSuggestVideo { get; } = () => KIVVideoService.Instance.CanSuggestVideo();

    public static bool DefaultHasLockedPayVideo()
    {
        var list = KIVVideoService.Instance.List;
        return list.Count > 0 && list.Any(r => r.UnLock != 1 && r.GetInfo() is { } row && KIVVideoService.PayUnlock(row) == 1);
    }

    /// <summary>How often a shop row was bought.</summary>
    public static Func<KIVShopInfo, int> PurchaseCount { get; set; } = row => KIVShopService.Instance.GetPurchaseCount(row);

    /// <summary>The limited video pack's current offer id; -1 when none is left.</summary>
    public static Func<int> LimitVideoOfferId { get; } = () => KIVLimitVideoPackService.Instance.CurrentOfferId;

    public static Func<bool> CanOfferRemoveAds { get; } = () => KIVRemoveAdsService.Instance.CanOfferRemoveAds();

    /// <summary>The device's UTC clock as Unix milliseconds (the countdowns do not use the game clock).</summary>
    public static Func<long> DeviceNowMillis { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Puts every entry back on its starting answer.</summary>
    public static void Reset()
    {
        TryShowGuide = id => KIVGuideService.Instance.TryShowGuide(id);
        ShowDrawHelp = PackSuggest = StepSuggest = StepVideoSuggest = false;
        PurchaseCount = row => KIVShopService.Instance.GetPurchaseCount(row);
        DeviceNowMillis = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    }
}
