using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Layout;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Engine.Text;

namespace Tovara.Engine.Graphics;

/// <summary>
/// A text graphic: font chain, size, colour, alignment, wrapping or overflow, truncation, line
/// spacing, rich-text markup (colour, size, bold and italic tags, and &lt;quad size=N width=W /&gt;
/// picture placeholders) and best fit. Its mesh has four vertices per UTF-16 character of
/// <see cref="Text"/> up to the last one shown, each quad top-left, top-right, bottom-right,
/// bottom-left (zero-size quads where nothing is drawn); its
/// <see cref="Layout"/> holds per-character and per-line data for text effects; it reports its
/// preferred size to layout groups.
/// </summary>
public class UiText : Graphic, ILayoutElement, ILabelled
{
    private string _text = "";
    private Font? _font;
    private float _fontSize = 36;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private bool _truncate;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private bool _bestFit;
    private float _minSize = 10, _maxSize = 40;
    private TextLayout _layout = new();
    private TextLayout _measure = new();
    private int _layoutGeneration = -1;
    private float _usedSize;

    public string Text { get => _text; set { value ??= ""; if (_text != value) { _text = value; SetVerticesDirty(); } } }

    /// <summary>The font chain; the system chain when not set.</summary>
    public Font Font { get => _font ?? Font.Default; set { _font = value; SetAllDirty(); } }

    public float FontSize { get => _fontSize; set { _fontSize = MathF.Max(1, value); SetVerticesDirty(); } }
    public TextAnchor Alignment { get => _alignment; set { _alignment = value; SetVerticesDirty(); } }

    /// <summary>Wrap lines at the rectangle's width (else they run past it).</summary>
    public bool Wrap { get => _wrap; set { _wrap = value; SetVerticesDirty(); } }

    /// <summary>Drop lines that do not fit the rectangle's height (else they run past it).</summary>
    public bool Truncate { get => _truncate; set { _truncate = value; SetVerticesDirty(); } }

    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; SetVerticesDirty(); } }
    public bool RichText { get => _richText; set { _richText = value; SetVerticesDirty(); } }

    /// <summary>Shrink (or grow) the size between <see cref="MinSize"/> and <see cref="MaxSize"/> to fit the rectangle.</summary>
    public bool BestFit { get => _bestFit; set { _bestFit = value; SetVerticesDirty(); } }
    public float MinSize { get => _minSize; set { _minSize = value; SetVerticesDirty(); } }
    public float MaxSize { get => _maxSize; set { _maxSize = value; SetVerticesDirty(); } }

    public string? Label => _text;

    /// <summary>The size actually drawn (differs from <see cref="FontSize"/> with best fit).</summary>
    public float UsedFontSize { get { _ = Mesh; return _usedSize; } }

    public override Texture? MainTexture => Font.AtlasFor(_bestFit ? _usedSize > 0 ? _usedSize : _fontSize : _fontSize).Texture;

    /// <summary>The current layout (built with the mesh).</summary>
    public TextLayout Layout { get { _ = Mesh; return _layout; } }

    public IReadOnlyList<CharInfo> Characters => Layout.Characters;
    public IReadOnlyList<LineInfo> Lines => Layout.Lines;

    protected override bool IsMeshStale => Font.AtlasFor(_usedSize > 0 ? _usedSize : _fontSize).Generation != _layoutGeneration;

    public TextSettings Settings(float size, RectF rect) => new()
    {
        Font = Font, FontSize = size, Color = Color, Alignment = _alignment, Wrap = _wrap, Truncate = _truncate,
        LineSpacing = _lineSpacing, RichText = _richText, Rect = rect,
    };

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = RectTransform.Rect;
        float size = _fontSize;
        if (_bestFit) size = FitSize(r);
        _usedSize = size;
        _layout.Run(_text, Settings(size, r));
        _layoutGeneration = _layout.Atlas?.Generation ?? -1;
        // four vertices per character of the text, up to the last one shown: a glyph's quad, or a
        // zero-size quad at the pen for spaces, line breaks and markup (effects count on this)
        var glyphs = _layout.Glyphs;
        var chars = _layout.Characters;
        int last = chars.Count - 1;
        while (last >= 0 && chars[last].Line < 0) last--;
        int gi = 0;
        for (int k = 0; k <= last; k++)
        {
            if (gi < glyphs.Count && glyphs[gi].CharIndex == k)
            {
                var g = glyphs[gi++];
                GlyphQuad(mesh, g.X, g.Y, g.X + g.Width, g.Y + g.Height, g.Uv, g.Color);
            }
            else
            {
                var p = chars[k].CursorPos;
                GlyphQuad(mesh, p.X, p.Y, p.X, p.Y, Vector4.Zero, Color);
            }
        }
    }

    /// <summary>A glyph's quad in text order: top-left, top-right, bottom-right, bottom-left.</summary>
    private static void GlyphQuad(MeshBuilder mesh, float x0, float y0, float x1, float y1, Vector4 uv, Rgba c) =>
        mesh.AddQuad(new UiVertex(new Vector2(x0, y1), c, new Vector2(uv.X, uv.Y)),
                     new UiVertex(new Vector2(x1, y1), c, new Vector2(uv.Z, uv.Y)),
                     new UiVertex(new Vector2(x1, y0), c, new Vector2(uv.Z, uv.W)),
                     new UiVertex(new Vector2(x0, y0), c, new Vector2(uv.X, uv.W)));

    private float FitSize(RectF r)
    {
        float lo = MathF.Max(1, MathF.Min(_minSize, _maxSize)), hi = MathF.Max(_minSize, _maxSize);
        var s = Settings(hi, r);
        s.Truncate = false;
        if (Fits(hi, s, r)) return hi;
        for (int step = 0; step < 12 && hi - lo > 0.5f; step++)
        {
            float mid = MathF.Floor((lo + hi) / 2);
            if (Fits(mid, s, r)) lo = mid; else hi = mid;
        }
        return MathF.Floor(lo);
    }

    private bool Fits(float size, TextSettings s, RectF r)
    {
        s.FontSize = size;
        _measure.Run(_text, s);
        return _measure.PreferredHeight <= r.Height + 0.01f && (_wrap || _measure.PreferredWidth <= r.Width + 0.01f);
    }

    /// <summary>Width of the text on one line at the current size (markup excluded).</summary>
    public float PreferredWidth
    {
        get
        {
            var key = (_text, _fontSize, float.NaN, _richText, _lineSpacing, Font);
            if (_prefWidthKey == key) return _prefWidth;
            var s = Settings(_fontSize, new RectF(0, 0, float.MaxValue / 4, float.MaxValue / 4));
            s.Wrap = false;
            _measure.Run(_text, s);
            _prefWidthKey = key;
            return _prefWidth = _measure.PreferredWidth;
        }
    }

    // layout groups ask every frame; the answers only change with the text's settings
    private (string, float, float, bool, float, Font)? _prefWidthKey, _prefHeightKey;
    private float _prefWidth, _prefHeight;

    /// <summary>Height of the text at the rectangle's current width.</summary>
    public float PreferredHeight => GetPreferredHeight(RectTransform.Width);

    public float GetPreferredHeight(float width)
    {
        var key = (_text, _fontSize, _wrap ? width : float.NaN, _richText, _lineSpacing, Font);
        if (_prefHeightKey == key) return _prefHeight;
        var s = Settings(_fontSize, new RectF(0, 0, width, float.MaxValue / 4));
        s.Truncate = false;
        _measure.Run(_text, s);
        _prefHeightKey = key;
        return _prefHeight = _measure.PreferredHeight;
    }

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _layout = new TextLayout();
        _measure = new TextLayout();
        _layoutGeneration = -1;
        _prefWidthKey = _prefHeightKey = null;
    }
}
