/*
 * Checks how KIVLevelService keeps a player's progress: the play record, the list of passed levels
 * and the offer of next pictures, both in memory and as JSON in the settings store. Init loads or
 * creates the records; OnLevelPassed files the current level, raises the level number and fills
 * the offer; SelectLevel makes one offer the new current level. Tests reach the shared instance
 * through Service, which runs Init, so saved text that a test plants must be written before that
 * call.
 */
using Tovara.Game.Puzzle;

namespace Tovara.Game.Tests.Puzzle;

[Collection(PuzzleCollection.Name)]
public sealed class LevelServiceTests : IDisposable
{
    private readonly PuzzleWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static KIVLevelService Service()
    {
        var s = KIVLevelService.Instance;
        s.Init();
        return s;
    }

    [Fact]
    public void First_run_writes_a_new_progress_record_with_a_normal_picture()
    {
        var s = Service();
        Assert.True(s.IsOnFirstLevel());
        Assert.True(s.HasCurrentLevel());
        var cur = s.CurLevelData!;
        Assert.Equal("LVGP", cur.GetImageInfo()!.RootType);
        string json = _w.Setting.GetString(KIVLevelService.PlayDataKey);
        // The whole text is compared, so renaming or reordering a saved field fails here. Only the
        // picture id is taken from the record, since the picture is drawn.
        Assert.Equal(
            "{\"CurLevel\":1,\"IsSin\":0,\"IsRefreshed\":0,\"CurLevelData\":{\"Level\":1,\"InfoId\":" + cur.InfoId +
            ",\"ImageName\":\"p" + cur.InfoId + "\",\"StarNum\":0,\"IsPass\":0},\"SkipLevelDatas\":[],\"SkipADLevelDatas\":[]}",
            json);
    }

    [Fact]
    public void Passing_the_current_level_moves_it_to_the_pass_list_and_fills_the_offer()
    {
        var s = Service();
        var cur = s.CurLevelData!;
        // A copy stands for the level that was played. The pass list must take the service's own
        // record, which is why the saved stars below are 0 and not the copy's 3.
        var won = cur.Clone();
        won.StarNum = 3;
        s.OnLevelPassed(won);
        Assert.Equal(2, s.PlayData.CurLevel);
        Assert.Null(s.CurLevelData);
        Assert.Same(cur, s.PassList.List.Single());
        // The order matters: two normal offers come first, then two ad offers, and other tests
        // pick offers by these positions.
        Assert.Equal(new[] { "LVGP", "LVGP", "LVGPAD", "LVGPAD" }, s.SelectList.List.Select(l => l.GetImageInfo()!.RootType));
        Assert.All(s.SelectList.List, l => Assert.Equal(2, l.Level));
        // Exact saved texts: a missing current level is written as a record of zero values.
        Assert.Equal("{\"CurLevel\":2,\"IsSin\":0,\"IsRefreshed\":0,\"CurLevelData\":{\"Level\":0,\"InfoId\":0,\"ImageName\":\"\",\"StarNum\":0,\"IsPass\":0},\"SkipLevelDatas\":[],\"SkipADLevelDatas\":[]}",
            _w.Setting.GetString(KIVLevelService.PlayDataKey));
        Assert.Equal("{\"List\":[{\"Level\":1,\"InfoId\":" + cur.InfoId + ",\"ImageName\":\"" + cur.ImageName + "\",\"StarNum\":0,\"IsPass\":0}]}",
            _w.Setting.GetString(KIVLevelService.PassDataKey));
        string entries = string.Join(",", s.SelectList.List.Select(l =>
            "{\"Level\":2,\"InfoId\":" + l.InfoId + ",\"ImageName\":\"" + l.ImageName + "\",\"StarNum\":0,\"IsPass\":0}"));
        Assert.Equal("{\"List\":[" + entries + "]}", _w.Setting.GetString(KIVLevelService.SelectDataKey));
    }

    [Fact]
    public void Records_load_back_from_the_store()
    {
        var s = Service();
        s.OnLevelPassed(s.CurLevelData!.Clone());
        // Compared as value tuples, because loading builds new record objects.
        var offer = s.SelectList.List.Select(l => (l.InfoId, l.ImageName)).ToList();
        // Drops the services' memory but leaves the settings of this world, so the second Init has
        // to read the saved text.
        PuzzleWorld.ResetServices();
        var again = Service();
        Assert.Equal(2, again.PlayData.CurLevel);
        Assert.Null(again.CurLevelData);
        Assert.Single(again.PassList.List);
        Assert.Equal(offer, again.SelectList.List.Select(l => (l.InfoId, l.ImageName)));
    }

    [Fact]
    public void A_damaged_record_is_reported_and_a_new_player_starts()
    {
        // Both texts are cut off in the middle, so neither parses; each adds one problem, which
        // makes the two counted below.
        _w.Setting.SetString(KIVLevelService.PlayDataKey, "{\"CurLevel\":");
        _w.Setting.SetString(KIVLevelService.PassDataKey, "[1,2");
        var s = Service();
        Assert.Equal(1, s.PlayData.CurLevel);
        Assert.Empty(s.PassList.List);
        Assert.Equal(2, _w.Problems.Count(m => m.Contains("cannot be read")));
        // The unreadable text is kept under a second key, because the new player's record takes
        // over the first one.
        Assert.Equal("{\"CurLevel\":", _w.Setting.GetString(KIVLevelService.PlayDataKey + ".damaged"));
    }

    [Fact]
    public void Empty_entries_in_the_saved_lists_are_passed_over()
    {
        _w.Setting.SetString(KIVLevelService.PassDataKey, "{\"List\":[null,{\"Level\":1,\"InfoId\":2,\"ImageName\":\"p2\",\"StarNum\":1,\"IsPass\":0}]}");
        _w.Setting.SetString(KIVLevelService.SelectDataKey, "{\"List\":[null,{\"Level\":1,\"InfoId\":3,\"ImageName\":\"p3\",\"StarNum\":0,\"IsPass\":0}]}");
        var s = Service();
        // Loading drops the null from the pass list, while the null in the offer list stays in its
        // slot, as the end of this test shows.
        Assert.Single(s.PassList.List);
        s.OnLevelPassed(new KIVLevelData { Level = 1, InfoId = 2, ImageName = "p2", StarNum = 3, IsPass = 1 });
        Assert.Equal(3, s.PassList.List[0].StarNum);
        s.OnLevelPassed(s.CurLevelData!.Clone());
        Assert.Null(s.SelectList.List[0]);
        // The offer that was already there is kept, and only its level number moves from 1 to 2.
        Assert.Equal(2, s.SelectList.List[1].Level);
    }

    [Fact]
    public void Choosing_a_normal_offer_keeps_the_other_and_replaces_the_chosen_and_the_ads()
    {
        var s = Service();
        s.OnLevelPassed(s.CurLevelData!.Clone());
        var list = s.SelectList.List;
        // References are taken before the choice, because SelectLevel changes slots of this list.
        var chosen = list[0];
        var other = list[1];
        var ads = new[] { list[2], list[3] };
        s.SelectLevel(chosen);
        Assert.Same(chosen, s.CurLevelData);
        Assert.Same(other, s.SelectList.List[1]);
        Assert.NotSame(chosen, s.SelectList.List[0]);
        Assert.DoesNotContain(ads[0], s.SelectList.List);
        // The ad offers that were not taken are remembered as skipped; the untouched normal offer
        // is not.
        Assert.Equal(ads, s.PlayData.SkipADLevelDatas);
        Assert.Equal(4, s.SelectList.List.Count);
    }

    [Fact]
    public void A_picture_swap_is_allowed_once_per_level_number()
    {
        var s = Service();
        s.OnLevelPassed(s.CurLevelData!.Clone());
        var first = s.SelectList.List[0];
        Assert.True(s.CanRefreshLevel());
        s.RefreshLevelImage(first);
        Assert.False(s.CanRefreshLevel());
        Assert.Equal(new[] { first }, s.PlayData.SkipLevelDatas);
        Assert.NotSame(first, s.SelectList.List[0]);
        Assert.Single(_w.HomeEvents, e => e.Key == "RefreshLevelSelect_");
        var second = s.SelectList.List[1];
        // The swap for this level number is spent, so the call changes neither the offer nor the
        // skip list.
        s.RefreshLevelImage(second);
        Assert.Same(second, s.SelectList.List[1]);
        Assert.Single(s.PlayData.SkipLevelDatas);
        // The next pass allows a swap again.
        s.SelectLevel(second);
        // Raising the level number is what gives the swap back, so a new level has to be chosen
        // and passed first.
        s.OnLevelPassed(second.Clone());
        Assert.True(s.CanRefreshLevel());
    }

    [Fact]
    public void Winning_a_replayed_level_updates_its_stars_and_keeps_the_level_number()
    {
        var s = Service();
        var cur = s.CurLevelData!;
        s.OnLevelPassed(cur.Clone());
        var replay = cur.Clone();
        // This flag selects the replay path: the entry in the pass list gets the new stars and the
        // level number stays at 2.
        replay.IsPass = 1;
        replay.StarNum = 3;
        s.OnLevelPassed(replay);
        Assert.Equal(2, s.PlayData.CurLevel);
        Assert.Equal(3, s.PassList.List.Single().StarNum);
        Assert.Contains("\"StarNum\":3", _w.Setting.GetString(KIVLevelService.PassDataKey));
    }

    [Fact]
    public void Starting_a_level_closes_the_home_side_forms_and_opens_the_loading_screen()
    {
        var s = Service();
        // the home screen, its hub and the level chooser are up; the album (11010) is not
        foreach (int id in new[] { 10001, 11006, 11007 }) _w.Open(id);
        // Without a level there is nothing to start, so the open forms must stay.
        s.GoPlayLevel(null, false);
        Assert.All(new[] { 10001, 11006, 11007 }, id => Assert.True(_w.IsOpen(id)));
        // The album was never opened, so the start must also cope with a form that is not up.
        s.GoPlayLevel(s.CurLevelData, false);
        Assert.All(new[] { 10001, 11006, 11007, 11010 }, id => Assert.False(_w.IsOpen(id)));
        Assert.Equal(12006, _w.Opened[^1].Id);
        Assert.Same(s.CurLevelData, _w.Opened[^1].Data);
        // a start from a screen without the home under it closes nothing and warns of nothing
        s.GoPlayLevel(s.CurLevelData, false);
        Assert.DoesNotContain(_w.Problems, m => m.Contains("Can not close UI form"));
    }

    [Fact]
    public void Level_records_and_lookups()
    {
        var s = Service();
        var row = _w.Images.GetRow(12)!;
        var made = s.MakeLevelData(row, 9);
        // The new record is also held in TempLevelData, as the same object and not a copy.
        Assert.Same(s.TempLevelData, made);
        Assert.Equal((9, 12, "ad12", 0, 0), (made.Level, made.InfoId, made.ImageName, made.StarNum, made.IsPass));
        Assert.True(s.IsAdLevel(made));
        Assert.False(s.IsAdLevel(null));
        // Compares by content, so a clone counts as the same level; null is accepted and gives
        // false.
        Assert.True(s.IsSameLevel(made, made.Clone()));
        Assert.False(s.IsSameLevel(made, null));
    }

    [Fact]
    public void Alternate_mode_draws_new_records_from_the_alternate_groups()
    {
        var s = Service();
        // Planted so that the list has something to lose when the mode changes.
        s.PlayData.SkipLevelDatas.Add(new KIVLevelData { Level = 1 });
        s.EnterSinMode();
        Assert.Equal(1, s.PlayData.IsSin);
        Assert.Empty(s.PlayData.SkipLevelDatas);
        Assert.Equal("LVSIN", s.CreateNextLevelData(false).GetImageInfo()!.RootType);
        Assert.Equal("LVSINAD", s.CreateNextLevelData(true).GetImageInfo()!.RootType);
    }
}
