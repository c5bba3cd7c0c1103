using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>One tier button of the VIP panel: its tier's row, title and price, and the selection mark.</summary>
public sealed class KIVVipSelectBtn
{
    public KIVVipSelectBtn(UiNode node, int tier)
    {
        Node = node;
        Tier = tier;
        Info = KIVShopTables.VipRow(tier);
        Button = node.GetComponent<Button>();
        Title = node.Bind("Title");
        Price = node.Bind("PriceText");
        Select = node.Bind("Select");
        if (Info == null) Tovara.Game.Core.KIVDebug.Error($"the VIP table has no row for tier {tier}");
        ShowTexts();
    }

    /// <summary>The tier's duration and price, in the current language.</summary>
    public void ShowTexts()
    {
        KIVShopActions.SetText(Title, KIVVipContentNode.DaysText(Info));
        KIVShopActions.SetText(Price, KIVVipService.Instance.GetPriceText(Info));
    }

    public UiNode Node { get; }
    public int Tier { get; }
    public KIVVIPInfo? Info { get; }
    public Button? Button { get; }
    public UiNode? Title { get; }
    public UiNode? Price { get; }
    public UiNode? Select { get; }
    public bool Selected { get; private set; }

    public void SetSelected(bool selected)
    {
        Selected = selected;
        Select?.SetActive(selected);
    }
}
