namespace Tovara.Game.Platform;

/// <summary>Where gold came from, as "coin_get" reports it.</summary>
public enum KIVGoldGetScene
{
    LevelWin = 1,
    ShopFree = 2,
    ShopBuy = 3,
}
