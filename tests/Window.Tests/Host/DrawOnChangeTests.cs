/*
 * Checks that the host draws a frame when its content changed and leaves it out otherwise. Each
 * test adds a Draw step on the window thread, runs frames of 1/60 second and moves a square by
 * changing a captured variable, which the step reads anew whenever it runs. The picture after the
 * move is then compared byte for byte with one forced by RedrawAll. The host is shared, so the
 * step is removed in a finally block, and the assertions run afterwards on the returned values.
 */
using Tovara.Engine.Drawing;
using Tovara.Engine.Host;

namespace Tovara.Window.Tests.Host;

public class DrawOnChangeTests
{
    [Fact]
    public void Only_changed_frames_are_drawn_and_a_partial_redraw_shows_what_a_whole_one_does()
    {
        float x = 100;
        var result = WindowThread.Instance.Run(host =>
        {
            void Draw(FrameContext f)
            {
                f.Backend.Clear(Rgba.FromHex(0x202040));
                f.Backend.FillRect(new RectF(0, 0, 1080, 300), Rgba.FromHex(0x808000));
                f.Backend.FillRect(new RectF(x, 800, 200, 200), Rgba.FromHex(0xFF0000));
            }
            host.Pipeline.Add(FrameStage.Draw, "on-change", Draw);
            try
            {
                // Forces the first frame, whatever earlier tests left on the window.
                host.RedrawAll();
                host.RunFrame(1f / 60);
                bool first = host.LastFrameDrawn;
                host.RunFrame(1f / 60);
                bool same = host.LastFrameDrawn;
                // The square leaves x 100 to 300 for 600 to 800, so two areas change: the new
                // place turns red and the old one must get its background back. The pixels at
                // (700, 900) and (200, 900) check one each.
                x = 600;
                host.RunFrame(1f / 60);
                bool moved = host.LastFrameDrawn;
                // Both pictures have to be read before the next RedrawAll, which replaces the
                // partly redrawn frame.
                var partial = host.ReadWindowPicture(out int w, out int h);
                var design = host.ReadDesignFrame();
                host.RedrawAll();
                host.RunFrame(1f / 60);
                var whole = host.ReadWindowPicture(out _, out _);
                return (first, same, moved, partial, whole, design, w, h);
            }
            finally { host.Pipeline.Remove("on-change"); }
        });

        Assert.True(result.first);
        Assert.False(result.same, "an unchanged frame is not drawn again");
        Assert.True(result.moved);
        Assert.Equal(result.whole, result.partial);
        // the read-back still shows the full design frame of the last frame
        Assert.Equal(new Rgba(255, 0, 0), At(result.design, HostSettings.DesignWidth, 700, 900));
        Assert.Equal(new Rgba(0x20, 0x20, 0x40), At(result.design, HostSettings.DesignWidth, 200, 900));
        // and the window shows it letterboxed at the window's own size
        float scale = Math.Min(result.w / (float)HostSettings.DesignWidth, result.h / (float)HostSettings.DesignHeight);
        // Half of the unused space goes on each side. For a window of 540 by 960 and a design of
        // 1080 by 1920 the scale is 0.5 and both offsets are 0, so design point (700, 900) is
        // looked up at (350, 450).
        int ox = (int)((result.w - HostSettings.DesignWidth * scale) / 2), oy = (int)((result.h - HostSettings.DesignHeight * scale) / 2);
        Assert.Equal(new Rgba(255, 0, 0), At(result.whole, result.w, ox + (int)(700 * scale), oy + (int)(900 * scale)));
        Assert.Equal(new Rgba(0x80, 0x80, 0), At(result.whole, result.w, ox + (int)(540 * scale), oy + (int)(150 * scale)));
    }

    [Fact]
    public void After_the_backdrop_shown_before_the_game_starts_the_next_frame_is_drawn_whole()
    {
        float x = 100;
        var result = WindowThread.Instance.Run(host =>
        {
            void Draw(FrameContext f)
            {
                f.Backend.Clear(Rgba.FromHex(0x204020));
                f.Backend.FillRect(new RectF(x, 800, 200, 200), Rgba.FromHex(0x0000FF));
            }
            host.Pipeline.Add(FrameStage.Draw, "after-backdrop", Draw);
            try
            {
                host.RedrawAll();
                host.RunFrame(1f / 60);
                // The backdrop paints over the window outside the pipeline, so the picture there
                // no longer matches the last drawn frame.
                host.ShowBackdrop(Rgba.FromHex(0xC04000));
                // only the square moves: a frame that draws only that part would keep the backdrop round it
                x = 600;
                host.RunFrame(1f / 60);
                var after = host.ReadWindowPicture(out int w, out int h);
                host.RedrawAll();
                host.RunFrame(1f / 60);
                return (after, whole: host.ReadWindowPicture(out _, out _), w, h);
            }
            finally { host.Pipeline.Remove("after-backdrop"); }
        });

        Assert.Equal(result.whole, result.after);
        // An eighth of the way down lies well above the square, in an area that did not change
        // between the two frames, which is where a leftover backdrop would show.
        Assert.Equal(new Rgba(0x20, 0x40, 0x20), At(result.after, result.w, result.w / 2, result.h / 8));
    }

    /// <summary>
    /// The array holds four bytes a pixel, row after row, so width must be that of the picture
    /// passed in. At width 1080 the pixel (700, 900) starts at (900 * 1080 + 700) * 4 = 3890800.
    /// </summary>
    private static Rgba At(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Rgba(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
