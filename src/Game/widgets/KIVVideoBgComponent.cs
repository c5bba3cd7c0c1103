using Tovara.Game.Pictures;

namespace Tovara.Game.Widgets;

/// <summary>
/// A full-screen background video: on screens taller than its reference ratio it enlarges itself
/// once, when it is created.
/// </summary>
public class KIVVideoBgComponent : KIVVideoNode
{
    public const float ReferenceRatio = 1.4074074f;

    /// <summary>The factor for a screen: ratio ÷ the reference ratio above it (strictly), else 1.</summary>
    public static float ScaleFactor(int width, int height)
    {
        if (width <= 0) return 1f;
        float ratio = (float)height / width;
        return ratio > ReferenceRatio ? ratio / ReferenceRatio : 1f;
    }

    protected override void Awake()
    {
        var (w, h) = KIVBgComponent.ScreenSize();
        float k = ScaleFactor(w, h);
        if (k != 1f) RectTransform.LocalScale *= k;
    }
}
