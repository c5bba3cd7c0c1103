using System.Globalization;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Shop;

/// <summary>The time-limited picture pack (form 11031): shop row 1102, six picture slots and the window's countdown.</summary>
public sealed class KIVLimitPackForm : UGuiForm
{
    public const string AssetName = "KIVLimitPackForm";
    public const int FormId = 11031;
    public const int ShopId = 1102;
    public const int SlotCount = 6;
    public const string SuccessEvent = "limit_pac_buy_success";

    private readonly KIVImageNode?[] _images = new KIVImageNode?[SlotCount];
    private readonly UiNode?[] _slots = new UiNode?[SlotCount];
    private UiText? _time;
    private UiText? _price;
    private KIVShopInfo? _row;

    public KIVShopInfo? Row => _row;
    public string TimeText => _time?.Text ?? "";
    public string PriceText => _price?.Text ?? "";
    public bool IsSlotActive(int i) => _slots[i]?.ActiveSelf ?? false;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        for (int i = 0; i < SlotCount; i++)
        {
            _slots[i] = Node.Bind($"Content/Layout/Item{i + 1}");
            _images[i] = _slots[i]?.Bind<KIVImageNode>("Mask/Image");
        }
        _time = Node.Bind<UiText>("Content/Title/Image/TextTime");
        _price = Node.Bind<UiText>("Content/ButtonBuy/Text");
        Node.Bind<Button>("Content/ButtonBuy").OnClick.AddListener(OnBuyClick);
        Node.Bind<Button>("Content/Title/ButtonClose").OnClick.AddListener(() => Close(true));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _row = null;
        if (!RefreshCountdown()) return;
        Refresh();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        RefreshCountdown();
    }

    /// <summary>Shows the time left; closes the form when the window is over. False when it closed.</summary>
    public bool RefreshCountdown() => ApplyCountdown(this, _time, KIVHomeCountdown.LimitKey);

    public void Refresh()
    {
        var row = KIVShopTables.ShopRow(ShopId);
        if (row == null) return;
        _row = row;
        var ids = OfferPictureIds(row);
        if (ids != null)
            for (int i = 0; i < SlotCount; i++)
            {
                if (i < ids.Count && KIVPuzzleTables.ImageRow(ids[i]) is { } picture) _images[i]?.SetImage(picture, "", true, true);
                _slots[i]?.SetActive(i < ids.Count);
            }
        if (_price != null) _price.Text = KIVPayService.Instance.GetPriceText(row);
    }

    public void OnBuyClick()
    {
        if (_row == null) return;
        KIVPayService.Instance.BuyProduct(_row.Id, OnPurchaseResult);
    }

    public void OnPurchaseResult(KIVPayData? pay)
    {
        if (_row == null || pay?.mStatus != CallBackStatus.CALL_SUCCESS) return;
        CompletePurchase(this, _row, SuccessEvent);
        KIVGameEntryBase.Setting?.SetString(KIVHomeCountdown.LimitKey, "-1");
        KIVGameEntryBase.Setting?.Save();
    }

    public override void OnEventHandle(object? sender, GameEventArgs e) { }

    // ---- shared by the offer forms ----

    /// <summary>
    /// The countdown of an offer window kept under <paramref name="key"/>: nothing stored does nothing;
    /// an over (or bought, "-1") window closes the form; otherwise "mm:ss" of the time left. A value
    /// that is not a number is logged and leaves the form as it is. False when the form closed.
    /// </summary>
    public static bool ApplyCountdown(UGuiForm form, UiText? text, string key)
    {
        string stored = KIVGameEntryBase.Setting?.GetString(key, "") ?? "";
        if (stored.Length == 0) return true;
        if (!long.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long end))
        {
            KIVDebug.Error($"offer window end '{stored}' under '{key}' is not a number");
            return true;
        }
        long left = end - KIVHomeFeatures.DeviceNowMillis();
        if (left <= 0)
        {
            form.Close(true);
            return false;
        }
        if (text != null) text.Text = CountdownText(left);
        return true;
    }

    /// <summary>Minutes and seconds of a time left in milliseconds, as "mm:ss" (hours are not shown).</summary>
    public static string CountdownText(long leftMillis)
    {
        var span = TimeSpan.FromMilliseconds(leftMillis);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }

    /// <summary>The picture ids of the last picture entry of a row's reward; none when it has none.</summary>
    public static IReadOnlyList<int>? OfferPictureIds(KIVShopInfo row)
    {
        var entry = (KIVPropsService.Instance.GetRewardItems(row.RewardId) ?? Array.Empty<KIVPropRewardData>())
            .LastOrDefault(e => e.gid >= KIVLimitVideoPackService.FirstPictureGid);
        return entry == null ? null : KIVPuzzleTables.ImageRewardRow(entry.gid)?.Reward;
    }

    /// <summary>A paid offer: count the purchase, grant the row's reward with the reward form, close, report.</summary>
    public static void CompletePurchase(UGuiForm form, KIVShopInfo row, string successEvent)
    {
        KIVShopService.Instance.RecordPurchase(row);
        KIVPropsService.Instance.GrantReward(row.RewardId, true);
        form.Close(true);
        KIVAnalysService.Instance.Track(successEvent);
    }
}
