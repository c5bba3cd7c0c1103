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
}
