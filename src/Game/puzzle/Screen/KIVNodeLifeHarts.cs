/*
 * Keeps the heart images and the small bar in step with the heart count held by KIVGameService.
 * LoseHeart lowers the count, calls Refresh to redraw, and sends the game-over event when none is
 * left. Refresh compares each image's active state with the count, so the images themselves
 * remember what was shown last.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Puzzle.Screen;

/// <summary>The three hearts: a failed pair takes one, losing the last one ends the level.</summary>
public sealed class KIVNodeLifeHarts : Component
{
    public readonly List<Image> Hearts = new();
    private UiNode? _burst;
    private Slider? _bar;
    private bool _bound;

    public Slider? Bar => _bar;
    public UiNode? Burst => _burst;

    protected override void Awake() => BindWidgets();

    public void BindWidgets()
    {
        if (_bound) return;
        // Set before binding, because a second pass would append the same three images to Hearts
        // again.
        _bound = true;
        for (int i = 1; i <= 3; i++)
            Hearts.Add(Node.Bind<Image>("Image" + i));
        _burst = Node.Bind("SpineHeart");
        _bar = Node.Bind<Slider>("Bg/Slider");
    }

    public void LoseHeart()
    {
        BindWidgets();
        var g = KIVGameService.Instance;
        int n = g.Hearts - 1;
        // The stored count stops at zero, while n may be -1; the test below accepts both.
        g.Hearts = Math.Max(n, 0);
        Refresh();
        if (n <= 0)
            KIVNotification.PushNow(this, KIVGameService.GameEventId, KIVGameService.EventGameOver, ReviveEnum.Hearts);
    }

    public void Refresh()
    {
        BindWidgets();
        var g = KIVGameService.Instance;
        _burst?.SetActive(false);
        for (int i = 0; i < Hearts.Count; i++)
        {
            var heart = Hearts[i].Node;
            bool was = heart.ActiveSelf;
            bool now = i < g.Hearts;
            heart.SetActive(now);
            // Only a heart that was visible until now bursts. If several go in one call, the
            // single burst node ends up on the last of them.
            if (was && !now) PlayBurst(heart);
        }
        // Three hearts give 1, two give 0.5 and one gives 0.
        _bar?.SetValueWithoutNotify((g.Hearts - 1) * 0.5f);
    }

    /// <summary>The heart's "Show": the lost heart pops and fades where it stood.</summary>
    private void PlayBurst(UiNode heart)
    {
        if (_burst is null) return;
        _burst.SetActive(true);
        _burst.RectTransform.Position = heart.RectTransform.Position;
        _burst.RectTransform.LocalScale = Vector2.One;
        var image = _burst.GetComponent<Image>();
        if (image is not null) image.Color = image.Color.WithAlpha(255);
        // Stops an earlier burst, whose completion would hide the node during the new one.
        ScreenKit.Tweens.Kill(_burst);
        ScreenKit.Tweens.Scale(_burst, 1.8f, 0.4f).SetEase(Ease.OutQuad).OnComplete(() => _burst.SetActive(false));
        if (image is not null) ScreenKit.Tweens.Fade(image, 0f, 0.4f);
    }
}
