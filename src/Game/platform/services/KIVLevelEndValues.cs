namespace Tovara.Game.Platform;

/// <summary>What the level-end events report of a finished level.</summary>
public readonly record struct KIVLevelEndValues(
    string LevelIdText,
    string PicId,
    int SourceType,
    float RemainingSeconds,
    int ReliveCount,
    int StarCount,
    int Combo,
    int Hearts);
