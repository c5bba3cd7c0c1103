using Tovara.Engine.Nodes;

namespace Tovara.Game.UI;

/// <summary>The base of list cell items that a screen reaches again through the list's cell cache.</summary>
public class UICell : Component
{
    public int Idx { get; set; }
}
