namespace Tovara.Game.Pictures;

/// <summary>The saved list of video records, in the video service's sort order.</summary>
public sealed class KIVVideoDataList
{
    public List<KIVVideoData> List = new();

    public KIVVideoData? FindById(int id) => List.Find(r => r is not null && r.Id == id);

    public bool Contains(int id) => FindById(id) is not null;
}
