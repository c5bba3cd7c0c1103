/*
 * Carries the list read by OnGetMultipleSnapshots; an entry may be null.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Platform;

public sealed class KIVSnapshotDataList : KIVModelBase
{
    public List<KIVSnapshotData?> snapshotDatas = new();
}
