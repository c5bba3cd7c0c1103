/*
 * Moves a content rectangle from pointer input and, each LateUpdate, from its own velocity.
 * UpdateBounds measures view and content in the view's local space, CalculateOffset derives from
 * them the shift that would bring the content back to its edge, and SetContentPosition writes the
 * result. The bounds are cached in fields, so UpdateBounds has to run before CalculateOffset.
 * While a drag is on, OnDrag places the content and LateUpdate only samples its speed; after the
 * release LateUpdate glides or springs it. Change events come from comparing with the values
 * stored by an earlier LateUpdate.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Input;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Widgets;

/// <summary>
/// Lets its <see cref="Content"/> be dragged inside its <see cref="Viewport"/> (its own rectangle when
/// none is set). Elastic movement pulls overshoot back, clamped movement forbids it; after a release the
/// content glides on with <see cref="Inertia"/>, slowing by <see cref="DecelerationRate"/> per second.
/// <see cref="NormalizedPosition"/> is 0 at the left/bottom end and 1 at the right/top end;
/// <see cref="OnValueChanged"/> reports it whenever the content moved.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    private bool _dragging;
    private RectF _viewBounds;
    private RectF _contentBounds;
    private RectF _prevViewBounds;
    private RectF _prevContentBounds;
    private Vector2 _prevPosition;
    /// <summary>
    /// False until a LateUpdate with content has stored the _prev values; until then no speed is
    /// sampled and no event raised.
    /// </summary>
    private bool _hasPrev;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 1f;

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    private RectTransform ViewRect => Viewport ?? RectTransform;

    public void StopMovement() => _velocity = Vector2.Zero;

    // ------------------------------------------------------------------ pointer

    public void OnInitializePotentialDrag(PointerEvent e) => _velocity = Vector2.Zero;

    /// <summary>
    /// When this returns early _dragging stays false, so the OnDrag calls that follow do nothing.
    /// </summary>
    public void OnBeginDrag(PointerEvent e)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        // from the press, so the content stays under the finger across the drag threshold
        _pointerStart = ViewRect.WorldToLocal(e.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || !IsActiveAndEnabled || Content is null) return;
        var local = ViewRect.WorldToLocal(e.Position);
        UpdateBounds();
        // Worked out from the start of the drag instead of summed per event, so rounding and edge
        // corrections don't build up.
        var position = _contentStart + (local - _pointerStart);
        // The bounds were measured at the current position, so the offset is asked for the move
        // from there, not for the absolute position.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        // Adding the offset has put the content exactly on its edge. Elastic movement gives part
        // of the overshoot back; the offset points inward, so subtracting moves outward.
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// The velocity sampled during the drag is kept, and the next LateUpdate starts the glide from
    /// it.
    /// </summary>
    public void OnEndDrag(PointerEvent e) => _dragging = false;

    public void OnScroll(PointerEvent e)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        var delta = new Vector2(0, -e.ScrollDelta * 40f);
        // With only the horizontal axis enabled the wheel moves X instead: a ScrollDelta of 1 at
        // sensitivity 1 gives (-40, 0) rather than (0, -40).
        if (Vertical && !Horizontal) { } else if (Horizontal && !Vertical) delta = new Vector2(delta.Y, 0);
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only clamped movement is held at the edge here; in elastic mode LateUpdate springs any
        // overshoot back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        UpdateBounds();
    }

    // ------------------------------------------------------------------ per frame

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        // Unscaled time keeps scrolling alive while the time scale is 0. Without a scene dt is 0,
        // which skips the motion but not the change check below.
        float dt = Node.Scene?.Clock.UnscaledDeltaTime ?? 0f;
        UpdateBounds();
        // A zero move asks how far the content lies outside its limits right now.
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    // The spring takes over the glide's velocity, so content that runs past an
                    // edge turns back without a jump.
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // The power makes the slowdown independent of frame rate: at 0.135 a speed of
                    // 1000 falls to about 367 after 0.5 s and to 135 after 1 s, however many
                    // frames that takes.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; } else { position.Y = p; _velocity.Y = v; }
            }
            if (MovementType == MovementType.Clamped)
            {
                // Corrects the step just computed, so a glide ends on the edge instead of past it.
                var o = CalculateOffset(position - Content.AnchoredPosition);
                position += o;
            }
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0 && _hasPrev)
        {
            // _prevPosition still holds the last stored position, as it is refreshed only further
            // down. At 60 frames per second each sample counts for about a sixth, which evens out
            // jitter and lets the speed fade when the pointer rests before release.
            var newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10));
        }
        UpdateBounds();
        // A resized view or content counts as a change too, since it can alter the normalized
        // position.
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition)
        {
            // Raised before the values are stored, so a handler that sets NormalizedPosition has
            // its own move stored as well and does not trigger another event for it.
            if (_hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = Content.AnchoredPosition;
            _hasPrev = true;
        }
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    // ------------------------------------------------------------------ position

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float cMin = axis == 0 ? _contentBounds.X : _contentBounds.Y, vMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        float cSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height, vSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        // UpdateBounds never leaves the content smaller than the view, so this catches equal sizes
        // and keeps the division below from hitting zero.
        if (cSize <= vSize + 0.001f) return vMin > cMin + 0.001f ? 1 : 0;
        // With a view from 0 to 100 and content from -50 to 250, this is 50 / 200 = 0.25.
        return (vMin - cMin) / (cSize - vSize);
    }

    /// <summary>
    /// The inverse of GetNormalized: for the same 300 wide content in a 100 wide view, 0.25 puts
    /// the content's minimum 50 below the view's. The value is not clamped, so one outside 0 to 1
    /// places the content past its edge.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        UpdateBounds();
        float cMin = axis == 0 ? _contentBounds.X : _contentBounds.Y, vMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        float cSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height, vSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float hidden = cSize - vSize;
        float targetMin = vMin - value * hidden;
        float move = targetMin - cMin;
        if (MathF.Abs(move) < 0.01f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += move; else p.Y += move;
        // Written directly, not through SetContentPosition, so code can also move an axis that is
        // closed to the user.
        Content.AnchoredPosition = p;
        // Stops this axis only, so an old glide doesn't carry the content away from the position
        // just set.
        _velocity = axis == 0 ? new Vector2(0, _velocity.Y) : new Vector2(_velocity.X, 0);
        UpdateBounds();
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    /// <summary>
    /// Takes the box around all four corners in view space, so scaled or rotated content is
    /// measured as it appears there.
    /// </summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null) { _contentBounds = default; return; }
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = view.WorldToLocal(corners[i]);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        float w = maxX - minX, h = maxY - minY;
        float cx = (minX + maxX) / 2, cy = (minY + maxY) / 2;
        var pivot = Content.Pivot;
        // content smaller than the view behaves as if it filled the view, keeping its pivot side
        float ex = _viewBounds.Width - w, ey = _viewBounds.Height - h;
        // For example, content from 0 to 60 with pivot 0 in a view of 100 has its centre moved
        // from 30 to 50 and so counts as 0 to 100; with pivot 1 it would grow to the left.
        if (ex > 0) { cx -= ex * (pivot.X - 0.5f); w = _viewBounds.Width; }
        if (ey > 0) { cy -= ey * (pivot.Y - 0.5f); h = _viewBounds.Height; }
        _contentBounds = new RectF(cx - w / 2, cy - h / 2, w, h);
    }

    /// <summary>
    /// Returns what to add after a move by delta to close a gap at an edge. With view 0 to 100 and
    /// content 0 to 300, a delta of 20 leaves a gap on the left and gives -20. Content is at least
    /// as large as the view, so an axis has a gap on one side at most; a disabled axis gives 0.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        float minX = _contentBounds.X + delta.X, maxX = _contentBounds.Right + delta.X;
        float minY = _contentBounds.Y + delta.Y, maxY = _contentBounds.Bottom + delta.Y;
        if (Horizontal)
        {
            if (minX > _viewBounds.X) offset.X = _viewBounds.X - minX;
            else if (maxX < _viewBounds.Right) offset.X = _viewBounds.Right - maxX;
        }
        if (Vertical)
        {
            if (maxY < _viewBounds.Bottom) offset.Y = _viewBounds.Bottom - maxY;
            else if (minY > _viewBounds.Y) offset.Y = _viewBounds.Y - minY;
        }
        return offset;
    }

    /// <summary>
    /// Dampens overshoot ever more strongly: 100 past the edge of a 100 wide view shows as about
    /// 35, and the result stays below the view size. The sign is that of the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// A critically damped spring step, with a polynomial standing in for the exponential decay.
    /// The caller keeps velocity between frames and must pass a dt above 0, as it is divided by
    /// below.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step reached or passed the target from the side it started on; it then
        // lands there with velocity 0 instead of swinging.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        OnValueChanged = new UiEvent<Vector2>();
        // The clone's first LateUpdate then only stores values, rather than comparing with
        // positions that aren't its own.
        _hasPrev = false;
        _dragging = false;
        _velocity = Vector2.Zero;
    }
}
