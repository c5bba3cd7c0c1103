using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;

namespace Tovara.Game.UI;

/// <summary>A second press on a text field that is being typed into closes its input state.</summary>
public sealed class KIVInputFieldReactive : Component, IPointerDownHandler
{
    public InputField? m_InputField;

    protected override void Awake() => m_InputField ??= Node.GetComponent<InputField>();

    public void OnPointerDown(PointerEvent e)
    {
        if (m_InputField is { ShouldHideMobileInput: true, IsFocused: true }) m_InputField.DeactivateInputField(e);
    }
}
