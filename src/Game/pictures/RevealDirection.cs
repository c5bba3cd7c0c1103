namespace Tovara.Game.Pictures;

/// <summary>The edge a level background's wipe starts from.</summary>
public enum RevealDirection
{
    Bottom = 1,
    Top = 2,
    Right = 3,
    Left = 4,
}
