/*
 * Checks the drawing feature, where stars paint a picture step by step until it is finished and
 * the next one takes its place. The constructor supplies three pictures and the two props, 101 for
 * gold and 102 for stars, then starts the draw service that the forms share. Tests give props,
 * open a form and drive it by direct calls, while the UI world advances time. Results show in the
 * form's widgets, the draw service, the recorded notifications and the tracked events.
 */
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Tests.ui;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class DrawFormTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly DataRowList<KIVImageInfo> _images = new("ImageInfo");
    private readonly DataRowList<KIVPropInfo> _props = new("PropInfo");
    private readonly List<(int Channel, string Key)> _events = new();
    private readonly PictureBridge _bridge = new();

    public DrawFormTests()
    {
        PuzzleWorld.ResetServices();
        KIVInstance<KIVDrawService>.ResetInstance();
        _images.TryAdd(PuzzleWorld.Image(71, "A", 4, "DRAW"));
        _images.TryAdd(PuzzleWorld.Image(72, "B", 4, "DRAW"));
        _images.TryAdd(PuzzleWorld.Image(81, "X", 4, "DRAWSIN"));
        _props.TryAdd(PuzzleWorld.Row<KIVPropInfo>("\t101\t\tprop_101\t0\t1"));
        _props.TryAdd(PuzzleWorld.Row<KIVPropInfo>("\t102\t\tprop_102\t0\t1"));
        KIVPuzzleTables.Use(null, _images, _props, null, null);
        // Replaced with an empty hook so that opening a form loads no image; Dispose puts the
        // default back because the hook is static.
        KIVImageNode.LoadImageHook = (_, _, _, _, _) => { };
        KIVNotification.AddNotification(KIVDrawForm.DrawChannel, OnDraw);
        KIVNotification.AddNotification(KIVDrawStarTipForm.HomeChannel, OnHome);
        _ui.AddBuiltForm(KIVDrawForm.FormId, KIVDrawLayouts.BuildDraw);
        _ui.AddBuiltForm(KIVDrawForm.ListFormId, KIVDrawLayouts.BuildList);
        _ui.AddBuiltForm(KIVDrawForm.HelpFormId, KIVDrawLayouts.BuildHelp);
        _ui.AddBuiltForm(KIVDrawForm.FinishFormId, KIVDrawLayouts.BuildFinish);
        _ui.AddBuiltForm(KIVDrawForm.StarTipFormId, KIVDrawLayouts.BuildStarTip);
        _ui.AddBuiltForm(KIVPhotoPageForm.FormId, KIVPhotoLayouts.BuildPage);
        _ui.AddToast();
        _ui.Localization.AddRawString(KIVDrawForm.NoGoldKey, "Not enough gold");
        // Runs after the tables are in place, so that the service finds its pictures in these
        // rows.
        KIVDrawService.Instance.Init();
    }

    public void Dispose()
    {
        KIVNotification.RemoveNotification(KIVDrawForm.DrawChannel, OnDraw);
        KIVNotification.RemoveNotification(KIVDrawStarTipForm.HomeChannel, OnHome);
        KIVImageNode.LoadImageHook = KIVImageNode.DefaultLoadImage;
        // A static flag that one test turns on, cleared here so that a failure halfway cannot leak
        // it into other tests.
        KIVHomeFeatures.ShowDrawHelp = false;
        _bridge.Dispose();
        KIVPuzzleTables.UseLoadedTables();
        KIVInstance<KIVDrawService>.ResetInstance();
        PuzzleWorld.ResetServices();
        _ui.Dispose();
    }

    private void OnDraw(object? s, Tovara.Engine.Framework.GameEventArgs e) => _events.Add((KIVDrawForm.DrawChannel, ((KIVEventArgs)e).EventType ?? ""));
    private void OnHome(object? s, Tovara.Engine.Framework.GameEventArgs e) => _events.Add((KIVDrawStarTipForm.HomeChannel, ((KIVEventArgs)e).EventType ?? ""));

    private static int Count(int id) => KIVPropsService.Instance.GetPropCount(id);
    private static void Give(int id, int n) => KIVPropsService.Instance.AddProp(id, n, false);

    private KIVDrawForm OpenDraw() => _ui.Open<KIVDrawForm>(KIVDrawForm.FormId)!;

    private void Hold(KIVDrawForm f, float seconds)
    {
        // Follows a real press in order: down, hold, time passing in small frames during which the
        // painting repeats, then release.
        f.OnPaintDown();
        f.OnPaintHold();
        _ui.Advance(seconds, 0.05f);
        f.OnPaintUp();
    }

    /// <summary>
    /// One star paints 4 percent, so 24 stars give 24 * 4 = 96. The picture stays unfinished with
    /// PassTime 0, and running out of stars opens the tip instead of the finish dialog.
    /// </summary>
    [Fact]
    public void Holding_with_24_stars_paints_to_96_then_opens_the_tip_and_the_button_shows_no_stars()
    {
        Give(102, 24);
        var f = OpenDraw();
        Hold(f, 10);
        Assert.Equal(96, f.Shown!.Progress);
        Assert.Equal(0, f.Shown.PassTime);
        Assert.True(_ui.IsOpen(KIVDrawForm.StarTipFormId));
        Assert.False(_ui.IsOpen(KIVDrawForm.FinishFormId));
        Assert.False(f.Painting);
        Assert.Equal("0", f.TextStars!.Text);
        Assert.False(f.Finger!.ActiveSelf);
        Assert.Equal("96%", f.TextProgress!.Text);
    }

    [Fact]
    public void The_25th_star_finishes_the_picture_and_the_finish_dialog_opens_after_the_fill()
    {
        Give(102, 25);
        var f = OpenDraw();
        var a = f.Shown!;
        for (int i = 0; i < 24; i++) f.Paint();
        _ui.Advance(0.5f, 0.05f);
        // At 96 percent, waiting alone must not open the dialog, so what follows is due to the
        // 25th star.
        Assert.False(_ui.IsOpen(KIVDrawForm.FinishFormId));
        f.Paint();
        Assert.Equal((100, true), (a.Progress, a.PassTime > 0));
        // The picture counts as finished at once, but the dialog waits for the fill animation and
        // opens within the 0.3 seconds advanced below.
        Assert.False(_ui.IsOpen(KIVDrawForm.FinishFormId));
        var finish = Assert.Single(_bridge.Tracked(), t => t.Name.StartsWith("gallery"));
        Assert.Equal("gallery_finish", finish.Name);
        Assert.Contains("\"pic_id\":\"A\"", finish.Json);
        Assert.Contains("\"star_left\":0", finish.Json);
        _ui.Advance(0.3f, 0.05f);
        var finished = Assert.IsType<KIVDrawFinishForm>(UIExtension.GetUIForm(_ui.Ui, KIVDrawForm.FinishFormId));
        Assert.Same(a, finished.Finished);
        // No stars are left here either, yet a finished picture must not bring up the tip.
        Assert.False(_ui.IsOpen(KIVDrawForm.StarTipFormId));
        Assert.Equal(f.Frame!.RectTransform.SizeDelta, f.Mask!.RectTransform.SizeDelta);
        Assert.False(f.ButtonDraw!.GetComponent<KIVTouchButton>()!.Enabled);
        Assert.False(f.ButtonCompleted!.GetComponent<Button>()!.Interactable);
        // The service has already moved on to B while the form still shows A, which is why the
        // form's paint and complete buttons are off until the player continues.
        Assert.Equal("B", KIVDrawService.Instance.GetCurrentDrawing()!.ImageName);
    }

    /// <summary>
    /// The price is 300 and having exactly that much is enough. At 299 nothing is spent or tracked,
    /// the picture stays unfinished and the toast appears.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void Finishing_now_costs_300_gold_or_shows_the_toast_and_spends_nothing(int gold, bool done)
    {
        Give(101, gold);
        var f = OpenDraw();
        f.CompleteNow();
        _ui.Tick();
        Assert.Equal(done ? 0 : gold, Count(101));
        Assert.Equal(done, f.Shown!.PassTime > 0);
        Assert.Equal(done ? Array.Empty<string>() : new[] { "Not enough gold" }, _ui.Toasts());
        Assert.Equal("300", f.TextPrice!.Text);
        var tracked = _bridge.Tracked().Where(t => t.Name is "gallery_coin_finish" or "coin_use").ToList();
        // The order matters, because the next check reads the spending channel from the second
        // event.
        Assert.Equal(done ? new[] { "gallery_coin_finish", "coin_use" } : Array.Empty<string>(), tracked.Select(t => t.Name));
        if (done) Assert.Contains("\"coin_use_channel\":5", tracked[1].Json);
    }

    [Fact]
    public void Continue_on_the_finish_dialog_shows_the_next_picture_at_zero()
    {
        Give(101, 300);
        var f = OpenDraw();
        f.CompleteNow();
        // Opened by hand with the finished picture as user data, so the test need not wait for the
        // fill.
        var finish = _ui.Open<KIVDrawFinishForm>(KIVDrawForm.FinishFormId, f.Shown)!;
        Assert.Equal("A", finish.Finished!.ImageName);
        // The dialog does not touch the draw form directly: it raises RefreshDraw, and the form
        // answers by showing the service's current picture B with an empty mask and its button on
        // again.
        finish.OnContinue();
        Assert.Contains((KIVDrawForm.DrawChannel, KIVDrawForm.RefreshDraw), _events);
        Assert.Equal(("B", "0%"), (f.Shown!.ImageName, f.TextProgress!.Text));
        Assert.Equal(0f, f.Mask!.RectTransform.SizeDelta.Y);
        Assert.True(f.ButtonCompleted!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_tip_sends_the_player_to_a_level_and_the_help_clears_its_hint()
    {
        OpenDraw();
        var tip = _ui.Open<KIVDrawStarTipForm>(KIVDrawForm.StarTipFormId)!;
        tip.OnGoClick();
        // The forms are checked after a tick, when the closing of both the tip and the draw form
        // behind it has gone through.
        _ui.Tick();
        Assert.False(_ui.IsOpen(KIVDrawForm.FormId));
        Assert.False(_ui.IsOpen(KIVDrawForm.StarTipFormId));
        Assert.Contains((KIVDrawStarTipForm.HomeChannel, KIVDrawStarTipForm.GoPlayLevel), _events);
        KIVHomeFeatures.ShowDrawHelp = true;
        _ui.Open<KIVDrawHelpForm>(KIVDrawForm.HelpFormId)!.OnCloseClick();
        Assert.False(KIVHomeFeatures.ShowDrawHelp);
    }

    [Fact]
    public void The_list_shows_finished_cells_without_text_the_current_at_its_percent_and_locked_cells_after()
    {
        var s = KIVDrawService.Instance;
        s.FinishDrawing(s.GetCurrentDrawing());
        s.FinishDrawing(s.GetCurrentDrawing());
        var x = s.GetCurrentDrawing()!;
        // Finishing A and B made X current; ten steps of 4 percent bring it to 40, the text and
        // fill height expected in row 2.
        for (int i = 0; i < 10; i++) s.PaintStep(x);
        var list = _ui.Open<KIVDrawListForm>(KIVDrawForm.ListFormId)!;
        Assert.Equal(3, s.GetDrawingCount());
        // Row 3 lies past the three drawings, so it is the locked cell.
        var cells = Enumerable.Range(0, 4).Select(i =>
        {
            var item = KIVDrawLayouts.BuildCell(new Tovara.Engine.Nodes.UiNode("host")).GetComponent<KIVDrawListItem>()!;
            list.OnCellForRow(i, item.Node, null);
            return item;
        }).ToArray();
        Assert.Equal(new[] { "", "", "40%", "" }, cells.Select(c => c.Text!.Text));
        Assert.Equal(new[] { false, false, false, true }, cells.Select(c => c.Lock!.ActiveSelf));
        Assert.Equal(cells[2].FullSize.Y * 0.4f, cells[2].Fill!.RectTransform.SizeDelta.Y, 3);
        cells[2].OnClick();
        cells[3].OnClick();
        _ui.Tick();
        // Neither the current nor the locked cell opens the photo page; the finished cell 0 does,
        // with an id made of the picture's id and name.
        Assert.False(_ui.IsOpen(KIVDrawListItem.PhotoPageFormId));
        cells[0].OnClick();
        _ui.Tick();
        var page = Assert.IsType<KIVPhotoPageForm>(UIExtension.GetUIForm(_ui.Ui, KIVDrawListItem.PhotoPageFormId));
        Assert.Equal("71_A", page.Shown!.Id);
    }
}
