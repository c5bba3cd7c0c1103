using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Shop;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Screen;

/// <summary>The level clock in the top bar: counts down, announces a time-out, colours by time left.</summary>
public sealed class KIVNodeTime : Component
{
    public static readonly Rgba Green = new(0, 255, 0, 255);
    public static readonly Rgba Yellow = new(255, 235, 4, 255);
    public static readonly Rgba Red = new(255, 0, 0, 255);

    private UiText? _text;
    private bool _bound;

    protected override void Awake() => BindWidgets();

    public void BindWidgets()
    {
        if (_bound) return;
        _bound = true;
        _text = Node.Bind<UiText>("TextTime");
    }

    public UiText? TimeText => _text;

    private int _shownKey = int.MinValue;
    private string? _shownText;

    public static Rgba ColourFor(float left) => left > 120f ? Green : left > 60f ? Yellow : Red;

    /// <summary>One frame of the clock; frozen is the permanent-VIP flag taken when the screen opened.</summary>
    public void Tick(bool frozen, float deltaTime)
    {
        BindWidgets();
        var g = KIVGameService.Instance;
        if (KIVVipService.Instance.IsPermanentVip()) return;
        if (!frozen) g.TickClock(deltaTime, false);
        Show();
    }

    public void Show()
    {
        BindWidgets();
        if (_text is null) return;
        var g = KIVGameService.Instance;
        // the text is made again only when the shown minute or second changes
        int key = (int)MathF.Floor(g.LeftTime / 60f) * 100 + (int)MathF.Floor(g.LeftTime % 60f);
        if (key != _shownKey || !ReferenceEquals(_text.Text, _shownText))
        {
            _shownText = g.GetTimeText();
            _shownKey = key;
            _text.Text = _shownText;
        }
        _text.Color = ColourFor(g.LeftTime);
    }
}
