/*
 * Checks the album form: which tab it opens on, what its lists and cells show, and where a cell's
 * buttons lead. xUnit builds a new instance for each test, so each starts with a fresh PhotoWorld
 * and disposes it afterwards. Tests add records to the world first and then open the form, because
 * its lists are read straight after opening. The services are process-wide singletons, and the
 * shared collection keeps these tests from running in parallel with others that use them.
 */
using Tovara.Engine.Nodes;
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Tests.Core;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class PhotoFormTests : IDisposable
{
    private readonly PhotoWorld _w = new();

    public void Dispose() => _w.Dispose();

    private KIVPhotoForm Open() => _w.Ui.Open<KIVPhotoForm>(KIVPhotoForm.FormId)!;

    private static bool[] Shown(KIVPhotoForm f) => f.Lists.Select(l => l!.Node.ActiveSelf).ToArray();

    [Theory]
    [InlineData(0, KIVPhotoEnum.Level)]
    [InlineData(3, KIVPhotoEnum.Other)]
    [InlineData(5, KIVPhotoEnum.Level)]
    public void Opening_picks_tab_2_only_when_the_album_started_the_level_and_leaves_the_marker(int marker, KIVPhotoEnum tab)
    {
        // Pictures 1 and 2 are type 1 in PhotoWorld's table and land in the level list, while 21
        // is type 2 and lands in the other list. This gives the two lists different sizes, 2 and
        // 1, so the child count below also proves which list was filled.
        _w.Add(1, 1, 10); _w.Add(2, 2, 20); _w.Add(21, 3, 0);
        KIVHomeService.Instance.OpenForm = marker;
        var f = Open();
        Assert.Equal(tab, f.SelectedTab);
        Assert.Equal(marker, KIVHomeService.Instance.OpenForm);
        // Tabs count from 1 and the list and marker arrays from 0, so tab Other, value 2, is index
        // 1.
        int shown = (int)tab - 1;
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown).ToArray(), Shown(f));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown).ToArray(), f.Markers.Select(m => m!.ActiveSelf).ToArray());
        Assert.Equal(tab == KIVPhotoEnum.Level ? 2 : 1, f.Lists[shown]!.ChildCount);
    }

    [Theory]
    [InlineData(KIVPhotoEnum.Level, false)]
    [InlineData(KIVPhotoEnum.Other, true)]
    [InlineData(KIVPhotoEnum.Liked, true)]
    public void An_empty_tab_says_what_it_holds_and_a_filled_tab_shows_no_note(KIVPhotoEnum tab, bool empty)
    {
        _w.Add(1, 1, 10);
        var f = Open();
        f.SelectTab(tab);
        Assert.Equal(empty, f.EmptyNote!.ActiveSelf);
        // The note's key is the shared prefix followed by the tab number, so each empty tab needs
        // its own localization entry.
        if (empty) Assert.Equal(KIVPhotoForm.EmptyNoteKey + (int)tab, f.EmptyNote.Find("Text")!.GetComponent<Tovara.Game.UI.KIVUILocalization>()!.Key);
    }

    [Fact]
    public void A_like_refresh_rebuilds_the_liked_list_while_another_tab_is_shown()
    {
        var a = _w.Add(1, 1, 10);
        var f = Open();
        f.SelectTab(KIVPhotoEnum.Liked);
        Assert.Empty(KIVPhotoService.Instance.LikedList);
        f.SelectTab(KIVPhotoEnum.Level);
        // Setting the time alone rebuilds nothing. PushNow runs the album's handler before it
        // returns, which is why the list can be checked without a tick.
        a.LikedTime = 77;
        KIVNotification.PushNow(null, KIVPhotoForm.PhotoLikeChannel, KIVPhotoForm.RefreshPhotoLikeEvent);
        Assert.Equal(new[] { a }, KIVPhotoService.Instance.LikedList);
        Assert.Equal(KIVPhotoEnum.Level, f.SelectedTab);
    }

    [Fact]
    public void Cells_show_the_play_button_only_for_unwon_pictures_and_the_video_mark_for_videos()
    {
        var won = _w.Add(21, 1, 10); var open = _w.Add(22, 2, 0); var video = _w.Add(31, 3, 5);
        KIVHomeService.Instance.OpenForm = KIVPhotoForm.ReturnFromAlbum;
        var f = Open();
        _w.Ui.Tick();
        // Cells without a record are dropped because a null key would throw, as would two cells
        // holding the same record. Passing true also finds cells on inactive nodes.
        var cells = f.Lists[1]!.Node.GetComponentsInChildren<KIVPhotoItem>(true).Where(c => c.Record is not null).ToDictionary(c => c.Record!);
        Assert.Equal(3, cells.Count);
        Assert.False(cells[won].PlayButton!.ActiveSelf);
        Assert.True(cells[open].PlayButton!.ActiveSelf);
        Assert.True(cells[video].VideoMark!.ActiveSelf);
        Assert.False(cells[won].VideoMark!.ActiveSelf);
        Assert.Same(open, cells[open].LikeButton!.Record);
        Assert.Equal(KIVPhotoEnum.Other, cells[open].Tab);
    }

    [Fact]
    public void Play_starts_the_pictures_level_without_making_it_current_and_a_tap_opens_the_photo_page()
    {
        var open = _w.Add(22, 2, 0);
        KIVHomeService.Instance.OpenForm = 0;
        // The cell is built on its own, so its clicks must work with no album form open.
        var item = KIVPhotoLayouts.BuildCell(new UiNode("list")).GetComponent<KIVPhotoItem>()!;
        item.SetData(open, KIVPhotoEnum.Other);
        item.OnPlayClick();
        // The return marker is set during the click itself, but the loading form is looked up only
        // after a tick.
        Assert.Equal(KIVPhotoForm.ReturnFromAlbum, KIVHomeService.Instance.OpenForm);
        _w.Ui.Tick();
        var level = LevelLoadProbe.Started(_w.Ui)!;
        Assert.Equal((22, 22), (level.InfoId, level.Level));
        item.OnItemClick();
        _w.Ui.Tick();
        var page = Assert.IsType<KIVPhotoPageForm>(UIExtension.GetUIForm(_w.Ui.Ui, KIVPhotoForm.PhotoPageFormId)).Data!;
        Assert.Equal((KIVPhotoEnum.Other, open), (page.PhotoType, page.ImageData));
    }

    [Fact]
    public void An_empty_collection_shows_empty_lists_on_every_tab()
    {
        var f = Open();
        foreach (var tab in new[] { KIVPhotoEnum.Level, KIVPhotoEnum.Other, KIVPhotoEnum.Liked })
        {
            f.SelectTab(tab);
            Assert.Equal(0, f.Lists[(int)tab - 1]!.ChildCount);
        }
    }
}
