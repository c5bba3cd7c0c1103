/*
 * Lays out a long list with a small set of item nodes. SetUp works out the pool size, SetData
 * sizes the content and fills the first window of indexes, and OnScrollChanged hands nodes that
 * left the window to the indexes that entered it. Both place items through PlaceItem, which calls
 * onUpdateItem. Init comes first, then SetSpacing, then SetData, since each step reads sizes
 * stored by the one before. Subclasses choose the scroll axis through PerLine and Vertical.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;

namespace Tovara.Game.UI;

/// <summary>
/// A recycling grid inside a scroll view: fixed item sizes, a fixed pool of item objects (the lines in
/// view plus two), items moved to the indexes that come into view and handed to a callback. The list's
/// children are "Viewport/Content" and the template "Viewport/item".
/// </summary>
public abstract class KIVUIGridList : Component
{
    public delegate void UpdateListItemEvent(UiNode item, int index);

    public int itemWidth, itemHeight, columnCount, rowCount, spacingX, spacingY;
    protected ScrollRect? mScrollView;
    protected RectTransform? mContentRect;
    protected UiNode? mItemTemplate;
    protected Vector2 mViewSize;
    protected int mPoolSize;
    protected float mContentWidth, mContentHeight;
    protected int mItemCount;
    protected int mTotalLines;
    protected int mShownCount;
    /// <summary>
    /// First index of the window last laid out; OnScrollChanged compares against it and moves no
    /// items while it stays the same.
    /// </summary>
    protected int mLastFirstIndex;
    protected int mFirstIndex, mLastIndex;
    protected readonly SortedDictionary<int, UiNode> mItemsByIndex = new();
    protected Vector2 mContentPosition;
    public UpdateListItemEvent? onUpdateItem;
    protected readonly List<int> mNeededIndexes = new();
    protected readonly List<int> mFreeIndexes = new();

    public int PoolSize => mPoolSize;
    public int FirstIndex => mFirstIndex;
    public int LastIndex => mLastIndex;
    public Vector2 ContentSize => new(mContentWidth, mContentHeight);
    public IReadOnlyDictionary<int, UiNode> ItemsByIndex => mItemsByIndex;
    public RectTransform? ContentRect => mContentRect;

    /// <summary>Items per line along the scroll direction's cross axis.</summary>
    protected abstract int PerLine { get; }
    protected abstract bool Vertical { get; }

    public void Init(int itemWidth, int itemHeight, int columnCount, int rowCount)
    {
        this.itemWidth = itemWidth;
        this.itemHeight = itemHeight;
        this.columnCount = columnCount;
        this.rowCount = rowCount;
        SetUp();
    }

    protected void SetUp()
    {
        // The two spare lines go to the larger count, columns on a tie: 3 columns by 5 rows
        // becomes 3 by 7, a pool of 21. The public field keeps the enlarged count.
        if (columnCount >= rowCount) columnCount += 2;
        else rowCount += 2;
        mPoolSize = columnCount * rowCount;
        // The separate tests catch two negative counts, whose product is positive: -3 by -3
        // becomes -1 by -3, a product of 3.
        if (mPoolSize <= 0 || columnCount <= 0 || rowCount <= 0)
        {
            FrameworkLog.Error("横纵不能为0！");
            mPoolSize = 0;
            return;
        }
        mScrollView = Node.GetComponent<ScrollRect>();
        mScrollView?.OnValueChanged.AddListener(OnScrollChanged);
        if (Vertical) mContentWidth = columnCount * itemWidth;
        else mContentHeight = rowCount * itemHeight;
        mContentRect = Node.Bind("Viewport/Content").RectTransform;
        // A top-left pivot on the content and on the items makes the positions from
        // GetItemPosition run right and down from the content's corner.
        if (mContentRect is not null) mContentRect.Pivot = new Vector2(0, 1);
        mItemTemplate = Node.Bind("Viewport/item");
        if (mItemTemplate is not null)
        {
            mItemTemplate.SetActive(false);
            mItemTemplate.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            mItemTemplate.RectTransform.Pivot = new Vector2(0, 1);
        }
        mViewSize = RectTransform.Size;
    }

    public abstract void SetSpacing(int x, int y);

    public void SetData(int count, UpdateListItemEvent? callback)
    {
        onUpdateItem = callback;
        mItemCount = Math.Max(0, count);
        int k = Math.Max(1, PerLine);
        mTotalLines = (int)MathF.Ceiling(mItemCount / (float)k);
        float a = Vertical ? itemHeight : itemWidth, g = Vertical ? spacingY : spacingX;
        // Gaps lie only between lines: 10 items at 3 per line make 4 lines, so height 100 and
        // spacing 10 give 430. The Max keeps an empty list with positive spacing from going
        // negative.
        float length = MathF.Max(0, a * mTotalLines + g * (mTotalLines - 1));
        if (Vertical) mContentHeight = length;
        else mContentWidth = length;
        if (mContentRect is not null) mContentRect.SizeDelta = new Vector2(mContentWidth, mContentHeight);
        mShownCount = Math.Min(mItemCount, mPoolSize);
        mItemsByIndex.Clear();
        if (mItemCount > 0 && mContentRect is not null)
        {
            int first, end;
            if (mPoolSize < mItemCount)
            {
                // GetFirstIndex reads the content length, so this must follow the sizing above.
                first = GetFirstIndex(Offset());
                end = first + mPoolSize;
                // Slides the window back to end on the last item: with 20 items, a pool of 12 and
                // first 9, end would be 21, so the window becomes 8 to 19.
                if (end >= mItemCount) { first = mItemCount - mPoolSize; end = mItemCount; }
            }
            else { first = 0; end = mItemCount; }
            mFirstIndex = first;
            mLastIndex = end - 1;
            mLastFirstIndex = first;
            // A pool size of 0 gives such an empty window.
            if (mLastIndex < first)
            {
                FrameworkLog.Error("列表有问题！");
                return;
            }
            for (int i = first; i <= mLastIndex; i++) PlaceItem(GetItem(i - first), i);
        }
        if (mContentRect is not null) ShowChildren(mContentRect.Node, mShownCount);
    }

    /// <summary>
    /// Scrolling sideways moves the content to negative X, so the sign is flipped to make the
    /// offset grow with the index.
    /// </summary>
    private float Offset() => mContentRect is null ? 0f : Vertical ? mContentRect.AnchoredPosition.Y : -mContentRect.AnchoredPosition.X;

    /// <summary>
    /// The remainder picks the place within a line and the quotient picks the line. Scrolling
    /// vertically with 3 per line, items of 100 by 50 and spacing 10 and 5, index 7 is column 1,
    /// row 2, at (110, -110).
    /// </summary>
    public Vector2 GetItemPosition(int index)
    {
        int k = Math.Max(1, PerLine);
        return Vertical
            ? new Vector2((itemWidth + spacingX) * (index % k), -(itemHeight + spacingY) * (index / k))
            : new Vector2((itemWidth + spacingX) * (index / k), -(itemHeight + spacingY) * (index % k));
    }

    public UiNode GetItem(int slot)
    {
        var content = mContentRect!.Node;
        // Children left from an earlier SetData are reused by slot; the template is cloned only
        // when the content has too few.
        UiNode item = content.ChildCount > slot ? content.GetChild(slot) : mItemTemplate!.Clone(content);
        item.Name = slot.ToString();
        if (item.Parent != content) item.SetParent(content, keepWorldPosition: false);
        item.RectTransform.LocalScale = Vector2.One;
        return item;
    }

    public void PlaceItem(UiNode item, int index)
    {
        // Index, position and name are set before the callback, so it sees the item in its final
        // place.
        mItemsByIndex[index] = item;
        item.RectTransform.AnchoredPosition = GetItemPosition(index);
        item.Name = index.ToString();
        onUpdateItem?.Invoke(item, index);
    }

    public static void ShowChildren(UiNode parent, int n)
    {
        if (parent.ChildCount < n) return;
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).SetActive(i < n);
    }

    /// <summary>The first index in view for a scroll offset along the scroll direction.</summary>
    public int GetFirstIndex(float offset)
    {
        float a = Vertical ? itemHeight : itemWidth, g = Vertical ? spacingY : spacingX;
        float viewLength = Vertical ? mViewSize.Y : mViewSize.X;
        float contentLength = Vertical ? mContentHeight : mContentWidth;
        int k = Math.Max(1, PerLine);
        if (offset <= a) return 0;
        if (offset >= contentLength - viewLength) return mPoolSize < mItemCount ? mItemCount - mPoolSize : 0;
        float step = a + g;
        if (step <= 0) return 0;
        float lines = offset / step;
        int whole = (int)MathF.Floor(lines);
        // An offset exactly on a line boundary starts one line earlier. With step 110 and 3 per
        // line, offset 250 gives index 6, but 220 gives 3.
        return lines == whole ? k * (whole - 1) : k * whole;
    }

    public void OnScrollChanged(Vector2 position)
    {
        if (mContentRect is null) return;
        mContentPosition = mContentRect.AnchoredPosition;
        if (mPoolSize >= mItemCount) return;
        int first = GetFirstIndex(Offset());
        if (first + mPoolSize >= mItemCount) first = mItemCount - mPoolSize;
        mFirstIndex = first;
        mLastIndex = Math.Min(first + mPoolSize - 1, mItemCount - 1);
        if (first == mLastFirstIndex) return;
        mLastFirstIndex = first;
        mNeededIndexes.Clear();
        for (int i = first; i <= mLastIndex; i++) mNeededIndexes.Add(i);
        mFreeIndexes.Clear();
        // Keys are gathered first because removing entries while enumerating the dictionary would
        // throw. Going from 0-11 to 3-14 frees 0, 1, 2 and needs 12, 13, 14.
        foreach (var index in mItemsByIndex.Keys)
        {
            if (index < first || index > mLastIndex) mFreeIndexes.Add(index);
            else mNeededIndexes.Remove(index);
        }
        for (int k = 0; k < mFreeIndexes.Count && k < mNeededIndexes.Count; k++)
        {
            int needed = mNeededIndexes[k];
            if (needed < 0 || needed >= mItemCount) continue;
            var item = mItemsByIndex[mFreeIndexes[k]];
            mItemsByIndex.Remove(mFreeIndexes[k]);
            PlaceItem(item, needed);
        }
    }
}
