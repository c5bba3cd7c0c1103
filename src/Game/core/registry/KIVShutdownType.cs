namespace Tovara.Game.Core;

/// <summary>How the application framework shuts down.</summary>
public enum KIVShutdownType
{
    None = 0,
    Restart = 1,
    Quit = 2,
}
