namespace Tovara.Game.Platform;

/// <summary>A picture to save: its size and its pixels as RGBA rows, top row first.</summary>
public sealed record GalleryImage(int Width, int Height, byte[] Rgba);
