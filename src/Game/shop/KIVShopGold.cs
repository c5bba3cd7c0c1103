/*
 * Fills the shop's gold section: BindWidgets puts the "GoldItem" template into the cell list as
 * the first cell, then RebuildOffers picks the type 2 rows and hands both lists to Fill, which
 * sets each row through SetInfo.
 */
using Tovara.Engine.Nodes;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>The gold section: one cell per gold row (type 2), reused by position.</summary>
public sealed class KIVShopGold : Component
{
    public const int SectionType = 2;

    private readonly List<KIVShopGoldItem> _cells = new();
    private readonly List<KIVShopInfo> _rows = new();

    public IReadOnlyList<KIVShopGoldItem> Cells => _cells;
    public IReadOnlyList<KIVShopInfo> Rows => _rows;

    public void BindWidgets()
    {
        // Reopening the shop calls this again; the template must not enter the list twice.
        if (_cells.Count > 0) return;
        var template = Node.Bind("GoldItem");
        if (template != null) _cells.Add(template.GetOrAddComponent<KIVShopGoldItem>());
    }

    public void RebuildOffers()
    {
        _rows.Clear();
        _rows.AddRange(KIVShopTables.ShopRows().Where(r => r.Type == SectionType));
        KIVShopSections.Fill(_cells, _rows, (cell, row) => cell.SetInfo(row));
    }
}
