/*
 * Takes video segments from a loopback server through the media loader into the video node and
 * checks when its ready and end actions run. The constructor sets up three pictures: 211 has a
 * real clip, 212 has bytes that are no video plus a still, and 213 has nothing on the server. Time
 * does not move by itself, so the tests tick the node and pump its player, mostly through Run,
 * until a condition holds or the time is up. The last test drives two nodes together inside the
 * background wipe.
 */
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.Server;
using Tovara.Game.Tests.Startup.ResourceLoader;

namespace Tovara.Game.Tests.Pictures;

/// <summary>A picture's video segment from the loopback backend through the media loader into the video node.</summary>
[Collection(CoreCollection.Name)]
public sealed class VideoNodeTests : IClassFixture<ServerFixture>, IDisposable
{
    private readonly ServerFixture _server;
    private readonly DataRowList<KIVImageInfo> _images = new("ImageInfo");
    private readonly MediaWorld _w;

    public VideoNodeTests(ServerFixture server)
    {
        _server = server;
        _images.TryAdd(PuzzleWorld.Image(211, "red", 2, "VIDEO"));
        _images.TryAdd(PuzzleWorld.Image(212, "broken", 2, "VIDEO"));
        _images.TryAdd(PuzzleWorld.Image(213, "absent", 2, "VIDEO"));
        _w = new MediaWorld(server);
        KIVInstance<KIVImageService>.ResetInstance();
        KIVInstance<KIVVideoService>.ResetInstance();
        // Has to come before the Serve calls, which look up their picture row in these tables.
        KIVPuzzleTables.Use(null, _images, null, null, null);
        Serve(211, TestClip.Make("red", 4));
        Serve(212, new byte[] { 9, 9, 9, 9, 9, 9, 9, 9, 9, 9 });
        // The still of 212 is 2 by 2 pixels of 4 bytes each, 16 bytes all set to 90, so a test can
        // recognise it by its first byte.
        string still = KIVImageService.Instance.GetRemotePath(KIVPuzzleTables.ImageRow(212), false, "", false);
        _server.WriteFile(still[_server.Server.BaseUrl.Length..], Tovara.Engine.Media.Texture.FromRgba(2, 2, Enumerable.Repeat((byte)90, 16).ToArray()).EncodeToPng());
    }

    public void Dispose()
    {
        KIVPuzzleTables.UseLoadedTables();
        KIVInstance<KIVImageService>.ResetInstance();
        KIVInstance<KIVVideoService>.ResetInstance();
        _w.Dispose();
    }

    private void Serve(int id, byte[] bytes)
    {
        string path = KIVVideoService.Instance.GetRemotePath(KIVPuzzleTables.ImageRow(id), "");
        // The remote path begins with the base address of the server, and cutting off that length
        // leaves the path under which the server stores the file.
        _server.WriteFile(path[_server.Server.BaseUrl.Length..], bytes);
    }

    private static KIVVideoNode Node() => new UiNode("Video").AddComponent<KIVVideoNode>();

    /// <summary>
    /// Each round ticks the node and moves its player on by 0.02 seconds. The player can still be
    /// null while the segment loads. A condition that is constantly false turns this into a plain
    /// wait for the given time.
    /// </summary>
    private bool Run(KIVVideoNode node, Func<bool> until, double seconds = 20) =>
        _w.Until(() => { node.Tick(); node.Player?.Pump(0.02f); return until(); }, seconds);

    [Fact]
    public void A_loaded_segment_stops_on_its_first_frame_runs_the_ready_action_once_and_loops_with_an_end_action_each_time()
    {
        var node = Node();
        int ready = 0, ends = 0;
        node.PlayImageVideo(KIVPuzzleTables.ImageRow(211), false, () => ready++);
        Assert.True(Run(node, () => ready > 0));
        Assert.True(File.Exists(node.CachedFile));
        Assert.False(node.Player!.IsPlaying);
        // The first byte is the red channel. Video compression shifts colours a little, so a range
        // is checked and not exactly 255.
        Assert.InRange(node.Display!.Texture!.Pixels[0], 230, 255);
        Assert.Equal((KIVVideoNode.TextureWidth, KIVVideoNode.TextureHeight), (node.Display.Texture.Width, node.Display.Texture.Height));

        // The clip has 4 frames at 25 a second, so it lasts 0.16 seconds, and a second end action
        // proves that it started over. The ready action must not run again on the way.
        node.Play(() => ends++);
        Assert.True(Run(node, () => ends >= 2));
        Assert.True(node.Player.IsPlaying);
        Assert.Equal(1, ready);
        node.Stop();
        Assert.False(node.Player.IsPlaying);
        Assert.Null(node.EndAction);
    }

    [Fact]
    public void Loading_the_same_picture_twice_prepares_again_and_only_the_second_ready_action_runs()
    {
        var node = Node();
        var heard = new List<string>();
        node.PlayImageVideo(KIVPuzzleTables.ImageRow(211), false, () => heard.Add("first"));
        node.PlayImageVideo(KIVPuzzleTables.ImageRow(211), true, () => heard.Add("second"));
        Assert.True(Run(node, () => heard.Count > 0));
        // Goes on for another 0.3 seconds, so that a late call of the first ready action would
        // still be noticed.
        Run(node, () => false, 0.3);
        Assert.Equal(new[] { "second" }, heard);
        Assert.True(node.PlayAfterPrepare);
    }

    [Fact]
    public void A_file_the_player_cannot_decode_or_a_failed_download_runs_the_ready_action_over_the_poster()
    {
        var node = Node();
        int ready = 0;
        // The download succeeds here and the decoding fails. The ready action has to run all the
        // same, or whoever waits for the video would be stuck.
        node.PlayImageVideo(KIVPuzzleTables.ImageRow(212), false, () => ready++);
        Assert.True(Run(node, () => ready > 0));
        // the picture's own still takes the clip's place
        Assert.True(Run(node, () => node.Poster?.Sprite is not null));
        Assert.True(node.Poster!.Node.ActiveSelf);
        Assert.Equal(90, node.Poster.Sprite!.Texture.Pixels[0]);
        // Starting another picture hides the poster at once, before its clip is loaded, and
        // accepts a missing ready action.
        node.PlayImageVideo(KIVPuzzleTables.ImageRow(211), false, null);
        Assert.False(node.Poster.Node.ActiveSelf);

        var other = Node();
        int otherReady = 0;
        other.PlayImageVideo(KIVPuzzleTables.ImageRow(213), false, () => otherReady++);
        // Waits until the loader has given up on the file, then keeps ticking for a moment so that
        // the node can react to the failure.
        Assert.True(_w.Until(() => _w.Loader.LoadingCount == 0));
        Run(other, () => false, 0.2);
        // a failed download starts no clip, but whoever waits for it goes on, over the poster
        Assert.Equal(1, otherReady);
        Assert.Equal("", other.CachedFile);
        Assert.False(other.ReloadPending);
        Assert.True(other.Poster?.Node.ActiveSelf);
    }
    [Fact]
    public void A_wipe_runs_done_when_the_incoming_frame_is_ready_grows_the_mask_and_hands_the_segment_to_the_full_size_node_even_after_a_stop()
    {
        var root = new UiNode("VideoBg");
        var full = new UiNode("BgVideo", root).AddComponent<KIVVideoNode>();
        var mask = new UiNode("Mask", root);
        mask.RectTransform.SizeDelta = new System.Numerics.Vector2(1080, 1620);
        var inner = new UiNode("BgVideoTemp", mask).AddComponent<KIVVideoNode>();
        var line = new UiNode("Line", root);
        var bg = root.AddComponent<KIVVideoMaskNode>();
        int done = 0;
        bg.PlayReveal(KIVPuzzleTables.ImageRow(211), true, () => done++);
        Assert.True(mask.ActiveSelf && line.ActiveSelf);
        // Both nodes are driven in each round, because the inner one shows the incoming segment
        // first and the full-size one prepares it afterwards. The return value is not used.
        bool Step() { inner.Tick(); inner.Player?.Pump(0.02f); full.Tick(); full.Player?.Pump(0.02f); return false; }
        Assert.True(_w.Until(() => { Step(); return done > 0; }, 20));
        // Stops right after the incoming frame is ready. The wipe must still be completed: the
        // mask reaches its full 1080 by 1620, the line disappears and the full-size node holds the
        // segment prepared but not playing.
        bg.Stop();
        Assert.True(_w.Until(() => { Step(); return full.Player?.IsPrepared == true; }, 20));
        Assert.Equal(new System.Numerics.Vector2(1080, 1620), mask.RectTransform.SizeDelta);
        Assert.False(line.ActiveSelf);
        Assert.Equal(1, done);
        Assert.False(full.Player!.IsPlaying);
    }
}
