namespace Tovara.Game.UI;

/// <summary>Which hand a layout is arranged for.</summary>
public enum LeftRightHand
{
    Left = 1,
    Right = 2,
}
