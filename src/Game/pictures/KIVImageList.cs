namespace Tovara.Game.Pictures;

/// <summary>The gained pictures of one source type, in the order they were gained.</summary>
public sealed class KIVImageList
{
    public List<KIVImageData> List = new();
}
