using System.Numerics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

/// <summary>
/// On the desktop the window decides the orientation: when a resize turns the screen from portrait to
/// landscape or back, "Orientation" is pushed on channel 90000 with the new <see cref="Orientation"/>
/// as an integer. Nothing forces a resolution. Put it on a node of the UI scene.
/// </summary>
public sealed class KIVOrientationWatcher : Component
{
    private Orientation? _last;

    /// <summary>The screen size in pixels; the scene's by default.</summary>
    public Func<Vector2>? ScreenSizeSource { get; set; }

    public Orientation Current => _last ?? Measure();

    public static Orientation OrientationOf(Vector2 screen) => screen.X > screen.Y ? Orientation.LANDSCAPE : Orientation.PORTRAIT;

    protected override void Start() => _last = Measure();

    protected override void Update()
    {
        var now = Measure();
        if (_last is null) { _last = now; return; }
        if (now == _last) return;
        _last = now;
        KIVNotification.Push(this, KIVUGuiFormBase.FormEventChannel, KIVUGuiFormBase.OrientationEvent, (int)now);
    }

    private Orientation Measure() =>
        OrientationOf(ScreenSizeSource?.Invoke() ?? Node.Scene?.ScreenSize ?? new Vector2(1080, 1920));
}
