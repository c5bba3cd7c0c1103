using System.Collections;
using System.Numerics;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Text;
using Tovara.Engine.Time;
using Tovara.Game.Core;

namespace Tovara.Game.Widgets;

/// <summary>
/// Bends the characters of its text along a curve every time the text's mesh is built, and can
/// reveal the bent text like a typewriter: everything hidden, then each visible character popping
/// in along a scale curve.
/// </summary>
public class KIVTMProWarpText : Component, IMeshModifier
{
    private UiText? mTextComponent;
    private bool mIsForceUpdatingMesh;
    public KeyframeCurve VertexCurve = new(new CurveKey(0, 0, 0, 30, 0, 0.01f), new CurveKey(0.5f, 0.25f), new CurveKey(1, 0, -30, 0, 0.01f, 0));
    public float YCurveScaling = 100f;
    private ScheduledRoutine? mTypewriterRoutine;
    public KeyframeCurve ScaleCurve = KeyframeCurve.EaseInOut(0, 0, 1, 1);
    public float Duration = 0.15f;
    public float PlayInterval = 0.075f;

    private bool _hideAll;
    private readonly Dictionary<int, float> _revealScale = new();

    public UiText? TextComponent => mTextComponent;
    public bool IsTypewriterRunning => mTypewriterRoutine is { IsDone: false };

    /// <summary>True while the bend regenerates the mesh itself.</summary>
    public bool IsForceUpdatingMesh => mIsForceUpdatingMesh;

    protected override void Awake() => mTextComponent ??= GetComponent<UiText>();

    protected override void OnEnable() => WarpText(false);

    protected override void OnDisable() => mTextComponent?.SetVerticesDirty();

    /// <summary>Bends every visible character now; with hide, also makes every one of them transparent.</summary>
    public void WarpText(bool hide)
    {
        var text = mTextComponent;
        if (text == null) return;
        mIsForceUpdatingMesh = true;
        _hideAll = hide;
        _revealScale.Clear();
        text.SetVerticesDirty();
        _ = text.Mesh;
        mIsForceUpdatingMesh = false;
    }

    public void PlayTypewriter()
    {
        WarpText(true);
        var scheduler = KIVGameEntryBase.Framework?.Scheduler;
        if (scheduler == null) return;
        if (mTypewriterRoutine != null)
        {
            scheduler.Stop(mTypewriterRoutine);
            scheduler.StopAll(this);
        }
        mTypewriterRoutine = scheduler.Start(this, Typewriter(), "Typewriter", () => IsActiveAndEnabled);
    }

    private IEnumerator Typewriter()
    {
        yield return Wait.NextFrame;
        var text = mTextComponent;
        if (text == null) yield break;
        var chars = text.Layout.Characters;
        int count = chars.Count;
        var drawn = new HashSet<int>();
        foreach (var g in text.Layout.Glyphs) drawn.Add(g.CharIndex);
        var scheduler = KIVGameEntryBase.Framework!.Scheduler;
        for (int i = 0; i < count;)
        {
            if (drawn.Contains(i))
            {
                scheduler.Start(this, TypewriterAnim(i), "TypewriterAnim", () => IsActiveAndEnabled);
                yield return Wait.RealSeconds(PlayInterval);
            }
            else yield return Wait.NextFrame;
            i++;
        }
    }

    private IEnumerator TypewriterAnim(int index)
    {
        float elapsed = 0;
        while (elapsed < Duration)
        {
            float s = ScaleCurve.Evaluate(Math.Clamp(elapsed / Duration, 0f, 1f));
            elapsed += KIVGameEntryBase.Framework?.Clock.DeltaTime ?? Duration;
            _revealScale[index] = s;
            mTextComponent?.SetVerticesDirty();
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The reveal scale of a character, or null while it is hidden (or when no typewriter runs).</summary>
    public float? RevealScale(int index) => _revealScale.TryGetValue(index, out var s) ? s : null;

    public void ModifyMesh(MeshBuilder mesh)
    {
        var text = mTextComponent;
        if (text == null || !IsActiveAndEnabled) return;
        var layout = text.Layout;
        var drawn = DrawnCharacters(layout);
        var rect = RectTransform.Rect;
        float w = rect.Width;
        var lines = layout.Lines;
        var chars = layout.Characters;
        int count = mesh.VertexCount / 4;
        for (int ci = 0; ci < count; ci++)
        {
            // only characters that draw something are moved or revealed
            if (!drawn.Contains(ci)) continue;
            int v = ci * 4;
            float baseline = Baseline(chars, lines, ci);
            float bl = mesh.GetVert(v + BottomLeft).Position.X, tr = mesh.GetVert(v + TopRight).Position.X;
            float mid = (bl + tr) / 2;
            float d = 0.05f * (tr - bl);
            float xa = mid - d, xb = mid + d;
            // sample positions measured from the rectangle's centre, as shares of its width
            float cx = rect.X + w / 2;
            float ua = w > 0 ? (w / 2 + xa - cx) / w : 0, ub = w > 0 ? (w / 2 + xb - cx) / w : 0;
            BendCharacter(mesh, v, mid, baseline, xa, xb, ua, ub, VertexCurve, YCurveScaling);
            if (_hideAll)
            {
                if (_revealScale.TryGetValue(ci, out float s)) ScaleCharacter(mesh, v, s, text.Color.A);
                else for (int k = 0; k < 4; k++) { var vx = mesh.GetVert(v + k); vx.Color = vx.Color with { A = 0 }; mesh.SetVert(v + k, vx); }
            }
        }
    }

    // a character's quad: top-left, top-right, bottom-right, bottom-left
    internal const int TopRight = 1, BottomLeft = 3;

    private readonly HashSet<int> _drawn = new();

    internal HashSet<int> DrawnCharacters(TextLayout layout)
    {
        _drawn.Clear();
        foreach (var g in layout.Glyphs) _drawn.Add(g.CharIndex);
        return _drawn;
    }

    /// <summary>The baseline of a character's line (four fifths down the line), or 0 off every line.</summary>
    internal static float Baseline(IReadOnlyList<CharInfo> chars, IReadOnlyList<LineInfo> lines, int ci)
    {
        int line = ci < chars.Count ? chars[ci].Line : -1;
        return line >= 0 && line < lines.Count ? lines[line].TopY - lines[line].Height * 0.8f : 0;
    }

    private static void ScaleCharacter(MeshBuilder mesh, int v, float s, byte alpha)
    {
        var bl = mesh.GetVert(v + BottomLeft).Position;
        var tr = mesh.GetVert(v + TopRight).Position;
        var centre = new Vector3((bl.X + tr.X) / 2, (bl.Y + tr.Y) / 2, 0);
        for (int k = 0; k < 4; k++)
        {
            var vx = mesh.GetVert(v + k);
            var p = vx.Position - centre;
            vx.Position = new Vector3(p.X * s + centre.X, p.Y * s + centre.Y, vx.Position.Z);
            vx.Color = vx.Color with { A = alpha };
            mesh.SetVert(v + k, vx);
        }
    }

    /// <summary>
    /// Moves a character's four corners (from vertex v) onto the curve: its middle at (mid, baseline)
    /// is lifted by the curve at ua and turned along the slope between the samples at xa and xb.
    /// </summary>
    internal static void BendCharacter(MeshBuilder mesh, int v, float mid, float baseline, float xa, float xb, float ua, float ub,
        KeyframeCurve curve, float k)
    {
        float ya = curve.Evaluate(ua) * k, yb = curve.Evaluate(ub) * k;
        var tangent = new Vector2(xb - xa, yb - ya);
        tangent = tangent.Length() > 0.00001f ? Vector2.Normalize(tangent) : Vector2.Zero;
        float angle = MathF.Acos(Math.Clamp(tangent.X, -1f, 1f)) * 180f / MathF.PI;
        float rotation = tangent.Y > 0 ? angle : 360 - angle;
        float rad = rotation * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        for (int i = 0; i < 4; i++)
        {
            var vx = mesh.GetVert(v + i);
            float x = vx.Position.X - mid, y = vx.Position.Y - baseline;
            float rx = x * cos - y * sin, ry = x * sin + y * cos + ya;
            vx.Position = new Vector3(rx + mid, ry + baseline, vx.Position.Z);
            mesh.SetVert(v + i, vx);
        }
    }
}
