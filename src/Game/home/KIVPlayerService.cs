using System.Globalization;
using Tovara.Game.Core;
using Tovara.Game.Platform;
using Tovara.Game.Puzzle;
using Tovara.Game.Shop;

namespace Tovara.Game.Home;

/// <summary>
/// The player record of the installation: first start, last login, play time, paying player,
/// attribution channel, home background choice and the alternate content mode. Runs the daily login
/// check and reports login facts and play-time marks to analytics.
/// </summary>
public sealed class KIVPlayerService : KIVInstance<KIVPlayerService>, IKIVPlayTimeRecord
{
    public const string SaveKey = "KIVPlayerData_";
    public const string EnterSSSMethod = "EnterSSS";
    public const string VibrateMutedKey = "VibrateMuted";
    private static readonly int[] LifeTimeMarks = { 15, 30, 45, 60 };

    private bool _loaded;
    private bool _announced;
    private string _resourceUrl = "";

    /// <summary>The record; null until loaded.</summary>
    public KIVPlayerData? Data { get; private set; }

    /// <summary>Levels won in this run, picture or video; not saved.</summary>
    public int WinCount;

    public int RunWinCount { get => WinCount; set => WinCount = value; }

    /// <summary>Developer toggle flipped by the developer panel; while set, the level screen hides its GM element.</summary>
    public bool GreenMode;

    /// <summary>Whether "EnterSSS" went out in this run.</summary>
    public bool Announced => _announced;

    /// <summary>The record's alternate-mode value (0 without a record). Setting it changes the record in memory only.</summary>
    public int IsSin
    {
        get => Data?.Sin ?? 0;
        set => (Data ??= NewRecord(KIVTimeUtils.CurrentTimeMillis)).Sin = value;
    }

    /// <summary>Loads the record once per run.</summary>
    public void Init()
    {
        if (_loaded) return;
        LoadData();
    }

    public void LoadData()
    {
        _loaded = true;
        long now = KIVTimeUtils.CurrentTimeMillis;
        string text = KIVHomeStore.ReadText(SaveKey);
        KIVPlayerData? record = string.IsNullOrEmpty(text) ? null : KIVHomeStore.Parse<KIVPlayerData>(SaveKey, text);
        if (record is null) record = NewRecord(now);
        record.Channel ??= "";
        if (!float.IsFinite(record.LifeTime) || record.LifeTime < 0f) record.LifeTime = 0f;
        Data = record;
        SaveData();

        int days = DaysBetween(record.CreateTime, record.LoginTime);
        var analytics = KIVAnalysService.Instance;
        analytics.UserAdd("ifnew", days == 0 ? 1 : 0, true);
        analytics.UserAdd("login_days", days, true);
        EnterSinIfNeeded();
        analytics.UserAdd("DeeplinkId", record.Sin == 1 ? 1 : 0, true);
    }

    private static KIVPlayerData NewRecord(long now) => new() { CreateTime = now, LoginTime = now, Channel = "" };

    public void SaveData()
    {
        if (Data is null) return;
        KIVHomeStore.Write(SaveKey, Data);
    }

    // ---- login day ----
    public void CheckNewDay()
    {
        if (TouchLogin()) KIVShopService.Instance.ClearDayBuyCounts();
    }

    /// <summary>Stamps the login time; true when it moved to another UTC calendar day.</summary>
    public bool TouchLogin()
    {
        if (Data is null) return false;
        long now = KIVTimeUtils.CurrentTimeMillis;
        bool isNew = IsNewDay(now, Data.LoginTime);
        Data.LoginTime = now;
        SaveData();
        return isNew;
    }

    public static bool IsNewDay(long a, long b) => UtcDate(a) != UtcDate(b);

    /// <summary>Whole days between the UTC calendar dates of two instants, never negative.</summary>
    public static int DaysBetween(long a, long b) => (int)Math.Abs((UtcDate(a) - UtcDate(b)).TotalDays);

    private static DateTime UtcDate(long millis)
    {
        const long min = -62_135_596_800_000L, max = 253_402_300_799_999L;
        return DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(millis, min, max)).UtcDateTime.Date;
    }

    public int GetDaysSinceCreate() => Data is null ? -1 : DaysBetween(Data.CreateTime, Data.LoginTime);

    public long GetLoginTime() => Data?.LoginTime ?? 0;

    // ---- purchases, background, channel ----
    public bool IsPaid() => Data?.IsPayItem ?? false;

    public void SetPaid(bool paid)
    {
        if (Data is null) return;
        Data.IsPayItem = paid;
        SaveData();
    }

    public bool HasSetBackground() => Data is { IsSetBg: 1 };

    public void SetBackgroundFlag(int value)
    {
        if (Data is null) return;
        Data.IsSetBg = value;
        SaveData();
    }

    public void SetChannel(string? channel)
    {
        if (!EnsureRecord()) return;
        Data!.Channel = channel ?? "";
        SaveData();
    }

    // ---- alternate content mode ----
    public bool IsSinMode()
    {
        EnterSinIfNeeded();
        return Data is { Sin: 1 };
    }

    public void SetSin(int value)
    {
        if (!EnsureRecord()) return;
        Data!.Sin = value;
        SaveData();
        if (value != 0)
        {
            KIVLevelService.Instance.EnterSinMode();
            EnterSinIfNeeded();
        }
        EnterSinIfNeeded();
        KIVAnalysService.Instance.UserAdd("DeeplinkId", Data.Sin == 1 ? 1 : 0, true);
    }

    public void EnterSinIfNeeded()
    {
        if (_announced || Data is not { Sin: 1 } || string.IsNullOrEmpty(Data.Channel)) return;
        var bridge = PlatformGameHooks.Bridge;
        if (bridge is null) return;
        _announced = true;
        bridge.CustomMethod(EnterSSSMethod, Data.Channel);
    }

    public void CheckUserAttributes()
    {
        EnterSinIfNeeded();
        if (Data is { Sin: 1 }) return;
        var bridge = PlatformGameHooks.Bridge;
        if (bridge is null) return;
        if (bridge.CheckUsereAttributes() == UsereAttributes.USpecial1) SetSin(1);
    }

    // A writing operation without a record loads it first, once per run.
    private bool EnsureRecord()
    {
        if (Data is not null) return true;
        if (_loaded) return false;
        LoadData();
        return Data is not null;
    }

    // ---- play time ----
    public float GetLifeTime() => Data?.LifeTime ?? 0f;

    /// <summary>Stores a new play-time total; the first time it passes 15, 30, 45 or 60 minutes the mark is reported.</summary>
    public void AddLifeTime(float totalSeconds)
    {
        if (Data is null) return;
        if (!float.IsFinite(totalSeconds) || totalSeconds < Data.LifeTime)
        {
            KIVDebug.Error($"play time total {totalSeconds.ToString(CultureInfo.InvariantCulture)} refused (stored {Data.LifeTime.ToString(CultureInfo.InvariantCulture)})");
            return;
        }
        foreach (int m in LifeTimeMarks)
        {
            float mark = m * 60f;
            if (totalSeconds >= mark && mark > Data.LifeTime)
            {
                Data.LifeTime = totalSeconds;
                KIVAnalysService.Instance.SendLifetime(m);
                SaveData();
                return;
            }
        }
        Data.LifeTime = totalSeconds;
        SaveData();
    }

    // ---- other reads ----
    /// <summary>Developer override of the remote media address (ends with "/"); kept in memory for the run only.</summary>
    public string? ResourceUrlOverride { get; set; }

    public string GetResourceUrl()
    {
        if (!string.IsNullOrEmpty(ResourceUrlOverride)) return ResourceUrlOverride;
        if (string.IsNullOrEmpty(_resourceUrl)
            && KIVGameEntryBase.KIVConfig?.NetConfigs is { } table
            && table.TryGetValue("ResourceUrl", out var url) && url is not null)
            _resourceUrl = url;
        return _resourceUrl;
    }

    public int GetCurrentLevel()
    {
        var levels = KIVLevelService.Instance;
        return levels.IsInitialised ? levels.PlayData.CurLevel : -1;
    }

    public bool IsVibrationOn() => !(KIVGameEntryBase.Setting?.GetBool(VibrateMutedKey, false) ?? false);
}
