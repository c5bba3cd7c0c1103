/*
 * Checks the dialogs around a level: the loading screen before it, pause and revive during it, and
 * the win and picture reward dialogs after it, plus the line drawing between linked tiles. The
 * dialogs are opened by id through _w.Ui with the argument the game would pass, and then their
 * public methods are called. Results are read from the form, from the services, and from the
 * dialogs and game events that _w records. Some tests set fields of KIVGameService.Instance first,
 * because the win dialog works out its stars from them.
 */
using Tovara.Game.UI;
using System.Numerics;
using Tovara.Engine.Nodes;
using Tovara.Game.Puzzle;
using Tovara.Game.Puzzle.Dialogs;
using Tovara.Game.Puzzle.Screen;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Puzzle.Screen;

[Collection(CoreCollection.Name)]
public sealed class LoadingAndDialogTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The picture name follows from infoId, so 1 asks for p1, which is built in, and 7 for p7,
    /// which is not.
    /// </summary>
    private static KIVLevelData Level(int level, int infoId, int isPass = 0) =>
        new() { Level = level, InfoId = infoId, ImageName = "p" + infoId, IsPass = isPass };

    [Fact]
    public void A_built_in_picture_jumps_the_bar_to_99_then_100_and_opens_the_level_a_second_later()
    {
        var data = Level(1, 1);
        var form = _w.Ui.Open<KIVGameLoadForm>(12006, data)!;
        // Checked before any frame has run: the picture is found while the form opens, and
        // Progress is then at least 99 with 100 as its target.
        Assert.True(form.Entering);
        Assert.Equal(100f, form.Target);
        Assert.True(form.Progress >= 99f);
        _w.Frames();
        Assert.Equal(100f, form.Progress);
        // the drawn bar glides there over the second instead of standing full from the first frame,
        // and its percentage reads what the bar shows, not the 100 % it is heading for
        Assert.InRange(form.Bar!.Value, 0.001f, 0.2f);
        Assert.Equal(Percent(form.Bar.Value), form.ProgressText!.Text);
        float drawn = form.Bar.Value;
        _w.Frames(10);
        Assert.True(form.Bar.Value > drawn, $"the bar stands at {form.Bar.Value}");
        Assert.Equal(Percent(form.Bar.Value), form.ProgressText.Text);
        // Only a few frames have passed, so the level must still be waiting for the second to end.
        Assert.DoesNotContain(_w.Opened, o => o.Id == 12001);
        _w.Run(1.1f);
        Assert.Equal(1f, form.Bar.Value, 3);
        Assert.Equal("100%", form.ProgressText.Text);
        Assert.Equal((12001, (object?)data), _w.Opened.Single(o => o.Id == 12001));
    }

    /// <summary>
    /// Rounds down, so 0.999 reads 99% and only a full bar reads 100%. The added 0.001 keeps a
    /// product such as 28.9999 from dropping to 28.
    /// </summary>
    private static string Percent(float share) => $"{(int)MathF.Floor(share * 100f + 0.001f)}%";

    [Fact]
    public void The_bar_climbs_by_1_or_2_a_frame_and_waits_at_99_while_the_picture_is_missing()
    {
        var form = _w.Ui.Open<KIVGameLoadForm>(12006, Level(1, 7))!;
        // the picture is neither built in nor downloadable here: the retry dialog is asked for
        Assert.False(form.Entering);
        float last = form.Progress;
        // At 1 or more a frame, 120 frames are enough to reach 99 from any start. A step may be
        // cut short only on arriving there, as when 98 would move by 2.
        for (int i = 0; i < 120; i++)
        {
            _w.Frames();
            float step = form.Progress - last;
            Assert.True(form.Progress == 99f || step is 1f or 2f, $"step {step} at {form.Progress}");
            last = form.Progress;
        }
        Assert.Equal(99f, form.Progress);
        Assert.Equal("99%", form.ProgressText!.Text);
        Assert.DoesNotContain(_w.Opened, o => o.Id == 12001);
        form.GoHome();
        Assert.Contains(_w.Opened, o => o.Id == 10001);
    }

    [Fact]
    public void Opening_without_a_level_starts_nothing()
    {
        var form = _w.Ui.Open<KIVGameLoadForm>(12006, null)!;
        _w.Run(2f);
        Assert.Null(form.LevelData);
        // The loading screen itself is the only dialog recorded, so neither the level nor home was
        // opened.
        Assert.Equal(new[] { 12006 }, _w.Opened.Select(o => o.Id));
    }

    /// <summary>
    /// The chooser needs a level up to 3, a record not yet passed and a picture such as 1. The last
    /// three rows each break one of these: level 4, isPass 1 and infoId 31.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, true)]
    [InlineData(3, 1, 0, true)]
    [InlineData(4, 1, 0, false)]
    [InlineData(2, 1, 1, false)]
    [InlineData(2, 31, 0, false)]
    public void The_picture_reward_leads_a_new_player_to_the_level_chooser(int level, int infoId, int isPass, bool chooser)
    {
        Assert.Equal(chooser, KIVWinDownForm.GoesToLevelSelect(Level(level, infoId, isPass)));
    }

    /// <summary>
    /// An opened value of -1 means that no dialog is checked. Level 2 opens 11007, level 4 leaves
    /// the game, and level 5 does neither but shows the rate prompt.
    /// </summary>
    [Theory]
    [InlineData(2, 11007, false)]
    [InlineData(4, -1, true)]
    [InlineData(5, -1, false)]
    public void Continue_from_the_picture_reward(int level, int opened, bool exits)
    {
        var form = _w.Ui.Open<KIVWinDownForm>(12005, Level(level, 1))!;
        form.OnContinue();
        _w.Frames(2);
        if (opened > 0) Assert.Equal((opened, (object?)true), _w.Opened.Last());
        Assert.Equal(exits, _w.GameEvents.Any(e => e.Key == "GameExit"));
        // level 5 goes through the home service's rate prompt
        Assert.Equal(level == 5, UIExtension.HasUIForm(_w.Ui.Ui, (int)UIFormId.KIVEvaluateForm));
    }

    [Fact]
    public void The_win_dialog_grants_gold_and_stars_and_continues_to_the_picture_reward()
    {
        var g = KIVGameService.Instance;
        g.LeftTime = 130f;
        g.MaxCombo = 4;
        var props = KIVPropsService.Instance;
        // The stock is read before opening because the dialog credits the reward as it opens.
        int gold = props.GetPropCount(101), stars = props.GetPropCount(102);
        var data = Level(2, 1);
        var form = _w.Ui.Open<KIVWinForm>(12004, data)!;
        Assert.Equal(3, form.Stars);
        // Gold is checked as a range, and later sums use form.Gold, so the test does not depend on
        // the exact amount.
        Assert.InRange(form.Gold, 6, 9);
        Assert.Equal(gold + form.Gold, props.GetPropCount(101));
        Assert.Equal(stars + 3, props.GetPropCount(102));
        Assert.All(form.StarImages, s => Assert.True(s.Find("Image")!.ActiveSelf));
        // the counter keeps the old number until the coins land
        Assert.Equal(gold.ToString(), form.GoldCounter!.NumText!.Text);
        _w.Run(3f);
        Assert.Equal(0, form.CoinsFlying);
        Assert.Equal((gold + form.Gold).ToString(), form.GoldCounter.NumText.Text);
        form.OnContinue();
        Assert.Equal((12005, (object?)data), _w.Opened.Last());
    }

    [Fact]
    public void The_win_dialog_without_a_level_record_leaves_the_level()
    {
        var form = _w.Ui.Open<KIVWinForm>(12004, null)!;
        // Set after the form is open, so ShowContent has to run again to work out the stars: 30 s
        // left gives one, where 130 s gave three.
        KIVGameService.Instance.LeftTime = 30f;
        form.ShowContent();
        Assert.Equal(1, form.Stars);
        Assert.Equal(new[] { true, false, false }, form.StarImages.Select(s => s.Find("Image")!.ActiveSelf));
        form.OnContinue();
        Assert.Contains(_w.GameEvents, e => e.Key == "GameExit");
    }

    [Fact]
    public void Pause_stops_a_level_being_played_and_continue_resumes_it()
    {
        var g = KIVGameService.Instance;
        _w.OpenLevel();
        // Opening the dialog is what pauses the level; no button is pressed, and the clock must
        // then stand still for the whole second.
        var pause = _w.Ui.Open<KIVPauseForm>(12002)!;
        Assert.True(pause.Paused);
        Assert.Equal(GameStatus.Paused, g.Status);
        float left = g.LeftTime;
        _w.Run(1f);
        Assert.Equal(left, g.LeftTime);
        pause.OnContinue();
        Assert.Equal(GameStatus.Playing, g.Status);
    }

    [Theory]
    [InlineData(ReviveEnum.Time, "20014")]
    [InlineData(ReviveEnum.Hearts, "20013")]
    public void The_revive_dialog_tells_why_the_level_ended(ReviveEnum reason, string key)
    {
        // Both texts are added before the form opens, since it looks up the reason while opening.
        // They differ, so a mix-up of the two keys would show.
        _w.Ui.Localization.AddRawString("20014", "time is up");
        _w.Ui.Localization.AddRawString("20013", "no hearts left");
        var form = _w.Ui.Open<KIVReviveForm>(12003, reason)!;
        Assert.Equal(reason, form.Reason);
        Assert.Equal(_w.Ui.Localization.GetString(key), form.ReasonText!.Text);
        Assert.True(form.IsAdIconShown);
    }

    [Fact]
    public void A_path_of_any_length_completes_once_and_a_new_path_ends_the_one_still_growing()
    {
        var root = new UiNode("Lines");
        // Four hidden segments, fewer than the longest path below needs, so the drawing also has
        // to cope with running out of them.
        for (int i = 0; i < 4; i++) new UiNode("Line" + i, root).AddComponent<Tovara.Engine.Graphics.Image>().Node.SetActive(false);
        var lines = root.AddComponent<KIVNodeLines>();
        root.SetParent(_w.Ui.Scene.Root, keepWorldPosition: false);
        var points = Enumerable.Range(0, 6).Select(i =>
        {
            var n = new UiNode("P" + i, root);
            n.RectTransform.AnchoredPosition = new Vector2(i * 100, 0);
            return n;
        }).ToList();
        int first = 0, second = 0;
        // five pairs but four segments: the drawing still completes
        lines.DrawPath(points, () => first++);
        Assert.Equal(4, lines.Segments!.Count(s => s.Node.ActiveSelf));
        _w.Run(0.2f);
        // Starts while the first path is still growing. That one must report completion inside
        // this call, before another frame, or its caller would wait for good.
        lines.DrawPath(points.Take(2).ToList(), () => second++);
        Assert.Equal(1, first);
        _w.Run(0.15f);
        Assert.Equal((1, 1), (first, second));
        // Another second shows that nothing left over from the replaced path calls either callback
        // again.
        _w.Run(1f);
        Assert.Equal((1, 1), (first, second));
        Assert.All(lines.Segments!, s => Assert.False(s.Node.ActiveSelf));
    }
}
