/*
 * Checks the ten-minute offer window on the home screen as a pure calculation. Evaluate gets the
 * stored end time, the current time and a flag for the picture pack, and returns whether to show
 * the offer, its text and a new end to store. Passing the clock in keeps the cases independent of
 * the real date.
 */
using Tovara.Game.Home;

namespace Tovara.Game.Tests.Home;

public sealed class HomeCountdownTests
{
    /// <summary>
    /// Noon UTC, so an hour earlier is still the same UTC date and 24 hours earlier is the day
    /// before.
    /// </summary>
    private static readonly long Now = new DateTimeOffset(2026, 1, 10, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
    private const long Hour = 3600000;

    /// <summary>
    /// Text is whole seconds rounded down: 599999 ms is 599 s, shown as 09:59. A null in the last
    /// column means nothing new is to be stored.
    /// </summary>
    public static TheoryData<string, long?, bool, bool, string?, long?> Cases => new()
    {
        // stored (as text, or an offset from now), picture pack?, visible, text, stored afterwards (offset from now)
        { "fresh key opens a ten-minute window", null, true, true, "10:00", 600000 },
        { "one millisecond gone shows 09:59", 599999, true, true, "09:59", null },
        { "the last second", 1000, true, true, "00:01", null },
        { "over today hides for the rest of the day", -Hour, true, false, null, null },
        { "over just now hides", 0, false, false, null, null },
        { "over yesterday opens a new window", -24 * Hour, true, true, null, 600000 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_counts_down_closes_for_the_day_and_reopens_on_a_new_date(
        string name, long? offset, bool picture, bool visible, string? text, long? stored)
    {
        string saved = offset is null ? "" : (Now + offset.Value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var r = KIVHomeCountdown.Evaluate(saved, Now, picture);
        Assert.True(visible == r.Visible, name);
        Assert.Equal(text, r.Text);
        Assert.Equal(stored is null ? null : (Now + stored.Value).ToString(System.Globalization.CultureInfo.InvariantCulture), r.Store);
    }

    [Fact]
    public void A_bought_picture_pack_stays_hidden_but_the_video_pack_does_not_read_minus_one_as_bought()
    {
        // For the picture pack "-1" marks a purchase; for the video pack it is just an end time
        // long past, so a new window opens.
        Assert.Equal(new KIVHomeCountdown.Result(false, null, null), KIVHomeCountdown.Evaluate("-1", Now, true));
        var video = KIVHomeCountdown.Evaluate("-1", Now, false);
        Assert.True(video.Visible);
        Assert.Equal((Now + 600000).ToString(System.Globalization.CultureInfo.InvariantCulture), video.Store);
    }

    [Theory]
    [InlineData("not a number")]
    [InlineData("99999999999999999999999")]
    [InlineData("12.5")]
    public void A_damaged_end_starts_a_fresh_window_instead_of_failing(string stored)
    {
        // Text that does not parse as a 64-bit whole number is treated like a missing end.
        var r = KIVHomeCountdown.Evaluate(stored, Now, true);
        Assert.Equal(new KIVHomeCountdown.Result(true, "10:00", (Now + 600000).ToString(System.Globalization.CultureInfo.InvariantCulture)), r);
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void Ends_far_outside_the_calendar_do_not_throw(long end)
    {
        // Such values parse but lie beyond the range of DateTimeOffset, so an unchecked conversion
        // to a date would throw.
        var r = KIVHomeCountdown.Evaluate(end.ToString(System.Globalization.CultureInfo.InvariantCulture), Now, false);
        Assert.True(r.Visible);
    }
}
