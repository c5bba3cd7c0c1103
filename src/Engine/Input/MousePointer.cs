using System.Numerics;
using Tovara.Engine.Host;

namespace Tovara.Engine.Input;

/// <summary>
/// The mouse in the window, mapped into the design frame that the host letterboxes into it. Each frame
/// it hands out every sample the host collected since the frame before (each press and release where
/// it happened, then the latest position), so several readers each see the whole frame.
/// </summary>
public sealed class MousePointer(GameHost host) : IPointerSource
{
    private long _frame = -1;
    private int _next;

    public bool TryRead(out PointerSample sample)
    {
        sample = default;
        if (!host.IsRaylibThread) return false;
        var input = host.Input;
        if (_frame != input.Frame) { _frame = input.Frame; _next = 0; }
        var samples = input.FrameSamples;
        if (_next >= samples.Count) return false;
        var s = samples[_next++];
        var vp = host.ViewportInWindow;
        float sx = vp.Width > 0 ? HostSettings.DesignWidth / vp.Width : 1f;
        float sy = vp.Height > 0 ? HostSettings.DesignHeight / vp.Height : 1f;
        sample = s with { Position = new Vector2((s.Position.X - vp.X) * sx, (s.Position.Y - vp.Y) * sy) };
        return true;
    }
}
