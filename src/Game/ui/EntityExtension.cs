using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.UI;

/// <summary>Showing, finding and attaching entities through the framework's entity component.</summary>
public static class EntityExtension
{
    /// <summary>The shown entity's logic, or none.</summary>
    public static EntityLogic? GetGameEntity(EntityComponent entityComponent, int entityId) =>
        entityComponent.GetEntity(entityId)?.Logic;

    /// <summary>Shows the entity of the data's type row in "EntityInfo"; returns its id, or 0 when the data or the row is missing.</summary>
    public static int ShowEntity(EntityComponent entityComponent, Type logicType, string entityGroup, int priority, EntityData? data)
    {
        ArgumentNullException.ThrowIfNull(entityComponent);
        if (data is null)
        {
            FrameworkLog.Warning("Data is invalid.");
            return 0;
        }
        var row = (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable<KIVEntityInfo>()?.GetDataRow(data.TypeId);
        if (row is null)
        {
            FrameworkLog.Warning(string.Format("Can not load entity id '{0}' from data table.", data.TypeId));
            return 0;
        }
        entityComponent.ShowEntity(data.Id, logicType, KIVAssetUtility.GetEntityAsset(row.AssetName, true), entityGroup, priority, data);
        return data.Id;
    }

    public static void AttachEntity(EntityComponent entityComponent, int entityId, int ownerId, string parentTransform, object? userData) =>
        entityComponent.AttachEntity(entityId, ownerId, parentTransform, userData);
}
