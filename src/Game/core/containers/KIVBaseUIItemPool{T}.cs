using System.Numerics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>
/// A typed pool of list cells: each cell is bound for the pool's life to one item object made by the
/// create function, so the same cell always comes back with the same item.
/// </summary>
public class KIVBaseUIItemPool<T> where T : class
{
    private readonly Dictionary<UiNode, T> _items = new(ReferenceEqualityComparer.Instance);
    private readonly Func<RectTransform, T> _create;
    private readonly Func<T, RectTransform> _rect;
    private readonly KIVBaseUIItemPool? _pool;

    public KIVBaseUIItemPool(Func<RectTransform, T> create, Func<T, RectTransform> rect)
    {
        _create = create ?? throw new ArgumentNullException(nameof(create));
        _rect = rect ?? throw new ArgumentNullException(nameof(rect));
    }

    public KIVBaseUIItemPool(RectTransform template, Func<RectTransform, T> create, Func<T, RectTransform> rect) : this(create, rect)
    {
        _pool = new KIVBaseUIItemPool(template);
        _items[template.Node] = create(template);
        template.Node.TrySetActive(false);
    }

    public RectTransform? SpawnParent => _pool?.SpawnParent;
    public Vector2 GetItemSize() => _pool?.GetItemSize() ?? Vector2.Zero;
    public Vector2 GetSecondItemSize() => _pool?.GetSecondItemSize() ?? Vector2.Zero;

    /// <summary>A cell with its item; nothing for a pool made without a template.</summary>
    public T? Spawn() => _pool == null ? null : GetItem(_pool.SpawnRect());

    public T GetItem(RectTransform rect)
    {
        if (_items.TryGetValue(rect.Node, out var item)) return item;
        item = _create(rect);
        _items[rect.Node] = item;
        return item;
    }

    /// <summary>Gives the item's cell back; a pool made without a template has nothing to give it to.</summary>
    public void Despawn(T item)
    {
        if (_pool == null) throw new NullReferenceException("the pool was made without a template");
        _pool.DespawnRect(_rect(item));
    }
}
