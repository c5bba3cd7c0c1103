using Tovara.Game.Core;

namespace Tovara.Game.Shop;

/// <summary>The VIP tests the level needs; no tier is held until the VIP service proper is in place.</summary>
public sealed class KIVVipService : KIVInstance<KIVVipService>
{
    /// <summary>The tier id held (0: none); a tier above 2 is permanent.</summary>
    public int TierId { get; set; }

    public bool IsPermanentVip() => TierId > 2;
    public bool HasPermanentVip() => TierId > 2;
    public bool IsLifetimeVip() => TierId > 2;

    /// <summary>A tier above 1 is active: no banner under the board then.</summary>
    public bool IsHigherTierActive() => IsVipActive() && TierId > 1;

    public bool IsVip() => IsVipActive();

    /// <summary>Unix milliseconds at which a timed VIP ends; 0 without one.</summary>
    public long VipEndMillis { get; set; }

    /// <summary>A permanent VIP, or a timed one that has not ended yet.</summary>
    public bool IsVipActive() => IsPermanentVip() || VipEndMillis > KIVTimeUtils.CurrentTimeMillis;
}
