using Tovara.Engine.Drawing;

namespace Tovara.Game.Widgets;

/// <summary>One hyperlink of a <see cref="KIVLinkImageText"/>: its vertex range, target and clickable boxes (one per line).</summary>
public sealed class HrefInfo
{
    public int firstVertex;
    public int lastVertex;
    public string target = "";
    public readonly List<RectF> boxes = new();
}
