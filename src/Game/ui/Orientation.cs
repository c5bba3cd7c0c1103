namespace Tovara.Game.UI;

/// <summary>The two screen layouts a form can take.</summary>
public enum Orientation
{
    LANDSCAPE = 1,
    PORTRAIT = 2,
}
