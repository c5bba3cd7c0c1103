using Tovara.Game.Core;
using Tovara.Game.Puzzle;

namespace Tovara.Game.Pictures;

/// <summary>The video collection: the least the level rules call.</summary>
public sealed class KIVVideoService : KIVInstance<KIVVideoService>
{
    public void UnlockVideoImages(KIVLevelData levelData) { }

    // The video steps of a level. Until the video collection is in place no level belongs to a video.
    public void SetPlayIndexFromLevel(KIVLevelData levelData) { }
    public KIVLevelData? GetNextVideoLevel(KIVLevelData levelData) => null;
    public KIVLevelData? GetVideoStartLevel(KIVLevelData levelData) => null;
    public bool IsVideoDownloaded(Tovara.Game.Startup.DataTable.KIVImageInfo? row) => false;

    /// <summary>Started by the main procedure; loads the service's saved state.</summary>
    public void Init() { }
}
