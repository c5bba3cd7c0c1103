/*
 * Checks the snapping page view on a horizontal ScrollRect: page positions are measured from the
 * content's children, and a release picks a page and moves the scroll there. Pages builds the view
 * in a UiWorld and hands back both the page view and its scroll. The tests then set the scroll
 * position by hand between OnBeginDrag and OnEndDrag, and read CurrentPage at once but the scroll
 * position only after time has advanced.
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
public class KIVPageViewExTests
{
    /// <summary>
    /// children and pageCount are separate so that a test can make them disagree. Init runs after
    /// the tick, once the content and its children are in place.
    /// </summary>
    private static (KIVPageView_Ex pages, ScrollRect scroll) Pages(UiWorld w, int children, int pageCount, float fling)
    {
        var node = new UiNode("Snap", w.Scene.Root);
        node.RectTransform.SizeDelta = new Vector2(1000, 500);
        var scroll = node.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.Inertia = false;
        var content = new UiNode("Content", node);
        content.RectTransform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        content.RectTransform.Pivot = new Vector2(0, 0.5f);
        content.RectTransform.SizeDelta = new Vector2(1000 * children, 500);
        for (int i = 0; i < children; i++) new UiNode("P" + i, content);
        scroll.Content = content.RectTransform;
        var pages = node.AddComponent<KIVPageView_Ex>();
        pages.pageCount = pageCount;
        pages.flingFactor = fling;
        w.Tick();
        pages.Init();
        return (pages, scroll);
    }

    /// <summary>
    /// Five pages leave four gaps, so page i stands at i / 4.
    /// </summary>
    [Fact]
    public void Pages_are_measured_as_normalized_positions()
    {
        using var w = new UiWorld();
        var (pages, _) = Pages(w, 5, 5, 0);
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, pages.PagePositions);
        Assert.Contains(w.Messages(LogLevel.Info), m => m == "子预制数量：5");
    }

    /// <summary>
    /// The drag starts at 0.1. Without fling, 0.4 is 0.1 from page 2 and 0.15 from page 1, so page
    /// 2 wins. With fling 4 the travel of 0.2 counts for 0.8 more, which puts 0.3 at 1.1, nearest
    /// to page 4.
    /// </summary>
    [Theory]
    // release position, fling, chosen page
    [InlineData(0.3f, 0f, 1)]
    [InlineData(0.4f, 0f, 2)]
    [InlineData(0.3f, 4f, 4)]
    [InlineData(0.05f, 0f, 0)]
    public void A_release_snaps_to_the_nearest_page_after_the_fling(float at, float fling, int page)
    {
        using var w = new UiWorld();
        var (pages, scroll) = Pages(w, 5, 5, fling);
        var changed = new List<int>();
        pages.onPageChanged = changed.Add;
        scroll.HorizontalNormalizedPosition = 0.1f;
        pages.OnBeginDrag(new PointerEvent());
        scroll.HorizontalNormalizedPosition = at;
        pages.OnEndDrag(new PointerEvent());
        Assert.Equal(page, pages.CurrentPage);
        Assert.Equal(new[] { page }, changed);
        w.Advance(0.3f, 0.05f);
        Assert.True(pages.Arrived);
        Assert.Equal(pages.PagePositions[page], scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_page_the_layout_does_not_expect_is_refused_with_a_warning()
    {
        using var w = new UiWorld();
        var (pages, scroll) = Pages(w, 5, 3, 0);
        pages.OnBeginDrag(new PointerEvent());
        // 0.9 is nearest to position 1, page 4, while pageCount is 3 for five children, so
        // CurrentPage keeps -1.
        scroll.HorizontalNormalizedPosition = 0.9f;
        pages.OnEndDrag(new PointerEvent());
        Assert.Equal(-1, pages.CurrentPage);
        Assert.Contains(w.Warnings, m => m.StartsWith("由于目标页码和子预制数量不匹配，不做操作：4"));
    }
}
