/*
 * Runs the media loader against a local test server, with each test building its own MediaWorld
 * around the fixture that serves the files. A test puts a file on the server, starts a load with a
 * target and a recording callback, lets frames run through Settle or Until, then checks both the
 * target and the recorded calls. Covered are audio, sprite renderer, image and video targets,
 * targets that leave or join while a file is under way, the saved digest table, a missing resource
 * address, and the files in the cache folder. Settle has to come before the checks on a download,
 * because results are delivered on frames.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Platform;
using Tovara.Game.Startup.ResourceLoader;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Server;
using Tovara.Server;
using System.Numerics;

namespace Tovara.Game.Tests.Startup.ResourceLoader;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because LoadTaskCount
/// is static and would also count loads started elsewhere.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class ResourceLoaderTargetsTests : IClassFixture<ServerFixture>
{
    /// <summary>
    /// One server instance serves the whole class, so files written by one test are still there for
    /// the next. Each test therefore uses file names of its own.
    /// </summary>
    private readonly ServerFixture _server;

    public ResourceLoaderTargetsTests(ServerFixture server) => _server = server;

    [Fact]
    public void An_audio_load_gives_the_clip_to_every_source_looping_and_release_by_mark_stops_them()
    {
        using var w = new MediaWorld(_server);
        _server.WriteFile("assets/T/tune.ogg", new byte[] { 9, 9, 9, 9 });
        string url = w.Url("tune.ogg");
        FakeAudioTarget one = new(), two = new();
        w.Loader.LoadAudio("a", one, url, w.Record("one"));
        w.Loader.LoadAudio("a", two, url, w.Record("two"));
        w.Settle();
        Assert.Equal(new[] { "one", "two" }, w.Calls.Select(c => c.Tag));
        // The tuple checks a present clip together with looping, and exactly one Plays, so a
        // source started twice fails as well.
        Assert.All(new[] { one, two }, t => Assert.Equal((true, 1), (t.Clip is not null && t.Loop, t.Plays)));
        Assert.Same(one.Clip, w.Loader.GetCacheDatas(url)!.AudioClip);
        // Both loads were made under the mark "a", so this one call has to clear the clip and stop
        // the sound on both targets.
        w.Loader.UnspawnCacheData("a");
        Assert.All(new[] { one, two }, t => Assert.Equal((true, 1), (t.Clip is null, t.Stops)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sprite_renderer_keeps_its_drawn_size_unless_native_size_is_asked_and_takes_the_mask(bool native)
    {
        var mask = new Material(UiShader.Default, "mask");
        using var w = new MediaWorld(_server, configure: l => l.m_DefaultMaskMaterial = mask);
        string pic = w.Picture(native ? "sr1.png" : "sr0.png");
        var renderer = new UiNode("sr").AddComponent<SpriteRenderer>();
        renderer.Size = new Vector2(77, 33);
        renderer.Enabled = false;
        w.Loader.LoadSprite("s", renderer, pic, native, w.Record("s"));
        w.Settle();
        Assert.NotNull(renderer.Sprite);
        Assert.True(renderer.Enabled);
        Assert.Same(mask, renderer.Material);
        // With native false the size must still be 77 by 33. With native true the comparison must
        // come out false, meaning the size was changed.
        Assert.Equal(!native, renderer.Size == new Vector2(77, 33));
        var image = MediaWorld.NewImage();
        // The renderer's load has already brought the picture in, and no frame runs before the
        // checks below, so mask and native size must be applied within this call.
        w.Loader.LoadImage("i", image, pic, true, null);
        Assert.Same(mask, image.Material);
        Assert.Equal(new Vector2(4, 4), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void A_target_dropped_by_the_record_pass_does_not_get_a_late_file_and_the_callback_hears_success_with_nothing()
    {
        // A release interval of 0.05 s lets the record pass run many times before the file
        // arrives, which the server holds back for 1.5 s.
        using var w = new MediaWorld(_server, configure: l => l.m_ResourceAutoTaskReleaseInterval = 0.05f);
        string pic = w.Picture("late.png");
        _server.Server.Faults.Add(ServerFaultKind.Slow, "/assets/T/late.png", times: 1, delay: TimeSpan.FromMilliseconds(1500));
        var image = MediaWorld.NewImage();
        w.Loader.LoadImage("1", image, pic, false, w.Record("late"));
        Assert.Equal(1, KIVResourceLoaderComponentBase.LoadTaskCount);
        // The count must be 1 first and only then drop to 0. Without the check before it, this
        // wait would also pass if the load had never started.
        Assert.True(w.Until(() => KIVResourceLoaderComponentBase.LoadTaskCount == 0));
        w.Settle();
        Assert.Null(image.Sprite);
        // A dropped target is not reported as a failure: the callback runs exactly once, with the
        // success status and null data.
        Assert.Equal((CallBackStatus.CALL_SUCCESS, (KIVResourceLoaderCacheData?)null), (w.Calls.Single().Status, w.Calls.Single().Data));
    }

    [Fact]
    public void A_target_joining_a_predownload_after_its_file_came_in_still_gets_the_picture()
    {
        using var w = new MediaWorld(_server);
        string pic = w.Picture("joinlate.png");
        w.Loader.PreDownload(pic, ResType.Image, w.Record("pre"));
        // No frame runs meanwhile: the fetched bytes wait in the main-thread queue when the target joins.
        var queue = w.Core.Framework.Get<Tovara.Engine.Framework.MainThreadQueue>()!;
        // The loop only sleeps and never ticks, so the queue can fill but not drain. The
        // ten-second limit keeps a lost download from hanging the run; the check after the loop
        // then fails.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (queue.Pending == 0 && watch.Elapsed.TotalSeconds < 10) Thread.Sleep(2);
        Assert.Equal(1, queue.Pending);
        var image = MediaWorld.NewImage();
        w.Loader.LoadImage("1", image, pic, false, w.Record("load"));
        w.Settle();
        Assert.NotNull(image.Sprite);
        // The order counts too: the predownload asked first, so its callback is heard before that
        // of the target that joined later.
        Assert.Equal(new[] { "pre", "load" }, w.Calls.Select(c => c.Tag));
    }

    [Fact]
    public void The_digest_table_is_saved_at_its_interval_and_on_pause()
    {
        using var w = new MediaWorld(_server, configure: l => l.m_ResourceAutoSaveMD5Interval = 0.1f);
        string pic = w.Picture("dgsave.png");
        w.Loader.PreDownload(pic, ResType.Image, null);
        w.Settle();
        string table = Path.Combine(w.Core.Folder, "MediaCache", "ResourcesLoader", KIVMediaFacility.DigestFileName);
        // the interval save may run before the download is in: wait for the save that holds the picture
        Assert.True(w.Until(() => TableHolds(table, pic)));
        // No frame runs between this delete and the last check, so a table that is back on disk
        // was written by the pause call.
        File.Delete(table);
        w.Loader.m_ResourceAutoSaveMD5Interval = 0;
        w.Loader.OnApplicationPause(true);
        Assert.True(File.Exists(table));
    }

    /// <summary>
    /// Reading can collide with a save in progress. An IOException then counts as "not yet", and
    /// Until asks again.
    /// </summary>
    private static bool TableHolds(string table, string entry)
    {
        try { return File.Exists(table) && File.ReadAllText(table).Contains(entry); }
        catch (IOException) { return false; }
    }

    [Fact]
    public void Without_a_resource_address_the_loader_warns_and_loads_fail()
    {
        using var w = new MediaWorld(_server);
        w.Core.Config.NetConfigs.Remove("ResourceUrl");
        w.Loader.SetUp();
        // The count is exact, so a missing warning fails the test just as an additional one does.
        Assert.Equal(2, w.Core.Log.Count(l => l.Message.Contains("\"ResourceUrl\" has to be configured")));
        // The load must not throw without an address; the failure has to arrive through the
        // callback.
        w.Loader.LoadImage("1", MediaWorld.NewImage(), "assets/T/x.png", false, w.Record("x"));
        w.Settle();
        Assert.Equal(CallBackStatus.CALL_FALIED, w.Calls.Single().Status);
    }

    [Fact]
    public void Cached_files_are_encrypted_and_the_cache_secrets_never_reach_the_log()
    {
        using var w = new MediaWorld(_server);
        string pic = w.Picture("secret.png");
        w.Loader.PreDownload(pic, ResType.Image, null);
        w.Settle();
        // Single throws unless exactly one file matches, so this world may download only one
        // picture.
        byte[] stored = File.ReadAllBytes(Directory.GetFiles(Path.Combine(w.Core.Folder, "MediaCache", "ResourcesLoader"), "1_*").Single());
        byte[] png = File.ReadAllBytes(Path.Combine(_server.ContentRoot, "assets/T/secret.png"));
        // The first eight bytes of a PNG are its fixed signature. They are searched for in the
        // whole stored file, not just at its start, and IndexOf gives -1 when they are absent.
        Assert.False(stored.AsSpan().IndexOf(png.AsSpan(0, 8)) >= 0);
        Assert.DoesNotContain(w.Core.Log, l => l.Message.Contains("salt-for-tests") || l.Message.Contains("pw-for-tests"));
    }

    [Fact]
    public void Cleaning_the_whole_cache_deletes_video_files_and_empties_the_cache()
    {
        using var w = new MediaWorld(_server);
        _server.WriteFile("assets/T/V/clean.mp4", new byte[] { 7, 7 });
        string url = w.Url("V/clean.mp4");
        w.Loader.LoadVideo("v", new FakeVideoTarget(), url, w.Record("v"));
        w.Settle();
        // VideoUrl is used as a path on disk here, which is what allows the file checks before and
        // after the cleaning.
        string file = w.Calls.Single().Data!.VideoUrl!;
        Assert.True(File.Exists(file));
        w.Loader.UnspawnAllCacheData();
        Assert.False(File.Exists(file));
        Assert.Equal(0, w.Loader.CacheCount);
    }
}
