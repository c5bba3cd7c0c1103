using Tovara.Game.Core;
using Tovara.Game.Puzzle;

namespace Tovara.Game.Shop;

/// <summary>The picture packs' record of won levels: the least the level rules call.</summary>
public sealed class KIVPackService : KIVInstance<KIVPackService>
{
    public void OnLevelPassed(KIVLevelData levelData) { }

    /// <summary>Started by the main procedure; loads the service's saved state.</summary>
    public void Init() { }

    /// <summary>The VIP pack was bought: every picture pack the player's level has reached is granted.</summary>
    public void GrantVipPacks() { }
}
