using System.Globalization;
using Tovara.Engine.Framework;

namespace Tovara.Game.Core;

/// <summary>
/// The desktop's own log file: every engine log message from the moment it is opened, one line each
/// with time and level, secrets masked (<see cref="KIVLogRedactor"/>), in "tovara.log" under the data
/// folder's "logs". When the file passes <see cref="MaxBytes"/> it is rotated: "tovara.log" becomes
/// "tovara.log.1", the older ones move up a number, and the oldest beyond <see cref="Keep"/> goes.
/// </summary>
public sealed class KIVLogFile : IDisposable
{
    public const string FileName = "tovara.log";

    private readonly object _gate = new();
    private readonly string _path;
    private StreamWriter? _writer;
    private bool _writing;

    private KIVLogFile(string path, long maxBytes, int keep)
    {
        _path = path;
        MaxBytes = maxBytes;
        Keep = keep;
    }

    public string Path => _path;
    public long MaxBytes { get; }
    public int Keep { get; }

    /// <summary>Opens (appends to) the log file in <paramref name="folder"/> and starts taking the engine's messages; null when the file cannot be opened.</summary>
    public static KIVLogFile? Open(string folder, long maxBytes = 1 << 20, int keep = 3, Action<string>? onError = null)
    {
        var file = new KIVLogFile(System.IO.Path.Combine(folder, FileName), maxBytes, keep);
        try
        {
            Directory.CreateDirectory(folder);
            file.OpenWriter();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            (onError ?? Console.Error.WriteLine)($"the log file could not be opened in '{folder}': {ex.Message}");
            return null;
        }
        FrameworkLog.MessageLogged += file.OnMessage;
        return file;
    }

    private void OpenWriter()
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    private void OnMessage(LogLevel level, string message, string stackTrace) => Write(level, message, stackTrace);

    /// <summary>Writes one message (the stack trace, when there is one, on the lines after it).</summary>
    public void Write(LogLevel level, string message, string stackTrace = "")
    {
        lock (_gate)
        {
            if (_writer is null || _writing) return;
            _writing = true;
            try
            {
                string text = string.IsNullOrEmpty(stackTrace) ? message : message + "\n" + stackTrace;
                _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {KIVLogRedactor.Redact(text)}"));
                if (_writer.BaseStream.Length > MaxBytes) Rotate();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // the message stays wherever else it was written; the file gives up until the next rotation works
                _writer = null;
            }
            finally { _writing = false; }
        }
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Delete(_path + "." + Keep);
        for (int i = Keep - 1; i >= 1; i--)
            if (File.Exists(_path + "." + i)) File.Move(_path + "." + i, _path + "." + (i + 1));
        if (Keep >= 1) File.Move(_path, _path + ".1");
        else File.Delete(_path);
        OpenWriter();
    }

    public void Dispose()
    {
        FrameworkLog.MessageLogged -= OnMessage;
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
