using Tovara.Game.Core;
using Tovara.Game.Puzzle;

namespace Tovara.Game.Pictures;

/// <summary>The video collection: the least the level rules call.</summary>
public sealed class KIVVideoService : KIVInstance<KIVVideoService>
{
    public void UnlockVideoImages(KIVLevelData levelData) { }

    /// <summary>Started by the main procedure; loads the service's saved state.</summary>
    public void Init() { }
}
