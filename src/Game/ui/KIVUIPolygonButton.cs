using System.Numerics;
using Tovara.Engine.Graphics;

namespace Tovara.Game.UI;

/// <summary>An image that draws nothing and takes presses only inside the polygon on its node.</summary>
public sealed class KIVUIPolygonButton : Image, IRaycastFilter
{
    private KIVPolygonCollider? areaPolygon;

    public KIVPolygonCollider? Polygon => areaPolygon ??= Node.GetComponent<KIVPolygonCollider>();

    protected override void OnPopulateMesh(MeshBuilder mesh) { }

    public bool IsRaycastLocationValid(Vector2 worldPoint) => Polygon?.OverlapPoint(worldPoint) ?? false;
}
