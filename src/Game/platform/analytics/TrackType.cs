namespace Tovara.Game.Platform;

/// <summary>Targets of a tracked event; the native layer decides what each means.</summary>
public enum TrackType
{
    FB = 1,
    SS = 2,
    DT = 3,
    AF = 4,
    TD = 5,
    BP = 6,
    FB_SS_DT = 7,
    SS_DT = 8,
}
