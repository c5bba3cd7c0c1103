using Tovara.Engine.Host;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;

namespace Tovara.DesktopNative;

/// <summary>
/// Puts the desktop layer's overlays on a host: pointer samples reach the overlays first (a click on an
/// open overlay does not reach the game), and the overlays are drawn last. Attach it after the game's
/// own draw step.
/// </summary>
public sealed class DesktopNativeBinding
{
    public const string InputStep = "native-overlay-input";
    public const string DrawStep = "native-overlay-draw";

    private readonly DesktopNativeLayer _layer;
    private readonly IPointerSource? _pointer;
    private readonly UiScene? _scene;
    private bool _wasDown;

    private DesktopNativeBinding(DesktopNativeLayer layer, IPointerSource? pointer, UiScene? scene)
    {
        _layer = layer;
        _pointer = pointer;
        _scene = scene;
    }

    /// <summary>
    /// Adds the overlay steps. <paramref name="pointer"/> gives the overlay its own samples; while an
    /// overlay is open the scene's pointer is switched off, so the game under it takes no clicks.
    /// </summary>
    public static DesktopNativeBinding Attach(IHost host, DesktopNativeLayer layer, IPointerSource? pointer = null, UiScene? scene = null)
    {
        var binding = new DesktopNativeBinding(layer, pointer, scene);
        if (scene != null) scene.OverlayBackPressed += layer.Back;
        host.Pipeline.Add(FrameStage.Input, InputStep, _ => binding.ReadPointer());
        host.Pipeline.Add(FrameStage.Draw, DrawStep, f => layer.Draw(f.Backend));
        return binding;
    }

    public static void Detach(IHost host)
    {
        host.Pipeline.Remove(InputStep);
        host.Pipeline.Remove(DrawStep);
    }

    private void ReadPointer()
    {
        if (_scene != null) _scene.Pointer.Enabled = !_layer.IsModal;
        if (_pointer == null) return;
        while (_pointer.TryRead(out var sample))
        {
            if (_wasDown && !sample.Down) _layer.Click(sample.Position.X, sample.Position.Y);
            _wasDown = sample.Down;
        }
        if (_scene != null) _scene.Pointer.Enabled = !_layer.IsModal;
    }
}
