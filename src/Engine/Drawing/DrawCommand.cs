namespace Tovara.Engine.Drawing;

public enum DrawCommandKind { Clear, FillRect, Text, Mesh, Clip }

/// <summary>
/// One recorded draw command. For meshes: <see cref="Rect"/> is the pixel bounds, <see cref="Colour"/> the
/// first vertex's colour with the draw's alpha applied, <see cref="Text"/> the text of a text graphic,
/// <see cref="Clip"/> the clip rectangle in force.
/// </summary>
public readonly record struct DrawCommand(DrawCommandKind Kind, RectF Rect, Rgba Colour, string? Text = null, float Size = 0,
    string? Texture = null, string? Material = null, Nodes.UiNode? Node = null, RectF? Clip = null);
