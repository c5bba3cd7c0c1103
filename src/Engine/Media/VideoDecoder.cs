using System.ComponentModel;
using System.Diagnostics;

namespace Tovara.Engine.Media;

/// <summary>
/// Decodes one video file through the system's ffmpeg program into raw RGBA frames of a fixed size.
/// A reader thread takes frames off ffmpeg's output pipe; the main thread copies the newest finished
/// frame with <see cref="TryCopyLatest"/>. The file path goes to ffmpeg as one argument, never
/// through a shell. When ffmpeg cannot be started, <see cref="Error"/> says why and no frame comes.
/// </summary>
public sealed class VideoDecoder : IDisposable
{
    /// <summary>The program decoders start unless given another.</summary>
    public static string FfmpegProgram { get; set; } = "ffmpeg";

    private readonly object _gate = new();
    private readonly int _frameBytes;
    private byte[] _latest;
    private byte[] _reading;
    private long _latestSerial;
    private long _takenSerial;
    private Process? _process;
    private Thread? _thread;
    private volatile bool _stopping;
    private volatile bool _ended;
    private volatile string? _error;

    public VideoDecoder(string path, int width, int height, bool realTime = true, int maxFrames = 0, string? program = null, double startSeconds = 0)
    {
        StartSeconds = Math.Max(0, startSeconds);
        Program = string.IsNullOrEmpty(program) ? FfmpegProgram : program;
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a video frame needs a positive size");
        Path = path ?? "";
        Width = width;
        Height = height;
        RealTime = realTime;
        MaxFrames = maxFrames;
        _frameBytes = width * height * 4;
        _latest = new byte[_frameBytes];
        _reading = new byte[_frameBytes];
    }

    public string Path { get; }

    /// <summary>The ffmpeg program this decoder starts.</summary>
    public string Program { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether ffmpeg paces frames at the clip's own rate (playback) or as fast as it can.</summary>
    public bool RealTime { get; }

    /// <summary>Where in the clip decoding begins, in seconds.</summary>
    public double StartSeconds { get; }

    /// <summary>Stop after this many frames (0: the whole clip).</summary>
    public int MaxFrames { get; }

    /// <summary>The clip ran out (or decoding stopped on an error) and no more frames will come.</summary>
    public bool HasEnded => _ended;

    /// <summary>Why decoding failed, or null.</summary>
    public string? Error => _error;

    public long FramesDecoded => Interlocked.Read(ref _latestSerial);

    public bool IsStarted => _thread is not null;

    /// <summary>The arguments ffmpeg gets, one item each.</summary>
    public IReadOnlyList<string> Arguments()
    {
        var args = new List<string> { "-nostdin", "-v", "error" };
        if (RealTime) args.Add("-re");
        if (StartSeconds > 0) args.AddRange(new[] { "-ss", StartSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) });
        args.AddRange(new[] { "-i", Path, "-an", "-vf", $"scale={Width}:{Height}" });
        if (MaxFrames > 0) args.AddRange(new[] { "-frames:v", MaxFrames.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        args.AddRange(new[] { "-f", "rawvideo", "-pix_fmt", "rgba", "-" });
        return args;
    }

    /// <summary>Starts ffmpeg and the reader thread; a second call does nothing.</summary>
    public void Start()
    {
        if (_thread is not null) return;
        if (string.IsNullOrEmpty(Path) || !File.Exists(Path))
        {
            Fail($"video file not found: '{Path}'");
            _thread = new Thread(() => { }) { IsBackground = true };
            return;
        }
        var info = new ProcessStartInfo(Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in Arguments()) info.ArgumentList.Add(a);
        try
        {
            _process = Process.Start(info) ?? throw new InvalidOperationException("ffmpeg did not start");
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Fail($"ffmpeg is not available: {ex.Message}");
            _thread = new Thread(() => { }) { IsBackground = true };
            return;
        }
        var process = _process;
        // stderr is drained so ffmpeg never blocks on a full pipe; its last lines explain a failure
        var errText = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errText) { if (errText.Length < 4000) errText.AppendLine(e.Data); } };
        process.BeginErrorReadLine();
        _thread = new Thread(() => ReadLoop(process, errText)) { IsBackground = true, Name = "video decode" };
        _thread.Start();
    }

    private void ReadLoop(Process process, System.Text.StringBuilder errText)
    {
        try
        {
            var stream = process.StandardOutput.BaseStream;
            while (!_stopping)
            {
                int got = 0;
                while (got < _frameBytes)
                {
                    int n = stream.Read(_reading, got, _frameBytes - got);
                    if (n <= 0) break;
                    got += n;
                }
                if (got < _frameBytes) break;
                lock (_gate)
                {
                    (_latest, _reading) = (_reading, _latest);
                    _latestSerial++;
                }
            }
            if (!_stopping)
            {
                process.WaitForExit(2000);
                if (process.HasExited && process.ExitCode != 0 && FramesDecoded == 0)
                {
                    string why;
                    lock (errText) why = errText.ToString().Trim();
                    Fail($"ffmpeg could not decode '{Path}' (exit {process.ExitCode}): {why}");
                }
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException)
        {
            if (!_stopping) Fail($"reading video frames failed: {ex.Message}");
        }
        finally
        {
            _ended = true;
        }
    }

    private void Fail(string message)
    {
        _error = message;
        _ended = true;
    }

    /// <summary>Copies the newest frame not yet taken into <paramref name="target"/>; false when there is none.</summary>
    public bool TryCopyLatest(byte[] target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Length != _frameBytes) throw new ArgumentException("the target does not match the frame size", nameof(target));
        lock (_gate)
        {
            if (_latestSerial == _takenSerial) return false;
            Buffer.BlockCopy(_latest, 0, target, 0, _frameBytes);
            _takenSerial = _latestSerial;
            return true;
        }
    }

    /// <summary>Stops ffmpeg and waits for the reader thread.</summary>
    public void Stop()
    {
        _stopping = true;
        var p = _process;
        if (p is not null)
        {
            try { if (!p.HasExited) p.Kill(); } catch (InvalidOperationException) { } catch (Win32Exception) { }
        }
        var t = _thread;
        if (t is not null && t.IsAlive && t != Thread.CurrentThread) t.Join(2000);
        p?.Dispose();
        _process = null;
        _ended = true;
    }

    public void Dispose() => Stop();
}
