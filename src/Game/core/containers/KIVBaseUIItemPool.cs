using System.Numerics;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>
/// The pool of list-cell rect transforms of a screen. Hidden cells stand at the front and are reused
/// first; when the front cell is in use a new one is cloned from it. The list never becomes empty.
/// </summary>
public class KIVBaseUIItemPool
{
    private readonly List<RectTransform> _items = new();

    /// <summary>The parent new cells are cloned under: the template's parent, when it has one.</summary>
    public RectTransform? SpawnParent;

    public KIVBaseUIItemPool(RectTransform template)
    {
        ArgumentNullException.ThrowIfNull(template);
        SpawnParent = template.Node.Parent?.RectTransform;
        _items.Add(template);
    }

    public int Count => _items.Count;

    public RectTransform SpawnRect()
    {
        RectTransform cell;
        var first = _items[0];
        if (first.Node.ActiveSelf)
        {
            var clone = first.Node.Clone(SpawnParent?.Node);
            cell = clone.RectTransform;
        }
        else
        {
            cell = first;
            _items.RemoveAt(0);
        }
        _items.Add(cell);
        cell.Node.TrySetActive(true);
        return cell;
    }

    public void DespawnRect(RectTransform rect)
    {
        _items.Remove(rect);
        _items.Insert(0, rect);
        rect.Node.TrySetActive(false);
    }

    public Vector2 GetItemSize() => _items[0].Size;

    /// <summary>The size of the second listed cell; an index error with a single cell.</summary>
    public Vector2 GetSecondItemSize()
    {
        if (_items.Count < 2) throw new ArgumentOutOfRangeException(nameof(_items), "the pool holds one cell");
        return _items[1].Size;
    }
}
