namespace Tovara.Game.Platform;

/// <summary>An extended purchase request.</summary>
public sealed class KIVPayParam
{
    public int mPayId;
    public KIVPayType mPayType;
    public int mPayPlatform;
    public string mServiceOrder = "";
}
