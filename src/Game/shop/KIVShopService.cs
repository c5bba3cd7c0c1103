using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Shop;

/// <summary>
/// Counts the purchases of limited shop rows: per day for rows of period 2, for the installation's
/// lifetime for rows of period 1. The buyers decide from these counts whether a row is still for sale
/// and record a purchase after it has succeeded; the counters never check a limit themselves.
/// </summary>
public sealed class KIVShopService : KIVInstance<KIVShopService>
{
    public const int NewbeeShopId = 501;
    public const string DailyKey = "ShopDailyKey_";
    public const string TotalKey = "ShopTotalKey_";
    public const string DamagedSuffix = ".damaged";
    public const int PeriodDaily = 2;
    public const int PeriodLifetime = 1;

    private KIVSerializableDictionary<int, int> _daily = new();
    private KIVSerializableDictionary<int, int> _total = new();

    private KIVShopService() { }

    public IReadOnlyDictionary<int, int> DailyCounts => _daily;
    public IReadOnlyDictionary<int, int> TotalCounts => _total;

    /// <summary>Started by the main procedure: loads the counters.</summary>
    public void Init()
    {
        LoadData();
    }

    public void LoadData()
    {
        _daily = Load(DailyKey) ?? _daily;
        _total = Load(TotalKey) ?? _total;
    }

    /// <summary>Reads one counter; a damaged text is logged, kept aside under its own key, and leaves the counter empty.</summary>
    private static KIVSerializableDictionary<int, int>? Load(string key)
    {
        var setting = KIVGameEntryBase.Setting;
        string json = setting?.GetString(key, "") ?? "";
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            var read = KIVJson.FromMapperJson<KIVSerializableDictionary<int, int>>(json);
            if (read == null) throw new FormatException("not an object");
            return read;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            KIVDebug.Error($"saved shop counts '{key}' cannot be read ({ex.Message}); they start empty");
            setting?.SetString(key + DamagedSuffix, json);
            return new KIVSerializableDictionary<int, int>();
        }
    }

    public void SaveData()
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting == null)
        {
            KIVDebug.Error("no settings store: the shop counts are not saved");
            return;
        }
        setting.SetString(DailyKey, KIVJson.ToMapperJson(_daily));
        setting.SetString(TotalKey, KIVJson.ToMapperJson(_total));
        setting.Save();
    }

    /// <summary>Purchases of a limited row in its period; 0 for no row, an unlimited row or another period.</summary>
    public int GetPurchaseCount(KIVShopInfo? row)
    {
        if (row == null || row.LimitNum <= 0) return 0;
        return row.LimitType switch
        {
            PeriodDaily => _daily.GetValueOrDefault(row.Id),
            PeriodLifetime => _total.GetValueOrDefault(row.Id),
            _ => 0,
        };
    }

    /// <summary>Counts one more purchase of a limited row and saves both counters.</summary>
    public void RecordPurchase(KIVShopInfo? row)
    {
        if (row == null || row.LimitNum <= 0) return;
        var counter = row.LimitType switch
        {
            PeriodDaily => _daily,
            PeriodLifetime => _total,
            _ => null,
        };
        if (counter != null) counter[row.Id] = counter.GetValueOrDefault(row.Id) + 1;
        SaveData();
    }

    /// <summary>A row is for sale at the current level when the level has reached it and a limited row is not sold out.</summary>
    public bool IsAvailable(KIVShopInfo? row, int currentLevel) =>
        row != null && currentLevel >= row.ShowLevel && (row.LimitNum <= 0 || GetPurchaseCount(row) < row.LimitNum);

    /// <summary>Today's purchases of a shop row by id (the daily counter).</summary>
    public int GetDayBuyCount(int shopId) => _daily.GetValueOrDefault(shopId);

    /// <summary>Counts one purchase of a shop row by id in the daily counter and saves.</summary>
    public void AddDayBuyCount(int shopId)
    {
        _daily[shopId] = _daily.GetValueOrDefault(shopId) + 1;
        SaveData();
    }

    /// <summary>A new UTC day: the daily counts start again.</summary>
    public void ResetDaily()
    {
        _daily = new KIVSerializableDictionary<int, int>();
        SaveData();
    }

    /// <summary>The player record's new-day check calls this.</summary>
    public void ClearDayBuyCounts() => ResetDaily();
}
