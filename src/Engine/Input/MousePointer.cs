using System.Numerics;
using Raylib_cs;
using Tovara.Engine.Host;

namespace Tovara.Engine.Input;

/// <summary>The mouse in the window, mapped into the design frame that the host letterboxes into it.</summary>
public sealed class MousePointer(GameHost host) : IPointerSource
{
    private long _frameRead = -1;

    public bool TryRead(out PointerSample sample)
    {
        sample = default;
        if (!host.IsRaylibThread || _frameRead == host.Clock.FrameCount) return false;
        _frameRead = host.Clock.FrameCount;
        var vp = host.ViewportInWindow;
        var m = Raylib.GetMousePosition();
        float sx = vp.Width > 0 ? HostSettings.DesignWidth / vp.Width : 1f;
        float sy = vp.Height > 0 ? HostSettings.DesignHeight / vp.Height : 1f;
        var p = new Vector2((m.X - vp.X) * sx, (m.Y - vp.Y) * sy);
        sample = new PointerSample(p, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
        return true;
    }
}
