/*
 * Drives the rules of a single level through the shared KIVGameService.Instance: start, clock,
 * hearts, combo, end, revive, pause, guide, linked pairs and props. xUnit builds a new instance of
 * the class for each test, so the constructor prepares a new PuzzleWorld and seeded services, and
 * Dispose takes the world down again. Tests usually call Start or SetBoard, apply one rule, then
 * read the service state, the dialogs listed in _w.Opened and the events listed in _w.GameEvents.
 */
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;

namespace Tovara.Game.Tests.Puzzle;

[Collection(PuzzleCollection.Name)]
public sealed class LevelRulesTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the world exists before the
    /// constructor touches the singletons.
    /// </summary>
    private readonly PuzzleWorld _w = new();
    private readonly KIVGameService _g;

    public LevelRulesTests()
    {
        _g = KIVGameService.Instance;
        // A fixed seed makes the boards the same on each run.
        _g.Random = new KIVGameRandom(7);
        KIVLevelService.Instance.Init();
    }

    public void Dispose() => _w.Dispose();

    private KIVLevelData Start(int level = 5, int infoId = 1)
    {
        var data = new KIVLevelData { Level = level, InfoId = infoId, ImageName = "p" + infoId };
        _g.StartLevel(data);
        return data;
    }

    /// <summary>
    /// The key is tested before the cast, so events with other or null data are not unboxed; a
    /// GameOver event must carry a ReviveEnum.
    /// </summary>
    private int GameOvers(ReviveEnum reason) => _w.GameEvents.Count(e => e.Key == "GameOver" && (ReviveEnum)e.Data! == reason);

    [Fact]
    public void Level_start_resets_the_level_state_and_builds_the_board_of_the_picture_type()
    {
        // Leaves a selection and a combo behind, so the asserts below see a real reset and not
        // just default values.
        _g.SelectNode = new KIVVec2(0, 0);
        _g.Combo = 4;
        Start(level: 12, infoId: 1);
        Assert.Equal((GameStatus.Playing, 3, 180f, 0, 0f, 0, 0, 12), (_g.Status, _g.Hearts, _g.LeftTime, _g.Combo, _g.ComboTime, _g.MaxCombo, _g.ReviveNum, _g.Level));
        Assert.Null(_g.SelectNode);
        var row = _g.GetCurrentLevelInfo()!;
        Assert.Equal((1, 12), (row.LevelType, row.Level));
        // A new board must offer at least one pair before the first tap.
        Assert.False(_g.HasNoPair());
        // A picture of another kind plays the level rows of type 2.
        Start(level: 12, infoId: 41);
        Assert.Equal(2, _g.GetCurrentLevelInfo()!.LevelType);
    }

    [Theory]
    [InlineData(180f, 3)]
    [InlineData(120.01f, 3)]
    [InlineData(120f, 2)]
    [InlineData(60.01f, 2)]
    [InlineData(60f, 1)]
    [InlineData(0f, 1)]
    public void Stars_come_from_the_time_left(float left, int stars)
    {
        // The limits are exclusive: exactly 120 seconds gives two stars and exactly 60 gives one.
        _g.LeftTime = left;
        Assert.Equal(stars, _g.GetStarCount());
    }

    [Fact]
    public void Clock_runs_down_to_zero_and_announces_the_time_out_on_the_next_frame()
    {
        Start();
        _g.LeftTime = 0.01f;
        // The step is larger than the time left, so the clock stops at 0 instead of going
        // negative, and no event is raised yet. Only a tick that begins at zero announces the time
        // out.
        _g.TickClock(0.02f, false);
        Assert.Equal(0f, _g.LeftTime);
        Assert.Equal(0, GameOvers(ReviveEnum.Time));
        _g.TickClock(0.02f, false);
        Assert.Equal(1, GameOvers(ReviveEnum.Time));
        // Frozen (no countdown), a permanent VIP, or a status other than playing: nothing moves.
        _g.LeftTime = 50f;
        _g.TickClock(1f, true);
        KIVVipService.Instance.TierId = 3;
        _g.TickClock(1f, false);
        // The tier is put back before the pause check; otherwise it alone would hold the clock and
        // the status would go untested.
        KIVVipService.Instance.TierId = 0;
        _g.Status = GameStatus.Paused;
        _g.TickClock(1f, false);
        Assert.Equal(50f, _g.LeftTime);
    }

    [Fact]
    public void Hearts_stop_at_zero_and_the_last_one_announces_game_over()
    {
        Start();
        _g.LoseHeart();
        _g.LoseHeart();
        Assert.Equal(0, GameOvers(ReviveEnum.Hearts));
        _g.LoseHeart();
        Assert.Equal((0, 1), (_g.Hearts, GameOvers(ReviveEnum.Hearts)));
        // The count stays at 0 but the event is raised again, so a listener can receive it more
        // than once for a level.
        _g.LoseHeart();
        Assert.Equal((0, 2), (_g.Hearts, GameOvers(ReviveEnum.Hearts)));
    }

    [Fact]
    public void Combo_window_is_ten_seconds_and_the_best_combo_stays()
    {
        Start();
        _g.AddCombo();
        _g.TickCombo(5f);
        _g.AddCombo();
        Assert.Equal((2, 2, 10f), (_g.Combo, _g.MaxCombo, _g.ComboTime));
        // Leaves about 0.01 seconds of the window. The next tick uses that up with the combo
        // intact, and the one after it, starting from zero, clears the combo; MaxCombo keeps the
        // best value.
        _g.TickCombo(9.99f);
        Assert.Equal(2, _g.Combo);
        _g.TickCombo(0.02f);
        Assert.Equal(2, _g.Combo);
        _g.TickCombo(0.02f);
        Assert.Equal((0, 2, 0f), (_g.Combo, _g.MaxCombo, _g.ComboTime));
        _g.SetCombo(5);
        Assert.Equal(5, _g.MaxCombo);
    }

    [Fact]
    public void A_lost_level_opens_the_revive_dialog_and_a_second_end_does_nothing()
    {
        Start();
        _g.EndGame(false, ReviveEnum.Hearts);
        Assert.Equal(GameStatus.Ended, _g.Status);
        Assert.Equal((12003, (object?)ReviveEnum.Hearts), _w.Opened.Single());
        // Once ended, a level ignores a further end, even a win, so the revive dialog stays the
        // only one opened.
        _g.EndGame(true, ReviveEnum.None);
        Assert.Single(_w.Opened);
    }

    [Fact]
    public void A_won_picture_level_sets_stars_opens_the_win_dialog_and_records_the_pass()
    {
        var level = KIVLevelService.Instance;
        var current = level.CurLevelData!;
        // The level runs on a copy, so the stars are written to the copy and not to the current
        // level record.
        var data = current.Clone();
        _g.StartLevel(data);
        // 100 seconds lies between the limits of 60 and 120, which gives the two stars expected
        // below.
        _g.LeftTime = 100f;
        int wins = KIVPlayerService.Instance.WinCount;
        _g.EndGame(true, ReviveEnum.None);
        Assert.Equal(GameStatus.Ended, _g.Status);
        Assert.Equal(12004, _w.Opened.Single().Id);
        Assert.Equal(2, data.StarNum);
        Assert.True(KIVImageService.Instance.HasImage2(data.InfoId, 3));
        Assert.Equal(2, level.PlayData.CurLevel);
        Assert.Equal(wins + 1, KIVPlayerService.Instance.WinCount);
        _g.EndGame(true, ReviveEnum.None);
        Assert.Single(_w.Opened);
    }

    [Fact]
    public void A_replayed_level_does_not_unlock_its_picture_again_but_still_counts()
    {
        // IsPass = 1 marks a replay: stars are still set, three here because the full time is
        // left, but the picture is not unlocked and CurLevel stays at 1.
        var data = new KIVLevelData { Level = 1, InfoId = 3, ImageName = "p3", IsPass = 1 };
        _g.StartLevel(data);
        _g.EndGame(true, ReviveEnum.None);
        Assert.False(KIVImageService.Instance.HasImage2(3, 3));
        Assert.Equal(3, data.StarNum);
        Assert.Equal(1, KIVLevelService.Instance.PlayData.CurLevel);
    }

    [Fact]
    public void A_video_level_opens_the_video_win_dialog_and_sets_no_stars()
    {
        var data = new KIVLevelData { Level = 3, InfoId = 31, ImageName = "v31" };
        _g.StartLevel(data);
        _g.EndGame(true, ReviveEnum.None);
        Assert.Equal(12007, _w.Opened.Single().Id);
        Assert.Equal(0, data.StarNum);
    }

    [Theory]
    [InlineData(ReviveEnum.Hearts)]
    [InlineData(ReviveEnum.Time)]
    public void Revive_gives_back_what_ended_the_level(ReviveEnum reason)
    {
        Start();
        // The odd value 77 shows that a revive for hearts leaves the clock alone; a revive for
        // time sets it to 30 seconds and keeps the three hearts.
        if (reason == ReviveEnum.Hearts) { _g.Hearts = 0; _g.LeftTime = 77f; }
        else _g.LeftTime = 0f;
        _g.EndGame(false, reason);
        _g.Revive(reason);
        Assert.Equal(GameStatus.Playing, _g.Status);
        Assert.Equal(reason == ReviveEnum.Hearts ? (3, 77f) : (3, 30f), (_g.Hearts, _g.LeftTime));
        Assert.Equal(1, _g.ReviveNum);
        Assert.Single(_w.GameEvents, e => e.Key == "GameRevive" && e.Data is null);
    }

    [Fact]
    public void A_revive_for_the_other_reason_still_leaves_the_level_playable()
    {
        Start();
        _g.LeftTime = 0f;
        _g.EndGame(false, ReviveEnum.Time);
        // The clock is at 0 although hearts are asked for. Without the 30 seconds given here as
        // well, the next clock tick would announce the time out again.
        _g.Revive(ReviveEnum.Hearts);
        Assert.Equal(GameStatus.Playing, _g.Status);
        Assert.Equal(30f, _g.LeftTime);
        Assert.Equal(1, _g.ReviveNum);
        Assert.Single(_w.GameEvents, e => e.Key == "GameRevive");
    }

    [Fact]
    public void Revive_outside_an_ended_level_does_nothing()
    {
        Start();
        // The level is still playing, so the call must neither count a revive nor raise an event.
        _g.Revive(ReviveEnum.Hearts);
        Assert.Equal(0, _g.ReviveNum);
        Assert.Empty(_w.GameEvents);
    }

    [Theory]
    [InlineData(true, "GameExit")]
    [InlineData(false, "GameReplay")]
    public void Exit_and_replay_reset_the_status_and_announce_it(bool exit, string key)
    {
        Start();
        if (exit) _g.ExitGame(); else _g.ReplayGame();
        Assert.Equal(GameStatus.None, _g.Status);
        Assert.Equal((key, (object?)null), _w.GameEvents.Single());
    }

    [Fact]
    public void Pause_works_only_while_playing_and_continue_restores_the_status()
    {
        Start();
        Assert.True(_g.PauseGame());
        Assert.Equal(GameStatus.Paused, _g.Status);
        // The end of the intro must not wake a paused level; only ContinueGame does.
        _g.FinishIntro();
        Assert.Equal(GameStatus.Paused, _g.Status);
        _g.ContinueGame();
        Assert.Equal(GameStatus.Playing, _g.Status);
        _g.EndGame(false, ReviveEnum.Hearts);
        Assert.False(_g.PauseGame());
        // Continuing acts on a paused level only, so it cannot reopen one that has ended.
        _g.ContinueGame();
        Assert.Equal(GameStatus.Ended, _g.Status);
    }

    [Fact]
    public void A_guide_holds_the_level_and_the_end_of_the_intro_does_not_release_it()
    {
        Start();
        _g.BeginGuide();
        Assert.Equal(GameStatus.Guide, _g.Status);
        _g.FinishIntro();
        Assert.Equal(GameStatus.Guide, _g.Status);
        // Tiles stay tappable during the guide, although the status is not Playing.
        Assert.True(_g.CanTap(FirstFaceUp()));
        _g.EndGuide();
        Assert.Equal(GameStatus.Playing, _g.Status);
        // The guide end does not wake a level that ended meanwhile.
        _g.BeginGuide();
        _g.LoseHeart(); _g.LoseHeart(); _g.LoseHeart();
        // A level can end straight from the guide status; EndGuide must then leave Ended in place.
        _g.EndGame(false, ReviveEnum.Hearts);
        Assert.Equal(12003, _w.Opened.Single().Id);
        _g.EndGuide();
        Assert.Equal(GameStatus.Ended, _g.Status);
    }

    private KIVVec2 FirstFaceUp()
    {
        // Searches row by row and throws when nothing is face up, so a bad board fails here and
        // not in a misleading tap check.
        for (int r = 0; r < _g.RowCount; r++)
            for (int c = 0; c < _g.ColCount; c++)
                if (KIVGameService.IsFaceUp(_g.GetCell(r, c))) return new KIVVec2(r, c);
        throw new InvalidOperationException("no face-up tile");
    }

    [Fact]
    public void A_linked_pair_waiting_for_removal_cannot_be_tapped_or_linked_again()
    {
        // Four equal tiles in one row make neighbouring pairs, so a refused link can only come
        // from a tile that is already linked.
        _g.SetBoard(new[] { new[] { 1, 1, 1, 1 } });
        _g.Status = GameStatus.Playing;
        var a = new KIVVec2(0, 0);
        var b = new KIVVec2(0, 1);
        var path = _g.TryLink(a, b);
        Assert.NotNull(path);
        // Giving the path back to the pool does not free the two tiles; they stay reserved until
        // RemovePair.
        path!.Release();
        Assert.False(_g.CanTap(a));
        Assert.Null(_g.TryLink(new KIVVec2(0, 1), new KIVVec2(0, 2)));
        Assert.True(_g.CanTap(new KIVVec2(0, 2)));
        _g.RemovePair(a, b);
        Assert.NotNull(_g.TryLink(new KIVVec2(0, 2), new KIVVec2(0, 3)));
    }

    [Fact]
    public void A_linked_pair_is_left_alone_by_the_bomb_the_reshuffle_and_the_hint()
    {
        // Bomb and reshuffle draw random numbers, so one seed could miss the linked pair by luck;
        // thirty make that unlikely.
        for (int seed = 0; seed < 30; seed++)
        {
            _g.Random = new KIVGameRandom(seed);
            _g.SetBoard(new[] { new[] { 1, 1, 1, 1 }, new[] { 2, 2, 3, 3 } });
            _g.KindCounts.Clear();
            _g.SpecialKinds.Clear();
            _g.Status = GameStatus.Playing;
            var a = new KIVVec2(0, 0);
            var b = new KIVVec2(0, 1);
            _g.TryLink(a, b)!.Release();
            Assert.DoesNotContain(_g.FindAvailablePairs(), p => p.Cells[0].IsSameCell(a) || p.Cells[^1].IsSameCell(b));
            _g.ShuffleBoard();
            Assert.Equal((1, 1), (_g.GetCell(a), _g.GetCell(b)));
            // Besides the linked pair, six tiles are left, which is exactly three pairs, so this
            // bomb takes all that it may touch.
            _g.UseBoom(3);
            Assert.Equal((1, 1), (_g.GetCell(a), _g.GetCell(b)));
            _g.RemovePair(a, b);
            // Exactly the two linked tiles went with the pair; the other kinds were removed in pairs.
            Assert.True(_g.IsBoardCleared());
        }
    }

    [Fact]
    public void Props_are_used_only_while_playing_and_a_hint_without_a_pair_is_not_spent()
    {
        KIVPropsService.Instance.Init();
        Start();
        Assert.True(_g.TryUseProp(103));
        Assert.Equal(0, KIVPropsService.Instance.GetPropCount(103));
        Assert.Equal(("GamePropUse", (object?)103), _w.GameEvents.Single());
        // The first use brought the count to 0, so one is added to show that the failed hint below
        // does not spend it.
        KIVPropsService.Instance.AddProp(103, 1, false);
        _g.SetBoard(new[] { new[] { 1, 2 } });
        Assert.False(_g.TryUseProp(103));
        Assert.Equal(1, KIVPropsService.Instance.GetPropCount(103));
        _g.PauseGame();
        Assert.False(_g.TryUseProp(106));
        Assert.Equal(1, KIVPropsService.Instance.GetPropCount(106));
    }

    [Fact]
    public void Prop_effects_hint_bomb_reshuffle_and_extra_time()
    {
        _g.SetBoard(new[] { new[] { 1, 1, 2, 2 }, new[] { 3, 3, 0, 0 } });
        var hint = _g.ApplyPropEffect(103)!;
        Assert.Equal("(0,0)-(0,1)", hint.ToString());
        _g.LeftTime = 10f;
        _g.ApplyPropEffect(106);
        Assert.Equal(40f, _g.LeftTime);
        // Six tiles are three pairs, so one bomb empties the board.
        _g.ApplyPropEffect(104);
        Assert.True(_g.IsBoardCleared());
        _g.SetBoard(new[] { new[] { 1, 2, 1, 2 } });
        _g.ApplyPropEffect(105);
        Assert.False(_g.HasNoPair());
    }

    [Fact]
    public void Analytics_see_the_revive_count_of_a_later_win()
    {
        var data = KIVLevelService.Instance.CurLevelData!.Clone();
        _g.StartLevel(data);
        _g.Hearts = 0;
        _g.EndGame(false, ReviveEnum.Hearts);
        _g.Revive(ReviveEnum.Hearts);
        // The win after a revive must not reset ReviveNum, so code that reads it once the level is
        // over still finds 1.
        _g.EndGame(true, ReviveEnum.None);
        Assert.Equal(1, _g.ReviveNum);
        Assert.Equal(GameStatus.Ended, _g.Status);
        Assert.Equal(new[] { 12003, 12004 }, _w.Opened.Select(o => o.Id));
    }
}
