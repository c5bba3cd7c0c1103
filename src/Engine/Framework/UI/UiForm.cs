using Tovara.Engine.Nodes;

namespace Tovara.Engine.Framework;

/// <summary>One form instance as the UI component sees it: serial id, asset path, group, depth and logic.</summary>
public sealed class UiForm
{
    internal UiForm(UiNode node, UiFormLogic logic, string assetName)
    {
        Node = node;
        Logic = logic;
        UIFormAssetName = assetName;
        logic.UIForm = this;
    }

    public int SerialId { get; internal set; }
    public string UIFormAssetName { get; }
    public UiNode Node { get; }
    public UiFormLogic Logic { get; }
    public UiGroup UIGroup { get; internal set; } = null!;
    public int DepthInUIGroup { get; internal set; }
    public bool PauseCoveredUIForm { get; internal set; }

    /// <summary>True while the form is shown or stacked in its group.</summary>
    public bool IsOpen { get; internal set; }
}
