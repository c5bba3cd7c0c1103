namespace Tovara.Game.Shop;

/// <summary>The state of an owned pack; a granted pack is the only state there is.</summary>
public enum KIVPackStateEnum
{
    None = 0,
    Granted = 1,
}
