namespace Tovara.Game.Startup;

/// <summary>The launch stages that the start-up procedures announce to the launch screen.</summary>
public enum UpdateResourceEventType
{
    LoadBuildInfo = 0,
    LoadVersionInfo = 1,
    CheckVersionList = 2,
    UpdateResource = 3,
    Preload = 4,
    Stage5 = 5,
    Stage6 = 6,
    Stage7 = 7,
    Stage8 = 8,
    EnterGame = 9,
}
