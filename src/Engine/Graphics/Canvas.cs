using Tovara.Engine.Layout;

namespace Tovara.Engine.Graphics;

/// <summary>
/// Groups the graphics below it for sorting. A canvas with <see cref="OverrideSorting"/> draws its
/// subtree at its own <see cref="SortingOrder"/>; one without it sorts with the canvas above it.
/// The scene root carries the root canvas (order 0).
/// </summary>
public sealed class Canvas : Nodes.Component
{
    private bool _overrideSorting;
    private int _sortingOrder;

    public bool OverrideSorting { get => _overrideSorting; set { _overrideSorting = value; LayoutVersion.Bump(); } }
    public int SortingOrder { get => _sortingOrder; set { _sortingOrder = value; LayoutVersion.Bump(); } }

    /// <summary>
    /// The extra vertex channels effects on this canvas use. Every channel of <see cref="UiVertex"/> is
    /// always kept; the flags record what the effects asked for.
    /// </summary>
    public ShaderChannels AdditionalShaderChannels { get; set; }

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool IsRootCanvas => Node.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The order the subtree actually draws at.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            if (_overrideSorting || IsRootCanvas) return _sortingOrder;
            return Node.Parent?.GetComponentInParent<Canvas>()?.EffectiveSortingOrder ?? 0;
        }
    }
}
