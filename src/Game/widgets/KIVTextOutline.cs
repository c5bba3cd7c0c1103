/*
 * Makes room around each glyph for an outline and assigns the material that draws it. Enabling the
 * component turns on the canvas's extra texture channels, picks a material for the current colour
 * and width, and marks the graphic dirty; the following rebuild calls ModifyMesh, which passes the
 * triangles through ExpandTriangles. Material and mesh both depend on outlineWidth, so a change of
 * width needs RefreshMaterial as well as MarkDirty. Disabling clears the graphic's material and
 * requests a rebuild without the growth.
 */
using System.Globalization;
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.Widgets;

/// <summary>
/// Gives a text's glyphs an outline drawn by the outline shader: every glyph quad grows outward by
/// the outline width with its texture coordinates stretched alike, and each vertex carries its glyph's
/// texture rectangle in texture coordinates 1 (minimum) and 2 (maximum). Materials are shared by
/// colour and width across the whole game.
/// </summary>
public class KIVTextOutline : Component, IMeshModifier
{
    public const string OutlineColorName = "_OutlineColor";
    public const string OutlineWidthName = "_OutlineWidth";
    private const float Epsilon = 0.00001f;

    /// <summary>
    /// Scratch list shared by all instances and refilled in ModifyMesh, so two rebuilds must not
    /// overlap.
    /// </summary>
    private static readonly List<UiVertex> vertexStream = new();
    /// <summary>
    /// Texts with equal keys hold the same Material object, so changing a property on one changes
    /// the look of all of them.
    /// </summary>
    private static readonly Dictionary<string, Material> materialCache = new(StringComparer.Ordinal);

    private Vector4 outlineColor = Vector4.One;
    private int outlineWidth;
    private Material? outlineMaterial;

    /// <summary>Only its shader is used; the outline shader when nothing else is set.</summary>
    public Material? BaseMaterial { get; set; } = new(KIVTextOutlineShader.Shader);

    /// <summary>
    /// The setters of OutlineColor and OutlineWidth only store the value; RefreshMaterial and
    /// MarkDirty apply it.
    /// </summary>
    public Vector4 OutlineColor { get => outlineColor; set => outlineColor = value; }
    public int OutlineWidth { get => outlineWidth; set => outlineWidth = value; }
    public Material? OutlineMaterial => outlineMaterial;

    /// <summary>Whether materials are cached (play mode) or made anew on every refresh (editor preview).</summary>
    public static bool PlayMode { get; set; } = true;

    public static int CachedMaterialCount => materialCache.Count;

    private Graphic? Graphic => GetComponent<Graphic>();

    protected override void OnEnable()
    {
        EnableShaderChannels();
        RefreshMaterial();
        MarkDirty();
    }

    protected override void OnDisable()
    {
        var g = Graphic;
        if (g != null) g.Material = null;
        MarkDirty();
    }

    public void SetOutlineColor(Vector4 color)
    {
        outlineColor = color;
        // While inactive only the colour is stored; OnEnable builds the material from it later.
        if (!IsActiveAndEnabled) return;
        EnableShaderChannels();
        RefreshMaterial();
        MarkDirty();
    }

    public void SetOutlineColor(string htmlColor)
    {
        var c = KIVColorUtils.TryParseHtmlString(htmlColor);
        SetOutlineColor(new Vector4(c.R, c.G, c.B, c.A));
    }

    public void MarkDirty() => Graphic?.SetVerticesDirty();

    /// <summary>
    /// ExpandVertex writes Uv1 and Uv2, and these flags ask the canvas to pass those channels on.
    /// Flags are added and none removed, so channels enabled by other graphics stay on.
    /// </summary>
    public void EnableShaderChannels()
    {
        var canvas = Graphic?.Canvas;
        if (canvas == null) return;
        var channels = canvas.AdditionalShaderChannels;
        if ((channels & ShaderChannels.TexCoord1) == 0) channels |= ShaderChannels.TexCoord1;
        if ((channels & ShaderChannels.TexCoord2) == 0) channels |= ShaderChannels.TexCoord2;
        canvas.AdditionalShaderChannels = channels;
    }

    /// <summary>
    /// Colour parts are rounded to three decimals, so 0.5001 and 0.5004 share a material. Orange at
    /// width 2 gives "RGBA(1.000, 0.500, 0.000, 1.000)|2", whatever the system's number format.
    /// </summary>
    public static string MaterialKey(Vector4 color, int width) =>
        string.Format(CultureInfo.InvariantCulture, "{0}|{1}",
            string.Format(CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", color.X, color.Y, color.Z, color.W), width);

    public void RefreshMaterial()
    {
        var g = Graphic;
        // Width 0 means no outline: the graphic goes back to having no material of its own.
        if (outlineWidth == 0 || !IsActiveAndEnabled)
        {
            if (g != null) g.Material = null;
            return;
        }
        if (PlayMode)
        {
            string key = MaterialKey(outlineColor, outlineWidth);
            if (materialCache.TryGetValue(key, out var cached)) outlineMaterial = cached;
            else
            {
                // Drops the material of the previous colour or width, so without a BaseMaterial
                // nothing outdated is assigned below.
                outlineMaterial = null;
                if (BaseMaterial != null)
                {
                    outlineMaterial = MakeMaterial(BaseMaterial);
                    materialCache[key] = outlineMaterial;
                }
            }
        }
        else if (BaseMaterial != null) outlineMaterial = MakeMaterial(BaseMaterial);
        if (outlineMaterial != null && g != null) g.Material = outlineMaterial;
    }

    private Material MakeMaterial(Material baseMaterial)
    {
        var m = new Material(baseMaterial.Shader, "TextOutline");
        m.SetVector(OutlineColorName, outlineColor);
        m.SetFloat(OutlineWidthName, outlineWidth);
        return m;
    }

    public void ModifyMesh(MeshBuilder mesh)
    {
        if (!IsActiveAndEnabled) return;
        mesh.GetTriangleStream(vertexStream);
        ExpandTriangles(vertexStream, outlineWidth);
        mesh.SetTriangleStream(vertexStream);
    }

    /// <summary>Grows every triangle of a stream outward by a width (a glyph quad grows by twice the width each way).</summary>
    public static void ExpandTriangles(List<UiVertex> stream, int width)
    {
        // Each triangle is handled alone. Half of an upright quad has the same bounding box as the
        // whole quad, so both halves get the same centre and texture rectangle and their shared
        // corners still meet after growing. Leftover vertices short of a triangle are ignored.
        for (int i = 0; i + 2 < stream.Count; i += 3)
        {
            var a = stream[i];
            var b = stream[i + 1];
            var c = stream[i + 2];
            var pa = new Vector2(a.Position.X, a.Position.Y);
            var pb = new Vector2(b.Position.X, b.Position.Y);
            var pc = new Vector2(c.Position.X, c.Position.Y);
            var pMin = Vector2.Min(pa, Vector2.Min(pb, pc));
            var pMax = Vector2.Max(pa, Vector2.Max(pb, pc));
            var centre = (pMin + pMax) * 0.5f;
            var e1 = pb - pa;
            var e2 = pc - pb;
            var t1 = new Vector2(b.Uv0.X - a.Uv0.X, b.Uv0.Y - a.Uv0.Y);
            var t2 = new Vector2(c.Uv0.X - b.Uv0.X, c.Uv0.Y - b.Uv0.Y);
            var u1 = Unit(e1);
            var u2 = Unit(e2);
            Vector2 hp, ht, vp, vt;
            // Chooses which edge gives the texture slope for X and which for Y, by direction and
            // not by length. The first two edges must be sides of the quad; a diagonal would mix
            // both axes.
            if (MathF.Abs(u1.X) > MathF.Abs(u2.X)) { hp = e1; ht = t1; vp = e2; vt = t2; }
            else { hp = e2; ht = t2; vp = e1; vt = t1; }
            // Taken before the vertices grow, so the rectangle is the glyph's own and not the
            // enlarged one.
            var tMin = Min3(Uv(a), Uv(b), Uv(c));
            var tMax = Max3(Uv(a), Uv(b), Uv(c));
            stream[i] = ExpandVertex(a, width, centre, hp, ht, vp, vt, tMin, tMax);
            stream[i + 1] = ExpandVertex(b, width, centre, hp, ht, vp, vt, tMin, tMax);
            stream[i + 2] = ExpandVertex(c, width, centre, hp, ht, vp, vt, tMin, tMax);
        }
    }

    private static Vector2 Uv(in UiVertex v) => new(v.Uv0.X, v.Uv0.Y);
    private static Vector2 Unit(Vector2 v) { float l = v.Length(); return l > Epsilon ? v / l : Vector2.Zero; }
    public static Vector2 Min3(Vector2 a, Vector2 b, Vector2 c) => Vector2.Min(a, Vector2.Min(b, c));
    public static Vector2 Max3(Vector2 a, Vector2 b, Vector2 c) => Vector2.Max(a, Vector2.Max(b, c));

    public static UiVertex ExpandVertex(UiVertex v, int width, Vector2 centre, Vector2 hp, Vector2 ht, Vector2 vp, Vector2 vt,
        Vector2 tMin, Vector2 tMax)
    {
        float w = width;
        // Each corner moves away from the centre by the width, so a 10 by 20 quad at width 2
        // becomes 14 by 24.
        float dx = v.Position.X > centre.X ? w : -w;
        float dy = v.Position.Y > centre.Y ? w : -w;
        v.Position = new Vector3(v.Position.X + dx, v.Position.Y + dy, v.Position.Z);
        // The sign undoes the edge's direction, so the texture shift follows dx and dy whichever
        // way the triangle is wound.
        float sx = hp.X > 0 ? 1 : -1;
        float sy = vp.Y > 0 ? 1 : -1;
        // an edge of zero length (an empty glyph) has no texture slope to follow
        float hl = hp.Length(), vl = vp.Length();
        var uvShift = Vector2.Zero;
        // Texture distance per unit of length, times the move: an edge 10 long spanning 0.1 of the
        // texture, moved by 2, shifts the coordinate by 0.02. The glyph therefore keeps its size
        // inside the larger quad.
        if (hl > Epsilon) uvShift += ht / hl * dx * sx;
        if (vl > Epsilon) uvShift += vt / vl * dy * sy;
        v.Uv0 = new Vector4(v.Uv0.X + uvShift.X, v.Uv0.Y + uvShift.Y, 0, 0);
        v.Uv1 = new Vector4(tMin.X, tMin.Y, 0, 0);
        v.Uv2 = new Vector4(tMax.X, tMax.Y, 0, 0);
        return v;
    }
}
