using System.Globalization;
using Tovara.Game.Core;

namespace Tovara.Game.Home;

/// <summary>
/// The ten-minute offer window behind the home screen's two countdown buttons. The window's end
/// is kept as decimal Unix milliseconds under the offer's key ("-1" for a bought picture pack).
/// </summary>
public static class KIVHomeCountdown
{
    public const string LimitKey = "KIVLimitTime_";
    public const string LimitVideoKey = "KIVLimitVideoTime_";
    public const long WindowMillis = 600000;

    /// <summary>Visible: show the button; Text: its new text (null keeps the old one); Store: the value to save, if any.</summary>
    public readonly record struct Result(bool Visible, string? Text, string? Store);

    /// <summary>
    /// Works out the button from the stored end and the device clock. A picture-pack end of -1 means
    /// bought; an over window hides the button for the rest of its UTC day, and a new day opens a new
    /// window. A damaged stored value is logged and replaced by a fresh window.
    /// </summary>
    public static Result Evaluate(string? stored, long now, bool testBought)
    {
        string? store = null;
        long end;
        if (string.IsNullOrEmpty(stored))
        {
            end = now + WindowMillis;
            store = Text(end);
        }
        else if (!long.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out end))
        {
            KIVDebug.Error($"offer window end '{stored}' is not a number; a new window starts");
            end = now + WindowMillis;
            store = Text(end);
        }
        if (testBought && end == -1) return new Result(false, null, store);
        long left = end - now;
        if (left < 1)
        {
            if (UtcDate(end) == UtcDate(now)) return new Result(false, null, store);
            return new Result(true, null, Text(now + WindowMillis));
        }
        long seconds = left / 1000;
        return new Result(true, string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60), store);
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The UTC calendar date of an instant; instants outside the calendar count as its ends.</summary>
    public static DateTime UtcDate(long millis)
    {
        const long min = -62135596800000L, max = 253402300799999L;
        return DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(millis, min, max)).UtcDateTime.Date;
    }
}
