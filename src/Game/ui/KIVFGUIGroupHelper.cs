using Tovara.Engine.Framework;

namespace Tovara.Game.UI;

/// <summary>A group component for a UI without canvases: it only keeps the depth.</summary>
public sealed class KIVFGUIGroupHelper : UiGroupHelper
{
    private int m_Depth;

    public int GroupDepth => m_Depth;

    public override void SetDepth(int depth)
    {
        base.SetDepth(depth);
        m_Depth = depth;
    }
}
