/*
 * Checks how tweens and routines behave when tied to a node's life. The tween manager and the
 * scheduler are attached to the same headless pipeline, so a Tick or Run advances both. Disabling
 * or destroying a node must end what runs on it: tweens go to their end values, routines just
 * stop.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Host;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;

namespace Tovara.Engine.Tests.Time;

public class NodeTweenTests
{
    private readonly HeadlessHost _host = new();
    private readonly TweenManager _tweens = new();
    private readonly Scheduler _scheduler;

    public NodeTweenTests()
    {
        _tweens.Attach(_host.Pipeline);
        _scheduler = new Scheduler(_host.Clock);
        _scheduler.Attach(_host.Pipeline);
    }

    [Fact]
    public void Node_tweens_change_the_rect_transform_and_complete_at_once_when_the_node_is_disabled()
    {
        var parent = new UiNode("Parent");
        var node = new UiNode("Coin", parent);
        bool done = false;
        _tweens.LocalMove(node, new Vector2(100, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        _tweens.Scale(node, 2f, 1f).SetEase(Ease.OutBack);
        // A tick of zero length lets the tweens join without using up time, so the next five ticks
        // are exactly 0.5 of 1 second and the move stands at 50.
        _host.Tick(0f);
        _host.Run(5, 0.1f);
        Assert.Equal(50f, node.RectTransform.AnchoredPosition.X, 2);

        parent.SetActive(false); // disabling an ancestor disables the node
        _host.Tick(0.1f);

        Assert.True(done);
        Assert.Equal(new Vector2(100, 0), node.RectTransform.AnchoredPosition);
        // The scale uses OutBack, which overshoots on the way, yet it must finish on exactly 2 on
        // both axes.
        Assert.Equal(new Vector2(2, 2), node.RectTransform.LocalScale);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void Fades_reach_canvas_groups_and_colours_and_a_destroyed_node_ends_its_routines()
    {
        var node = new UiNode("Panel");
        var group = node.AddComponent<CanvasGroup>();
        var image = node.AddComponent<Image>();
        image.Color = new Rgba(255, 0, 0, 255);
        _tweens.Fade(group, 0f, 0.4f).SetEase(Ease.Linear);
        _tweens.Fade(image, 0f, 0.4f).SetEase(Ease.Linear);
        int steps = 0;
        _scheduler.Start(node, Count(() => steps++));
        _host.Tick(0f);

        _host.Run(2, 0.1f);
        Assert.Equal(0.5f, group.Alpha, 2);
        // Half of 255 is 127.5, so the range accepts either rounding and a small time error.
        Assert.InRange(image.Color.A, 126, 129);

        node.Destroy();
        // Read after Destroy, so a single further step of the routine would fail the comparison.
        int before = steps;
        _host.Run(3, 0.1f);
        Assert.Equal(before, steps);
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// Endless on purpose: just the loss of its owner can end it.
    /// </summary>
    private static System.Collections.IEnumerator Count(Action each)
    {
        while (true)
        {
            each();
            yield return null;
        }
    }
}
