namespace Tovara.Engine.Graphics;

/// <summary>An invisible graphic: it draws nothing but takes pointer hits over its whole rectangle.</summary>
public class HitGraphic : Graphic
{
    protected override void OnPopulateMesh(MeshBuilder mesh) { }
}
