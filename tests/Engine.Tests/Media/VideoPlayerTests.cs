/*
 * Checks VideoPlayer's prepare, play, loop and error behaviour through its events and its target
 * texture. The player's node belongs to no scene, so nothing updates it by itself: each test
 * passes Pump as the step of VideoClip.WaitUntil and waits for an event counter to move.
 */
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;

namespace Tovara.Engine.Tests.Media;

public class VideoPlayerTests
{
    private static VideoPlayer Player(string path, string? program = null)
    {
        var p = new UiNode("video").AddComponent<VideoPlayer>();
        p.TargetTexture = new Texture(8, 8);
        p.Url = "file://" + path;
        p.Program = program;
        return p;
    }

    [Fact]
    public void Preparing_shows_the_first_frame_and_reports_once_playing_reaches_the_end()
    {
        var p = Player(VideoClip.Make("red", 5));
        int prepared = 0, ends = 0;
        var errors = new List<string>();
        p.PrepareCompleted += _ => prepared++;
        p.LoopPointReached += _ => ends++;
        p.ErrorReceived += (_, m) => errors.Add(m);
        int version = p.TargetTexture!.Version;
        p.Prepare();
        VideoClip.WaitUntil(() => prepared > 0, () => p.Pump(0.016f));
        Assert.True(p.IsPrepared);
        // A higher version shows that the first frame was written to the texture before Play was
        // called.
        Assert.True(p.TargetTexture.Version > version);
        Assert.InRange(p.TargetTexture.Pixels[0], 230, 255);
        p.Play();
        VideoClip.WaitUntil(() => ends > 0, () => p.Pump(0.016f));
        // Playing after Prepare must not raise PrepareCompleted a second time.
        Assert.Equal(1, prepared);
        Assert.Empty(errors);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void A_looping_player_starts_again_after_each_end()
    {
        var p = Player(VideoClip.Make("red", 3));
        p.IsLooping = true;
        int ends = 0;
        p.LoopPointReached += _ => ends++;
        p.Play();
        // A second end can only come from a restart, and the player must still count as playing
        // after it.
        VideoClip.WaitUntil(() => ends >= 2, () => p.Pump(0.016f));
        Assert.True(p.IsPlaying);
        p.Stop();
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void Without_ffmpeg_the_player_reports_an_error_and_shows_its_poster()
    {
        var p = Player(VideoClip.Make("red", 2), program: "no-such-ffmpeg-program");
        var poster = new Texture(8, 8);
        // Every byte is 77, so whichever index is read later tells the poster from an untouched
        // texture.
        Array.Fill(poster.Pixels, (byte)77);
        p.Poster = poster;
        var errors = new List<string>();
        p.ErrorReceived += (_, m) => errors.Add(m);
        p.Prepare();
        VideoClip.WaitUntil(() => errors.Count > 0, () => p.Pump(0.016f));
        Assert.Contains("ffmpeg", errors[0]);
        Assert.Equal(77, p.TargetTexture!.Pixels[5]);
        Assert.False(p.IsPrepared);
    }
}
