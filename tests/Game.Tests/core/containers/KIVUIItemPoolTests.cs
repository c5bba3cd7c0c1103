/*
 * Checks the pool that hands out UI cells made from a template node, along with two small helpers
 * and the rectangle overlap test. Screen builds a list node with one cell, and CreatePool takes
 * that cell as the template. Spawn returns a PackCell tied to a cell, and Despawn hides the cell
 * and keeps the pair for the next Spawn.
 */
using Tovara.Engine.Layout;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Containers;

public sealed class PackCell : KIVBaseUIItem<PackCell>
{
    public UiNode? Title;

    /// <summary>
    /// The title is searched below the given cell, so a clone finds its own child and not the one
    /// in the template.
    /// </summary>
    public override void Init(RectTransform rect)
    {
        base.Init(rect);
        Title = rect.Node.Find("Title");
    }
}

[Collection(CoreCollection.Name)]
public sealed class KIVUIItemPoolTests
{
    private static (UiNode list, RectTransform template) Screen()
    {
        var scene = new UiScene();
        var list = new UiNode("List", scene.Root);
        // The cell hangs below the list because the pool takes the template's parent as the parent
        // for its clones.
        var cell = new UiNode("Cell", list);
        new UiNode("Title", cell);
        cell.RectTransform.SizeDelta = new System.Numerics.Vector2(200, 80);
        return (list, cell.RectTransform);
    }

    [Fact]
    public void The_template_cell_comes_first_with_its_item_and_a_shown_cell_is_cloned()
    {
        var (list, template) = Screen();
        var pool = PackCell.CreatePool(template);
        // Creating the pool hides the template; the first Spawn then shows that same node again
        // instead of cloning it.
        Assert.False(template.Node.ActiveSelf);
        var first = pool.Spawn()!;
        Assert.Same(template, first.GetRect());
        Assert.True(first.IsActive());
        Assert.NotNull(first.Title);
        var second = pool.Spawn()!;
        Assert.NotSame(first, second);
        Assert.Same(list, second.GetRect()!.Node.Parent);
        Assert.EndsWith("(Clone)", second.GetRect()!.Node.Name);
        Assert.NotSame(first.Title, second.Title);
        Assert.Same(list.RectTransform, pool.SpawnParent);
        Assert.Equal(new System.Numerics.Vector2(200, 80), pool.GetItemSize());
    }

    [Fact]
    public void A_cell_given_back_comes_again_with_the_same_item()
    {
        var (_, template) = Screen();
        var pool = PackCell.CreatePool(template);
        var a = pool.Spawn()!;
        var b = pool.Spawn()!;
        pool.Despawn(b);
        Assert.False(b.IsActive());
        // The same item object comes back, so references taken in Init, such as Title, still fit
        // their cell.
        Assert.Same(b, pool.Spawn());
        Assert.True(b.IsActive());
        Assert.Same(a, pool.GetItem(a.GetRect()!));
    }

    [Fact]
    public void A_pool_without_a_template_hands_out_nothing()
    {
        var pool = PackCell.CreatePool();
        // Without a template Spawn quietly gives null, so callers must check its result, while
        // Despawn throws.
        Assert.Null(pool.Spawn());
        Assert.Null(pool.SpawnParent);
        Assert.Throws<NullReferenceException>(() => pool.Despawn(new PackCell()));
        var (_, template) = Screen();
        Assert.Throws<ArgumentOutOfRangeException>(() => new KIVBaseUIItemPool(template).GetSecondItemSize());
    }

    [Fact]
    public void TrySetActive_and_AddExt()
    {
        var (list, _) = Screen();
        list.TrySetActive(true);
        Assert.True(list.ActiveSelf);
        list.TrySetActive(false);
        Assert.False(list.ActiveSelf);
        var map = new Dictionary<int, int>();
        map.AddExt(101, 5);
        // A plain Add would throw on the second call; AddExt sums instead, 5 + 3 = 8.
        map.AddExt(101, 3);
        Assert.Equal(8, map[101]);
    }
}

[Collection(CoreCollection.Name)]
public sealed class KIVRectOverlapTests
{
    [Fact]
    public void Rectangles_overlap_unless_they_only_touch()
    {
        var scene = new UiScene();
        // With anchors and pivot at zero, the position is the corner of the box, which then covers
        // x to x + 100 and y to y + 100.
        RectTransform Box(float x, float y)
        {
            var rt = new UiNode("r", scene.Root).RectTransform;
            rt.SetAnchors(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
            rt.Pivot = System.Numerics.Vector2.Zero;
            rt.SizeDelta = new System.Numerics.Vector2(100, 100);
            rt.AnchoredPosition = new System.Numerics.Vector2(x, y);
            return rt;
        }
        var a = Box(0, 0);
        Assert.True(KIVVectorUtils.IsRectTransformOverlap(a, Box(50, 50)));
        // The first box ends at x = 100 where this one starts; a shared edge does not count as
        // overlap.
        Assert.False(KIVVectorUtils.IsRectTransformOverlap(a, Box(100, 0)));
        Assert.False(KIVVectorUtils.IsRectTransformOverlap(a, Box(0, 300)));
    }
}
