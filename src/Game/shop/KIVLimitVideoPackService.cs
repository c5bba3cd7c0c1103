using Tovara.Game.Core;

namespace Tovara.Game.Shop;

/// <summary>The limited video pack: the least start-up needs.</summary>
public sealed class KIVLimitVideoPackService : KIVInstance<KIVLimitVideoPackService>
{
    public void Init() { }
}
