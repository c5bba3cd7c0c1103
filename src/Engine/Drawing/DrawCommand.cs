namespace Tovara.Engine.Drawing;

public enum DrawCommandKind { Clear, FillRect, Text }

/// <summary>One recorded draw command.</summary>
public readonly record struct DrawCommand(DrawCommandKind Kind, RectF Rect, Rgba Colour, string? Text = null, float Size = 0);
