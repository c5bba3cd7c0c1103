using Tovara.Engine.Graphics;
using Tovara.Engine.Media;

namespace Tovara.Game.UI;

/// <summary>One request waiting for an atlas or a loose sprite to arrive.</summary>
public readonly record struct OnImageLoadTask(
    Image? Img,
    SpriteRenderer? Renderer,
    bool SetNativeSize,
    string AtlasImageName,
    Action<SpriteAtlas>? AtlasCallback,
    Action<Sprite?>? SpriteCallback);
