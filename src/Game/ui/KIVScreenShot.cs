using Tovara.Engine.Framework;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;

namespace Tovara.Game.UI;

/// <summary>Saves a screenshot of the frame to a configured path.</summary>
public sealed class KIVScreenShot : Component
{
    public string? Path;
    /// <summary>The capture's size factor; the frame is captured at its own size.</summary>
    public int SuperSize = 1;

    /// <summary>The file that was written last, once the frame was drawn.</summary>
    public string? LastSaved { get; private set; }

    public void Shot()
    {
        if (string.IsNullOrEmpty(Path))
        {
            FrameworkLog.Error("Path IsNullOrEmpty");
            return;
        }
        if (!Path.EndsWith(".png", StringComparison.Ordinal)) Path = string.Format("{0}.png", Path);
        string target = Path;
        var scene = Node.Scene;
        if (scene is null) return;
        scene.CaptureAtEndOfFrame(null, texture =>
        {
            if (texture is null) return;
            if (ScreenCapture.Save(texture, target)) LastSaved = target;
        });
    }
}
