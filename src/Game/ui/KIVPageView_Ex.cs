/*
 * Eases a scroll view to one page when a drag ends. Init turns the content and view widths into
 * one normalized scroll position per page, OnEndDrag stores the nearest of them as the target, and
 * Update moves the scroll view there frame by frame. Init has to run once the widths are known,
 * and again after a disable, because Update does nothing while mInitialised is false.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>Snaps a horizontal scroll view, one content child per page, to the nearest page after a drag.</summary>
public sealed class KIVPageView_Ex : Component, IBeginDragHandler, IEndDragHandler
{
    private ScrollRect? mScrollView;
    private float mTargetPosition;
    private bool mDragging;
    private readonly List<float> mPagePositions = new();
    private int mCurrentPage = -1;
    public Action<int>? onPageChanged;
    private bool mArrived = true;
    public float easeSpeed = 4f;
    public float flingFactor;
    private float mEaseTime;
    private float mDragStartPosition;
    private bool mInitialised;
    public int pageCount;

    public IReadOnlyList<float> PagePositions => mPagePositions;
    public int CurrentPage => mCurrentPage;
    public bool Arrived => mArrived;
    public float TargetPosition => mTargetPosition;

    public void Init()
    {
        mScrollView = Node.GetComponent<ScrollRect>();
        float c = mScrollView?.Content?.Width ?? 0f;
        float w = RectTransform.Width;
        int children = mScrollView?.Content?.Node.ChildCount ?? 0;
        mPagePositions.Clear();
        mPagePositions.Add(0f);
        // A page's normalized position is its left edge over the scrollable width: with c = 4000,
        // w = 1000 and four children, i = 1 gives 1000 / 3000 = 0.333. The zero test avoids a
        // division by zero when content and view are equally wide.
        for (int i = 1; i < children - 1; i++) mPagePositions.Add(c - w != 0 ? w * i / (c - w) : 0f);
        mPagePositions.Add(1f);
        FrameworkLog.Info("子预制数量：" + mPagePositions.Count);
        mInitialised = true;
    }

    public int GetPageCount() => mPagePositions.Count;

    public void OnBeginDrag(PointerEvent e)
    {
        mDragging = true;
        mDragStartPosition = mScrollView?.HorizontalNormalizedPosition ?? 0f;
    }

    public void OnEndDrag(PointerEvent e)
    {
        float p = mScrollView?.HorizontalNormalizedPosition ?? 0f;
        // With flingFactor 0.5, a drag from 0.2 to 0.4 is judged at 0.4 + 0.2 * 0.5 = 0.5.
        float q = Math.Clamp(p + (p - mDragStartPosition) * flingFactor, 0f, 1f);
        int best = 0;
        for (int i = 1; i < mPagePositions.Count; i++)
            if (MathF.Abs(mPagePositions[i] - q) < MathF.Abs(mPagePositions[best] - q)) best = i;
        // pageCount is set from outside. A refused page leaves mTargetPosition as it was, so the
        // easing goes back there.
        if (best < pageCount && best < mPagePositions.Count)
        {
            if (best != mCurrentPage)
            {
                mCurrentPage = best;
                onPageChanged?.Invoke(best);
            }
            mTargetPosition = mPagePositions[best];
        }
        else FrameworkLog.Warning("由于目标页码和子预制数量不匹配，不做操作：" + best + "---子预制数量：" + pageCount);
        mDragging = false;
        mEaseTime = 0f;
        mArrived = false;
    }

    protected override void Update()
    {
        if (!mInitialised || mDragging || mArrived || mScrollView is null) return;
        mEaseTime += KIVGameEntryBase.Framework?.Clock.DeltaTime ?? 0f;
        float t = mEaseTime * easeSpeed;
        float current = mScrollView.HorizontalNormalizedPosition;
        // Each step blends from the position reached so far, and at t = 1 covers all that is left.
        mScrollView.HorizontalNormalizedPosition = current + Math.Clamp(t, 0f, 1f) * (mTargetPosition - current);
        if (t >= 1f) mArrived = true;
    }

    protected override void OnDisable() => mInitialised = false;
}
