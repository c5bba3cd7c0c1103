/*
 * Checks a scrolling grid that recycles a pool of items, and a component that sets drawing order.
 * The grid tests share one helper that builds the scroll tree, hands the list its data and ticks
 * once so that the first layout is done. They then move the content by hand, tick again and read
 * which indexes reached the update callback.
 */
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class KIVUIGridListTests
{
    /// <summary>
    /// Cells of 100 with gaps of 10 make a row step of 110, and three of them take 320 of the 330
    /// width. The returned list collects the updated indexes in call order.
    /// </summary>
    private static (KIVUIVertical list, List<int> updated) Vertical(UiWorld w, int count)
    {
        var node = new UiNode("Grid", w.Scene.Root);
        node.RectTransform.SizeDelta = new Vector2(330, 500);
        var scroll = node.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // With inertia off and movement unrestricted, a position set by a test stays put, even one
        // past the end.
        scroll.Inertia = false;
        scroll.MovementType = MovementType.Unrestricted;
        var viewport = new UiNode("Viewport", node);
        viewport.RectTransform.Stretch();
        var content = new UiNode("Content", viewport);
        content.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        scroll.Content = content.RectTransform;
        var item = new UiNode("item", viewport);
        item.RectTransform.SizeDelta = new Vector2(100, 100);
        item.AddComponent<Image>();
        var list = node.AddComponent<KIVUIVertical>();
        list.Init(100, 100, 3, 5);
        list.SetSpacing(10, 10);
        var updated = new List<int>();
        list.SetData(count, (_, i) => updated.Add(i));
        w.Tick();
        return (list, updated);
    }

    [Fact]
    public void A_short_list_places_every_item_at_once()
    {
        using var w = new UiWorld();
        var (list, updated) = Vertical(w, 10);
        // 21 is seven rows of three, so all ten items fit and the later scroll has nothing to
        // update.
        Assert.Equal(21, list.PoolSize);
        Assert.Equal(Enumerable.Range(0, 10), updated);
        Assert.Equal(10, list.ContentRect!.Node.Children.Count(c => c.ActiveSelf));
        updated.Clear();
        list.ContentRect.AnchoredPosition = new Vector2(0, 200);
        w.Tick();
        Assert.Empty(updated);
    }

    /// <summary>
    /// An exact boundary still counts as the row before: 220 is two steps of 110 yet gives index 3,
    /// while 230 gives index 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(100f, 0)]
    [InlineData(220f, 3)]
    [InlineData(230f, 6)]
    public void The_first_index_follows_whole_steps(float offset, int first)
    {
        using var w = new UiWorld();
        var (list, _) = Vertical(w, 100);
        // 100 items in threes need 34 rows: 34 × 110 less the last gap of 10 is 3730.
        Assert.Equal(3730f, list.ContentSize.Y);
        Assert.Equal(first, list.GetFirstIndex(offset));
    }

    [Fact]
    public void Scrolling_moves_the_items_that_left_to_the_indexes_that_entered()
    {
        using var w = new UiWorld();
        var (list, updated) = Vertical(w, 100);
        Assert.Equal(Enumerable.Range(0, 21), updated);
        updated.Clear();
        list.ContentRect!.AnchoredPosition = new Vector2(0, 230);
        w.Tick();
        Assert.Equal((6, 26), (list.FirstIndex, list.LastIndex));
        Assert.Equal(new[] { 21, 22, 23, 24, 25, 26 }, updated);
        Assert.Equal(Enumerable.Range(6, 21), list.ItemsByIndex.Keys);

        // Far past the end the window stops at the last 21 indexes. Item 99 is in row 33, column
        // 0, hence y = -3630.
        list.ContentRect.AnchoredPosition = new Vector2(0, 5000);
        w.Tick();
        Assert.Equal(Enumerable.Range(79, 21), list.ItemsByIndex.Keys);
        var last = list.ItemsByIndex[99].RectTransform.AnchoredPosition;
        Assert.Equal(new Vector2(0, -33 * 110), last);
    }

    [Fact]
    public void A_depth_component_sorts_its_canvas_or_its_renderers()
    {
        using var w = new UiWorld();
        var ui = new UiNode("Ui", w.Scene.Root);
        ui.AddComponent<KIVUIDepth>().sortOrder = 42;
        var fx = new UiNode("Fx", w.Scene.Root);
        var hidden = new UiNode("Hidden", fx);
        // The renderer sits on an inactive child, so the sort order must reach hidden nodes too.
        hidden.SetActive(false);
        var r = hidden.AddComponent<SpriteRenderer>();
        var depth = fx.AddComponent<KIVUIDepth>();
        depth.isUI = false;
        depth.sortOrder = 7;
        w.Tick();
        Assert.Equal(42, ui.GetComponent<Canvas>()!.SortingOrder);
        Assert.True(ui.GetComponent<Canvas>()!.OverrideSorting);
        Assert.Equal(7, r.SortingOrder);
        Assert.Null(fx.GetComponent<Canvas>());
    }
}
