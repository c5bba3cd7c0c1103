/*
 * Checks the photo page: stepping through an album list, unlocking by gold or ads, choosing the
 * home picture and telling the album about likes. PhotoWorld supplies the tables, forms, event log
 * and native call log, and is rebuilt for each test. The page steps through lists held by
 * KIVPhotoService, so tests that step add records, refresh those lists and only then open the
 * page. Presses are made by calling the page's handlers directly, with a tick before toasts are
 * read.
 */
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class PhotoPageFormTests : IDisposable
{
    private readonly PhotoWorld _w = new();

    public void Dispose() => _w.Dispose();

    private KIVPhotoPageForm Open(KIVPhotoEnum tab, KIVImageData? record) =>
        _w.Ui.Open<KIVPhotoPageForm>(KIVPhotoPageForm.FormId, new KIVPhotoPageData { PhotoType = tab, ImageData = record })!;

    private static (bool Left, bool Right) Arrows(KIVPhotoPageForm p) => (p.ButtonLeft!.ActiveSelf, p.ButtonRight!.ActiveSelf);

    /// <summary>Three level pictures, newest win first: p3, p2, p1.</summary>
    private KIVImageData[] Levels()
    {
        // Win times 10, 20 and 30 sort newest first, giving the order c, b, a that is returned.
        // Callers can therefore use an array position as the expected page index. The refresh is
        // made by hand because no album form is opened here to do it.
        var a = _w.Add(1, 1, 10); var b = _w.Add(2, 2, 20); var c = _w.Add(3, 3, 30);
        KIVPhotoService.Instance.RefreshAlbumLists();
        return new[] { c, b, a };
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    public void The_step_arrows_show_where_there_is_somewhere_to_go(int at, bool left, bool right)
    {
        var list = Levels();
        var p = Open(KIVPhotoEnum.Level, list[at]);
        Assert.Equal(at, p.Index);
        Assert.Equal((left, right), Arrows(p));
    }

    [Fact]
    public void Opened_from_outside_the_album_or_on_a_one_record_list_it_shows_no_arrows()
    {
        var list = Levels();
        // Tab None names no album list, so even with three pictures present there is nothing to
        // step through.
        Assert.Equal((false, false), Arrows(Open(KIVPhotoEnum.None, list[0])));
        var liked = list[1];
        liked.LikedTime = 5;
        KIVPhotoService.Instance.RefreshLikedList();
        _w.Ui.Tick();
        Assert.Equal((false, false), Arrows(Open(KIVPhotoEnum.Liked, liked)));
    }

    [Fact]
    public void From_tab_2_on_an_unwon_record_stepping_reaches_only_won_records_and_wraps()
    {
        // The unwon record is not part of the step list, which holds w1, w2, w3 by ascending win
        // time. The page still starts at index 0, so the first step right goes to index 1, w2, and
        // passes over w1. From w3 at index 2 a further step wraps to w1, and a step left from
        // there wraps back to w3.
        var open = _w.Add(21, 9, 0); var w1 = _w.Add(22, 1, 10); var w2 = _w.Add(23, 2, 20); var w3 = _w.Add(24, 3, 30);
        KIVPhotoService.Instance.RefreshAlbumLists();
        var p = Open(KIVPhotoEnum.Other, open);
        Assert.Same(open, p.Shown);
        Assert.Equal(0, p.Index);
        p.OnRightClick();
        Assert.Same(w2, p.Shown);
        p.OnRightClick();
        Assert.Same(w3, p.Shown);
        // The right arrow is hidden at the end of the list, yet OnRightClick still wraps when
        // called directly. The arrows reflect position and do not limit the handlers.
        Assert.Equal((true, false), Arrows(p));
        p.OnRightClick();
        Assert.Same(w1, p.Shown);
        p.OnLeftClick();
        Assert.Same(w3, p.Shown);
        Assert.Same(w3, p.Like!.Record);
    }

    [Fact]
    public void An_empty_step_list_shows_no_arrows_and_stepping_keeps_the_record()
    {
        // The sole record is unwon, so the step list is empty and a step must not index into it.
        var open = _w.Add(21, 9, 0);
        KIVPhotoService.Instance.RefreshAlbumLists();
        var p = Open(KIVPhotoEnum.Other, open);
        Assert.Equal((false, false), Arrows(p));
        p.OnRightClick();
        Assert.Same(open, p.Shown);
    }

    /// <summary>
    /// The rows sit on both sides of each price: 299 is one short of a picture's 300, 300 is
    /// exactly enough, and 599 is one short of a video's 600. With 650 gold a video leaves 50.
    /// </summary>
    [Theory]
    [InlineData(1, 299, false, "300")]
    [InlineData(1, 300, true, "300")]
    [InlineData(31, 599, false, "600")]
    [InlineData(31, 650, true, "600")]
    public void Gold_unlocks_only_when_there_is_enough_and_the_price_follows_picture_or_video(int id, int gold, bool unlocks, string price)
    {
        var r = _w.Add(id, 1, 10);
        KIVPhotoService.Instance.RefreshAlbumLists();
        KIVPropsService.Instance.PropDict[KIVPhotoPageForm.GoldPropId] = gold;
        var p = Open(KIVPhotoEnum.None, r);
        Assert.Equal(price, p.PriceText!.Text);
        Assert.Equal((101, false), (p.Gold!.PropId, p.Gold.IsAddShown));
        Assert.Equal(gold.ToString(), p.Gold.NumText!.Text);
        Assert.True(p.Logo!.ActiveSelf);
        // A refused payment must leave the gold, the download flag and the buttons as they were,
        // and its toast is read after the tick.
        p.PayWithGold();
        _w.Ui.Tick();
        Assert.Equal(unlocks ? 1 : 0, r.IsDown);
        Assert.Equal(unlocks ? gold - int.Parse(price) : gold, KIVPropsService.Instance.GetPropCount(KIVPhotoPageForm.GoldPropId));
        Assert.Equal(unlocks ? Array.Empty<string>() : new[] { PhotoWorld.NotEnoughGold }, _w.Ui.Toasts());
        Assert.Equal(unlocks, p.ButtonNormal!.ActiveSelf);
        Assert.Equal(!unlocks, p.ButtonGold!.ActiveSelf);
        Assert.Equal(!unlocks, p.Logo.ActiveSelf);
        // a video is saved through the native layer, a picture is not
        Assert.Equal(unlocks && id == 31 ? 1 : 0, _w.Native.Count(n => n.Method == "SaveVideo2Local"));
    }

    [Fact]
    public void Setting_the_home_picture_swaps_the_buttons_tells_home_and_stepping_shows_set_again()
    {
        var list = Levels();
        // Starting from the middle record leaves a neighbour on both sides, so stepping right
        // reaches a picture that is not the home one and stepping left returns to the one that is.
        var p = Open(KIVPhotoEnum.Level, list[1]);
        Assert.True(p.ButtonSet!.ActiveSelf);
        p.OnSetClick();
        Assert.Same(list[1], KIVImageService.Instance.CurrentImage);
        Assert.Equal((false, true), (p.ButtonSet.ActiveSelf, p.ButtonUnSet!.ActiveSelf));
        Assert.Contains((KIVPhotoPageForm.HomeChannel, KIVPhotoPageForm.RefreshImageBgEvent), _w.Events);
        Assert.True(KIVPlayerService.Instance.HasSetBackground());
        p.OnRightClick();
        Assert.Equal((true, false), (p.ButtonSet.ActiveSelf, p.ButtonUnSet.ActiveSelf));
        p.OnLeftClick();
        p.OnUnSetClick();
        Assert.False(KIVPlayerService.Instance.HasSetBackground());
        // Clearing the choice does not leave the current picture empty: it falls back to the last
        // record of the type 1 list, here picture 3, which was added last.
        Assert.Same(KIVImageService.Instance.GetImageList(1)[^1], KIVImageService.Instance.CurrentImage);
    }

    [Fact]
    public void Closing_tells_the_album_to_rebuild_its_liked_list()
    {
        var list = Levels();
        var p = Open(KIVPhotoEnum.Level, list[0]);
        p.OnCloseClick();
        Assert.Contains((KIVPhotoForm.PhotoLikeChannel, KIVPhotoForm.RefreshPhotoLikeEvent), _w.Events);
    }

    [Fact]
    public void Opened_without_a_record_the_page_shows_nothing_and_ignores_presses()
    {
        // With no record the page keeps no data, so each handler has to return before touching it.
        // A payment attempt must not even raise the toast about missing gold.
        var p = Open(KIVPhotoEnum.Level, null);
        Assert.Null(p.Data);
        p.OnRightClick();
        p.PayWithGold();
        p.OnSetClick();
        _w.Ui.Tick();
        Assert.Empty(_w.Ui.Toasts());
        Assert.False(KIVPlayerService.Instance.HasSetBackground());
        Assert.Null(KIVImageService.Instance.CurrentImage);
    }
    [Fact]
    public void A_video_with_one_ad_watched_shows_the_progress_and_stays_locked_across_openings()
    {
        var v = _w.Add(31, 1, 10);
        v.AdNum = 1;
        // The second pass proves that the count lives on the record and not on the page, since
        // closing and reopening must show the same (1/2).
        for (int i = 0; i < 2; i++)
        {
            var p = Open(KIVPhotoEnum.None, v);
            Assert.True(p.ButtonAd!.Node.ActiveSelf);
            Assert.True(p.Logo!.ActiveSelf);
            Assert.False(p.ButtonNormal!.ActiveSelf);
            Assert.Equal("(1/2)", p.ButtonAd.Node.Find("NodeText/TextAd")!.GetComponent<Tovara.Engine.Graphics.UiText>()!.Text);
            Assert.Equal(1, ((KIVPhotoAdRecord)p.ButtonAd.Record!).AdNum);
            p.OnCloseClick();
            _w.Ui.Tick(2);
        }
    }

    [Fact]
    public void Finishing_the_ads_saves_the_picture_to_the_gallery_as_unlocked_by_ads()
    {
        var r = _w.Add(1, 1, 10);
        var p = Open(KIVPhotoEnum.None, r);
        // The handler is called directly, so no ad has to be played. It must set the flag, swap
        // the buttons and write the collection to the settings, where the stored JSON is checked.
        p.OnAdDone();
        Assert.Equal(1, r.IsDown);
        Assert.True(p.ButtonNormal!.ActiveSelf);
        Assert.Contains("\"IsDown\":1", _w.Ui.Framework.Get<Tovara.Engine.Framework.SettingComponent>()!.GetString(KIVImageService.ImageDataKey, ""));
        // Picture 1 is not a video, so saving it sends no custom native method.
        Assert.Empty(_w.Native);
    }
}
