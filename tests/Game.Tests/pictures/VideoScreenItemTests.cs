/*
 * Checks one cell of the video list: it is built from the game's own layout, given a record
 * through SetData, and then read back or clicked. VideoWorld supplies the tables, the UI and a
 * scripted purchase bridge, and the constructor adds three video rows to it. Apart from the
 * purchase test, the cells get free-standing records, so index and lock state can be chosen
 * without touching the service's list. Forms and levels started by a click are looked up in the UI
 * world afterwards.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Widgets;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;
using Tovara.Game.UI;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class VideoScreenItemTests : IDisposable
{
    private readonly VideoWorld _w = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this field and the next hold the
    /// static hooks as they were before the constructor sets them to null.
    /// </summary>
    private readonly Action<KIVImageInfo, bool, string>? _cancel = KIVImageNode.CancelImageLoadHook;
    private readonly Action<KIVImageInfo, bool, string>? _release = KIVImageNode.ReleaseImageCacheHook;

    public VideoScreenItemTests()
    {
        _w.Video(1, pay: 0, days: 0);
        _w.Video(2, pay: 1, days: 0);
        _w.Video(3, pay: 0, days: 5);
        KIVImageNode.CancelImageLoadHook = null;
        KIVImageNode.ReleaseImageCacheHook = null;
        // Must follow the rows above: Init makes the records from the table, and the purchase test
        // looks up record 2 in that list.
        KIVVideoService.Instance.Init();
    }

    public void Dispose()
    {
        KIVImageNode.CancelImageLoadHook = _cancel;
        KIVImageNode.ReleaseImageCacheHook = _release;
        _w.Dispose();
    }

    /// <summary>
    /// Ticks the UI once before the lookup, so a form requested by a click has its chance to open.
    /// Null means that no photo page is there.
    /// </summary>
    private KIVPhotoPageForm? PhotoPage()
    {
        _w.Ui.Tick();
        return UIExtension.GetUIForm(_w.Ui.Ui, KIVVideoItem.PhotoPageFormId) as KIVPhotoPageForm;
    }

    private static KIVVideoItem Cell() =>
        KIVVideoLayouts.BuildCell(new UiNode("Content")).GetComponent<KIVVideoItem>()!;

    private static KIVVideoData Record(int id, int index, int unlock) => new() { Id = id, CurPlayIdx = index, UnLock = unlock };

    /// <summary>
    /// Gives one character per slot: "?" while the placeholder is active, "p" for an uncovered
    /// picture with a row, "-" for an uncovered one without. The placeholder is tested first, so a
    /// row left behind under it does not show in the result.
    /// </summary>
    private static string Slots(KIVVideoItem item) =>
        string.Concat(Enumerable.Range(0, 4).Select(i => item.Placeholders[i]!.ActiveSelf ? "?" : item.Pictures[i]!.CurrentRow is { } r ? "p" : "-"));

    /// <summary>
    /// Counting slots from 0, slot i is open when i is 0 or at most the index. Index 2 opens slots
    /// 0, 1 and 2, giving "ppp?", while -1 and 0 both open the first slot alone.
    /// </summary>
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
        Assert.Equal("Video 1", item.TitleText!.Text);
    }

    [Fact]
    public void Going_back_to_a_lower_index_hides_a_shown_picture_again()
    {
        var item = Cell();
        item.SetData(Record(1, 4, 1));
        item.SetData(Record(1, 1, 1));
        Assert.Equal("pp??", Slots(item));
        // Slots cannot reveal a row kept under a placeholder, so the cleared picture is checked
        // directly.
        Assert.Null(item.Pictures[3]!.CurrentRow);
    }

    // video 1 free, 2 paid (shop 502), 3 free after five login days
    [Theory]
    [InlineData(1, 0, 1, 0, "play")]
    [InlineData(1, 4, 1, 0, "")]
    [InlineData(2, -1, 0, 0, "cover buy $2.99")]
    [InlineData(3, -1, 0, 2, "cover wait In 5 days")]
    [InlineData(3, -1, 0, 5, "cover")]
    public void The_lock_cover_shows_the_wait_days_or_the_price_of_the_video_row(int id, int index, int unlock, int days, string expected)
    {
        // The days must be set before SetData, which works out the cover. Video 3 after two days
        // still says "In 5 days", the row's full figure and not the three that remain. After five
        // days the wait text goes, but the cover stays because the record's UnLock is still 0.
        VideoWorld.LoginDays(days);
        var item = Cell();
        item.SetData(Record(id, index, unlock));
        var shown = new List<string>();
        if (item.LockCover!.ActiveSelf) shown.Add("cover");
        if (item.PlayButton!.ActiveSelf) shown.Add("play");
        // Buy and wait count only under an active cover, so a flag still set on them beneath a
        // lifted cover does not matter.
        if (item.LockCover.ActiveSelf && item.BuyButton!.ActiveSelf) shown.Add("buy " + item.PriceText!.Text);
        if (item.LockCover.ActiveSelf && item.DescButton!.ActiveSelf) shown.Add("wait " + item.DescText!.Text);
        Assert.Equal(expected, string.Join(" ", shown));
    }

    [Fact]
    public void A_paid_video_still_waiting_for_login_days_shows_the_wait_text_and_no_buy_button()
    {
        // Pay 1, three login days and shop row 509, with the pictures of video 1. The row arrives
        // after Init, which is enough here because the cell reads the table and gets its own
        // record.
        _w.Videos.TryAdd(PuzzleWorld.Row<KIVVideoInfo>("\t9\t\t211,212,213,214\t0\t1\t3\t509"));
        VideoWorld.LoginDays(1);
        var item = Cell();
        item.SetData(Record(9, -1, 0));
        Assert.True(item.DescButton!.ActiveSelf);
        Assert.False(item.BuyButton!.ActiveSelf);
    }

    [Fact]
    public void A_cell_whose_row_is_gone_shows_only_title_lock_state_and_play()
    {
        var item = Cell();
        // Filling the cell with video 2 first turns the buy button on, so the next SetData has to
        // clear something left by the earlier record.
        item.SetData(Record(2, -1, 0));
        Assert.True(item.BuyButton!.ActiveSelf);
        item.SetData(Record(42, 0, 1));
        Assert.Equal("Video 42", item.TitleText!.Text);
        Assert.True(item.PlayButton!.ActiveSelf);
        Assert.False(item.BuyButton.ActiveSelf);
        Assert.False(item.DescButton!.ActiveSelf);
        item.OnBuyClick();
        item.OnPlayClick();
        item.OnSlotClick(1);
        Assert.Empty(_w.Bridge.Purchases());
        Assert.Null(PhotoPage());
        Assert.Null(LevelLoadProbe.Started(_w.Ui));
    }

    [Theory]
    [InlineData(CallBackStatus.CALL_SUCCESS, true)]
    [InlineData(CallBackStatus.CALL_FALIED, false)]
    [InlineData(CallBackStatus.CALL_CANCEL, false)]
    public void Buying_a_video_unlocks_it_only_on_success(CallBackStatus status, bool unlocked)
    {
        // Uses the service's own record, so the unlock can be seen in the record and in the cell
        // without a second SetData.
        var record = KIVVideoService.Instance.VideoDataList.FindById(2)!;
        var item = Cell();
        item.SetData(record);
        item.OnBuyClick();
        Assert.Equal(new[] { 502 }, _w.Bridge.Purchases());
        _w.Bridge.PayEnds(502, status);
        Assert.Equal(unlocked ? 1 : 0, record.UnLock);
        Assert.Equal(unlocked ? 0 : -1, record.CurPlayIdx);
        Assert.Equal(!unlocked, item.LockCover!.ActiveSelf);
        Assert.Equal(unlocked, item.PlayButton!.ActiveSelf);
    }

    [Fact]
    public void Play_starts_the_first_picture_whatever_the_index_and_leaves_the_return_marker()
    {
        var item = Cell();
        // Index 2 means two segments are won, yet play must start at picture 211 with level 1.
        item.SetData(Record(1, 2, 1));
        item.OnPlayClick();
        _w.Ui.Tick();
        var level = LevelLoadProbe.Started(_w.Ui)!;
        Assert.Equal((211, 1), (level.InfoId, level.Level));
        Assert.Equal(KIVVideoItem.ReturnFromVideos, KIVHomeService.Instance.OpenForm);
        var draft = Assert.Single(_w.Bridge.Tracked(), t => t.Name == "draft_play");
        Assert.Contains("\"draft_id\":1", draft.Json);
    }

    [Fact]
    public void A_slot_tap_opens_the_photo_page_with_one_reused_record_also_on_hidden_slots()
    {
        var item = Cell();
        item.SetData(Record(1, 0, 1));
        // At index 0 the last slot is still covered, and tapping it opens the page all the same.
        item.OnSlotClick(4);
        var first = PhotoPage()!;
        var page = item.PageData!;
        Assert.Equal(KIVPhotoEnum.None, page.PhotoType);
        // no picture of the video is collected yet: the page opens on nothing
        Assert.Null(page.ImageData);
        Assert.Null(first.Shown);
        // Closed before the next tap, so that the page found afterwards comes from that tap.
        first.Close(true);
        item.OnSlotClick(1);
        Assert.NotNull(PhotoPage());
        // The cell refills one page record on each tap, so a reference kept from an earlier tap
        // sees the later values.
        Assert.Same(page, item.PageData);
    }
}
