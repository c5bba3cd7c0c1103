using Tovara.Engine.Graphics;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Widgets;

/// <summary>
/// A one-line text box: a click gives it the keyboard focus of its scene; typed characters are appended
/// and backspace removes the last one. <see cref="TextComponent"/>, when set, shows the text.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";

    public UiText? TextComponent { get; set; }

    /// <summary>Longest text kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (_text == value) return;
            _text = value;
            if (TextComponent is not null) TextComponent.Text = value;
            OnValueChanged.Invoke(value);
        }
    }

    public bool IsFocused => Node.Scene?.FocusedInput == this;

    /// <summary>Whether the field's own input line is hidden while it is being typed into.</summary>
    public bool ShouldHideMobileInput { get; set; }

    private int _closedInPress = -1;

    public virtual void OnPointerClick(PointerEvent e)
    {
        // a press that closed the field does not open it again when it is released
        if (e.PressId == _closedInPress) { _closedInPress = -1; return; }
        Focus();
    }

    /// <summary>Gives up the keyboard focus; the click that ends the press <paramref name="e"/> leaves it closed.</summary>
    public void DeactivateInputField(PointerEvent? e = null)
    {
        _closedInPress = e?.PressId ?? -1;
        if (TryScene() is { } scene && scene.FocusedInput == this) scene.FocusedInput = null;
    }

    /// <summary>Takes the scene's keyboard focus, when active and interactable.</summary>
    public void Focus()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (Node.Scene is { } scene) scene.FocusedInput = this;
    }

    /// <summary>Applies one key read from the keyboard.</summary>
    public void ProcessKey(char key)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (key == IKeyboardSource.Backspace)
        {
            if (_text.Length > 0) Text = _text[..^1];
        }
        else if (!char.IsControl(key)) Text = _text + key;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (TryScene() is { } scene && scene.FocusedInput == this) scene.FocusedInput = null;
    }

    private UiScene? TryScene()
    {
        try { return Node.Scene; }
        catch (InvalidOperationException) { return null; }
    }

    protected internal override void OnCloned(CloneMap map) => OnValueChanged = new UiEvent<string>();
}
