namespace Tovara.Game.Platform;

/// <summary>A call layer that keeps every default answer; the configuration names it by its class name.</summary>
public class KIVIOSComponet : KIVPlatformInterface
{
    public KIVIOSComponet(PlatformContext context) : base(context) { }
}
