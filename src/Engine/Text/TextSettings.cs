using System.Numerics;
using Tovara.Engine.Drawing;
using Tovara.Engine.Layout;

namespace Tovara.Engine.Text;

/// <summary>How a text is laid out in its rectangle.</summary>
public record struct TextSettings
{
    public Font Font;
    public float FontSize;
    public Rgba Color;
    public TextAnchor Alignment;
    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool Wrap;
    /// <summary>Drop lines that do not fit the rectangle's height.</summary>
    public bool Truncate;
    public float LineSpacing;
    /// <summary>Read &lt;color=#RRGGBB[AA]&gt;, &lt;size=N&gt;, &lt;b&gt; and &lt;i&gt; markup.</summary>
    public bool RichText;
    /// <summary>The rectangle in local space (lower-left corner and size).</summary>
    public RectF Rect;

    public static TextSettings For(Font font, float size, RectF rect) => new()
    {
        Font = font, FontSize = size, Color = Rgba.White, Alignment = TextAnchor.UpperLeft,
        Wrap = true, Truncate = false, LineSpacing = 1f, RichText = true, Rect = rect,
    };
}
