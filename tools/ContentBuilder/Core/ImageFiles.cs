/*
 * Encodes a Canvas in memory, handing PNG all four channels and JPEG only the three colour
 * channels, so a transparent pixel shows up in a JPEG as whatever colour is stored under it.
 */
using StbImageWriteSharp;
using Tovara.ContentBuilder.Pictures;

namespace Tovara.ContentBuilder.Core;

/// <summary>PNG and JPEG encoding of canvases (deterministic: same pixels, same bytes).</summary>
public static class ImageFiles
{
    public const int JpegQuality = 85;

    public static byte[] Png(Canvas c)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(c.ToRgba(), c.Width, c.Height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    public static byte[] Jpeg(Canvas c, int quality = JpegQuality)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(c.ToRgb(), c.Width, c.Height, ColorComponents.RedGreenBlue, ms, quality);
        return ms.ToArray();
    }
}
