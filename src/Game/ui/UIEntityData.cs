using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>Show data of an entity displayed inside a form: the owner form.</summary>
public sealed class UIEntityData : EntityData
{
    public UIEntityData() { }

    public UIEntityData(AttachEntityUI owner, int typeId) : base(typeId) => Owner = owner;

    public AttachEntityUI? Owner;
}
