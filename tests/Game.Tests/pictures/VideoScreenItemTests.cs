using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class VideoScreenItemTests : IDisposable
{
    private readonly PuzzleWorld _w = new();
    private readonly DataRowList<KIVVideoInfo> _videos = new("VideoInfo");
    private readonly List<int> _bought = new();
    private readonly List<int> _started = new();
    private readonly List<int> _drafts = new();
    private readonly List<(int Id, object? Data)> _opened = new();
    private readonly Action<Image, KIVImageInfo, bool, string, Action<CallBackStatus, string, object?>>? _load = KIVImageNode.LoadImageHook;
    private readonly Action<KIVImageInfo, bool, string>? _cancel = KIVImageNode.CancelImageLoadHook;
    private readonly Action<KIVImageInfo, bool, string>? _release = KIVImageNode.ReleaseImageCacheHook;
    private Action<KIVPayData?>? _payReply;
    private int _marker;
    private int _days;

    public VideoScreenItemTests()
    {
        KIVInstance<KIVVideoService>.ResetInstance();
        for (int v = 1; v <= 3; v++)
            for (int k = 1; k <= 4; k++)
                _w.Images.TryAdd(PuzzleWorld.Image(200 + 10 * v + k, $"v{v}_{k}", 2, "VIDEO"));
        Video(1, pay: 0, days: 0);
        Video(2, pay: 1, days: 0);
        Video(3, pay: 0, days: 5);
        KIVVideoService.VideoRows = () => _videos.Rows;
        KIVVideoService.VideoRow = id => _videos.GetRow(id);
        KIVVideoService.DaysSinceCreate = () => _days;
        KIVImageNode.LoadImageHook = (_, _, _, _, _) => { };
        KIVImageNode.CancelImageLoadHook = null;
        KIVImageNode.ReleaseImageCacheHook = null;
        KIVVideoItem.BuyProduct = (id, done) => { _bought.Add(id); _payReply = done; };
        KIVVideoItem.PriceTextById = id => "$" + id;
        KIVVideoItem.LocalizeFormat = (key, value) => key + ":" + value;
        KIVVideoItem.SetReturnMarker = v => _marker = v;
        KIVVideoItem.StartLevel = row => _started.Add(row.Id);
        KIVVideoItem.SendDraftPlay = _drafts.Add;
        KIVVideoItem.OpenForm = (id, data) => { _opened.Add((id, data)); return 1; };
        KIVVideoService.Instance.Init();
    }

    public void Dispose()
    {
        KIVImageNode.LoadImageHook = _load;
        KIVImageNode.CancelImageLoadHook = _cancel;
        KIVImageNode.ReleaseImageCacheHook = _release;
        KIVVideoItem.UseDefaults();
        KIVVideoService.UseDefaults();
        KIVInstance<KIVVideoService>.ResetInstance();
        _w.Dispose();
    }

    private void Video(int id, int pay, int days)
    {
        string ids = string.Join(",", Enumerable.Range(1, 4).Select(k => 200 + 10 * id + k));
        _videos.TryAdd(PuzzleWorld.Row<KIVVideoInfo>($"\t{id}\t\t{ids}\t0\t{pay}\t{days}\t{500 + id}"));
    }

    private static KIVVideoItem Cell() =>
        KIVVideoLayouts.BuildCell(new UiNode("Content")).GetComponent<KIVVideoItem>()!;

    private static KIVVideoData Record(int id, int index, int unlock) => new() { Id = id, CurPlayIdx = index, UnLock = unlock };

    private static string Slots(KIVVideoItem item) =>
        string.Concat(Enumerable.Range(0, 4).Select(i => item.Placeholders[i]!.ActiveSelf ? "?" : item.Pictures[i]!.CurrentRow is { } r ? "p" : "-"));

    [Theory]
    [InlineData(-1, "p???")]
    [InlineData(0, "p???")]
    [InlineData(1, "pp??")]
    [InlineData(2, "ppp?")]
    [InlineData(4, "pppp")]
    public void A_picture_shows_once_the_segment_before_it_is_won(int index, string expected)
    {
        var item = Cell();
        item.SetData(Record(1, index, 1));
        Assert.Equal(expected, Slots(item));
        Assert.Equal(211, item.Pictures[0]!.CurrentRow!.Id);
        Assert.Equal("VTitle:1", item.TitleText!.Text);
    }

    [Fact]
    public void Going_back_to_a_lower_index_hides_a_shown_picture_again()
    {
        var item = Cell();
        item.SetData(Record(1, 4, 1));
        item.SetData(Record(1, 1, 1));
        Assert.Equal("pp??", Slots(item));
        Assert.Null(item.Pictures[3]!.CurrentRow);
    }

    // video 1 free, 2 paid (shop 502), 3 free after five login days
    [Theory]
    [InlineData(1, 0, 1, 0, "play")]
    [InlineData(1, 4, 1, 0, "")]
    [InlineData(2, -1, 0, 0, "cover buy $502")]
    [InlineData(3, -1, 0, 2, "cover wait VLock:5")]
    [InlineData(3, -1, 0, 5, "cover")]
    public void The_lock_cover_shows_the_wait_days_or_the_price_of_the_video_row(int id, int index, int unlock, int days, string expected)
    {
        _days = days;
        var item = Cell();
        item.SetData(Record(id, index, unlock));
        var shown = new List<string>();
        if (item.LockCover!.ActiveSelf) shown.Add("cover");
        if (item.PlayButton!.ActiveSelf) shown.Add("play");
        if (item.LockCover.ActiveSelf && item.BuyButton!.ActiveSelf) shown.Add("buy " + item.PriceText!.Text);
        if (item.LockCover.ActiveSelf && item.DescButton!.ActiveSelf) shown.Add("wait " + item.DescText!.Text);
        Assert.Equal(expected, string.Join(" ", shown));
    }

    [Fact]
    public void A_paid_video_still_waiting_for_login_days_shows_the_wait_text_and_no_buy_button()
    {
        _videos.TryAdd(PuzzleWorld.Row<KIVVideoInfo>("\t9\t\t211,212,213,214\t0\t1\t3\t509"));
        _days = 1;
        var item = Cell();
        item.SetData(Record(9, -1, 0));
        Assert.True(item.DescButton!.ActiveSelf);
        Assert.False(item.BuyButton!.ActiveSelf);
    }

    [Fact]
    public void A_cell_whose_row_is_gone_shows_only_title_lock_state_and_play()
    {
        var item = Cell();
        item.SetData(Record(2, -1, 0));
        Assert.True(item.BuyButton!.ActiveSelf);
        item.SetData(Record(42, 0, 1));
        Assert.Equal("VTitle:42", item.TitleText!.Text);
        Assert.True(item.PlayButton!.ActiveSelf);
        Assert.False(item.BuyButton.ActiveSelf);
        Assert.False(item.DescButton!.ActiveSelf);
        item.OnBuyClick();
        item.OnPlayClick();
        item.OnSlotClick(1);
        Assert.Empty(_bought);
        Assert.Empty(_started);
        Assert.Empty(_opened);
    }

    [Theory]
    [InlineData(CallBackStatus.CALL_SUCCESS, true)]
    [InlineData(CallBackStatus.CALL_FALIED, false)]
    [InlineData(CallBackStatus.CALL_CANCEL, false)]
    public void Buying_a_video_unlocks_it_only_on_success(CallBackStatus status, bool unlocked)
    {
        var record = KIVVideoService.Instance.VideoDataList.FindById(2)!;
        var item = Cell();
        item.SetData(record);
        item.OnBuyClick();
        Assert.Equal(new[] { 502 }, _bought);
        _payReply!(new KIVPayData { mStatus = status });
        Assert.Equal(unlocked ? 1 : 0, record.UnLock);
        Assert.Equal(unlocked ? 0 : -1, record.CurPlayIdx);
        Assert.Equal(!unlocked, item.LockCover!.ActiveSelf);
        Assert.Equal(unlocked, item.PlayButton!.ActiveSelf);
    }

    [Fact]
    public void Play_starts_the_first_picture_whatever_the_index_and_leaves_the_return_marker()
    {
        var item = Cell();
        item.SetData(Record(1, 2, 1));
        item.OnPlayClick();
        Assert.Equal(new[] { 211 }, _started);
        Assert.Equal(5, _marker);
        Assert.Equal(new[] { 1 }, _drafts);
    }

    [Fact]
    public void A_slot_tap_opens_the_photo_page_with_one_reused_record_also_on_hidden_slots()
    {
        var item = Cell();
        item.SetData(Record(1, 0, 1));
        item.OnSlotClick(4);
        item.OnSlotClick(1);
        Assert.Equal(new[] { 11009, 11009 }, _opened.Select(o => o.Id));
        var page = Assert.IsType<KIVPhotoPageData>(_opened[0].Data);
        Assert.Same(page, _opened[1].Data);
        Assert.Equal(KIVPhotoEnum.None, page.PhotoType);
        Assert.Null(page.ImageData);
    }
}
