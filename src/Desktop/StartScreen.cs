using Tovara.Engine.Drawing;
using Tovara.Engine.Host;

namespace Tovara.Desktop;

/// <summary>The plain screen shown while nothing else is wired in.</summary>
public static class StartScreen
{
    public static void Draw(FrameContext frame)
    {
        var b = frame.Backend;
        b.Clear(Rgba.FromHex(0x2B6CB0));
        b.FillRect(new RectF(140, 760, 800, 400), Rgba.FromHex(0xF6E05E));
        b.DrawText("Tovara", 330, 880, 120, Rgba.FromHex(0x1A365D));
        b.DrawText("link the pairs", 380, 1030, 48, Rgba.FromHex(0x1A365D));
    }
}
