/*
 * Keeps the saved sign-in cycle and decides which day can be claimed. LoadData restores the
 * record, InitCycle lays out the dated slots once, and Claim takes the slot that GetClaimableDay
 * picks, grants it, saves it and pushes the refresh event. A slot stores only its date and whether
 * it was claimed; today, missed and future are worked out from the clock on each call.
 */
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;

namespace Tovara.Game.Home;

/// <summary>
/// One seven-day sign-in cycle per installation: today's reward is claimed plainly or doubled by an
/// ad; a day that passed unclaimed can be reclaimed later, one at a time, lowest day first.
/// </summary>
public sealed class KIVDailySigninService : KIVInstance<KIVDailySigninService>
{
    public const string SaveKey = "KIVDailySigninData_";
    public const int RefreshEventId = 6000;
    public const string RefreshEvent = "DailyRewardRefreshUI";
    public const int FormId = 11016;
    public const int DayCount = 7;

    public KIVDailySigninUserData Data { get; private set; } = new();

    public override void InitData() => LoadData();

    public void LoadData()
    {
        string text = KIVHomeStore.ReadText(SaveKey);
        var data = string.IsNullOrEmpty(text) ? null : KIVHomeStore.Parse<KIVDailySigninUserData>(SaveKey, text);
        data ??= new KIVDailySigninUserData();
        // The loops below read each day without a null check, so a null list or null entries in
        // the save are cleaned out here, and the result is written back at once.
        data.Days ??= new();
        data.Days.RemoveAll(d => d is null);
        Data = data;
        SaveData();
    }

    public void SaveData() => KIVHomeStore.Write(SaveKey, Data);

    public void InitCycle()
    {
        if (Data.IsInitData) return;
        var start = KIVTimeUtils.CurrentNetTime;
        Data.IsInitData = true;
        Data.IsFirstPopup = false;
        Data.Days = new List<KIVDailySigninDayData>(DayCount);
        // Day 1 gets the start date and day 7 the date six days on: a cycle begun on a Monday ends
        // on the Sunday.
        for (int id = 1; id <= DayCount; id++)
            Data.Days.Add(new KIVDailySigninDayData { Id = id, IsGet = false, Date = KIVTimeUtils.DateTimeToMillis(start.AddDays(id - 1)) });
        SaveData();
    }

    public IReadOnlyList<KIVDailySigninDayData> GetDays() => Data.Days;

    /// <summary>
    /// Today's slot wins over older ones. Missed slots come back in list order, which is lowest day
    /// first because InitCycle adds them by rising id.
    /// </summary>
    public KIVDailySigninDayData? GetClaimableDay()
    {
        foreach (var day in Data.Days)
            if (IsClaimableToday(day)) return day;
        foreach (var day in Data.Days)
            if (IsMissed(day)) return day;
        return null;
    }

    public bool HasClaimable() => GetClaimableDay() is not null;

    /// <summary>
    /// An empty list also counts as all claimed, which is the state before InitCycle has run.
    /// </summary>
    public bool AllClaimed() => Data.Days.TrueForAll(d => d.IsGet);

    public static bool IsToday(long millis) => KIVTimeUtils.IsToday(KIVTimeUtils.GetDateTimeM(millis));

    public static bool IsClaimableToday(KIVDailySigninDayData day) => !day.IsGet && IsToday(day.Date);

    /// <summary>
    /// Slots carry the time of day the cycle began, so the IsToday test is needed: with a 09:00
    /// start, today's slot already lies in the past at 15:00 and would otherwise count as missed.
    /// </summary>
    public static bool IsMissed(KIVDailySigninDayData day) =>
        !day.IsGet && !IsToday(day.Date) && day.Date < KIVTimeUtils.CurrentTimeMillis;

    public bool NeedFirstPopup() => !Data.IsFirstPopup;

    public void SetFirstPopup(bool value)
    {
        Data.IsFirstPopup = value;
        SaveData();
    }

    /// <summary>The reward row id of a day in the current content mode; 0 without a table row.</summary>
    public static int GetRewardId(KIVDailySigninDayData day)
    {
        var info = day.Info;
        if (info is null) return 0;
        return KIVPlayerService.Instance.IsSinMode() ? info.Reward2 : info.Reward1;
    }

    /// <summary>Claims the claimable day (today's, else the lowest missed one); returns the day claimed, or null.</summary>
    public KIVDailySigninDayData? Claim(bool doubled)
    {
        var day = GetClaimableDay();
        if (day is null) return null;
        if (day.Info is null) KIVDebug.Error($"sign-in day {day.Id} has no table row; nothing is granted");
        else KIVPropsService.Instance.GrantRewardScaled(GetRewardId(day), doubled, true);
        if (IsToday(day.Date)) KIVAnalysService.Instance.SendSignin(day.Id, doubled);
        else KIVAnalysService.Instance.SendSigninReclaim(day.Id);
        // Marked and saved before the push, so a listener that reads the days again sees this one
        // as claimed.
        day.IsGet = true;
        SaveData();
        KIVNotification.Push(this, RefreshEventId, RefreshEvent);
        return day;
    }
}
