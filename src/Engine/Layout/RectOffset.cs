namespace Tovara.Engine.Layout;

/// <summary>Padding inside a layout group, in design units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
