namespace Tovara.Game.Home;

/// <summary>Where the tutorial finger starts its glide towards the target.</summary>
public enum KIVGuideFingerDir
{
    Hide = 0,
    Top = 1,
    Bottom = 2,
    Left = 3,
    Right = 4,
}
