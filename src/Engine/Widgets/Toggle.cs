/*
 * Holds an on/off state that can be tied to a group. Clicks and code both change it through Set,
 * which may refuse to switch off, then informs the group, redraws the checkmark and notifies.
 * Group membership follows the enabled state: OnEnable registers and OnDisable unregisters.
 */
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Widgets;

/// <summary>An on/off switch: a click flips it (within its group's rules); its graphic shows when on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The checkmark, shown only while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; ShowGraphic(); }
    }

    private Graphic? _graphic;

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            // An inactive toggle is left out here; OnEnable registers it later.
            if (value is not null && IsActiveAndEnabled) value.Register(this);
            if (_isOn && value is not null) value.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        // No event for an unchanged state, but the graphic is still refreshed.
        if (_isOn == value) { ShowGraphic(); return; }
        // a group that may not be empty keeps its last toggle on
        if (!value && _group is not null && !_group.AllowSwitchOff && IsActiveAndEnabled && _group.Toggles.Contains(this) &&
            !_group.Toggles.Any(t => !ReferenceEquals(t, this) && t.IsOn)) return;
        // Stored before NotifyOn, so the group and listeners already read the new state.
        _isOn = value;
        if (value && _group is not null) _group.NotifyOn(this);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        // Hides the checkmark through a transparent tint; the graphic itself stays enabled.
        if (_graphic is not null) _graphic.Tint = _isOn ? Rgba.White : Rgba.White.WithAlpha(0);
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        // The toggle may have been switched on while unregistered, so the group is told again.
        if (_isOn) _group?.NotifyOn(this);
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    protected internal override void OnCloned(CloneMap map) => OnValueChanged = new UiEvent<bool>();
}
