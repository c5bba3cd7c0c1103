namespace Tovara.Game.Startup.Network;

/// <summary>The slot for a socket transport. No transport is installed; sending through it does nothing.</summary>
public class KIVSocketInterface
{
    public static KIVSocketInterface? Delegate { get; set; }

    public virtual void SendMsg(KIVNetData request)
    {
    }
}
