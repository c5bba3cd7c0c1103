/*
 * Carries the answer to KIVGPSaveGameService's write and conflict-resolution calls.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Platform;

public sealed class KIVSnapshotResult : KIVModelBase
{
    public int status;
    public string callBackName = "";
    public string snapshotData = "";
}
