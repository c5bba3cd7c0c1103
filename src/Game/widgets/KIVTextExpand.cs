/*
 * Recolours, moves and extends a text's triangles before they are drawn. ModifyMesh takes a
 * snapshot of the layout into private fields, copies the glyph triangles to a list and runs the
 * enabled passes on it: colour, then spacing, then lines. Line quads are added last, so the
 * gradient does not tint them and the spacing pass does not move them; GetCharPosition and
 * GetLineY repeat the spacing arithmetic for them instead. The passes identify a character by its
 * place in the stream, six vertices each, and FindLineOfChar maps it to its line.
 */
using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Text;
using Tovara.Game.Core;

namespace Tovara.Game.Widgets;

/// <summary>
/// Reworks a text's glyph mesh on every rebuild: a colour gradient (vertical blend times horizontal
/// blend), extra letter and line spacing, and underlines or strike-throughs drawn as extra quads
/// textured with the centre of the font's asterisk, under every line or under character ranges.
/// </summary>
public class KIVTextExpand : Component, IMeshModifier
{
    private const int QuadVerts = 6;

    public bool gradientEnabled;
    /// <summary>
    /// True measures the gradient over each glyph's own box, false over one box around the whole
    /// text.
    /// </summary>
    public bool gradientPerCharacter = true;
    public Rgba topColor = Rgba.White, bottomColor = Rgba.White, leftColor = Rgba.White, rightColor = Rgba.White;
    /// <summary>
    /// Added to the 0 to 1 blend position before it is clamped: with gradientOffsetY at 0.25 a
    /// vertex at mid-height blends at 0.75, and the top quarter is plain topColor.
    /// </summary>
    public float gradientOffsetY, gradientOffsetX;

    public bool spacingEnabled;
    public float letterSpacing;
    public float lineSpacing;

    public bool underlineEnabled;
    public bool underlineByRanges;
    /// <summary>
    /// Character index pairs in either order, both ends included.
    /// </summary>
    public List<(int A, int B)> underlineRanges = new();
    public bool skipTrailingNewline = true;
    public Rgba lineColor = Rgba.White;
    public float lineThickness = 1.5f;
    /// <summary>
    /// Raises the quad's top edge above the line's Y. Half the thickness centres the quad on that
    /// Y; the LineThickness setter keeps this ratio, a direct write to lineThickness does not.
    /// </summary>
    public float lineShift = 0.75f;
    public bool applyLineShift = true;
    public float lineOffset;
    public bool strikeThrough;

    private UiText? _text;
    private readonly UiVertex[] _segment = new UiVertex[QuadVerts];
    private readonly List<UiVertex> _glyphStream = new();
    /// <summary>
    /// The layout as of the latest ModifyMesh that got past its early returns. Until then both
    /// lists are empty and FindLineOfChar returns -1.
    /// </summary>
    private IReadOnlyList<CharInfo> _chars = Array.Empty<CharInfo>();
    private IReadOnlyList<LineInfo> _lines = Array.Empty<LineInfo>();
    private string _characters = "";
    private int _visibleCount;
    private const float PixelsPerUnit = 1f;

    public float LineThickness
    {
        get => lineThickness;
        set { lineThickness = value; lineShift = value / 2; }
    }

    protected override void Awake() => _text = GetComponent<UiText>();

    public void ModifyMesh(MeshBuilder mesh)
    {
        var text = _text ??= GetComponent<UiText>();
        if (!IsActiveAndEnabled || text == null) return;
        if (!underlineEnabled && !spacingEnabled && !gradientEnabled) return;
        var rect = text.RectTransform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;

        var layout = text.Layout;
        _chars = layout.Characters;
        _lines = layout.Lines;
        // Counts the leading characters that lie on a line and stops at the first one cut off, so
        // underlines end at the last character laid out.
        _visibleCount = 0;
        while (_visibleCount < _chars.Count && _chars[_visibleCount].Line >= 0) _visibleCount++;
        _characters = underlineEnabled && skipTrailingNewline ? text.Text : "";

        var verts = PerCharacterStream(mesh, layout);
        // The glyphs are already copied into verts, so the mesh can be emptied; otherwise the
        // unmodified glyphs would stay beside the new stream.
        mesh.Clear();
        if (gradientEnabled) ColourPass(verts);
        if (spacingEnabled) SpacingPass(verts);
        if (underlineEnabled)
        {
            if (underlineByRanges) AddUnderlineRanges(verts, text);
            else AddUnderlineLines(verts, text);
        }
        mesh.AddTriangleStream(verts);
    }

    /// <summary>The mesh as a triangle stream: six vertices per character, in text order.</summary>
    private List<UiVertex> PerCharacterStream(MeshBuilder mesh, TextLayout layout)
    {
        mesh.GetTriangleStream(_glyphStream);
        // Upper bound for the line quads, used only as list capacity: a range gives at most one
        // quad per line it crosses.
        int underlines = underlineEnabled ? (underlineByRanges ? underlineRanges.Count * Math.Max(1, _lines.Count) : _lines.Count) : 0;
        var verts = new List<UiVertex>(_glyphStream.Count + underlines * QuadVerts);
        verts.AddRange(_glyphStream);
        return verts;
    }

    private void ColourPass(List<UiVertex> verts)
    {
        float minX = 0, minY = 0, maxX = 0, maxY = 0;
        for (int i = 0; i < verts.Count; i++)
        {
            // The box is measured at the first vertex of a glyph (or of the whole text) and reused
            // for the vertices after it, which works because this pass changes colours and no
            // positions.
            if (i == 0 || (gradientPerCharacter && i % QuadVerts == 0))
            {
                int end = gradientPerCharacter ? Math.Min(i + QuadVerts, verts.Count) : verts.Count;
                minX = minY = float.MaxValue; maxX = maxY = float.MinValue;
                for (int k = i; k < end; k++)
                {
                    var p = verts[k].Position;
                    minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                    minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
                }
            }
            float w = maxX - minX, h = maxY - minY;
            var v = verts[i];
            float ty = Math.Clamp((h > 0 ? (v.Position.Y - minY) / h : 0) + gradientOffsetY, 0, 1);
            float tx = Math.Clamp((w > 0 ? (v.Position.X - minX) / w : 0) + gradientOffsetX, 0, 1);
            var vertical = Lerp(bottomColor, topColor, ty);
            var horizontal = Lerp(leftColor, rightColor, tx);
            // The three factors multiply, so white leaves a colour unchanged. With red 0 at the
            // bottom, 200 at the top, ty 0.75, white sides and a white vertex, red becomes 150.
            var c = ToVector(v.Color) * vertical * horizontal;
            v.Color = new Rgba(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));
            verts[i] = v;
        }
    }

    private static Vector4 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
    private static Vector4 Lerp(Rgba a, Rgba b, float t) { var va = ToVector(a); return va + (ToVector(b) - va) * t; }
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven);

    private void SpacingPass(List<UiVertex> verts)
    {
        int n = 0;
        for (int i = 0; i < verts.Count; i += QuadVerts)
        {
            int c = i / QuadVerts;
            int line = FindLineOfChar(c);
            // a character that lies on no line (cut off) has no place in the spacing; it stays put
            if (line < 0) continue;
            // The letter count restarts at a line's first character, so each line keeps its left
            // edge and its fourth character moves by three letter spacings.
            if (c == _lines[line].StartCharIdx) n = 0;
            float dx = letterSpacing * n, dy = lineSpacing * line;
            n++;
            for (int j = i; j < i + QuadVerts && j < verts.Count; j++) verts[j] = OffsetQuadVertex(verts[j], dx, dy);
        }
    }

    private static UiVertex OffsetQuadVertex(UiVertex v, float dx, float dy)
    {
        v.Position = new Vector3(v.Position.X + dx, v.Position.Y + dy, v.Position.Z);
        return v;
    }

    public int FindLineOfChar(int c)
    {
        int count = _lines.Count;
        for (int i = 0; i < count - 1; i++)
            if (_lines[i].StartCharIdx <= c && c < _lines[i + 1].StartCharIdx) return i;
        if (count > 0 && c >= _lines[count - 1].StartCharIdx && c < _chars.Count) return count - 1;
        return -1;
    }

    private Vector2 GetCharPosition(int c, float baseShift)
    {
        var ch = _chars[c];
        float x = ch.CursorPos.X / PixelsPerUnit;
        // baseShift is the letter spacing times the line's first index, which makes the shift
        // relative to the line. With spacing 2 and a line starting at 10, character 13 moves 26 -
        // 20 = 6, the same as in SpacingPass.
        if (spacingEnabled) x += letterSpacing * c - baseShift;
        return new Vector2(x, ch.CursorPos.Y / PixelsPerUnit);
    }

    private float GetLineY(int line)
    {
        var l = _lines[line];
        // Half the height puts the line through the middle of the text line, the full height at
        // its bottom edge.
        float h = strikeThrough ? l.Height / 2 : l.Height;
        float y = (l.TopY - h - lineOffset) / PixelsPerUnit;
        if (spacingEnabled) y += lineSpacing * line;
        return y;
    }

    /// <summary>
    /// Every corner of a line quad gets this one point, so the quad samples a single spot inside
    /// the asterisk and shows an even lineColor. The glyph is requested from the atlas before the
    /// lookup; if that fails, a warning is logged and the zero coordinate is used.
    /// </summary>
    private Vector2 GetStarUvCenter(UiText text)
    {
        var font = text.Font;
        var atlas = font.AtlasFor(text.UsedFontSize);
        int face = font.FaceFor('*');
        if (face >= 0)
        {
            atlas.Ensure(new[] { (face, (int)'*') });
            if (atlas.TryGet(face, '*', out var g))
                return new Vector2((g.Uv.X + g.Uv.Z) / 2, (g.Uv.Y + g.Uv.W) / 2);
        }
        KIVDebug.LogWarning("GetCharacterInfo failed");
        return Vector2.Zero;
    }

    private void AddLineQuad(List<UiVertex> verts, int from, int to, float baseShift, float y, Vector2 uv)
    {
        // A line's last index may be its newline, which is left out of the width. A line holding
        // only a newline ends up with to below from and draws nothing.
        if (skipTrailingNewline && to >= 0 && to < _characters.Length && _characters[to] == '\n') to--;
        if (to < from) return;
        float x0 = GetCharPosition(from, baseShift).X;
        float x1 = GetCharPosition(to, baseShift).X + _chars[to].CharWidth / PixelsPerUnit;
        float top = y + (applyLineShift ? lineShift : 0);
        float bottom = top - lineThickness;
        _segment[0] = Corner(x0, top, uv);
        _segment[1] = Corner(x1, top, uv);
        _segment[2] = Corner(x1, bottom, uv);
        _segment[3] = Corner(x0, top, uv);
        _segment[4] = Corner(x1, bottom, uv);
        _segment[5] = Corner(x0, bottom, uv);
        // AddRange copies the vertex structs, so the shared _segment array can be refilled for the
        // next quad.
        verts.AddRange(_segment);
    }

    private UiVertex Corner(float x, float y, Vector2 uv) => new(new Vector2(x, y), lineColor, uv);

    private void AddUnderlineLines(List<UiVertex> verts, UiText text)
    {
        var uv = GetStarUvCenter(text);
        for (int line = 0; line < _lines.Count; line++)
        {
            int start = _lines[line].StartCharIdx;
            bool last = line == _lines.Count - 1;
            // A line with the same start as the next one has no characters, so there is nothing to
            // underline.
            if (!last && _lines[line + 1].StartCharIdx == start) continue;
            if (last && _visibleCount == 0) continue;
            int end = last ? _visibleCount - 1 : _lines[line + 1].StartCharIdx - 1;
            AddLineQuad(verts, start, end, letterSpacing * start, GetLineY(line), uv);
        }
    }

    private void AddUnderlineRanges(List<UiVertex> verts, UiText text)
    {
        var uv = GetStarUvCenter(text);
        foreach (var (a, b) in underlineRanges)
        {
            // Swapped ends are put in order and clamped to the visible text: (7, 2) becomes 2 to
            // 7. A pair that is wholly negative keeps a negative end, finds no line and is
            // skipped.
            int start = Math.Max(0, Math.Min(a, b));
            if (start >= _visibleCount) continue;
            int end = Math.Min(Math.Max(a, b), _visibleCount - 1);
            int ls = FindLineOfChar(start), le = FindLineOfChar(end);
            if (ls < 0 || le < 0) continue;
            if (ls == le)
            {
                AddLineQuad(verts, start, end, letterSpacing * _lines[ls].StartCharIdx, GetLineY(ls), uv);
                continue;
            }
            if (ls > le) continue;
            // One quad per line crossed. With line starts 0, 5 and 9, the range 3 to 10 gives 3 to
            // 4, 5 to 8 and 9 to 10.
            for (int line = ls; line <= le; line++)
            {
                int from = line == ls ? start : _lines[line].StartCharIdx;
                int to = line == le ? end : _lines[line + 1].StartCharIdx - 1;
                AddLineQuad(verts, from, to, letterSpacing * _lines[line].StartCharIdx, GetLineY(line), uv);
            }
        }
    }
}
