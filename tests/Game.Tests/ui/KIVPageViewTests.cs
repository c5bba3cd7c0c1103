/*
 * Checks the looping page view, which shows many pages with a few reused objects. View builds the
 * node, fills m_Items, records each onItemRender call and ticks once so that the view has started.
 * The tests then move it through MoveItem, page turns or a scripted pointer, and compare the page
 * index, the object positions and the recorded renders. Snapping runs over time, so positions are
 * compared after the world has advanced.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Input;
using Tovara.Engine.Widgets;
using Tovara.Engine.Nodes;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class KIVPageViewTests
{
    /// <summary>A 1000-wide view at the bottom-left of the screen with <paramref name="objects"/> page objects of its width.</summary>
    private static (KIVPageView view, List<(int Page, string Obj)> renders) View(UiWorld w, int objects, int pages, Action<KIVPageView>? setUp = null)
    {
        // Anchors and pivot at the bottom left make AnchoredPosition the view's lower left corner,
        // so it covers x 40 to 1040. The pointer tests choose their coordinates from this.
        var node = new UiNode("Pages", w.Scene.Root);
        node.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        node.RectTransform.Pivot = Vector2.Zero;
        node.RectTransform.AnchoredPosition = new Vector2(40, 400);
        node.RectTransform.SizeDelta = new Vector2(1000, 600);
        var view = node.AddComponent<KIVPageView>();
        for (int i = 0; i < objects; i++)
        {
            var page = new UiNode("Page" + i, node);
            page.RectTransform.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            page.RectTransform.SizeDelta = new Vector2(1000, 600);
            view.m_Items.Add(page.RectTransform);
        }
        view.TotalPageNum = pages;
        var renders = new List<(int, string)>();
        // The recorder and setUp are in place before the first tick, so the renders of the start
        // are recorded and flags such as m_DisableDrag hold from the beginning.
        view.onItemRender = (i, obj) => renders.Add((i, obj.Name));
        setUp?.Invoke(view);
        w.Tick();
        return (view, renders);
    }

    /// <summary>
    /// The result is a signed step count from centre to target. From 3 to 1 of 5, going back takes
    /// 2 and going on takes 3, so it is -2. When both ways are equal, as from 0 to 2 of 4, the
    /// negative one is taken.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 5, -1)]
    [InlineData(0, 2, 4, -2)]
    [InlineData(3, 1, 5, -2)]
    [InlineData(4, 0, 5, 1)]
    [InlineData(1, 2, 5, 1)]
    public void The_loop_distance_takes_the_short_way(int centre, int target, int total, int expected)
        => Assert.Equal(expected, KIVPageView.LoopDiff(centre, target, total));

    /// <summary>
    /// Indices wrap at both ends: -1 of 5 is 4 and 7 of 5 is 2. A total of zero returns the index
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(7, 5, 2)]
    [InlineData(3, 0, 3)]
    public void Loop_indices_stay_in_range(int idx, int total, int expected) => Assert.Equal(expected, KIVPageView.LoopIndex(idx, total));

    [Fact]
    public void Objects_stand_one_width_apart_and_a_move_past_half_a_width_changes_the_centre()
    {
        using var w = new UiWorld();
        var (view, renders) = View(w, 3, 10);
        Assert.Equal(new[] { 0f, 1000f, 2000f }, view.m_Items.Select(i => i.AnchoredPosition.X));
        // Moves add up: -400 is short of half a width (500), and a further -200 makes -600, which
        // leaves Page1 at 400 as the object nearest the centre.
        view.MoveItem(-400);
        Assert.Equal(0, view.PageIndex);
        view.MoveItem(-200);
        Assert.Equal(1, view.PageIndex);
        Assert.Equal(1, view.CenterPageId);
        Assert.Contains((1, "Page1"), renders);
    }

    /// <summary>
    /// The time grows with the distance: 0.3 s * 400 / 1000 = 0.12 s, and 200 gives 0.06 s. Both
    /// distances stay under half a width, so the centre object does not change.
    /// </summary>
    [Theory]
    [InlineData(400f, 0.12f)]
    [InlineData(200f, 0.06f)]
    public void The_snap_eases_out_over_three_tenths_of_a_second_per_width(float distance, float seconds)
    {
        using var w = new UiWorld();
        var (view, _) = View(w, 3, 10);
        view.MoveItem(-distance);
        var centre = view.m_Items[view.CenterPageId];
        Assert.Equal(-distance, centre.AnchoredPosition.X);
        view.ReadyStartToCenter();
        Assert.True(view.AutoMoving);
        int half = (int)MathF.Round(seconds / 0.01f / 2);
        w.Host.Run(half, 0.01f);
        // ease-out: more than half of the way is done at half the time
        Assert.True(MathF.Abs(centre.AnchoredPosition.X) < distance / 2, $"{centre.AnchoredPosition.X} of {-distance}");
        Assert.True(view.AutoMoving);
        // Two frames beyond the expected end absorb rounding in the summed frame times.
        w.Host.Run(half + 2, 0.01f);
        Assert.False(view.AutoMoving);
        Assert.Equal(0f, centre.AnchoredPosition.X, 2);
        // a release during a snap starts no second one; a press stops it where it is
        view.MoveItem(-300);
        view.ReadyStartToCenter();
        w.Host.Run(2, 0.01f);
        view.ReadyStartToCenter();
        view.OnPointerDown(new Tovara.Engine.Input.PointerEvent());
        w.Host.Run(2, 0.01f);
        float stopped = centre.AnchoredPosition.X;
        // A snap over 300 takes about 9 frames of 0.01 s, so 20 more would have finished it had
        // the press not stopped it.
        w.Host.Run(20, 0.01f);
        Assert.Equal(stopped, centre.AnchoredPosition.X);
        Assert.True(stopped < 0);
    }

    [Fact]
    public void Two_objects_wrap_and_render_the_page_after_the_centre()
    {
        using var w = new UiWorld();
        var (view, renders) = View(w, 2, 6);
        renders.Clear();
        // Page0 goes to -1200 and Page1 to -200. Page1 becomes the left and centre object, and
        // Page0 moves round to 800, one width to its right, where it is rendered again as page 2.
        view.MoveItem(-1200);
        Assert.Equal(1, view.PageIndex);
        Assert.Equal(1, view.LeftPageId);
        Assert.Equal(1, view.LeftPageIndex);
        var wrapped = view.m_Items[0];
        Assert.Equal(view.m_Items[1].AnchoredPosition.X + 1000, wrapped.AnchoredPosition.X, 2);
        Assert.Contains((2, "Page0"), renders);
    }

    [Fact]
    public void Page_turns_wrap_from_the_last_page_to_the_first()
    {
        using var w = new UiWorld();
        var (view, _) = View(w, 3, 4);
        // Each wait of 0.5 s outlasts the 0.3 s a full width needs, so a turn has ended before the
        // next begins. Three turns reach page 3, the last of four, and there are fewer objects
        // than pages, so the wrap covers both kinds of index.
        for (int i = 0; i < 3; i++) { view.OnUpPage(); w.Advance(0.5f, 0.05f); }
        Assert.Equal(3, view.PageIndex);
        view.OnUpPage();
        w.Advance(0.5f, 0.05f);
        Assert.Equal(0, view.PageIndex);
        view.OnDownPage();
        w.Advance(0.5f, 0.05f);
        Assert.Equal(3, view.PageIndex);
        Assert.Equal(0f, view.m_Items[view.CenterPageId].AnchoredPosition.X, 2);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_finger_swipes_pages_unless_dragging_is_switched_off(bool disableDrag, int expectedPage)
    {
        using var w = new UiWorld();
        var pointer = new ScriptedPointer();
        w.Scene.Pointer.Source = pointer;
        var (view, _) = View(w, 3, 5, v => v.m_DisableDrag = disableDrag);
        // screen y runs downward: the view spans screen y 920..1520
        pointer.Drag(new Vector2(1000, 1200), new Vector2(100, 1200), steps: 6);
        w.Advance(1f, 0.05f);
        Assert.Equal(expectedPage, view.PageIndex);
        Assert.Equal(0f, view.m_Items[view.CenterPageId].AnchoredPosition.X, 2);
    }

    [Fact]
    public void The_first_page_does_not_follow_a_drag_to_the_right()
    {
        using var w = new UiWorld();
        var pointer = new ScriptedPointer();
        w.Scene.Pointer.Source = pointer;
        var (view, _) = View(w, 3, 5);
        // The finger stays down after moving 600 to the right, so the zero position is read during
        // the drag and cannot be the result of a snap back. On any other page that distance would
        // be enough to change the centre.
        pointer.Drag(new Vector2(300, 1200), new Vector2(900, 1200), steps: 6, release: false);
        w.Tick(8);
        Assert.Equal(0f, view.m_Items[0].AnchoredPosition.X);
        pointer.Up();
        w.Advance(1f, 0.05f);
        Assert.Equal(0, view.PageIndex);
    }
}
