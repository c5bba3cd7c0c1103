using Tovara.Game.Core;

namespace Tovara.Game.Home;

/// <summary>The player record: the least the puzzle reads.</summary>
public sealed class KIVPlayerService : KIVInstance<KIVPlayerService>, IKIVPlayTimeRecord
{
    /// <summary>Levels won in this run; not saved.</summary>
    public int WinCount;

    /// <summary>The record's alternate-mode flag (1: alternate content mode).</summary>
    public int IsSin { get; set; }

    public bool IsSinMode() => IsSin == 1;

    /// <summary>Started by the main procedure; loads the service's saved state.</summary>
    public void Init() { }

    /// <summary>The UTC calendar day of the last login check, as "yyyy-MM-dd".</summary>
    public string LastLoginDay { get; private set; } = "";

    /// <summary>Stamps the login time; on a new UTC calendar day the shop's per-day purchase counts start again.</summary>
    public void CheckNewDay()
    {
        var today = DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        var stored = KIVDictionaryData.Instance?.GetValue("KIVPlayerLoginDay", "") ?? LastLoginDay;
        if (stored != today) Tovara.Game.Shop.KIVShopService.Instance.ClearDayBuyCounts();
        LastLoginDay = today;
        KIVDictionaryData.Instance?.SetValue("KIVPlayerLoginDay", today);
    }

    /// <summary>Seconds played in all, credited by the main-thread dispatcher every 10 seconds.</summary>
    public float LifeTime { get; private set; }

    public float GetLifeTime() => LifeTime;

    public void AddLifeTime(float totalSeconds)
    {
        if (float.IsFinite(totalSeconds) && totalSeconds > 0f) LifeTime += totalSeconds;
    }
}
