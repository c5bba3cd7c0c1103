namespace Tovara.Game.Platform;

public sealed class KIVSnapshotDataList
{
    public List<KIVSnapshotData?> snapshotDatas = new();
}
