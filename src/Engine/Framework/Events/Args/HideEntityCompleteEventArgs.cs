/*
 * Tells subscribers which entity was hidden, using a pooled record that Create fills and Clear
 * empties.
 */
namespace Tovara.Engine.Framework;

/// <summary>An entity was hidden. Pooled: do not keep it after the handler returns.</summary>
public sealed class HideEntityCompleteEventArgs : GameEventArgs
{
    public const int EventId = 100173;

    public override int Id => EventId;

    /// <summary>
    /// Id and asset name are copied rather than read from a GameEntity, whose Id can be reassigned
    /// later.
    /// </summary>
    public int EntityId { get; private set; } = 0;
    public string EntityAssetName { get; private set; } = "";
    public EntityGroup? EntityGroup { get; private set; } = null;
    public object? UserData { get; private set; } = null;

    public static HideEntityCompleteEventArgs Create(int entityId, string entityAssetName, EntityGroup? entityGroup, object? userData)
    {
        var e = ReferencePool.Acquire<HideEntityCompleteEventArgs>();
        e.EntityId = entityId;
        e.EntityAssetName = entityAssetName;
        e.EntityGroup = entityGroup;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Nulling the group and user data stops a cleared record from keeping those objects reachable.
    /// </summary>
    public override void Clear()
    {
        EntityId = 0;
        EntityAssetName = "";
        EntityGroup = null;
        UserData = null;
    }
}
