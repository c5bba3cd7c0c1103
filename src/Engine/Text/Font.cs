using Tovara.Engine.Host;

namespace Tovara.Engine.Text;

/// <summary>
/// A chain of font faces: each character is drawn with the first face that has it (Hangul prefers a
/// face marked Korean). <see cref="Default"/> is the system chain found through fontconfig: a Latin
/// face, then Chinese, then Korean. Sizes are em sizes. Glyphs are rasterised per pixel size in shared atlases.
/// </summary>
public sealed class Font
{
    private static readonly int[] Buckets = { 16, 24, 32, 48, 64, 96, 128 };
    private static readonly Lazy<Font> DefaultFont = new(CreateDefault);
    private readonly Dictionary<int, GlyphAtlas> _atlases = new();
    private readonly Dictionary<int, int> _faceCache = new();
    private readonly int _koreanFace = -1;

    public Font(string name, IReadOnlyList<FontFile> faces, IReadOnlyList<string>? roles = null)
    {
        Name = name;
        Faces = faces;
        Roles = roles ?? faces.Select(_ => "").ToArray();
        for (int i = 0; i < Roles.Count; i++) if (Roles[i] == "ko") { _koreanFace = i; break; }
        if (faces.Count > 0)
        {
            var f = faces[0];
            // sizes are em sizes: a 40-unit font has 40-unit wide CJK characters
            float em = f.UnitsPerEm;
            AscentRatio = f.Ascender / em;
            LineHeightRatio = (f.Ascender - f.Descender + Math.Max(0, f.LineGap)) / em;
        }
    }

    /// <summary>The system font chain (shared).</summary>
    public static Font Default => DefaultFont.Value;

    public static Font FromFile(string path, int face = 0) => new(Path.GetFileNameWithoutExtension(path), new[] { FontFile.Load(path, face) });

    public string Name { get; }
    public IReadOnlyList<FontFile> Faces { get; }
    public IReadOnlyList<string> Roles { get; }

    /// <summary>Baseline below the line top, as a fraction of the font size.</summary>
    public float AscentRatio { get; } = 0.8f;

    /// <summary>Distance between lines at line spacing 1, as a fraction of the font size.</summary>
    public float LineHeightRatio { get; } = 1.15f;

    private static Font CreateDefault()
    {
        var faces = new List<FontFile>();
        var roles = new List<string>();
        foreach (var r in FontLocator.FindChain())
        {
            try
            {
                faces.Add(FontFile.Load(r.Path, r.Face));
                roles.Add(r.Role);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                EngineLog.Error($"font '{r.Path}' could not be used: {ex.Message}");
            }
        }
        if (faces.Count == 0) EngineLog.Error("no system font found: texts will be measured but not drawn");
        return new Font("system", faces, roles);
    }

    /// <summary>The face that draws a code point, or -1 when no face has it.</summary>
    public int FaceFor(int codepoint)
    {
        lock (_faceCache)
        {
            if (_faceCache.TryGetValue(codepoint, out var cached)) return cached;
        }
        int f = -1;
        if (_koreanFace >= 0 && IsHangul(codepoint) && Faces[_koreanFace].HasGlyph(codepoint)) f = _koreanFace;
        else
            for (int i = 0; i < Faces.Count; i++)
                if (Faces[i].HasGlyph(codepoint)) { f = i; break; }
        lock (_faceCache) _faceCache[codepoint] = f;
        return f;
    }

    public bool HasCharacter(int codepoint) => FaceFor(codepoint) >= 0;

    private static bool IsHangul(int cp) =>
        cp is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF or >= 0xA960 and <= 0xA97F or >= 0xD7B0 and <= 0xD7FF;

    /// <summary>The pixel size glyphs are rasterised at for a requested font size.</summary>
    public static int BucketFor(float size)
    {
        foreach (var b in Buckets) if (b >= size) return b;
        return Buckets[^1];
    }

    /// <summary>The atlas that holds glyphs for a font size.</summary>
    public GlyphAtlas AtlasFor(float size)
    {
        int bucket = BucketFor(size);
        lock (_atlases)
        {
            if (!_atlases.TryGetValue(bucket, out var atlas)) _atlases[bucket] = atlas = new GlyphAtlas(this, bucket);
            return atlas;
        }
    }

    /// <summary>How far the pen moves for a character at a font size.</summary>
    public float GetAdvance(int codepoint, float size)
    {
        int face = FaceFor(codepoint);
        if (face < 0) return codepoint == ' ' ? size * 0.3f : 0f;
        var atlas = AtlasFor(size);
        if (!atlas.TryGet(face, codepoint, out var g))
        {
            atlas.Ensure(new[] { (face, codepoint) });
            atlas.TryGet(face, codepoint, out g);
        }

        return g.Advance * size / atlas.PixelSize;
    }

    public override string ToString() => Name;
}
