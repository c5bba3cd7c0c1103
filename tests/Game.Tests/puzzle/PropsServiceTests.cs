/*
 * Exercises the prop counts and reward grants of KIVPropsService against a PuzzleWorld, which
 * supplies table rows, a settings store, event capture and recorded forms. Tests call Service() to
 * get the shared instance and run its Init, then check counts, saved text, warnings or opened
 * forms. Anything Init should read from the settings must be written before that call. Resetting
 * the services in mid-test stands for a restart: the counts in memory go, the settings stay.
 */
using Tovara.Game.Home;
using Tovara.Game.Pictures;
using Tovara.Game.Puzzle;

namespace Tovara.Game.Tests.Puzzle;

[Collection(PuzzleCollection.Name)]
public sealed class PropsServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so this gives each case fresh
    /// services and tables, and Dispose undoes the static registrations.
    /// </summary>
    private readonly PuzzleWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static KIVPropsService Service()
    {
        var s = KIVPropsService.Instance;
        s.Init();
        return s;
    }

    [Fact]
    public void First_run_gives_the_default_counts_and_saves_them_with_the_next_change()
    {
        var s = Service();
        Assert.Equal(new[] { 100, 1, 1, 1, 1, 1, 0 }, Enumerable.Range(101, 7).Select(s.GetPropCount));
        s.AddProp(101, 5, false);
        Assert.Equal("{\"101\":105,\"102\":1,\"103\":1,\"104\":1,\"105\":1,\"106\":1,\"107\":0}", _w.Setting.GetString(KIVPropsService.SaveKey));
        // With the old instance dropped, the 105 below can only come from the saved record.
        PuzzleWorld.ResetServices();
        Assert.Equal(105, Service().GetPropCount(101));
    }

    [Fact]
    public void Spending_refuses_more_than_owned_and_announces_the_change_next_frame()
    {
        var s = Service();
        Assert.True(s.TryUseProp(103, 1));
        // The single 103 owned is already spent, so this call must fail without taking the count
        // below 0 or raising a second event; Single() below relies on that.
        Assert.False(s.TryUseProp(103, 1));
        Assert.Equal(0, s.GetPropCount(103));
        // A prop with no count fails even when zero are asked for.
        Assert.False(s.HasEnoughProp(999, 0));
        Assert.Empty(_w.PropEvents);
        _w.NextFrame();
        Assert.Equal(("PropRefreshUI", (object?)103), _w.PropEvents.Single());
    }

    [Fact]
    public void Adding_below_zero_leaves_zero_with_a_warning()
    {
        var s = Service();
        s.AddProp(101, -500, true);
        // 100 - 500 is held at 0 rather than stored as -400.
        Assert.Equal(0, s.GetPropCount(101));
        Assert.Contains(_w.Problems, m => m.Contains(">>>> prop num -1 : Gold"));
        // An id outside the default set gets its count from the first add.
        s.AddProp(5000, 3, false);
        Assert.Equal(3, s.GetPropCount(5000));
    }

    [Fact]
    public void A_damaged_prop_record_is_reported_and_the_defaults_are_used()
    {
        _w.Setting.SetString(KIVPropsService.SaveKey, "{\"101\":");
        var s = Service();
        Assert.Equal(100, s.GetPropCount(101));
        Assert.Contains(_w.Problems, m => m.Contains("cannot be read"));
        // The unreadable text is kept under a second key, so falling back to the defaults does not
        // lose it.
        Assert.Equal("{\"101\":", _w.Setting.GetString(KIVPropsService.SaveKey + ".damaged"));
        PuzzleWorld.ResetServices();
        // This record parses as JSON but has a key and a value that are not numbers. Only those
        // entries are dropped: 101 keeps its 7 and 103 falls back to its default of 1.
        _w.Setting.SetString(KIVPropsService.SaveKey, "{\"101\":7,\"x\":1,\"103\":\"a\"}");
        s = Service();
        Assert.Equal((7, 1), (s.GetPropCount(101), s.GetPropCount(103)));
    }

    [Theory]
    [InlineData("[{\"gid\":101,\"nums\":50},{\"gid\":10003,\"nums\":2}]")]
    [InlineData("[{\"\"gid\"\":101,\"\"nums\"\":50},{\"\"gid\"\":10003,\"\"nums\"\":2}]")]
    public void Reward_text_parses_with_single_or_doubled_quotes(string text)
    {
        var entries = KIVPropsService.Instance.ParseRewardJson(text);
        Assert.Equal(new[] { (101, 50), (10003, 2) }, entries.Select(e => (e.gid, e.nums)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"gid\":1}")]
    [InlineData("[1,2]")]
    [InlineData("[{\"gid\":")]
    public void Bad_reward_text_gives_no_entries(string text)
    {
        // Unusable text yields an empty sequence, not null or an exception, so callers can loop
        // over the result directly.
        Assert.Empty(KIVPropsService.Instance.ParseRewardJson(text));
    }

    [Fact]
    public void Doubled_rewards_add_twice_the_props_and_unlock_up_to_twice_the_pictures()
    {
        var s = Service();
        _w.AddReward(7, "[{\"gid\":101,\"nums\":50},{\"gid\":10003,\"nums\":2}]");
        _w.AddImageReward(10003, "1,2,3,4,5");
        // Picture 2 is held beforehand, which leaves 1, 3, 4 and 5 of the five listed.
        KIVImageService.Instance.AddImageData(2, 0, "", true, false);
        // Doubling gives 100 + 2 * 50 = 200 of prop 101 and asks for 2 * 2 = 4 pictures, exactly
        // the four left, so no shortage is logged.
        s.GrantRewardScaled(7, true, true);
        Assert.Equal(200, s.GetPropCount(101));
        Assert.Equal(new[] { 1, 3, 4, 5 }, Enumerable.Range(1, 6).Where(i => KIVImageService.Instance.HasImage2(i, 3) && i != 2));
        var dialog = (KIVRewardData)_w.Opened.Single(o => o.Id == 11015).Data!;
        Assert.Equal((7, true, (KIVPropRewardData?)null), (dialog.RewardId, dialog.IsDouble, dialog.Entry));
        Assert.DoesNotContain(_w.Problems, m => m.Contains("not get full"));
        // The list is now used up, so asking for even one more picture logs the shortage.
        s.GrantImageReward(10003, 1, false);
        Assert.Contains(_w.Problems, m => m.Contains("this rewarId 10003 is not get full"));
    }

    [Fact]
    public void Image_reward_of_nothing_unlocks_nothing()
    {
        var s = Service();
        _w.AddImageReward(10004, "1,2");
        s.GrantImageReward(10004, 0, true);
        Assert.False(KIVImageService.Instance.HasImage2(1, 3));
    }

    [Fact]
    public void Reward_lookups_and_the_alternate_reward_text()
    {
        var s = Service();
        _w.AddReward(8, "[{\"gid\":102,\"nums\":4},{\"gid\":102,\"nums\":9}]", "");
        _w.AddReward(9, "[{\"gid\":102,\"nums\":4}]", "[{\"gid\":103,\"nums\":6}]");
        // Reward 8 lists prop 102 twice: the lookup answers with the first entry, 4, while the
        // grant further down adds both, 4 + 9 = 13.
        Assert.Equal(4, s.GetRewardPropNum(8, 102));
        Assert.Equal(0, s.GetRewardPropNum(8, 101));
        Assert.Equal(0, s.GetRewardPropNum(99, 102));
        Assert.Null(s.GetRewardItems(99));
        // IsSin makes the lookup read the alternate text, so reward 9 now yields prop 103 instead
        // of 102.
        KIVPlayerService.Instance.IsSin = 1;
        Assert.Equal(103, s.GetRewardItems(9)!.Single().gid);
        s.GrantReward(8, false);
        Assert.Equal(1 + 13, s.GetPropCount(102));
        s.GrantReward(99, true);
        Assert.Empty(_w.Opened);
    }

    [Fact]
    public void A_single_entry_grant_opens_the_dialog_with_that_entry()
    {
        var s = Service();
        var entry = new KIVPropRewardData(104, 2);
        s.GrantRewardEntry(entry, false, true);
        // A null entry adds nothing and opens nothing, so the count stays at 1 + 2 = 3 and
        // Single() finds one dialog.
        s.GrantRewardEntry(null, false, true);
        Assert.Equal(3, s.GetPropCount(104));
        var dialog = (KIVRewardData)_w.Opened.Single().Data!;
        Assert.Equal((0, (KIVPropRewardData?)entry), (dialog.RewardId, dialog.Entry));
        Assert.Equal("prop_104", s.GetPropText(104));
        Assert.Equal("", s.GetPropText(999));
    }
}
