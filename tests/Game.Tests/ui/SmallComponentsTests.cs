/*
 * Checks several small UI components: shared wait objects, a shaking node, a mesh flip and an
 * input field that closes on a second press. The shake tests drive time by calling Step directly,
 * while the input field test needs a full world with a scripted pointer and ticks between presses.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

public class SmallComponentsTests
{
    [Fact]
    public void Shared_waits_are_one_object_per_exact_duration()
    {
        // Sharing is per exact float and per kind of wait, so scaled and realtime waits of the
        // same length stay apart.
        Assert.Same(KIVShareWait.ForSeconds(0.5f), KIVShareWait.ForSeconds(0.5f));
        Assert.NotSame(KIVShareWait.ForSeconds(0.5f), KIVShareWait.ForSeconds(0.50001f));
        Assert.NotSame(KIVShareWait.ForSeconds(0.5f), KIVShareWait.ForRealtime(0.5f));
        Assert.Same(KIVShareWait.ForRealtime(1f), KIVShareWait.ForRealtime(1f));
    }

    /// <summary>
    /// Settings are applied while the node is inactive, so they are in place when activation starts
    /// the shake. The rest position of (10, 20) is what the shake must return to.
    /// </summary>
    private static KIVShakeCamera Shake(Action<KIVShakeCamera> setUp)
    {
        var node = new UiNode("Shaken");
        node.SetActive(false);
        node.RectTransform.AnchoredPosition = new Vector2(10, 20);
        var shake = node.AddComponent<KIVShakeCamera>();
        setUp(shake);
        node.SetActive(true);
        return shake;
    }

    /// <summary>
    /// Both 2.5 and 3.5 go to the even neighbour, 2 and 4. A count of 0 gives six cycles, not none.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(0f, 6)]
    public void Fractional_cycle_counts_round_halves_to_even(float cycles, int expected)
    {
        var shake = Shake(s => s.mFCycleCount = cycles);
        Assert.Equal(expected, shake.mCycleCount);
    }

    [Fact]
    public void A_shake_without_amplitudes_still_counts_its_cycles_and_switches_itself_off()
    {
        var shake = Shake(_ => { });
        for (int i = 0; i < 7; i++) shake.Step(0.2f);
        Assert.Equal(6, shake.mCurCycle);
        Assert.Equal(new Vector2(10, 20), shake.RectTransform.AnchoredPosition);
        // Six cycles are counted after seven steps, and the component is off after this eighth.
        shake.Step(0.2f);
        Assert.False(shake.Enabled);
    }

    [Theory]
    [InlineData(false, 5f / 6f)]
    [InlineData(true, 1f)]
    public void The_amplitude_decays_by_cycle_unless_fixed(bool fix, float factorInSecondCycle)
    {
        var shake = Shake(s => { s.mPositionShake = new Vector3(12, 0, 0); s.mFixShake = fix; });
        // A step of 0.25 ends in the second of six cycles, where the decay factor is 5/6: 12
        // becomes 10 and x reaches 20. With the fixed shake it stays 12 and x reaches 22.
        shake.Step(0.25f);
        Assert.Equal(12f * factorInSecondCycle, shake.CurrentPositionShake.X, 3);
        // a quarter into the second cycle the sine is at its top
        Assert.Equal(10f + 12f * factorInSecondCycle, shake.RectTransform.AnchoredPosition.X, 2);
        // Disabling in mid-shake must put the node back at its rest position.
        shake.Enabled = false;
        Assert.Equal(new Vector2(10, 20), shake.RectTransform.AnchoredPosition);
    }

    /// <summary>
    /// A horizontal flip negates x and a vertical one y, since the centre passed in is zero: (30,
    /// 10) becomes (-30, 10) or (30, -10).
    /// </summary>
    [Theory]
    [InlineData(EFlipType.Horizontal, -30f, 10f)]
    [InlineData(EFlipType.Vertical, 30f, -10f)]
    [InlineData(EFlipType.HorizontalAndVertical, -30f, -10f)]
    public void A_flip_mirrors_the_mesh_about_the_centre(EFlipType type, float x, float y)
    {
        var node = new UiNode("Pic");
        node.RectTransform.SizeDelta = new Vector2(100, 100);
        var flip = node.AddComponent<Flip>();
        flip.FlipType = type;
        var verts = new List<UiVertex> { new() { Position = new Vector3(30, 10, 0) } };
        flip.ApplyFlip(verts, Vector2.Zero);
        Assert.Equal(new Vector3(x, y, 0), verts[0].Position);
    }

    [Theory]
    // whether the field hides its own input line, and whether it is focused after each of three presses
    [InlineData(true, true, false, true)]
    [InlineData(false, true, true, true)]
    public void A_second_press_on_a_reactive_field_closes_its_input(bool hidesInputLine, bool first, bool second, bool third)
    {
        using var w = new UiWorld();
        var pointer = new Tovara.Engine.Input.ScriptedPointer();
        w.Scene.Pointer.Source = pointer;
        var node = new UiNode("Field", w.Scene.Root);
        node.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        node.RectTransform.AnchoredPosition = new Vector2(500, 500);
        node.RectTransform.SizeDelta = new Vector2(300, 100);
        node.AddComponent<Image>();
        var reactive = node.AddComponent<KIVInputFieldReactive>();
        var field = node.AddComponent<Tovara.Engine.Widgets.InputField>();
        field.ShouldHideMobileInput = hidesInputLine;
        w.Tick(1);
        // The reactive component is added before the field exists, so the link is set by hand once
        // both have ticked.
        reactive.m_InputField = field;
        var focused = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            // Pointer y runs down from the top while the node is anchored at the bottom, so 1420
            // and 500 meet on a height of 1920.
            pointer.Tap(500, 1420);
            w.Tick(3);
            focused.Add(field.IsFocused);
        }
        Assert.Equal(new[] { first, second, third }, focused);
    }
}
