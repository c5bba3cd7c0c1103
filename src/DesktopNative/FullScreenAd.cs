using Tovara.Game.Platform;

namespace Tovara.DesktopNative;

/// <summary>The full-screen ad the desktop overlay is showing.</summary>
public sealed class FullScreenAd(AdsType type, string placeId, float duration)
{
    public AdsType Type { get; } = type;
    public string PlaceId { get; } = placeId;
    public float Duration { get; } = duration;
    public float Remaining { get; set; } = duration;
}
