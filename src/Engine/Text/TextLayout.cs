using System.Globalization;
using System.Numerics;
using Tovara.Engine.Drawing;

namespace Tovara.Engine.Text;

/// <summary>
/// Lays a text out in a rectangle: markup, line breaks (at spaces, and between any two CJK
/// characters), alignment and truncation. The result is the glyph quads to draw, one
/// <see cref="CharInfo"/> per source character, one <see cref="LineInfo"/> per line and the preferred
/// size. An instance reuses its lists between runs.
/// </summary>
public sealed class TextLayout
{
    private struct Item
    {
        public int Codepoint;
        public int Face;
        public float Size;
        public Rgba Color;
        public bool Markup;
        public float Advance;
        /// <summary>For the first character of a quad tag: the placeholder's width and height (else 0).</summary>
        public float QuadWidth, QuadHeight;
    }

    private readonly List<Item> _items = new();
    private readonly List<CharInfo> _chars = new();
    private readonly List<LineInfo> _lines = new();
    private readonly List<LaidGlyph> _glyphs = new();
    private readonly List<(int Face, int Codepoint)> _wanted = new();
    private readonly List<(int Start, int End, float Width, float Height)> _lineSpans = new();
    private readonly Stack<Rgba> _colors = new();
    private readonly Stack<float> _sizes = new();

    public IReadOnlyList<CharInfo> Characters => _chars;
    public IReadOnlyList<LineInfo> Lines => _lines;
    public IReadOnlyList<LaidGlyph> Glyphs => _glyphs;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of all lines at the rectangle's width (wrapping as set).</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Whether lines were dropped by truncation or, without wrapping, ran past the width.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>The atlas the glyphs' texture coordinates refer to.</summary>
    public GlyphAtlas? Atlas { get; private set; }

    public void Run(string? text, in TextSettings s)
    {
        _chars.Clear(); _lines.Clear(); _glyphs.Clear(); _items.Clear(); _lineSpans.Clear();
        PreferredWidth = PreferredHeight = 0;
        Overflowed = false;
        var font = s.Font;
        Atlas = font.AtlasFor(s.FontSize);
        if (string.IsNullOrEmpty(text) || s.FontSize <= 0) return;

        Parse(text, s);
        Measure(font);

        // preferred width: the widest hard line
        float hardWidth = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.Codepoint == '\n') { PreferredWidth = MathF.Max(PreferredWidth, hardWidth); hardWidth = 0; continue; }
            hardWidth += it.Advance;
        }
        PreferredWidth = MathF.Max(PreferredWidth, hardWidth);

        BreakLines(s, s.Wrap ? s.Rect.Width : float.PositiveInfinity, font);
        PreferredHeight = 0;
        foreach (var l in _lineSpans) PreferredHeight += l.Height;
        Place(s, font);
    }

    private void Parse(string text, in TextSettings s)
    {
        _colors.Clear(); _sizes.Clear();
        var color = s.Color;
        float size = s.FontSize;
        for (int i = 0; i < text.Length;)
        {
            if (s.RichText && text[i] == '<' && TryQuad(text, i, size, out int quadLength, out float qw, out float qh))
            {
                // the tag's first character holds a placeholder quad the size of the picture; the rest is markup
                _items.Add(new Item { Codepoint = '<', Size = size, Color = color, Face = -2, QuadWidth = qw, QuadHeight = qh });
                for (int k = 1; k < quadLength; k++)
                    _items.Add(new Item { Codepoint = text[i + k], Markup = true, Size = size, Color = color, Face = -1 });
                i += quadLength;
                continue;
            }
            if (s.RichText && text[i] == '<' && TryTag(text, i, ref color, ref size, out int tagLength))
            {
                for (int k = 0; k < tagLength; k++)
                    _items.Add(new Item { Codepoint = text[i + k], Markup = true, Size = size, Color = color, Face = -1 });
                i += tagLength;
                continue;
            }
            int cp = text[i];
            int len = 1;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                len = 2;
            }
            _items.Add(new Item { Codepoint = cp, Size = size, Color = color, Face = -1 });
            // the second half of a pair takes part as markup so that indexes still match the string
            if (len == 2) _items.Add(new Item { Codepoint = 0, Markup = true, Size = size, Color = color, Face = -1 });
            i += len;
        }
    }

    /// <summary>A &lt;quad ... /&gt; tag: size (height) and width (a fraction of the size) of the placeholder.</summary>
    private static bool TryQuad(string text, int at, float fontSize, out int length, out float width, out float height)
    {
        length = 0; width = height = 0;
        if (string.CompareOrdinal(text, at, "<quad", 0, 5) != 0 || at + 5 >= text.Length || !char.IsWhiteSpace(text[at + 5])) return false;
        int close = text.IndexOf('>', at);
        if (close < 0 || close - at > 256) return false;
        var body = text.AsSpan(at + 5, close - at - 5);
        height = Attribute(body, "size") ?? fontSize;
        width = height * (Attribute(body, "width") ?? 1f);
        length = close - at + 1;
        return true;

        static float? Attribute(ReadOnlySpan<char> body, string name)
        {
            int i = 0;
            while (i < body.Length)
            {
                int at = body[i..].IndexOf(name);
                if (at < 0) return null;
                at += i;
                int eq = at + name.Length;
                bool starts = at == 0 || char.IsWhiteSpace(body[at - 1]);
                if (starts && eq < body.Length && body[eq] == '=')
                {
                    int end = eq + 1;
                    while (end < body.Length && !char.IsWhiteSpace(body[end]) && body[end] != '/' && body[end] != '>') end++;
                    var v = body[(eq + 1)..end].Trim('"');
                    return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null;
                }
                i = eq;
            }
            return null;
        }
    }

    private bool TryTag(string text, int at, ref Rgba color, ref float size, out int length)
    {
        length = 0;
        int close = text.IndexOf('>', at + 1);
        if (close < 0 || close - at > 32) return false;
        var tag = text.AsSpan(at + 1, close - at - 1);
        length = close - at + 1;
        if (tag is "b" or "/b" or "i" or "/i") return true;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var v = tag[6..].Trim('"');
            if (v.Length > 0 && v[0] == '#') v = v[1..];
            if ((v.Length == 6 || v.Length == 8) && uint.TryParse(v, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var hex))
            {
                _colors.Push(color);
                color = v.Length == 6 ? Rgba.FromHex(hex, color.A) : new Rgba((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
                return true;
            }
            return false;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (_colors.Count > 0) color = _colors.Pop();
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var sz) && sz > 0)
        {
            _sizes.Push(size);
            size = sz;
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (_sizes.Count > 0) size = _sizes.Pop();
            return true;
        }
        length = 0;
        return false;
    }

    private void Measure(Font font)
    {
        // make sure every glyph is in its atlas before reading metrics
        var atlas = Atlas!;
        _wanted.Clear();
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.Markup || it.Codepoint < 32 || it.Face == -2) continue;
            it.Face = font.FaceFor(it.Codepoint);
            _items[i] = it;
            if (it.Face >= 0) _wanted.Add((it.Face, it.Codepoint));
        }
        // one atlas per text (the main size's); runs of another size scale its glyphs
        atlas.Ensure(_wanted);
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.Face == -2) { it.Advance = it.QuadWidth; _items[i] = it; continue; }
            if (it.Markup || it.Codepoint < 32) { it.Advance = 0; _items[i] = it; continue; }
            if (it.Face < 0) { it.Advance = it.Codepoint == 0x3000 ? it.Size : 0; _items[i] = it; continue; }
            atlas.TryGet(it.Face, it.Codepoint, out var g);
            it.Advance = g.Advance * it.Size / atlas.PixelSize;
            _items[i] = it;
        }
    }

    private static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    /// <summary>CJK punctuation that closes what stands before it and so may not begin a line.</summary>
    private static bool NoLineStart(int cp) =>
        cp is 0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B or 0xFF09 or 0x300D or 0x300F
            or 0x3011 or 0x3009 or 0x300B or 0x3015 or 0x3017 or 0x30FC or 0x2026 or 0x30FB or 0xFF5E;

    private void BreakLines(in TextSettings s, float maxWidth, Font font)
    {
        int lineStart = 0;
        float width = 0;
        int lastBreak = -1; // index of the first item after a break opportunity
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.Markup) continue;
            if (it.Codepoint == '\n')
            {
                EndLine(lineStart, i + 1, s, font);
                lineStart = i + 1; width = 0; lastBreak = -1;
                continue;
            }
            bool space = it.Codepoint == ' ';
            if (!space && width + it.Advance > maxWidth + 0.01f && i > lineStart && width > 0)
            {
                // a CJK character may start a line anywhere; other text breaks after a space, else mid-word
                int cut = IsCjk(it.Codepoint) ? i : lastBreak > lineStart ? lastBreak : i;
                // a closing mark (。，、！？）」 …) never starts a line: the character before it goes along
                while (cut > lineStart + 1 && cut < _items.Count && NoLineStart(_items[cut].Codepoint)) cut--;
                EndLine(lineStart, cut, s, font);
                lineStart = cut;
                width = 0;
                for (int k = cut; k < i; k++) width += _items[k].Advance;
                lastBreak = -1;
            }
            width += it.Advance;
            if (space || IsCjk(it.Codepoint)) lastBreak = i + 1;
        }
        EndLine(lineStart, _items.Count, s, font);
    }

    private void EndLine(int start, int end, in TextSettings s, Font font)
    {
        float width = 0, trailing = 0, maxSize = 0;
        for (int k = start; k < end; k++)
        {
            var it = _items[k];
            if (it.Markup) continue;
            if (it.Codepoint == '\n') continue;
            maxSize = MathF.Max(maxSize, it.Size);
            width += it.Advance;
            trailing = it.Codepoint == ' ' ? trailing + it.Advance : 0;
        }
        if (maxSize <= 0) maxSize = s.FontSize;
        float height = maxSize * font.LineHeightRatio * (s.LineSpacing > 0 ? s.LineSpacing : 1f);
        _lineSpans.Add((start, end, width - trailing, height));
    }

    private void Place(in TextSettings s, Font font)
    {
        var r = s.Rect;
        float alignX = ((int)s.Alignment % 3) * 0.5f, alignY = ((int)s.Alignment / 3) * 0.5f;
        int keep = _lineSpans.Count;
        if (s.Truncate)
        {
            float h = 0;
            keep = 0;
            foreach (var l in _lineSpans)
            {
                if (h + l.Height > r.Height + 0.01f) break;
                h += l.Height;
                keep++;
            }
            if (keep < _lineSpans.Count) Overflowed = true;
        }
        float total = 0;
        for (int i = 0; i < keep; i++) total += _lineSpans[i].Height;
        float top = r.Y + r.Height - (r.Height - total) * alignY;
        var atlas = Atlas!;
        int itemIndex = 0;
        for (int li = 0; li < _lineSpans.Count; li++)
        {
            var (start, end, width, height) = _lineSpans[li];
            bool shown = li < keep;
            if (!s.Wrap && width > r.Width + 0.01f) Overflowed = true;
            float x0 = r.X + (r.Width - width) * alignX;
            float maxSizeLine = MaxSize(start, end, s);
            float lineTop = top;
            // the baseline sits the ascent below the top of the line box, with the line gap split above and below
            float baseline = lineTop - maxSizeLine * (font.LineHeightRatio - 1f) / 2 - maxSizeLine * font.AscentRatio;
            if (shown) _lines.Add(new LineInfo(start, height, lineTop, width));
            float pen = x0;
            for (; itemIndex < end; itemIndex++)
            {
                var it = _items[itemIndex];
                _chars.Add(new CharInfo(new Vector2(pen, lineTop), it.Advance, shown ? _lines.Count - 1 : -1, shown && !it.Markup));
                if (shown && it.Face == -2)
                {
                    // a picture placeholder standing on the baseline; it samples an empty corner of the atlas
                    _glyphs.Add(new LaidGlyph(itemIndex, pen, baseline, it.QuadWidth, it.QuadHeight, Vector4.Zero, it.Color));
                    pen += it.Advance;
                    continue;
                }
                if (!shown || it.Markup || it.Face < 0 || it.Codepoint < 32) { pen += it.Advance; continue; }
                if (atlas.TryGet(it.Face, it.Codepoint, out var g) && g.Width > 0)
                {
                    float k = it.Size / atlas.PixelSize;
                    float gx = pen + g.OffsetX * k;
                    float gyTop = baseline - g.Top * k;
                    _glyphs.Add(new LaidGlyph(itemIndex, gx, gyTop - g.Height * k, g.Width * k, g.Height * k, g.Uv, it.Color));
                }
                pen += it.Advance;
            }
            top -= height;
        }
    }

    private float MaxSize(int start, int end, in TextSettings s)
    {
        float m = 0;
        for (int k = start; k < end; k++) if (!_items[k].Markup) m = MathF.Max(m, _items[k].Size);
        return m > 0 ? m : s.FontSize;
    }

    /// <summary>The preferred height of a text at a width, without keeping the layout.</summary>
    public static float MeasureHeight(string text, TextSettings s, float width)
    {
        s.Rect = new RectF(0, 0, width, float.MaxValue / 4);
        s.Truncate = false;
        var l = new TextLayout();
        l.Run(text, s);
        return l.PreferredHeight;
    }
}
