/*
 * Checks the picture collection kept by the picture service: how wins and gifts add records, which
 * picture becomes the home picture, how both survive a restart, and which picture comes next.
 * Tests act through OnLevelPassed or AddImageData and read the result from memory or from the
 * saved JSON. The collection and the home picture are saved under two separate keys. Player, pack
 * and level services are static singletons that influence the outcome, so the constructor prepares
 * them in a fixed order after the world exists.
 */
using Tovara.Game.Core;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Pictures;

[Collection(CoreCollection.Name)]
public sealed class ImageServiceCollectionTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, 8, DateTimeKind.Utc);
    private const long NowMs = 1772600767008;
    /// <summary>
    /// Tests below use rows such as 1 to 6 and 41 without adding them here; the world supplies
    /// those.
    /// </summary>
    private readonly PuzzleWorld _w = new();

    public ImageServiceCollectionTests()
    {
        // Fixes the clock, so GetTime and PassTime can be compared with NowMs to the millisecond.
        KIVTimeUtils.DeviceUtcNow = () => Now;
        // 51 a pack picture, 61 a type-3 picture, 71-73 colouring pictures.
        _w.Images.TryAdd(PuzzleWorld.Image(51, "pk51", 2, "PKGARDEN"));
        _w.Images.TryAdd(PuzzleWorld.Image(61, "o61", 3, "OTHER"));
        for (int i = 71; i <= 73; i++) _w.Images.TryAdd(PuzzleWorld.Image(i, "d" + i, 4, "DRAW"));
        // the player record decides whether a home picture was chosen; the pack service counts pack passes
        Tovara.Game.Home.KIVPlayerService.Instance.Init();
        // Passes are counted on the service instance, so a leftover one would carry its packs into
        // the next test.
        Tovara.Game.Shop.KIVPackService.ResetInstance();
    }

    public void Dispose()
    {
        Tovara.Game.Shop.KIVPackService.ResetInstance();
        GameSeams.UseDefaults();
        _w.Dispose();
    }

    private static KIVImageService S => KIVImageService.Instance;
    private string Saved(string key) => _w.Setting.GetString(key, "");
    private static KIVImageInfo Row(int id) => KIVPuzzleTables.ImageRow(id)!;

    [Fact]
    public void A_first_win_of_a_level_picture_is_saved_with_the_exact_record_and_becomes_the_home_picture()
    {
        S.OnLevelPassed(new KIVLevelData { Level = 3, InfoId = 2, ImageName = "p2" });
        // A first win both obtains and passes the picture, so the two times are equal while the
        // remaining counters start at zero.
        string record = $"{{\"Id\":\"2_p2\",\"Type\":1,\"InfoId\":2,\"ImageName\":\"p2\",\"GetTime\":{NowMs},\"PassTime\":{NowMs},\"LikedTime\":0,\"IsDown\":0,\"AdNum\":0}}";
        // The dictionary is stored as two parallel arrays: key 1 is the picture type, and the
        // value at the same index is that type's list.
        Assert.Equal($"{{\"mKeys\":[1],\"mValues\":[{{\"List\":[{record}]}}]}}", Saved(KIVImageService.ImageDataKey));
        Assert.Equal(record, Saved(KIVImageService.ImageSetDataKey));
        Assert.Equal("2_p2", S.CurrentImage!.Id);
    }

    [Fact]
    public void A_first_win_while_a_background_is_chosen_adds_the_record_but_keeps_the_home_picture()
    {
        // No background is chosen yet, so this win makes p1 the home picture that the second win
        // must leave alone.
        S.OnLevelPassed(new KIVLevelData { InfoId = 1, ImageName = "p1" });
        Tovara.Game.Home.KIVPlayerService.Instance.SetBackgroundFlag(1);
        S.OnLevelPassed(new KIVLevelData { InfoId = 2, ImageName = "p2" });
        Assert.Equal(new[] { "1_p1", "2_p2" }, S.GetImageList(1).Select(r => r.Id));
        Assert.Equal("1_p1", S.CurrentImage!.Id);
    }

    [Theory]
    [InlineData(51, "pk51", 1)]
    [InlineData(61, "o61", 0)]
    public void A_win_of_a_pack_or_type_3_picture_only_stamps_its_record_and_a_pack_counts_a_pass_even_without_one(int id, string name, int packPasses)
    {
        // the player owns the pack of root "PKGARDEN" (pack 5, three pictures)
        var pack = PuzzleWorld.Row<Tovara.Game.Startup.DataTable.KIVPackSupriseInfo>("\t5\t\tPKGARDEN\t0\t1\t51\t3\t1");
        Tovara.Game.Shop.KIVPackTables.PackRows = () => new[] { pack };
        var packs = Tovara.Game.Shop.KIVPackService.Instance;
        // PassNum starts at zero, so the counts below come from the two wins alone.
        packs.OwnedPacks[5] = new Tovara.Game.Shop.KIVPackData { Id = 5, Total = 3 };
        S.OnLevelPassed(new KIVLevelData { InfoId = id, ImageName = name });
        // For these types a win does not add a record. The pack pass is still counted, because
        // that depends on owning the pack and not on the record.
        Assert.Empty(S.GetImageList(Row(id).Type));
        Assert.Equal(packPasses, packs.OwnedPacks[5].PassNum);
        // The 0 as second argument leaves PassTime at zero, so the stamp seen after the next win
        // must come from that win.
        S.AddImageData(id, 0, name, true, false);
        Assert.Equal(0, S.GetImageList(Row(id).Type)[0].PassTime);
        S.OnLevelPassed(new KIVLevelData { InfoId = id, ImageName = name });
        Assert.Equal(NowMs, S.GetImageList(Row(id).Type).Single().PassTime);
        // The same picture won twice counts twice: 1 * 2 = 2 for the pack picture and 0 * 2 = 0
        // for the other.
        Assert.Equal(packPasses * 2, packs.OwnedPacks[5].PassNum);
        Assert.Null(S.CurrentImage);
    }

    [Fact]
    public void Adding_with_an_empty_name_keeps_the_id_as_given_and_twice_gives_two_records()
    {
        S.AddImageData(3, 0, "", true, false);
        S.AddImageData(3, 0, "", true, false);
        var list = S.GetImageList(1);
        // The id is built from the name as passed, giving "3_", while ImageName falls back to the
        // row's "p3". Code that builds an id must use the same name as when the record was added.
        Assert.Equal(new[] { ("3_", "p3"), ("3_", "p3") }, list.Select(r => (r.Id, r.ImageName)));
        // With duplicates the first record added is the one found.
        Assert.Same(list[0], S.FindImageData(Row(3), ""));
        Assert.True(S.HasImage(3, 1));
        // The type is part of the question: row 3 is owned as type 1 and so not as type 2.
        Assert.False(S.HasImage(3, 2));
    }

    [Fact]
    public void A_missing_row_is_reported_and_changes_nothing()
    {
        // Both flags are true here, yet without a row nothing may be stored.
        S.AddImageData(999, 1, "x", true, true);
        S.StampPassTime(999, "x");
        Assert.Contains(_w.Problems, m => m.Contains("Image info null 999_x"));
        Assert.Equal("", Saved(KIVImageService.ImageDataKey));
        Assert.Null(S.FindImageData(null, "x"));
        Assert.False(S.IsVideo(null));
        // Two nulls do not count as the same picture.
        Assert.False(S.IsSameImage(null, null));
    }

    [Fact]
    public void The_collection_and_home_picture_come_back_after_a_restart_as_copies()
    {
        S.OnLevelPassed(new KIVLevelData { InfoId = 4, ImageName = "p4" });
        S.AddImageData(71, 1, "", true, false);
        var before = S.CurrentImage;
        // The new instance knows nothing until LoadData reads the settings, so what follows comes
        // from the save.
        KIVInstance<KIVImageService>.ResetInstance();
        S.LoadData();
        Assert.NotSame(before, S.CurrentImage);
        // Equality goes by the contents of the record, as the object itself is a new one.
        Assert.True(S.IsSameImage(before, S.CurrentImage));
        Assert.Equal(new[] { 1, 4 }, S.ImageDict.mKeys);
        Assert.Equal("71_", S.GetImageList(4).Single().Id);
    }

    [Theory]
    [InlineData("{broken")]
    [InlineData("{\"mKeys\":[1,2],\"mValues\":[]}")]
    public void A_damaged_collection_is_kept_aside_and_the_service_starts_empty(string damaged)
    {
        // The first text cannot be parsed at all; the second is valid JSON but has two keys and no
        // values, so the lengths of the arrays must be checked too.
        _w.Setting.SetString(KIVImageService.ImageDataKey, damaged);
        S.LoadData();
        Assert.Equal(0, S.ImageDict.Count);
        // The damaged text stays readable under its own key, unchanged.
        Assert.Equal(damaged, Saved(KIVImageService.ImageDataKey + KIVImageService.DamagedSuffix));
        Assert.Contains(_w.Problems, m => m.Contains("KIVImageData_"));
    }

    [Fact]
    public void Selecting_none_takes_the_last_level_picture_or_keeps_the_old_one()
    {
        // The last argument makes the added picture the home picture. It is a colouring picture,
        // so there is no level picture yet for the null selection to fall back on.
        S.AddImageData(71, 1, "", false, true);
        S.SetCurrentImage(null);
        Assert.Equal("71_", S.CurrentImage!.Id);
        S.AddImageData(1, 1, "p1", false, false);
        S.AddImageData(2, 1, "p2", false, false);
        // Now two level pictures exist, and the later one, p2, replaces the colouring picture.
        S.SetCurrentImage(null);
        Assert.Equal("2_p2", S.CurrentImage!.Id);
        Assert.Contains("2_p2", Saved(KIVImageService.ImageSetDataKey));
    }

    [Fact]
    public void The_next_picture_skips_owned_skipped_in_use_and_current_rows_then_brings_skipped_ones_back_in_order()
    {
        var level = KIVLevelService.Instance;
        S.AddImageData(1, 1, "p1", false, false);
        // Row 3 is skipped before row 2, so the order of return can be told apart from the order
        // of the ids.
        level.PlayData.SkipLevelDatas.Add(new KIVLevelData { InfoId = 3, ImageName = "p3" });
        level.PlayData.SkipLevelDatas.Add(new KIVLevelData { InfoId = 2, ImageName = "p2" });
        level.SelectList.List.Add(new KIVLevelData { InfoId = 4, ImageName = "p4" });
        level.PlayData.CurLevelData = new KIVLevelData { Level = 1, InfoId = 5, ImageName = "p5" };
        // Row 1 is owned, 2 and 3 are skipped, 4 is in the selection and 5 is being played, which
        // leaves 6.
        Assert.Equal(6, S.GetNextImageInfo("LVGP")!.Id);
        S.AddImageData(6, 1, "p6", false, false);
        // Owning 6 and 41 uses up the fresh rows, so the skipped ones come back, the earliest
        // skipped first.
        S.AddImageData(41, 1, "t41", false, false);
        Assert.Equal(3, S.GetNextImageInfo("LVGP")!.Id);
        S.AddImageData(3, 1, "p3", false, false);
        Assert.Equal(2, S.GetNextImageInfo("LVGP")!.Id);
        S.AddImageData(2, 1, "p2", false, false);
        // Both skipped rows have been taken by now and have left the skip list. Rows 4 and 5 are
        // still in use, so there is no next picture.
        Assert.Empty(level.PlayData.SkipLevelDatas);
        Assert.Null(S.GetNextImageInfo("LVGP"));
    }

    [Theory]
    [InlineData("VIDEO")]
    [InlineData("RWDVIDEO")]
    [InlineData("NOPE")]
    public void Groups_without_an_array_have_no_next_picture(string group) => Assert.Null(S.GetNextImageInfo(group));

    [Fact]
    public void Groups_without_a_skip_list_give_none_when_every_row_is_owned()
    {
        // Unlike the level group, this one has no skipped rows to fall back on.
        foreach (int id in new[] { 71, 72, 73 }) S.AddImageData(id, 1, "d" + id, false, false);
        Assert.Null(S.GetNextImageInfo("DRAW"));
        // The list of colouring rows ignores ownership, so all three are still returned.
        Assert.Equal(new[] { 71, 72, 73 }, S.GetDrawInfos().Select(r => r.Id));
    }

    /// <summary>
    /// Rows are counted by position: after 71 come 72 and 73, giving 2. An id that is not in the
    /// group, such as 0 or 999, counts the whole group, and the last row of a group gives 0.
    /// </summary>
    [Theory]
    [InlineData("DRAW", 71, 2)]
    [InlineData("DRAW", 72, 1)]
    [InlineData("DRAW", 73, 0)]
    [InlineData("DRAW", 0, 3)]
    [InlineData("DRAW", 999, 3)]
    [InlineData("LVGP", 41, 0)]
    [InlineData("VIDEO", 31, 0)]
    public void The_remaining_count_is_the_rows_after_the_given_one(string group, int id, int expected) =>
        Assert.Equal(expected, S.CountRemaining(group, id));
}
