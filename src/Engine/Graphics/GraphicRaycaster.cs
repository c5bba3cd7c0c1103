namespace Tovara.Engine.Graphics;

/// <summary>
/// Marks a canvas as taking pointer hits. Graphics take hits without one; a disabled raycaster on a
/// canvas stops hits on the graphics that sort with that canvas.
/// </summary>
public sealed class GraphicRaycaster : Nodes.Component
{
}
