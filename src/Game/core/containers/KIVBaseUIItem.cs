using Tovara.Engine.Layout;

namespace Tovara.Game.Core;

/// <summary>Base of a list cell's item: it keeps the cell and finds its widgets below it in <see cref="Init"/>.</summary>
public abstract class KIVBaseUIItem<T> : IBaseUIItem where T : KIVBaseUIItem<T>, new()
{
    private RectTransform? _rect;

    public static KIVBaseUIItemPool<T> CreatePool(RectTransform template) => new(template, Create, GetItemRect);

    public static KIVBaseUIItemPool<T> CreatePool() => new(Create, GetItemRect);

    public static T Create(RectTransform rect)
    {
        var item = new T();
        item.Init(rect);
        return item;
    }

    public static RectTransform GetItemRect(T item) => item.GetRect() ?? throw new InvalidOperationException("the item has no cell");

    /// <summary>Keeps the cell; concrete items call the base first, then find their widgets.</summary>
    public virtual void Init(RectTransform rect) => SetRect(rect);

    public virtual RectTransform? GetRect() => _rect;

    public virtual bool IsActive() => _rect?.Node.ActiveSelf ?? false;

    public virtual void SetActive(bool flag) => _rect?.Node.TrySetActive(flag);

    public virtual void SetRect(RectTransform rect) => _rect = rect;
}
