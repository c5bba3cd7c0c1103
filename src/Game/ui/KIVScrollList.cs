/*
 * Shows a long list with a small pool of cell nodes that are moved along the content as it
 * scrolls. Start reads the view size, SetItem fits the template to it, and ReBuild works out the
 * start offset and the number of live lines before SetChildCount fills the pool and sizes the
 * content. Jumps, count changes and scroll events then lead to UpdateRectItem, which gives cells
 * that left the range to the indexes that entered it. A cell's node name is the only record of the
 * index it holds, so renaming a cell from outside breaks the matching.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tovara.Engine.Input;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// A recycling list view on a scroll view: equally sized cells in lines inside the content rectangle,
/// only the lines in view plus one kept alive, each cell handed to the screen through
/// <see cref="onCellForRowAtIndexPath"/> whenever it gets an item index. Cells are named with their index.
/// </summary>
public sealed class KIVScrollList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum Arrangement { Horizontal = 0, Vertical = 1 }
    public enum HorizontalAlign { Left = 0, Middle = 1, Right = 2 }
    public enum VerticalAlign { Top = 0, Middle = 1, Bottom = 2 }
    public enum SMoveType { None = 0, Up = 1, Down = 2 }

    public delegate void OnInitKIVScrollList();
    public delegate void OnFirstInitKIVScrollList();
    [Obsolete("use onCellForRowAtIndexPath")]
    public delegate void OnItemRender(int index, UiNode cell);
    public delegate void OnCellForRowAtIndexPath(int index, UiNode cellObject, UICell? cell);

    private static readonly Vector2 TopLeft = new(0, 1);
    /// <summary>
    /// Shared by all lists and grown by IndexName; entries stay null until their index is first
    /// asked for.
    /// </summary>
    private static string[] _indexNames = Array.Empty<string>();

    public OnInitKIVScrollList? onInitKIVScrollList;
    public OnFirstInitKIVScrollList? onFirstInitKIVScrollList;
#pragma warning disable CS0618
    public OnItemRender? onItemRender;
#pragma warning restore CS0618
    public OnCellForRowAtIndexPath? onCellForRowAtIndexPath;

    /// <summary>
    /// UICell components by the identity hash of their cell node, so a cell that is renamed for
    /// another index keeps its entry and needs no new component lookup.
    /// </summary>
    private readonly Dictionary<int, UICell?> mListCells = new();
    private bool mIsFirstInit = true;
    public int AddContentY;
    private bool mIsAutoLayout = true;
    public Arrangement arrangement = Arrangement.Vertical;
    public float rowSpace;
    public float columuSpace;
    public HorizontalAlign horizontalAlign;
    public VerticalAlign verticalAlign;
    public float marginTop, marginBottom, marginLeft, marginRight;
    private bool mForceRender;
    private bool mHorizontalCenter;
    private bool mIsSort;
    private UiNode? item;
    private ScrollRect? mScrollRect;
    private Vector2 viewPort;
    private RectTransform? mContent;
    private Vector2 mItemSize;
    private readonly List<UiNode> mItems = new();
    /// <summary>
    /// Indexes whose cell was inactive but still carried a matching name at the start of the pass.
    /// Such a cell shows what it was last given, so ForceRender uses this set to hand it out again.
    /// </summary>
    private readonly HashSet<int> mHideIdxItems = new();
    /// <summary>
    /// Item index to pool slot, for the cells already in range. Like mOutOfContains and
    /// mHideIdxItems it is scratch space for one UpdateRectItem pass and is empty between passes.
    /// </summary>
    private readonly Dictionary<int, int> mContains = new();
    private readonly List<int> mOutOfContains = new();
    private int childCount;
    private int mScrollLineIndex;
    /// <summary>
    /// Counts lines kept alive, not items; the pool holds at most this many times PerLine cells. It
    /// stays 0 until ReBuild has measured the view, and SetChildCount only stores its value while
    /// it is 0.
    /// </summary>
    private int mTotalCount;
    /// <summary>
    /// Position of item 0 inside the content, with margins and alignment worked in; PlaceCell adds
    /// it to each cell's offset.
    /// </summary>
    private Vector2 mStartPos;
    private int mStartIndex, mEndIndex;
    public int maxPerLine;
    private Vector2 mTempVector2;
    private Vector2 mBeginPos;
    /// <summary>
    /// Keeps ReBuild idle until Start, since the view size that the layout needs is read there.
    /// Settings made earlier are just stored and take effect then.
    /// </summary>
    private bool _started;

    public bool IsFirstInit { get => mIsFirstInit; set => mIsFirstInit = value; }
    public IReadOnlyDictionary<int, UICell?> ListCells => mListCells;
    public bool IsAutoLayout { get => mIsAutoLayout; set => mIsAutoLayout = value; }
    public bool ForceRender { get => mForceRender; set => mForceRender = value; }
    public bool HorizontalCenter { get => mHorizontalCenter; set => mHorizontalCenter = value; }
    public bool IsSort { get => mIsSort; set => mIsSort = value; }
    public bool IsDragging { get; set; }
    public SMoveType MoveType { get; set; }
    public int MaxPerLine { get => maxPerLine; set { maxPerLine = value; ReBuild(); } }
    /// <summary>
    /// Child fits the new template to the view and rebuilds, while Item only stores it; a template
    /// stored through Item is measured by Start or ReSize.
    /// </summary>
    public UiNode? Child { get => item; set => SetItem(value); }
    public UiNode? Item { get => item; set => item = value; }
    public int ChildCount { get => childCount; set => SetChildCount(value, false); }
    public Vector2 ViewPort { get => viewPort; set => SetViewPort(value); }
    public ScrollRect? ScrollRect => mScrollRect;
    public RectTransform? Content => mContent;
    public Vector2 ContentSize => mContent is null ? Vector2.Zero : mContent.SizeDelta;
    public Vector2 ItemSize => mItemSize;
    public int TotalLineCount => mTotalCount;
    public int ScrollLineIndex => mScrollLineIndex;
    public int StartIndex => mStartIndex;
    public int EndIndex => mEndIndex;
    public IReadOnlyList<UiNode> PoolCells => mItems;

    /// <summary>The per-line count as the arithmetic uses it: never below 1.</summary>
    private int PerLine => Math.Max(1, maxPerLine);

    protected override void Awake()
    {
        mScrollRect = Node.GetComponent<ScrollRect>();
        mContent = mScrollRect?.Content;
        if (mContent is not null) SetTopLeft(mContent);
    }

    /// <summary>
    /// With a template in place, SetItem runs the first layout, so onFirstInitKIVScrollList can
    /// fire from inside it, ahead of onInitKIVScrollList at the end. Without one, ReBuild returns
    /// at once and the list waits for Child to be set.
    /// </summary>
    protected override void Start()
    {
        _started = true;
        if (maxPerLine == 0) maxPerLine = 1;
        mScrollRect ??= Node.GetComponent<ScrollRect>();
        mContent ??= mScrollRect?.Content;
        if (mScrollRect is null || mContent is null)
        {
            KIVDebug.LogD("ScrollRect " + Node.Name + " Has No Content, Please Check And Retry.");
            return;
        }
        SetTopLeft(mContent);
        viewPort = ReadViewSize();
        if (item is not null) SetItem(item);
        else ReBuild();
        onInitKIVScrollList?.Invoke();
    }

    /// <summary>
    /// Falls back to the scroll view's own rectangle when there is no viewport or its width is
    /// still 0. Callers must have checked mScrollRect for null.
    /// </summary>
    private Vector2 ReadViewSize()
    {
        var view = mScrollRect!.Viewport;
        return view is not null && view.Width != 0 ? view.Size : mScrollRect.RectTransform.Size;
    }

    /// <summary>
    /// With anchors and pivot in the top left corner, an anchored position is an offset from the
    /// parent's corner: x grows to the right and y gets more negative downwards. The position
    /// arithmetic in PlaceCell and GetCurLineIndex depends on this for cells and content alike.
    /// </summary>
    private static void SetTopLeft(RectTransform rt)
    {
        rt.SetAnchors(TopLeft, TopLeft);
        rt.Pivot = TopLeft;
    }

    // ------------------------------------------------------------------ set-up

    public void SetItem(UiNode? child)
    {
        // Reads viewPort, so that has to be set first. The fitted size is written back to the
        // template, and a later call starts from that size rather than from the first one.
        if (child is null) return;
        item = child;
        var rt = child.RectTransform;
        SetTopLeft(rt);
        rt.AnchoredPosition = Vector2.Zero;
        mItemSize = rt.SizeDelta;
        int n = PerLine;
        float w = mItemSize.X, h = mItemSize.Y;
        if (arrangement == Arrangement.Horizontal)
        {
            // The height one cell may take across the view once gaps and margins are removed. The
            // branch for vertical lists does the same with widths.
            float slot = (viewPort.Y - rowSpace * (n - 1) - marginTop - marginBottom) / n;
            if (n < 2) { if (h > slot) mItemSize = new Vector2(w, slot); }
            else if (mIsAutoLayout)
            {
                if (h > slot) mItemSize = new Vector2(w * slot / h, slot);
                else if (h < slot) rowSpace = (viewPort.Y - h * n - marginTop - marginBottom) / (n - 1);
            }
        }
        else if (arrangement == Arrangement.Vertical)
        {
            // Example with a view 1000 wide, 4 per line and no gaps or margins: slot is 250. A 300
            // x 150 cell is scaled to 250 x 125, keeping its proportions, while a 200 wide cell
            // keeps its size and columuSpace becomes (1000 - 800) / 3 = 66.7. With one cell per
            // line only the width is cut and the height stays.
            float slot = (viewPort.X - columuSpace * (n - 1) - marginLeft - marginRight) / n;
            if (n < 2) { if (w > slot) mItemSize = new Vector2(slot, h); }
            else if (mIsAutoLayout)
            {
                if (w > slot) mItemSize = new Vector2(slot, h * slot / w);
                else if (w < slot) columuSpace = (viewPort.X - w * n - marginLeft - marginRight) / (n - 1);
            }
        }
        rt.SizeDelta = mItemSize;
        ReBuild();
    }

    /// <summary>
    /// Lays the list out again from the current settings and scrolls back to the start. It uses
    /// mItemSize as it is; only SetItem fits the cell to the view.
    /// </summary>
    public void ReBuild()
    {
        if (!_started || mScrollRect is null || mContent is null || item is null) return;
        // Empties the pool first, so that SetChildCount takes the content's children again and
        // gives them the new size and position.
        ResetChildren();
        int n = PerLine;
        float w = mItemSize.X, h = mItemSize.Y, W = viewPort.X, H = viewPort.Y;
        if (arrangement == Arrangement.Vertical)
        {
            // Middle and Right place the whole line, gaps included. With W = 1000, four cells of
            // 200 and gaps of 50, the line is 950 wide, so Middle starts at 25 and Right, without
            // a margin, at 50.
            float x = horizontalAlign switch
            {
                HorizontalAlign.Left => marginLeft,
                HorizontalAlign.Middle => W / 2 - (w * n + columuSpace * (n - 1)) / 2,
                HorizontalAlign.Right => W - marginRight - w * n - columuSpace * (n - 1),
                _ => 0,
            };
            mStartPos = new Vector2(x, -marginTop);
            float step = h + rowSpace;
            // Example: H = 500, h = 100 and a gap of 10 give floor(600 / 110) + 1 = 6 lines. A
            // step of 0 or less gives 0, which avoids the division and keeps the pool from being
            // filled.
            mTotalCount = step > 0 ? (int)MathF.Floor((H + h) / step) + 1 : 0;
        }
        else if (arrangement == Arrangement.Horizontal)
        {
            float y = verticalAlign switch
            {
                VerticalAlign.Top => -marginTop,
                VerticalAlign.Middle => -(H / 2 - (h * n + rowSpace * (n - 1)) / 2),
                VerticalAlign.Bottom => -(H - marginBottom - h * n - rowSpace * (n - 1)),
                _ => 0,
            };
            float x = marginLeft;
            float step = w + columuSpace;
            int k = step > 0 ? (int)MathF.Floor((W + w) / step) : 0;
            mTotalCount = step > 0 ? k + 1 : 0;
            // Centres a row too short to fill the view: with W = 600, w = 100, no gap and 3 items,
            // k is 7 and x is 300 - 150 = 150. The start is worked out only here, so a changed
            // count is centred at the next ReBuild.
            if (verticalAlign == VerticalAlign.Middle && mHorizontalCenter && childCount < k)
                x = W / 2 - (w * childCount + columuSpace * (childCount - 1)) / 2;
            mStartPos = new Vector2(x, y);
        }
        else mTotalCount = 0;
        // Needs mStartPos and mTotalCount from above, because it creates and places the cells.
        SetChildCount(childCount, false);
        BackTop();
        // Clearing first keeps repeated rebuilds from stacking up handlers. It also drops
        // listeners that others added to this event, which have to be added again after a rebuild.
        mScrollRect.OnValueChanged.RemoveAllListeners();
        mScrollRect.OnValueChanged.AddListener(OnValueChanged);
    }

    public void ReSize(Vector2 nsize)
    {
        // SetItem may have widened this gap to fill the old view. Left in place, it would be taken
        // off the slot width and could shrink the cells, so the gap starts from 0 again.
        columuSpace = 0;
        if (mScrollRect?.Viewport is { } view && view.Width != 0) viewPort = view.Size;
        if (item is null) return;
        if (nsize != Vector2.Zero) item.RectTransform.SizeDelta = nsize;
        SetItem(item);
    }

    public void SetViewPort(Vector2 port)
    {
        // Differences below about 0.00001 units count as no change, which spares a rebuild and the
        // jump to the start that comes with it.
        if ((port - viewPort).LengthSquared() < 1e-10f) return;
        viewPort = port;
        ReBuild();
    }

    public void SetMaxPerLine(int max)
    {
        maxPerLine = max;
        ReBuild();
    }

    /// <summary>
    /// This setter and the two below only store the value. PlaceCell and GetCurLineIndex read
    /// arrangement directly, so call ReBuild afterwards to bring content, pool and positions into
    /// line with it.
    /// </summary>
    public void SetArrangement(int arr) => arrangement = (Arrangement)arr;
    public void SetHorizontal(int h) => horizontalAlign = (HorizontalAlign)h;
    public void SetVerticle(int v) => verticalAlign = (VerticalAlign)v;

    // ------------------------------------------------------------------ counts

    public void SetChildCount(int value, bool forceRender)
    {
        // Negative counts become 0. The value is kept even when the list is not laid out yet, and
        // ReBuild passes it in again later.
        childCount = Math.Max(value, 0);
        if (mTotalCount <= 0) return;
        int n = PerLine;
        // The pool grows up to the smaller of the item count and the live lines times PerLine, and
        // does not shrink here; spare cells are switched off by UpdateRectItem.
        while (mItems.Count < childCount && mItems.Count < mTotalCount * n)
        {
            var cell = CreateItem(mItems.Count);
            // CreateItem has already added the cell, so its index is now Count - 1.
            PlaceCell(cell, mItems.Count - 1);
        }
        if (mContent is null) return;
        float w = mItemSize.X, h = mItemSize.Y, W = viewPort.X, H = viewPort.Y;
        // A part-filled last line counts as a whole one: 10 items at 4 per line make 3 lines.
        int lines = (int)MathF.Ceiling(childCount / (float)n);
        if (arrangement == Arrangement.Horizontal)
        {
            float width = marginLeft + marginRight + w * lines + columuSpace * (lines - 1);
            mContent.SizeDelta = new Vector2(width, H + AddContentY);
            var pos = mContent.AnchoredPosition;
            if (width > W && pos.X < W - width) mContent.AnchoredPosition = new Vector2(W - width, pos.Y);
        }
        else
        {
            float height = marginTop + marginBottom + h * lines + rowSpace * (lines - 1) + AddContentY;
            mContent.SizeDelta = new Vector2(W, height);
            var pos = mContent.AnchoredPosition;
            // When items were removed, the old offset may lie past the new end. With height 1000,
            // H 500 and y 700, the content moves back to 500.
            if (height > H && pos.Y > height - H) mContent.AnchoredPosition = new Vector2(pos.X, height - H);
        }
        // Forced, because the items behind unchanged indexes may be different after a count
        // change.
        UpdateRectItem(GetCurLineIndex(), true);
        if (mIsFirstInit)
        {
            onFirstInitKIVScrollList?.Invoke();
            mIsFirstInit = false;
        }
    }

    /// <summary>
    /// The index is only checked, not used to place anything: the count grows by one and the cells
    /// in range are rendered again. Change the data behind the callback first, so that they pick up
    /// the new order.
    /// </summary>
    public void AddChild(int index)
    {
        if (index < 0) return;
        ChildCount = childCount + 1;
    }

    public void RemoveChild(int index)
    {
        if (index < 0 || index >= childCount) return;
        ChildCount = childCount - 1;
    }

    // ------------------------------------------------------------------ positions

    public void BackTop()
    {
        // Moving the content and running the pass go together here, so the first lines are
        // rendered again even if the list was already at the start.
        if (mContent is not null) mContent.AnchoredPosition = Vector2.Zero;
        UpdateRectItem(0, true);
    }

    public void BackBottom()
    {
        if (mContent is null) return;
        if (arrangement == Arrangement.Vertical)
            mContent.AnchoredPosition = new Vector2(0, MathF.Max(0, mContent.SizeDelta.Y - viewPort.Y));
        else
            mContent.AnchoredPosition = new Vector2(MathF.Min(0, viewPort.X - mContent.SizeDelta.X), 0);
        // Chosen so that the live range ends one line past the last: 20 items, one per line, with
        // 7 live lines give 20 + 1 - 7 = 14, which covers items 14 to 19. A negative result means
        // the list has fewer lines than are kept alive, and no pass is run.
        int line = (int)MathF.Ceiling(childCount / (float)PerLine) + 1 - mTotalCount;
        if (line >= 0) UpdateRectItem(line, true);
    }

    /// <summary>
    /// Only moves the content; no render pass is run from here.
    /// </summary>
    public void SetCutContentPosition(Vector2 pos)
    {
        if (mContent is not null) mContent.AnchoredPosition = pos;
    }

    public Vector2 GetCutContentPosition() => mContent?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>
    /// Renders again around the line recorded by the last pass, without reading the content's
    /// present position.
    /// </summary>
    public void RefreshViewItem() => UpdateRectItem(mScrollLineIndex, true);

    /// <summary>Jumps by the scroll view's normalized position; an empty list stays where it is.</summary>
    public void JumpToViewItem(int index, bool ani)
    {
        if (mScrollRect is null) return;
        int n = PerLine;
        int line = index / n;
        int lines = (int)Math.Ceiling(childCount / (double)n);
        if (lines <= 0) return;
        if (arrangement == Arrangement.Vertical) mScrollRect.VerticalNormalizedPosition = 1f - line / (float)lines;
        else mScrollRect.HorizontalNormalizedPosition = line / (float)lines;
    }

    /// <summary>Brings an item's line to the view by an alignment from 0 (leading edge at the start) to 1.</summary>
    public void JumpToViewItem(int index, float align)
    {
        if (mContent is null) return;
        mContent.AnchoredPosition = AlignedPosition(index, align);
        UpdateRectItem(GetCurLineIndex(), true);
    }

    /// <summary>Where the content goes for an aligned jump; always inside the scrollable range (0 for a short list).</summary>
    public Vector2 AlignedPosition(int index, float align)
    {
        if (mContent is null) return Vector2.Zero;
        int line = index / PerLine;
        align = Math.Clamp(align, 0f, 1f);
        if (arrangement == Arrangement.Vertical)
        {
            float step = mItemSize.Y + rowSpace;
            float y = step * line + align * (step - viewPort.Y) + marginTop;
            y = Math.Clamp(y, 0f, MathF.Max(0f, mContent.SizeDelta.Y - viewPort.Y));
            return new Vector2(0, y);
        }
        float stepX = mItemSize.X + columuSpace;
        // Same sum as above with the sign turned, since the content moves to negative x as the
        // list scrolls right.
        float x = -marginLeft - (stepX * line + align * (stepX - viewPort.X));
        x = Math.Clamp(x, MathF.Min(0f, viewPort.X - mContent.SizeDelta.X), 0f);
        return new Vector2(x, 0);
    }

    public int GetCurLineIndex()
    {
        if (mContent is null) return 0;
        float a, step;
        if (arrangement == Arrangement.Vertical)
        {
            // Adding the gap makes the line change as soon as a cell's far edge leaves the view,
            // not after the gap behind it. With cells of 100, a gap of 10 and no margin, y = 99
            // gives floor(109 / 110) = 0 and y = 100 gives 1.
            a = mContent.AnchoredPosition.Y - marginTop + rowSpace;
            step = mItemSize.Y + rowSpace;
        }
        else if (arrangement == Arrangement.Horizontal)
        {
            a = -mContent.AnchoredPosition.X - marginLeft + columuSpace;
            step = mItemSize.X + columuSpace;
        }
        else return 0;
        if (a < 0 || step <= 0) return 0;
        return (int)MathF.Floor(a / step);
    }

    /// <summary>
    /// Scroll events within one line need no work, as the same items stay in range. On a line
    /// change, unforced rendering leaves the cells that stay in range alone.
    /// </summary>
    public void OnValueChanged(Vector2 vec)
    {
        int line = GetCurLineIndex();
        if (line != mScrollLineIndex) UpdateRectItem(line, false);
    }

    // ------------------------------------------------------------------ render pass

    public void UpdateRectItem(int curLineIndex, bool forceRender)
    {
        // Callbacks run in the middle of this pass, so a handler must not change the count or
        // jump: a nested pass would clear the shared scratch collections that this one is still
        // reading.
        if (curLineIndex < 0 || mContent is null) return;
        int n = PerLine;
        mStartIndex = curLineIndex * n;
        mEndIndex = Math.Min(n * (curLineIndex + mTotalCount), childCount);
        for (int slot = 0; slot < mItems.Count; slot++)
        {
            var cell = mItems[slot];
            // A name that is not a number gives -1, which is below any start index, so such a cell
            // counts as free.
            int index = IndexOf(cell);
            if (index < mStartIndex || index >= mEndIndex)
            {
                // switched off below unless it is taken for an index that entered the range
                mOutOfContains.Add(slot);
            }
            else
            {
                if (!cell.ActiveSelf)
                {
                    mHideIdxItems.Add(index);
                    cell.SetActive(true);
                }
                mContains[index] = slot;
            }
        }
        int free = 0;
        for (int index = mStartIndex; index < mEndIndex; index++)
        {
            if (!mContains.TryGetValue(index, out int slot))
            {
                if (free >= mOutOfContains.Count) break;
                var cell = mItems[mOutOfContains[free++]];
                if (!cell.ActiveSelf) cell.SetActive(true);
                PlaceCell(cell, index);
                Sort(cell, index, curLineIndex);
                cell.Name = IndexName(index);
                Render(cell, index);
            }
            else if (forceRender || (mForceRender && mHideIdxItems.Contains(index)))
            {
                var cell = mItems[slot];
                Sort(cell, index, curLineIndex);
                Render(cell, index);
            }
        }
        // Only the cells left over are switched off, so a reused one is not turned off and on
        // again.
        for (int i = free; i < mOutOfContains.Count; i++)
        {
            var unused = mItems[mOutOfContains[i]];
            if (unused.ActiveSelf) unused.SetActive(false);
        }
        // Set after the loop because Sort compares the new line with the previous one to tell the
        // scroll direction.
        mScrollLineIndex = curLineIndex;
        mContains.Clear();
        mOutOfContains.Clear();
        mHideIdxItems.Clear();
    }

    /// <summary>
    /// Keeps sibling order in step with item order. Scrolling back, entering cells go to the front
    /// at their offset in the range; otherwise they are appended, and since indexes are visited in
    /// rising order the result is rising too.
    /// </summary>
    private void Sort(UiNode cell, int index, int curLineIndex)
    {
        if (!mIsSort) return;
        if (curLineIndex < mScrollLineIndex) cell.SiblingIndex = index - mStartIndex;
        else cell.SetAsLastSibling();
    }

    private void Render(UiNode cell, int index)
    {
#pragma warning disable CS0618
        onItemRender?.Invoke(index, cell);
#pragma warning restore CS0618
        OnCellForRowAtIndex(cell, index);
    }

    public void OnCellForRowAtIndex(UiNode child, int idx)
    {
        if (onCellForRowAtIndexPath is null) return;
        int hash = RuntimeHelpers.GetHashCode(child);
        // A node without a UICell is stored as null and looked up again on each render; the
        // callback then receives null for the cell.
        if (!mListCells.TryGetValue(hash, out var cell) || cell is null)
        {
            cell = child.GetComponent<UICell>();
            AddCell(hash, cell);
        }
        onCellForRowAtIndexPath(idx, child, cell);
    }

    /// <summary>
    /// An existing entry is kept, even a null one.
    /// </summary>
    public void AddCell(int hashCode, UICell? cell) => mListCells.TryAdd(hashCode, cell);

    /// <summary>Pool slot <paramref name="index"/>: the content's child at that position, or a copy of the template.</summary>
    public UiNode CreateItem(int index)
    {
        UiNode cell;
        // Children already under the content are taken over by position before anything is cloned,
        // which is how a rebuild gets its old cells back. Both mContent and, for a clone, item
        // must be set.
        if (mContent!.Node.ChildCount > index) cell = mContent.Node.GetChild(index);
        else
        {
            cell = item!.Clone(mContent.Node);
            cell.RectTransform.LocalScale = Vector2.One;
        }
        cell.Name = IndexName(index);
        mItems.Add(cell);
        SetTopLeft(cell.RectTransform);
        cell.RectTransform.SizeDelta = mItemSize;
        return cell;
    }

    /// <summary>
    /// Forgets the pool but leaves the nodes under the content, switched off, for CreateItem to
    /// take over.
    /// </summary>
    public void ResetChildren()
    {
        mItems.Clear();
        if (mContent is null) return;
        foreach (var child in mContent.Node.Children) if (child.ActiveSelf) child.SetActive(false);
    }

    private void PlaceCell(UiNode cell, int index)
    {
        int n = PerLine;
        int line = index / n, slot = index % n;
        float w = mItemSize.X, h = mItemSize.Y;
        mTempVector2 = arrangement == Arrangement.Vertical
            ? new Vector2(slot * (w + columuSpace), -line * (h + rowSpace))
            : new Vector2(line * (w + columuSpace), -slot * (h + rowSpace));
        cell.RectTransform.AnchoredPosition = mTempVector2 + mStartPos;
    }

    private static int IndexOf(UiNode cell) => int.TryParse(cell.Name, out int i) ? i : -1;

    /// <summary>The decimal name of an index, made once.</summary>
    private static string IndexName(int index)
    {
        if (index < 0) return index.ToString();
        if (index >= _indexNames.Length)
        {
            // Grows to at least double, or straight to the index asked for: from 64 entries, index
            // 100 gives 128 and index 300 gives 301.
            var grown = new string[Math.Max(index + 1, Math.Max(64, _indexNames.Length * 2))];
            _indexNames.CopyTo(grown, 0);
            _indexNames = grown;
        }
        return _indexNames[index] ??= index.ToString();
    }

    // ------------------------------------------------------------------ drag

    public void OnBeginDrag(PointerEvent e)
    {
        IsDragging = true;
        mBeginPos = e.Position;
    }

    public void OnDrag(PointerEvent e)
    {
        // Compares with where the drag began, not with the previous event, so the direction flips
        // only once the pointer crosses its starting height. An equal height leaves MoveType as it
        // was.
        if (arrangement != Arrangement.Vertical) return;
        if (e.Position.Y > mBeginPos.Y) MoveType = SMoveType.Up;
        else if (e.Position.Y < mBeginPos.Y) MoveType = SMoveType.Down;
    }

    public void OnEndDrag(PointerEvent e) => IsDragging = false;
}
