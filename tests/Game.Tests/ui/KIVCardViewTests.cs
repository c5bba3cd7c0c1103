/*
 * Tests a card carousel whose Current value says which card is on top; fractions occur while it
 * moves. View builds it with a template and numbered cards, and the tests then set Current, drag,
 * remove, fly out or let time pass. Calls to Refresh lay the cards out at once, whereas settling,
 * flying and automatic changes need Advance. The top card is expected as the last child, so that
 * it is drawn over the others.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class KIVCardViewTests
{
    /// <summary>
    /// The template and the setUp values are assigned before the first tick, so they are in place
    /// when the view starts. Cards are spawned after it and named from "1", one above their index.
    /// </summary>
    private static KIVCardView View(UiWorld w, int cards, Action<KIVCardView>? setUp = null)
    {
        var node = new UiNode("Cards", w.Scene.Root);
        node.RectTransform.SizeDelta = new Vector2(1080, 800);
        node.AddComponent<HitGraphic>();
        var template = new UiNode("Card", w.Scene.Root);
        template.RectTransform.SizeDelta = new Vector2(300, 400);
        template.AddComponent<Image>();
        new UiNode("Button", template).AddComponent<Button>();
        var view = node.AddComponent<KIVCardView>();
        view.template = template;
        setUp?.Invoke(view);
        w.Tick();
        for (int i = 0; i < cards; i++) view.Spawn((i + 1).ToString());
        return view;
    }

    /// <summary>
    /// Turns each card's x position into a number of card steps from the centre; negative means the
    /// side opposite to offset.
    /// </summary>
    private static float[] Steps(KIVCardView view) =>
        view.Cards.Select(c => c.root.RectTransform.AnchoredPosition.X / view.offset.X).ToArray();

    [Fact]
    public void No_sample_cards_are_made_at_start()
    {
        using var w = new UiWorld();
        var view = View(w, 0);
        w.Tick(3);
        Assert.Empty(view.Cards);
        Assert.False(view.template!.ActiveSelf);
    }

    /// <summary>
    /// A card two steps away moves to the other side of the ring. With Current 0, index 2 goes to 2
    /// - 5 = -3; with Current 4, index 2 is at -2 and goes to -2 + 5 = 3.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0f, 1f, -3f, -2f, -1f })]
    [InlineData(4f, new[] { 1f, 2f, 3f, -1f, 0f })]
    public void A_ring_of_five_shows_far_cards_on_the_other_side(float current, float[] expected)
    {
        using var w = new UiWorld();
        var view = View(w, 5, v => v.IfLoop = true);
        view.Current = current;
        view.Refresh(false, true);
        Assert.Equal(expected, Steps(view));
        Assert.Equal(view.Cards[(int)current].root, view.GetTop());
        Assert.Equal(view.Cards[(int)current].root, view.Node.Children[^1]);
    }

    [Fact]
    public void Scale_alpha_and_buttons_follow_the_distance_from_the_top_card()
    {
        using var w = new UiWorld();
        var view = View(w, 7, v => v.m_IsScale = true);
        view.Current = 1;
        view.Refresh(false, true);
        var scales = view.Cards.Select(c => MathF.Round(c.root.RectTransform.LocalScale.X, 3)).ToArray();
        // The scale drops by 0.2 per step from the top card at index 1, so index 6, five steps
        // away, reaches 0. Rounding hides float error.
        Assert.Equal(new[] { 0.8f, 1f, 0.8f, 0.6f, 0.4f, 0.2f, 0f }, scales);
        var alphas = view.Cards.Select(c => c.root.GetComponent<CanvasGroup>()!.Alpha).ToArray();
        // Alpha is 0.7 one step away and stays at 0.5 from two steps on, so far cards remain
        // visible.
        Assert.Equal(new[] { 0.7f, 1f, 0.7f, 0.5f, 0.5f, 0.5f, 0.5f }, alphas);
        Assert.True(view.Cards[1].root.Find("Button")!.GetComponent<Button>()!.Enabled);
        Assert.False(view.Cards[2].root.Find("Button")!.GetComponent<Button>()!.Enabled);
    }

    /// <summary>
    /// Halves settle on the even card: 2.5 goes down to 2 but 3.5 goes up to 4. Rounding halves
    /// upward would turn 2.5 into 3 and fail the first row.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(2.2f, 2f)]
    public void A_release_settles_on_a_whole_card(float at, float settled)
    {
        using var w = new UiWorld();
        var view = View(w, 6);
        view.Current = at;
        view.OnEndDrag(new PointerEvent());
        // The view glides to the whole card, so the result is read after the glide has had 0.3
        // seconds.
        w.Advance(0.3f, 0.05f);
        Assert.Equal(settled, view.Current, 3);
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void Dragging_past_the_last_card_keeps_the_last_one_in_the_centre()
    {
        using var w = new UiWorld();
        var pointer = new ScriptedPointer();
        w.Scene.Pointer.Source = pointer;
        var view = View(w, 4);
        view.Refresh(false, true);
        int tops = 0;
        // Added after the layout, so the count covers changes made by the drag alone.
        view.onTopChanged.AddListener(_ => tops++);
        // a drag to the left brings the cards on the right towards the centre
        pointer.Drag(new Vector2(900, 960), new Vector2(100, 960), steps: 8);
        w.Tick(12);
        // The drag is long enough to run past the end, but Current stops at 3, the last index of
        // four cards.
        Assert.Equal(3f, view.Current);
        Assert.Equal("4", view.GetTop()!.Name);
        Assert.True(tops > 0);
    }

    [Fact]
    public void Removing_the_top_card_lays_the_view_out_again_and_flying_out_hides_the_others()
    {
        using var w = new UiWorld();
        var view = View(w, 3);
        view.BringUp("2");
        Assert.Equal("2", view.GetTop()!.Name);
        view.Remove("2");
        Assert.Equal(2, view.Cards.Count);
        // With "2" gone, the card that followed it moves into its place on top.
        Assert.Equal("3", view.GetTop()!.Name);
        // An unknown name must not throw, and an index beyond the two remaining cards yields null.
        view.BringUp("nope");
        Assert.Null(view.SetCardName(5, "x"));

        view.Move(new Vector2(300, 300), 0.5f, 0.2f);
        // The flag is set as soon as the flight begins, and the other cards are hidden at once;
        // the scale reaches 0.5 only after the 0.2 seconds have passed.
        Assert.True(view.IsFlownOut);
        var children = view.Node.Children;
        Assert.True(children[^1].ActiveSelf);
        Assert.All(children.Take(children.Count - 1), c => Assert.False(c.ActiveSelf));
        w.Advance(0.3f, 0.05f);
        Assert.Equal(0.5f, view.GetTop()!.RectTransform.LocalScale.X, 3);
        view.MoveBack(0.2f);
        w.Advance(0.3f, 0.05f);
        Assert.False(view.IsFlownOut);
        Assert.Equal(1f, view.GetTop()!.RectTransform.LocalScale.X, 3);
    }

    [Fact]
    public void The_automatic_mode_moves_on_every_five_seconds_and_turns_at_the_end()
    {
        using var w = new UiWorld();
        var view = View(w, 3, v => v.m_AutoChangeTop = true);
        view.Refresh(false, true);
        // Starts the five-second wait from here, so the time used for setting up does not shift
        // the rounds below.
        view.ResetAutoChangeTime();
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // Half a second more than the interval leaves room for one change and its glide. The
            // four rounds last 22 seconds and hold four changes: up to "3", then back down to "1".
            w.Advance(5.5f, 0.25f);
            seen.Add(view.GetTop()!.Name);
        }
        Assert.Equal(new[] { "2", "3", "2", "1" }, seen);
    }
}
