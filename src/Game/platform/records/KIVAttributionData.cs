namespace Tovara.Game.Platform;

/// <summary>The install attribution; "Organic" for an unattributed install.</summary>
public sealed class KIVAttributionData
{
    public string mNetwork = "";
    public int mStatus;
}
