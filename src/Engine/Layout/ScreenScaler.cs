using System.Numerics;

namespace Tovara.Engine.Layout;

/// <summary>
/// Maps screen pixels to design units. The scale factor blends, on a log scale, between fitting the
/// reference width (<see cref="MatchWidthOrHeight"/> 0) and fitting the reference height (1).
/// </summary>
public sealed class ScreenScaler
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height, values between blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per design unit for a screen of the given size.</summary>
    public float ScaleFactor(Vector2 screenPixels)
    {
        if (screenPixels.X <= 0 || screenPixels.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float logW = MathF.Log2(screenPixels.X / ReferenceResolution.X);
        float logH = MathF.Log2(screenPixels.Y / ReferenceResolution.Y);
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    /// <summary>The size of the root rectangle in design units for a screen of the given size.</summary>
    public Vector2 DesignSize(Vector2 screenPixels) => screenPixels / ScaleFactor(screenPixels);
}
