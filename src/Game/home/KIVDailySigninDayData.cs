using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Home;

/// <summary>One day slot of the sign-in cycle.</summary>
public sealed class KIVDailySigninDayData
{
    /// <summary>Day number 1 to 7, also the sign-in table row id.</summary>
    public int Id;

    /// <summary>An instant (Unix milliseconds, game clock) on this slot's day.</summary>
    public long Date;

    public bool IsGet;

    // Cache of the table row; not part of the stored form.
    private KIVDailySigninInfo? mInfo;

    /// <summary>The sign-in table row of <see cref="Id"/>, or null without one.</summary>
    public KIVDailySigninInfo? Info => mInfo ??= KIVHomeTables.DailySigninRow(Id);
}
