using System.Globalization;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;

namespace Tovara.Game.Shop;

/// <summary>One prop cell: a prop bought with gold.</summary>
public sealed class KIVShopPropItem : Component
{
    public const int GoldPropId = 101;

    private bool _bound;
    private Button? _goldButton;
    private UiNode? _price;
    private UiNode? _propNum;

    public KIVShopInfo? Info { get; set; }
    /// <summary>The prop of the row's first reward entry.</summary>
    public int PropId { get; private set; }
    public Button? GoldButton => _goldButton;
    public string PriceText => _price?.GetComponent<UiText>()?.Text ?? "";

    /// <summary>A copied cell finds its own widgets and wires its own buttons.</summary>
    protected override void OnCloned(CloneMap map) => _bound = false;

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        _goldButton = Node.Bind<Button>("ButtonGold");
        _price = Node.Bind("ButtonGold/TextPrice");
        _propNum = Node.Bind("PropNumItem");
        _goldButton?.OnClick.AddListener(OnGoldClick);
    }

    public void Refresh()
    {
        Bind();
        var row = Info;
        if (row == null) return;
        var entries = KIVPropsService.Instance.GetRewardItems(row.RewardId);
        if (entries is { Length: > 0 })
        {
            PropId = entries[0].gid;
            if (_propNum != null) KIVShopActions.ShowEntry(_propNum, entries[0]);
        }
        KIVShopActions.SetText(_price, row.Price.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The gold price: the table price truncated to whole gold.</summary>
    public static int GoldPrice(KIVShopInfo row) => (int)row.Price;

    public void OnGoldClick()
    {
        var row = Info;
        if (row == null) return;
        int price = GoldPrice(row);
        if (!float.IsFinite(row.Price) || price < 0)
        {
            // a damaged price must never hand out gold through a negative charge
            Tovara.Game.Core.KIVDebug.Error($"shop row {row.Id} has no valid gold price ({row.Price}); it is not sold");
            return;
        }
        if (!KIVPropsService.Instance.HasEnoughProp(GoldPropId, price))
        {
            KIVMsgDialog.ShowLocalizedMsg("20021");
            return;
        }
        if (!KIVPropsService.Instance.TryUseProp(GoldPropId, price)) return;
        KIVPropsService.Instance.GrantReward(row.RewardId, true);
        KIVShopActions.GoodClaim(PropId);
        KIVAnalysService.Instance.SendCoinUseByProp(price, PropId);
    }
}
