/*
 * Pins down the media loader's bookkeeping: how requests for one file share a loading entry, how
 * use counts move, when an idle entry may be released, and how file names and digests are checked.
 * Most tests build a MediaWorld over the shared server fixture, ask for pictures, run frames with
 * Settle, and then read the recorded callbacks, the cache entries or the image. Building a world
 * resets the fixture and replaces static state such as the clock and the current loader, so two
 * worlds must not be in use at once.
 */
using Tovara.Game.Platform;
using Tovara.Game.Startup.ResourceLoader;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Server;

namespace Tovara.Game.Tests.Startup.ResourceLoader;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the static clock, platform and
/// loader set by MediaWorld depend on.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class ResourceLoaderRulesTests : IClassFixture<ServerFixture>
{
    private readonly ServerFixture _server;

    public ResourceLoaderRulesTests(ServerFixture server) => _server = server;

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_path_fails_within_the_call_and_leaves_no_trace(string? path)
    {
        using var w = new MediaWorld(_server);
        w.Loader.LoadImage("1", MediaWorld.NewImage(), path!, false, w.Record("x"));
        w.Loader.LoadVideo("1", new FakeVideoTarget(), path!, w.Record("v"));
        // No frame has run yet, so both failures must have been reported inside the calls
        // themselves.
        Assert.Equal(new[] { CallBackStatus.CALL_FALIED, CallBackStatus.CALL_FALIED }, w.Calls.Select(c => c.Status));
        Assert.Equal(0, w.Loader.LoadingCount);
    }

    [Fact]
    public void The_same_image_asking_again_for_a_loading_file_only_sets_the_priority_and_its_second_callback_never_runs()
    {
        // With no agents the load can only wait, which keeps its entry still while the test
        // inspects it.
        using var w = new MediaWorld(_server, configure: l => l.m_LoadResourceAgentCount = 0);
        string pic = w.Picture("twice.png");
        var image = MediaWorld.NewImage();
        w.Loader.LoadImage("1", image, pic, false, w.Record("first"));
        w.Loader.LoadImage("2", image, pic, true, w.Record("second"), priority: 5);
        var entry = w.Loader.GetLoadingData(pic)!;
        // The second request overwrote priority, mark and native-size flag, but the image is
        // listed as a target once, not twice.
        Assert.Equal((5, "2", true, 1), (entry.Priority, entry.MarkName, entry.isSetNativeSize, entry.Targets!.Count));
        w.Loader.m_LoadResourceAgentCount = 10;
        // Drops the waiting entry without calling anyone back. The two requests below therefore
        // start from a fresh entry, and the single "first" in the record comes from them.
        w.Loader.CancelLoad(pic);
        w.Loader.LoadImage("1", image, pic, false, w.Record("first"));
        w.Loader.LoadImage("1", image, pic, false, w.Record("second"));
        w.Settle();
        Assert.Equal(new[] { "first" }, w.Calls.Select(c => c.Tag));
        Assert.NotNull(image.Sprite);
    }

    [Fact]
    public void A_request_that_ends_with_neither_error_nor_asset_fails_every_caller_and_frees_its_slot()
    {
        using var w = new MediaWorld(_server, configure: l => l.m_LoadResourceAgentCount = 1);
        string a = w.Picture("na.png"), b = w.Picture("nb.png");
        // The delay keeps the real request for the first picture open, so the test can complete it
        // by hand before the server answers.
        _server.Server.Faults.Add(Tovara.Server.ServerFaultKind.Slow, "/assets/T/na.png", times: 1, delay: TimeSpan.FromMilliseconds(300));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), a, false, w.Record("a1"));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), a, false, w.Record("a2"));
        w.Loader.LoadImage("1", MediaWorld.NewImage(), b, false, w.Record("b"));
        // Ends the request with no asset. The asserts that follow run without a tick, so the
        // callbacks, the removal of the entry and the start of the next load must all happen
        // inside Complete.
        w.Loader.GetLoadingData(a)!.Request!.Complete(null);
        Assert.Equal(new[] { ("a1", CallBackStatus.CALL_FALIED), ("a2", CallBackStatus.CALL_FALIED) }, w.Calls.Select(c => (c.Tag, c.Status)));
        Assert.False(w.Loader.IsLoadingTableEntry(a));
        Assert.True(w.Loader.GetLoadingData(b)!.IsLoading);
        w.Settle();
        // Waits until the server has recorded the slow request, then runs ten more frames in which
        // a late answer could show up. Each tag must still be recorded once.
        Assert.True(w.Until(() => w.RequestsTo(a) == 1));
        for (int i = 0; i < 10; i++) w.Tick();
        Assert.Equal(new[] { "a1", "a2", "b" }, w.Calls.Select(c => c.Tag));
    }

    [Fact]
    public void A_load_that_can_never_deliver_ends_as_a_failure_and_frees_its_slot()
    {
        using var w = new MediaWorld(_server);
        w.Loader.PreDownload(w.Url("none.bin"), ResType.None, w.Record("none"));
        Assert.Equal(CallBackStatus.CALL_FALIED, w.Calls.Single().Status);
        // Zero without a single frame: a type that cannot be delivered must not stay in the
        // loading table, where it would hold a slot.
        Assert.Equal(0, w.Loader.LoadingCount);
    }

    /// <summary>
    /// The mark "1" is the telling case: it begins "12" and "120" and occurs inside "-3120", yet
    /// releases nothing, so the count stays at 4. The mark "12" releases one image and leaves 3.
    /// </summary>
    [Theory]
    [InlineData("12", new[] { "12" })]
    [InlineData("5", new[] { "5" })]
    [InlineData("-3120", new[] { "-3120" })]
    [InlineData("1", new string[0])]
    public void Releasing_by_mark_matches_the_mark_exactly(string mark, string[] released)
    {
        using var w = new MediaWorld(_server);
        string pic = w.Picture("marks.png");
        var images = new Dictionary<string, Tovara.Engine.Graphics.Image>();
        foreach (var m in new[] { "12", "5", "-3120", "120" })
        {
            images[m] = MediaWorld.NewImage(m);
            w.Loader.LoadImage(m, images[m], pic, false, null);
            w.Settle();
        }
        w.Settle();
        w.Loader.UnspawnCacheData(mark);
        // A released image is recognised by its sprite having been set to null.
        Assert.Equal(released.OrderBy(x => x), images.Where(kv => kv.Value.Sprite is null).Select(kv => kv.Key).OrderBy(x => x));
        Assert.Equal(4 - released.Length, w.Loader.GetCacheDatas(pic)!.ResourceCount);
    }

    [Fact]
    public void A_use_count_never_goes_below_zero_and_a_pair_moving_to_another_file_hands_its_count_over()
    {
        using var w = new MediaWorld(_server);
        string a = w.Picture("ua.png"), b = w.Picture("ub.png");
        var image = MediaWorld.NewImage();
        w.Loader.LoadImage("m", image, a, false, null);
        w.Settle();
        w.Loader.LoadImage("m", image, b, false, null);
        w.Settle();
        // Image and mark are the same in both loads, so they count as one user that moves: the
        // first file goes from 1 to 0 and the second from 0 to 1.
        Assert.Equal((0, 1), (w.Loader.GetCacheDatas(a)!.ResourceCount, w.Loader.GetCacheDatas(b)!.ResourceCount));
        w.Loader.UnspawnCacheData("m");
        // Nothing is held under the mark any more, so the repeated release must leave the count at
        // 0 instead of taking it to -1.
        w.Loader.UnspawnCacheData("m");
        Assert.Equal(0, w.Loader.GetCacheDatas(b)!.ResourceCount);
        var entry = w.Loader.GetCacheDatas(b)!;
        entry.Unspawn();
        Assert.Equal(0, entry.ResourceCount);
    }

    [Fact]
    public void Releasing_a_mark_leaves_a_target_that_has_moved_on_to_another_picture_showing_it()
    {
        // the level screen's one picture widget shows level 3's picture, then level 2's under another mark:
        // letting go of level 3's picture later must not blank level 2's
        using var w = new MediaWorld(_server);
        string old = w.Picture("old.png"), now = w.Picture("now.png");
        var image = MediaWorld.NewImage();
        w.Loader.LoadImage("old", image, old, false, null);
        w.Settle();
        w.Loader.LoadImage("now", image, now, false, null);
        w.Settle();
        var shown = image.Sprite;
        Assert.Same(w.Loader.GetCacheDatas(now)!.Sprite, shown);
        w.Loader.UnspawnCacheData("old");
        Assert.Same(shown, image.Sprite);
        Assert.Equal(0, w.Loader.GetCacheDatas(old)!.ResourceCount);
        // Releasing the mark whose picture is on show does blank the image, so the earlier release
        // spared it only because it had moved on.
        w.Loader.UnspawnCacheData("now");
        Assert.Null(image.Sprite);
    }

    /// <summary>
    /// The limit is given in seconds and the clock in milliseconds. Last used at 5,000, the entry
    /// is idle for exactly 60,000 at 65,000 and must stay; at 65,001 it may go.
    /// </summary>
    [Fact]
    public void An_entry_idle_for_exactly_the_interval_is_not_yet_releasable()
    {
        long now = 5_000;
        // The clock is a static delegate, so the finally block has to restore real time, or later
        // code in the process would read this frozen value.
        KIVResourceLoaderClock.NowMillis = () => now;
        try
        {
            var entry = KIVResourceLoaderCacheData.Create("x");
            entry.UpdateLastUseTime();
            now += 60_000;
            Assert.False(entry.CanRelease(60));
            now += 1;
            Assert.True(entry.CanRelease(60));
            // An entry in use is not releasable, however long ago it was last touched; here
            // another 100 seconds pass.
            entry.Spawn();
            now += 100_000;
            Assert.False(entry.CanRelease(60));
            entry.Release();
        }
        finally { KIVResourceLoaderClock.NowMillis = () => Tovara.Game.Core.KIVTimeUtils.CurrentTimeMillis; }
    }

    /// <summary>
    /// Covers parent steps, backslashes and a query, a path with no scheme, and control, accented
    /// and reserved characters.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:1/assets/../../etc/passwd")]
    [InlineData("http://h/a/..\\..\\b.jpg?x=../../y")]
    [InlineData("../../../../outside.jpg")]
    [InlineData("http://h/\u0000\u00e9/:*?<>|.jpg")]
    public void Cache_file_names_from_addresses_use_safe_characters_and_stay_in_their_folder(string url)
    {
        string folder = Path.Combine(Path.GetTempPath(), "media-names");
        foreach (var kind in new[] { ResType.Image, ResType.Video })
        {
            string name = KIVMediaFileNames.FromUrl(url, kind);
            Assert.Matches("^[A-Za-z0-9_.-]+$", name);
            Assert.DoesNotContain("..", name);
            Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(KIVMediaFileNames.Inside(folder, name)));
        }
        // Inside does not repair a name that leads out of the folder; it throws.
        Assert.Throws<InvalidOperationException>(() => KIVMediaFileNames.Inside(folder, "../x"));
    }

    [Fact]
    public void A_video_file_name_from_a_hostile_path_stays_in_the_video_folder()
    {
        using var w = new MediaWorld(_server);
        string file = w.Loader.VideoFilePath("http://h/V/..");
        // The separator at the end of the prefix matters: without it a sibling folder whose name
        // merely begins with "Video" would pass too.
        Assert.StartsWith(Path.Combine(w.Core.Folder, "MediaCache", "Temp", "Video") + Path.DirectorySeparatorChar, file);
    }

    [Fact]
    public void A_damaged_configuration_file_is_reported_and_ignored()
    {
        // Text that is not JSON and JSON of the wrong shape both give null, not an exception.
        // Digests come back in lower case, "ABC" as "abc".
        Assert.Null(KIVMediaFacility.ParseConfig("{not json"));
        Assert.Null(KIVMediaFacility.ParseConfig("{\"Files\": 3}"));
        Assert.Equal("abc", KIVMediaFacility.ParseConfig("{\"Files\": {\"assets/x.jpg\": \"ABC\"}}")!["assets/x.jpg"]);
    }

    [Fact]
    public void The_configured_digest_rejects_a_file_that_does_not_match_and_stale_cached_files()
    {
        var rgba = Enumerable.Repeat((byte)90, 64).ToArray();
        _server.WriteFile("assets/T/dg.png", Tovara.Engine.Media.Texture.FromRgba(4, 4, rgba).EncodeToPng());
        _server.WriteFile("assets/T/db.png", Tovara.Engine.Media.Texture.FromRgba(4, 4, rgba).EncodeToPng());
        string md5 = Convert.ToHexString(System.Security.Cryptography.MD5.HashData(File.ReadAllBytes(Path.Combine(_server.ContentRoot, "assets/T/dg.png")))).ToLowerInvariant();
        // An MD5 digest has 32 hex digits, so "00" cannot match whatever the second file holds.
        // The file must be in place before SetUp asks for it.
        _server.WriteFile("ResoucesConfig.json", $"{{\"Files\": {{\"assets/T/dg.png\": \"{md5}\", \"assets/T/db.png\": \"00\"}}}}");
        using var w2 = new MediaWorld(_server);
        w2.Loader.SetUp();
        // Digests can only be checked once the configuration has arrived, so the downloads wait
        // until the server has seen its request and more than five frames have run.
        Assert.True(w2.Until(() => _server.Server.Requests.Any(r => r.Path.Contains("ResoucesConfig.json")) && w2.Core.Host.Clock.FrameCount > 5));
        string good = w2.Url("dg.png"), bad = w2.Url("db.png");
        w2.Loader.PreDownload(good, ResType.Image, w2.Record("good"));
        w2.Loader.PreDownload(bad, ResType.Image, w2.Record("bad"));
        w2.Settle();
        // Sorted by tag because the two downloads may finish in either order.
        Assert.Equal(new[] { ("good", CallBackStatus.CALL_SUCCESS), ("bad", CallBackStatus.CALL_FALIED) }, w2.Calls.Select(c => (c.Tag, c.Status)).OrderByDescending(c => c.Tag));
        // The content folder belongs to the fixture shared by the class, so a configuration left
        // there would still be served to later tests.
        File.Delete(Path.Combine(_server.ContentRoot, "ResoucesConfig.json"));
    }
}
