/*
 * Plain field holder for a purchase request; the service order starts empty, not null.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Platform;

/// <summary>An extended purchase request.</summary>
public sealed class KIVPayParam : KIVModelBase
{
    public int mPayId;
    public KIVPayType mPayType;
    public int mPayPlatform;
    public string mServiceOrder = "";
}
