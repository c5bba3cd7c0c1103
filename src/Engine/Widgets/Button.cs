using Tovara.Engine.Input;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Widgets;

/// <summary>Calls <see cref="OnClick"/> when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Clicks from code, as a tap would.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }

    protected internal override void OnCloned(CloneMap map) => OnClick = new UiEvent();
}
