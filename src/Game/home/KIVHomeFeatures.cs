using Tovara.Game.Platform;
using Tovara.Game.Shop;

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

    public static bool PackSuggest { get; set; }
    public static bool VideoSuggest { get; set; }
    public static bool StepSuggest { get; set; }
    public static bool StepVideoSuggest { get; set; }

    /// <summary>Opens the pack progress popup instead of the level; true when it opened.</summary>
    public static Func<bool> TryShowPackProgress { get; set; } = () => false;

    /// <summary>Opens a pack suggestion (force: even when one was shown this run); true when one opened.</summary>
    public static Func<bool, bool> TryShowPackPopup { get; set; } = _ => false;

    public static Action GrantVipPacks { get; set; } = () => { };
    public static Func<bool> IsAllPacksOwned { get; set; } = () => false;

    public static Func<int> ActiveVipTier { get; set; } = () => KIVVipService.Instance.IsVipActive() ? KIVVipService.Instance.TierId : 0;
    public static Func<bool> ShouldShowVipPopup { get; set; } = () => false;
    public static Action<bool> SetVipPopupShown { get; set; } = _ => { };

    /// <summary>The VIP pack offer may still open by itself this run.</summary>
    public static bool ShowVipPackOffer { get; set; }

    /// <summary>The video list is loaded and holds a locked video sold for money.</summary>
    public static Func<bool> HasLockedPayVideo { get; set; } = () => false;
    public static Action UnlockVideosByProgress { get; set; } = () => { };
    public static Func<bool> TryShowVideoSuggest { get; set; } = () => false;
    public static Func<bool> CanSuggestVideo { get; set; } = () => false;

    /// <summary>How often a shop row was bought.</summary>
    public static Func<int, int> PurchaseCount { get; set; } = _ => 0;

    /// <summary>The limited video pack's current offer id; -1 when none is left.</summary>
    public static Func<int> LimitVideoOfferId { get; set; } = () => -1;

    public static Func<bool> CanOfferRemoveAds { get; set; } = () => KIVRemoveAdsService.Instance.CanOfferRemoveAds();

    /// <summary>The device's UTC clock as Unix milliseconds (the countdowns do not use the game clock).</summary>
    public static Func<long> DeviceNowMillis { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Puts every entry back on its starting answer.</summary>
    public static void Reset()
    {
        TryShowGuide = id => KIVGuideService.Instance.TryShowGuide(id);
        ShowDrawHelp = PackSuggest = VideoSuggest = StepSuggest = StepVideoSuggest = ShowVipPackOffer = false;
        TryShowPackProgress = () => false;
        TryShowPackPopup = _ => false;
        GrantVipPacks = () => { };
        IsAllPacksOwned = () => false;
        ActiveVipTier = () => KIVVipService.Instance.IsVipActive() ? KIVVipService.Instance.TierId : 0;
        ShouldShowVipPopup = () => false;
        SetVipPopupShown = _ => { };
        HasLockedPayVideo = () => false;
        UnlockVideosByProgress = () => { };
        TryShowVideoSuggest = () => false;
        CanSuggestVideo = () => false;
        PurchaseCount = _ => 0;
        LimitVideoOfferId = () => -1;
        CanOfferRemoveAds = () => KIVRemoveAdsService.Instance.CanOfferRemoveAds();
        DeviceNowMillis = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    }
}
