/*
 * Runs remote level pictures through the real path from picture service to media loader to a
 * loopback server. A test opens a world, puts a small picture on the server at the address the
 * service will ask for, loads it and pumps the world until the callback arrives. It then checks
 * user counts, sweeps, sprites and the number of requests. World swaps the static tables and the
 * service singleton, so each test must end in Done, which is why the bodies sit in try/finally.
 */
using Tovara.Engine.Graphics;
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.Server;
using Tovara.Game.Tests.Startup.ResourceLoader;

namespace Tovara.Game.Tests.Pictures;

/// <summary>Remote level pictures through the picture service, the media loader and the loopback backend.</summary>
[Collection(CoreCollection.Name)]
public sealed class ImageServiceCacheTests : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The test framework shares one server among the tests of this class, while the class itself
    /// is built anew for each test.
    /// </summary>
    private readonly ServerFixture _server;
    private readonly DataRowList<KIVImageInfo> _images = new("ImageInfo");

    public ImageServiceCacheTests(ServerFixture server)
    {
        _server = server;
        _images.TryAdd(PuzzleWorld.Image(1, "sky", 1, "LVGP"));
        _images.TryAdd(PuzzleWorld.Image(2, "sea", 1, "LVGP"));
    }

    /// <summary>
    /// Passing the folder of an earlier world imitates a restart: the service and loader are new,
    /// but the files on disk remain.
    /// </summary>
    private MediaWorld World(string? folder = null)
    {
        var w = new MediaWorld(_server, folder);
        KIVInstance<KIVImageService>.ResetInstance();
        // Installs just the picture rows; the other tables are not needed for loading.
        KIVPuzzleTables.Use(null, _images, null, null, null);
        return w;
    }

    private static void Done(MediaWorld w)
    {
        // Undoes World: the static tables and the singleton go back first, so that later tests do
        // not see these rows or a service tied to a disposed loader.
        KIVPuzzleTables.UseLoadedTables();
        KIVInstance<KIVImageService>.ResetInstance();
        w.Dispose();
    }

    private static KIVImageInfo Row(int id) => KIVPuzzleTables.ImageRow(id)!;

    /// <summary>Puts the picture of a row on the backend where the game asks for it.</summary>
    private string Serve(MediaWorld w, int id, bool small)
    {
        // Asking the service for the address keeps the hashed file name out of the test and
        // guarantees that the later load looks in the same place.
        string path = KIVImageService.Instance.GetRemotePath(Row(id), small, "", false);
        string relative = path[_server.Server.BaseUrl.Length..];
        // A 2 by 2 picture needs 2 * 2 * 4 = 16 bytes, all set to the row id, so a test can tell
        // from one pixel which row was loaded.
        _server.WriteFile(relative, Tovara.Engine.Media.Texture.FromRgba(2, 2, Enumerable.Repeat((byte)id, 16).ToArray()).EncodeToPng());
        return path;
    }

    [Fact]
    public void A_remote_level_picture_downloads_once_is_cached_on_disk_and_shows_from_the_cache_after_a_restart()
    {
        // The random part keeps runs apart, so the first check really finds an empty cache.
        string folder = Path.Combine(Path.GetTempPath(), "tovara-pictures-" + Guid.NewGuid().ToString("N"));
        try
        {
            string path;
            var w = World(folder);
            try
            {
                path = Serve(w, 1, small: true);
                Assert.StartsWith(_server.Server.BaseUrl + "assets/LVGP/S/", path);
                var s = KIVImageService.Instance;
                Assert.False(s.IsImageDownloaded(Row(1), "", true));
                var image = MediaWorld.NewImage();
                var heard = new List<CallBackStatus>();
                s.LoadImage(image, Row(1), true, "", (st, _, _) => heard.Add(st));
                // The download finishes while the world is being pumped, so the callback cannot be
                // expected right after LoadImage.
                Assert.True(w.Until(() => heard.Count == 1));
                Assert.Equal(CallBackStatus.CALL_SUCCESS, heard[0]);
                // Serve filled the picture of row 1 with the value 1, so this proves the served
                // picture arrived.
                Assert.Equal(1, image.Sprite!.Texture.Pixels[0]);
                Assert.Equal(1, s.CacheUsers(path));
                Assert.True(s.IsImageDownloaded(Row(1), "", true));
                var second = MediaWorld.NewImage();
                s.LoadImage(second, Row(1), true, "", (st, _, _) => heard.Add(st));
                // No pumping in between: a picture already in memory is delivered during the call
                // itself. It adds a second user but no second request.
                Assert.Equal(2, heard.Count);
                Assert.Equal(2, s.CacheUsers(path));
                Assert.Equal(1, w.RequestsTo(path));
            }
            finally { Done(w); }

            w = World(folder);
            try
            {
                var s = KIVImageService.Instance;
                // Answered from the disk before anything has been loaded in this world.
                Assert.True(s.IsImageDownloaded(Row(1), "", true));
                var image = MediaWorld.NewImage();
                var heard = new List<CallBackStatus>();
                s.LoadImage(image, Row(1), true, "", (st, _, _) => heard.Add(st));
                Assert.True(w.Until(() => heard.Count == 1));
                Assert.Equal(CallBackStatus.CALL_SUCCESS, heard[0]);
                Assert.NotNull(image.Sprite);
                // Zero, although the first world made one request to this path: the count belongs
                // to the current world.
                Assert.Equal(0, w.RequestsTo(path));
            }
            finally { Done(w); }
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }

    [Fact]
    public void A_picture_stays_while_it_has_users_and_goes_thirty_sweeps_after_the_last_release()
    {
        var w = World();
        try
        {
            var s = KIVImageService.Instance;
            string path = Serve(w, 2, small: false);
            Image a = MediaWorld.NewImage("a"), b = MediaWorld.NewImage("b");
            s.LoadImage(a, Row(2), false, "", null);
            // The first load must finish here, so that the second one finds the picture in the
            // cache.
            w.Settle();
            s.LoadImage(b, Row(2), false, "", null);
            // Two loads make two users; one release leaves one, and sweeps do not count down while
            // a user remains.
            s.ReleaseImageCache(Row(2), false, "");
            for (int i = 0; i < 100; i++) s.SweepCache();
            Assert.Equal(1, s.CacheUsers(path));
            Assert.NotNull(b.Sprite);

            s.ReleaseImageCache(Row(2), false, "");
            // The countdown is 30 sweeps long: after 29 the picture and its sprites are still
            // there, and the next one removes them.
            for (int i = 0; i < 29; i++) s.SweepCache();
            Assert.True(s.IsCached(path));
            Assert.NotNull(a.Sprite);
            s.SweepCache();
            Assert.False(s.IsCached(path));
            // Eviction clears the sprite of both images, so none goes on showing a texture that
            // was given back.
            Assert.Null(a.Sprite);
            Assert.Null(b.Sprite);
            // The service also has to return its hold on the loader's resource, or the texture
            // would stay in memory after leaving this cache.
            Assert.Equal(0, w.Loader.GetCacheDatas(path)!.ResourceCount);
        }
        finally { Done(w); }
    }

    [Fact]
    public void A_picture_shown_again_during_its_countdown_stays_and_its_countdown_restarts()
    {
        var w = World();
        try
        {
            var s = KIVImageService.Instance;
            string path = Serve(w, 2, small: true);
            var image = MediaWorld.NewImage();
            s.LoadImage(image, Row(2), true, "", null);
            w.Settle();
            s.ReleaseImageCache(Row(2), true, "");
            // Twenty sweeps before and twenty after the new load make 40, more than the 30 that
            // would evict it if the old countdown went on.
            for (int i = 0; i < 20; i++) s.SweepCache();
            s.LoadImage(image, Row(2), true, "", null);
            for (int i = 0; i < 20; i++) s.SweepCache();
            Assert.True(s.IsCached(path));
            s.ReleaseImageCache(Row(2), true, "");
            // The countdown begins again from the full 30 after the second release; the 20 sweeps
            // already spent do not shorten it.
            for (int i = 0; i < 29; i++) s.SweepCache();
            Assert.True(s.IsCached(path));
            s.SweepCache();
            Assert.False(s.IsCached(path));
            // Releasing a picture that is already gone, or a null row, must be harmless and must
            // not bring the entry back.
            s.ReleaseImageCache(Row(2), true, "");
            s.ReleaseImageCache(null, true, "");
            Assert.False(s.IsCached(path));
        }
        finally { Done(w); }
    }

    [Fact]
    public void A_failed_picture_counts_no_user_and_the_caller_hears_the_failure()
    {
        var w = World();
        try
        {
            var s = KIVImageService.Instance;
            var heard = new List<CallBackStatus>();
            // The given name takes the place of the row's own name in the address, and nothing was
            // served there.
            s.LoadImage(MediaWorld.NewImage(), Row(1), false, "nothere", (st, _, _) => heard.Add(st));
            w.Settle();
            Assert.Equal(new[] { CallBackStatus.CALL_FALIED }, heard);
            // A failure must not leave an entry behind, as no caller would release it.
            Assert.False(s.IsCached(s.GetRemotePath(Row(1), false, "nothere", false)));
        }
        finally { Done(w); }
    }

    [Fact]
    public void Pre_download_and_cancel_go_through_the_loader()
    {
        var w = World();
        try
        {
            var s = KIVImageService.Instance;
            string path = Serve(w, 1, small: false);
            var heard = new List<int>();
            s.PreDownloadImage(Row(1), false, "", (st, _, _) => heard.Add(st));
            w.Settle();
            // The pre-download reports its status as a plain int; 1 is its value on success here.
            Assert.Equal(new[] { 1 }, heard);
            Assert.True(s.IsImageDownloaded(Row(1), "", false));

            w.Loader.m_LoadResourceAgentCount = 0;
            s.LoadImage(MediaWorld.NewImage(), Row(2), false, "", (st, _, _) => heard.Add((int)st));
            // Cancelling before the world is pumped means the load's callback never fires, so the
            // list still holds just the 1 from the pre-download.
            s.CancelImageLoad(Row(2), false, "");
            w.Settle();
            Assert.Equal(new[] { 1 }, heard);
            // The path is that of row 1, so this shows that its file was fetched once.
            Assert.Equal(1, w.RequestsTo(path));
        }
        finally { Done(w); }
    }
}
