using Tovara.Engine.Graphics;
using Tovara.Engine.Nodes;

namespace Tovara.Game.UI;

/// <summary>
/// Makes the image on its node ignore presses on its nearly transparent pixels: from its first frame,
/// a press where the sprite's alpha is below one half passes through to what lies behind.
/// </summary>
public sealed class KIVUIAlphaButton : Component
{
    public const float AlphaThreshold = 0.5f;

    protected override void Start()
    {
        if (Node.GetComponent<Image>() is { } image) image.AlphaHitTestMinimumThreshold = AlphaThreshold;
    }
}
