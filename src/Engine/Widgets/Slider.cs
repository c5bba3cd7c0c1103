/*
 * Keeps a number within two limits and mirrors it in the anchors of a fill and a handle. Every
 * value change runs through Set, which clamps, rounds, redraws and then notifies if asked. Pointer
 * input reaches it through UpdateDrag, which turns a position on the track into a fraction and
 * assigns NormalizedValue.
 */
using System.Numerics;
using Tovara.Engine.Input;
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rectangle (its
/// anchors stretched to the value) and a handle (anchored at the value); pressing or dragging sets it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _whole;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    private RectTransform? _fillRect, _handleRect;
    private SliderDirection _direction = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>
    /// Changing a limit fits the value to the new range without raising OnValueChanged.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, false); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, false); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, false); } }

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        // A range that runs backwards works too: min 10, max 0 and value 7.5 give 0.25. Equal
        // limits give 0 instead of dividing by zero.
        get => MathF.Abs(_max - _min) < 1e-6f ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        // Sorted because Math.Clamp throws when its lower bound exceeds the upper.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(input, lo, hi);
        // Halves go to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (_whole) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        // Runs even for an unchanged value, as the limits may have moved, and before the event, so
        // handlers see current visuals.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect is not null)
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            // At 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            if (Reversed) Set(ref aMin, axis, 1 - n); else Set(ref aMax, axis, n);
            FillRect.SetAnchors(aMin, aMax);
        }
        if (HandleRect is not null)
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            float p = Reversed ? 1 - n : n;
            // Equal anchors on the axis pin the handle to one point.
            Set(ref aMin, axis, p);
            Set(ref aMax, axis, p);
            HandleRect.SetAnchors(aMin, aMax);
        }

        static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Set(_value, false);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) UpdateDrag(e);
    }

    public void OnInitializePotentialDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable()) UpdateDrag(e);
    }

    private void UpdateDrag(PointerEvent e)
    {
        // The handle's parent is the track, then the fill's, then the slider's own rectangle.
        var track = (HandleRect ?? FillRect)?.Node.Parent?.RectTransform ?? RectTransform;
        var local = track.WorldToLocal(e.Position);
        var r = track.Rect;
        // On a track starting at -50 and 200 wide, local X 100 gives 0.75, which becomes 0.25 when
        // reversed. A track without size gives 0.
        float t = Vertical ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0) : (r.Width > 0 ? (local.X - r.X) / r.Width : 0);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    protected internal override void OnCloned(CloneMap map) => OnValueChanged = new UiEvent<float>();
}
