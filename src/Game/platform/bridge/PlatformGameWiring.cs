using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>Sends the bridge's log lines into the game log.</summary>
public static class PlatformGameWiring
{
    /// <summary>Sends the bridge's lines to the game log (ungated forms: the bridge gates its own debug lines).</summary>
    public static void ForwardToGameLog(PlatformLogLine line)
    {
        switch (line.Level)
        {
            case PlatformLogLevel.Debug:
            case PlatformLogLevel.Info:
                KIVDebug.Log0(line.Text, string.IsNullOrEmpty(line.Color) ? null : line.Color);
                break;
            case PlatformLogLevel.Warning:
                KIVDebug.LogWarning0(line.Text);
                break;
            default:
                KIVDebug.Error(line.Text);
                break;
        }
    }
}
