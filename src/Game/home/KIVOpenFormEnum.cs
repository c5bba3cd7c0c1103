namespace Tovara.Game.Home;

/// <summary>The return marker: the screen a level was started from, reopened by the hub afterwards.</summary>
public enum KIVOpenFormEnum
{
    None = 0,
    LevelStep = 1,
    Career = 2,
    Photo = 3,
    PackImage = 4,
    Video = 5,
    LevelStepVideo = 6,
}
