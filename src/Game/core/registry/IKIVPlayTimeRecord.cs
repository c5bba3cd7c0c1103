namespace Tovara.Game.Core;

/// <summary>The player record's play time, as the main-thread dispatcher credits it.</summary>
public interface IKIVPlayTimeRecord
{
    /// <summary>Total play seconds; 0 without a player record.</summary>
    float GetLifeTime();

    /// <summary>Stores a new total of play seconds (and sends its play-time mark).</summary>
    void AddLifeTime(float totalSeconds);
}
