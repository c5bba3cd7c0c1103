namespace Tovara.Game.Puzzle;

/// <summary>Prop ids, the two currencies and the remove-ads entitlement included.</summary>
public enum KIVPropEnum
{
    Gold = 101,
    Star = 102,
    Hint = 103,
    Boom = 104,
    Shuffle = 105,
    Time = 106,
    NoAds = 107,
}
