using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>What the entity bases use of the framework's entity component.</summary>
public interface IKIVEntityComponent
{
    bool HasEntity(int entityId);
    bool IsLoadingEntity(int entityId);

    /// <summary>The logic of the entity with that id, or nothing.</summary>
    object? GetEntityLogic(int entityId);

    /// <summary>The holder node of the entity's group, or nothing.</summary>
    UiNode? GetGroupHolder(int entityId);

    void HideEntity(int entityId);
    void DetachEntity(int entityId);
    void AttachEntity(int entityId, int ownerId, string parentTransformPath, object? userData);
}
