/*
 * Turns a set of sprites into one texture and the JSON that locates them in it. Pack first chooses
 * a width, then places the sprites in rows, and only then knows the height and can create the
 * canvas. The drawing and the JSON both read the same table of positions, which keeps them in
 * step. Nothing is written to disk here; the caller receives both results.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tovara.ContentBuilder.Pictures;

namespace Tovara.ContentBuilder.Atlases;

/// <summary>
/// Packs sprites into one texture (rows of sprites, tallest first, 2 px apart) and describes them in a
/// JSON file: the texture file name, its size, pixels per unit, and per sprite its name and rect
/// (x, y from the top-left corner of the texture, w, h), plus the nine-slice border when it has one.
/// Optional clips list named frame sequences (used by the animation stand-ins).
/// </summary>
public static class AtlasPacker
{
    public const int Padding = 2;
    public const float PixelsPerUnit = 100;

    public sealed record Clip(string Name, float Fps, bool Loop, IReadOnlyList<string> Frames);

    /// <summary>
    /// Sprite names must be unique, since they key the positions; a repeat throws
    /// ArgumentException. An empty sprite list throws as well, from Max. Without clips the JSON has
    /// no "clips" entry, while an empty list gives an empty array.
    /// </summary>
    public static (Canvas Texture, string Json) Pack(string atlasName, IReadOnlyList<SpriteDef> sprites, IReadOnlyList<Clip>? clips = null)
    {
        var names = new HashSet<string>();
        foreach (var s in sprites)
            if (!names.Add(s.Name)) throw new ArgumentException($"atlas {atlasName}: sprite {s.Name} twice");
        int maxW = sprites.Max(s => s.Pixels.Width);
        long area = sprites.Sum(s => (long)(s.Pixels.Width + Padding) * (s.Pixels.Height + Padding));
        // Doubles from 256 until the widest sprite fits with padding on both sides and a square of
        // that width holds the padded area plus 15% for gaps. An area of 100000 needs 115000, so
        // 256 (65536) is too small and 512 is taken.
        int width = 256;
        while (width < maxW + Padding * 2 || (long)width * width < area * 1.15) width *= 2;
        // Similar heights share a row, which wastes less space. Ties are broken by ordinal name,
        // so the layout does not depend on the input order.
        var order = sprites.OrderByDescending(s => s.Pixels.Height).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        var rects = new Dictionary<string, (int X, int Y)>();
        int x = Padding, y = Padding, rowH = 0;
        foreach (var s in order)
        {
            // Starts a new row when the sprite and its right padding would cross the edge. At
            // width 256, sprites of 100 by 50 land at x = 2 and 104; the third would end at 308,
            // so it goes to x = 2, y = 54.
            if (x + s.Pixels.Width + Padding > width) { x = Padding; y += rowH + Padding; rowH = 0; }
            rects[s.Name] = (x, y);
            x += s.Pixels.Width + Padding;
            rowH = Math.Max(rowH, s.Pixels.Height);
        }
        // Adds the bottom padding and rounds up to a multiple of 4: 54 + 50 + 2 = 106 becomes 108.
        int height = (y + rowH + Padding + 3) / 4 * 4;
        var tex = new Canvas(width, height);
        foreach (var s in sprites) tex.Draw(s.Pixels, rects[s.Name].X, rects[s.Name].Y);

        using var ms = new MemoryStream();
        // The writer has its own block because disposing it flushes the last text into the stream,
        // which must happen before ToArray below. The relaxed encoder leaves letters outside ASCII
        // readable.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("name", atlasName);
            w.WriteString("texture", atlasName + ".png");
            w.WriteNumber("width", width);
            w.WriteNumber("height", height);
            w.WriteNumber("pixelsPerUnit", PixelsPerUnit);
            w.WriteStartArray("sprites");
            foreach (var s in sprites)
            {
                w.WriteStartObject();
                w.WriteString("name", s.Name);
                w.WriteNumber("x", rects[s.Name].X);
                w.WriteNumber("y", rects[s.Name].Y);
                w.WriteNumber("w", s.Pixels.Width);
                w.WriteNumber("h", s.Pixels.Height);
                if (s.Border != null)
                {
                    w.WriteStartArray("border");
                    foreach (int b in s.Border) w.WriteNumberValue(b);
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            if (clips != null)
            {
                w.WriteStartArray("clips");
                foreach (var c in clips)
                {
                    w.WriteStartObject();
                    w.WriteString("name", c.Name);
                    w.WriteNumber("fps", c.Fps);
                    w.WriteBoolean("loop", c.Loop);
                    w.WriteStartArray("frames");
                    foreach (var f in c.Frames)
                    {
                        // A clip may only name sprites of this atlas. A missing frame throws here,
                        // before anything is returned.
                        if (!rects.ContainsKey(f)) throw new ArgumentException($"clip {c.Name} names missing frame {f}");
                        w.WriteStringValue(f);
                    }
                    w.WriteEndArray();
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        return (tex, Encoding.UTF8.GetString(ms.ToArray()) + "\n");
    }
}
