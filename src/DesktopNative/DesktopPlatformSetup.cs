using Tovara.Engine.Host;
using Tovara.Engine.Input;
using Tovara.Engine.Nodes;
using Tovara.Game.Platform;

namespace Tovara.DesktopNative;

/// <summary>
/// What the desktop head does to give the game its native side: one desktop layer registered under the
/// class names the configuration gives, the gallery in the pictures folder, and the overlays on the host.
/// A test hands in its own layer (the scripted one) in place of the desktop layer: that layer is
/// registered under the same names and draws no overlays.
/// </summary>
public static class DesktopPlatformSetup
{
    /// <summary>The class names of the shipped configuration.</summary>
    public const string ProjectClass = "com.tovara.game.TovaBridge";
    public const string BaseClass = "com.tovara.framework.PlatformBridge";

    public static INativeLayer Install(
        IHost host,
        DesktopNativeOptions options,
        string projectClass = ProjectClass,
        string baseClass = BaseClass,
        IPointerSource? overlayPointer = null,
        UiScene? scene = null,
        INativeLayer? replacement = null)
    {
        if (replacement is not null)
        {
            NativeLayerRegistry.RegisterShared(projectClass, baseClass, replacement);
            KIVSaveToGalleryMgr.Facility = new DesktopGallery(() => options.PicturesFolder ?? PicturesFolder.Resolve(options.Environment));
            return replacement;
        }
        var layer = new DesktopNativeLayer(options);
        NativeLayerRegistry.RegisterShared(projectClass, baseClass, layer);
        KIVSaveToGalleryMgr.Facility = new DesktopGallery(() => layer.AlbumRoot);
        DesktopNativeBinding.Attach(host, layer, overlayPointer, scene);
        return layer;
    }
}
