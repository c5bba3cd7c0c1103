namespace Tovara.Game.Platform;

/// <summary>The interstitial gate's saved state: the earliest next interstitial and the ads counted per day index.</summary>
public sealed class KIVAdCheckData
{
    public long LastOpenTime;
    public Dictionary<string, int>? List;
}
