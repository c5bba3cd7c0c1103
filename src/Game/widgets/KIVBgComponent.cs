using Tovara.Engine.Host;

namespace Tovara.Game.Widgets;

/// <summary>
/// A full-screen background picture: on screens taller than 18:9 it enlarges itself once, when it
/// is created, so that a background laid out for 16:9 still covers the screen.
/// </summary>
public class KIVBgComponent : KIVImageNode
{
    public const float DesignRatio = 1.7777778f;

    /// <summary>The screen's size in pixels (width, height).</summary>
    public static Func<(int Width, int Height)> ScreenSize { get; set; } = () => (DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight);

    /// <summary>The factor for a screen: ratio ÷ 16:9 from a height-to-width ratio of 2 on, else 1.</summary>
    public static float ScaleFactor(int width, int height)
    {
        if (width <= 0) return 1f;
        float ratio = (float)height / width;
        return ratio >= 2f ? ratio / DesignRatio : 1f;
    }

    protected override void Awake()
    {
        base.Awake();
        var (w, h) = ScreenSize();
        float k = ScaleFactor(w, h);
        if (k != 1f) RectTransform.LocalScale *= k;
    }
}
