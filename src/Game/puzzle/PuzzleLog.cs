using Tovara.Game.Core;

namespace Tovara.Game.Puzzle;

/// <summary>The puzzle's log lines: debug lines in the puzzle's colour, warnings and errors always.</summary>
internal static class PuzzleLog
{
    public static void Debug(string message) => KIVDebug.Log(message, KIVDebug.ColorYellow);
    public static void Warning(string message) => KIVDebug.LogWarning0(message);
    public static void Error(string message) => KIVDebug.Error(message);
}
