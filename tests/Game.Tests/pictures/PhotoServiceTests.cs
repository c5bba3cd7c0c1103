/*
 * Checks how KIVPhotoService sorts collected pictures into the level, other and liked lists, and
 * when it rebuilds them. PuzzleWorld provides the picture table and services, and the photo
 * service is reset before and after each test because it is a singleton. Tests add records with
 * chosen times, call a refresh and compare whole lists, so the order matters as well as the
 * content.
 */
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class PhotoServiceTests : IDisposable
{
    private readonly PuzzleWorld _w = new();

    public PhotoServiceTests()
    {
        KIVInstance<KIVPhotoService>.ResetInstance();
        // type 2..7 pictures 102..107
        for (int t = 2; t <= 7; t++) _w.Images.TryAdd(PuzzleWorld.Image(100 + t, "t" + t, t, "OTHER"));
    }

    public void Dispose()
    {
        KIVInstance<KIVPhotoService>.ResetInstance();
        _w.Dispose();
    }

    private static KIVPhotoService P => KIVPhotoService.Instance;

    private static KIVImageData Add(int id, long get, long pass, long liked = 0)
    {
        KIVImageService.Instance.AddImageData(id, 0, "", false, false);
        var row = Tovara.Game.Puzzle.KIVPuzzleTables.ImageRow(id)!;
        // The new record is picked up as the last one of its type's list, so this relies on
        // additions being appended.
        var r = KIVImageService.Instance.GetImageList(row.Type)[^1];
        (r.GetTime, r.PassTime, r.LikedTime) = (get, pass, liked);
        return r;
    }

    [Fact]
    public void Level_pictures_run_newest_win_first_and_others_put_unwon_first_then_by_win_then_newest_gain()
    {
        // Expected level order follows win times 300, 200, 100. Among the others, p3 and p7 are
        // unwon and go by gain time, 9 before 5; p4 and p2 tie on win time 50, so gain time 7 goes
        // before 1.
        var a = Add(1, 10, 100); var b = Add(2, 20, 300); var c = Add(3, 30, 200);
        var p7 = Add(107, 5, 0); var p2 = Add(102, 1, 50); var p3 = Add(103, 9, 0); var p4 = Add(104, 7, 50);
        P.RefreshAlbumLists();
        Assert.Equal(new[] { b, c, a }, P.PassList);
        Assert.Equal(new[] { p3, p7, p4, p2 }, P.OtherList);
    }

    [Fact]
    public void Lists_are_rebuilt_only_when_a_count_changes_so_a_win_keeps_the_old_order_until_a_record_is_added()
    {
        var x = Add(102, 1, 0); var y = Add(103, 2, 10);
        P.RefreshAlbumLists();
        Assert.Equal(new[] { x, y }, P.OtherList);
        // The new win time would move x behind y, but the record count is unchanged, so the
        // refresh keeps the old order. Adding z changes the count, and the rebuild gives z unwon,
        // then y at 10, then x at 99.
        x.PassTime = 99;
        P.RefreshAlbumLists();
        Assert.Equal(new[] { x, y }, P.OtherList);
        var z = Add(104, 3, 0);
        P.RefreshAlbumLists();
        Assert.Equal(new[] { z, y, x }, P.OtherList);
    }

    [Fact]
    public void The_liked_list_holds_liked_records_of_every_type_latest_like_first_and_drops_unliked_ones()
    {
        var a = Add(1, 1, 1, liked: 5); var b = Add(105, 1, 1, liked: 9); Add(106, 1, 1);
        P.RefreshLikedList();
        Assert.Equal(new[] { b, a }, P.LikedList);
        b.LikedTime = 0;
        P.RefreshLikedList();
        Assert.Equal(new[] { a }, P.LikedList);
    }

    [Fact]
    public void An_empty_collection_gives_three_empty_lists()
    {
        P.RefreshAlbumLists();
        P.RefreshLikedList();
        Assert.Empty(P.PassList);
        Assert.Empty(P.OtherList);
        Assert.Empty(P.LikedList);
        Assert.Null(P.ListOf(KIVPhotoEnum.None));
    }
}
