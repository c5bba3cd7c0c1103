using System.Collections;
using Tovara.Engine.Drawing;
using Tovara.Engine.Host;
using Tovara.Engine.Layout;
using Tovara.Engine.Media;
using Tovara.Engine.Time;
using Tovara.Game.Core;

namespace Tovara.Game.UI;

public static partial class UIUtils
{
    public const string ScreenshotFolder = "CacheImage";

    /// <summary>The file a screenshot of that name is saved to.</summary>
    public static string ScreenshotPath(string name) => Path.Combine(KIVFileUtils.GetReadWritePath(ScreenshotFolder), name + ".png");

    /// <summary>
    /// A timed sequence: at the end of the frame, once the element has been drawn, captures its screen
    /// rectangle, saves it as "CacheImage/{name}.png" and hands the texture to <paramref name="done"/>.
    /// </summary>
    public static IEnumerator CaptureKIVScreenShot(RectTransform rect, string name = "screenShot", Action<Texture?>? done = null)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var scene = rect.Node.Scene;
        if (scene is null)
        {
            done?.Invoke(null);
            yield break;
        }
        bool finished = false;
        Texture? shot = null;
        scene.CaptureNodeAtEndOfFrame(rect.Node, t => { shot = t; finished = true; });
        yield return Wait.Until(() => finished);
        if (shot is not null) Keep(shot, true, name);
        done?.Invoke(shot);
    }

    /// <summary>Captures a rectangle of the drawn frame (frame pixels, origin top-left); saved when <paramref name="save"/>.</summary>
    public static Texture? CaptureKIVScreenShot(IFrameReadback source, RectF rect, bool save = true, string name = "screenShot")
    {
        ArgumentNullException.ThrowIfNull(source);
        var shot = ScreenCapture.Read(source, rect, name);
        if (shot is not null) Keep(shot, save, name);
        return shot;
    }

    private static void Keep(Texture shot, bool save, string name)
    {
        if (!save) return;
        string path = ScreenshotPath(name);
        if (ScreenCapture.Save(shot, path)) KIVDebug.Log("Took a screenshot of an image: " + path);
    }
}
