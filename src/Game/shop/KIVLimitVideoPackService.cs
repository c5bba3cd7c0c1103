using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Startup.ResourceLoader;

namespace Tovara.Game.Shop;

/// <summary>
/// The time-limited video pack: which of its three shop rows is on sale, which were bought (saved under
/// "KIVLimitVideoBuyed_"), whether this device plays one offer video at a time, and the fetching of the
/// offer's pictures and videos ahead of the form, one video at a time.
/// </summary>
public sealed class KIVLimitVideoPackService : KIVInstance<KIVLimitVideoPackService>
{
    public const string BoughtKey = "KIVLimitVideoBuyed_";
    public const long LowMemoryLimitMb = 4095;
    public const int FirstPictureGid = 10001;

    // seams: the media checks and loads, and the device memory; tests put their own in
    public static Func<KIVImageInfo, bool> HasSmallImage { get; set; } = DefaultHasSmallImage;
    public static Action<KIVImageInfo> FetchSmallImage { get; set; } = DefaultFetchSmallImage;
    public static Func<KIVImageInfo, bool> HasVideo { get; set; } = row => KIVVideoService.Instance.IsVideoDownloaded(row);
    public static Action<KIVImageInfo, Action<CallBackStatus, string?, float>> FetchVideo { get; set; } =
        (row, done) => KIVVideoService.Instance.LoadVideo(row, done);
    public static Func<long> SystemMemoryMb { get; set; } = DefaultSystemMemoryMb;

    public static void UseDefaults() => Tovara.Game.Startup.GameSeams.UseDefaults(typeof(KIVLimitVideoPackService));

    public IReadOnlyList<int> OfferIds { get; } = new[] { 11021, 11022, 11023 };

    /// <summary>The shop row on sale; -1 when every offer was bought.</summary>
    public int CurrentOfferId { get; private set; } = -1;

    public bool IsLowMemory { get; private set; }

    /// <summary>Started by the main procedure, last of the services.</summary>
    public void Init()
    {
        var bought = LoadBought();
        if (bought == null)
        {
            CurrentOfferId = OfferIds[0];
            PreloadOffer();
        }
        else PickOffer(bought);
        CheckLowMemory();
    }

    /// <summary>The saved list of bought rows; none when nothing was ever bought (or the value is unreadable).</summary>
    public List<int>? LoadBought()
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting == null || !setting.HasSetting(BoughtKey)) return null;
        var list = setting.GetObject<List<int>>(BoughtKey);
        if (list == null) KIVDebug.Error($"bought video offers '{BoughtKey}' cannot be read; the first offer is shown");
        return list;
    }

    /// <summary>Walks the rows in order; every row not bought replaces the previous choice, so the last one wins.</summary>
    public void PickOffer(IReadOnlyCollection<int> bought)
    {
        CurrentOfferId = -1;
        foreach (int id in OfferIds)
            if (!bought.Contains(id)) CurrentOfferId = id;
        PreloadOffer();
    }

    public void MarkBought(int shopId)
    {
        var list = LoadBought() ?? new List<int>();
        list.Add(shopId);
        var setting = KIVGameEntryBase.Setting;
        if (setting == null) KIVDebug.Error("no settings store: the bought video offer is not saved");
        else
        {
            setting.SetObject(BoughtKey, list);
            setting.Save();
        }
        PickOffer(list);
    }

    public void CheckLowMemory()
    {
        if (SystemMemoryMb() > LowMemoryLimitMb) return;
        KIVDebug.Log(">>>>> under 4G");
        IsLowMemory = true;
    }

    /// <summary>
    /// Fetches the offer's media: a missing small picture is queued; the first missing video is loaded
    /// and the walk goes on when it has arrived. A queued picture with its video present ends the walk.
    /// </summary>
    public void PreloadOffer()
    {
        if (CurrentOfferId <= 0) return;
        var row = KIVShopTables.ShopRow(CurrentOfferId);
        if (row == null) return;
        var entry = (KIVPropsService.Instance.GetRewardItems(row.RewardId) ?? Array.Empty<KIVPropRewardData>())
            .FirstOrDefault(e => e.gid >= FirstPictureGid);
        if (entry == null) return;
        var pictures = KIVPuzzleTables.ImageRewardRow(entry.gid);
        if (pictures == null) return;
        foreach (int id in pictures.Reward)
        {
            var picture = KIVPuzzleTables.ImageRow(id);
            if (picture == null) continue;
            bool queued = false;
            if (!HasSmallImage(picture))
            {
                FetchSmallImage(picture);
                queued = true;
            }
            if (!HasVideo(picture))
            {
                FetchVideo(picture, OnVideoLoaded);
                return;
            }
            if (queued) return;
        }
    }

    public void OnVideoLoaded(CallBackStatus status, string? text, float progress)
    {
        if (status == CallBackStatus.CALL_SUCCESS) PreloadOffer();
    }

    /// <summary>Puts the run's state back as at construction (tests).</summary>
    public void Reset()
    {
        CurrentOfferId = -1;
        IsLowMemory = false;
    }

    // A built-in picture is never downloaded; counting it as missing would stop the walk at it for good.
    private static bool DefaultHasSmallImage(KIVImageInfo row) =>
        row.IsLocal == 1 || KIVImageService.Instance.IsImageDownloaded(row, "", true);

    private static void DefaultFetchSmallImage(KIVImageInfo row)
    {
        if (KIVGameEntryBase.ResourceLoader is KIVResourceLoaderComponentBase loader)
            loader.PreDownload(KIVImageService.Instance.GetRemotePath(row, true, "", false), ResType.Image, null, 0);
        else KIVDebug.Error("no media loader: the offer picture is not fetched");
    }

    private static long DefaultSystemMemoryMb() => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
}
