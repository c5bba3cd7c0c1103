namespace Tovara.Game.Core;

/// <summary>Entity data whose id is the next serial id.</summary>
[Serializable]
public abstract class EntityDataAutoId : EntityData
{
    protected EntityDataAutoId() { }

    protected EntityDataAutoId(int typeId) : base(EntityExtensionBase.NextSerialId(), typeId) { }
}
