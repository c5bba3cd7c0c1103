/*
 * Plays the level screen as a player would, by tapping tiles and pressing buttons, then checks the
 * game service, the widgets of the form and the record of opened dialogs. A test gets its form
 * from OpenLevel, which hands it over after the intro unless waitIntro is false. Time is moved on
 * with Run, Frames or a direct Tick, so the checks between two such calls see one fixed moment. G
 * is the game service behind the form: taps go in through the tiles, and their results are read
 * from G. Pairs and FailingPair search the board as it stands, so they are called again once tiles
 * have gone.
 */
using System.Numerics;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Puzzle.Screen;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters because the tests
/// change services reached through static Instance members, such as KIVPropsService and
/// KIVLevelService.
/// </summary>
[Collection(CoreCollection.Name)]
public sealed class LevelScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, InlineData rows included, so a case starts
    /// with its own world and Dispose ends it.
    /// </summary>
    private readonly ScreenWorld _w = new();
    private KIVGameService G => _w.Game;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Reduces each available pair to the first and last of its Cells, the two tiles to tap. ToList
    /// runs the search at once, so the result does not follow later changes to the board.
    /// </summary>
    private static IEnumerable<(KIVVec2 A, KIVVec2 B)> Pairs(KIVGameService g) =>
        g.FindAvailablePairs().Select(p => (p.Cells[0], p.Cells[^1])).ToList();

    /// <summary>
    /// Scans the face-up cells row by row and returns the first two that FindLink cannot join. A
    /// miss removes no tile, so a second call after a miss may return the same pair.
    /// </summary>
    private (KIVVec2, KIVVec2) FailingPair()
    {
        var faceUp = new List<KIVVec2>();
        for (int r = 0; r < G.RowCount; r++)
            for (int c = 0; c < G.ColCount; c++)
                if (KIVGameService.IsFaceUp(G.GetCell(r, c))) faceUp.Add(new KIVVec2(r, c));
        foreach (var a in faceUp)
            foreach (var b in faceUp)
            {
                // Two taps on one tile deselect it and cost no heart, so a cell paired with itself
                // would not count as a miss.
                if (a.IsSameCell(b)) continue;
                var p = G.FindLink(a, b);
                if (p is null) return (a, b);
                // The link was only a probe, so it is released before the next search.
                p.Release();
            }
        throw new InvalidOperationException("no failing pair on the board");
    }

    /// <summary>
    /// Calls the click handler directly, without any pointer input. GetNodeItem returns null beyond
    /// the ring, so the cell must have a tile.
    /// </summary>
    private static void Tap(KIVGameForm form, KIVVec2 cell) => form.GetNodeItem(cell)!.OnClick();

    [Fact]
    public void Opening_lays_out_a_tile_for_every_cell_and_ring_cell_and_closes_the_loading_screen()
    {
        // Opened first, so that the check further down has a loading screen for the level to
        // close.
        _w.Ui.Open<KIVGameLoadForm>(12006, null);
        var form = _w.OpenLevel(level: 12);
        int rows = G.RowCount, cols = G.ColCount;
        // The ring adds one row or column on each side: a 4 x 4 board has 6 x 6 = 36 items.
        Assert.Equal((rows + 2) * (cols + 2), form.Tiles.Count);
        int tiles = 0;
        for (int r = 0; r < rows; r++) for (int c = 0; c < cols; c++) if (G.GetCell(r, c) > 0) tiles++;
        // Only cells above 0 have a visible tile; ring items and empty cells exist but are
        // inactive.
        Assert.Equal(tiles, form.Tiles.Count(t => t.Node.ActiveSelf));
        Assert.False(_w.IsOpen(12006));
        // the tiles stand where the layout says, at the fitted scale
        var size = form.TileTemplate!.RectTransform.Size * form.TileScale;
        // The local scale shrinks a tile but not the distance to its neighbour, so Position is
        // given the size already multiplied by TileScale.
        var corner = form.GetNodeItem(new KIVVec2(0, 0))!.Node.RectTransform;
        Assert.Equal(KIVBoardLayout.Position(0, 0, size.X, size.Y, cols, rows), corner.AnchoredPosition);
        Assert.Equal(new Vector2(form.TileScale), corner.LocalScale);
        // The ring ends at row -1 and column cols, so these two cells lie one step beyond it.
        Assert.Null(form.GetNodeItem(new KIVVec2(-2, 0)));
        Assert.Null(form.GetNodeItem(new KIVVec2(0, cols + 1)));
        // after the intro the face-up tiles show their kind, face-down ones their cover
        var up = form.GetNodeItem(new KIVVec2(0, 0))!;
        Assert.False(up.IsCovered);
        Assert.Equal("ui_Icon_1_" + G.GetCell(0, 0), up.IconSprite);
        Assert.True(form.GetNodeItem(new KIVVec2(1, 1))!.IsCovered);
    }

    [Fact]
    public void The_clock_does_not_run_and_the_level_does_not_pause_while_the_tiles_fly_in()
    {
        var form = _w.OpenLevel(level: 50, waitIntro: false);
        Assert.True(form.IsIntroRunning);
        Assert.Equal(GameStatus.Reserved, G.Status);
        // This click must do nothing. The same click after the intro opens 12002, which shows that
        // the status held it back and not a dead button.
        form.OnPauseClick();
        Assert.DoesNotContain(_w.Opened, o => o.Id == 12002);
        // 0.3 s is still inside the intro, so the clock must read its full 180 s.
        _w.Run(0.3f);
        Assert.Equal(180f, G.LeftTime);
        _w.Run(3f);
        Assert.False(form.IsIntroRunning);
        Assert.Equal(GameStatus.Playing, G.Status);
        Assert.True(G.LeftTime < 180f);
        form.OnPauseClick();
        Assert.Contains(_w.Opened, o => o.Id == 12002);
    }

    [Fact]
    public void Taps_select_deselect_link_and_fail()
    {
        var form = _w.OpenLevel();
        var (a, b) = Pairs(G).First();
        // select, then deselect with a second tap on the same tile: no heart lost
        Tap(form, a);
        Assert.True(G.SelectNode!.IsSameCell(a));
        Tap(form, a);
        Assert.Null(G.SelectNode);
        Assert.Equal(3, G.Hearts);

        // a linked pair: lines drawn, both tiles wait for removal and take no taps
        Tap(form, a);
        Tap(form, b);
        Assert.Null(G.SelectNode);
        Assert.True(form.Lines!.IsDrawing);
        Assert.True(form.Lines.Segments!.Count(s => s.Node.ActiveSelf) >= 1);
        // The number of events is compared because a tap on a tile awaiting removal must be
        // ignored entirely, not merely leave the selection empty.
        int eventsBefore = _w.GameEvents.Count;
        Tap(form, a);
        Assert.Equal(eventsBefore, _w.GameEvents.Count);
        // Half a second is enough for the lines to finish and the pair to be taken off the board.
        _w.Run(0.5f);
        Assert.Equal(0, G.GetCell(a));
        Assert.Equal(0, G.GetCell(b));
        Assert.False(form.GetNodeItem(a)!.Node.ActiveSelf);
        Assert.Equal(1, G.Combo);
        Assert.All(form.Lines.Segments!, s => Assert.False(s.Node.ActiveSelf));

        // a pair that does not link costs a heart and clears both marks before the tap returns
        var (x, y) = FailingPair();
        // No time passes between these taps and the checks, so the marks must be cleared inside
        // the second click itself.
        Tap(form, x);
        Tap(form, y);
        Assert.Equal(2, G.Hearts);
        Assert.Null(G.SelectNode);
        Assert.False(form.GetNodeItem(x)!.IsMarked);
        Assert.False(form.GetNodeItem(y)!.IsMarked);
    }

    [Fact]
    public void Losing_the_last_heart_ends_the_level_and_opens_the_revive_dialog_with_hearts()
    {
        var form = _w.OpenLevel();
        var (a, b) = Pairs(G).First();
        Tap(form, a);
        Tap(form, b);
        _w.Run(0.5f);
        // Each miss costs one of the three hearts, 3 to 2 to 1 to 0, and clears the selection, so
        // the next round starts with a fresh first tap.
        for (int i = 0; i < 3; i++)
        {
            var (x, y) = FailingPair();
            Tap(form, x);
            Tap(form, y);
        }
        Assert.Equal(0, G.Hearts);
        Assert.Equal(GameStatus.Ended, G.Status);
        // Single also fails if the dialog was opened twice. The reason is cast to object because
        // the record keeps the opening argument untyped.
        Assert.Equal((12003, (object?)ReviveEnum.Hearts), _w.Opened.Single(o => o.Id == 12003));
        // the clock stands while the dialog is up
        float left = G.LeftTime;
        _w.Run(1f);
        Assert.Equal(left, G.LeftTime);
    }

    [Fact]
    public void The_idle_hint_comes_10_s_after_the_last_tap_and_then_every_second()
    {
        var form = _w.OpenLevel();
        var (a, _) = Pairs(G).First();
        // Selecting and deselecting leaves the board unchanged but restarts the idle timer.
        Tap(form, a);
        Tap(form, a);
        // Counted from the last tap: 9.8 s gives no hint, 10.2 s the first and 11.2 s the second.
        _w.Run(9.8f);
        Assert.Equal(0, form.IdleHints);
        _w.Run(0.4f);
        Assert.Equal(1, form.IdleHints);
        _w.Run(1.0f);
        Assert.Equal(2, form.IdleHints);
        Tap(form, a);
        // Read after the tap, so the check holds whatever the tap does to the counter. The 5 s
        // that follow are shorter than the 10 s wait, so no hint may be added.
        int hints = form.IdleHints;
        _w.Run(5f);
        Assert.Equal(hints, form.IdleHints);
    }

    [Fact]
    public void The_time_out_is_seen_the_frame_after_the_clock_reaches_0()
    {
        var form = _w.OpenLevel();
        G.LeftTime = 0.01f;
        // Tick is called directly to get exactly one step. It takes 0.02 s from the 0.01 s left,
        // and the text must still read 00:00 and not a negative time.
        form.Tick(0.02f);
        Assert.Equal("00:00", form.TimeWidget!.TimeText!.Text);
        Assert.Equal(KIVNodeTime.Red, form.TimeWidget.TimeText.Color);
        Assert.DoesNotContain(_w.Opened, o => o.Id == 12003);
        form.Tick(0.02f);
        Assert.Equal((12003, (object?)ReviveEnum.Time), _w.Opened.Single(o => o.Id == 12003));
    }

    /// <summary>
    /// The limits belong to the lower band: 120 s already has the second colour and 60 s is already
    /// red.
    /// </summary>
    [Theory]
    [InlineData(121f, 0, 255, 0)]
    [InlineData(120f, 255, 235, 4)]
    [InlineData(60f, 255, 0, 0)]
    public void The_clock_colour_follows_the_time_left(float left, int r, int g, int b)
    {
        var c = KIVNodeTime.ColourFor(left);
        Assert.Equal((r, g, b), ((int)c.R, (int)c.G, (int)c.B));
    }

    [Fact]
    public void Props_are_used_only_while_playing_and_lock_the_button_for_a_second()
    {
        var form = _w.OpenLevel(waitIntro: false);
        var time = form.PropButton(106)!;
        int stock = KIVPropsService.Instance.GetPropCount(106);
        // The intro is still running, so the click must leave the stock alone.
        time.OnUseClick();
        Assert.Equal(stock, KIVPropsService.Instance.GetPropCount(106));
        _w.Run(3f);
        float left = G.LeftTime;
        time.OnUseClick();
        Assert.Equal(stock - 1, KIVPropsService.Instance.GetPropCount(106));
        Assert.Equal(left + 30f, G.LeftTime, 2);
        Assert.True(form.AddTimeNode!.ActiveSelf);
        Assert.False(time.CanClick);
        // Falls within the one-second lock of the first use, so it must not spend a second prop.
        time.OnUseClick();
        Assert.Equal(stock - 1, KIVPropsService.Instance.GetPropCount(106));
        _w.Run(1.2f);
        Assert.True(time.CanClick);
        Assert.False(form.AddTimeNode.ActiveSelf);
        // none left: the buy dialog opens with the prop id and nothing is spent
        time.OnUseClick();
        // The count reaches 0 because the world starts with two of prop 106: one was spent above
        // and one here.
        Assert.Equal(0, KIVPropsService.Instance.GetPropCount(106));
        time.OnUseClick();
        Assert.Equal((11004, (object?)106), _w.Opened.Last());
    }

    [Fact]
    public void The_bomb_removes_three_pairs_and_checks_the_board_after_the_animation()
    {
        var form = _w.OpenLevel(level: 30);
        int before = 0;
        for (int r = 0; r < G.RowCount; r++) for (int c = 0; c < G.ColCount; c++) if (G.GetCell(r, c) > 0) before++;
        // The cells are emptied within the click, before any frame runs, so the count can be taken
        // at once. The animation then plays on the six BoomTargets.
        form.PropButton(104)!.OnUseClick();
        int after = 0;
        for (int r = 0; r < G.RowCount; r++) for (int c = 0; c < G.ColCount; c++) if (G.GetCell(r, c) > 0) after++;
        Assert.Equal(before - 6, after);
        Assert.Equal(6, form.BoomTargets.Count);
        // After 1.6 s the animation is over: both free lists hold 20 entries and the targets are
        // hidden.
        _w.Run(1.6f);
        Assert.Equal(20, form.Effect!.FreeBoomImages.Count);
        Assert.Equal(20, form.Effect.FreeBoomEffects.Count);
        Assert.All(form.BoomTargets, t => Assert.False(t.ActiveSelf));
    }

    [Fact]
    public void The_hint_marks_the_first_pair_until_the_next_tap()
    {
        var form = _w.OpenLevel();
        form.PropButton(103)!.OnUseClick();
        Assert.All(form.Effect!.HintEffects, e => Assert.True(e.ActiveSelf));
        var (a, _) = Pairs(G).First();
        // The tapped tile belongs to the hinted pair, yet its effect goes as well: a tap ends the
        // hint on both tiles.
        Tap(form, a);
        Assert.All(form.Effect.HintEffects, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void A_cleared_board_plays_the_win_and_opens_the_win_dialog_once()
    {
        var form = _w.OpenLevel();
        // The guard stops the loop after 200 rounds, so a board that never clears fails the
        // assertion below instead of hanging the run.
        for (int guard = 0; guard < 200 && !G.IsBoardCleared(); guard++)
        {
            var pairs = Pairs(G).ToList();
            // With no pair left the board is shuffled straight through the service, so the form
            // has to be told to redraw its tiles before the next taps.
            if (pairs.Count == 0) { G.ShuffleBoard(); form.RefreshTiles(); continue; }
            Tap(form, pairs[0].A);
            Tap(form, pairs[0].B);
            _w.Run(0.4f);
        }
        Assert.True(G.IsBoardCleared());
        Assert.Equal(GameStatus.Won, G.Status);
        // The status stays Won while the win plays; 2.5 s later it is Ended and the win dialog has
        // been opened exactly once.
        _w.Run(2.5f);
        Assert.Equal(GameStatus.Ended, G.Status);
        Assert.Single(_w.Opened, o => o.Id == 12004);
    }

    [Fact]
    public void The_combo_shows_the_winning_pair_and_the_next_start_shows_no_combo()
    {
        var form = _w.OpenLevel();
        var text = form.ComboWidget!.ComboText!;
        for (int guard = 0; guard < 200 && !G.IsBoardCleared(); guard++)
        {
            // Searched anew in each round because the previous pair has left the board. The 0.4 s
            // between pairs is short enough to keep the combo going, so the last count is also the
            // highest.
            var pairs = Pairs(G).ToList();
            if (pairs.Count == 0) { G.ShuffleBoard(); form.RefreshTiles(); continue; }
            Tap(form, pairs[0].A);
            Tap(form, pairs[0].B);
            _w.Run(0.4f);
        }
        Assert.True(G.IsBoardCleared());
        // Makes sure a real streak was built, so the text comparison below does not pass on a
        // single pair.
        Assert.True(G.MaxCombo > 1);
        // the win dialog's best combo and the bar's count agree
        Assert.EndsWith(" x" + G.MaxCombo, text.Text);
        G.ReplayGame();
        _w.Frames();
        Assert.Equal(GameStatus.Reserved, G.Status);
        Assert.Equal("", text.Text);
        Assert.Equal(0f, form.ComboWidget.Bar!.Value);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(123)]
    public void The_combo_text_stays_on_one_line(int combo)
    {
        var form = _w.OpenLevel();
        G.SetCombo(combo);
        // A full combo window makes the count current, so Refresh shows it. The three values cover
        // one, two and three digits.
        G.ComboTime = KIVGameService.ComboWindow;
        form.ComboWidget!.Refresh();
        var text = form.ComboWidget.ComboText!;
        Assert.EndsWith(" x" + combo, text.Text);
        Assert.Single(text.Lines);
    }

    [Fact]
    public void A_video_step_without_its_next_video_ends_the_level_normally()
    {
        var form = _w.OpenLevel(infoId: 31);
        // An all-zero board counts as cleared. No tap led to it, so the board check is called by
        // hand.
        G.SetBoard(new[] { new[] { 0, 0 }, new[] { 0, 0 } });
        form.CheckBoardState();
        // the won segment plays to its end first (here it cannot be decoded, which ends it at once)
        Assert.Equal(GameStatus.Won, G.Status);
        _w.Frames(3);
        Assert.Equal(GameStatus.Ended, G.Status);
        Assert.Single(_w.Opened, o => o.Id == 12007);
    }

    [Fact]
    public void Exit_closes_the_screen_and_opens_home_replay_lays_out_a_new_board()
    {
        var form = _w.OpenLevel();
        var oldTile = form.Tiles[0];
        G.ReplayGame();
        // A replay destroys the old tiles instead of reusing them, so a tile reference taken
        // before ReplayGame must not be kept.
        Assert.True(oldTile.Node.IsDestroyed);
        Assert.Equal(GameStatus.Reserved, G.Status);
        _w.Run(3f);
        Assert.Equal(GameStatus.Playing, G.Status);
        G.ExitGame();
        _w.Frames(2);
        Assert.Empty(form.Tiles);
        Assert.Contains(_w.Opened, o => o.Id == 10001);
        Assert.Equal(GameStatus.None, G.Status);
    }

    [Theory]
    [InlineData(2, true, false)]
    [InlineData(12, false, false)]
    [InlineData(12, true, true)]
    [InlineData(11, true, false)] // the ads start above level 11
    public void The_banner_moves_the_panels_up_from_level_3_and_shows_where_the_ads_start(int curLevel, bool ready, bool banner)
    {
        // Level, level record and banner state are set before OpenLevel because the panels are
        // placed while the form opens.
        KIVLevelService.Instance.PlayData.CurLevel = curLevel;
        KIVLevelService.Instance.PlayData.CurLevelData = new KIVLevelData { Level = curLevel, InfoId = 1, ImageName = "p1" };
        _w.BannerReady = ready;
        var form = _w.OpenLevel();
        var authoredBottom = new Vector2(0, 30);
        var authoredCenter = new Vector2(0, -40);
        var (bottom, center) = (form.BottomPanel!.RectTransform.AnchoredPosition, form.CenterPanel!.RectTransform.AnchoredPosition);
        // Below level 3 the authored positions stay. From level 3 both panels go to zero, and a
        // shown banner puts them 100 above the authored places: 30 becomes 130 and -40 becomes 60.
        if (curLevel < 3) Assert.Equal((authoredBottom, authoredCenter), (bottom, center));
        else if (banner) Assert.Equal((new Vector2(0, 130), new Vector2(0, 60)), (bottom, center));
        else Assert.Equal((Vector2.Zero, Vector2.Zero), (bottom, center));
        Assert.Equal(banner ? 1 : 0, _w.BannersShown);
        // a VIP's "CloseBanner" puts both panels back
        Tovara.Game.Core.KIVNotification.PushNow(this, KIVGameService.GameEventId, KIVGameService.EventCloseBanner, null);
        // The panels return to zero here, not to the authored 30 and -40.
        if (curLevel >= 3) Assert.Equal((Vector2.Zero, Vector2.Zero), (form.BottomPanel.RectTransform.AnchoredPosition, form.CenterPanel.RectTransform.AnchoredPosition));
    }
}
