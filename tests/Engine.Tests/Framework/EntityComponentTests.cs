/*
 * Checks the life of an entity: loading, showing, updating, attaching, hiding and reuse. The
 * constructor adds one group and registers a prefab factory that counts its builds, and it records
 * entity events in _events. The Star logic records its own hooks, so a test can compare what the
 * entity went through with what the component announced. Frames have to run between a first show
 * and a look at the entity.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Tests.Framework;

public class EntityComponentTests : IDisposable
{
    private const string EffectPath = "Assets/GameMain/Entity/Star.prefab";
    private readonly FrameworkFixture _fx = new();
    private readonly EntityComponent _entities;
    private readonly List<string> _events = new();
    private int _builds;

    public EntityComponentTests()
    {
        _entities = _fx.Get<EntityComponent>();
        _entities.AddEntityGroup("Effect");
        // The factory runs once per instance built, so _builds tells a fresh entity from a reused
        // one. The Slot child gives the attach test a node to find by name.
        _entities.Prefabs.Register(EffectPath, () =>
        {
            _builds++;
            var n = new UiNode("Star");
            new UiNode("Slot", n);
            return n;
        });
        var ev = _fx.Get<EventComponent>();
        ev.Subscribe(ShowEntitySuccessEventArgs.EventId, (s, e) => _events.Add("shown " + ((ShowEntitySuccessEventArgs)e).Entity.Id));
        ev.Subscribe(ShowEntityFailureEventArgs.EventId, (s, e) => _events.Add("failed " + ((ShowEntityFailureEventArgs)e).EntityId));
        ev.Subscribe(HideEntityCompleteEventArgs.EventId, (s, e) => _events.Add("hidden " + ((HideEntityCompleteEventArgs)e).EntityId));
    }

    public void Dispose() => _fx.Dispose();

    public sealed class Star : EntityLogic
    {
        public readonly List<string> Hooks = new();
        protected internal override void OnInit(object? u) { base.OnInit(u); Hooks.Add("init"); }
        protected internal override void OnShow(object? u) { base.OnShow(u); Hooks.Add("show " + u); }
        protected internal override void OnHide(bool s, object? u) { base.OnHide(s, u); Hooks.Add("hide"); }
        protected internal override void OnAttachTo(EntityLogic p, UiNode n, object? u) { base.OnAttachTo(p, n, u); Hooks.Add("attach to " + p.Id); }
        /// <summary>
        /// This adds an entry per frame, so tests look at the first two hooks or search the list
        /// instead of comparing all of it.
        /// </summary>
        protected internal override void OnUpdate(float e, float r) => Hooks.Add("update");
    }

    [Fact]
    public void An_entity_loads_for_a_frame_shows_updates_hides_and_is_reused()
    {
        _entities.ShowEntity(-1, typeof(Star), EffectPath, "Effect", userData: "a");
        Assert.True(_entities.IsLoadingEntity(-1));
        // Two frames are enough for the load to finish and for at least one update to run.
        _fx.Run(2);
        var star = (Star)_entities.GetEntity(-1)!.Logic;
        Assert.Equal(new[] { "init", "show a" }, star.Hooks.Take(2));
        Assert.Contains("update", star.Hooks);

        _entities.HideEntity(-1);
        // Hiding switches the node off but does not discard it, which is what allows the reuse
        // below.
        Assert.False(star.Node.ActiveSelf);
        _entities.ShowEntity(-2, typeof(Star), EffectPath, "Effect", userData: "b");
        // No frame has run since ShowEntity, so a reused instance skips the loading stage that -1
        // went through.
        Assert.Same(star, _entities.GetEntity(-2)!.Logic); // reused at once
        _fx.Run(1);

        Assert.Equal(1, _builds);
        Assert.Equal(new[] { "shown -1", "hidden -1", "shown -2" }, _events);
        // Id -2 is still shown, and an id can belong to one entity at a time.
        Assert.Throws<InvalidOperationException>(() => _entities.ShowEntity(-2, typeof(Star), EffectPath, "Effect"));
    }

    [Fact]
    public void Attached_children_follow_their_parent_node_and_are_hidden_with_it()
    {
        _entities.ShowEntity(1, typeof(Star), EffectPath, "Effect");
        _entities.ShowEntity(2, typeof(Star), EffectPath, "Effect");
        _fx.Run(1);
        _entities.AttachEntity(2, 1, "Slot");

        var child = _entities.GetEntity(2)!;
        // The child's node is parented to the Slot node inside the parent, not to the parent's
        // root node.
        Assert.Same(_entities.GetEntity(1)!.Node.Find("Slot"), child.Node.Parent);
        Assert.Contains("attach to 1", ((Star)child.Logic).Hooks);
        // Entity 2 already hangs under 1, so attaching 1 to 2 would close a loop.
        Assert.Throws<InvalidOperationException>(() => _entities.AttachEntity(1, 2));

        _entities.HideEntity(1);
        Assert.False(_entities.HasEntity(2));
        Assert.Equal(0, _entities.EntityCount);
    }

    [Fact]
    public void An_unknown_asset_fails_and_hiding_a_loading_entity_cancels_it()
    {
        _entities.ShowEntity(5, typeof(Star), "Assets/GameMain/Entity/None.prefab", "Effect");
        _entities.ShowEntity(6, typeof(Star), EffectPath, "Effect");
        // The hide comes before any frame has run, so the factory is not called and entity 6
        // raises neither a shown nor a hidden event.
        _entities.HideEntity(6);
        _fx.Run(2);

        Assert.Equal(new[] { "failed 5" }, _events);
        Assert.Equal(0, _builds);
        // An unknown group throws at the call, while an unknown asset is reported later by an
        // event.
        Assert.Throws<ArgumentException>(() => _entities.ShowEntity(7, typeof(Star), EffectPath, "NoGroup"));
    }
}
