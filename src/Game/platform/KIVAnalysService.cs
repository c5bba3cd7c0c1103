using Tovara.Game.Core;
using Tovara.Game.Puzzle;

namespace Tovara.Game.Platform;

/// <summary>
/// The analytics service: the least the level rules call (level start and end, the level user property).
/// The events are written to the debug log until the analytics front is in place.
/// </summary>
public sealed class KIVAnalysService : KIVInstance<KIVAnalysService>
{
    public void SendLevelStart(KIVLevelData levelData) => KIVDebug.Log("level_start " + levelData.Level, KIVDebug.ColorYellow);

    public void SendLevelEnd(int result, KIVLevelData levelData) => KIVDebug.Log("level_end " + levelData.Level, KIVDebug.ColorYellow);

    public void UserAdd(string property, int value, bool flush) => KIVDebug.Log("userAdd " + property + "=" + value, KIVDebug.ColorYellow);
}
