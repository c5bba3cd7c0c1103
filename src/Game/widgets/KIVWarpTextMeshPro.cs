/*
 * Shifts the characters of a UiText along VertexCurve while its mesh is being built. Restart,
 * reached from OnEnable, Start and SetVertexCurve, replaces the running WarpText routine, which
 * sets appliedCurveScale and marks the text's vertices dirty when a rebuild is due. ModifyMesh
 * then does the bending, reading the curve and the applied scale at that moment.
 */
using System.Collections;
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;
using Tovara.Engine.Time;
using Tovara.Game.Core;

namespace Tovara.Game.Widgets;

/// <summary>
/// Bends its text along a two-hump curve across the text's bounds; an endless routine watches the
/// curve and re-bends whenever it changes.
/// </summary>
public class KIVWarpTextMeshPro : Component, IMeshModifier
{
    private UiText? textComponent;
    public KeyframeCurve VertexCurve = new(new CurveKey(0, 0), new CurveKey(0.25f, 2), new CurveKey(0.5f, 0), new CurveKey(0.75f, 2), new CurveKey(1, 0));
    public float CurveScale = 1f;
    private float appliedCurveScale;
    private ScheduledRoutine? warpRoutine;

    public float AppliedCurveScale => appliedCurveScale;

    protected override void Awake() => textComponent = GetComponent<UiText>();

    protected override void OnEnable() => Restart();

    protected override void Start() => Restart();

    /// <summary>
    /// ModifyMesh leaves the mesh alone while the component is inactive, so a rebuild now brings
    /// back the unbent text.
    /// </summary>
    protected override void OnDisable() => textComponent?.SetVerticesDirty();

    public void Restart()
    {
        var scheduler = KIVGameEntryBase.Framework?.Scheduler;
        // OnEnable and Start can both arrive here; stopping the earlier routine keeps a single
        // watcher running.
        if (warpRoutine != null)
        {
            scheduler?.Stop(warpRoutine);
            warpRoutine = null;
        }
        if (scheduler == null)
        {
            // Without a scheduler the bend is applied once and nothing watches the curve
            // afterwards.
            appliedCurveScale = CurveScale * 10;
            textComponent?.SetVerticesDirty();
            return;
        }
        warpRoutine = scheduler.Start(this, WarpText(), "WarpText", () => IsActiveAndEnabled);
    }

    public void SetVertexCurve(KeyframeCurve curve)
    {
        VertexCurve = curve;
        Restart();
    }

    public static KeyframeCurve CopyCurve(KeyframeCurve curve) => curve.Copy();

    private IEnumerator WarpText()
    {
        // CurveScale is read only at a restart, so a new value has no effect until Restart runs
        // again.
        appliedCurveScale = CurveScale * 10;
        textComponent?.SetVerticesDirty();
        float lastScale = appliedCurveScale;
        // A copy is needed because MoveKey edits a curve in place; a shared reference would
        // compare equal to itself.
        var lastCurve = CopyCurve(VertexCurve);
        while (true)
        {
            // The value of key 1 alone stands for the whole curve here, and curves with fewer than
            // two keys count as unchanged. To apply an edit to other keys, go through
            // SetVertexCurve.
            bool curveSame = lastCurve.Length < 2 || VertexCurve.Length < 2 || lastCurve[1].Value == VertexCurve[1].Value;
            if (lastScale == appliedCurveScale && curveSame)
            {
                yield return Wait.NextFrame;
                continue;
            }
            lastScale = appliedCurveScale;
            lastCurve = CopyCurve(VertexCurve);
            textComponent?.SetVerticesDirty();
            yield return Wait.Seconds(0.025f);
        }
    }

    public void ModifyMesh(MeshBuilder mesh)
    {
        var text = textComponent;
        if (text == null || !IsActiveAndEnabled) return;
        var layout = text.Layout;
        if (layout.Glyphs.Count == 0 || mesh.VertexCount == 0) return;
        var drawn = new HashSet<int>();
        foreach (var g in layout.Glyphs) drawn.Add(g.CharIndex);
        // the text's bounds: its drawn characters
        float minX = float.MaxValue, maxX = float.MinValue;
        // Vertices are taken as four per character, in character order, so character ci starts at
        // vertex ci * 4.
        int count = mesh.VertexCount / 4;
        for (int ci = 0; ci < count; ci++)
        {
            if (!drawn.Contains(ci)) continue;
            for (int k = 0; k < 4; k++)
            {
                float x = mesh.GetVert(ci * 4 + k).Position.X;
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, x);
            }
        }
        float span = maxX - minX;
        var chars = layout.Characters;
        var lines = layout.Lines;
        for (int ci = 0; ci < count; ci++)
        {
            if (!drawn.Contains(ci)) continue;
            int v = ci * 4;
            float mid = (mesh.GetVert(v + KIVTMProWarpText.BottomLeft).Position.X + mesh.GetVert(v + KIVTMProWarpText.TopRight).Position.X) / 2;
            // Position across the text from 0 to 1, or 0 when the text has no width. With bounds
            // -50 to 50, a character centred at -25 gets 0.25, where the default curve peaks at 2.
            // ub and xb describe a second point slightly to the right, here 0.2501 and -24.99.
            float ua = span > 0 ? (mid - minX) / span : 0;
            float ub = ua + 0.0001f;
            float xb = ub * span + minX;
            float baseline = KIVTMProWarpText.Baseline(chars, lines, ci);
            KIVTMProWarpText.BendCharacter(mesh, v, mid, baseline, mid, xb, ua, ub, VertexCurve, appliedCurveScale);
        }
    }
}
