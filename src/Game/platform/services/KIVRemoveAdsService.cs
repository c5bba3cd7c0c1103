/*
 * Decides, after an interstitial closes, whether to open the remove-ads offer. OnInterstitialShown
 * checks the saved Count and the current level against two limits, then opens the form or counts
 * on, and saves. LoadData has to run before that, or the count starts from 0 and overwrites the
 * saved one.
 */
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.UI;

namespace Tovara.Game.Platform;

/// <summary>Counts closed interstitials and offers the removal of ads (form 13001) every so many.</summary>
public sealed class KIVRemoveAdsService : KIVInstance<KIVRemoveAdsService>
{
    public const string SaveKey = "KIVInterstitialCount_";
    public const int RemoveAdsShopId = 12001;
    public const int RemoveAdsFormId = 13001;
    public const int RemoveAdsPropId = 107;
    private KIVShopInfo? _row;

    private KIVRemoveAdsService() { }

    public int Count { get; private set; }

    public override void InitData() => LoadData();

    public void LoadData() => Count = PlatformGameHooks.GetInt(SaveKey, 0);

    public void SaveData()
    {
        PlatformGameHooks.SetInt(SaveKey, Count);
        PlatformGameHooks.SaveSettings();
    }

    public static bool IsAdsRemoved() => KIVPropsService.Instance.GetPropCount(RemoveAdsPropId) > 0;

    /// <summary>
    /// A found row is cached; a null result is not, so the next call looks it up again.
    /// </summary>
    public KIVShopInfo? GetRemoveAdsShopInfo() => _row ??= PlatformGameHooks.ShopRow(RemoveAdsShopId);

    public bool CanOfferRemoveAds()
    {
        if (IsAdsRemoved()) return false;
        var row = GetRemoveAdsShopInfo();
        // A missing shop row counts as not yet bought.
        return row == null || KIVShopService.Instance.GetPurchaseCount(row) == 0;
    }

    /// <summary>After a closed interstitial: open the offer at the threshold (the count restarts at 1), else count on. Every change is saved.</summary>
    public void OnInterstitialShown()
    {
        if (IsAdsRemoved())
        {
            KIVDebug.LogD("IsPay");
            return;
        }
        var gate = KIVAdCheckService.Instance;
        int every = gate.GetRemoteOption(134) is var l and not 0 ? l : 5;
        int minLevel = gate.GetRemoteOption(135) is var m and not 0 ? m : 30;
        int level = KIVLevelService.Instance.CurrentLevelNumber();
        KIVDebug.LogD("OpenSuggestForm," + string.Join(",", Count, every, minLevel, level));
        // With a limit of 5 and a count of 0, five calls raise it to 5 and the sixth opens the
        // form; restarting at 1 brings the next offer on the fifth call after that. While the
        // level is too low the count keeps growing, so the offer opens on the first call once the
        // level is reached.
        if (Count >= every && level >= minLevel)
        {
            UIExtension.OpenUIForm(RemoveAdsFormId);
            Count = 1;
        }
        else
        {
            Count++;
        }
        SaveData();
    }
}
