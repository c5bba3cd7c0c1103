/*
 * Tests the two ladders of picture steps, one for still pictures and one for videos, from their
 * first build to their last won step. The constructor points the static table, device and fetch
 * hooks of both services at the lists and sets kept here, and Dispose puts the defaults back. A
 * test first adds pictures and blocks, then calls Start or StartVideo, which build a ladder from
 * those rows or read the saved one, and then drives it through Win, UnlockByPay and AdvanceSteps.
 * What happened is read from the step list, from the JSON text in the settings and from the
 * counters the bridge recorded.
 */
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class StepLadderServiceTests : IDisposable
{
    /// <summary>
    /// Values of a block's type column, which end up in the Type of its steps. In the Status of a
    /// step the tests use 0 for not open yet, 11 for bought, 12 for the current step and 13 for
    /// won.
    /// </summary>
    private const int Free = 1, Ad = 2, Pay = 3;
    private readonly PuzzleWorld _w = new();
    private readonly DataRowList<KIVStepInfo> _rows = new("StepInfo");
    private readonly DataRowList<KIVStepVideoInfo> _videoRows = new("StepVideoInfo");
    private readonly PictureBridge _bridge = new();
    /// <summary>
    /// Requests in call order, "S" plus the id for a small picture and "V" plus the id for a video.
    /// Nothing is downloaded, so a requested file stays missing until a test adds its id to one of
    /// the sets below.
    /// </summary>
    private readonly List<string> _fetched = new();
    private readonly HashSet<int> _smallOnDevice = new();
    private readonly HashSet<int> _videoOnDevice = new();

    public StepLadderServiceTests()
    {
        KIVInstance<KIVLevelStepService>.ResetInstance();
        KIVInstance<KIVLevelStepVideoService>.ResetInstance();
        // The hook reads the list when it is called, so blocks that a test adds after the
        // constructor are still seen.
        KIVLevelStepService.StepRows = () => _rows.Rows;
        KIVLevelStepVideoService.StepRows = () => _videoRows.Rows;
        KIVLevelStepVideoService.HasSmallImage = r => _smallOnDevice.Contains(r.Id);
        KIVLevelStepVideoService.FetchSmallImage = r => _fetched.Add("S" + r.Id);
        KIVLevelStepVideoService.HasVideo = r => _videoOnDevice.Contains(r.Id);
        KIVLevelStepVideoService.FetchVideo = r => _fetched.Add("V" + r.Id);
    }

    public void Dispose()
    {
        // The hooks are static and outlive a reset of the instance, so both the hooks and the
        // instances have to be put back for the next test class.
        KIVLevelStepService.UseDefaults();
        KIVLevelStepVideoService.UseDefaults();
        KIVInstance<KIVLevelStepService>.ResetInstance();
        KIVInstance<KIVLevelStepVideoService>.ResetInstance();
        _bridge.Dispose();
        _w.Dispose();
    }

    /// <summary>"STEP" pictures 501.. (source type 5) and "STEPVIDEO" pictures 601.. (source type 7).</summary>
    private void Pictures(int steps, int videoSteps = 0)
    {
        for (int i = 1; i <= steps; i++) _w.Images.TryAdd(PuzzleWorld.Image(500 + i, "s" + i, 5, "STEP"));
        for (int i = 1; i <= videoSteps; i++) _w.Images.TryAdd(PuzzleWorld.Image(600 + i, "sv" + i, 7, "STEPVIDEO"));
    }

    /// <summary>
    /// Columns are split by tabs: the first and third stay empty, the second is the block id, the
    /// fourth the shop id and the fifth the type. The id is also the first ladder position that the
    /// block covers.
    /// </summary>
    private void Block(int id, int type, int shop = 0) => _rows.TryAdd(PuzzleWorld.Row<KIVStepInfo>($"\t{id}\t\t{shop}\t{type}"));
    private void VideoBlock(int id, int type, int shop = 0) => _videoRows.TryAdd(PuzzleWorld.Row<KIVStepVideoInfo>($"\t{id}\t\t{shop}\t{type}"));

    private List<(int Type, int Idx)> Counters() => _bridge.Counters("bncounter");
    private List<(int Type, int Idx)> VideoCounters() => _bridge.Counters("bncounter_video");

    /// <summary>
    /// Acts as a restart of the game: the instance is thrown away while the settings in the puzzle
    /// world stay, so a second call in the same test reads back what the first one saved.
    /// </summary>
    private static KIVLevelStepService Start()
    {
        KIVInstance<KIVLevelStepService>.ResetInstance();
        var s = KIVLevelStepService.Instance;
        s.Init();
        return s;
    }

    private static KIVLevelStepVideoService StartVideo()
    {
        KIVInstance<KIVLevelStepVideoService>.ResetInstance();
        var s = KIVLevelStepVideoService.Instance;
        s.Init();
        return s;
    }

    private string Saved => _w.Setting.GetString(KIVLevelStepService.StepDataKey, "");

    /// <summary>
    /// Turns steps into tuples that compare by value. Idx is the position on the ladder counted
    /// from 1, Id the block that covers this position and InfoId the picture.
    /// </summary>
    private static IEnumerable<(int Idx, int Id, int InfoId, int Status)> Steps(IEnumerable<KIVStepRecordBase> list) =>
        list.Select(s => (s.Idx, s.Id, s.InfoId, s.Status));

    /// <summary>Wins the step's picture the way the level end does: the collection first, then the ladder.</summary>
    private static void Win(KIVStepRecordBase step, Action<KIVLevelData> ladder)
    {
        // The step is only read here. Its status changes through the ladder call alone, so a step
        // that is no longer on the ladder, or one of the other ladder, can be passed in as well.
        var level = new KIVLevelData { Level = step.InfoId, InfoId = step.InfoId, ImageName = step.ImageName };
        KIVImageService.Instance.OnLevelPassed(level);
        ladder(level);
    }

    /// <summary>
    /// Position 1 lies in block 1 and positions 2 to 5 in block 2. When the first step needs an ad
    /// or a payment no step becomes current, although free steps follow it, and no counter is sent.
    /// </summary>
    [Theory]
    [InlineData(Free, 12, 1)]
    [InlineData(Ad, 0, 0)]
    [InlineData(Pay, 0, 0)]
    public void A_first_start_builds_one_step_per_fresh_picture_and_only_a_free_first_step_is_current(int firstType, int firstStatus, int counters)
    {
        Pictures(5);
        Block(1, firstType, 1301);
        Block(2, Free);
        var s = Start();
        Assert.Equal(new[] { (1, 1, 501, firstStatus), (2, 2, 502, 0), (3, 2, 503, 0), (4, 2, 504, 0), (5, 2, 505, 0) }, Steps(s.List));
        Assert.Equal(counters, Counters().Count);
        if (counters == 1) Assert.Equal((Free, 1), Counters()[0]);
        Assert.StartsWith($"{{\"List\":[{{\"Id\":1,\"Idx\":1,\"InfoId\":501,\"ImageName\":\"s1\",\"Type\":{firstType},\"Status\":{firstStatus}}},", Saved);
        Assert.Equal(1301, s.List[0].GetStepInfo()!.ShopId);
        Assert.Equal("s3", s.List[2].GetImageInfo()!.ImageName);
    }

    /// <summary>
    /// Of the pictures 501 to 509, 502 is already gained and 503 is being played, so the six places
    /// go to 501 and 504 to 508, and 509 is left over. Positions count steps and not pictures, so
    /// they run from 1 to 6 without a gap.
    /// </summary>
    [Fact]
    public void The_ladder_skips_pictures_already_gained_or_of_the_current_level_and_stops_at_six()
    {
        Pictures(9);
        Block(1, Free);
        KIVImageService.Instance.AddImageData(502, 1, "", true, false);
        KIVLevelService.Instance.PlayData.CurLevelData = new KIVLevelData { Level = 3, InfoId = 503, ImageName = "s3" };
        var s = Start();
        Assert.Equal(new[] { 501, 504, 505, 506, 507, 508 }, s.List.Select(x => x.InfoId));
        Assert.Equal(Enumerable.Range(1, 6), s.List.Select(x => x.Idx));
    }

    [Fact]
    public void The_picture_service_hands_out_no_picture_that_stands_on_a_ladder_and_a_saved_ladder_reads_back_whole()
    {
        Pictures(7, 2);
        Block(1, Free);
        VideoBlock(1, Ad);
        Start();
        StartVideo();
        // The ladder holds 501 to 506, so 507 is the first picture left to hand out. Both video
        // pictures stand on the video ladder, which leaves none for that group.
        Assert.Equal(507, KIVImageService.Instance.GetNextImageInfo("STEP")?.Id);
        Assert.Null(KIVImageService.Instance.GetNextImageInfo("STEPVIDEO"));
        Assert.Equal("{\"List\":[{\"Id\":1,\"Idx\":1,\"InfoId\":601,\"ImageName\":\"sv1\",\"Type\":2,\"Status\":0},"
            + "{\"Id\":1,\"Idx\":2,\"InfoId\":602,\"ImageName\":\"sv2\",\"Type\":2,\"Status\":0}]}",
            _w.Setting.GetString(KIVLevelStepVideoService.StepDataKey, ""));
        string saved = Saved;
        var again = Start();
        Assert.Equal(saved, Saved);
        Assert.Equal(Enumerable.Range(501, 6), again.List.Select(x => x.InfoId));
    }

    /// <summary>
    /// Each row gives the ids of the blocks, a position and the expected block. With blocks 1, 4
    /// and 8, position 7 belongs to 4 because 8 starts later. With blocks 3 and 5, position 1 lies
    /// below the first block and falls to the last one, 5.
    /// </summary>
    public static TheoryData<int[], int, int?> Blocks => new()
    {
        { new[] { 1, 4, 8 }, 1, 1 }, { new[] { 1, 4, 8 }, 3, 1 }, { new[] { 1, 4, 8 }, 4, 4 }, { new[] { 1, 4, 8 }, 7, 4 },
        { new[] { 1, 4, 8 }, 8, 8 }, { new[] { 1, 4, 8 }, 40, 8 },
        { new[] { 3, 5 }, 1, 5 }, { new[] { 3, 5 }, 2, 5 }, { new[] { 3, 5 }, 3, 3 },
        { Array.Empty<int>(), 1, null },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_position_belongs_to_the_last_block_starting_at_or_before_it_and_below_the_first_to_the_last(int[] ids, int position, int? block)
    {
        foreach (int id in ids) Block(id, Free);
        Assert.Equal(block, KIVLevelStepService.Instance.GetStepInfoAt(position)?.Id);
    }

    [Fact]
    public void Without_step_rows_no_step_is_made()
    {
        // Fresh pictures alone are not enough, since a position without a block gives no step. The
        // empty ladder is still saved, as an empty list and not as missing text.
        Pictures(3);
        Assert.Empty(Start().List);
        Assert.Equal("{\"List\":[]}", Saved);
    }

    [Fact]
    public void A_finished_ladder_stays_while_the_group_is_used_up_and_is_rebuilt_from_position_1_once_a_picture_is_fresh()
    {
        Pictures(2);
        Block(1, Free);
        var s = Start();
        // Loops over a copy, because a win can append a step to the list and changing a list while
        // it is enumerated throws.
        foreach (var step in s.List.ToList()) Win(step, s.OnLevelPassed);
        string finished = Saved;
        Assert.All(s.List, x => Assert.Equal(13, x.Status));
        Assert.Equal(finished, Saved);
        s = Start();
        Assert.Equal(finished, Saved);
        Assert.Equal(2, s.List.Count);

        _w.Images.TryAdd(PuzzleWorld.Image(510, "s10", 5, "STEP"));
        // The picture service has to be loaded again to take in the new row. The two wins survive
        // the reload, so 510 is the one fresh picture, and the new ladder holds it alone at
        // position 1.
        KIVInstance<KIVImageService>.ResetInstance();
        KIVImageService.Instance.LoadData();
        s = Start();
        Assert.Equal(new[] { (1, 1, 510, 12) }, Steps(s.List));
    }

    [Fact]
    public void A_win_marks_the_step_done_and_appends_the_next_position_and_the_advance_drops_it()
    {
        Pictures(10);
        Block(1, Free);
        // A win works in two stages. The won step stays on top with status 13 while position 7 is
        // appended, here from the ad block with status 0. AdvanceSteps then drops position 1,
        // makes position 2 current and sends the second counter.
        Block(7, Ad);
        var s = Start();
        Win(s.List[0], s.OnLevelPassed);
        Assert.Equal(7, s.List.Count);
        Assert.Equal((1, 1, 501, 13), Steps(s.List).First());
        Assert.Equal((7, 7, 507, 0), Steps(s.List).Last());
        Assert.Contains("\"Idx\":7", Saved);
        s.AdvanceSteps();
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7 }, s.List.Select(x => x.Idx));
        Assert.Equal(12, s.List[0].Status);
        Assert.Equal(new[] { (Free, 1), (Free, 2) }, Counters());
        // The comma ends the number, so the check looks for position 1 itself and would not match
        // a position such as 10.
        Assert.DoesNotContain("\"Idx\":1,", Saved);
    }

    [Theory]
    [InlineData(Free, 0, 12)]
    [InlineData(Ad, 0, 0)]
    [InlineData(Pay, 0, 0)]
    [InlineData(Pay, 11, 12)]
    public void After_a_win_on_a_full_ladder_the_next_step_is_current_only_when_free_or_bought(int type, int status, int after)
    {
        Pictures(10);
        Block(1, Free);
        var s = Start();
        // Type and status are set straight on the second step, so one free block serves all four
        // cases. Once the first step is won and dropped, this step is on top: a free one or a
        // bought one (11) turns into 12, while an unopened ad or pay step stays at 0 and sends no
        // second counter.
        s.List[1].Type = type;
        s.List[1].Status = status;
        Win(s.List[0], s.OnLevelPassed);
        s.AdvanceSteps();
        Assert.Equal(6, s.List.Count);
        Assert.Equal(after, s.List[0].Status);
        Assert.Equal(after == 12 ? 2 : 1, Counters().Count);
    }

    [Fact]
    public void Buying_a_block_buys_its_steps_makes_the_top_current_and_later_steps_of_the_block_stay_bought()
    {
        Pictures(12);
        Block(1, Free);
        // This block covers positions 2 to 11. After the first win the ladder holds positions 2 to
        // 7, all of them unpaid, so the advance leaves the top step at 0 until the block is
        // bought.
        Block(2, Pay, 1301);
        Block(12, Free);
        var s = Start();
        Win(s.List[0], s.OnLevelPassed);
        s.AdvanceSteps();
        Assert.Equal(0, s.List[0].Status);
        s.UnlockByPay(s.List[0]);
        Assert.Equal(new[] { 12, 11, 11, 11, 11, 11 }, s.List.Select(x => x.Status));
        Assert.Equal((Pay, 2), Counters()[^1]);
        Assert.Contains("\"Status\":11", Saved);

        Win(s.List[0], s.OnLevelPassed);
        // Position 8 still lies in the bought block 2, so it is appended as bought and not as 0.
        Assert.Equal((8, 2, 508, 11), Steps(s.List).Last());
        s.AdvanceSteps();
        Assert.Equal(12, s.List[0].Status);
        // A null step is ignored. The three counters come from the start, the purchase and the
        // advance.
        s.UnlockByPay(null);
        Assert.Equal(3, Counters().Count);
    }

    [Fact]
    public void A_pay_step_of_a_new_block_is_not_bought_with_the_block_before_it()
    {
        Pictures(12);
        Block(1, Pay, 1301);
        // The first block covers positions 1 to 6 and is bought. The win appends position 7, which
        // opens this second pay block, so it has to start at 0 although all steps before it were
        // paid for.
        Block(7, Pay, 1302);
        var s = Start();
        s.UnlockByPay(s.List[0]);
        Win(s.List[0], s.OnLevelPassed);
        Assert.Equal((7, 7, 507, 0), Steps(s.List).Last());
    }

    [Fact]
    public void A_won_level_of_another_source_type_leaves_the_ladder_and_its_saved_text_untouched()
    {
        Pictures(7);
        Block(1, Free);
        var s = Start();
        string before = Saved;
        // Changes the status in memory without saving it. If one of the two calls below saved the
        // ladder, the text would now contain 13 and differ from the one read before.
        s.List[0].Status = 13;
        s.OnLevelPassed(new KIVLevelData { Level = 1, InfoId = 1, ImageName = "p1" });
        s.OnLevelPassed(null!);
        Assert.Equal(before, Saved);
        Assert.Equal(6, s.List.Count);
    }

    [Fact]
    public void A_replay_of_a_step_picture_won_before_does_not_grow_the_ladder_or_drop_the_playable_step()
    {
        Pictures(10);
        Block(1, Free);
        var s = Start();
        // Kept in a variable because the advance takes this step off the ladder, and the replay
        // needs its picture again.
        var first = s.List[0];
        Win(first, s.OnLevelPassed);
        s.AdvanceSteps();
        // the old picture is played again from the album
        Win(first, s.OnLevelPassed);
        Assert.Equal(6, s.List.Count);
        // No won step is on top this time, so the advance must leave 502 in place as the current
        // step.
        s.AdvanceSteps();
        Assert.Equal((2, 1, 502, 12), Steps(s.List).First());
    }

    [Fact]
    public void A_short_ladder_whose_group_is_used_up_still_moves_on_to_its_next_free_step()
    {
        // All three pictures are on the ladder from the start, so a win finds nothing to append
        // and the list stays at three. The advance still drops the won step and opens position 2.
        Pictures(3);
        Block(1, Free);
        var s = Start();
        Win(s.List[0], s.OnLevelPassed);
        Assert.Equal(3, s.List.Count);
        s.AdvanceSteps();
        Assert.Equal(new[] { (2, 1, 502, 12), (3, 1, 503, 0) }, Steps(s.List));
        Win(s.List[0], s.OnLevelPassed);
        // This step still has status 0, yet its win is counted. With both steps won and no fresh
        // picture left, the advance drops nothing and the finished ladder stays.
        Win(s.List[1], s.OnLevelPassed);
        s.AdvanceSteps();
        Assert.Equal(new[] { (2, 1, 502, 13), (3, 1, 503, 13) }, Steps(s.List));
    }

    [Fact]
    public void On_a_short_ladder_the_first_bought_step_becomes_current_unless_a_current_step_comes_first()
    {
        Pictures(6);
        Block(1, Pay, 1301);
        var s = Start();
        // Two bought steps and no current one: the advance turns the first into 12 and leaves the
        // second at 11. The repeated call finds a current step ahead of the bought one, so neither
        // the statuses nor the counter change.
        s.List[0].Status = 11;
        s.List[1].Status = 11;
        s.AdvanceSteps();
        Assert.Equal(new[] { 12, 11, 0, 0, 0, 0 }, s.List.Select(x => x.Status));
        s.AdvanceSteps();
        Assert.Equal(new[] { 12, 11, 0, 0, 0, 0 }, s.List.Select(x => x.Status));
        Assert.Equal(new[] { (Pay, 1) }, Counters());
    }

    /// <summary>
    /// The first text is no JSON at all, so a new ladder of two steps replaces it. The second one
    /// parses but contains a null entry and a null name: the entry is dropped, the name is filled,
    /// and the one remaining step is kept without adding the second picture.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"List\":[null,{\"Id\":1,\"Idx\":1,\"InfoId\":501,\"ImageName\":null,\"Type\":1,\"Status\":12}]}")]
    public void A_damaged_saved_ladder_is_reported_kept_aside_and_replaced_or_cleaned(string saved)
    {
        Pictures(2);
        Block(1, Free);
        _w.Setting.SetString(KIVLevelStepService.StepDataKey, saved);
        var s = Start();
        Assert.Equal(saved.StartsWith("{not") ? 2 : 1, s.List.Count);
        Assert.All(s.List, x => Assert.NotNull(x.ImageName));
        if (saved.StartsWith("{not"))
        {
            Assert.Equal(saved, _w.Setting.GetString(KIVLevelStepService.StepDataKey + ".damaged", ""));
            Assert.Contains(_w.Problems, m => m.Contains("KIVLevelStepData_"));
        }
    }

    [Fact]
    public void The_video_ladder_keeps_its_own_steps_key_counter_and_source_type()
    {
        Pictures(7, 7);
        Block(1, Free);
        VideoBlock(1, Free);
        var steps = Start();
        var videos = StartVideo();
        Assert.Equal(601, videos.List[0].InfoId);
        Assert.Equal(1, videos.List[0].GetStepVideoInfo()!.Id);
        Assert.Contains("\"InfoId\":601", _w.Setting.GetString(KIVLevelStepVideoService.StepDataKey, ""));
        Assert.Equal(new[] { (Free, 1) }, VideoCounters());
        // Picture 501 belongs to the other ladder, so the video ladder stays at six. The win of
        // its own picture 601 below makes it seven, while the ladder of still pictures does not
        // move.
        Win(steps.List[0], videos.OnLevelPassed);
        Assert.Equal(6, videos.List.Count);
        Win(videos.List[0], videos.OnLevelPassed);
        Assert.Equal(7, videos.List.Count);
        Assert.Equal(6, steps.List.Count);
    }

    /// <summary>
    /// Each row gives the ids with a small picture on the device, the ids with a video and the
    /// expected requests. They concern the first step that lacks either file: with small pictures
    /// 601 and 602 and video 601 the answer is V602, and the missing small picture of 603 is not
    /// asked for yet.
    /// </summary>
    public static TheoryData<int[], int[], string[]> Fetching => new()
    {
        { Array.Empty<int>(), Array.Empty<int>(), new[] { "S601", "V601" } },
        { new[] { 601 }, Array.Empty<int>(), new[] { "V601" } },
        { Array.Empty<int>(), new[] { 601 }, new[] { "S601" } },
        { new[] { 601 }, new[] { 601 }, new[] { "S602", "V602" } },
        { new[] { 601, 602 }, new[] { 601 }, new[] { "V602" } },
        { new[] { 601, 602, 603 }, new[] { 601, 602, 603 }, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Fetching))]
    public void The_video_ladder_fetches_small_pictures_along_the_ladder_and_only_the_first_missing_video(int[] small, int[] video, string[] fetched)
    {
        Pictures(0, 3);
        VideoBlock(1, Free);
        foreach (int id in small) _smallOnDevice.Add(id);
        foreach (int id in video) _videoOnDevice.Add(id);
        StartVideo();
        Assert.Equal(fetched, _fetched);
    }

    [Fact]
    public void A_won_video_step_fetches_again_and_an_empty_ladder_fetches_nothing()
    {
        Pictures(0, 8);
        VideoBlock(1, Free);
        for (int id = 601; id <= 608; id++) _smallOnDevice.Add(id);
        // The ladder starts with 601 to 606, which are complete, so nothing is fetched. The win
        // appends 607, whose small picture is present and whose video is not.
        for (int id = 601; id <= 606; id++) _videoOnDevice.Add(id);
        var s = StartVideo();
        Assert.Empty(_fetched);
        Win(s.List[0], s.OnLevelPassed);
        Assert.Equal(new[] { "V607" }, _fetched);

        _fetched.Clear();
        s.List.Clear();
        s.PreDownloadNext();
        Assert.Empty(_fetched);
    }
}
