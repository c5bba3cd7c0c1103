/*
 * Scrolls any number of pages with a few recycled objects. MoveItem does all the moving: drags,
 * OnUpPage, OnDownPage and the AutoMove routine feed it horizontal steps, and it wraps objects,
 * tracks the centred page and calls onItemRender. LeftPageId and CenterPageId index m_Items, while
 * LeftPageIndex and PageIndex are page numbers. AutoMoving is shared with the pointer handlers:
 * clearing it stops a running snap.
 */
using System.Collections;
using System.Numerics;
using Tovara.Engine.Input;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// An endless strip of pages over a small fixed set of page objects laid one view width apart: they move
/// with the finger, wrap from one end of the strip to the other as they leave the view, and are handed to
/// the owner whenever an object shows another page. A release eases the page nearest the centre into place.
/// </summary>
public sealed class KIVPageView : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    public delegate void OnItemRender(int index, UiNode page);
    public delegate void OnInitViewPage();

    public const string SnapRoutine = nameof(AutoMove);
    public const float SecondsPerWidth = 0.3f;
    private static readonly float[] TurnSteps = { 13f, 49.8f, 93.1f, 67.1f, 93.1f, 86.6f, 101.7f, 108.2f, 49.8f, 30.3f };
    private const float TurnRelease = 6.5f;

    public OnItemRender? onItemRender;
    public OnInitViewPage? onInitViewPage;
    public List<RectTransform> m_Items = new();
    private readonly List<(long Frame, float Delta)> m_LastMove = new();
    public int TotalPageNum;
    private float mRectWidth;
    public float m_PivotX = 0.5f;

    /// <summary>Switches the finger off: with it set only <see cref="OnUpPage"/> and <see cref="OnDownPage"/> turn pages.</summary>
    public bool m_DisableDrag;

    private Vector2 mStartPos;

    public bool AutoMoving { get; set; }
    public int PageIndex { get; set; }
    public int CenterPageId { get; set; }
    public int LeftPageId { get; set; }
    public int LeftPageIndex { get; set; }
    public float PageWidth => mRectWidth;

    /// <summary>
    /// Gates the pointer handlers; with fewer than two pages there is nothing to drag to.
    /// </summary>
    private bool TakesPointer => !m_DisableDrag && TotalPageNum >= 2;

    protected override void Start()
    {
        // Without a graphic the node would have nothing to catch presses with, so an invisible one
        // is added.
        if (Node.GetComponent<Tovara.Engine.Graphics.Graphic>() is null) Node.AddComponent<KIVGraphicRect>();
        mRectWidth = RectTransform.Width;
        // Runs before the layout loop, so the owner can still fill m_Items here. A width of 1000
        // then puts the objects at 0, 1000 and 2000.
        onInitViewPage?.Invoke();
        for (int k = 0; k < m_Items.Count; k++)
        {
            var p = m_Items[k].AnchoredPosition;
            m_Items[k].AnchoredPosition = new Vector2(mRectWidth * k, p.Y);
        }
    }

    public void OnPageChange(int targetPage) => PageIndex = targetPage;

    // ------------------------------------------------------------------ loop arithmetic

    public int LoopPageId(int pageId) => LoopIndex(pageId, m_Items.Count);
    public int LoopPageIndex(int pageIndex) => LoopIndex(pageIndex, TotalPageNum);

    /// <summary>
    /// The C# remainder keeps the sign of idx, so -1 of 5 gives -1 and is lifted to 4. A total of
    /// zero returns idx and avoids a division by zero.
    /// </summary>
    public static int LoopIndex(int idx, int total)
    {
        if (total == 0) return idx;
        int m = idx % total;
        return m < 0 ? m + total : m;
    }

    /// <summary>The shortest signed step from <paramref name="center"/> to <paramref name="target"/> on a loop of <paramref name="total"/> (a tie takes the wrapped step).</summary>
    public static int LoopDiff(int center, int target, int total)
    {
        // From 0 to 4 on a loop of 5, d is 4 and alt is -1, so the result is -1. Both positions
        // are expected within 0 to total - 1.
        int d = target - center;
        int alt = d < 0 ? d + total : d - total;
        return Math.Abs(d) < Math.Abs(alt) ? d : alt;
    }

    // ------------------------------------------------------------------ the strip

    private RectTransform AtPlace(int p) => m_Items[LoopPageId(LeftPageId + p)];

    public void MoveItem(Vector3 offset, bool isAuto = false) => MoveItem(offset.X);

    /// <summary>
    /// Moves the strip by dx, starting at the end that leaves the view. With width 1000, objects at
    /// -990, 10 and 1010 and dx -30, the first reaches -1020, is out of view and goes to 1010 +
    /// 1000 = 2010. The others move to -20 and 980, and the wrapped one gets its own dx when the
    /// pass reaches the last place, ending at 1980.
    /// </summary>
    public void MoveItem(float dx)
    {
        int n = m_Items.Count;
        if (n == 0) return;
        float W = mRectWidth, T = W * m_PivotX;
        bool left = dx < 0;
        int guard = 0;
        for (int step = 0; step < n; step++)
        {
            int p = left ? step : n - 1 - step;
            var item = AtPlace(p);
            var pos = item.AnchoredPosition;
            item.AnchoredPosition = new Vector2(pos.X + dx, pos.Y);
            // One place may need several wraps: from 0, 1000 and 2000, a small step right sends
            // the last two objects to the left end in turn. The guard counts over the whole pass,
            // so a huge step cannot loop without end.
            while (guard++ < 4 * n)
            {
                item = AtPlace(p);
                if (left && item.OffsetMax.X < -T)
                {
                    var last = AtPlace(n - 1);
                    item.AnchoredPosition = new Vector2(last.AnchoredPosition.X + W, last.AnchoredPosition.Y);
                    LeftPageId = LoopPageId(LeftPageId + 1);
                    LeftPageIndex = LoopPageIndex(LeftPageIndex + 1);
                    onItemRender?.Invoke(LoopPageIndex(LeftPageIndex + n - 1), item.Node);
                    if (p == n - 1) break;
                    // the place now holds the next object, which has not moved yet in this pass
                    var next = AtPlace(p);
                    if (next != item) next.AnchoredPosition = new Vector2(next.AnchoredPosition.X + dx, next.AnchoredPosition.Y);
                    continue;
                }
                if (!left && item.OffsetMin.X > T)
                {
                    var first = AtPlace(0);
                    item.AnchoredPosition = new Vector2(first.AnchoredPosition.X - W, first.AnchoredPosition.Y);
                    LeftPageId = LoopPageId(LeftPageId - 1);
                    LeftPageIndex = LoopPageIndex(LeftPageIndex - 1);
                    onItemRender?.Invoke(LeftPageIndex, item.Node);
                    if (p == 0) break;
                    var next = AtPlace(p);
                    if (next != item) next.AnchoredPosition = new Vector2(next.AnchoredPosition.X + dx, next.AnchoredPosition.Y);
                    continue;
                }
                int d = LoopPageIndex(LeftPageIndex + p);
                // An object less than half a width from the centre, at the default pivot, becomes
                // the current page. It is rendered again even if its page was already handed over
                // on wrapping.
                if (d != PageIndex && MathF.Abs(item.AnchoredPosition.X) < T)
                {
                    PageIndex = d;
                    CenterPageId = m_Items.IndexOf(item);
                    onItemRender?.Invoke(d, item.Node);
                }
                break;
            }
        }
    }

    // ------------------------------------------------------------------ snap

    public void StartToCenter(float speed = 0f)
    {
        var scheduler = KIVGameEntryBase.Framework?.Scheduler;
        if (scheduler is null) return;
        scheduler.Start(this, AutoMove(0), SnapRoutine, () => !IsDestroyed);
    }

    public void ReadyStartToCenter()
    {
        m_LastMove.Clear();
        StartToCenter();
    }

    /// <summary>
    /// Eases the centred object to the middle, or targetOffset pages further, at 0.3 s per width:
    /// 400 off centre at width 1000 takes 0.12 s. If AutoMoving is cleared meanwhile, the strip
    /// stays where it is.
    /// </summary>
    public IEnumerator AutoMove(int targetOffset)
    {
        if (AutoMoving || m_Items.Count == 0) yield break;
        AutoMoving = true;
        var clock = KIVGameEntryBase.Framework?.Clock;
        float W = mRectWidth;
        float distance = -CentreX() - W * targetOffset;
        float total = W > 0 ? MathF.Abs(distance) / W * SecondsPerWidth : 0f;
        double end = (clock?.Time ?? 0) + total;
        float moved = 0f;
        int targetPage = LoopPageIndex(targetOffset + PageIndex);
        while (true)
        {
            double now = clock?.Time ?? end;
            // With no distance or no clock this ends the routine on the first pass, before the
            // division by total below.
            if (now >= end || !AutoMoving)
            {
                // Removes the rounding left over from the steps, but only if the expected page is
                // still the centred one.
                if (PageIndex == targetPage && AutoMoving) MoveItem(-CentreX());
                AutoMoving = false;
                yield break;
            }
            // r is the share of time left, so the motion slows towards the end: at half time 1 -
            // 0.25 = 0.75 of the way is done. MoveItem takes relative steps, hence the subtraction
            // of moved.
            float r = (float)((end - now) / total);
            float position = distance * Math.Clamp(1f - r * r, 0f, 1f);
            MoveItem(position - moved);
            moved = position;
            yield return null;
        }
    }

    private float CentreX() => m_Items.Count == 0 ? 0f : m_Items[Math.Clamp(CenterPageId, 0, m_Items.Count - 1)].AnchoredPosition.X;

    /// <summary>
    /// Keeps the first movement of each frame and only the five newest entries.
    /// </summary>
    public void AddPointer(float delta)
    {
        long frame = KIVGameEntryBase.Framework?.CurrentFrame ?? 0;
        if (m_LastMove.Count > 0 && m_LastMove[^1].Frame == frame) return;
        m_LastMove.Add((frame, delta));
        if (m_LastMove.Count > 5) m_LastMove.RemoveAt(0);
    }

    // ------------------------------------------------------------------ turns and pointer

    public void OnUpPage() => Turn(-1f);
    public void OnDownPage() => Turn(1f);

    /// <summary>
    /// The steps add up to 692.7 in one call. At width 1080 the neighbour is then 387.3 from the
    /// centre, inside the half width of 540, so it becomes the current page and the snap covers the
    /// rest.
    /// </summary>
    private void Turn(float sign)
    {
        foreach (float step in TurnSteps)
        {
            AddPointer(sign * step);
            MoveItem(sign * step);
        }
        AddPointer(sign * TurnRelease);
        ReadyStartToCenter();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!TakesPointer) return;
        AutoMoving = false;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (!TakesPointer) return;
        AutoMoving = false;
        mStartPos = e.Position;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!TakesPointer) return;
        float diff = e.Position.X - mStartPos.X;
        // Stops a finger at the first and last page, judged by the distance from the drag's start
        // and not by the latest delta. OnUpPage and OnDownPage skip this check and wrap round.
        if ((PageIndex == 0 && diff >= 0) || (PageIndex == TotalPageNum - 1 && diff <= 0)) return;
        AddPointer(e.Delta.X);
        MoveItem(e.Delta.X);
        AutoMoving = false;
    }

    public void OnPointerUp(PointerEvent e)
    {
        // A release can arrive here and in OnEndDrag; once a snap is running, neither starts
        // another.
        if (!TakesPointer || AutoMoving) return;
        AddPointer(e.Delta.X);
        ReadyStartToCenter();
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!TakesPointer) return;
        if (!AutoMoving)
        {
            AddPointer(e.Delta.X);
            ReadyStartToCenter();
        }
        mStartPos = Vector2.Zero;
    }
}
