/*
 * Checks the scroll list that shows a long run of items with a small pool of cells. List builds a
 * ScrollRect, a content node and a template cell, sets the count and ticks once; its recorder
 * notes each index with the cell that was filled for it. The tests move the content offset,
 * directly through ScrollTo or by the list's own jumps and timed scrolls, and compare the visible
 * line, the refilled indices and the reused cells. Expected values come from a line step of 110, a
 * cell height of 100 plus a gap of 10.
 */
using System.Numerics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class KIVScrollListTests
{
    /// <summary>A vertical list 660 wide and 300 high of 200×100 cells, 3 per line, rows 10 apart, margins 5 (top) and 7 (bottom).</summary>
    private static (KIVScrollList list, List<(int Index, UiNode Cell)> rendered) List(UiWorld w, int count, int perLine = 3, float viewHeight = 300, Action<KIVScrollList>? setUp = null)
    {
        var root = new UiNode("List", w.Scene.Root);
        root.RectTransform.SizeDelta = new Vector2(660, viewHeight);
        var scroll = root.AddComponent<ScrollRect>();
        // Only vertical movement, with no inertia and no limits, so the content stays at the
        // offset a test gives it.
        scroll.Horizontal = false;
        scroll.Inertia = false;
        scroll.MovementType = MovementType.Unrestricted;
        var content = new UiNode("Content", root);
        scroll.Content = content.RectTransform;
        var template = new UiNode("Cell", content);
        template.RectTransform.SizeDelta = new Vector2(200, 100);
        template.AddComponent<CountingCell>();
        var list = root.AddComponent<KIVScrollList>();
        list.Item = template;
        list.maxPerLine = perLine;
        list.rowSpace = 10;
        list.marginTop = 5;
        list.marginBottom = 7;
        list.AddContentY = 3;
        var rendered = new List<(int, UiNode)>();
        list.onCellForRowAtIndexPath = (i, cell, c) => { rendered.Add((i, cell)); if (c is CountingCell counting) counting.Idx = i; };
        // setUp comes before ChildCount, so its callbacks and flags are known when the first
        // layout runs.
        setUp?.Invoke(list);
        list.ChildCount = count;
        w.Tick();
        return (list, rendered);
    }

    /// <summary>
    /// A positive y moves the content up, towards later items. The tick lets the list notice the
    /// new offset and refill its cells.
    /// </summary>
    private static void ScrollTo(UiWorld w, KIVScrollList list, float y)
    {
        list.Content!.AnchoredPosition = new Vector2(0, y);
        w.Tick();
    }

    [Fact]
    public void A_count_given_before_start_is_laid_out_in_lines_with_margins()
    {
        using var w = new UiWorld();
        int firstInits = 0, inits = 0;
        var (list, rendered) = List(w, 10, setUp: l => { l.onFirstInitKIVScrollList = () => firstInits++; l.onInitKIVScrollList = () => inits++; });
        // 4 lines of 100 with 3 gaps of 10, margins 5 and 7, 3 extra
        Assert.Equal(new Vector2(660, 5 + 7 + 400 + 30 + 3), list.ContentSize);
        // (300 + 100) / 110 = 3 whole lines in view, plus one
        Assert.Equal(4, list.TotalLineCount);
        // Four lines of three could hold 12 cells, but only 10 items exist, so the pool stops at
        // 10.
        Assert.Equal(10, list.PoolCells.Count);
        // Distinct allows an index to be rendered more than once during the start; what counts is
        // that none is missing.
        Assert.Equal(Enumerable.Range(0, 10), rendered.Select(r => r.Index).Distinct().OrderBy(i => i));
        Assert.Equal(1, firstInits);
        Assert.Equal(1, inits);
        // cell 4 sits in line 1, slot 1
        var cell = list.Content!.Node.Find("4")!;
        Assert.Equal(new Vector2(1 * (200 + 10) + 20, -1 * 110 - 5), cell.RectTransform.AnchoredPosition);
        // A later change of the count must not raise the first-init callback again.
        list.ChildCount = 12;
        Assert.Equal(1, firstInits);
    }

    /// <summary>
    /// One cell per line makes five lines, so the height holds 5 * 100 and four gaps of 10.
    /// </summary>
    [Fact]
    public void A_per_line_count_of_zero_is_one()
    {
        using var w = new UiWorld();
        var (list, _) = List(w, 5, perLine: 0);
        Assert.Equal(1, list.maxPerLine);
        Assert.Equal(5 + 7 + 500 + 40 + 3, list.ContentSize.Y);
    }

    [Theory]
    // content offset, first visible line
    [InlineData(0f, 0)]
    [InlineData(-50f, 0)]
    [InlineData(104f, 0)]
    [InlineData(105f, 1)]
    [InlineData(215f, 2)]
    [InlineData(600f, 5)]
    public void The_first_visible_line_follows_the_content_offset(float y, int line)
    {
        using var w = new UiWorld();
        var (list, _) = List(w, 60);
        list.Content!.AnchoredPosition = new Vector2(0, y);
        Assert.Equal(line, list.GetCurLineIndex());
    }

    [Fact]
    public void Scrolling_one_line_refills_only_the_cells_that_left_with_the_indices_that_entered()
    {
        using var w = new UiWorld();
        var (list, rendered) = List(w, 30);
        Assert.Equal(12, list.PoolCells.Count);
        // The nodes are kept before scrolling because a cell is renamed to its new index, after
        // which the old names find nothing.
        var leaving = new[] { "0", "1", "2" }.Select(n => list.Content!.Node.Find(n)!).ToArray();
        rendered.Clear();
        ScrollTo(w, list, 115);
        Assert.Equal(1, list.ScrollLineIndex);
        Assert.Equal(new[] { 12, 13, 14 }, rendered.Select(r => r.Index));
        Assert.Equal(leaving, rendered.Select(r => r.Cell));
        Assert.Equal(new[] { "12", "13", "14" }, leaving.Select(c => c.Name));
        Assert.Equal((3, 15), (list.StartIndex, list.EndIndex));
        Assert.Equal(12, list.PoolCells.Count);

        // a scroll inside the same line does no render pass
        rendered.Clear();
        ScrollTo(w, list, 150);
        Assert.Empty(rendered);

        // far down: every live cell holds an index of the new range
        ScrollTo(w, list, 7 * 110 + 5);
        var live = list.PoolCells.Where(c => c.ActiveSelf).Select(c => int.Parse(c.Name)).OrderBy(i => i);
        Assert.Equal(Enumerable.Range(21, 9), live);
    }

    [Fact]
    public void Sorting_puts_refilled_cells_at_their_places_when_scrolling_back()
    {
        using var w = new UiWorld();
        var (list, _) = List(w, 30, setUp: l => l.IsSort = true);
        ScrollTo(w, list, 2 * 110 + 5);
        var last = list.Content!.Node.Children[^1];
        Assert.True(int.Parse(last.Name) >= 12);
        ScrollTo(w, list, 110 + 5);
        var children = list.Content.Node.Children.Where(c => c.ActiveSelf).Take(3).Select(c => c.Name);
        Assert.Equal(new[] { "3", "4", "5" }, children);
    }

    [Fact]
    public void Forced_rendering_refills_cells_that_come_back_active()
    {
        using var w = new UiWorld();
        var (list, rendered) = List(w, 6, setUp: l => l.ForceRender = true);
        var cell = list.Content!.Node.Find("1")!;
        cell.SetActive(false);
        rendered.Clear();
        // Cells that were still active are not rendered again; only the one switched off is filled
        // and shown.
        list.UpdateRectItem(0, false);
        Assert.Equal(new[] { 1 }, rendered.Select(r => r.Index));
        Assert.True(cell.ActiveSelf);
        Assert.Equal(6, list.ListCells.Count);
        Assert.All(list.ListCells.Values, c => Assert.NotNull(c));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, 1f)]
    public void Aligned_jumps_clamp_the_alignment(float align, float expectedAlign)
    {
        using var w = new UiWorld();
        var (list, _) = List(w, 60);
        list.JumpToViewItem(30, align);
        float step = 110;
        float expected = step * 10 + expectedAlign * (step - 300) + 5;
        Assert.Equal(expected, list.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(list.GetCurLineIndex(), list.ScrollLineIndex);
    }

    [Fact]
    public void A_list_shorter_than_its_view_keeps_its_content_at_the_top()
    {
        using var w = new UiWorld();
        // Four items need only 225 of the 1000 view height, so jump, timed scroll and BackBottom
        // have nowhere to go and must leave the offset at zero.
        var (list, rendered) = List(w, 4, viewHeight: 1000);
        list.JumpToViewItem(3, 1f);
        Assert.Equal(Vector2.Zero, list.Content!.AnchoredPosition);
        KIVScrollListExtent.ScrollToViewItem(list, 3, 0.5f);
        w.Advance(1f, 0.1f);
        Assert.Equal(Vector2.Zero, list.Content.AnchoredPosition);
        rendered.Clear();
        list.BackBottom();
        Assert.Empty(rendered);
        Assert.Equal(Vector2.Zero, list.Content.AnchoredPosition);
    }

    [Fact]
    public void An_empty_list_takes_jumps_and_counts_safely()
    {
        using var w = new UiWorld();
        var (list, rendered) = List(w, 0);
        list.JumpToViewItem(5, true);
        list.JumpToViewItem(5, 0.5f);
        list.RemoveChild(0);
        list.AddChild(-1);
        // A negative count is stored as zero, and none of the calls above renders a cell. The list
        // must still work afterwards, which the count of 2 shows.
        list.ChildCount = -3;
        Assert.Equal(0, list.ChildCount);
        Assert.Empty(rendered);
        Assert.Equal(Vector2.Zero, list.Content!.AnchoredPosition);
        list.MaxPerLine = 0;
        list.ChildCount = 2;
        Assert.Equal(2, rendered.Select(r => r.Index).Distinct().Count());
    }

    [Fact]
    public void A_timed_scroll_reaches_its_target_and_a_second_one_replaces_it()
    {
        using var w = new UiWorld();
        var (list, _) = List(w, 60);
        KIVScrollListExtent.ScrollToViewItem(list, 30, 1f);
        w.Advance(0.5f, 0.1f);
        float half = list.Content!.AnchoredPosition.Y;
        Assert.InRange(half, 1f, 10 * 110 + 5 - 1f);
        KIVScrollListExtent.ScrollToViewItem(list, 6, 0.5f);
        // This runs past the end of both scrolls. If the first were still alive, it would have
        // pulled the content to 1105 instead of 225.
        w.Advance(1f, 0.1f);
        Assert.Equal(2 * 110 + 5, list.Content.AnchoredPosition.Y, 3);
        // A duration of zero takes effect within the call, so no time is advanced before the
        // check.
        KIVScrollListExtent.ScrollToViewItem(list, 9, 0f);
        Assert.Equal(3 * 110 + 5, list.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Setting_the_same_view_size_does_not_rebuild()
    {
        using var w = new UiWorld();
        var (list, _) = List(w, 30);
        ScrollTo(w, list, 115);
        // An equal size must keep the scroll offset, while a different one lays the list out again
        // and returns it to the top.
        list.ViewPort = list.ViewPort;
        Assert.Equal(115, list.Content!.AnchoredPosition.Y);
        list.ViewPort = new Vector2(660, 500);
        Assert.Equal(0, list.Content.AnchoredPosition.Y);
    }
}
