/*
 * Draws a jagged line between two UI nodes and reshapes it on each Update. Step clears the shared
 * point list, lets CollectLinePositions fill it recursively from the end node towards the start
 * node, and hands the list to the KIVLineStrip found in Awake.
 */
using System.Numerics;
using Tovara.Engine.Nodes;
using Tovara.Game.Core;

namespace Tovara.Game.Widgets;

/// <summary>A lightning bolt between two elements, rebuilt every frame by random midpoint displacement.</summary>
public class KIVUVChainLightning : Component
{
    public float detail = 1f;
    public float displacement = 15f;
    public UiNode? startPoint;
    public UiNode? endPoint;
    public float heightOffset;
    private KIVLineStrip? lineRenderer;
    private List<Vector3> points = new();

    public Random Random { get; set; } = new();
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The game's time scale; the bolt freezes at 0.</summary>
    public Func<float>? TimeScale { get; set; }

    protected override void Awake()
    {
        lineRenderer = GetComponent<KIVLineStrip>();
        points = new List<Vector3>();
    }

    protected override void Update() => Step();

    public void Step()
    {
        float scale = TimeScale?.Invoke() ?? KIVGameEntryBase.Framework?.Clock.TimeScale ?? Node.Scene?.Clock.TimeScale ?? 1f;
        // Returning before the list is cleared keeps the last bolt in place.
        if (scale == 0) return;
        points.Clear();
        var start = Ends(startPoint);
        var end = Ends(endPoint);
        CollectLinePositions(end, start, displacement);
        // The recursion adds only the source of each piece, so the final target has to be added
        // here.
        points.Add(start);
        lineRenderer?.SetPositions(points);
    }

    private Vector3 Ends(UiNode? element)
    {
        if (element == null) return Vector3.Zero;
        var p = element.RectTransform.Position;
        return new Vector3(p.X, p.Y + heightOffset, 0);
    }

    public void CollectLinePositions(Vector3 source, Vector3 target, float d)
    {
        // With detail 1 and displacement 15, d runs 15, 7.5, 3.75, 1.875, 0.9375: four splits, 16
        // pieces, 17 points with the start. Keep detail above 0, as halving d never takes it below
        // zero.
        if (detail > d)
        {
            points.Add(source);
            return;
        }
        float r1 = (float)Random.NextDouble(), r2 = (float)Random.NextDouble();
        var mid = new Vector3((source.X + target.X) / 2 + d * (r1 - 0.5f), (source.Y + target.Y) / 2 + d * (r2 - 0.5f), source.Z);
        CollectLinePositions(source, mid, d / 2);
        CollectLinePositions(mid, target, d / 2);
    }
}
