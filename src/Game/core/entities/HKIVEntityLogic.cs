namespace Tovara.Game.Core;

/// <summary>An entity logic that carries the name of a script to run it by; no scripts exist, so its hooks stay empty.</summary>
public class HKIVEntityLogic : Entity
{
    protected HKIVEntityData? m_Data;
    protected string? m_HotfixEntityLogicName;

    public override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Data = (HKIVEntityData)userData!;
        m_HotfixEntityLogicName = m_Data.HotfixEntityName;
    }

    public override void OnShow(object? userData)
    {
        if (userData != null && userData is not HKIVEntityData) throw new InvalidCastException("the show data is not an HKIVEntityData");
        base.OnShow(userData);
    }

    public object? GetHotfixInstance() => null;
}
