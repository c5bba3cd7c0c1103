/*
 * Adds hide, attach and lookup helpers on top of IKIVEntityComponent. Hiding by Entity picks a
 * route from the entity's data, and each route leads to the component's own HideEntity(int). The
 * serial counter is shared by the process and also supplies EntityData with ids.
 */
namespace Tovara.Game.Core;

/// <summary>Hides entities with the right handling of their parents, attaches them and makes serial ids.</summary>
public static class EntityExtensionBase
{
    /// <summary>
    /// Starts at 0 and counts down through Interlocked, so concurrent callers get different ids.
    /// </summary>
    private static int s_SerialId;

    /// <summary>The next serial id: -1, -2, ... for the process.</summary>
    internal static int NextSerialId() => Interlocked.Decrement(ref s_SerialId);

    public static int GenerateSerialId(this IKIVEntityComponent entityComponent) => NextSerialId();

    public static Entity? GetGameEntity(this IKIVEntityComponent entityComponent, int entityId)
    {
        var logic = entityComponent.GetEntityLogic(entityId);
        // A logic object that is not an Entity throws InvalidCastException here.
        return logic == null ? null : (Entity)logic;
    }

    public static void HideEntity(this IKIVEntityComponent entityComponent, Entity entity)
    {
        var data = entity.EntityData ?? throw new NullReferenceException("the entity has no data");
        // A parent entity id outranks a parent transform: with both set, the entity is detached
        // and HideChangeParentEntity is not used.
        if (data.ParentEntityId != 0) entityComponent.DetachAndHideEntity(entity.Id);
        else if (data.ParentTransform != null) entityComponent.HideChangeParentEntity(entity.Id);
        else entityComponent.HideEntity(entity.Id);
    }

    public static void DetachAndHideEntity(this IKIVEntityComponent entityComponent, int entityId)
    {
        entityComponent.DetachEntity(entityId);
        entityComponent.HideEntity(entityId);
    }

    public static void HideChangeParentEntity(this IKIVEntityComponent entityComponent, int entityId)
    {
        if (entityComponent.IsLoadingEntity(entityId))
        {
            entityComponent.HideEntity(entityId);
            return;
        }
        if (!entityComponent.HasEntity(entityId)) return;
        var holder = entityComponent.GetGroupHolder(entityId);
        var node = entityComponent.GetGameEntity(entityId)?.Node;
        // Takes the node out of its foreign parent first, so that it is back under its group's
        // holder when hidden.
        if (holder != null && node != null) node.SetParent(holder);
        entityComponent.HideEntity(entityId);
    }

    public static void ForceHideEntity(this IKIVEntityComponent entityComponent, int entityId)
    {
        // Ignores the parent data, and does nothing for an id that is neither present nor loading.
        if (entityComponent.HasEntity(entityId) || entityComponent.IsLoadingEntity(entityId)) entityComponent.HideEntity(entityId);
    }

    public static void AttachEntity(this IKIVEntityComponent entityComponent, Entity entity, int ownerId, string parentTransformPath, object? userData)
        => entityComponent.AttachEntity(entity.Id, ownerId, parentTransformPath, userData);

    internal static void ResetSerialIdForTests() => s_SerialId = 0;
}
