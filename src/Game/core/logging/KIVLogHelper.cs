using System.Globalization;
using Tovara.Engine.Framework;
using Tovara.Engine.Host;

namespace Tovara.Game.Core;

/// <summary>
/// Listens to everything the engine logs: forwards errors to the platform's crash reporter and, when
/// the configuration's "LogLocalWriter" is set, copies every message into a log file in the data
/// folder's "logs" (off by default). Payment tokens, passwords and the media cache's salt and password
/// never reach the file.
/// </summary>
public static class KIVLogHelper
{
    public const string LogFolderName = "logs";

    private static readonly object Gate = new();
    private static TextWriter? mLocalWriter;
    private static bool _installed;
    private static bool _inHook;
    private static Action<string>? _engineErrorBefore;

    /// <summary>The product name in the log file name.</summary>
    public static string ProductName { get; set; } = "Tovara";

    /// <summary>The data folder whose "logs" folder receives the log file.</summary>
    public static string? DataFolder { get; set; }

    /// <summary>The open log file's path, when one is open.</summary>
    public static string? LogFilePath { get; private set; }

    /// <summary>Installs the hook once; opens the log file first when the configuration asks for it.</summary>
    public static void LogMessageReceived()
    {
        lock (Gate)
        {
            if (KIVGameEntryBase.KIVConfig?.IsLogLocalWriter == true && mLocalWriter == null) InitFileStream();
            if (_installed) return;
            _installed = true;
            FrameworkLog.MessageLogged += OnLog;
            _engineErrorBefore = EngineLog.Error;
            EngineLog.Error = message => FrameworkLog.Error(message);
        }
    }

    /// <summary>Creates the log file anew: "{product}_Log_{yyyy-MM-dd-HH-mm-ss}.txt" under the data folder's logs.</summary>
    public static void InitFileStream()
    {
        try
        {
            string folder = KIVUnityPathExtension.Combine(DataFolder ?? Tovara.Engine.Host.DataFolder.Resolve(), LogFolderName);
            Directory.CreateDirectory(folder);
            string name = ProductName + "_Log_" + DateTime.Now.ToString("yyyy-MM-dd-HH-mm-ss", CultureInfo.InvariantCulture) + ".txt";
            string path = KIVUnityPathExtension.Combine(folder, name);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            mLocalWriter = new StreamWriter(stream) { AutoFlush = false };
            LogFilePath = path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            mLocalWriter = null;
            LogFilePath = null;
            Console.Error.WriteLine("log file could not be created: " + ex.Message);
        }
    }

    /// <summary>The hook itself (also called directly by tests).</summary>
    public static void OnLog(LogLevel level, string message, string stackTrace)
    {
        if (_inHook) return;
        _inHook = true;
        try
        {
            if (level == LogLevel.Error)
            {
                var platform = KIVGameEntryBase.Platform;
                if (platform != null)
                {
                    var (name, reason) = KIVString.GetMessageParts(message);
                    try { platform.RecordCustomException(name, reason, stackTrace ?? string.Empty); }
                    catch (Exception) { /* the crash reporter must not break logging */ }
                }
            }
            var writer = mLocalWriter;
            if (writer != null && KIVGameEntryBase.KIVConfig?.IsLogLocalWriter == true)
            {
                try
                {
                    lock (Gate)
                    {
                        writer.WriteLine(KIVLogRedactor.Redact(message + "\n" + stackTrace));
                        writer.Flush();
                    }
                }
                catch (Exception) { /* the message stays in the engine log */ }
            }
        }
        finally
        {
            _inHook = false;
        }
    }

    /// <summary>Closes the log file and removes the hook (tests and shutdown).</summary>
    public static void Uninstall()
    {
        lock (Gate)
        {
            if (_installed) FrameworkLog.MessageLogged -= OnLog;
            if (_engineErrorBefore != null) EngineLog.Error = _engineErrorBefore;
            _engineErrorBefore = null;
            _installed = false;
            mLocalWriter?.Dispose();
            mLocalWriter = null;
            LogFilePath = null;
        }
    }
}
