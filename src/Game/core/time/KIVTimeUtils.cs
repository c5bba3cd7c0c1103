using System.Diagnostics;
using System.Globalization;

namespace Tovara.Game.Core;

/// <summary>
/// The game clock. It takes the device's UTC clock once and then advances by the real time elapsed
/// since, so moving the device clock while the game runs has no effect. Instants are Unix milliseconds
/// (UTC); dates are UTC+8 wall-clock times (a day changes at 16:00 UTC).
/// </summary>
public static class KIVTimeUtils
{
    public const string DayTimeKey = "DayTime";
    public const string StoredFormat = "yyyy-MM-dd HH:mm:ss";
    public const string MillisFormat = "yyyy-MM-dd HH:mm:ss fff";
    private const long TicksPerSecond = 10_000_000;

    /// <summary>The Unix epoch read as UTC+8 wall-clock time.</summary>
    public static readonly DateTime mBeiJingTime = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified);

    private static readonly Stopwatch Since = Stopwatch.StartNew();
    private static readonly object Gate = new();
    private static bool _checked;
    private static long mStartTime;
    private static long mNetTime;
    private static float m_CheckTimeSinceStart;
    private static bool _isNetTime;

    /// <summary>The device's UTC clock; tests replace it.</summary>
    public static Func<DateTime> DeviceUtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>Real seconds since start-up; the game entry points it at the host clock.</summary>
    public static Func<double> RealTimeSinceStartup { get; set; } = () => Since.Elapsed.TotalSeconds;

    public static bool IsNetTime
    {
        get { EnsureChecked(); return _isNetTime; }
        set { EnsureChecked(); _isNetTime = value; }
    }

    /// <summary>Takes the local base now (runs once at first use; tests call it again after changing the sources).</summary>
    public static void CheckNowTime()
    {
        lock (Gate)
        {
            _isNetTime = false;
            mStartTime = DeviceUtcNow().ToUniversalTime().Ticks - DateTime.UnixEpoch.Ticks;
            m_CheckTimeSinceStart = (float)RealTimeSinceStartup();
            _checked = true;
        }
    }

    public static void SetNetTime(long seconds) => SetNetTicks(seconds * TicksPerSecond);
    public static void SetNetTimeMillis(long millis) => SetNetTicks(millis * 10_000);

    private static void SetNetTicks(long ticks)
    {
        EnsureChecked();
        lock (Gate)
        {
            mNetTime = ticks;
            _isNetTime = true;
            m_CheckTimeSinceStart = (float)RealTimeSinceStartup();
        }
    }

    private static void EnsureChecked()
    {
        if (!_checked) CheckNowTime();
    }

    private static (long baseTicks, float elapsed) Now()
    {
        EnsureChecked();
        long b = _isNetTime ? mNetTime : mStartTime;
        float elapsed = (float)RealTimeSinceStartup() - m_CheckTimeSinceStart;
        return (b, elapsed);
    }

    public static long CurrentTimeMillis
    {
        get
        {
            var (b, elapsed) = Now();
            return b / 10_000 + (long)(elapsed * 1000);
        }
    }

    /// <summary>The current date and time in UTC+8.</summary>
    public static DateTime CurrentNetTime
    {
        get
        {
            var (b, elapsed) = Now();
            return mBeiJingTime.AddTicks(b + (long)(elapsed * 10_000_000.0));
        }
    }

    public static DateTime GetDateTime(long seconds) => mBeiJingTime.AddTicks(seconds * TicksPerSecond);
    public static DateTime GetDateTime(string seconds) => GetDateTime(long.Parse(seconds, CultureInfo.InvariantCulture));
    public static DateTime GetDateTimeM(long millis) => mBeiJingTime.AddTicks(millis * 10_000);
    public static DateTime GetDateTimeM(string millis) => GetDateTimeM(long.Parse(millis, CultureInfo.InvariantCulture));
    public static DateTime MillisToDateTime(long millis) => GetDateTimeM(millis);
    public static long DateTimeToMillis(DateTime date) => (long)(date - mBeiJingTime).TotalMilliseconds;
    public static long DateTime2SJC(DateTime date) => DateTimeToMillis(date);

    /// <summary>A date and time read by the general parser, cut to whole seconds; the reference date when unreadable.</summary>
    public static DateTime GetConvertIntDateTime(string? text)
    {
        if (string.IsNullOrEmpty(text) || !DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
            return mBeiJingTime;
        return new DateTime(d.Ticks - d.Ticks % TicksPerSecond, DateTimeKind.Unspecified);
    }

    public static bool IsToday(DateTime date) => IsSameDay(date, CurrentNetTime);
    public static bool IsSameDay(DateTime a, DateTime b) => a.Year == b.Year && a.Month == b.Month && a.Day == b.Day;
    public static bool IsSameMonth(DateTime a, DateTime b) => a.Year == b.Year && a.Month == b.Month;

    public static bool IsConsecutiveDay(DateTime a, DateTime b)
    {
        int days = (int)(a - b).TotalDays;
        return days is >= -1 and <= 1;
    }

    /// <summary>Whether both dates fall in the same week, weeks starting on weekday resetDay at resetHour.</summary>
    public static bool IsSameWeek(DateTime a, DateTime b, int resetDay, int resetHour)
    {
        var early = a <= b ? a : b;
        var late = a <= b ? b : a;
        var reset = early.Date.AddHours((resetDay - (int)early.DayOfWeek) * 24 + resetHour);
        if (early > reset) reset = reset.AddDays(7);
        return reset > late;
    }

    /// <summary>Week number within the year; weeks run Monday to Sunday and week 1 holds 1 January.</summary>
    public static int GetWeekIndexByYear(DateTime date)
    {
        var jan1 = DateTime.Parse(date.Year.ToString("D4", CultureInfo.InvariantCulture) + "-01-01", CultureInfo.InvariantCulture);
        int j = (int)jan1.DayOfWeek;
        int d = int.Parse((date - jan1).TotalDays.ToString("F0", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        int w = date.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)date.DayOfWeek;
        return (d + (j != 0 ? j - 7 : 0) - w + 14) / 7;
    }

    // ---- day, week, month and year marks in the key-value store ----
    public static bool IsNewDay(bool setDayTime) => IsNewDay(DayTimeKey, setDayTime);
    public static void SetDayTime() => SetDayTime(DayTimeKey);
    public static bool IsFirstDay() => string.IsNullOrEmpty(ReadMark(DayTimeKey));

    public static bool IsNewDay(string name, bool setDayTime)
    {
        string stored = ReadMark(name);
        bool isNew = string.IsNullOrEmpty(stored) || !IsToday(GetConvertIntDateTime(stored));
        if (isNew && setDayTime) SetDayTime(name);
        return isNew;
    }

    public static void SetDayTime(string name) => WriteMark(name);

    /// <summary>True when now lies in another Monday-to-Sunday week than the stored date (years included).</summary>
    public static bool IsNewWeek(string name, bool setWeekTime)
    {
        string stored = ReadMark(name);
        bool isNew = string.IsNullOrEmpty(stored) || WeekStart(GetConvertIntDateTime(stored)) != WeekStart(CurrentNetTime);
        if (isNew && setWeekTime) SetWeekTime(name);
        return isNew;
    }

    public static void SetWeekTime(string name) => WriteMark(name);

    /// <summary>True when now lies in another calendar month than the stored date (years included).</summary>
    public static bool IsNewMonth(string name, bool setMonthTime)
    {
        string stored = ReadMark(name);
        var now = CurrentNetTime;
        bool isNew = string.IsNullOrEmpty(stored) || !IsSameMonth(GetConvertIntDateTime(stored), now);
        if (isNew && setMonthTime) SetMonthTime(name);
        return isNew;
    }

    public static void SetMonthTime(string name) => WriteMark(name);

    public static bool IsNewYear(string name, bool setYearTime)
    {
        string stored = ReadMark(name);
        bool isNew = string.IsNullOrEmpty(stored) || GetConvertIntDateTime(stored).Year != CurrentNetTime.Year;
        if (isNew && setYearTime) SetYearTime(name);
        return isNew;
    }

    public static void SetYearTime(string name) => WriteMark(name);

    public static string CurrentTime(bool showMillis) => Format(CurrentNetTime, showMillis);
    public static string CurrentTime(long millis, bool showMillis) => Format(GetDateTimeM(millis), showMillis);

    public static string GetShowTime(long seconds, int type)
    {
        if (type != 1) return string.Empty;
        var d = GetDateTime(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", d.Year, d.Month, d.Day);
    }

    public static string GetShowTime(string seconds, int type) => type != 1 ? string.Empty : GetShowTime(long.Parse(seconds, CultureInfo.InvariantCulture), type);

    public static string GetDataTimeSpan(string text)
        => (CurrentNetTime - DateTime.ParseExact(text, MillisFormat, CultureInfo.InvariantCulture)).ToString();

    public static double GetTimeSpan(string text)
        => (CurrentNetTime - DateTime.ParseExact(text, MillisFormat, CultureInfo.InvariantCulture)).TotalMilliseconds;

    public static long GetTimeSpan(long millis) => CurrentTimeMillis - millis;

    private static string Format(DateTime d, bool showMillis)
        => d.ToString(showMillis ? MillisFormat : StoredFormat, CultureInfo.InvariantCulture);

    private static DateTime WeekStart(DateTime d) => d.Date.AddDays(-(((int)d.DayOfWeek + 6) % 7));

    private static string ReadMark(string name)
    {
        var store = KIVDictionaryData.Instance;
        return store == null ? string.Empty : store.GetValue(name, string.Empty);
    }

    private static void WriteMark(string name)
        => KIVDictionaryData.Instance?.SetValue(name, CurrentNetTime.ToString(StoredFormat, CultureInfo.InvariantCulture));

    /// <summary>Forgets the base so the next use takes it again (tests only).</summary>
    internal static void ResetForTests()
    {
        lock (Gate)
        {
            _checked = false;
            _isNetTime = false;
            mNetTime = 0;
        }
    }
}
