namespace Tovara.Game.Startup.Network;

/// <summary>Progress and outcome codes of callbacks.</summary>
public enum CallBackStatus
{
    CALL_NONE = 0,
    CALL_SUCCESS = 1,
    CALL_FALIED = 2,
    CALL_START = 3,
    CALL_UPDATE = 4,
}
