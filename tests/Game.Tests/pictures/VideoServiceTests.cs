/*
 * Checks the video service: unlocking, play index, sort order, the saved list, the level chain and
 * the pre-download. The static VideoRows and VideoRow delegates point the service at a table owned
 * by the test. Start drops the singleton and runs Init on a new one, while the settings in the
 * puzzle world live on, so a second Start behaves like a restart of the game. Rows, and any saved
 * text a test needs, must therefore be in place before Start.
 */
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class VideoServiceTests : IDisposable
{
    private readonly PuzzleWorld _w = new();
    private readonly DataRowList<KIVVideoInfo> _videos = new("VideoInfo");

    public VideoServiceTests()
    {
        KIVInstance<KIVVideoService>.ResetInstance();
        // video v has pictures 200+10v+1 .. 200+10v+4
        for (int v = 1; v <= 4; v++)
            for (int k = 1; k <= 4; k++)
                _w.Images.TryAdd(PuzzleWorld.Image(200 + 10 * v + k, $"v{v}_{k}", 2, "VIDEO"));
        KIVVideoService.VideoRows = () => _videos.Rows;
        KIVVideoService.VideoRow = id => _videos.GetRow(id);
        // The queue is static, and reports left in it by another test would spoil the PendingCount
        // checks.
        KIVLifeTimeNode.ClearQueue();
        KIVPlayerService.Instance.Init();
    }

    public void Dispose()
    {
        // The delegates capture this test's table, so they are put back before other tests use the
        // service.
        KIVVideoService.UseDefaults();
        KIVInstance<KIVVideoService>.ResetInstance();
        KIVLifeTimeNode.ClearQueue();
        _w.Dispose();
    }

    /// <summary>A video row: pay 1 = sold only, days = login days for a free one.</summary>
    private void Video(int id, int pay, int days)
    {
        // Video 3 gets pictures 231 to 234 and shop row 503.
        string ids = string.Join(",", Enumerable.Range(1, 4).Select(k => 200 + 10 * id + k));
        _videos.TryAdd(PuzzleWorld.Row<KIVVideoInfo>($"\t{id}\t\t{ids}\t0\t{pay}\t{days}\t{500 + id}"));
    }

    private KIVVideoService Start()
    {
        KIVInstance<KIVVideoService>.ResetInstance();
        var s = KIVVideoService.Instance;
        s.Init();
        return s;
    }

    private string Saved => _w.Setting.GetString(KIVVideoService.VideoDataKey, "");
    private static KIVLevelData Level(int picture, int level = 5) => new() { Level = level, InfoId = picture, ImageName = "x" };
    /// <summary>
    /// Tuples of id, play index and unlock flag in list order, so comparing them checks the sorting
    /// too.
    /// </summary>
    private static IEnumerable<(int, int, int)> State(KIVVideoService s) => s.List.Select(r => (r.Id, r.CurPlayIdx, r.UnLock));

    [Fact]
    public void A_first_start_saves_the_free_video_unlocked_and_the_others_locked_in_the_saved_form()
    {
        Video(1, 0, 0); Video(2, 0, 7); Video(3, 1, 0);
        Start();
        // The whole text is compared, so a renamed, added or reordered field fails. A free video
        // without login days starts at index 0 and unlocked; the others start at -1 and locked.
        Assert.Equal("{\"List\":[{\"Id\":1,\"CurPlayIdx\":0,\"UnLock\":1},{\"Id\":2,\"CurPlayIdx\":-1,\"UnLock\":0},{\"Id\":3,\"CurPlayIdx\":-1,\"UnLock\":0}]}", Saved);
    }

    [Fact]
    public void Login_days_unlock_free_videos_only_and_keep_their_index_while_a_purchase_unlocks_with_index_0()
    {
        Video(1, 0, 0); Video(2, 0, 7); Video(3, 1, 0); Video(4, 1, 3);
        Start();
        // Login days are applied by Init, hence the second Start. Thirty days cover the seven of
        // video 2, which opens but stays at index -1. Video 4 has passed its three days too, yet
        // remains locked because it is sold.
        VideoWorld.LoginDays(30);
        var s = Start();
        Assert.Equal(new[] { (1, 0, 1), (2, -1, 1), (3, -1, 0), (4, -1, 0) }, State(s));
        s.UnlockVideo(s.VideoDataList.FindById(3));
        Assert.Equal((3, 0, 1), State(s).First(r => r.Item1 == 3));
        // Video 4 is the only one still locked here, so its change to index 0 and unlocked comes
        // from the pack.
        s.UnlockPackVideos();
        Assert.Equal((4, 0, 1), State(s).First(r => r.Item1 == 4));
        Assert.Contains("{\"Id\":4,\"CurPlayIdx\":0,\"UnLock\":1}", Saved);
    }

    [Theory]
    [InlineData(211, 1)]
    [InlineData(212, 2)]
    [InlineData(213, 3)]
    [InlineData(214, 4)]
    public void Winning_a_segment_sets_the_play_index_to_its_position_and_sorts_the_video_first(int picture, int index)
    {
        Video(1, 0, 0); Video(2, 0, 0); Video(3, 0, 0);
        var s = Start();
        // Index 4 counts as watched, so video 2 leads the list. Winning 211 puts video 1 at index
        // 1, behind it; winning 214 makes both watched, and the lower id goes first.
        s.VideoDataList.FindById(2)!.CurPlayIdx = 4;
        s.SetPlayIndexFromLevel(Level(picture));
        Assert.Equal(index, s.VideoDataList.FindById(1)!.CurPlayIdx);
        // watched videos come first, between themselves by id
        var order = s.List.Select(r => r.Id).ToList();
        Assert.Equal(index == 4 ? new[] { 1, 2, 3 } : new[] { 2, 1, 3 }, order);
        Assert.Contains($"{{\"Id\":1,\"CurPlayIdx\":{index},\"UnLock\":1}}", Saved);
    }

    [Fact]
    public void Videos_with_the_same_index_below_watched_keep_their_order_when_sorted()
    {
        for (int id = 1; id <= 4; id++) Video(id, 0, 0);
        var s = Start();
        // All four stand at index 0, so the sort has nothing to tell them apart by and must leave
        // the reversed order alone. List.Sort does not promise that for equal items.
        s.VideoDataList.List.Reverse();
        s.SortVideoData();
        Assert.Equal(new[] { 4, 3, 2, 1 }, s.List.Select(r => r.Id));
    }

    [Fact]
    public void Level_chain_gives_the_next_and_first_segment_and_nothing_past_the_last_or_outside_any_video()
    {
        Video(1, 0, 0); Video(2, 0, 0);
        var s = Start();
        // Picture 222 is second in video 2, so 223 follows and the level number rises from 7 to 8.
        // Picture 224 is the last and has no successor.
        var next = s.GetNextVideoLevel(Level(222, 7))!;
        Assert.Equal((223, 8), (next.InfoId, next.Level));
        Assert.Null(s.GetNextVideoLevel(Level(224)));
        var first = s.GetVideoStartLevel(Level(223))!;
        // The start level goes back to 1 whatever level came in.
        Assert.Equal((221, 1), (first.InfoId, first.Level));
        Assert.Null(s.GetVideoStartLevel(Level(3)));
        Assert.Null(s.GetNextVideoLevel(Level(3)));
        // Picture 3 belongs to no video, so both calls must return without an error and add no
        // picture.
        s.SetPlayIndexFromLevel(Level(3));
        s.UnlockVideoImages(Level(3));
        Assert.Empty(KIVImageService.Instance.GetImageList(2));
    }

    [Fact]
    public void Unlocking_a_videos_pictures_adds_all_four_passed_and_saves_them()
    {
        Video(1, 0, 0);
        var s = Start();
        // Any one picture identifies its video; 213 brings in all four, in the order of the row.
        s.UnlockVideoImages(Level(213));
        var list = KIVImageService.Instance.GetImageList(2);
        Assert.Equal(new[] { "v1_1", "v1_2", "v1_3", "v1_4" }, list.Select(r => r.ImageName));
        Assert.All(list, r => Assert.True(r.PassTime > 0));
        Assert.Contains("v1_4", _w.Setting.GetString(KIVImageService.ImageDataKey, ""));
    }

    [Fact]
    public void Only_one_pre_download_runs_at_a_time_and_its_report_arrives_through_the_main_thread_queue()
    {
        Video(1, 0, 0); Video(2, 0, 0);
        var s = Start();
        // Init has already started a download, whose report is waiting in the queue.
        Assert.True(s.IsDownloading);
        Assert.Equal(1, KIVLifeTimeNode.PendingCount);
        // While a download runs, both calls return without queuing another, so the count stays at
        // 1.
        s.PreDownloadNext();
        s.UnlockVideosByProgress();
        Assert.Equal(1, KIVLifeTimeNode.PendingCount);
        Assert.True(s.IsDownloading);
        // One step of the life-time node runs the waiting report, which clears IsDownloading and
        // lets the next request queue again.
        new Tovara.Engine.Nodes.UiNode("life").AddComponent<KIVLifeTimeNode>().Step(0f);
        Assert.False(s.IsDownloading);
        s.PreDownloadNext();
        Assert.Equal(1, KIVLifeTimeNode.PendingCount);
    }

    [Fact]
    public void A_damaged_saved_list_is_reported_kept_aside_and_rebuilt_from_the_table()
    {
        Video(1, 0, 0);
        // The text breaks off in the middle of a record, so it cannot be parsed.
        _w.Setting.SetString(KIVVideoService.VideoDataKey, "{\"List\":[{\"Id\":");
        var s = Start();
        Assert.Equal(new[] { (1, 0, 1) }, State(s));
        // The unreadable text is kept unchanged under a second key, because the rebuilt list is
        // saved under the first.
        Assert.Equal("{\"List\":[{\"Id\":", _w.Setting.GetString(KIVVideoService.VideoDataKey + ".damaged", ""));
        Assert.Contains(_w.Problems, m => m.Contains(KIVVideoService.VideoDataKey));
    }

    [Fact]
    public void Saved_records_of_removed_rows_stay_and_new_rows_are_added()
    {
        Video(2, 0, 0);
        // Record 7 has no row in the table. It keeps its place and progress, and the record for
        // row 2 is added after it.
        _w.Setting.SetString(KIVVideoService.VideoDataKey, "{\"List\":[{\"Id\":7,\"CurPlayIdx\":2,\"UnLock\":1}]}");
        var s = Start();
        Assert.Equal(new[] { (7, 2, 1), (2, 0, 1) }, State(s));
    }

    [Fact]
    public void The_hash_name_is_the_decimal_path_hash_and_paths_are_empty_for_a_missing_picture()
    {
        var s = Start();
        Assert.Equal(Tovara.Game.Startup.ResourceLoader.KIVResourceLoaderComponentBase.PathHash("a/b.mp4").ToString(), KIVVideoService.GetHashName("a/b.mp4"));
        Assert.Equal("", s.GetRemotePath(null, ""));
        Assert.Equal("", s.GetCachedVideoPath(null, ""));
        Assert.EndsWith(".mp4", s.GetRemotePath(KIVPuzzleTables.ImageRow(211), ""));
        Assert.Contains("/VIDEO/V/", s.GetRemotePath(KIVPuzzleTables.ImageRow(211), ""));
        _ = CallBackStatus.CALL_SUCCESS;
    }
    [Fact]
    public void A_video_whose_last_picture_has_no_row_still_saves_the_pictures_it_adds()
    {
        // Three pictures, of which 999 has no image row. The first two must reach the saved text
        // even though the last one adds nothing, so saving cannot hang on the last picture.
        _videos.TryAdd(PuzzleWorld.Row<KIVVideoInfo>("\t5\t\t211,212,999\t0\t0\t0\t0"));
        var s = Start();
        s.UnlockVideoImages(Level(211));
        string saved = _w.Setting.GetString(KIVImageService.ImageDataKey, "");
        Assert.Contains("v1_1", saved);
        Assert.Contains("v1_2", saved);
        Assert.Equal(2, KIVImageService.Instance.GetImageList(2).Count);
    }
}
