namespace Tovara.Engine.Framework;

/// <summary>
/// The engine log. Every message goes to the handlers of <see cref="MessageLogged"/>; with none
/// attached, warnings and errors go to standard error. Safe to call from any thread.
/// </summary>
public static class FrameworkLog
{
    private static readonly object Gate = new();

    /// <summary>Receives level, message and stack trace (empty when there is none).</summary>
    public static event Action<LogLevel, string, string>? MessageLogged;

    public static void Debug(string message) => Write(LogLevel.Debug, message, "");
    public static void Info(string message) => Write(LogLevel.Info, message, "");
    public static void Warning(string message) => Write(LogLevel.Warning, message, "");
    public static void Error(string message) => Write(LogLevel.Error, message, "");
    public static void Error(string message, Exception ex) => Write(LogLevel.Error, $"{message}: {ex.Message}", ex.StackTrace ?? "");

    public static void Write(LogLevel level, string message, string stackTrace)
    {
        Action<LogLevel, string, string>? handlers;
        lock (Gate) handlers = MessageLogged;
        if (handlers is null)
        {
            if (level >= LogLevel.Warning) Console.Error.WriteLine($"[{level}] {message}");
            return;
        }
        foreach (Action<LogLevel, string, string> h in handlers.GetInvocationList())
        {
            try { h(level, message, stackTrace); }
            catch (Exception ex) { Console.Error.WriteLine($"log handler failed: {ex.Message}"); }
        }
    }
}
