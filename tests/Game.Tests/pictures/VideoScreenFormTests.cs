/*
 * Tests the screens around the videos: the list, the suggestion popup, the paid pack and the video
 * win dialog. The constructor fills the video world with six videos, listens for home events and
 * only then initialises the video service. Each test opens a form by its id, presses its buttons
 * by calling the handlers and ticks the UI so that opening, closing and toasts take effect.
 * Purchases go through the bridge, where a test decides how the payment ends.
 */
using Tovara.Engine.Framework;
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
public sealed class VideoScreenFormTests : IDisposable
{
    private readonly VideoWorld _v = new();
    private readonly List<string> _homeEvents = new();

    private UiWorld _w => _v.Ui;

    public VideoScreenFormTests()
    {
        // Videos 1 and 2 get 0 and videos 3 to 6 get 1, which marks the paid ones. Picture ids
        // carry the video number in their middle digit, so 223 belongs to video 2 and 231 to video
        // 3.
        for (int v = 1; v <= 6; v++) _v.Video(v, v >= 3 ? 1 : 0, 0);
        KIVNotification.AddNotification(2000, OnHome);
        KIVVideoService.Instance.Init();
    }

    public void Dispose()
    {
        // Needs the same id and handler as the registration, otherwise later notifications would
        // still reach this finished test.
        KIVNotification.RemoveNotification(2000, OnHome);
        KIVVideoPackForm.UseDefaults();
        _v.Dispose();
    }

    private void OnHome(object? sender, GameEventArgs e) => _homeEvents.Add(((KIVEventArgs)e).EventType ?? "");

    private bool IsOpen(int id) => _w.IsOpen(id);

    private string[] Toasts()
    {
        _w.Tick();
        return _w.Toasts();
    }

    [Theory]
    [InlineData(223, 2)]
    [InlineData(261, 6)]
    public void The_video_win_dialog_puts_the_video_of_the_won_picture_on_its_carousel(int picture, int video)
    {
        _w.AddBuiltForm(12007, Tovara.Game.Puzzle.Dialogs.KIVLevelDialogLayouts.BuildWinVideo);
        var f = _w.Open<Tovara.Game.Puzzle.Dialogs.KIVWinVideoForm>(12007, new KIVLevelData { Level = 3, InfoId = picture })!;
        Assert.Equal(video, f.Slide!.Info!.Id);
    }

    [Fact]
    public void The_list_has_one_cell_per_video_in_service_order()
    {
        var f = _w.Open<KIVVideoForm>(KIVVideoForm.FormId)!;
        _w.Tick();
        Assert.Equal(6, f.List!.ChildCount);
        // Cells without a record are left out of the comparison. The check for a non-empty list is
        // needed because a check over all items passes on an empty one.
        var cells = f.List.Node.GetComponentsInChildren<KIVVideoItem>(true).Where(c => c.Record is not null).ToList();
        Assert.NotEmpty(cells);
        Assert.All(cells, c => Assert.Contains(c.Record!, KIVVideoService.Instance.List));
        Assert.Empty(Toasts());
    }

    [Fact]
    public void Show_all_asked_before_the_list_is_ready_runs_once_the_list_is_ready_and_again_on_a_later_open()
    {
        UIExtension.OpenUIForm(_w.Ui, KIVVideoForm.FormId, true);
        // Gives the form at most five ticks to open and stops at the first one that shows it, to
        // catch the moment before its list is ready. If the list is ready already, the check for
        // missing toasts is skipped.
        for (int i = 0; i < 5 && !IsOpen(KIVVideoForm.FormId); i++) _w.Tick();
        var f = (KIVVideoForm)UIExtension.GetUIForm(_w.Ui, KIVVideoForm.FormId)!;
        if (!f.IsListInit) Assert.Empty(_w.Toasts());
        _w.Tick(3);
        Assert.True(f.IsListInit);
        Assert.Equal(new[] { VideoWorld.AllVideos }, Toasts());
        float last = f.List!.Content!.AnchoredPosition.Y;
        // Three seconds are enough for the list to scroll back from its last cell to the first,
        // which is compared with the aligned position of cell 0.
        _w.Advance(3f);
        float first = f.List.Content.AnchoredPosition.Y;
        Assert.True(last > first, $"the list starts on the last cell ({last}) and comes back to the first ({first})");
        Assert.Equal(f.List.AlignedPosition(0, 0f).Y, first, 1);
        f.Close(true);
        _w.Tick();
        _w.Open<KIVVideoForm>(KIVVideoForm.FormId, true);
        Assert.Equal(new[] { VideoWorld.AllVideos }, Toasts());
        f.OnListInit();
        Assert.Single(Toasts());
    }

    [Fact]
    public void The_suggestion_plays_the_first_segment_under_its_cover_and_continue_opens_the_list()
    {
        // Set beforehand so that the check below proves that opening the popup clears the flag.
        KIVHomeFeatures.PackSuggest = true;
        var row = _v.Videos.GetRow(2)!;
        var f = _w.Open<KIVVideoSuggestForm>(KIVVideoSuggestForm.FormId, row)!;
        Assert.False(KIVHomeFeatures.PackSuggest);
        Assert.Same(row, f.Row);
        Assert.True(f.Cover!.ActiveSelf);
        Assert.NotNull(f.Video!.ReadyAction);
        // Calls the ready action by hand, so the cover can be tested without loading a video.
        f.Video.ReadyAction!();
        Assert.False(f.Cover.ActiveSelf);
        f.OnContinue();
        _w.Tick();
        Assert.False(IsOpen(KIVVideoSuggestForm.FormId));
        var list = Assert.IsType<KIVVideoForm>(UIExtension.GetUIForm(_w.Ui, KIVVideoForm.FormId));
        Assert.False(list.IsShowAll);
    }

    [Fact]
    public void The_pack_shows_the_first_paid_video_and_a_bought_pack_unlocks_every_paid_video_and_opens_the_list_with_show_all()
    {
        var f = _w.Open<KIVVideoPackForm>(KIVVideoPackForm.FormId)!;
        Assert.Equal("$9.99", f.Price!.Text);
        Assert.Equal(new[] { 231, 232, 233 }, f.Pictures.Select(p => p!.CurrentRow!.Id));
        f.OnBuyClick();
        // A cancelled payment changes nothing: the pack stays open, the list stays closed and, as
        // the single event at the end shows, no refresh is sent for it. The second click is a new
        // purchase, so the bridge has seen shop id 1103 twice.
        _v.Bridge.PayEnds(KIVVideoPackForm.PackShopId, CallBackStatus.CALL_CANCEL);
        _w.Tick();
        Assert.True(IsOpen(KIVVideoPackForm.FormId));
        Assert.False(IsOpen(KIVVideoForm.FormId));
        f.OnBuyClick();
        _v.Bridge.PayEnds(KIVVideoPackForm.PackShopId, CallBackStatus.CALL_SUCCESS);
        _w.Tick();
        Assert.Equal(new[] { 1103, 1103 }, _v.Bridge.Purchases());
        Assert.All(KIVVideoService.Instance.List, r => Assert.Equal(1, r.UnLock));
        Assert.False(IsOpen(KIVVideoPackForm.FormId));
        // The pack opens the list with show all switched on, unlike the suggestion popup, whose
        // continue button leaves it off.
        Assert.True(Assert.IsType<KIVVideoForm>(UIExtension.GetUIForm(_w.Ui, KIVVideoForm.FormId)).IsShowAll);
        Assert.Equal(new[] { "RefreshUI_" }, _homeEvents);
    }

    [Fact]
    public void Without_its_shop_row_the_pack_shows_the_placeholder_price_and_its_buy_button_does_nothing()
    {
        // Finds no shop row for any id. The form must still open, with a placeholder as its price,
        // and a click must not reach the bridge.
        KIVVideoPackForm.ShopRow = _ => null;
        var f = _w.Open<KIVVideoPackForm>(KIVVideoPackForm.FormId)!;
        Assert.Equal("$999", f.Price!.Text);
        f.OnBuyClick();
        Assert.Empty(_v.Bridge.Purchases());
    }
}
