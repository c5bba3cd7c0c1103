namespace Tovara.Game.Pictures;

/// <summary>The started pictures in the order they were started; the last one is the current drawing.</summary>
public sealed class KIVDrawDataList
{
    public List<KIVDrawData> List = new();
}
