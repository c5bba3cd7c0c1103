using Tovara.Engine.Framework;
using Tovara.Engine.Graphics;

namespace Tovara.Game.UI;

/// <summary>
/// The component of a UI group: gives the group its own canvas, stretched over the screen and sorted
/// at depth × 10000, so every form of a deeper group draws above every form of a shallower one.
/// </summary>
public sealed class KIVUGuiGroupHelper : UiGroupHelper
{
    private int m_Depth;
    private Canvas? m_CachedCanvas;

    public Canvas? CachedCanvas => m_CachedCanvas;

    protected override void Awake()
    {
        m_CachedCanvas = Node.GetOrAddComponent<Canvas>();
        Node.GetOrAddComponent<GraphicRaycaster>();
    }

    protected override void Start()
    {
        ApplyDepth();
        RectTransform.Stretch();
    }

    public override void SetDepth(int depth)
    {
        base.SetDepth(depth);
        m_Depth = depth;
        ApplyDepth();
    }

    private void ApplyDepth()
    {
        m_CachedCanvas ??= Node.GetOrAddComponent<Canvas>();
        m_CachedCanvas.OverrideSorting = true;
        m_CachedCanvas.SortingOrder = UISorting.GroupOrder(m_Depth);
    }
}
