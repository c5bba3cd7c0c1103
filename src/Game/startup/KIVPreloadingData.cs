namespace Tovara.Game.Startup;

/// <summary>What the preload loads besides the tables and the dictionary (the atlases of list cells are ready before a list clones them).</summary>
public static class KIVPreloadingData
{
    public static readonly string[] PreloadAtlasNames = { "Avator", "Common", "Game_ui", "Home", "Props", "Photo", "Shop", "Video" };
    public static readonly string[] PreloadEntityNames = Array.Empty<string>();
    public static readonly string[] PreloadAssetNames = Array.Empty<string>();
}
