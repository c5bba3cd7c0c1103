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
    private readonly UiWorld _w = new();
    private readonly DataRowList<KIVImageInfo> _images = new("ImageInfo");
    private readonly DataRowList<KIVVideoInfo> _videos = new("VideoInfo");
    private readonly List<string> _toasts = new();
    private readonly List<(int Id, object? Data)> _opened = new();
    private readonly List<string> _homeEvents = new();
    private readonly List<int> _bought = new();
    private Action<KIVPayData?>? _payReply;

    public VideoScreenFormTests()
    {
        PuzzleWorld.ResetServices();
        KIVInstance<KIVVideoService>.ResetInstance();
        for (int v = 1; v <= 6; v++)
        {
            for (int k = 1; k <= 4; k++) _images.TryAdd(PuzzleWorld.Image(200 + 10 * v + k, $"v{v}_{k}", 2, "VIDEO"));
            string ids = string.Join(",", Enumerable.Range(1, 4).Select(k => 200 + 10 * v + k));
            _videos.TryAdd(PuzzleWorld.Row<KIVVideoInfo>($"\t{v}\t\t{ids}\t0\t{(v >= 3 ? 1 : 0)}\t0\t{500 + v}"));
        }
        KIVPuzzleTables.Use(null, _images, null, null, null);
        KIVImageNode.LoadImageHook = (_, _, _, _, _) => { };
        KIVVideoService.VideoRows = () => _videos.Rows;
        KIVVideoService.VideoRow = id => _videos.GetRow(id);
        KIVVideoService.DaysSinceCreate = () => 0;
        KIVVideoForm.ShowLocalizedMsg = _toasts.Add;
        KIVVideoSuggestForm.OpenForm = Record;
        KIVVideoPackForm.OpenForm = Record;
        KIVVideoPackForm.ShopRow = id => id == 1103 ? PuzzleWorld.Row<KIVShopInfo>("\t1103\t\t1\t2\t1103\t1\t2\t15\t9.99\ttovara.videos\ticon\tbanner") : null;
        KIVVideoPackForm.PriceText = row => row is null ? "" : "$" + row.Id;
        KIVVideoPackForm.BuyProduct = (id, done) => { _bought.Add(id); _payReply = done; };
        KIVNotification.AddNotification(2000, OnHome);
        KIVVideoService.Instance.Init();
        _w.AddForm(KIVVideoForm.FormId, "KIVVideoForm", "First", KIVVideoLayouts.BuildList);
        _w.AddForm(KIVVideoSuggestForm.FormId, "KIVVideoSuggestForm", "Third", KIVVideoLayouts.BuildSuggest);
        _w.AddForm(KIVVideoPackForm.FormId, "KIVVideoPackForm", "Third", KIVVideoLayouts.BuildPack);
    }

    public void Dispose()
    {
        KIVNotification.RemoveNotification(2000, OnHome);
        KIVImageNode.LoadImageHook = KIVImageNode.DefaultLoadImage;
        KIVVideoForm.UseDefaults();
        KIVVideoSuggestForm.UseDefaults();
        KIVVideoPackForm.UseDefaults();
        KIVVideoService.UseDefaults();
        KIVPuzzleTables.UseLoadedTables();
        KIVInstance<KIVVideoService>.ResetInstance();
        KIVHomeFeatures.PackSuggest = false;
        PuzzleWorld.ResetServices();
        _w.Dispose();
    }

    private int? Record(int id, object? data)
    {
        _opened.Add((id, data));
        return 1;
    }

    private void OnHome(object? sender, GameEventArgs e) => _homeEvents.Add(((KIVEventArgs)e).EventType ?? "");

    private bool IsOpen(int id) => UIExtension.GetUIForm(_w.Ui, id) is not null;

    [Theory]
    [InlineData(223, 2)]
    [InlineData(261, 6)]
    public void The_video_win_dialog_puts_the_video_of_the_won_picture_on_its_carousel(int picture, int video)
    {
        _w.AddForm(12007, "KIVWinVideoForm", "Second", Tovara.Game.Puzzle.Dialogs.KIVLevelDialogLayouts.BuildWinVideo);
        var f = _w.Open<Tovara.Game.Puzzle.Dialogs.KIVWinVideoForm>(12007, new KIVLevelData { Level = 3, InfoId = picture })!;
        Assert.Equal(video, f.Slide!.Info!.Id);
    }

    [Fact]
    public void The_list_has_one_cell_per_video_in_service_order()
    {
        var f = _w.Open<KIVVideoForm>(KIVVideoForm.FormId)!;
        _w.Tick();
        Assert.Equal(6, f.List!.ChildCount);
        var cells = f.List.Node.GetComponentsInChildren<KIVVideoItem>(true).Where(c => c.Record is not null).ToList();
        Assert.NotEmpty(cells);
        Assert.All(cells, c => Assert.Contains(c.Record!, KIVVideoService.Instance.List));
        Assert.Empty(_toasts);
    }

    [Fact]
    public void Show_all_asked_before_the_list_is_ready_runs_once_the_list_is_ready_and_again_on_a_later_open()
    {
        UIExtension.OpenUIForm(_w.Ui, KIVVideoForm.FormId, true);
        for (int i = 0; i < 5 && !IsOpen(KIVVideoForm.FormId); i++) _w.Tick();
        var f = (KIVVideoForm)UIExtension.GetUIForm(_w.Ui, KIVVideoForm.FormId)!;
        if (!f.IsListInit) Assert.Empty(_toasts);
        _w.Tick(3);
        Assert.True(f.IsListInit);
        Assert.Equal(new[] { "AllVideo" }, _toasts);
        float last = f.List!.Content!.AnchoredPosition.Y;
        _w.Advance(3f);
        float first = f.List.Content.AnchoredPosition.Y;
        Assert.True(last > first, $"the list starts on the last cell ({last}) and comes back to the first ({first})");
        Assert.Equal(f.List.AlignedPosition(0, 0f).Y, first, 1);
        f.Close(true);
        _w.Tick();
        _w.Open<KIVVideoForm>(KIVVideoForm.FormId, true);
        Assert.Equal(2, _toasts.Count);
        f.OnListInit();
        Assert.Equal(2, _toasts.Count);
    }

    [Fact]
    public void The_suggestion_plays_the_first_segment_under_its_cover_and_continue_opens_the_list()
    {
        KIVHomeFeatures.PackSuggest = true;
        var row = _videos.GetRow(2)!;
        var f = _w.Open<KIVVideoSuggestForm>(KIVVideoSuggestForm.FormId, row)!;
        Assert.False(KIVHomeFeatures.PackSuggest);
        Assert.Same(row, f.Row);
        Assert.True(f.Cover!.ActiveSelf);
        Assert.NotNull(f.Video!.ReadyAction);
        f.Video.ReadyAction!();
        Assert.False(f.Cover.ActiveSelf);
        f.OnContinue();
        _w.Tick();
        Assert.False(IsOpen(KIVVideoSuggestForm.FormId));
        Assert.Equal((KIVVideoForm.FormId, (object?)null), _opened.Single());
    }

    [Fact]
    public void The_pack_shows_the_first_paid_video_and_a_bought_pack_unlocks_every_paid_video_and_opens_the_list_with_show_all()
    {
        var f = _w.Open<KIVVideoPackForm>(KIVVideoPackForm.FormId)!;
        Assert.Equal("$1103", f.Price!.Text);
        Assert.Equal(new[] { 231, 232, 233 }, f.Pictures.Select(p => p!.CurrentRow!.Id));
        f.OnBuyClick();
        Assert.Equal(new[] { 1103 }, _bought);
        _payReply!(new KIVPayData { mStatus = CallBackStatus.CALL_CANCEL });
        Assert.True(IsOpen(KIVVideoPackForm.FormId));
        Assert.Empty(_opened);
        _payReply!(new KIVPayData { mStatus = CallBackStatus.CALL_SUCCESS });
        _w.Tick();
        Assert.All(KIVVideoService.Instance.List, r => Assert.Equal(1, r.UnLock));
        Assert.False(IsOpen(KIVVideoPackForm.FormId));
        Assert.Equal((KIVVideoForm.FormId, (object?)true), _opened.Single());
        Assert.Equal(new[] { "RefreshUI_" }, _homeEvents);
    }

    [Fact]
    public void Without_its_shop_row_the_pack_has_no_price_and_its_buy_button_does_nothing()
    {
        KIVVideoPackForm.ShopRow = _ => null;
        var f = _w.Open<KIVVideoPackForm>(KIVVideoPackForm.FormId)!;
        Assert.Equal("", f.Price!.Text);
        f.OnBuyClick();
        Assert.Empty(_bought);
    }
}
