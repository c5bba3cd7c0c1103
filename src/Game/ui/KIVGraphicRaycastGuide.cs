using Tovara.Engine.Nodes;

namespace Tovara.Game.UI;

/// <summary>A marker placed on guide layouts; it has no behaviour.</summary>
public sealed class KIVGraphicRaycastGuide : Component
{
}
