using Tovara.Engine.Nodes;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Puzzle;

namespace Tovara.Game.Shop;

/// <summary>The filling rules the shop's sections share.</summary>
public static class KIVShopSections
{
    /// <summary>Hides every cell, then shows cell n for row n, copying the first cell when there are too few.</summary>
    public static void Fill<T>(List<T> cells, IReadOnlyList<KIVShopInfo> rows, Action<T, KIVShopInfo> set) where T : Component
    {
        if (cells.Count == 0) return;
        foreach (var cell in cells) cell.Node.SetActive(false);
        for (int i = 0; i < rows.Count; i++)
        {
            if (i >= cells.Count)
            {
                var copy = cells[0].Node.Clone(cells[0].Node.Parent);
                cells.Add(copy.GetComponent<T>() ?? throw new InvalidOperationException("a copied cell lost its component"));
            }
            cells[i].Node.SetActive(true);
            set(cells[i], rows[i]);
        }
    }

    /// <summary>
    /// The offer rows of a section that are for sale now, by id: the current level has reached the row
    /// and a limited row is not sold out.
    /// </summary>
    public static List<KIVShopInfo> AvailableRows(int type)
    {
        int level = KIVLevelService.Instance.CurrentLevelNumber();
        return KIVShopTables.ShopRows()
            .Where(r => r.Type == type && KIVShopService.Instance.IsAvailable(r, level))
            .OrderBy(r => r.Id)
            .ToList();
    }
}
