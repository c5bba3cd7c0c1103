/*
 * Checks the game clock and the calendar rules built on it, where days, weeks and months turn at
 * midnight in UTC+8. The device clock and the running time are replaced by two fields of the test,
 * so time moves only when a test changes them. StartAt sets the device clock in UTC and makes
 * KIVTimeUtils read it once; after that, raising _real is what advances the game time. Period
 * tests also place a stored mark in KIVDictionaryData and ask whether the current time belongs to
 * a later period.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Time;

[Collection(CoreCollection.Name)]
public sealed class KIVTimeUtilsTests : IDisposable
{
    private readonly CoreWorld _w = new();
    private DateTime _device;
    private double _real;

    public KIVTimeUtilsTests()
    {
        // The delegates read the fields at each call, so a test can move time later without
        // installing them again.
        KIVTimeUtils.DeviceUtcNow = () => _device;
        KIVTimeUtils.RealTimeSinceStartup = () => _real;
    }

    public void Dispose()
    {
        // The delegate is static and would keep reading this test's field, so a Stopwatch in
        // seconds takes its place. The cast to double keeps the fraction that integer division
        // would drop.
        KIVTimeUtils.RealTimeSinceStartup = () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
        _w.Dispose();
    }

    /// <summary>
    /// Takes UTC, so 16:30 here is 00:30 of the next day in game time. The field must be set before
    /// CheckNowTime, which takes its base from it, and the reset comes first so that no earlier
    /// base remains.
    /// </summary>
    private void StartAt(int y, int mo, int d, int h, int mi, int s = 0)
    {
        _device = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc);
        KIVTimeUtils.ResetForTests();
        KIVTimeUtils.CheckNowTime();
    }

    [Fact]
    public void The_reference_date_is_the_epoch_in_utc_plus_8()
    {
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0), KIVTimeUtils.GetDateTime(0));
        Assert.Equal(0, KIVTimeUtils.DateTimeToMillis(KIVTimeUtils.GetDateTime(0)));
        // 1772323201000 ms is 00:00:01 UTC on 1 March 2026, hence 08:00:01 in UTC+8.
        Assert.Equal(new DateTime(2026, 3, 1, 8, 0, 1), KIVTimeUtils.GetDateTimeM("1772323201000"));
    }

    [Fact]
    public void The_clock_follows_real_time_and_ignores_later_device_clock_changes()
    {
        StartAt(2026, 3, 1, 12, 0);
        long t0 = KIVTimeUtils.CurrentTimeMillis;
        Assert.Equal(new DateTimeOffset(_device).ToUnixTimeMilliseconds(), t0);
        Assert.True(KIVTimeUtils.CurrentTimeMillis >= t0);
        // The device jumps an hour while the running time grows by 2.5 s; only the 2500 ms may
        // show.
        _device = _device.AddHours(1);
        _real += 2.5;
        Assert.Equal(t0 + 2500, KIVTimeUtils.CurrentTimeMillis);
        // Net time becomes the new base: 1,000,000 ms plus one further second gives 1,001,000.
        KIVTimeUtils.SetNetTimeMillis(1_000_000);
        _real += 1;
        Assert.Equal(1_001_000, KIVTimeUtils.CurrentTimeMillis);
    }

    [Fact]
    public void The_day_changes_at_16_utc()
    {
        StartAt(2026, 3, 1, 16, 30);
        Assert.Equal(new DateTime(2026, 3, 2, 0, 30, 0), KIVTimeUtils.CurrentNetTime);
        // 15:30 UTC is 23:30 on 1 March in UTC+8. It lies only an hour back and shares the UTC
        // date, yet it belongs to the previous game day.
        var storedAt1530Utc = KIVTimeUtils.GetDateTimeM(new DateTimeOffset(2026, 3, 1, 15, 30, 0, TimeSpan.Zero).ToUnixTimeMilliseconds());
        Assert.False(KIVTimeUtils.IsToday(storedAt1530Utc));
        Assert.Equal("2026-03-02 00:30:00", KIVTimeUtils.CurrentTime(false));
        Assert.Equal("2026-03-02 00:30:00 000", KIVTimeUtils.CurrentTime(true));
    }

    [Fact]
    public void IsNewDay_is_true_once_per_utc_plus_8_day_and_stores_its_mark()
    {
        StartAt(2026, 3, 1, 2, 0);
        Assert.True(KIVTimeUtils.IsFirstDay());
        Assert.True(KIVTimeUtils.IsNewDay(true));
        Assert.Equal("2026-03-01 10:00:00", KIVDictionaryData.Instance!.GetValue("DayTime", ""));
        Assert.False(KIVTimeUtils.IsNewDay(true));
        _real += 14 * 3600 - 1; // 15:59:59 UTC, 23:59:59 in UTC+8
        Assert.False(KIVTimeUtils.IsNewDay(true));
        // One more second reaches midnight in UTC+8, so the mark stored at 10:00 now belongs to
        // yesterday.
        _real += 1;
        Assert.True(KIVTimeUtils.IsNewDay(true));
    }

    [Theory]
    [InlineData("2025-03-10 10:00:00", 2026, 3, 12, true)]   // March of last year: another month
    [InlineData("2026-03-01 10:00:00", 2026, 3, 12, false)]
    [InlineData("", 2026, 3, 12, true)]
    public void IsNewMonth_compares_the_year_too(string stored, int y, int m, int d, bool expected)
    {
        StartAt(y, m, d, 4, 0);
        KIVDictionaryData.Instance!.SetValue("shop", stored);
        Assert.Equal(expected, KIVTimeUtils.IsNewMonth("shop", false));
    }

    [Theory]
    [InlineData("2025-03-11 10:00:00", 2026, 3, 12, true)]   // same week number a year ago
    [InlineData("2026-03-09 00:00:00", 2026, 3, 15, false)]  // Monday and Sunday of one week
    [InlineData("2026-03-08 23:59:59", 2026, 3, 9, true)]    // Sunday, then Monday
    [InlineData("2025-12-29 10:00:00", 2026, 1, 2, false)]   // one Monday-to-Sunday week across New Year
    public void IsNewWeek_compares_whole_weeks_across_years(string stored, int y, int m, int d, bool expected)
    {
        StartAt(y, m, d, 4, 0); // 12:00 in UTC+8
        KIVDictionaryData.Instance!.SetValue("wk", stored);
        Assert.Equal(expected, KIVTimeUtils.IsNewWeek("wk", false));
    }

    /// <summary>
    /// Weeks start on Monday, and week 1 is whatever part of a week follows 1 January. In 2026 it
    /// lasts only from Thursday 1 to Sunday 4, so Monday 5 is already in week 2.
    /// </summary>
    [Theory]
    [InlineData(2018, 1, 8, 2)]  // 2018 starts on a Monday
    [InlineData(2018, 1, 7, 1)]
    [InlineData(2018, 1, 1, 1)]
    [InlineData(2026, 1, 5, 2)]  // 2026 starts on a Thursday
    [InlineData(2026, 1, 4, 1)]
    public void Week_index_within_the_year(int y, int m, int d, int week)
        => Assert.Equal(week, KIVTimeUtils.GetWeekIndexByYear(new DateTime(y, m, d, 12, 0, 0)));

    [Fact]
    public void Day_tests_and_parsing()
    {
        // Calendar dates decide, not elapsed hours: 23:00 and 01:00 are two hours apart but on
        // consecutive days.
        Assert.True(KIVTimeUtils.IsConsecutiveDay(new DateTime(2026, 3, 2, 1, 0, 0), new DateTime(2026, 3, 1, 23, 0, 0)));
        Assert.False(KIVTimeUtils.IsConsecutiveDay(new DateTime(2026, 3, 4), new DateTime(2026, 3, 1)));
        // Text that is not a date gives the reference date instead of an exception.
        Assert.Equal(KIVTimeUtils.mBeiJingTime, KIVTimeUtils.GetConvertIntDateTime("not a date"));
        Assert.Equal(new DateTime(2026, 3, 1, 10, 0, 5), KIVTimeUtils.GetConvertIntDateTime("2026-03-01 10:00:05"));
        Assert.True(KIVTimeUtils.IsSameWeek(new DateTime(2026, 3, 9, 1, 0, 0), new DateTime(2026, 3, 15, 23, 0, 0), 1, 0));
        Assert.False(KIVTimeUtils.IsSameWeek(new DateTime(2026, 3, 15, 23, 0, 0), new DateTime(2026, 3, 16, 1, 0, 0), 1, 0));
        // The first argument is in seconds here, not milliseconds. Style 1 gives an unpadded
        // dotted date, and style 2 gives empty text.
        Assert.Equal("2026.3.1", KIVTimeUtils.GetShowTime(1772323201, 1));
        Assert.Equal("", KIVTimeUtils.GetShowTime(1772323201, 2));
    }

    /// <summary>
    /// Type 1 counts to the end of the day, 2 to the end of Sunday and 3 to the end of the month.
    /// From 23:00 on 30 March to 1 April is 25 hours, shown as one day and 01:00:00, or as 25:00:00
    /// when days are not split off.
    /// </summary>
    [Theory]
    [InlineData(3, true, 2026, 3, 31, 15, 0, "01:00:00")]        // last day of the month at 23:00 UTC+8
    [InlineData(3, true, 2026, 3, 30, 15, 0, "1天 01:00:00")]
    [InlineData(3, false, 2026, 3, 30, 15, 0, "25:00:00")]
    [InlineData(2, true, 2026, 3, 15, 15, 0, "01:00:00")]        // Sunday
    [InlineData(2, true, 2026, 3, 9, 15, 0, "6天 01:00:00")]      // Monday
    [InlineData(1, true, 2026, 3, 9, 15, 30, "00:30:00")]
    public void Surplus_time_of_the_current_period(int type, bool showDay, int y, int m, int d, int h, int mi, string expected)
    {
        StartAt(y, m, d, h, mi);
        Assert.Equal(expected, KIVStringUtils.GetSurplusTime(type, showDay));
    }

    [Fact]
    public void Surplus_time_until_an_instant()
    {
        StartAt(2026, 3, 1, 0, 0);
        long now = KIVTimeUtils.CurrentTimeMillis;
        // This overload takes a target instant in milliseconds, and one already past gives empty
        // text. Its day mark is D, unlike the period overload above.
        Assert.Equal("", KIVStringUtils.GetSurplusTime(now - 1000, true));
        Assert.Equal("01:00:01", KIVStringUtils.GetSurplusTime(now + 3601_000, false));
        Assert.Equal("1D 00:00:01", KIVStringUtils.GetSurplusTime(now + 86401_000, true));
    }
}
