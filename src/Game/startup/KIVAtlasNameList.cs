namespace Tovara.Game.Startup;

/// <summary>Every UI atlas of the game.</summary>
public static class KIVAtlasNameList
{
    public static readonly string[] AtlasNames =
    {
        "Avator", "Common", "Game_ui", "Guide", "Home", "LevelCareer", "NewbeePack", "PackSurprise", "Photo", "Props", "Shop",
    };
}
