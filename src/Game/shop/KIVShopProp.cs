/*
 * Lists the type 3 rows in table order, without checking level or purchase limit, and lets
 * KIVShopSections.Fill match cells to rows and copy the first cell when more are needed.
 */
using Tovara.Engine.Nodes;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>The prop section: one cell per prop row (type 3), reused by position.</summary>
public sealed class KIVShopProp : Component
{
    public const int SectionType = 3;

    private readonly List<KIVShopPropItem> _cells = new();
    private readonly List<KIVShopInfo> _rows = new();

    public IReadOnlyList<KIVShopPropItem> Cells => _cells;

    public void Refresh()
    {
        // Fill returns at once on an empty list, so the scene's own cell must be added first.
        if (_cells.Count == 0) _cells.Add(Node.Bind("Layout/PropItem").GetOrAddComponent<KIVShopPropItem>());
        _rows.Clear();
        _rows.AddRange(KIVShopTables.ShopRows().Where(r => r.Type == SectionType));
        KIVShopSections.Fill(_cells, _rows, (cell, row) =>
        {
            cell.Info = row;
            cell.Refresh();
        });
    }
}
