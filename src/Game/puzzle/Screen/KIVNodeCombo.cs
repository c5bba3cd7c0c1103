using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Screen;

/// <summary>The combo bar: drains over the combo window and resets the combo when the window lapses.</summary>
public sealed class KIVNodeCombo : Component
{
    public const string ComboKey = "20018";

    private Slider? _bar;
    private UiText? _text;

    public Slider? Bar => _bar;
    public UiText? ComboText => _text;

    private int _shownCombo = int.MinValue;
    private string? _shownText;

    public void BindWidgets()
    {
        _bar = Node.Bind<Slider>("SliderArea/Slider");
        _text = Node.Bind<UiText>("TextCombo");
    }

    public void Tick(float deltaTime)
    {
        if (_text is null) BindWidgets();
        var g = KIVGameService.Instance;
        g.TickCombo(deltaTime);
        if (g.ComboTime > 0)
        {
            _bar?.SetValueWithoutNotify(g.ComboTime / KIVGameService.ComboWindow);
            // the text is made again only when the combo changes
            if (g.Combo != _shownCombo || _text is null || !ReferenceEquals(_text.Text, _shownText)) ShowText();
        }
        else
        {
            ScreenKit.SetText(_text, "");
            _bar?.SetValueWithoutNotify(0f);
        }
    }

    /// <summary>Shows the combo as it stands, without running its window: empty when no combo runs.</summary>
    public void Refresh()
    {
        if (_text is null) BindWidgets();
        var g = KIVGameService.Instance;
        if (g.ComboTime > 0)
        {
            _bar?.SetValueWithoutNotify(g.ComboTime / KIVGameService.ComboWindow);
            ShowText();
            return;
        }
        _shownCombo = int.MinValue;
        ScreenKit.SetText(_text, "");
        _bar?.SetValueWithoutNotify(0f);
    }

    /// <summary>Writes the running combo in the current language (nothing while no combo runs).</summary>
    public void ShowText()
    {
        if (_text is null) BindWidgets();
        var g = KIVGameService.Instance;
        if (g.ComboTime <= 0) return;
        _shownCombo = g.Combo;
        _shownText = ScreenKit.Localize(ComboKey) + " x" + g.Combo;
        ScreenKit.SetText(_text, _shownText);
    }
}
