/*
 * Runs VideoDecoder against real clips, missing inputs and a damaged file, and checks its frames,
 * its end state and its error text. Start does not report failure by throwing: the tests wait for
 * HasEnded and then read Error, which stays null after a normal end or a Stop.
 */
using Tovara.Engine.Media;

namespace Tovara.Engine.Tests.Media;

public class VideoDecoderTests
{
    [Theory]
    [InlineData("/tmp/a b/clip.mp4")]
    [InlineData("/tmp/x; rm -rf ~/clip.mp4")]
    [InlineData("/tmp/$(touch pwned)`id`.mp4")]
    public void The_file_path_reaches_ffmpeg_as_one_untouched_argument(string path)
    {
        // Start is not called, so the odd paths are only compared as text. The closing arguments
        // make ffmpeg write raw RGBA frames to standard output.
        var args = new VideoDecoder(path, 8, 8).Arguments();
        int i = args.ToList().IndexOf("-i");
        Assert.Equal(path, args[i + 1]);
        Assert.Equal(new[] { "-f", "rawvideo", "-pix_fmt", "rgba", "-" }, args.TakeLast(5));
    }

    [Fact]
    public void A_whole_clip_decodes_to_frames_of_the_asked_size_and_colour_then_ends_without_error()
    {
        string clip = VideoClip.Make("red", 10);
        using var d = new VideoDecoder(clip, 16, 12, realTime: false);
        d.Start();
        VideoClip.WaitUntil(() => d.HasEnded);
        Assert.Null(d.Error);
        Assert.Equal(10, d.FramesDecoded);
        var frame = new byte[16 * 12 * 4];
        Assert.True(d.TryCopyLatest(frame));
        // A frame is handed out once: with nothing newer decoded, the second copy returns false.
        // The first still works after the end, so the last frame outlives the decoding.
        Assert.False(d.TryCopyLatest(frame));
        // The clip is stored as yuv420p, which shifts colours slightly, hence ranges for red and
        // green.
        Assert.InRange(frame[0], 230, 255);
        Assert.InRange(frame[1], 0, 25);
        Assert.Equal(255, frame[3]);
    }

    [Theory]
    [InlineData("no-such-ffmpeg-program", true)]
    [InlineData(null, false)]
    public void A_missing_program_or_file_ends_at_once_with_an_error_and_no_frame(string? program, bool fileExists)
    {
        // The first case uses a real clip so that only the program is at fault; the second keeps
        // the default program and only the file is missing.
        string path = fileExists ? VideoClip.Make("blue", 2) : "/nonexistent/clip.mp4";
        using var d = new VideoDecoder(path, 8, 8, realTime: false, program: program);
        d.Start();
        VideoClip.WaitUntil(() => d.HasEnded);
        Assert.NotNull(d.Error);
        Assert.False(d.TryCopyLatest(new byte[8 * 8 * 4]));
    }

    [Fact]
    public void A_damaged_file_reports_a_decode_error()
    {
        string path = Path.Combine(Path.GetTempPath(), "tovara-damaged-" + Environment.ProcessId + ".mp4");
        File.WriteAllBytes(path, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 });
        using var d = new VideoDecoder(path, 8, 8, realTime: false);
        d.Start();
        VideoClip.WaitUntil(() => d.HasEnded);
        Assert.Contains("could not decode", d.Error);
    }

    [Fact]
    public void Stopping_while_playing_in_real_time_ends_the_decoder()
    {
        // 200 frames at 25 fps last 8 seconds, so the clip is still running when the first frame
        // arrives. HasEnded must hold as soon as Stop returns, without another wait.
        using var d = new VideoDecoder(VideoClip.Make("green", 200), 8, 8, realTime: true);
        d.Start();
        VideoClip.WaitUntil(() => d.FramesDecoded > 0);
        d.Stop();
        Assert.True(d.HasEnded);
        Assert.Null(d.Error);
    }
}
