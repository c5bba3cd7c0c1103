using Tovara.Engine.Drawing;

namespace Tovara.Engine.Host;

/// <summary>A host without a window and with a manual clock: each <see cref="Tick"/> runs one frame.</summary>
public sealed class HeadlessHost : IHost, IFrameReadback
{
    private readonly FrameContext _frame;

    public HeadlessHost(IRenderBackend? backend = null)
    {
        Backend = backend ?? new RecordingBackend();
        _frame = new FrameContext(Clock, Backend);
    }

    public GameClock Clock { get; } = new();
    public FramePipeline Pipeline { get; } = new();
    public IRenderBackend Backend { get; }
    public bool IsHeadless => true;
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame that lasted <paramref name="seconds"/>.</summary>
    public void Tick(float seconds = 1f / HostSettings.TargetFps)
    {
        Clock.Advance(seconds);
        Backend.BeginFrame(HostSettings.DesignWidth, HostSettings.DesignHeight);
        Pipeline.Run(_frame);
        Backend.EndFrame();
    }

    /// <summary>There are no pixels without a window: a black design frame stands in for them.</summary>
    public byte[] ReadFrame(out int width, out int height)
    {
        width = HostSettings.DesignWidth;
        height = HostSettings.DesignHeight;
        var pixels = new byte[width * height * 4];
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        return pixels;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void Run(int frames, float seconds = 1f / HostSettings.TargetFps)
    {
        for (int i = 0; i < frames && !QuitRequested; i++) Tick(seconds);
    }
}
