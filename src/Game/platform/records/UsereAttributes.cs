namespace Tovara.Game.Platform;

/// <summary>Result of the user-attribute check: 2 switches the game into its alternate content mode.</summary>
public enum UsereAttributes
{
    UNone = 0,
    UDefault = 1,
    USpecial1 = 2,
}
