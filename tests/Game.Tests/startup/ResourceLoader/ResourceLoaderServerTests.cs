/*
 * Drives the media loader against a loopback backend and checks what callers see of queueing,
 * retries, caching, release and cancelling. Pictures and faults are set up after the MediaWorld,
 * whose constructor resets the shared fixture, and before the load that should meet them. Loads
 * are usually requested without running a frame; Settle then ticks until the loading table is
 * empty. The asserts read the recorded callbacks, whose order shows the order of completion, and
 * the server's request counts, which show whether a cache was used.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Platform;
using Tovara.Game.Startup.ResourceLoader;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Server;
using Tovara.Server;

namespace Tovara.Game.Tests.Startup.ResourceLoader;

[Collection(CoreCollection.Name)]
public sealed class ResourceLoaderServerTests : IClassFixture<ServerFixture>
{
    private readonly ServerFixture _server;

    public ResourceLoaderServerTests(ServerFixture server) => _server = server;

    [Fact]
    public void Loads_beyond_the_agent_count_wait_and_start_in_order_target_loads_before_earlier_predownloads()
    {
        // One agent means one load at a time, so the order of completion is also the order in
        // which loads were started.
        using var w = new MediaWorld(_server, configure: l => l.m_LoadResourceAgentCount = 1);
        string a = w.Picture("a.png"), b = w.Picture("b.png"), p = w.Picture("p.png"), c = w.Picture("c.png"), d = w.Picture("d.png");
        // Holds the only slot for 300 ms, so the other four are still waiting when their state is
        // checked.
        _server.Server.Faults.Add(ServerFaultKind.Slow, "/assets/T/a.png", times: 1, delay: TimeSpan.FromMilliseconds(300));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), a, false, w.Record("a"));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), b, false, w.Record("b"));
        w.Loader.PreDownload(p, ResType.Image, w.Record("p"));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), c, false, w.Record("c"));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), d, false, w.Record("d"));
        Assert.True(w.Loader.GetLoadingData(a)!.IsLoading);
        Assert.All(new[] { b, p, c, d }, path => Assert.False(w.Loader.GetLoadingData(path)!.IsLoading));
        Assert.Contains(w.Core.Log, l => l.Message.Contains(">>>> waiting : " + b));
        w.Settle();
        // Asked for as a, b, p, c, d. Loads with a target keep their order, while the predownload
        // p, though third in line, comes after c and d.
        Assert.Equal(new[] { "a", "b", "c", "d", "p" }, w.Calls.Select(x => x.Tag));
        Assert.All(w.Calls, x => Assert.Equal(CallBackStatus.CALL_SUCCESS, x.Status));
    }

    [Fact]
    public void A_file_already_held_starts_at_once_even_when_the_table_is_full()
    {
        using var w = new MediaWorld(_server, configure: l => l.m_LoadResourceAgentCount = 1);
        string held = w.Picture("held.png"), slow = w.Picture("slow.png");
        // Fetches the file beforehand, so the later load of it needs no request to the server.
        w.Loader.PreDownload(held, ResType.Image, null);
        w.Settle();
        _server.Server.Faults.Add(ServerFaultKind.Slow, "/assets/T/slow.png", times: 1, delay: TimeSpan.FromMilliseconds(1500));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), slow, false, w.Record("slow"));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), held, false, w.Record("held"));
        // The slow picture occupies the single slot, yet the held one is already loading: files on
        // hand do not wait for an agent.
        Assert.True(w.Loader.GetLoadingData(held)!.IsLoading);
        w.Settle();
        Assert.Equal(new[] { "held", "slow" }, w.Calls.Select(x => x.Tag));
        // The one request is the predownload's; showing the picture added none.
        Assert.Equal(1, w.RequestsTo(held));
    }

    [Theory]
    [InlineData(ServerFaultKind.Http500)]
    [InlineData(ServerFaultKind.Reset)]
    [InlineData(ServerFaultKind.EmptyReply)]
    public void A_file_that_fails_every_time_is_tried_three_times_then_every_caller_hears_failure(ServerFaultKind kind)
    {
        using var w = new MediaWorld(_server);
        string bad = w.Picture("bad.png");
        // No number of times is given, so the fault meets all the attempts.
        _server.Server.Faults.Add(kind, "/assets/T/bad.png");
        var first = MediaWorld.NewImage();
        w.Loader.LoadImage("1", first, bad, false, w.Record("one"));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), bad, false, w.Record("two"));
        w.Settle();
        // Both callers share one loading entry, so there are three requests in total and not six,
        // and each caller hears one failure after the last attempt.
        Assert.Equal(3, w.RequestsTo(bad));
        Assert.Equal(new[] { ("one", CallBackStatus.CALL_FALIED), ("two", CallBackStatus.CALL_FALIED) }, w.Calls.Select(x => (x.Tag, x.Status)));
        Assert.All(w.Calls, x => Assert.Null(x.Data));
        Assert.Null(first.Sprite);
    }

    [Fact]
    public void A_file_that_fails_twice_then_answers_is_shown_on_the_third_attempt()
    {
        using var w = new MediaWorld(_server);
        string flaky = w.Picture("flaky.png");
        // The fault is used up by the first two attempts, so the third gets the real picture.
        _server.Server.Faults.Add(ServerFaultKind.Http500, "/assets/T/flaky.png", times: 2);
        var image = MediaWorld.NewImage();
        w.Loader.LoadImage("1", image, flaky, false, w.Record("x"));
        w.Settle();
        Assert.Equal(3, w.RequestsTo(flaky));
        // Single also proves that the two failed attempts were not reported to the caller.
        Assert.Equal(CallBackStatus.CALL_SUCCESS, w.Calls.Single().Status);
        Assert.NotNull(image.Sprite);
    }

    [Fact]
    public void A_slow_file_and_a_missing_file_end_independently()
    {
        using var w = new MediaWorld(_server);
        string slow = w.Picture("slow2.png");
        string missing = w.Url("missing.png");
        _server.Server.Faults.Add(ServerFaultKind.Slow, "/assets/T/slow2.png", times: 1, delay: TimeSpan.FromMilliseconds(1500));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), slow, false, w.Record("slow"));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), missing, false, w.Record("missing"));
        w.Settle();
        // The missing file goes through its three attempts while the slow one is still held back
        // for 1.5 seconds, so it reports first and does not disturb the other load.
        Assert.Equal(new[] { ("missing", CallBackStatus.CALL_FALIED), ("slow", CallBackStatus.CALL_SUCCESS) }, w.Calls.Select(x => (x.Tag, x.Status)));
        Assert.Equal(3, w.RequestsTo(missing));
    }

    [Fact]
    public void Cached_pictures_are_shown_at_once_without_a_request_in_memory_and_after_a_restart_from_disk()
    {
        // Both worlds need the same data folder, and it has to outlive the first of them.
        string folder = Path.Combine(Path.GetTempPath(), "tovara-media-" + Guid.NewGuid().ToString("N"));
        try
        {
            string pic;
            using (var w = new MediaWorld(_server, folder))
            {
                pic = w.Picture("hit.png");
                var one = MediaWorld.NewImage();
                w.Loader.LoadImage("7", one, pic, false, w.Record("first"));
                w.Settle();
                var two = MediaWorld.NewImage();
                w.Loader.LoadImage("7", two, pic, false, w.Record("second"));
                // No frame has run since the request, so the callback came from within LoadImage.
                Assert.Equal("second", w.Calls[^1].Tag);
                Assert.Same(one.Sprite, two.Sprite);
                // Two images now use the entry, giving a count of 2. Asking again with the same
                // image and mark below leaves it at 2.
                Assert.Equal(2, w.Calls[^1].Data!.ResourceCount);
                w.Loader.LoadImage("7", two, pic, false, w.Record("again"));
                Assert.Equal(2, w.Calls[^1].Data!.ResourceCount);
                Assert.Equal(1, w.RequestsTo(pic));
            }
            // A new loader on the old folder plays the restart: nothing is in its memory, so the
            // picture has to come from disk, which is why Settle is needed here.
            using (var w = new MediaWorld(_server, folder))
            {
                Assert.True(w.Loader.HasDownImage(pic));
                var image = MediaWorld.NewImage();
                w.Loader.LoadImage("7", image, pic, false, w.Record("restart"));
                w.Settle();
                Assert.NotNull(image.Sprite);
                // Zero and not one, because building the second world cleared the server's record
                // of the first world's request.
                Assert.Equal(0, w.RequestsTo(pic));
                // Single demands that exactly one matching file was stored. None of its first four
                // bytes may be the character '0'.
                Assert.DoesNotContain(File.ReadAllBytes(Directory.GetFiles(Path.Combine(folder, "MediaCache", "ResourcesLoader"), "1_*").Single()).Take(4), b => b == (byte)'0');
            }
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }

    [Fact]
    public void A_cached_file_that_does_not_decode_is_deleted_and_downloaded_again_once()
    {
        using var w = new MediaWorld(_server);
        string pic = w.Picture("broken.png");
        w.Loader.PreDownload(pic, ResType.Image, null);
        w.Settle();
        string file = Directory.GetFiles(Path.Combine(w.Core.Folder, "MediaCache", "ResourcesLoader"), "1_*").Single();
        // Replaces the stored file with 68 bytes that hold no picture: the four of the marker and
        // 64 zeros.
        File.WriteAllBytes(file, [.. "TVM0"u8.ToArray(), .. new byte[64]]);
        var image = MediaWorld.NewImage();
        w.Loader.LoadImage("1", image, pic, false, w.Record("x"));
        w.Settle();
        Assert.NotNull(image.Sprite);
        // One request for the predownload and one for the repair. The caller notices nothing of it
        // and gets a single success.
        Assert.Equal(2, w.RequestsTo(pic));
        Assert.Equal(CallBackStatus.CALL_SUCCESS, w.Calls.Single().Status);
    }

    [Fact]
    public void Idle_entries_are_released_at_the_interval_once_the_cache_is_over_capacity()
    {
        // Three entries against a capacity of 1, so the cache is over its limit and idle entries
        // become candidates for release.
        using var w = new MediaWorld(_server, configure: l => l.m_ResourceCapacity = 1);
        var paths = new[] { w.Picture("r1.png"), w.Picture("r2.png"), w.Picture("r3.png") };
        for (int i = 0; i < paths.Length; i++) w.Loader.LoadImage("m" + i, MediaWorld.NewImage(), paths[i], false, null);
        w.Settle();
        w.Loader.UnspawnCacheData("m0");
        w.Loader.UnspawnCacheData("m1");
        // Exactly 60 seconds idle is not enough, so all three entries survive this tick. One
        // millisecond more releases the two whose marks were given up; the third is still in use
        // and stays.
        w.NowMillis += 60_000;
        w.Tick();
        Assert.Equal(3, w.Loader.CacheCount);
        w.NowMillis += 1;
        w.Tick();
        Assert.Equal(new[] { paths[2] }, w.Loader.CacheKeys);
        Assert.Contains(w.Core.Log, l => l.Message.Contains("Resource auto released: " + paths[0]));
        // Releasing the entry must also drop the picture from the facility's memory, or its
        // texture would stay allocated.
        Assert.False(w.Loader.Facility.InMemory(paths[0], ResType.Image));
    }

    [Fact]
    public void A_video_is_written_to_the_temporary_video_folder_kept_with_its_entry_and_deleted_with_it()
    {
        // With a capacity of 0 a single idle entry is already over the limit, so this one video
        // can be released.
        using var w = new MediaWorld(_server, configure: l => l.m_ResourceCapacity = 0);
        _server.WriteFile("assets/T/V/abc.mp4", new byte[] { 1, 2, 3, 4, 5 });
        string url = w.Url("V/abc.mp4");
        var player = new FakeVideoTarget();
        w.Loader.LoadVideo("v", player, url, w.Record("video"));
        w.Settle();
        var entry = w.Calls.Single().Data!;
        // The name puts a hash of the whole address before the last path segment, so files of the
        // same name under different addresses can be told apart.
        string expected = Path.Combine(w.Core.Folder, "MediaCache", "Temp", "Video", $"_{KIVResourceLoaderComponentBase.PathHash(url)}_abc.mp4");
        Assert.Equal(expected, entry.VideoUrl);
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, File.ReadAllBytes(expected));
        Assert.True(w.Loader.HasDownVideo(url));

        // Answered from the cache inside the call, with the same entry and no second request.
        w.Loader.LoadVideo("v", player, url, w.Record("cached"));
        Assert.Same(entry, w.Calls[^1].Data);
        Assert.Equal(1, w.RequestsTo(url));

        // Giving up the mark stops the player but keeps the file. It is deleted only when the idle
        // entry is released, here after 61 seconds.
        w.Loader.UnspawnCacheData("v");
        Assert.Equal(1, player.Stops);
        w.NowMillis += 61_000;
        w.Tick();
        Assert.False(File.Exists(expected));
        Assert.Equal(0, w.Loader.CacheCount);
    }

    [Fact]
    public void A_predownload_fetches_once_and_a_held_file_is_reported_at_once_with_no_entry()
    {
        using var w = new MediaWorld(_server);
        string pic = w.Picture("pre.png");
        w.Loader.PreDownload(pic, ResType.Image, w.Record("first"));
        w.Settle();
        // A predownload has no target, so success comes with null data and makes no cache entry.
        Assert.Equal((CallBackStatus.CALL_SUCCESS, (KIVResourceLoaderCacheData?)null), (w.Calls[0].Status, w.Calls[0].Data));
        Assert.True(w.Loader.HasDownImage(pic));
        // The file is already on hand, so the callback runs within the call and nothing enters the
        // loading table.
        w.Loader.PreDownload(pic, ResType.Image, w.Record("held"));
        Assert.Equal("held", w.Calls[^1].Tag);
        Assert.Equal(0, w.Loader.LoadingCount);
        Assert.Equal(1, w.RequestsTo(pic));
    }

    [Fact]
    public void A_predownload_joining_a_target_load_hears_that_loads_status()
    {
        using var w = new MediaWorld(_server);
        string pic = w.Picture("join.png");
        var image = MediaWorld.NewImage();
        w.Loader.LoadImage("1", image, pic, false, w.Record("load"));
        // Joins the entry of the load already under way instead of opening a second one; the
        // callbacks then run in the order of asking.
        w.Loader.PreDownload(pic, ResType.Image, w.Record("pre"));
        w.Settle();
        Assert.Equal(new[] { "load", "pre" }, w.Calls.Select(c => c.Tag));
        Assert.NotNull(image.Sprite);
    }

    [Fact]
    public void Cancel_drops_a_waiting_load_silently_and_leaves_a_loading_one()
    {
        using var w = new MediaWorld(_server, configure: l => l.m_LoadResourceAgentCount = 1);
        string a = w.Picture("ca.png"), b = w.Picture("cb.png");
        _server.Server.Faults.Add(ServerFaultKind.Slow, "/assets/T/ca.png", times: 1, delay: TimeSpan.FromMilliseconds(300));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), a, false, w.Record("a"));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), b, false, w.Record("b"));
        // The second picture is still waiting behind the only slot, so cancelling removes it
        // without a callback or a request. The first is already loading, so cancelling it has no
        // effect and its callback still comes.
        w.Loader.CancelLoad(b);
        w.Loader.CancelLoad(a);
        Assert.False(w.Loader.IsLoadingTableEntry(b));
        Assert.True(w.Loader.IsLoadingTableEntry(a));
        w.Settle();
        Assert.Equal(new[] { "a" }, w.Calls.Select(c => c.Tag));
        Assert.Equal(0, w.RequestsTo(b));
    }

    [Fact]
    public void A_callback_that_throws_is_logged_the_other_callers_hear_back_and_the_next_load_starts()
    {
        using var w = new MediaWorld(_server, configure: l => l.m_LoadResourceAgentCount = 1);
        string a = w.Picture("ta.png"), b = w.Picture("tb.png");
        w.Loader.LoadImage("1", MediaWorld.NewImage(), a, false, (_, _, _) => throw new InvalidOperationException("boom"));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), a, false, w.Record("second"));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), b, false, w.Record("next"));
        w.Settle();
        // With one slot, "next" can only arrive if the load with the throwing callback was still
        // finished properly and its slot freed.
        Assert.Equal(new[] { "second", "next" }, w.Calls.Select(c => c.Tag));
        Assert.Contains(w.Core.Log, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    [Fact]
    public void A_target_that_asks_for_a_second_file_keeps_it_when_the_first_comes_back_later()
    {
        using var w = new MediaWorld(_server);
        // The two shades make it possible to tell from a pixel which picture the image ended up
        // with.
        string first = w.Picture("first.png", 10), second = w.Picture("second.png", 250);
        _server.Server.Faults.Add(ServerFaultKind.Slow, "/assets/T/first.png", times: 1, delay: TimeSpan.FromMilliseconds(1500));
        var image = MediaWorld.NewImage();
        w.Loader.LoadImage("1", image, first, false, w.Record("first"));
        w.Loader.LoadImage("1", image, second, false, w.Record("second"));
        w.Settle();
        // The late file still calls back, but with null data, because the image had meanwhile been
        // given to another request.
        Assert.Equal(new[] { ("second", true), ("first", false) }, w.Calls.Select(c => (c.Tag, c.Data is not null)));
        // The first byte is a colour value of the first pixel, filled with the shade: 250 means
        // the second picture stayed, 10 would mean the first had replaced it.
        Assert.Equal(250, image.Sprite!.Texture.Pixels[0]);
    }
}
