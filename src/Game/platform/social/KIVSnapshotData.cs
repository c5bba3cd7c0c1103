/*
 * Carries one saved game together with the fields of a conflicting copy; KIVGPSaveGameService
 * keeps the last one it read.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Platform;

public sealed class KIVSnapshotData : KIVModelBase
{
    public int status;
    public bool isConflict;
    public string playerId = "";
    public string snapshotData = "";
    public string conflictKIVSnapshotData = "";
    public string conflictId = "";
    public string saveName = "";
    public long snapshotSaveTime;
    public long conflictSnapshotSaveTime;
}
