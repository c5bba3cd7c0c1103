/*
 * Checks the sign-in service without its dialog: which day can be claimed at a given time, what a
 * claim pays and reports, and what survives a reload. HomeWorld supplies the tables, clock, saved
 * settings and recorded events, and the constructor adds seven days with a normal and an alternate
 * reward each. Most tests call StartCycle first, because it fixes the clock and dates the slots,
 * and then move the time with SetNow. Amounts are compared with the count read before the claim,
 * not with fixed totals.
 */
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Puzzle;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Home;

[Collection(PuzzleCollection.Name)]
public sealed class DailySigninServiceTests : IDisposable
{
    private static readonly DateTime StartDay = new(2026, 1, 10, 4, 0, 0, DateTimeKind.Utc); // noon on the game calendar
    private readonly HomeWorld _w = new();

    public DailySigninServiceTests()
    {
        for (int id = 1; id <= 7; id++)
        {
            // Day 2, for example, has the normal reward 502 with 20 of prop 101, and the alternate
            // reward 602 with 2 of prop 102.
            _w.AddDay(id, 500 + id, 600 + id);
            _w.Puzzle.AddReward(500 + id, $"[{{\"gid\":101,\"nums\":{10 * id}}}]");
            _w.Puzzle.AddReward(600 + id, $"[{{\"gid\":102,\"nums\":{id}}}]");
        }
        KIVPropsService.Instance.Init();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Looked up on each use, so after ResetServices the tests talk to the new instance and not to
    /// a stale one.
    /// </summary>
    private static KIVDailySigninService Signin => KIVDailySigninService.Instance;

    private static int Gold => KIVPropsService.Instance.GetPropCount(101);

    /// <summary>
    /// The clock comes first, because InitCycle takes the date of the first slot from it.
    /// </summary>
    private void StartCycle()
    {
        _w.SetNow(StartDay);
        Signin.InitCycle();
    }

    /// <summary>
    /// Claims until the service returns null and gives the day ids in the order paid. The loop ends
    /// only because each claim uses up a day.
    /// </summary>
    private int[] ClaimAll(bool doubled)
    {
        var order = new List<int>();
        while (Signin.Claim(doubled) is { } day) order.Add(day.Id);
        return order.ToArray();
    }

    [Fact]
    public void On_the_start_day_only_day_one_is_claimable()
    {
        StartCycle();
        var days = Signin.GetDays();
        Assert.Equal(Enumerable.Range(1, 7), days.Select(d => d.Id));
        Assert.True(KIVDailySigninService.IsClaimableToday(days[0]));
        // The remaining days lie in the future: neither today's nor missed.
        Assert.All(days.Skip(1), d => Assert.False(KIVDailySigninService.IsClaimableToday(d) || KIVDailySigninService.IsMissed(d)));
        Assert.Equal(1, Signin.GetClaimableDay()!.Id);
        Assert.True(Signin.NeedFirstPopup());
        Assert.False(Signin.AllClaimed());
    }

    [Theory]
    [InlineData(false, 10, "{\"day\":\"1\",\"method\":\"normal\"")]
    [InlineData(true, 20, "{\"day\":\"1\",\"method\":\"double\"")]
    public void Claiming_today_grants_the_reward_records_it_and_tells_the_home_screen(bool doubled, int gold, string analytics)
    {
        StartCycle();
        int before = Gold;
        Assert.Equal(1, Signin.Claim(doubled)!.Id);
        // The refresh event is looked for only after a frame has passed.
        _w.NextFrame();

        // Day 1 pays 10, or 20 when doubled.
        Assert.Equal(before + gold, Gold);
        Assert.Contains(_w.Puzzle.Opened, o => o.Id == KIVPropsService.RewardFormId);
        var track = _w.Bridge.Native.Calls("onTrack").Last(c => c.Arg(0) == "signin");
        // Only the start of the JSON is compared, so members after the method do not matter here.
        Assert.StartsWith(analytics, track.Arg(1));
        Assert.Contains((6000, KIVDailySigninService.RefreshEvent, (object?)null), _w.Events);
        Assert.True(Signin.GetDays()[0].IsGet);
        Assert.Null(Signin.GetClaimableDay());
        // A day pays once: a second claim on the same day finds nothing and returns null.
        Assert.Null(Signin.Claim(false));
    }

    [Fact]
    public void Two_days_later_today_comes_first_then_the_missed_days_lowest_first()
    {
        StartCycle();
        _w.SetNow(StartDay.AddDays(2));
        // Day 3 is today and goes first; days 1 and 2 follow as missed ones.
        Assert.Equal(new[] { 3, 1, 2 }, ClaimAll(true));
        var tracked = _w.Tracked();
        // Today's claim and the reclaim of a missed day are tracked under different names, hence
        // one and two calls.
        Assert.Equal(1, tracked.Count(t => t == "signin"));
        Assert.Equal(2, tracked.Count(t => t == "signin_reclaim"));
        Assert.False(Signin.HasClaimable());
    }

    [Fact]
    public void Long_after_the_cycle_every_day_is_missed_and_reclaimed_in_order()
    {
        StartCycle();
        int before = Gold;
        // The last slot lies six days after the start, so after thirty days none is today's.
        _w.SetNow(StartDay.AddDays(30));
        Assert.All(Signin.GetDays(), d => Assert.True(KIVDailySigninService.IsMissed(d)));
        Assert.Equal(Enumerable.Range(1, 7), ClaimAll(true));
        // The days add up to 28, so the doubled total is 2 × 10 × 28 = 560.
        Assert.Equal(before + 2 * 10 * (1 + 2 + 3 + 4 + 5 + 6 + 7), Gold);
        Assert.True(Signin.AllClaimed());
    }

    [Fact]
    public void The_game_calendar_decides_the_day_not_the_utc_date()
    {
        // 15:59 UTC is still the start day on the game calendar; 16:00 UTC is the next one.
        StartCycle();
        _w.SetNow(new DateTime(2026, 1, 10, 15, 59, 0, DateTimeKind.Utc));
        Assert.Equal(1, Signin.GetClaimableDay()!.Id);
        _w.SetNow(new DateTime(2026, 1, 10, 16, 0, 0, DateTimeKind.Utc));
        // Day 1 is unclaimed and now missed, but today's day 2 still takes precedence.
        Assert.Equal(2, Signin.GetClaimableDay()!.Id);
    }

    [Fact]
    public void Before_the_start_day_nothing_is_claimable()
    {
        StartCycle();
        // The slots keep their dates when the clock goes back, so even day 1 becomes a future day.
        _w.SetNow(StartDay.AddDays(-1));
        int before = Gold;
        Assert.Null(Signin.GetClaimableDay());
        Assert.Null(Signin.Claim(true));
        Assert.Equal(before, Gold);
        Assert.DoesNotContain(Signin.GetDays(), d => d.IsGet);
    }

    [Fact]
    public void The_alternate_mode_takes_the_alternate_reward_column()
    {
        StartCycle();
        KIVPlayerService.Instance.IsSin = 1;
        int stars = KIVPropsService.Instance.GetPropCount(102);
        // IsSin = 1 switches day 1 from reward 501 to 601, which grants 1 of prop 102, doubled to
        // 2 below.
        Assert.Equal(601, KIVDailySigninService.GetRewardId(Signin.GetDays()[0]));
        Signin.Claim(true);
        Assert.Equal(stars + 2, KIVPropsService.Instance.GetPropCount(102));
    }

    [Fact]
    public void The_cycle_is_created_once_and_survives_a_restart()
    {
        StartCycle();
        long firstDate = Signin.GetDays()[0].Date;
        Signin.SetFirstPopup(true);
        Signin.Claim(false);

        // Dropping the services while the settings in HomeWorld remain acts like a restart: the
        // new instance has only the saved data.
        HomeWorld.ResetServices();
        _w.SetNow(StartDay.AddDays(3));
        // The saved cycle must win here. A newly dated one would make day 1 today's instead of day
        // 4.
        Signin.InitCycle();

        Assert.Equal(firstDate, Signin.GetDays()[0].Date);
        Assert.False(Signin.NeedFirstPopup());
        Assert.True(Signin.GetDays()[0].IsGet);
        Assert.Equal(4, Signin.GetClaimableDay()!.Id);
    }

    /// <summary>
    /// The first text is cut off and cannot be parsed; the second parses but holds a null in place
    /// of a day.
    /// </summary>
    [Theory]
    [InlineData("{\"Days\":[")]
    [InlineData("{\"IsInitData\":true,\"Days\":[null]}")]
    public void Damaged_or_odd_saved_data_gives_a_working_cycle(string saved)
    {
        _w.Setting.SetString(KIVDailySigninService.SaveKey, saved);
        KIVDailySigninService.Instance.LoadData();
        Assert.DoesNotContain(Signin.GetDays(), d => d is null);
        Assert.Null(Signin.Claim(false));
        // Either outcome will do, an empty list or one with nothing left to claim.
        Assert.True(Signin.AllClaimed() || Signin.GetDays().Count == 0);
    }

    [Fact]
    public void A_day_without_a_table_row_grants_nothing_but_is_still_claimed()
    {
        // Every row lookup now fails, so the claim finds no reward. It still uses up the day and
        // logs an error.
        KIVHomeTables.DailySigninRow = _ => null;
        StartCycle();
        int before = Gold;
        Assert.Equal(1, Signin.Claim(false)!.Id);
        Assert.Equal(before, Gold);
        Assert.True(Signin.GetDays()[0].IsGet);
        Assert.NotEmpty(_w.Errors);
    }

    [Fact]
    public void Slot_dates_are_one_day_apart_from_the_start_moment()
    {
        StartCycle();
        var dates = Signin.GetDays().Select(d => d.Date).ToArray();
        // The first slot holds the exact start moment in milliseconds, not the midnight before it.
        Assert.Equal(_w.NowMillis, dates[0]);
        // Zip pairs each date with its successor; one day is 24 × 60 × 60 × 1000 = 86,400,000 ms.
        Assert.All(dates.Zip(dates.Skip(1)), p => Assert.Equal(86_400_000L, p.Second - p.First));
        Assert.Equal(KIVTimeUtils.CurrentTimeMillis, dates[0]);
    }
}
