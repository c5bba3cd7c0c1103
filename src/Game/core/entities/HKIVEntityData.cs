/*
 * Extends the pooled entity data with a script name and a payload, which the four-argument Fill
 * sets and Clear drops.
 */
namespace Tovara.Game.Core;

/// <summary>Entity data that names a script to run the entity by.</summary>
[Serializable]
public class HKIVEntityData : EntityData
{
    public HKIVEntityData() { }

    public string? HotfixEntityName { get; set; }
    public object? UserData { get; set; }

    /// <summary>
    /// Returns the same object, so a call can be chained.
    /// </summary>
    public HKIVEntityData Fill(int id, int typeId, string? hotfixEntityName, object? userData)
    {
        Fill(id, typeId);
        HotfixEntityName = hotfixEntityName;
        UserData = userData;
        return this;
    }

    public override void Clear()
    {
        base.Clear();
        HotfixEntityName = null;
        UserData = null;
    }
}
