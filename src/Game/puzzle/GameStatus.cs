namespace Tovara.Game.Puzzle;

/// <summary>The status of the level being played. 5 means both "ended" and "a guide step holds the level".</summary>
public enum GameStatus
{
    None = 0,
    Reserved = 1,
    Playing = 2,
    Paused = 3,
    Won = 4,
    Ended = 5,
    Guide = 5,
}
