using Tovara.Engine.Drawing;

namespace Tovara.Game.Startup.Launch;

/// <summary>The colours of the launch screens, which are drawn before any atlas is loaded.</summary>
internal static class LaunchLayout
{
    public const uint BackdropHex = 0x1F4E79;
    public static readonly Rgba Backdrop = Rgba.FromHex(BackdropHex);
    public static readonly Rgba Panel = Rgba.FromHex(0xFFF8E7);
    public static readonly Rgba Ink = Rgba.FromHex(0x1A2B3C);
    public static readonly Rgba Accent = Rgba.FromHex(0xF2A541);
    public static readonly Rgba Muted = Rgba.FromHex(0x9AA5B1);
}
