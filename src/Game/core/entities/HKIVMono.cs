using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>A component that names a script to run it by; no scripts exist, so its hooks do nothing.</summary>
public class HKIVMono : Component
{
    [KIVSerializeField] protected string? m_HotfixScriptName;

    public string? HotfixScriptName { get => m_HotfixScriptName; set => m_HotfixScriptName = value; }

    public virtual void SetHotfixScript(string hotfixScriptName) { }

    public virtual void OnHotfixScriptInit() { }
}
