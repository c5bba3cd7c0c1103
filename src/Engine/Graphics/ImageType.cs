namespace Tovara.Engine.Graphics;

/// <summary>How an image lays its sprite over its rectangle.</summary>
public enum ImageType { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }
