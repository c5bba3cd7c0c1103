/*
 * Numbers the purchase kinds; NativeJson writes these numbers, so keep them stable.
 */
namespace Tovara.Game.Platform;

/// <summary>Kinds of purchase.</summary>
public enum KIVPayType
{
    None = 0,
    InApp = 1,
    Sku = 2,
    NotConsumable = 3,
}
