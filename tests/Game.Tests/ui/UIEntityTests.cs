/*
 * Checks how effect entities attach to an open form: they move under the form's node, are raised
 * by its sorting depth, and return to the entity holder with their own orders when despawned. Each
 * test puts a FakeEntities into the static KIVGameEntryBase.Entity, registers and opens a form,
 * ticks the world so that it loads, and then shows effects built by Effect on it. The fake lists
 * hide calls in order, which is how the tests see despawns.
 */
using System.Numerics;
using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

[Collection(CoreCollection.Name)]
public class UIEntityTests
{
    /// <summary>
    /// Answers queries with fixed results and records only hide calls. Holder is the group of
    /// whatever id is asked for, so a released effect must end up under it.
    /// </summary>
    private sealed class FakeEntities : FrameworkComponent, IKIVEntityComponent
    {
        public readonly UiNode Holder = new("Entity Group");
        public readonly List<int> Hidden = new();
        public bool HasEntity(int entityId) => true;
        public bool IsLoadingEntity(int entityId) => false;
        public object? GetEntityLogic(int entityId) => null;
        public UiNode? GetGroupHolder(int entityId) => Holder;
        public void HideEntity(int entityId) => Hidden.Add(entityId);
        public void DetachEntity(int entityId) { }
        public void AttachEntity(int entityId, int ownerId, string parentTransformPath, object? userData) { }
    }

    /// <summary>
    /// Builds an effect under the holder with renderers at orders 1 and 2. They are added before
    /// OnInit, so they exist when the entity initialises.
    /// </summary>
    private static UIEntity Effect(FakeEntities entities, int id)
    {
        var node = new UiNode("Fx" + id, entities.Holder);
        new UiNode("A", node).AddComponent<SpriteRenderer>().SortingOrder = 1;
        new UiNode("B", node).AddComponent<SpriteRenderer>().SortingOrder = 2;
        var entity = new UIEntity { Id = id, Node = node };
        entity.OnInit(null);
        return entity;
    }

    [Fact]
    public void Effects_sort_above_their_form_while_attached_and_come_back_when_despawned()
    {
        using var w = new UiWorld();
        var entities = new FakeEntities();
        KIVGameEntryBase.Entity = entities;
        w.AddForm(21300, "WithFx", "First", () =>
        {
            var root = new UiNode("WithFx");
            root.AddComponent<AttachEntityUI>();
            return root;
        });
        UIExtension.OpenUIForm(w.Ui, 21300);
        w.Tick();
        var form = (AttachEntityUI)UIExtension.GetUIForm(w.Ui, 21300)!;
        var fx = Effect(entities, -1);
        fx.OnShow(new UIEntityData(form, 5));
        // Read from the form, not fixed here: with depth d the orders 1 and 2 must become d + 1
        // and d + 2.
        int order = form.Depth;
        Assert.Same(form.Node, fx.Node!.Parent);
        Assert.Equal(new[] { order + 1, order + 2 }, fx.ParticleRenderers.Select(r => r.SortingOrder));
        Assert.Equal(new[] { fx }, form.Entities);

        fx.Despawn();
        Assert.Equal(new[] { 1, 2 }, fx.ParticleRenderers.Select(r => r.SortingOrder));
        Assert.Equal(0, fx.SortingOffset);
        Assert.Same(entities.Holder, fx.Node.Parent);
        Assert.Empty(form.Entities);
        Assert.Equal(new[] { -1 }, entities.Hidden);
    }

    [Fact]
    public void A_hidden_form_hides_its_entity_at_once_and_closing_despawns_the_last_first()
    {
        using var w = new UiWorld();
        var entities = new FakeEntities();
        KIVGameEntryBase.Entity = entities;
        w.AddForm(21301, "WithFx", "First", () =>
        {
            var root = new UiNode("WithFx");
            root.AddComponent<AttachEntityUI>();
            return root;
        });
        UIExtension.OpenUIForm(w.Ui, 21301);
        w.Tick();
        var form = (AttachEntityUI)UIExtension.GetUIForm(w.Ui, 21301)!;
        var shown = Enumerable.Range(1, 3).Select(i => Effect(entities, -i)).ToList();
        foreach (var e in shown) e.OnShow(new UIEntityData(form, 5));
        form.CloseWithEntities();
        // Shown as -1, -2, -3 and hidden in the reverse order.
        Assert.Equal(new[] { -3, -2, -1 }, entities.Hidden);
        Assert.Empty(form.Entities);
        Assert.False(UIExtension.HasUIForm(w.Ui, 21301));

        entities.Hidden.Clear();
        // The closed form's node is reused as an inactive target. The effect must be hidden within
        // OnShow, stay out of form.Entities and be back under the holder.
        form.Node.SetActive(false);
        var late = Effect(entities, -9);
        late.OnShow(new UIEntityData(form, 5));
        Assert.Equal(new[] { -9 }, entities.Hidden);
        Assert.Empty(form.Entities);
        Assert.Same(entities.Holder, late.Node!.Parent);
    }
}
