using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>An empty component held in the registry's placeholder slot; it has no behaviour.</summary>
public class PlaceholderComponentBase : Component
{
}
