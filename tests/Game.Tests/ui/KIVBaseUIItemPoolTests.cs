/*
 * Tests the pool that hands out list items from a template. A hidden template serves as the first
 * item itself, while an active one is left alone and copied. Despawned items are hidden and handed
 * out again before a new copy is made.
 */
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.ui;

public class KIVBaseUIItemPoolTests
{
    private static (UiNode list, UiNode template) Layout(bool templateActive)
    {
        var list = new UiNode("List");
        var template = new UiNode("Item", list);
        template.SetActive(templateActive);
        return (list, template);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_first_spawn_copies_an_active_template_and_reuses_a_hidden_one(bool active, bool reused)
    {
        var (list, template) = Layout(active);
        var pool = new KIVBaseUIItemPool(template.RectTransform);
        var first = pool.SpawnRect();
        Assert.Equal(reused, first == template.RectTransform);
        Assert.True(first.Node.ActiveSelf);
        Assert.Same(list, first.Node.Parent);
    }

    [Fact]
    public void A_recycled_item_is_spawned_again_before_any_copy_is_made()
    {
        var (list, template) = Layout(false);
        var pool = new KIVBaseUIItemPool(template.RectTransform);
        var a = pool.SpawnRect();
        var b = pool.SpawnRect();
        var c = pool.SpawnRect();
        // The hidden template was the first item, so three spawns mean the template plus two
        // copies, and the list has three children.
        Assert.Equal(3, pool.Count);
        pool.DespawnRect(b);
        Assert.False(b.Node.ActiveSelf);
        var again = pool.SpawnRect();
        Assert.Same(b, again);
        Assert.Equal(3, pool.Count);
        Assert.Equal(3, list.ChildCount);

        pool.DespawnRect(c);
        // The repeated despawn must not queue c twice: the next spawn returns c, and the one after
        // it has to make a fourth item.
        pool.DespawnRect(c);
        Assert.Equal(3, pool.Count);
        Assert.Same(c, pool.SpawnRect());
        Assert.NotSame(a, pool.SpawnRect());
        Assert.Equal(4, pool.Count);
    }
}
