/*
 * Checks focus, typing and change reports of input fields in a test scene. Make builds a field,
 * scripted pointer taps give it the focus, and scripted keys reach it when frames run. Pointer
 * input needs RunPointer and keys need Frames before their effect can be checked. Fields made in
 * one test share the scene and the keyboard, so focus alone decides which of them gets a key.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Input;
using Tovara.Engine.Widgets;

namespace Tovara.Engine.Tests.Widgets;

public sealed class InputFieldTests
{
    private readonly SceneFixture _f = new();
    private readonly ScriptedKeyboard _keys = new();

    /// <summary>
    /// Builds a 200 by 100 box at the given x with a label inside. The label ignores raycasts, so a
    /// tap on the text reaches the box. The returned list records each value the field reports, and
    /// the frame run at the end comes before the first tap.
    /// </summary>
    private (InputField Field, UiText Label, List<string> Changes) Make(float x = 0)
    {
        var img = SceneFixture.ImageBox(_f.Root, "Input" + x, x, 0, 200, 100);
        var field = img.Node.AddComponent<InputField>();
        var label = new Tovara.Engine.Nodes.UiNode("Text", img.Node).AddComponent<UiText>();
        label.RaycastTarget = false;
        field.TextComponent = label;
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        _f.Scene.Keyboard = _keys;
        _f.Frames();
        return (field, label, changes);
    }

    [Theory]
    [InlineData("12", 0, "12")]
    [InlineData("http://a", 2, "http:/")]
    [InlineData("7", 3, "")] // backspace on an empty text does nothing
    [InlineData("-5#3", 0, "-5#3")]
    public void Typing_after_a_click_appends_and_backspace_removes(string typed, int backspaces, string expected)
    {
        var (field, label, changes) = Make();
        _f.Pointer.Tap(50, 50);
        _f.RunPointer();
        Assert.True(field.IsFocused);
        _keys.Type(typed).Backspace(backspaces);
        _f.Frames();
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, label.Text);
        Assert.Equal(typed.Length + Math.Min(backspaces, typed.Length), changes.Count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)] // an overlay above the scene holds the input
    public void Escape_goes_back_instead_of_into_the_focused_field_while_the_scene_takes_input(bool sceneTakesInput, int backs)
    {
        var (field, _, _) = Make();
        _f.Pointer.Tap(50, 50);
        _f.RunPointer();
        int pressed = 0;
        _f.Scene.BackPressed += () => pressed++;
        // Disabling the scene's pointer stops the back event but not the keys: "ab" is expected in
        // both cases, so Escape neither adds a character nor drops the focus.
        _f.Scene.Pointer.Enabled = sceneTakesInput;
        _keys.Type("a").Escape().Type("b");
        _f.Frames();
        Assert.Equal("ab", field.Text);
        Assert.Equal(backs, pressed);
    }

    [Fact]
    public void Keys_go_only_to_the_focused_field()
    {
        var (a, _, _) = Make(0);
        // Starts at 300, clear of the first box, which ends at 200, so the tap at 350 can hit just
        // this one.
        var (b, _, _) = Make(300);
        _keys.Type("x");
        _f.Frames();
        Assert.Equal("", a.Text); // nothing focused: the key is dropped
        _f.Pointer.Tap(350, 50);
        _f.RunPointer();
        _keys.Type("42");
        _f.Frames();
        Assert.Equal("", a.Text);
        Assert.Equal("42", b.Text);
        Assert.False(a.IsFocused);
    }

    [Fact]
    public void A_hidden_field_loses_the_focus_and_ignores_keys()
    {
        var (field, _, _) = Make();
        field.Focus();
        field.Node.SetActive(false);
        // Checked before a frame runs: hiding the node must release the focus at once.
        Assert.Null(_f.Scene.FocusedInput);
        _keys.Type("9");
        _f.Frames();
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void Setting_the_text_respects_the_limit_and_reports_once()
    {
        var (field, label, changes) = Make();
        field.CharacterLimit = 3;
        field.Text = "abcdef";
        // The first assignment was already cut to "abc", so this one changes nothing and must not
        // report again.
        field.Text = "abc";
        Assert.Equal("abc", label.Text);
        Assert.Equal(new[] { "abc" }, changes);
    }
}
