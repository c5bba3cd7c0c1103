namespace Tovara.Game.Platform;

/// <summary>The network state the bridge keeps.</summary>
public enum KIVEnumNetWorkState
{
    None = -1,
    No = 0,
    Wifi = 1,
    Mobile = 2,
    AloneAPPNotNet = 3,
}
