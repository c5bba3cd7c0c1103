using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Tovara.Engine.Media;

namespace Tovara.Bench.Media;

/// <summary>
/// One 720x1080 video frame decoded by ffmpeg off the frame thread and delivered to its texture (the
/// copy the frame thread makes and the texture's new version), with the decoder running flat out, so
/// the figure is what each frame of a playing clip costs. Needs ffmpeg on the PATH.
/// </summary>
[MemoryDiagnoser]
public class VideoFrameBench
{
    private const int Width = 720, Height = 1080;
    private string _clip = "";
    private VideoDecoder? _decoder;
    private readonly Texture _texture = new(Width, Height, "bench video");

    [GlobalSetup]
    public void Setup()
    {
        _clip = Path.Combine(Path.GetTempPath(), "tovara-bench-clip.mp4");
        if (!File.Exists(_clip))
        {
            var make = Process.Start(new ProcessStartInfo("ffmpeg")
            {
                ArgumentList = { "-v", "error", "-y", "-f", "lavfi", "-i", $"testsrc2=size={Width}x{Height}:rate=24:duration=20", "-pix_fmt", "yuv420p", _clip },
                UseShellExecute = false,
            }) ?? throw new InvalidOperationException("ffmpeg did not start");
            make.WaitForExit();
            if (make.ExitCode != 0) throw new InvalidOperationException("ffmpeg could not make the test clip");
        }
        Restart();
    }

    private void Restart()
    {
        _decoder?.Dispose();
        _decoder = new VideoDecoder(_clip, Width, Height, realTime: false);
        _decoder.Start();
    }

    [Benchmark]
    public void DeliverOneFrame()
    {
        while (true)
        {
            if (_decoder!.TryCopyLatest(_texture.Pixels))
            {
                _texture.Apply();
                return;
            }
            if (_decoder.HasEnded) Restart();
            else Thread.SpinWait(50);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _decoder?.Dispose();
}
