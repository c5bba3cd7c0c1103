namespace Tovara.Game.Puzzle;

/// <summary>Why a level was lost: the payload of "GameOver" and the argument of the revive dialog.</summary>
public enum ReviveEnum
{
    None = 0,
    Time = 1,
    Hearts = 2,
}
