using Tovara.Engine.Drawing;

namespace Tovara.Engine.Widgets;

/// <summary>The tints a widget puts on its target graphic in each state.</summary>
public readonly record struct ColorBlock(Rgba Normal, Rgba Highlighted, Rgba Pressed, Rgba Disabled)
{
    public static readonly ColorBlock Default = new(Rgba.White, new Rgba(245, 245, 245), new Rgba(200, 200, 200), new Rgba(200, 200, 200, 128));
}
