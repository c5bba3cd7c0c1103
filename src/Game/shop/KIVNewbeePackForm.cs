/*
 * Sells the starter pack and shows what it contains. Opening subscribes to the payment channel,
 * starts the banner, then loads the shop row and spreads its reward entries over the picture, gold
 * and prop cells. While the form is open, a reload event on that channel reads the row and price
 * again without refilling the cells. Closing undoes the subscription and clears the animation. A
 * successful payment is completed by the steps shared with the limited packs.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>The starter pack (form 11024): shop row 501, its reward cells and an animated banner.</summary>
public sealed class KIVNewbeePackForm : HKIVDOUGuiForm
{
    public const string AssetName = "KIVNewbeePackForm";
    public const int FormId = 11024;
    public const int ShopId = 501;
    public const int PayChannel = 8000;
    public const string SuccessEvent = "beginner_pac_buy_success";

    private SkeletonAnimation? _spine;
    private UiText? _price;
    private KIVShopInfo? _row;
    private KIVNewbeeItemNode? _picture;
    private KIVNewbeeItemNode? _gold;
    private readonly List<KIVNewbeeItemNode> _cells = new();

    public KIVShopInfo? Row => _row;
    public string PriceText => _price?.Text ?? "";
    public SkeletonAnimation? Spine => _spine;
    public KIVNewbeeItemNode? PictureCell => _picture;
    public KIVNewbeeItemNode? GoldCell => _gold;
    public IReadOnlyList<KIVNewbeeItemNode> Cells => _cells;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var content = Node.Bind("Content");
        // Searches only the direct children of Content; without a skeleton the field stays null
        // and the animation calls are skipped.
        _spine = content?.Children.Select(c => c.GetComponent<SkeletonAnimation>()).FirstOrDefault(s => s != null);
        Node.Bind<Button>("Content/ButtonClose").OnClick.AddListener(() => Close(true));
        Node.Bind<Button>("Content/ButtonBuy").OnClick.AddListener(OnBuyClick);
        _price = Node.Bind<UiText>("Content/ButtonBuy/TextPrice");
        _picture = new KIVNewbeeItemNode(Node.Bind("Content/RewardBg/RewardNodes/ImageIcon"));
        _gold = new KIVNewbeeItemNode(Node.Bind("Content/RewardBg/RewardNodes/PropGoldNumItem"));
        // Child order matters, because FillRewards hands out prop entries to these cells in the
        // same order.
        foreach (var child in Node.Bind("Content/RewardBg/RewardNodes/Nodes").Children) _cells.Add(new KIVNewbeeItemNode(child));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        KIVNotification.AddNotification(PayChannel, OnEventHandle);
        var show = _spine?.SetAnimation(0, "Show", false);
        // Show plays once, and its completion switches track 0 to the looping Idle.
        if (show != null) show.Complete += _ => _spine?.SetAnimation(0, "Idle", true);
        // Must come before FillRewards, which reads the row loaded here.
        RefreshView();
        FillRewards();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // Pairs with the subscription in OnOpen; channel and handler have to match for the removal
        // to find it.
        KIVNotification.RemoveNotification(PayChannel, OnEventHandle);
        _spine?.ClearTracks();
        base.OnClose(isShutdown, userData);
    }

    public void RefreshView()
    {
        _row = KIVShopTables.ShopRow(ShopId);
        if (_row != null && _price != null) _price.Text = KIVPayService.Instance.GetPriceText(_row);
    }

    private void FillRewards()
    {
        if (_row == null) return;
        int next = 0;
        foreach (var entry in KIVPropsService.Instance.GetRewardItems(_row.RewardId) ?? Array.Empty<KIVPropRewardData>())
        {
            // Picture entries only write their count, since the layout already gives that cell a
            // fixed icon. For example, gid 10001 with 6 shows "x6", while gid 101 with 500 goes to
            // the gold cell as "x500" with a pile icon. Other entries fill the prop cells in turn,
            // and those beyond the last cell are not shown.
            if (entry.gid > 10000) _picture?.SetText(entry.nums);
            else if (entry.gid == KIVNewbeeItemNode.GoldId) _gold?.SetRewardEntry(entry);
            else if (next < _cells.Count) _cells[next++].SetRewardEntry(entry);
        }
    }

    public override void OnEventHandle(object? sender, GameEventArgs e)
    {
        if (e is KIVEventArgs { EventType: "PayReloadData" }) RefreshView();
    }

    /// <summary>
    /// Buys by the constant id, so it does not depend on a loaded row.
    /// </summary>
    public void OnBuyClick() => KIVPayService.Instance.BuyProduct(ShopId, OnPurchaseResult);

    public void OnPurchaseResult(KIVPayData? pay)
    {
        if (pay?.mStatus != CallBackStatus.CALL_SUCCESS) return;
        // Looks the row up again if none was loaded, because the reward id needed for granting
        // comes from it.
        var row = _row ?? KIVShopTables.ShopRow(ShopId);
        if (row == null)
        {
            KIVDebug.Error("starter pack paid but its shop row is missing; nothing to grant");
            return;
        }
        KIVLimitPackForm.CompletePurchase(this, row, SuccessEvent);
    }
}
