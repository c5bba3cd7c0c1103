using System.Globalization;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Puzzle;

namespace Tovara.Game.Shop;

/// <summary>
/// The VIP membership: one held tier and its purchase time. Tiers 1 and 2 run for their table days
/// from the purchase, tiers above 2 never run out. A tier that has run out stays held, inactive.
/// </summary>
public sealed class KIVVipService : KIVInstance<KIVVipService>
{
    public const string SaveKey = "VIPKey_";
    public const string DamagedSuffix = ".damaged";
    public const int VipEventId = 9000;
    public const string VipReloadKey = "VIPReloadData";
    public const long DayMillis = 86_400_000L;
    public const int PopupMinLevel = 8;
    public const int VipEntryUnlockId = 11;

    private KIVVipUserData _data = new();

    private KIVVipService() { }

    /// <summary>The VIP pack offer may pop up once per run; cleared when the home screen opens it.</summary>
    public bool ShowVipPackOffer { get; set; } = true;

    public KIVVipUserData Data => _data;

    /// <summary>The held tier id (0: none). Setting it changes the run's state only; nothing is saved.</summary>
    public int TierId
    {
        get => _data.Id;
        set => _data.Id = value;
    }

    public override void InitData() => LoadData();

    public void LoadData()
    {
        var setting = KIVGameEntryBase.Setting;
        string json = setting?.GetString(SaveKey, "") ?? "";
        _data = new KIVVipUserData();
        if (string.IsNullOrEmpty(json)) return;
        try
        {
            _data = KIVJson.FromMapperJson<KIVVipUserData>(json) ?? throw new FormatException("not an object");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            KIVDebug.Error($"saved VIP state '{SaveKey}' cannot be read ({ex.Message}); no tier is held");
            setting?.SetString(SaveKey + DamagedSuffix, json);
            _data = new KIVVipUserData();
        }
    }

    public void SaveData()
    {
        var setting = KIVGameEntryBase.Setting;
        if (setting == null)
        {
            KIVDebug.Error("no settings store: the VIP state is not saved");
            return;
        }
        setting.SetString(SaveKey, KIVJson.ToMapperJson(_data));
        setting.Save();
    }

    public bool IsVipActive()
    {
        int id = _data.Id;
        if (id == 0) return false;
        if (id > 2) return true;
        var row = KIVShopTables.VipRow(id);
        if (row == null) return false;
        return _data.StartTime + row.Days * DayMillis >= KIVTimeUtils.CurrentTimeMillis;
    }

    public bool IsVip() => IsVipActive();
    public bool IsVipActiveAlias() => IsVipActive();
    public bool IsVipActiveForShop() => IsVipActive();

    /// <summary>Active at a tier above 1: ads and interstitials stay away.</summary>
    public bool IsHigherTierActive() => IsVipActive() && _data.Id > 1;

    public bool IsPermanentVip() => _data.Id > 2;
    public bool HasPermanentVip() => IsPermanentVip();
    public bool IsLifetimeVip() => IsPermanentVip();

    public int GetActiveTierId() => IsVipActive() ? _data.Id : 0;

    /// <summary>Unix milliseconds at which the held timed tier ends; -1 for a permanent tier, 0 without one or once it has ended.</summary>
    public long GetVipEndTime()
    {
        int id = _data.Id;
        if (id == 0) return 0;
        if (id > 2) return -1;
        var row = KIVShopTables.VipRow(id);
        if (row == null) return 0;
        long end = _data.StartTime + row.Days * DayMillis;
        return end < KIVTimeUtils.CurrentTimeMillis ? 0 : end;
    }

    /// <summary>
    /// Takes a store purchase: a VIP product becomes the held tier from its purchase time, unless a
    /// higher tier is running. Anything else leaves the state alone.
    /// </summary>
    public void ActivateByPurchase(KIVPayData? pay)
    {
        // A result without a product id names no product; it must not match a row whose id was left empty.
        if (pay == null || string.IsNullOrEmpty(pay.mProductId)) return;
        var row = KIVShopTables.VipRows().FirstOrDefault(r => r.ProductId == pay.mProductId);
        if (row == null) return;
        int active = GetActiveTierId();
        if (active > 0 && row.Id < active) return;
        _data.Id = row.Id;
        _data.StartTime = pay.mPurchaseTime;
        SaveData();
        KIVNotification.Push(this, VipEventId, VipReloadKey);
    }

    /// <summary>A purchase the store confirms again.</summary>
    public void OnPaySuccess(KIVPayData? pay) => ActivateByPurchase(pay);

    /// <summary>Whether the home screen should open the VIP popup; a VIP member never gets it.</summary>
    public bool ShouldShowVipPopup()
    {
        if (_data.ShowPopup) return false;
        if (IsVipActive())
        {
            SetPopupShown(true);
            return false;
        }
        return KIVLevelService.Instance.CurrentLevelNumber() > PopupMinLevel;
    }

    public void SetPopupShown(bool shown)
    {
        _data.ShowPopup = shown;
        SaveData();
    }

    public bool IsVipEntryVisible() => ShowVipPackOffer && Tovara.Game.Home.KIVUnlockService.Instance.IsUnlocked(VipEntryUnlockId);

    /// <summary>The tier's price: the store's text when it priced the product, else "$" and the table price.</summary>
    public string GetPriceText(KIVVIPInfo? row)
    {
        if (row == null) return "$999";
        var store = string.IsNullOrEmpty(row.ProductId) ? null : KIVPayService.Instance.FindPayData(row.ProductId);
        if (store != null) return store.mPrice;
        return "$" + row.Price.ToString(CultureInfo.InvariantCulture);
    }
}
