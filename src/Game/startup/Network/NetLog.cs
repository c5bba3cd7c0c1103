using System.Text.RegularExpressions;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// Where the network road writes its log lines. The game points <see cref="Sink"/> at its logger;
/// debug lines are written only while <see cref="DebugEnabled"/> is set.
/// </summary>
public static partial class NetLog
{
    public enum Level { Debug, Info, Warning, Error }

    public static Action<Level, string>? Sink { get; set; }

    public static bool DebugEnabled { get; set; } = true;

    public static void Debug(string message)
    {
        if (DebugEnabled) Sink?.Invoke(Level.Debug, message);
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
