using Tovara.Game.Core;

namespace Tovara.Game.Startup;

/// <summary>Fills the registry's placeholder slot; it has no behaviour.</summary>
public sealed class PlaceholderComponent : PlaceholderComponentBase
{
}
