/*
 * Reads one pixel from a row-by-row RGBA frame, DesignWidth pixels wide, four bytes each.
 */
using Tovara.Engine.Drawing;
using Tovara.Engine.Host;

namespace Tovara.Window.Tests.ui;

public static class WindowPixels
{
    public static Rgba At(byte[] rgba, int x, int y)
    {
        int i = (y * HostSettings.DesignWidth + x) * 4;
        return new Rgba(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
