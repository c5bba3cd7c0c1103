/*
 * Bends a graphic's mesh along a curve measured in the rectangle's own units. ModifyMesh first
 * restretches the curve if the width has changed, then raises each vertex by the curve's value at
 * its distance from the left edge. Enabling and disabling mark the vertices dirty, so the bend
 * appears or goes with the component.
 */
using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;

namespace Tovara.Game.Widgets;

/// <summary>Lifts every vertex of a graphic by a curve over its distance from the rectangle's left edge.</summary>
public class KIVCurvedText : Component, IMeshModifier
{
    public KeyframeCurve curveForText = KeyframeCurve.Linear(0, 0, 1, 10);
    public float curveMultiplier = 1f;
    private Tovara.Engine.Layout.RectTransform? rectTrans;
    /// <summary>
    /// NaN equals no width, so the first ModifyMesh stretches the curve.
    /// </summary>
    private float _spannedWidth = float.NaN;
    private readonly List<UiVertex> _stream = new();

    protected override void Awake() => rectTrans = RectTransform;
    protected override void OnEnable() { rectTrans = RectTransform; GetComponent<Graphic>()?.SetVerticesDirty(); }
    protected override void OnDisable() => GetComponent<Graphic>()?.SetVerticesDirty();

    /// <summary>Stretches the curve so that its last key sits at the rectangle's width.</summary>
    public void OnRectSizeChanged()
    {
        if (rectTrans == null || curveForText.Length == 0) return;
        float w = rectTrans.Width;
        _spannedWidth = w;
        curveForText.MoveKey(curveForText.Length - 1, w);
    }

    public void ModifyMesh(MeshBuilder mesh)
    {
        if (!IsActiveAndEnabled) return;
        var rt = rectTrans ?? RectTransform;
        if (rt.Width != _spannedWidth) OnRectSizeChanged();
        mesh.GetTriangleStream(_stream);
        var list = new List<UiVertex>(_stream.Count);
        float width = rt.Width, pivotX = rt.Pivot.X;
        foreach (var v0 in _stream)
        {
            var v = v0;
            // Vertex X counts from the pivot: at width 200 and pivot 0.5, X = -100 gives 0 and X =
            // 100 gives 200.
            v.Position.Y += curveForText.Evaluate(width * pivotX + v.Position.X) * curveMultiplier;
            list.Add(v);
        }
        mesh.SetTriangleStream(list);
    }
}
