using Tovara.Engine.Graphics;

namespace Tovara.Game.UI;

/// <summary>An invisible UI graphic: it draws nothing but takes presses over its rectangle.</summary>
public class KIVGraphicRect : HitGraphic
{
}
