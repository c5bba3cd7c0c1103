/*
 * Ties one loaded instance to its identity, group and parent-child links.
 */
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Framework;

/// <summary>One entity instance: id, asset path, group, node tree, logic and attachments.</summary>
public sealed class GameEntity
{
    internal readonly List<GameEntity> ChildList = new();

    /// <summary>
    /// Sets the back reference on the logic at once, because EntityLogic.Id reads through Entity
    /// and would throw before this.
    /// </summary>
    internal GameEntity(UiNode node, EntityLogic logic, string assetName)
    {
        Node = node;
        Logic = logic;
        EntityAssetName = assetName;
        logic.Entity = this;
    }

    public int Id { get; internal set; }
    public string EntityAssetName { get; }
    public UiNode Node { get; }
    public EntityLogic Logic { get; }
    /// <summary>
    /// Null until assigned after construction, despite the non-nullable type.
    /// </summary>
    public EntityGroup EntityGroup { get; internal set; } = null!;
    public GameEntity? Parent { get; internal set; }
    public IReadOnlyList<GameEntity> Children => ChildList;
    public bool IsShown { get; internal set; }
}
