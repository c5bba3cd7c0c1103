namespace Tovara.Engine.Drawing;

/// <summary>An axis-aligned rectangle in design units (y grows downward).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool Contains(float px, float py) => px >= X && px < Right && py >= Y && py < Bottom;
}
