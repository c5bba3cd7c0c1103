using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// A form whose logic would live in a separately loaded script class. No script runtime is present, so
/// the class name is composed and kept but never used, and <see cref="GetHotfixInstance"/> gives none.
/// </summary>
public abstract class KIVUGuiFormHBase : KIVUGuiFormBase
{
    public const string NamespaceKey = "CustomHNameSpace";

    protected string? m_HotfixUGuiFormName;

    /// <summary>The composed script class name, once initialised.</summary>
    public string? HotfixClassName { get; private set; }

    public void OnHotfixInit(string hotfixUGuiFormName, object? userData)
    {
        if (m_HotfixUGuiFormName is not null) return;
        m_HotfixUGuiFormName = hotfixUGuiFormName;
        OnInit(userData);
        OnOpen(userData);
        (KIVGameEntryBase.UI as UiComponent)?.RefocusUIForm(UIForm, userData);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        string ns = KIVGameEntryBase.KIVConfig?.CustomStr(NamespaceKey) ?? "";
        HotfixClassName = string.Format("{0}.{1}", ns, m_HotfixUGuiFormName);
    }

    public virtual object? GetHotfixInstance() => null;
}
