/*
 * Keeps the points in world space and turns them into local ones at each mesh build. SetPositions
 * replaces the whole list, drops Z and marks the vertices dirty, which leads to OnPopulateMesh
 * building the quads. Fewer than two points draw nothing.
 */
using System.Numerics;
using Tovara.Engine.Graphics;

namespace Tovara.Game.Widgets;

/// <summary>A line through world points, drawn as one quad of the given width per segment.</summary>
public class KIVLineStrip : Graphic
{
    private readonly List<Vector2> _points = new();

    public float Width { get; set; } = 4f;
    public int PositionCount => _points.Count;
    public IReadOnlyList<Vector2> Positions => _points;

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        _points.Clear();
        foreach (var p in points) _points.Add(new Vector2(p.X, p.Y));
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        for (int i = 0; i + 1 < _points.Count; i++)
        {
            var a = RectTransform.WorldToLocal(_points[i]);
            var b = RectTransform.WorldToLocal(_points[i + 1]);
            var d = b - a;
            float len = d.Length();
            // Repeated points have no direction, and dividing by their zero length would put NaN
            // into the mesh.
            if (len <= 0) continue;
            // The segment turned by 90 degrees and cut to half the width: from (0,0) to (10,0) at
            // width 4 it is (0,2), so the quad spans Y from -2 to 2.
            var n = new Vector2(-d.Y, d.X) / len * (Width / 2);
            mesh.AddQuad(new UiVertex(a - n, Color, new Vector2(0, 1)), new UiVertex(a + n, Color, new Vector2(0, 0)),
                         new UiVertex(b + n, Color, new Vector2(1, 0)), new UiVertex(b - n, Color, new Vector2(1, 1)));
        }
    }
}
