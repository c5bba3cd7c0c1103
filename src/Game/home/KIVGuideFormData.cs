using Tovara.Engine.Nodes;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Home;

/// <summary>What the tutorial overlay opens with: the step and the widget it points at, if any.</summary>
public sealed class KIVGuideFormData
{
    public KIVGuideFormData(KIVGuideInfo info, UiNode? areaNode)
    {
        Info = info;
        mAreaNode = areaNode;
    }

    public KIVGuideInfo Info { get; }
#pragma warning disable IDE1006 // the target keeps the name the layouts and screens know
    public UiNode? mAreaNode { get; set; }
#pragma warning restore IDE1006
}
