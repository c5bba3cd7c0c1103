/*
 * Checks the player record: its creation and login times, play time, channel, paid flag and
 * alternate mode. Store writes a record straight into the settings under the save key, and
 * Player.Init then loads it, so Store has to come first. Results are read back from the service,
 * from the saved JSON, and from the user properties and events that the home world captures. The
 * clock belongs to the home world too, which lets a test move the date.
 */
using Tovara.Game.Core;
using Tovara.Game.Home;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;
using Tovara.Game.Tests.Puzzle;

namespace Tovara.Game.Tests.Home;

[Collection(PuzzleCollection.Name)]
public sealed class PlayerServiceTests : IDisposable
{
    private readonly HomeWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static KIVPlayerService Player => KIVPlayerService.Instance;

    private void Store(long create, long login, int sin = 0, string channel = "", float life = 0f) =>
        _w.Setting.SetString(KIVPlayerService.SaveKey, KIVJson.ToEngineJson(new KIVPlayerData
        {
            CreateTime = create, LoginTime = login, Sin = sin, Channel = channel, LifeTime = life,
        }));

    /// <summary>
    /// The added Z marks the text as UTC. DateTime.Parse turns such a text into local time, so
    /// ToUniversalTime is needed to get the same instant in any time zone.
    /// </summary>
    private static long Ms(string utc) => new DateTimeOffset(DateTime.Parse(utc + "Z").ToUniversalTime()).ToUnixTimeMilliseconds();

    [Fact]
    public void First_start_creates_a_stamped_record_reports_a_new_player_and_keeps_the_daily_counts()
    {
        // Counted before the record exists. The new record's login time is the current time, so
        // CheckNewDay sees no new date and the count stays at 1.
        KIVShopService.Instance.AddDayBuyCount(7);
        Player.Init();
        Player.CheckNewDay();

        var data = Player.Data!;
        Assert.Equal(_w.NowMillis, data.CreateTime);
        Assert.Equal(data.CreateTime, data.LoginTime);
        Assert.Equal(new[] { "{\"ifnew\":1}", "{\"login_days\":0}", "{\"DeeplinkId\":0}" }, _w.UserProperties());
        Assert.Equal(1, KIVShopService.Instance.GetDayBuyCount(7));
        var saved = KIVJson.FromEngineJson<KIVPlayerData>(_w.Setting.GetString(KIVPlayerService.SaveKey));
        Assert.Equal(data.CreateTime, saved.CreateTime);
        Assert.Equal(0, Player.GetDaysSinceCreate());
    }

    /// <summary>
    /// The date decides, not the hours passed: two minutes across midnight make a new day, while
    /// almost 24 hours within one date do not.
    /// </summary>
    [Theory]
    [InlineData("2026-01-09 23:59:00", "2026-01-10 00:01:00", true)]
    [InlineData("2026-01-10 00:01:00", "2026-01-10 23:59:00", false)]
    [InlineData("2025-12-31 12:00:00", "2026-01-01 11:00:00", true)]
    public void The_login_day_check_clears_the_daily_counts_on_a_new_utc_date(string last, string now, bool newDay)
    {
        Store(Ms("2025-12-01 10:00:00"), Ms(last));
        _w.SetNow(DateTime.Parse(now));
        Player.Init();
        // Added after Init, so only CheckNewDay can clear it. That call also moves the login time
        // to now, whichever way the check goes.
        KIVShopService.Instance.AddDayBuyCount(3);

        Player.CheckNewDay();

        Assert.Equal(newDay ? 0 : 1, KIVShopService.Instance.GetDayBuyCount(3));
        Assert.Equal(_w.NowMillis, Player.GetLoginTime());
        Assert.Equal(newDay, KIVPlayerService.IsNewDay(Ms(last), Ms(now)));
    }

    /// <summary>
    /// Dates are subtracted, not hours: 1 January 23:00 to 4 January 01:00 is only 50 hours but
    /// counts as 3. The swapped pair gives 3 as well, so the result has no sign. A count of 0 is
    /// what reports the player as new.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01 23:00:00", "2026-01-04 01:00:00", 3)]
    [InlineData("2026-01-04 01:00:00", "2026-01-01 23:00:00", 3)]
    [InlineData("2026-01-04 00:00:00", "2026-01-04 23:59:59", 0)]
    public void Login_days_count_whole_utc_dates_between_creation_and_the_previous_login(string create, string login, int days)
    {
        Store(Ms(create), Ms(login));
        Player.Init();
        Assert.Equal(days, KIVPlayerService.DaysBetween(Ms(create), Ms(login)));
        Assert.Contains($"{{\"login_days\":{days}}}", _w.UserProperties());
        Assert.Contains(days == 0 ? "{\"ifnew\":1}" : "{\"ifnew\":0}", _w.UserProperties());
        Assert.Equal(days, Player.GetDaysSinceCreate());
    }

    /// <summary>
    /// These millisecond values lie beyond what DateTimeOffset can represent, and its conversion
    /// throws for them. A stored record may hold any number, so the day functions must still
    /// answer, here with a positive count.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 0L)]
    [InlineData(long.MinValue, long.MaxValue)]
    public void Instants_outside_the_calendar_give_a_day_count_instead_of_an_error(long a, long b)
    {
        Assert.True(KIVPlayerService.DaysBetween(a, b) > 0);
        Assert.True(KIVPlayerService.IsNewDay(a, b));
    }

    /// <summary>
    /// The three cases are cut-off JSON, an array instead of an object, and a valid null that
    /// yields no record. In each, the raw text is copied under the save key plus the damaged
    /// suffix, an error is logged, and a new record is created.
    /// </summary>
    [Theory]
    [InlineData("{\"CreateTime\":")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void A_damaged_record_is_kept_aside_and_the_player_starts_fresh(string damaged)
    {
        _w.Setting.SetString(KIVPlayerService.SaveKey, damaged);
        Player.Init();
        Assert.Equal(_w.NowMillis, Player.Data!.CreateTime);
        Assert.Equal(damaged, _w.Setting.GetString(KIVPlayerService.SaveKey + KIVHomeStore.DamagedSuffix));
        Assert.NotEmpty(_w.Errors);
    }

    [Fact]
    public void Every_query_without_a_record_answers_its_neutral_value()
    {
        Assert.Equal(-1, Player.GetDaysSinceCreate());
        Assert.Equal(0, Player.GetLoginTime());
        Assert.False(Player.IsPaid());
        Assert.False(Player.HasSetBackground());
        Assert.Equal(0f, Player.GetLifeTime());
        Assert.False(Player.TouchLogin());
        Assert.False(Player.IsSinMode());
        // Without a record these three setters do nothing and create none, unlike SetChannel and
        // SetSin, which load the record themselves.
        Player.AddLifeTime(900);
        Player.SetPaid(true);
        Player.SetBackgroundFlag(1);
        Assert.Null(Player.Data);
        Assert.Equal(-1, Player.GetCurrentLevel());
    }

    [Fact]
    public void The_record_reads_back_what_was_written()
    {
        Player.Init();
        Player.SetPaid(true);
        Player.SetBackgroundFlag(1);
        Player.SetChannel("net1");
        Player.AddLifeTime(123.5f);
        // Drops the service instances but keeps the settings, so the values checked below must
        // have come from storage.
        HomeWorld.ResetServices();
        Player.Init();
        Assert.True(Player.IsPaid());
        Assert.True(Player.HasSetBackground());
        Assert.Equal("net1", Player.Data!.Channel);
        Assert.Equal(123.5f, Player.GetLifeTime());
    }

    /// <summary>
    /// AddLifeTime takes the new total, not an increment. A mark is reported when the stored total
    /// is below it and the new one reaches it, as with 890 to 900. One call reports one mark, the
    /// lowest: 800 to 3700 passes 900, 1800, 2700 and 3600 but sends only the 15 minute event, and
    /// 3710 then sends nothing.
    /// </summary>
    [Theory]
    [InlineData(890f, new[] { 900f, 910f }, new[] { "lifetime_15min" })]
    [InlineData(1700f, new[] { 1800f }, new[] { "lifetime_30min" })]
    [InlineData(800f, new[] { 3700f, 3710f }, new[] { "lifetime_15min" })]
    [InlineData(2690f, new[] { 2700f, 3600f, 3610f }, new[] { "lifetime_45min", "lifetime_60min" })]
    public void Play_time_marks_are_reported_once_when_the_stored_total_first_passes_them(float stored, float[] ticks, string[] events)
    {
        Store(_w.NowMillis, _w.NowMillis, life: stored);
        Player.Init();
        foreach (float t in ticks) Player.AddLifeTime(t);
        Assert.Equal(events, _w.Tracked().Where(e => e.StartsWith("lifetime_")).ToArray());
        Assert.Equal(ticks[^1], Player.GetLifeTime());
    }

    /// <summary>
    /// The total may only grow: 100 is below the stored 500 and is refused like NaN and infinity,
    /// with the old total kept and an error logged.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(100f)]
    public void A_play_time_total_that_is_not_a_number_or_goes_back_is_refused(float total)
    {
        Store(_w.NowMillis, _w.NowMillis, life: 500f);
        Player.Init();
        Player.AddLifeTime(total);
        Assert.Equal(500f, Player.GetLifeTime());
        Assert.NotEmpty(_w.Errors);
    }

    [Fact]
    public void The_dispatcher_credits_ten_seconds_after_more_than_ten_seconds_of_frames()
    {
        Store(_w.NowMillis, _w.NowMillis, life: 895f);
        Player.Init();
        var node = new KIVLifeTimeNode();
        // Eleven one-second frames credit 10 seconds, not 11, so 895 becomes 905 and passes the
        // 900 second mark.
        for (int i = 0; i < 11; i++) node.Step(1f);
        Assert.Equal(905f, Player.GetLifeTime());
        Assert.Contains("lifetime_15min", _w.Tracked());
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Organic", false)]
    [InlineData("adnet", true)]
    public void An_attributed_player_turns_the_alternate_mode_on(string network, bool sin)
    {
        var levels = KIVLevelService.Instance;
        levels.Init();
        Player.Init();
        _w.Bridge.Services.UserLocalNetwork = network;
        // Init already reported its own user properties, so the journal is emptied to leave just
        // what CheckUserAttributes sends.
        _w.Bridge.Native.ClearJournal();

        Player.CheckUserAttributes();

        Assert.Equal(sin, Player.IsSinMode());
        // The mode is held in three places that must agree: the player record, the level play data
        // and the saved JSON.
        Assert.Equal(sin ? 1 : 0, levels.PlayData.IsSin);
        Assert.Equal(sin ? new[] { "{\"DeeplinkId\":1}" } : Array.Empty<string>(), _w.UserProperties().ToArray());
        Assert.Equal(sin ? 1 : 0, KIVJson.FromEngineJson<KIVPlayerData>(_w.Setting.GetString(KIVPlayerService.SaveKey)).Sin);
    }

    [Fact]
    public void EnterSSS_goes_out_once_per_run_and_only_with_a_channel()
    {
        KIVLevelService.Instance.Init();
        Player.Init();
        Player.SetSin(1);
        Assert.True(Player.IsSinMode());
        // IsSinMode does more than answer, since it can also send the event. With no channel it
        // sends nothing, and this attempt does not use up the single send of the run.
        Assert.Empty(_w.Custom(KIVPlayerService.EnterSSSMethod));

        Player.SetChannel("adnet");
        Assert.True(Player.IsSinMode());
        Assert.True(Player.IsSinMode());
        Player.CheckUserAttributes();
        Assert.Equal(new[] { "adnet" }, _w.Custom(KIVPlayerService.EnterSSSMethod));
    }

    [Fact]
    public void Setting_the_channel_or_the_mode_before_start_loads_the_record_once()
    {
        KIVLevelService.Instance.Init();
        // Init is left out on purpose, as SetChannel has to load the record first. A null channel
        // is stored as an empty string.
        Player.SetChannel(null);
        Assert.NotNull(Player.Data);
        Assert.Equal("", Player.Data!.Channel);
        Player.SetSin(1);
        Assert.Equal(1, KIVJson.FromEngineJson<KIVPlayerData>(_w.Setting.GetString(KIVPlayerService.SaveKey)).Sin);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Vibration_follows_the_vibrate_setting(bool muted, bool expectOff)
    {
        _w.Setting.SetBool(KIVPlayerService.VibrateMutedKey, muted);
        // The setting stores muted, so the answer is its opposite.
        Assert.Equal(!expectOff, Player.IsVibrationOn());
    }

    [Fact]
    public void A_purchase_and_an_attribution_reach_the_player_record()
    {
        Store(Ms("2026-01-01 10:00:00"), Ms("2026-01-03 10:00:00"));
        Player.Init();
        Assert.False(Player.IsPaid());
        Tovara.Game.Platform.KIVPayService.ResetInstance();
        Tovara.Game.Platform.KIVPayService.Instance.BuyProduct(12001, _ => { });
        _w.Bridge.Game.PaymentReturnData(Tovara.Game.Platform.NativeJson.Write(new Tovara.Game.Platform.KIVPayData
            { mPayId = 12001, mStatus = Tovara.Game.Platform.CallBackStatus.CALL_SUCCESS, mOrderId = "GPA.2" }));
        Assert.True(Player.IsPaid());
        Assert.Equal(2, Player.GetDaysSinceCreate());
        // Init keeps the stored login time; it moves only with CheckNewDay, which this test does
        // not call. That is also why the day count above is 2, from 1 to 3 January.
        Assert.Equal(Ms("2026-01-03 10:00:00"), Player.GetLoginTime());
        _w.Bridge.Game.OnAttributionData("{\"mNetwork\":\"net9\"}");
        Assert.Equal("net9", Player.Data!.Channel);
    }
}
