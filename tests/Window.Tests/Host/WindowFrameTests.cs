/*
 * Draws a blue frame with a red square in the top left corner and a green one in the bottom right,
 * then reads it back and checks one pixel of each colour. The opposite corners give a flipped
 * picture away: upside down, (10, 10) would be blue. The frame is also saved as a PNG for looking
 * at.
 */
using Tovara.Engine.Drawing;
using Tovara.Engine.Host;

namespace Tovara.Window.Tests.Host;

public class WindowFrameTests
{
    [Fact]
    public void A_known_frame_reads_back_the_right_way_up()
    {
        var pixels = WindowThread.Instance.Run(host =>
        {
            void Draw(FrameContext f)
            {
                f.Backend.Clear(Rgba.FromHex(0x0000FF));
                f.Backend.FillRect(new RectF(0, 0, 100, 100), Rgba.FromHex(0xFF0000));
                f.Backend.FillRect(new RectF(980, 1820, 100, 100), Rgba.FromHex(0x00FF00));
            }
            host.Pipeline.Add(FrameStage.Draw, "known-frame", Draw);
            try
            {
                host.RunFrame(1f / 60);
                host.SaveDesignFrame(Path.Combine(WindowThread.OutDir, "known-frame.png"));
                return host.ReadDesignFrame();
            }
            finally { host.Pipeline.Remove("known-frame"); }
        });

        Assert.Equal(HostSettings.DesignWidth * HostSettings.DesignHeight * 4, pixels.Length);
        Assert.Equal(new Rgba(255, 0, 0), At(pixels, 10, 10));
        Assert.Equal(new Rgba(0, 255, 0), At(pixels, 1070, 1910));
        Assert.Equal(new Rgba(0, 0, 255), At(pixels, 540, 960));
    }

    /// <summary>
    /// Rows run from the top, four bytes a pixel; at width 1080 the pixel (10, 10) starts at 43240.
    /// </summary>
    private static Rgba At(byte[] rgba, int x, int y)
    {
        int i = (y * HostSettings.DesignWidth + x) * 4;
        return new Rgba(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
