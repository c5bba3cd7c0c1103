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

    /// <summary>The colouring help should open with the colouring screen.</summary>
    public static bool ShowDrawHelp { get; set; }

    public static bool PackSuggest { get => KIVPackService.Instance.IsShowSuggest; set => KIVPackService.Instance.IsShowSuggest = value; }
    public static bool VideoSuggest { get => KIVVideoService.Instance.IsShowSuggest; set => KIVVideoService.Instance.IsShowSuggest = value; }
    public static bool StepSuggest { get => KIVLevelStepService.Instance.IsShowSuggest; set => KIVLevelStepService.Instance.IsShowSuggest = value; }
    public static bool StepVideoSuggest { get => KIVLevelStepVideoService.Instance.IsShowSuggest; set => KIVLevelStepVideoService.Instance.IsShowSuggest = value; }

    /// <summary>Opens the pack progress popup instead of the level; true when it opened.</summary>
    public static bool TryShowPackProgress() => KIVPackService.Instance.TryShowPackProgress();

    /// <summary>Opens a pack suggestion (force: even when one was shown this run); true when one opened.</summary>
    public static bool TryShowPackPopup(bool force) => KIVPackService.Instance.TryShowPackPopup(force);

    public static void GrantVipPacks() => KIVPackService.Instance.GrantVipPacks();
    public static bool IsAllPacksOwned() => KIVPackService.Instance.IsAllPacksOwned();

    public static int ActiveVipTier() => KIVVipService.Instance.GetActiveTierId();
    public static bool ShouldShowVipPopup() => KIVVipService.Instance.ShouldShowVipPopup();
    public static void SetVipPopupShown(bool shown) => KIVVipService.Instance.SetPopupShown(shown);
    public static bool IsVipEntryVisible() => KIVVipService.Instance.IsVipEntryVisible();

    /// <summary>The VIP pack offer may still open by itself this run.</summary>
    public static bool ShowVipPackOffer { get => KIVVipService.Instance.ShowVipPackOffer; set => KIVVipService.Instance.ShowVipPackOffer = value; }

    public static void UnlockVideosByProgress() => KIVVideoService.Instance.UnlockVideosByProgress();
    public static void TryShowVideoSuggest() => KIVVideoService.Instance.TryShowSuggest();
    public static bool CanSuggestVideo() => KIVVideoService.Instance.CanSuggestVideo();

    /// <summary>The video list is loaded and holds a locked video sold for money.</summary>
    public static bool HasLockedPayVideo()
    {
        var list = KIVVideoService.Instance.List;
        return list.Count > 0 && list.Any(r => r.UnLock != 1 && r.GetInfo() is { } row && KIVVideoService.PayUnlock(row) == 1);
    }

    /// <summary>The limited video pack's current offer id; -1 when none is left.</summary>
    public static int LimitVideoOfferId() => KIVLimitVideoPackService.Instance.CurrentOfferId;

    public static bool CanOfferRemoveAds() => KIVRemoveAdsService.Instance.CanOfferRemoveAds();

    /// <summary>The device's UTC clock as Unix milliseconds (the countdowns do not use the game clock).</summary>
    public static Func<long> DeviceNowMillis { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Puts every entry back on its starting answer.</summary>
    public static void Reset()
    {
        ShowDrawHelp = PackSuggest = StepSuggest = StepVideoSuggest = false;
        Tovara.Game.Startup.GameSeams.UseDefault(typeof(KIVHomeFeatures), nameof(DeviceNowMillis));
    }
}
