using System.Numerics;
using Raylib_cs;
using Tovara.Engine.Host;
using Texture = Tovara.Engine.Media.Texture;

namespace Tovara.Engine.Text;

/// <summary>
/// The glyphs of one font chain rasterised at one pixel size, packed into one texture (white, with
/// coverage in alpha). Glyphs are added as texts ask for them. The texture starts small and doubles its
/// side when full, up to its largest size; when that is full it is cleared. Either way
/// <see cref="Generation"/> moves on, so texts rebuild their meshes.
/// </summary>
public sealed class GlyphAtlas
{
    // room round each glyph: outline shaders sample a few texels past a glyph's edge
    private const int Pad = 8;
    private readonly Font _font;
    private readonly Dictionary<long, Glyph> _glyphs = new();
    private readonly List<int> _scratch = new();
    private readonly int _maxSide;
    private int _x = Pad, _y = Pad, _rowHeight;

    internal GlyphAtlas(Font font, int pixelSize)
    {
        _font = font;
        PixelSize = pixelSize;
        _maxSide = pixelSize <= 32 ? 1024 : 2048;
        Texture = new Texture(FirstSide, FirstSide, $"{font.Name}@{pixelSize}");
    }

    /// <summary>The side of a new atlas texture; most sizes hold a few dozen glyphs.</summary>
    public const int FirstSide = 256;

    public int PixelSize { get; }
    public Texture Texture { get; }
    public int Generation { get; private set; }
    public int GlyphCount => _glyphs.Count;

    private static long Key(int face, int cp) => ((long)face << 32) | (uint)cp;

    public bool TryGet(int face, int codepoint, out Glyph glyph)
    {
        lock (_glyphs) return _glyphs.TryGetValue(Key(face, codepoint), out glyph);
    }

    /// <summary>Rasterises the glyphs of <paramref name="codepoints"/> (pairs of face and code point) not yet in the atlas.</summary>
    public void Ensure(IReadOnlyList<(int Face, int Codepoint)> wanted)
    {
        // the game draws on one thread; tests lay texts out on several
        lock (_glyphs) EnsureLocked(wanted);
    }

    private void EnsureLocked(IReadOnlyList<(int Face, int Codepoint)> wanted)
    {
        bool any = false;
        for (int i = 0; i < wanted.Count; i++)
            if (!_glyphs.ContainsKey(Key(wanted[i].Face, wanted[i].Codepoint))) { any = true; break; }
        if (!any) return;
        while (!TryAdd(wanted))
        {
            if (Texture.Width < _maxSide)
            {
                Grow();
                continue;
            }
            // full: start a fresh page with only what is wanted now
            Reset();
            if (!TryAdd(wanted)) EngineLog.Error($"glyph atlas {Texture.Name} cannot hold the glyphs of one text");
            break;
        }
    }

    // Doubles the side; the glyphs keep their pixels, and their texture coordinates halve.
    private void Grow()
    {
        int old = Texture.Width, side = old * 2;
        var before = Texture.Pixels;
        Texture.Resize(side, side);
        var after = Texture.Pixels;
        for (int y = 0; y < old; y++) Array.Copy(before, y * old * 4, after, y * side * 4, old * 4);
        foreach (var key in _glyphs.Keys.ToArray())
        {
            var g = _glyphs[key];
            _glyphs[key] = g with { Uv = g.Uv * 0.5f };
        }
        Generation++;
    }

    private void Reset()
    {
        _glyphs.Clear();
        Array.Clear(Texture.Pixels);
        _x = Pad; _y = Pad; _rowHeight = 0;
        Generation++;
        Texture.Apply();
    }

    private bool TryAdd(IReadOnlyList<(int Face, int Codepoint)> wanted)
    {
        bool changed = false, ok = true;
        for (int face = 0; face < _font.Faces.Count && ok; face++)
        {
            _scratch.Clear();
            for (int i = 0; i < wanted.Count; i++)
                if (wanted[i].Face == face && !_glyphs.ContainsKey(Key(face, wanted[i].Codepoint)) && !_scratch.Contains(wanted[i].Codepoint))
                    _scratch.Add(wanted[i].Codepoint);
            if (_scratch.Count == 0) continue;
            ok = Rasterise(face, _scratch, ref changed);
        }
        if (changed) Texture.Apply();
        return ok;
    }

    private unsafe bool Rasterise(int face, List<int> cps, ref bool changed)
    {
        var file = _font.Faces[face];
        // the rasteriser sizes by ascent-to-descent height; ask for the height that makes one em PixelSize
        float extent = file.Ascender - file.Descender;
        int rasterSize = Math.Max(4, (int)MathF.Round(PixelSize * extent / file.UnitsPerEm));
        float emPx = rasterSize * file.UnitsPerEm / extent;
        float k = PixelSize / emPx;
        float ascentPx = rasterSize * file.Ascender / extent;
        var codepoints = cps.ToArray();
        GlyphInfo* infos;
        using (var data = file.Data.Pin())
        fixed (int* cp = codepoints)
            infos = Raylib.LoadFontData((byte*)data.Pointer, file.Data.Length, rasterSize, cp, codepoints.Length, FontType.Default);
        if (infos is null)
        {
            EngineLog.Error($"font '{file.Name}' could not be rasterised");
            foreach (var c in codepoints) _glyphs[Key(face, c)] = new Glyph(PixelSize * 0.5f, 0, 0, 0, 0, Vector4.Zero);
            return true;
        }
        try
        {
            int side = Texture.Width;
            var pixels = Texture.Pixels;
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = infos[i];
                var img = g.Image;
                int w = img.Width, h = img.Height;
                byte* src = (byte*)img.Data;
                bool blank = src is null || w <= 0 || h <= 0 || IsBlank(src, w * h);
                if (blank)
                {
                    _glyphs[Key(face, codepoints[i])] = new Glyph(g.AdvanceX * k, g.OffsetX * k, (g.OffsetY - ascentPx) * k, 0, 0, Vector4.Zero);
                    continue;
                }
                if (w + 2 * Pad > side) return false;
                if (_x + w + Pad > side) { _x = Pad; _y += _rowHeight + Pad; _rowHeight = 0; }
                if (_y + h + Pad > side) return false;
                for (int y = 0; y < h; y++)
                {
                    int row = ((_y + y) * side + _x) * 4;
                    for (int x = 0; x < w; x++)
                    {
                        int o = row + x * 4;
                        pixels[o] = 255; pixels[o + 1] = 255; pixels[o + 2] = 255;
                        pixels[o + 3] = src[y * w + x];
                    }
                }
                var uv = new Vector4(_x / (float)side, _y / (float)side, (_x + w) / (float)side, (_y + h) / (float)side);
                _glyphs[Key(face, codepoints[i])] = new Glyph(g.AdvanceX * k, g.OffsetX * k, (g.OffsetY - ascentPx) * k, w * k, h * k, uv);
                _x += w + Pad;
                _rowHeight = Math.Max(_rowHeight, h);
                changed = true;
            }
            return true;
        }
        finally { Raylib.UnloadFontData(infos, codepoints.Length); }
    }

    private static unsafe bool IsBlank(byte* p, int n)
    {
        for (int i = 0; i < n; i++) if (p[i] != 0) return false;
        return true;
    }
}
