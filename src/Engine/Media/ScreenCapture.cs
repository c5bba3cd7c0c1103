using Tovara.Engine.Drawing;
using Tovara.Engine.Host;

namespace Tovara.Engine.Media;

/// <summary>Turns the drawn frame, or a rectangle of it, into a texture and PNG files.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// The pixels of <paramref name="pixelRect"/> (frame pixels, origin top-left; the whole frame when
    /// null), cut to whole pixels and to the frame, opaque. Null when the rectangle is empty.
    /// </summary>
    public static Texture? Read(IFrameReadback source, RectF? pixelRect = null, string name = "screenShot")
    {
        var frame = source.ReadFrame(out int fw, out int fh);
        var r = pixelRect ?? new RectF(0, 0, fw, fh);
        int x0 = Math.Clamp((int)r.X, 0, fw), y0 = Math.Clamp((int)r.Y, 0, fh);
        int w = Math.Clamp((int)r.Width, 0, fw - x0), h = Math.Clamp((int)r.Height, 0, fh - y0);
        if (w <= 0 || h <= 0)
        {
            EngineLog.Error($"screenshot '{name}' has an empty rectangle {r}");
            return null;
        }
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            Array.Copy(frame, ((y0 + y) * fw + x0) * 4, pixels, y * w * 4, w * 4);
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        return Texture.FromRgba(w, h, pixels, name);
    }

    /// <summary>Writes a texture as PNG; false (and a logged error) when the file cannot be written.</summary>
    public static bool Save(Texture texture, string path)
    {
        try
        {
            texture.SavePng(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            EngineLog.Error($"screenshot '{path}' could not be written: {ex.Message}");
            return false;
        }
    }
}
