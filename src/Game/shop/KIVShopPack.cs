using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Shop;

/// <summary>
/// The pack section: the packs (type 1) for sale, by id, each in a pooled cell mapped by row id; the
/// starter pack (row 501) has a cell template of its own. Sold-out rows give their cells back.
/// </summary>
public class KIVShopPack : Component
{
    public const int PackType = 1;
    public const int AdsPackType = 5;

    private KIVBaseUIItemPool<KIVShopPackItem>? _pool;
    private KIVBaseUIItemPool<KIVShopPackItem>? _oncePool;
    private readonly Dictionary<int, KIVShopPackItem> _cells = new();
    private List<KIVShopInfo> _rows = new();

    /// <summary>The section type this component shows.</summary>
    protected virtual int Type => PackType;

    /// <summary>Whether this section gives the starter pack its own cell.</summary>
    protected virtual bool HasOnceCell => true;

    public IReadOnlyDictionary<int, KIVShopPackItem> CellsById => _cells;
    public IReadOnlyList<KIVShopInfo> Rows => _rows;

    public void BindWidgets()
    {
        _pool ??= KIVShopPackItem.CreatePool(Node.Bind("PackItem").RectTransform);
        if (HasOnceCell) _oncePool ??= KIVShopPackItem.CreatePool(Node.Bind("PackOnceItem").RectTransform);
    }

    public void Refresh()
    {
        BindWidgets();
        RebuildOffers();
    }

    public void RebuildOffers()
    {
        _rows = KIVShopSections.AvailableRows(Type);
        var keep = _rows.Select(r => r.Id).ToHashSet();
        foreach (var (id, cell) in _cells.ToList())
        {
            if (keep.Contains(id)) continue;
            var pool = cell.IsOnce ? _oncePool : _pool;
            if (pool != null) pool.Despawn(cell);
            else cell.SetActive(false);
            _cells.Remove(id);
        }
        Node.SetActive(_rows.Count > 0);
        if (_rows.Count == 0) return;
        foreach (var row in _rows)
        {
            bool once = HasOnceCell && row.Id == KIVShopService.NewbeeShopId;
            if (!_cells.TryGetValue(row.Id, out var cell))
            {
                var pool = once ? _oncePool : _pool;
                var spawned = pool?.Spawn();
                if (spawned == null) continue;
                cell = spawned;
                _cells[row.Id] = cell;
            }
            cell.IsOnce = once;
            cell.SetActive(true);
            cell.SetInfo(row);
        }
    }

    protected override void OnEnable() => KIVNotification.AddNotification(8000, OnPayReload);

    protected override void OnDisable() => KIVNotification.RemoveNotification(8000, OnPayReload);

    private void OnPayReload(object? sender, GameEventArgs e)
    {
        if (e is KIVEventArgs { EventType: "PayReloadData" }) Refresh();
    }
}
