using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>The install attribution; "Organic" for an unattributed install.</summary>
public sealed class KIVAttributionData : KIVModelBase
{
    public string mNetwork = "";
    public int mStatus;
}
