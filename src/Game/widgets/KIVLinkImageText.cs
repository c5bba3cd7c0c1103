using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Input;
using Tovara.Engine.Layout;
using Tovara.Engine.Media;
using Tovara.Engine.Nodes;
using Tovara.Engine.Text;
using Tovara.Game.Core;

namespace Tovara.Game.Widgets;

/// <summary>
/// A text label with inline pictures ("&lt;quad name=… size=… width=… /&gt;") and clickable links
/// ("&lt;a href=…&gt;…&lt;/a&gt;"). The layout reserves a square for each picture, which the label
/// hides and covers with a child image; a click inside a link's text raises <see cref="HrefClick"/>
/// with its target. Each character of the laid-out text owns four consecutive vertices.
/// </summary>
public class KIVLinkImageText : UiText, ILayoutElement, IPointerClickHandler
{
    private static readonly StringBuilder TextBuilder = new();
    private static readonly Regex QuadPattern = new(@"<quad name=(.+?) size=(\d*\.?\d+%?) width=(\d*\.?\d+%?) />", RegexOptions.Singleline);
    private static readonly Regex HrefPattern = new(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline);

    /// <summary>Finds a picture sprite by name: from the built-in resources.</summary>
    public static Func<string, Sprite?> SpriteLoader { get; set; } = LoadBuiltin;

    private string outputText = "";
    private readonly List<Image> inlineImages = new();
    private readonly List<int> imageVertexIndices = new();
    private readonly List<HrefInfo> hrefInfos = new();
    private readonly TextLayout _quadLayout = new();

    public HrefClickEvent HrefClick { get; set; } = new();
    public string OutputText => outputText;
    public IReadOnlyList<HrefInfo> HrefInfos => hrefInfos;
    public IReadOnlyList<Image> InlineImages => inlineImages;

    /// <summary>Strips the link tags, keeping their text, and records where each link lies.</summary>
    public virtual string BuildOutputText(string text)
    {
        TextBuilder.Clear();
        hrefInfos.Clear();
        int position = 0;
        foreach (Match m in HrefPattern.Matches(text))
        {
            TextBuilder.Append(text, position, m.Index - position);
            var info = new HrefInfo
            {
                firstVertex = TextBuilder.Length * 4,
                lastVertex = (TextBuilder.Length + m.Groups[2].Length) * 4 - 1,
                target = m.Groups[1].Value,
            };
            hrefInfos.Add(info);
            TextBuilder.Append(m.Groups[2].Value);
            position = m.Index + m.Length;
        }
        TextBuilder.Append(text, position, text.Length - position);
        return TextBuilder.ToString();
    }

    public void RefreshInlineImages()
    {
        outputText = BuildOutputText(Text);
        imageVertexIndices.Clear();
        foreach (Match m in QuadPattern.Matches(outputText))
        {
            imageVertexIndices.Add(m.Index * 4 + 3);
            inlineImages.RemoveAll(i => i.IsDestroyed || i.Node.IsDestroyed);
            if (inlineImages.Count == 0)
                foreach (var found in Node.GetComponentsInChildren<Image>())
                    inlineImages.Add(found);
            if (inlineImages.Count < imageVertexIndices.Count)
            {
                var child = new UiNode("InlineImage", Node);
                var rt = child.RectTransform;
                rt.SetAnchors(RectTransform.Pivot, RectTransform.Pivot);
                rt.LocalPosition = Vector2.Zero;
                rt.Rotation = 0;
                rt.LocalScale = Vector2.One;
                inlineImages.Add(child.AddComponent<Image>());
            }
            var image = inlineImages[imageVertexIndices.Count - 1];
            string spriteName = m.Groups[1].Value;
            float.TryParse(m.Groups[2].Value, NumberStyles.Float, CultureInfo.CurrentCulture, out float size);
            if (image.Sprite == null || image.Sprite.Name != spriteName)
                image.Sprite = SpriteLoader(spriteName);
            image.RectTransform.SizeDelta = new Vector2(size, size);
            image.Enabled = true;
            image.Node.SetActive(true);
        }
        for (int i = imageVertexIndices.Count; i < inlineImages.Count; i++)
            if (!inlineImages[i].IsDestroyed) inlineImages[i].Enabled = false;
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        // every rebuild follows a change of the text or its look: the tags are read again first
        RefreshInlineImages();
        // the glyph mesh of the output text: four vertices per character up to the last one shown
        // (a zero-size quad where nothing is drawn), a picture tag's first character holding its placeholder
        _quadLayout.Run(outputText, Settings(FontSize, RectTransform.Rect));
        var chars = _quadLayout.Characters;
        var glyphs = _quadLayout.Glyphs;
        int last = chars.Count - 1;
        while (last >= 0 && chars[last].Line < 0) last--;
        int g = 0;
        for (int k = 0; k <= last; k++)
        {
            if (g < glyphs.Count && glyphs[g].CharIndex == k)
            {
                var gl = glyphs[g++];
                Quad(mesh, gl.X, gl.Y, gl.X + gl.Width, gl.Y + gl.Height, gl.Uv, gl.Color);
            }
            else
            {
                var p = chars[k].CursorPos;
                Quad(mesh, p.X, p.Y, p.X, p.Y, Vector4.Zero, Color);
            }
        }
        PlaceImagesAndLinks(mesh);
        // the base label keeps its own bookkeeping (atlas generation, used size) from a layout of its own
        _scratch.Clear();
        base.OnPopulateMesh(_scratch);
    }

    private readonly MeshBuilder _scratch = new();

    public override Texture? MainTexture => Font.AtlasFor(FontSize).Texture;

    private static void Quad(MeshBuilder mesh, float x0, float y0, float x1, float y1, Vector4 uv, Rgba color)
    {
        // top-left, top-right, bottom-right, bottom-left: the fourth vertex is the quad's lower left
        mesh.AddQuad(new UiVertex(new Vector2(x0, y1), color, new Vector2(uv.X, uv.Y)),
                     new UiVertex(new Vector2(x1, y1), color, new Vector2(uv.Z, uv.Y)),
                     new UiVertex(new Vector2(x1, y0), color, new Vector2(uv.Z, uv.W)),
                     new UiVertex(new Vector2(x0, y0), color, new Vector2(uv.X, uv.W)));
    }

    private void PlaceImagesAndLinks(MeshBuilder mesh)
    {
        int count = mesh.VertexCount;
        for (int i = 0; i < imageVertexIndices.Count && i < inlineImages.Count; i++)
        {
            int e = imageVertexIndices[i];
            var image = inlineImages[i];
            var size = image.RectTransform.SizeDelta;
            if (e >= count) continue;
            var v = mesh.GetVert(e);
            image.RectTransform.AnchoredPosition = new Vector2(v.Position.X + size.X * 0.5f, v.Position.Y + size.Y * 0.5f);
            var p = mesh.GetVert(e - 3).Position;
            for (int k = e - 2; k <= e; k++)
            {
                var copy = v;
                copy.Position = p;
                mesh.SetVert(k, copy);
            }
        }
        if (imageVertexIndices.Count > 0) imageVertexIndices.Clear();

        foreach (var info in hrefInfos)
        {
            info.boxes.Clear();
            if (info.firstVertex >= count) continue;
            var first = mesh.GetVert(info.firstVertex).Position;
            float minX = first.X, minY = first.Y, maxX = first.X, maxY = first.Y;
            for (int i = info.firstVertex; i < info.lastVertex && i < count; i++)
            {
                var p = mesh.GetVert(i).Position;
                if (p.X < minX)
                {
                    info.boxes.Add(new RectF(minX, minY, maxX - minX, maxY - minY));
                    minX = maxX = p.X; minY = maxY = p.Y;
                }
                else
                {
                    minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                    minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
                }
            }
            info.boxes.Add(new RectF(minX, minY, maxX - minX, maxY - minY));
        }
    }

    /// <summary>The height of the output text at the label's width (what layout groups ask for).</summary>
    float ILayoutElement.PreferredHeight
    {
        get
        {
            _ = Mesh;
            var s = Settings(FontSize, new RectF(0, 0, RectTransform.Width, float.MaxValue / 4));
            return TextLayout.MeasureHeight(outputText, s, RectTransform.Width);
        }
    }

    public void OnPointerClick(PointerEvent e) => ClickAt(RectTransform.WorldToLocal(e.Position));

    /// <summary>Raises the click event for the first link whose box holds the local point.</summary>
    public bool ClickAt(Vector2 local)
    {
        _ = Mesh;
        foreach (var info in hrefInfos)
            foreach (var box in info.boxes)
                if (local.X >= box.X && local.X < box.Right && local.Y >= box.Y && local.Y < box.Bottom)
                {
                    HrefClick.Invoke(info.target);
                    return true;
                }
        return false;
    }

    private static Sprite? LoadBuiltin(string name)
    {
        var resource = KIVGameEntryBase.Resource;
        string? path = resource?.GetAssetFilePath(name) ?? resource?.GetAssetFilePath(name + ".png");
        var tex = path != null ? Texture.Load(path) : null;
        if (tex == null)
        {
            KIVDebug.LogWarning("inline picture not found: " + name);
            return null;
        }
        return Sprite.Create(tex, name: name);
    }
}
