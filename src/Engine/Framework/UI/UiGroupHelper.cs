using Tovara.Engine.Nodes;

namespace Tovara.Engine.Framework;

/// <summary>The component on a UI group's node; the game's group helper derives from it to sort its canvas.</summary>
public class UiGroupHelper : Component
{
    public int Depth { get; private set; }

    /// <summary>Called by the UI component with the group's depth.</summary>
    public virtual void SetDepth(int depth) => Depth = depth;
}
