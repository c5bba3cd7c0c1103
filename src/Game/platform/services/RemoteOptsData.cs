namespace Tovara.Game.Platform;

/// <summary>One numeric ad option of the remote configuration.</summary>
public sealed class RemoteOptsData
{
    public int mId;
    public string mContent = "";
}
