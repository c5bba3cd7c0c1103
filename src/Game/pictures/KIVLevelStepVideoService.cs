using Tovara.Game.Core;
using Tovara.Game.Puzzle;

namespace Tovara.Game.Pictures;

/// <summary>The video step ladder's record of won levels: the least the level rules call.</summary>
public sealed class KIVLevelStepVideoService : KIVInstance<KIVLevelStepVideoService>
{
    public void OnLevelPassed(KIVLevelData levelData) { }

    /// <summary>Started by the main procedure; loads the service's saved state.</summary>
    public void Init() { }
}
