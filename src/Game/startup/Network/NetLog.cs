using System.Text.RegularExpressions;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// Where the network road writes its log lines: the game's log by default (debug lines only in debug
/// mode), or any sink a test installs. Debug lines are dropped while <see cref="DebugEnabled"/> is off.
/// </summary>
public static partial class NetLog
{
    public enum Level { Debug, DebugWarning, DebugError, Info, Warning, Error }

    public static readonly Action<Level, string> GameLog = (level, text) =>
    {
        switch (level)
        {
            case Level.Debug: KIVDebug.Log(text); break;
            case Level.DebugWarning: KIVDebug.LogWarning(text); break;
            case Level.DebugError: KIVDebug.LogE(text); break;
            case Level.Info: KIVDebug.Info0(text); break;
            case Level.Warning: KIVDebug.LogWarning0(text); break;
            default: KIVDebug.Error(text); break;
        }
    };

    public static Action<Level, string>? Sink { get; set; } = GameLog;

    public static bool DebugEnabled { get; set; } = true;

    public static void Debug(string message)
    {
        if (DebugEnabled) Sink?.Invoke(Level.Debug, message);
    }

    /// <summary>A warning written only in debug mode.</summary>
    public static void DebugWarning(string message)
    {
        if (DebugEnabled) Sink?.Invoke(Level.DebugWarning, message);
    }

    /// <summary>An error written only in debug mode.</summary>
    public static void DebugError(string message)
    {
        if (DebugEnabled) Sink?.Invoke(Level.DebugError, message);
    }

    public static void Info(string message) => Sink?.Invoke(Level.Info, message);
    public static void Warning(string message) => Sink?.Invoke(Level.Warning, message);
    public static void Error(string message) => Sink?.Invoke(Level.Error, message);

    [GeneratedRegex("(\"[^\"]*token[^\"]*\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"", RegexOptions.IgnoreCase)]
    private static partial Regex TokenValue();

    /// <summary>
    /// The text with the value of every JSON key that names a token (payment tokens, login tokens)
    /// blanked out: tokens never reach the log, whatever the log settings.
    /// </summary>
    public static string MaskTokens(string json) => TokenValue().Replace(json, "$1\"***\"");
}
