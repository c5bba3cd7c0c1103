/*
 * Manages the life of entities: request, build, show, attach, hide and reuse. ShowEntity takes a
 * pooled instance at once or queues a Loading record, which Update later passes to FinishLoading
 * to build; both ways meet in InternalShow. HideEntity undoes the registration, runs the hooks and
 * gives the instance to Recycle, which pools or destroys it. An id is in _loading or in _shown,
 * not both, and the group's Shown collection is kept in step with _shown. Hooks may call back into
 * this component, so loops that run them work on copies.
 */
using System.Diagnostics;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Framework;

/// <summary>
/// Entities: node trees built from the prefab registry by asset path, shown in named groups under an
/// id the caller chooses. A new entity loads until the framework update of a later frame and is then
/// announced with <see cref="ShowEntitySuccessEventArgs"/> (or <see cref="ShowEntityFailureEventArgs"/>);
/// hidden instances go back to their group's pool and are reused. Entities can be attached to each other.
/// </summary>
public sealed class EntityComponent : FrameworkComponent
{
    /// <summary>
    /// A show request waiting for its build. Frame delays it to a later frame, and StartTicks gives
    /// the duration reported in the success event.
    /// </summary>
    private sealed class Loading
    {
        public required int EntityId;
        public required Type LogicType;
        public required string AssetName;
        public required EntityGroup Group;
        public object? UserData;
        public long Frame;
        public long StartTicks;
    }

    private readonly Dictionary<string, EntityGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<int, GameEntity> _shown = new();
    private readonly List<Loading> _loading = new();
    /// <summary>
    /// Reused by each Update so that the copy of _shown does not need a new list every frame.
    /// </summary>
    private readonly List<GameEntity> _updateBuffer = new();

    public EntityComponent(UiNode? parent = null, PrefabRegistry? prefabs = null)
    {
        Root = new UiNode("Entity Instances", parent);
        Prefabs = prefabs ?? new PrefabRegistry();
    }

    public override int Priority => 35;

    public UiNode Root { get; }

    /// <summary>Builders of entity trees by asset path (may be shared with the UI component).</summary>
    public PrefabRegistry Prefabs { get; }

    public int EntityCount => _shown.Count;
    public int EntityGroupCount => _groups.Count;

    public bool AddEntityGroup(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_groups.ContainsKey(name)) return false;
        _groups[name] = new EntityGroup(name, new UiNode("Entity Group - " + name, Root));
        return true;
    }

    public bool HasEntityGroup(string name) => _groups.ContainsKey(name);
    public EntityGroup? GetEntityGroup(string name) => _groups.GetValueOrDefault(name);

    public bool HasEntity(int entityId) => _shown.ContainsKey(entityId);
    /// <summary>
    /// A request that is still loading counts here and not in HasEntity, so a check for a free id
    /// needs both.
    /// </summary>
    public bool IsLoadingEntity(int entityId) => _loading.Exists(l => l.EntityId == entityId);
    public GameEntity? GetEntity(int entityId) => _shown.GetValueOrDefault(entityId);
    public GameEntity[] GetAllLoadedEntities() => _shown.Values.ToArray();
    public int[] GetAllLoadingEntityIds() => _loading.Select(l => l.EntityId).ToArray();

    /// <summary>Shows an entity; an id already shown or loading is refused, a missing group too.</summary>
    public void ShowEntity(int entityId, Type entityLogicType, string entityAssetName, string entityGroupName, int priority = 0, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(entityLogicType);
        ArgumentException.ThrowIfNullOrEmpty(entityAssetName);
        if (!typeof(EntityLogic).IsAssignableFrom(entityLogicType)) throw new ArgumentException($"'{entityLogicType.Name}' is not an entity logic");
        var group = GetEntityGroup(entityGroupName) ?? throw new ArgumentException($"entity group '{entityGroupName}' does not exist");
        if (HasEntity(entityId) || IsLoadingEntity(entityId)) throw new InvalidOperationException($"entity id '{entityId}' is already shown or loading");

        // Reuse needs the same asset path and the exact logic type, and looks at the top of the
        // stack only; otherwise a new instance is loaded.
        if (group.Pool.TryGetValue(entityAssetName, out var free) && free.Count > 0 && free.Peek().Logic.GetType() == entityLogicType)
        {
            // A pooled instance is shown inside this call: OnShow has run before ShowEntity
            // returns, and the duration is 0.
            InternalShow(entityId, free.Pop(), group, isNew: false, 0f, userData);
            return;
        }
        _loading.Add(new Loading
        {
            EntityId = entityId,
            LogicType = entityLogicType,
            AssetName = entityAssetName,
            Group = group,
            UserData = userData,
            Frame = Framework?.CurrentFrame ?? 0,
            StartTicks = Stopwatch.GetTimestamp(),
        });
    }

    /// <summary>Hides a shown entity (its attached children first) or cancels one that is loading.</summary>
    public void HideEntity(int entityId, object? userData = null)
    {
        int i = _loading.FindIndex(l => l.EntityId == entityId);
        if (i >= 0)
        {
            // Cancelling a load runs no hook and fires no event, since nothing has been built yet.
            _loading.RemoveAt(i);
            return;
        }
        if (!_shown.TryGetValue(entityId, out var entity))
        {
            FrameworkLog.Warning($"can not find entity '{entityId}' to hide");
            return;
        }
        // Works on a copy because each child detaches itself from ChildList as it hides. With C on
        // B and B on A, hiding A hides C, then B, then A.
        foreach (var child in entity.ChildList.ToArray()) HideEntity(child.Id, userData);
        if (entity.Parent is not null) DetachEntity(entityId, userData);
        // Unregistered before OnHide runs, so the hook already finds the id free. The instance
        // enters the pool only in Recycle, so a show made from the hook cannot be given this same
        // one.
        _shown.Remove(entityId);
        entity.EntityGroup.Shown.Remove(entity);
        // Also makes an Update pass that is under way skip this entity.
        entity.IsShown = false;
        Safe(entity, "hide", () => entity.Logic.OnHide(false, userData));
        Fire(HideEntityCompleteEventArgs.Create(entityId, entity.EntityAssetName, entity.EntityGroup, userData));
        Recycle(entity);
    }

    public void HideAllLoadedEntities(object? userData = null)
    {
        // Picks only entities without a parent, because HideEntity takes their children along;
        // hiding a child again would log a warning for a missing id.
        foreach (var e in _shown.Values.Where(e => e.Parent is null).ToArray()) HideEntity(e.Id, userData);
    }

    public void HideAllLoadingEntities() => _loading.Clear();

    /// <summary>Attaches a shown entity to another, under the child node at <paramref name="parentNodePath"/> (null: the parent's root).</summary>
    public void AttachEntity(int childEntityId, int parentEntityId, string? parentNodePath = null, object? userData = null)
    {
        var child = GetEntity(childEntityId) ?? throw new InvalidOperationException($"entity '{childEntityId}' is not shown");
        var parent = GetEntity(parentEntityId) ?? throw new InvalidOperationException($"entity '{parentEntityId}' is not shown");
        // Refusing cycles keeps the parent chain finite, which IsAncestor and the recursion in
        // HideEntity rely on. If B is attached to A, attaching A to B is refused because A is an
        // ancestor of B.
        if (child == parent || IsAncestor(child, parent)) throw new InvalidOperationException("an entity cannot be attached to itself or below itself");
        // A path that finds no node falls back to the parent's root node without an error.
        var under = string.IsNullOrEmpty(parentNodePath) ? parent.Node : parent.Node.Find(parentNodePath) ?? parent.Node;
        // An entity has one parent at a time, so the old one is left first, with its detach hooks.
        if (child.Parent is not null) DetachEntity(childEntityId, userData);
        // Both links are set before the hooks, which therefore see the new relation. This method
        // does not move the child's node; it passes the target node to the hooks.
        child.Parent = parent;
        parent.ChildList.Add(child);
        Safe(child, "attach to", () => child.Logic.OnAttachTo(parent.Logic, under, userData));
        Safe(parent, "attached", () => parent.Logic.OnAttached(child.Logic, under, userData));
    }

    public void DetachEntity(int childEntityId, object? userData = null)
    {
        var child = GetEntity(childEntityId);
        // An entity that is not shown or has no parent is left alone without a warning.
        if (child?.Parent is not { } parent) return;
        child.Parent = null;
        parent.ChildList.Remove(child);
        // The node returns to its group's node, so it no longer hangs below the former parent.
        child.Node.SetParent(child.EntityGroup.Node, keepWorldPosition: false);
        Safe(child, "detach from", () => child.Logic.OnDetachFrom(parent.Logic, userData));
        Safe(parent, "detached", () => parent.Logic.OnDetached(child.Logic, userData));
    }

    public GameEntity? GetParentEntity(int childEntityId) => GetEntity(childEntityId)?.Parent;

    public GameEntity[] GetChildEntities(int parentEntityId) => GetEntity(parentEntityId)?.ChildList.ToArray() ?? Array.Empty<GameEntity>();

    public override void Update(float elapsedSeconds, float realElapseSeconds)
    {
        if (_loading.Count > 0)
        {
            long frame = Framework?.CurrentFrame ?? long.MaxValue;
            // Requests made in the current frame stay queued. Without a framework, frame is the
            // largest long and all requests are due.
            foreach (var l in _loading.Where(l => l.Frame < frame).ToArray())
            {
                // Hooks run by an earlier FinishLoading may have cancelled this request; then
                // Remove returns false and it is skipped. Removing it first also keeps the id out
                // of _loading once it is shown.
                if (!_loading.Remove(l)) continue;
                FinishLoading(l);
            }
        }
        if (_shown.Count == 0) return;
        _updateBuffer.Clear();
        // Entities that finished loading above get their first OnUpdate in this pass; those shown
        // by an OnUpdate hook wait for the next one.
        _updateBuffer.AddRange(_shown.Values);
        foreach (var e in _updateBuffer)
        {
            if (!e.IsShown) continue;
            try { e.Logic.OnUpdate(elapsedSeconds, realElapseSeconds); }
            catch (Exception ex) { FrameworkLog.Error($"entity '{e.Id}' update failed", ex); }
        }
        // Drops the references, so the buffer does not keep hidden entities alive between updates.
        _updateBuffer.Clear();
    }

    public override void Shutdown()
    {
        foreach (var e in _shown.Values.ToArray())
        {
            e.IsShown = false;
            // OnHide gets true here and false in HideEntity, so logic can tell a shutdown from a
            // normal hide. No event is fired and nothing is recycled.
            Safe(e, "hide", () => e.Logic.OnHide(true, null));
        }
        _shown.Clear();
        _loading.Clear();
    }

    private void FinishLoading(Loading l)
    {
        UiNode? node;
        try { node = Prefabs.Build(l.AssetName); }
        catch (Exception ex)
        {
            Fail(l, $"building entity '{l.AssetName}' failed: {ex.Message}");
            return;
        }
        if (node is null)
        {
            Fail(l, $"no entity is registered under '{l.AssetName}'");
            return;
        }
        // Prefers a component of exactly the requested type that the prefab already put on the
        // node; otherwise it creates one, which needs a public parameterless constructor.
        var logic = node.GetComponents<EntityLogic>().FirstOrDefault(c => c.GetType() == l.LogicType)
            ?? (EntityLogic)node.AddComponent((Component)Activator.CreateInstance(l.LogicType)!);
        var entity = new GameEntity(node, logic, l.AssetName);
        InternalShow(l.EntityId, entity, l.Group, isNew: true, (float)Stopwatch.GetElapsedTime(l.StartTicks).TotalSeconds, l.UserData);
    }

    private void InternalShow(int entityId, GameEntity entity, EntityGroup group, bool isNew, float duration, object? userData)
    {
        entity.Id = entityId;
        entity.EntityGroup = group;
        entity.Node.SetParent(group.Node, keepWorldPosition: false);
        try
        {
            // OnInit runs once per instance, when it is new; a pooled one gets OnShow alone.
            if (isNew) entity.Logic.OnInit(userData);
            // Registered before OnShow, so the hook can already find the entity by its id, for
            // example to attach something to it.
            _shown[entityId] = entity;
            group.Shown.Add(entity);
            entity.IsShown = true;
            entity.Logic.OnShow(userData);
        }
        catch (Exception ex)
        {
            FrameworkLog.Error($"showing entity '{entity.EntityAssetName}' failed", ex);
            // Undoes the registration and destroys the node instead of pooling it, so an instance
            // whose hook failed is not reused. Callers get a failure event, not an exception.
            _shown.Remove(entityId);
            group.Shown.Remove(entity);
            entity.IsShown = false;
            entity.Node.Destroy();
            Fire(ShowEntityFailureEventArgs.Create(entityId, entity.EntityAssetName, group.Name, ex.Message, userData));
            return;
        }
        Fire(ShowEntitySuccessEventArgs.Create(entity, duration, userData));
    }

    private void Recycle(GameEntity entity)
    {
        Safe(entity, "recycle", entity.Logic.OnRecycle);
        var group = entity.EntityGroup;
        if (!group.Pool.TryGetValue(entity.EntityAssetName, out var stack)) group.Pool[entity.EntityAssetName] = stack = new Stack<GameEntity>();
        // The capacity applies per asset path, not to the group as a whole: with a capacity of 2
        // and two instances in the stack, a third is destroyed.
        if (stack.Count >= group.InstanceCapacity) entity.Node.Destroy();
        else stack.Push(entity);
    }

    private static bool IsAncestor(GameEntity candidate, GameEntity of)
    {
        for (var p = of.Parent; p is not null; p = p.Parent)
            if (p == candidate) return true;
        return false;
    }

    private void Fail(Loading l, string message)
    {
        FrameworkLog.Error(message);
        Fire(ShowEntityFailureEventArgs.Create(l.EntityId, l.AssetName, l.Group.Name, message, l.UserData));
    }

    /// <summary>
    /// Logs a failing hook and returns, so the hide, attach or detach around it still completes.
    /// OnInit and OnShow do not go through here, because their failure has to cancel the show.
    /// </summary>
    private static void Safe(GameEntity e, string hook, Action action)
    {
        try { action(); }
        catch (Exception ex) { FrameworkLog.Error($"entity '{e.EntityAssetName}' {hook} failed", ex); }
    }

    private void Fire(GameEventArgs e)
    {
        var events = Framework?.Get<EventComponent>();
        if (events is null) ReferencePool.Release(e);
        else events.Fire(this, e);
    }
}
