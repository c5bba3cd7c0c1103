using Tovara.ContentBuilder.Pictures;

namespace Tovara.ContentBuilder.Atlases;

/// <summary>One sprite to pack: its name, pixels and, for a nine-sliced sprite, its border (left, bottom, right, top).</summary>
public sealed record SpriteDef(string Name, Canvas Pixels, int[]? Border = null);
