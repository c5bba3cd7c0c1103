namespace Tovara.Game.Pictures;

/// <summary>The album tabs, and the photo page's navigation mode (None: opened from outside the album).</summary>
public enum KIVPhotoEnum
{
    None = 0,
    Level = 1,
    Other = 2,
    Liked = 3,
}
