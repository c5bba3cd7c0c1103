using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>
/// The picture packs: the packs the player owns and how many of their pictures are won, the grants
/// (purchase, purchase re-check, the top VIP tier), and when the pack offer, progress and completion
/// popups open. Main thread only.
/// </summary>
public sealed class KIVPackService : KIVInstance<KIVPackService>
{
    public const string PackDataKey = "KIVPackData_";
    public const string ShowIdKey = "KIVPackShowId_";
    public const string DamagedSuffix = ".damaged";
    public const int ListFormId = 11010;
    public const int InListFormId = 11011;
    public const int SuggestFormId = 11012;
    public const int ProgressFormId = 11013;
    public const int CompleteFormId = 11014;
    public const int PackPictureType = 2;
    public const int VipPackTier = 4;
    public const int SinUnlockId = 4;
    public const int UnlockId = 5;
    public const int PackGuideId = 1001;

    /// <summary>A random integer from min to max − 1.</summary>
    public static Func<int, int, int> RandomRange { get; set; } = KIVMath.RandomRange;

    private KIVPackService() { }

    public KIVSDictionary<int, KIVPackData> OwnedPacks { get; private set; } = new();
    public List<KIVPackSupriseInfo> PackRows { get; } = new();
    public int ShowIndex { get; set; }
    public int OfferWait { get; set; }
    public bool CanShowProgress { get; set; } = true;
    public KIVPackSupriseInfo? PendingComplete { get; set; }
    public bool IsShowSuggest { get; set; }
    /// <summary>The pack whose detail was open last, for the hub to reopen after a pack picture's level; not saved.</summary>
    public KIVPackSupriseInfo? ReopenPack { get; set; }

    /// <summary>The feature gate: the packs' unlock (by content mode) and the packs tutorial step.</summary>
    public static bool PopupGate()
    {
        int unlock = KIVPlayerService.Instance.IsSinMode() ? SinUnlockId : UnlockId;
        return KIVUnlockService.Instance.IsUnlocked(unlock) && KIVGuideService.Instance.IsGuideDone(PackGuideId);
    }

    /// <summary>Started by the main procedure; loads the service's saved state.</summary>
    public void Init()
    {
        LoadData();
    }

    public void LoadData()
    {
        var setting = KIVGameEntryBase.Setting;
        string json = setting?.GetString(PackDataKey, "") ?? "";
        if (!string.IsNullOrEmpty(json))
        {
            try
            {
                var owned = KIVJson.FromEngineJson<KIVSDictionary<int, KIVPackData>>(json) ?? throw new FormatException("not an object");
                if (owned.mKeys is null || owned.mValues is null || owned.mKeys.Count != owned.mValues.Count || owned.mValues.Contains(null!))
                    throw new FormatException("keys and records do not match");
                OwnedPacks = owned;
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // The damaged text is kept aside so a later fix can still recover the owned packs.
                KIVDebug.Error($"saved packs '{PackDataKey}' cannot be read ({ex.Message}); no pack is owned this run");
                setting?.SetString(PackDataKey + DamagedSuffix, json);
                OwnedPacks = new KIVSDictionary<int, KIVPackData>();
            }
        }
        PackRows.Clear();
        PackRows.AddRange(KIVPackTables.PackRows().OrderBy(r => r.Sort));
        ShowIndex = setting?.GetInt(ShowIdKey, 0) ?? 0;
    }

    public void SaveData()
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting is null)
        {
            KIVDebug.Error("no settings store: the owned packs are not saved");
            return;
        }
        setting.SetString(PackDataKey, KIVJson.ToEngineJson(OwnedPacks));
        setting.Save();
    }

    public void SaveShowId() => KIVGameEntryBase.Setting?.SetInt(ShowIdKey, ShowIndex);

    public bool IsOwned(KIVPackSupriseInfo? row) => row is not null && OwnedPacks.ContainsKey(row.Id);

    /// <summary>Grants a pack and puts its pictures into the collection, unplayed. A pack already owned keeps its record.</summary>
    public void AddPack(KIVPackSupriseInfo? row)
    {
        if (row is null) return;
        // A purchase answer and its re-check may both arrive for one sale: a second record would stand
        // unplayed behind the first and keep the pack incomplete for ever.
        if (OwnedPacks.ContainsKey(row.Id)) return;
        OwnedPacks.Add(row.Id, new KIVPackData
        {
            Id = row.Id,
            State = (int)KIVPackStateEnum.Granted,
            Time = new DateTimeOffset(KIVTimeUtils.DeviceUtcNow().ToUniversalTime()).ToUnixTimeMilliseconds(),
            Total = row.Total,
            PassNum = 0,
        });
        SaveData();
        var images = PackImages(row);
        for (int i = 0; i < images.Count; i++)
            KIVImageService.Instance.AddImageData(images[i].Id, 0, images[i].ImageName, i == images.Count - 1, false);
    }

    /// <summary>The image rows of a pack's picture group, in table order.</summary>
    public static List<KIVImageInfo> PackImages(KIVPackSupriseInfo? row)
    {
        if (row is null) return new List<KIVImageInfo>();
        return (KIVPuzzleTables.ImageRows() ?? Array.Empty<KIVImageInfo>()).Where(i => i.RootType == row.RootType).ToList();
    }

    /// <summary>The top VIP tier owns every pack the player's level has reached.</summary>
    public void GrantVipPacks()
    {
        if (KIVVipService.Instance.GetActiveTierId() != VipPackTier) return;
        int level = KIVPlayerService.Instance.GetCurrentLevel();
        foreach (var row in PackRows.ToList())
            if (!IsOwned(row) && row.UnlockLevel <= level) AddPack(row);
    }

    /// <summary>A purchase (or its re-check) of a pack's product grants that pack when it is not owned.</summary>
    public void OnPaySuccess(KIVPayData? pay)
    {
        if (pay is null || string.IsNullOrEmpty(pay.mProductId)) return;
        foreach (var shop in KIVShopTables.ShopRows().Where(s => s.ProductId == pay.mProductId).ToList())
        {
            var row = GetPackInfoByShopId(shop.Id);
            if (row is not null && !IsOwned(row)) AddPack(row);
        }
    }

    public bool IsAllPacksOwned() => PackRows.Count(IsOwned) == PackRows.Count;

    public KIVPackData? GetPackData(int id) => OwnedPacks.ContainsKey(id) ? OwnedPacks[id] : null;

    public KIVPackData? GetPackDataByRoot(string? name)
    {
        var row = PackRows.FirstOrDefault(r => r.RootType == name && IsOwned(r));
        return row is null ? null : OwnedPacks[row.Id];
    }

    public KIVPackSupriseInfo? GetPackInfoByRoot(string? name) => PackRows.FirstOrDefault(r => r.RootType == name);

    public KIVPackSupriseInfo? GetPackInfoByShopId(int shopId) => PackRows.FirstOrDefault(r => r.ShopId == shopId);

    public KIVPackSupriseInfo? GetPackInfo(int id) => PackRows.FirstOrDefault(r => r.Id == id);

    /// <summary>The first owned pack, in the order of granting, with pictures still to win.</summary>
    public KIVPackSupriseInfo? GetIncompletePack()
    {
        for (int i = 0; i < OwnedPacks.Count; i++)
        {
            var record = OwnedPacks.mValues[i];
            var row = GetPackInfo(record.Id);
            if (row is not null && record.PassNum < row.Total) return row;
        }
        return null;
    }

    public void ShowIncompletePack()
    {
        var row = GetIncompletePack();
        if (row is not null) UIExtension.OpenUIForm(InListFormId, row);
    }

    public bool CanShowPackPopup() => PopupGate();

    /// <summary>A won picture level: counts towards the next offer and notes a pack just completed.</summary>
    public void OnLevelPassed(KIVLevelData? levelData)
    {
        if (!CanShowPackPopup()) return;
        CanShowProgress = true;
        OfferWait--;
        var image = levelData?.GetImageInfo();
        if (image is null || image.Type != PackPictureType) return;
        var row = GetPackInfoByRoot(image.RootType);
        if (row is null || !IsOwned(row)) return;
        if (OwnedPacks[row.Id].PassNum >= row.Total) PendingComplete = row;
    }

    /// <summary>A pack picture was won: its pack counts one more.</summary>
    public void AddPassNum(string rootName)
    {
        var row = KIVPackTables.PackRows().FirstOrDefault(r => r.RootType == rootName);
        if (row is null || !OwnedPacks.ContainsKey(row.Id)) return;
        OwnedPacks[row.Id].PassNum++;
        SaveData();
    }

    /// <summary>The completion popup when one is due, else the rotating offer; true when a popup opened.</summary>
    public bool TryShowPackPopup(bool force) => TryShowPackPopup(force, 0);

    private bool TryShowPackPopup(bool force, int looked)
    {
        if (!CanShowPackPopup() && !force) return false;
        if (PendingComplete is { } done)
        {
            // a popup the UI refuses (another one is showing) stays due for the next call
            if (UIExtension.OpenUIForm(CompleteFormId, done) is null) return false;
            PendingComplete = null;
            return true;
        }
        return TryShowSuggest(looked);
    }

    public bool TryShowSuggest() => TryShowSuggest(0);

    /// <param name="looked">rows already looked at in this call; one full pass ends the search</param>
    private bool TryShowSuggest(int looked)
    {
        if (OfferWait > 0) return false;
        int level = KIVPlayerService.Instance.GetCurrentLevel();
        int reached = PackRows.Count(r => r.UnlockLevel <= level);
        if (OwnedPacks.Count == reached) return false;
        // Packs owned above the level (the list sells them without a gate) can make the counts differ
        // while nothing is left to offer: the search stops after one pass instead of going round for ever.
        if (looked >= PackRows.Count) return false;
        if (ShowIndex >= PackRows.Count || ShowIndex < 0) ShowIndex = 0;
        else
        {
            var row = PackRows[ShowIndex];
            if (row.UnlockLevel <= level && !IsOwned(row))
            {
                // a refused offer keeps its turn: nothing is counted as shown
                if (UIExtension.OpenUIForm(SuggestFormId, row) is null) return false;
                ShowIndex++;
                OfferWait = RandomRange(6, 11);
                SaveShowId();
                return true;
            }
            ShowIndex++;
            looked++;
        }
        bool shown = TryShowPackPopup(false, looked);
        SaveShowId();
        return shown;
    }

    /// <summary>Before a level from the home screen: the next unplayed picture of an incomplete pack, once per won level.</summary>
    public bool TryShowPackProgress()
    {
        if (!CanShowPackPopup() || !CanShowProgress) return false;
        CanShowProgress = false;
        var pack = GetIncompletePack();
        if (pack is null) return false;
        foreach (var image in PackImages(pack))
        {
            var record = KIVImageService.Instance.FindImageData(image, "");
            if (record is not null && record.PassTime == 0)
            {
                if (UIExtension.OpenUIForm(ProgressFormId, image) is not null) return true;
                CanShowProgress = true;
                return false;
            }
        }
        return false;
    }
}
