namespace Tovara.Engine.Graphics;

/// <summary>
/// A component on a graphic's node that reworks the graphic's mesh each time it is rebuilt
/// (gradients, outlines, curves, flips). Modifiers run in component order.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(MeshBuilder mesh);
}
