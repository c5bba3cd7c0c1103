using Tovara.Game.Core;

namespace Tovara.Game.Home;

/// <summary>
/// Run-time home state shared by the home screen and the hub: the return marker a sub-screen sets
/// when it starts a level, and the two once-per-run time-limited offers. Nothing here is saved.
/// </summary>
public sealed class KIVHomeService : KIVInstance<KIVHomeService>
{
    /// <summary>The hub tab or screen to reopen after a level; 0 when none.</summary>
    public int OpenForm { get; set; }

    /// <summary>The time-limited picture pack may still pop up once this run.</summary>
    public bool ShowLimitPackOffer { get; set; } = true;

    /// <summary>The time-limited video pack may still pop up once this run.</summary>
    public bool ShowLimitVideoPackOffer { get; set; } = true;
}
