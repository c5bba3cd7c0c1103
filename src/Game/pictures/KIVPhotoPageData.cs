namespace Tovara.Game.Pictures;

/// <summary>What the photo page is opened with: the album tab it came from and the record shown.</summary>
public sealed class KIVPhotoPageData
{
    public KIVPhotoEnum PhotoType;
    public KIVImageData? ImageData;
}
