/*
 * Turns log calls into one text and hands it to FrameworkLog at info, warning or error level.
 * Gated methods ask IsDeBug before they format or write; names ending in 0 skip that check, and so
 * do Error, LogError and LogContext. Format-style methods go through GetMessage, which falls back
 * to the raw format when the arguments do not fit. No state is kept here: the gate is read afresh
 * from KIVGameEntryBase. The helpers at the end stand apart from logging and pick the file and
 * line out of stack-frame text.
 */
using Tovara.Engine.Framework;
namespace Tovara.Game.Core;

/// <summary>
/// The one logging front. Every message is written as ">> message ", a line holding one space, and the
/// stack trace (empty when none). Gated operations write only in debug mode.
/// </summary>
public static class KIVDebug
{
    public const string ColorYellow = "FFCC00";
    public const string ColorGreen = "3CE310";
    public const string ColorRed = "FF0008";
    public const string ColorForest = "228B22";

    /// <summary>
    /// Debug mode: the registry must hold both the configuration and the platform bridge; then the
    /// custom flag "ShowAllLog" or the platform's own debug flag. Evaluated on every call.
    /// </summary>
    public static bool IsDeBug
    {
        get
        {
            var config = KIVGameEntryBase.KIVConfig;
            var platform = KIVGameEntryBase.Platform;
            // Until both objects are present the gate is closed, so gated messages from early
            // startup are dropped, not queued.
            if (config == null || platform == null) return false;
            // The flag opens the gate by itself; the platform is asked only when the flag is
            // false.
            if (config.CustomBool(KIVConstant.Config.ShowAllLog)) return true;
            return platform.IsDebug();
        }
    }

    /// <summary>The written layout of a message and an optional stack trace.</summary>
    public static string Layout(object? message, string? stackTrace)
        => ">> " + Text(message) + " \n \n" + (stackTrace ?? string.Empty);

    /// <summary>Formats with the first run of present arguments; with none, the format itself.</summary>
    /// A format that asks for more arguments than are present is returned as it stands (logging never throws).
    public static string GetMessage(string format, object? a0 = null, object? a1 = null, object? a2 = null, object? a3 = null)
    {
        try { return Formatted(format, a0, a1, a2, a3); }
        catch (FormatException) { return format; }
    }

    /// <summary>
    /// Arguments count only up to the first null. With a0 = 1, a1 = null and a2 = 3 only a0 is
    /// passed on, so "{0}-{1}" asks for a missing argument and GetMessage returns it unformatted.
    /// </summary>
    private static string Formatted(string format, object? a0, object? a1, object? a2, object? a3)
    {
        if (a0 != null && a1 != null && a2 != null)
            return a3 != null ? KIVString.Format(format, a0, a1, a2, a3) : KIVString.Format(format, a0, a1, a2);
        if (a0 != null && a1 != null) return KIVString.Format(format, a0, a1);
        if (a0 != null) return KIVString.Format(format, a0);
        // Without arguments the format is not parsed, so braces in a plain message survive: "{x}"
        // stays "{x}".
        return format;
    }

    // ---- info level, ungated ----
    public static void Log0(object? message, string? color = null, string? stackTrace = null)
        => FrameworkLog.Write(LogLevel.Info, Layout(message, stackTrace), stackTrace ?? string.Empty);

    public static void Info0(object? message, string? color = null, string? stackTrace = null)
        => FrameworkLog.Write(LogLevel.Info, Layout(message, stackTrace), stackTrace ?? string.Empty);

    public static void LogD0(string format, object? a0 = null, object? a1 = null, object? a2 = null, object? a3 = null)
        => Log0(GetMessage(format, a0, a1, a2, a3), ColorYellow);

    /// <summary>Despite its name this writes at info level and is not forwarded as an error.</summary>
    public static void LogError(object? message, string? stackTrace = null) => Log0(message, ColorRed, stackTrace);

    /// <summary>
    /// Ends in LogError, so it writes at info level.
    /// </summary>
    public static void LogDR0(string format, object? a0 = null, object? a1 = null, object? a2 = null, object? a3 = null)
        => LogError(GetMessage(format, a0, a1, a2, a3));

    // ---- info level, gated ----
    public static void Log(object? message, string? color = null, string? stackTrace = null)
    {
        if (IsDeBug) Log0(message, color, stackTrace);
    }

    public static void Log2(object? message, string? color = null, string? stackTrace = null)
    {
        if (IsDeBug) FrameworkLog.Write(LogLevel.Info, Layout(message, stackTrace), stackTrace ?? string.Empty);
    }

    public static void Info(object? message, string? color = null, string? stackTrace = null)
    {
        if (IsDeBug) Info0(message, color, stackTrace);
    }

    /// <summary>
    /// Two plain strings bind to this overload, not to the one with a colour: Log("hp", "10")
    /// writes "hp=10". To pass a colour with a string message, name the argument.
    /// </summary>
    public static void Log(string tag, string message)
    {
        if (IsDeBug) Log0(KIVString.Format("{0}={1}", tag, message));
    }

    public static void Info(string tag, string message)
    {
        if (IsDeBug) Info0(KIVString.Format("{0}={1}", tag, message), ColorGreen);
    }

    public static void LogD(string format, object? a0 = null, object? a1 = null, object? a2 = null, object? a3 = null)
    {
        // The gate is tested before GetMessage runs, so a closed gate costs no formatting; the
        // caller's argument expressions are evaluated all the same.
        if (IsDeBug) LogD0(format, a0, a1, a2, a3);
    }

    public static void LogI(string format, object? a0 = null, object? a1 = null, object? a2 = null, object? a3 = null)
    {
        if (IsDeBug) Info0(GetMessage(format, a0, a1, a2, a3), ColorGreen);
    }

    public static void LogDR(string format, object? a0 = null, object? a1 = null, object? a2 = null, object? a3 = null)
    {
        if (IsDeBug) LogError(GetMessage(format, a0, a1, a2, a3));
    }

    public static void LogGreen(object? message, string? stackTrace = null)
    {
        if (IsDeBug) Log2(message, ColorForest, stackTrace);
    }

    /// <summary>
    /// The gate is read three times on this path, here, in LogGreen and in Log2, and must be open
    /// each time for the message to appear.
    /// </summary>
    public static void LogDG(string format, object? a0 = null, object? a1 = null, object? a2 = null, object? a3 = null)
    {
        if (IsDeBug) LogGreen(GetMessage(format, a0, a1, a2, a3));
    }

    // ---- error level ----
    public static void Error(object? message, string? stackTrace = null)
        => FrameworkLog.Write(LogLevel.Error, Layout(message, stackTrace), stackTrace ?? string.Empty);

    public static void LogE(object? message, string? stackTrace = null)
    {
        if (IsDeBug) Error(message, stackTrace);
    }

    /// <summary>
    /// a0 has no default, so LogE with a single string goes to the message overload and its braces
    /// are left alone.
    /// </summary>
    public static void LogE(string format, object? a0, object? a1 = null, object? a2 = null, object? a3 = null)
    {
        if (IsDeBug) Error(GetMessage(format, a0, a1, a2, a3));
    }

    public static void LogE0(object? message, string? stackTrace = null) => Error(message, stackTrace);

    /// <summary>
    /// Both leading parameters are strings, so swapping them compiles but lays out the trace as the
    /// message.
    /// </summary>
    public static void LogEST(string stackTrace, string format, object? a0 = null, object? a1 = null, object? a2 = null)
    {
        if (IsDeBug) Error(GetMessage(format, a0, a1, a2), stackTrace);
    }

    // ---- warning level ----
    public static void LogWarning0(object? message, string? stackTrace = null)
        => FrameworkLog.Write(LogLevel.Warning, Layout(message, stackTrace), stackTrace ?? string.Empty);

    public static void LogWarning(object? message, string? stackTrace = null)
    {
        if (IsDeBug) LogWarning0(message, stackTrace);
    }

    public static void LogW(string format, object? a0 = null, object? a1 = null, object? a2 = null)
    {
        if (IsDeBug) LogWarning0(GetMessage(format, a0, a1, a2));
    }

    public static void LogW0(string format, object? a0 = null, object? a1 = null, object? a2 = null)
        => LogWarning0(GetMessage(format, a0, a1, a2));

    /// <summary>The message alone, without the layout, at info level (the context is carried, not written).</summary>
    public static void LogContext(object? message, object? context)
        => FrameworkLog.Write(LogLevel.Info, Text(message), string.Empty);

    // ---- console link texts ----
    public static string GetRealFileName(string fileName)
    {
        // For "Foo() (at Assets/X.cs:42)" the trimmed frame ends in 42, path becomes "Assets/X.cs"
        // and line "42".
        string frame = fileName.TrimEnd(')');
        int at = frame.IndexOf("(at ", StringComparison.Ordinal);
        // A frame without "(at " or without a digit at its end comes back untouched. The digit
        // check also ensures that start below is never -1.
        if (at < 0 || frame.Length == 0 || !IsNumber(frame[^1])) return fileName;
        int start = ParseFileLineStartIndex(frame);
        string head = frame[..(at + 4)];
        // Searching backwards from the line number skips a colon inside the path: in "(at
        // C:/a.cs:7" the second one is found.
        int colon = frame.LastIndexOf(':', start);
        if (colon < at + 4) return fileName;
        string path = frame[(at + 4)..colon];
        string line = frame[start..];
        // The final parenthesis replaces the one trimmed above.
        return string.Format("{0}<a href=\"{1}\" line=\"{2}\">{3}:{4}</a>)", head, path, line, path, line);
    }

    /// <summary>
    /// Index where the last run of digits begins, or -1 when there is none: "a12.cs:345)" gives 7,
    /// the position of the 3.
    /// </summary>
    public static int ParseFileLineStartIndex(string text)
    {
        int i = text.Length - 1;
        while (i >= 0 && !IsNumber(text[i])) i--;
        if (i < 0) return -1;
        while (i > 0 && IsNumber(text[i - 1])) i--;
        return i;
    }

    public static int LogFileNameToFileLine(string text)
    {
        int start = ParseFileLineStartIndex(text);
        // 0 stands for text without digits.
        if (start < 0) return 0;
        int end = start;
        while (end < text.Length && IsNumber(text[end])) end++;
        // The run must fit an int; a larger one makes int.Parse throw OverflowException.
        return int.Parse(text.AsSpan(start, end - start), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Accepts ASCII digits only, unlike char.IsDigit, which also takes Unicode digits that
    /// int.Parse rejects.
    /// </summary>
    public static bool IsNumber(char c) => c >= '0' && c <= '9';

    /// <summary>
    /// A null message becomes empty text, so Layout still writes its "&gt;&gt; " prefix.
    /// </summary>
    private static string Text(object? message) => message?.ToString() ?? string.Empty;
}
