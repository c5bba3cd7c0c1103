namespace Tovara.Engine.Host;

/// <summary>Fixed facts of the game frame.</summary>
public static class HostSettings
{
    public const int DesignWidth = 1080;
    public const int DesignHeight = 1920;
    public const int TargetFps = 60;
    public const string WindowTitle = "Tovara";

    /// <summary>The smallest window: a third of the design frame, where texts stay legible and buttons easy to hit.</summary>
    public const int MinWindowWidth = 360;
    public const int MinWindowHeight = 640;
}
