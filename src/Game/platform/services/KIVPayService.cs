using System.Globalization;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Home;
using Tovara.Game.UI;

namespace Tovara.Game.Platform;

/// <summary>
/// The game's purchase front: buys shop rows through the bridge, keeps the store's product lists for
/// prices, and reports purchases. One purchase is pending at a time; the screen grants what was bought.
/// </summary>
public sealed class KIVPayService : KIVInstance<KIVPayService>
{
    private readonly List<KIVPayData> _list1 = new();
    private readonly List<KIVPayData> _list2 = new();
    private int? _pending;

    private KIVPayService() { }

    public IReadOnlyList<KIVPayData> List1 => _list1;
    public IReadOnlyList<KIVPayData> List2 => _list2;
    public bool IsPurchasePending => _pending != null;

    /// <summary>Buys a shop row. A second purchase while one is pending is refused with a toast and gets no answer.</summary>
    public void BuyProduct(int shopId, Action<KIVPayData?>? callback)
    {
        if (_pending != null)
        {
            KIVMsgDialog.ShowMsg("A purchase is already in progress");
            return;
        }
        var bridge = PlatformGameHooks.Bridge;
        if (bridge == null)
        {
            KIVDebug.Error("BuyProduct: no platform bridge");
            callback?.Invoke(new KIVPayData { mPayId = shopId, mStatus = CallBackStatus.CALL_FALIED });
            return;
        }
        double price = PlatformGameHooks.ShopRow(shopId)?.Price ?? 0;
        _pending = shopId;
        bridge.ToPay(shopId, data => OnPayResult(shopId, price, data, callback));
        KIVAnalysService.Instance.SendGoodsBuyClick(shopId);
    }

    private void OnPayResult(int shopId, double price, KIVPayData? data, Action<KIVPayData?>? callback)
    {
        _pending = null;
        if (data?.mStatus == CallBackStatus.CALL_SUCCESS)
        {
            KIVPlayerService.Instance.SetPaid(true);
            KIVAnalysService.Instance.SendGoodsBuySuccess(shopId, price);
            KIVNotification.Push(this, 8000, "PayReloadData");
        }
        callback?.Invoke(data);
    }

    /// <summary>The price to show: the store's text when it reported the row, else "$" and the row's price.</summary>
    public string GetPriceText(KIVShopInfo? row)
    {
        if (row == null) return "$999";
        var store = FindPayData(row.Id);
        if (store != null) return store.mPrice;
        if (KIVGameEntryBase.KIVConfig?.IsGM == true &&
            PlatformGameHooks.Bridge?.CustomMethodByString("CheckPid", row.Id.ToString(CultureInfo.InvariantCulture)) == "0")
            return "---";
        return "$" + row.Price.ToString(CultureInfo.InvariantCulture);
    }

    public string GetPriceTextById(int shopId)
    {
        var row = PlatformGameHooks.ShopRow(shopId);
        return row == null ? "---" : GetPriceText(row);
    }

    public KIVPayData? FindPayData(int shopId) =>
        _list1.FirstOrDefault(p => p.mPayId == shopId) ?? _list2.FirstOrDefault(p => p.mPayId == shopId);

    public KIVPayData? FindPayData(string productId) =>
        _list1.FirstOrDefault(p => p.mProductId == productId) ?? _list2.FirstOrDefault(p => p.mProductId == productId);

    public void ReloadPayData(KIVPayList list)
    {
        // a report replaces the list of its own type; the store reports its two lists one after the other,
        // so the other list keeps its products (and their prices)
        var target = list.mType == 2 ? _list2 : list.mType == 1 ? _list1 : null;
        if (target == null)
        {
            KIVDebug.Error($"PaymentDataList: product list type {list.mType} is neither 1 nor 2; ignored");
            return;
        }
        target.Clear();
        foreach (var item in list.mValue ?? new List<KIVPayData?>())
            if (item != null) target.Add(item);
        KIVNotification.Push(this, 8000, "PayReloadData");
    }

    public void OnPaySuccess(KIVPayData data) { }
}
