namespace Tovara.Game.Home;

/// <summary>The hub's bottom tabs, in bar order.</summary>
public enum KIVHomeEnum
{
    None = 0,
    Career = 1,
    Shop = 2,
    Home = 3,
    Vip = 4,
    Album = 5,
}
