namespace Tovara.Game.Platform;

public sealed class KIVSnapshotResult
{
    public int status;
    public string callBackName = "";
    public string snapshotData = "";
}
