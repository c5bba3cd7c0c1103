using Tovara.Engine.Graphics;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Widgets;

/// <summary>
/// The base of interactive widgets: an interactable flag (also switched off by canvas groups above),
/// a target graphic that shows the state by tint, and pointer press tracking.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _inside;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyState(); }
    }

    /// <summary>The graphic that shows the state; by default the graphic on this node.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsPressed => _pressed && IsInteractable();

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled : _pressed ? SelectionState.Pressed : _inside ? SelectionState.Highlighted : SelectionState.Normal;

    /// <summary>Interactable and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Node);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();
    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        _pressed = _inside = false;
        if (Transition == Transition.ColorTint && TargetGraphic is not null) TargetGraphic.Tint = Drawing.Rgba.White;
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        _pressed = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEvent e) { _inside = true; ApplyState(); }
    public virtual void OnPointerExit(PointerEvent e) { _inside = false; ApplyState(); }

    protected void ApplyState()
    {
        if (Transition != Transition.ColorTint || TargetGraphic is null || IsDestroyed) return;
        var c = Colors;
        TargetGraphic.Tint = State switch
        {
            SelectionState.Pressed => c.Pressed,
            SelectionState.Highlighted => c.Highlighted,
            SelectionState.Disabled => c.Disabled,
            _ => c.Normal,
        };
    }
}
