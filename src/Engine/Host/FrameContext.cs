using Tovara.Engine.Drawing;

namespace Tovara.Engine.Host;

/// <summary>What a frame step gets: the clock, the drawing backend and the design frame size.</summary>
public sealed class FrameContext(GameClock clock, IRenderBackend backend)
{
    public GameClock Clock { get; } = clock;
    public IRenderBackend Backend { get; internal set; } = backend;
    public float DesignWidth => HostSettings.DesignWidth;
    public float DesignHeight => HostSettings.DesignHeight;
}
