using System.Globalization;
using System.Runtime.InteropServices;
using Tovara.Game.Core;

namespace Tovara.Desktop;

/// <summary>
/// The process's last line of defence: a fatal error, on the main thread or any other, ends the
/// process with exit code 1 after one clear line on standard error and the details (with secrets
/// masked) appended to "crash.log" in the data folder.
/// </summary>
public static class CrashGuard
{
    public const string CrashLogName = "crash.log";
    public const int FatalExitCode = 1;

    /// <summary>Runs the game's body under the guard and gives the process's exit code.</summary>
    public static int Run(string dataFolder, Func<int> body, TextWriter? stderr = null)
    {
        stderr ??= Console.Error;
        UnhandledExceptionEventHandler onUnhandled = (_, e) =>
        {
            Report(dataFolder, e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString()), stderr);
            stderr.Flush();
            Environment.Exit(FatalExitCode);
        };
        AppDomain.CurrentDomain.UnhandledException += onUnhandled;
        try { return body(); }
        catch (Exception ex) { return Report(dataFolder, ex, stderr); }
        finally { AppDomain.CurrentDomain.UnhandledException -= onUnhandled; }
    }

    /// <summary>Writes the crash log and the one line; gives the exit code.</summary>
    public static int Report(string dataFolder, Exception error, TextWriter stderr)
    {
        string? log = WriteCrashLog(dataFolder, error);
        string what = error is GameStartException
            ? "cannot start: " + error.Message
            : $"the game stopped on an error: {error.GetType().Name}: {error.Message}";
        string where = log is null ? "" : $" (details in {log})";
        stderr.WriteLine(OneLine("tovara: " + what + where));
        return FatalExitCode;
    }

    /// <summary>Appends the error with its time, the program's version and the system to the crash log; null when the log cannot be written.</summary>
    public static string? WriteCrashLog(string dataFolder, Exception error)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            string path = Path.Combine(dataFolder, CrashLogName);
            string entry = string.Create(CultureInfo.InvariantCulture,
                $"==== {DateTime.Now:yyyy-MM-dd HH:mm:ss} Tovara {typeof(CrashGuard).Assembly.GetName().Version} on {RuntimeInformation.OSDescription} ({RuntimeInformation.FrameworkDescription})\n" +
                $"DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")} WAYLAND_DISPLAY={Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}\n" +
                $"{error}\n\n");
            File.AppendAllText(path, KIVLogRedactor.Redact(entry));
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string OneLine(string text) => string.Join(' ', text.Split('\n', '\r').Select(s => s.Trim()).Where(s => s.Length > 0));
}
