/*
 * Names the axes along which Flip mirrors a graphic's vertices.
 */
namespace Tovara.Game.UI;

public enum EFlipType
{
    Horizontal = 0,
    Vertical = 1,
    HorizontalAndVertical = 2,
}
