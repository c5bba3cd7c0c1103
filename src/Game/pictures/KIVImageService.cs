using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Pictures;

/// <summary>
/// The picture collection: the least the level record, the level rules and the rewards call. It keeps
/// the pictures gained in memory and reads the groups from the image table.
/// </summary>
public sealed class KIVImageService : KIVInstance<KIVImageService>
{
    private readonly HashSet<int> _gained = new();

    public bool IsVideo(KIVImageInfo? row) => row?.RootType is "VIDEO" or "STEPVIDEO" or "RWDVIDEO";

    /// <summary>A picture of the group for the next level, or none (the caller then picks one at random).</summary>
    public KIVImageInfo? GetNextImageInfo(string group) => null;

    public IReadOnlyList<KIVImageInfo> GetLvgpInfos() => Group("LVGP");
    public IReadOnlyList<KIVImageInfo> GetLvgpAdInfos() => Group("LVGPAD");
    public IReadOnlyList<KIVImageInfo> GetLvsinInfos() => Group("LVSIN");
    public IReadOnlyList<KIVImageInfo> GetLvsinAdInfos() => Group("LVSINAD");

    private static IReadOnlyList<KIVImageInfo> Group(string root)
    {
        var rows = KIVPuzzleTables.ImageRows();
        if (rows is null) return Array.Empty<KIVImageInfo>();
        var list = new List<KIVImageInfo>();
        foreach (var row in rows) if (row.RootType == root) list.Add(row);
        return list;
    }

    public string GetRemotePath(KIVImageInfo? row, int small, string name, int video) => "";

    public void PreDownloadImage(KIVImageInfo? row, bool small, string name, Action<int, string, object?>? callback) { }

    public bool HasImage2(int imageId, int group) => _gained.Contains(imageId);

    public void AddImageData(int imageId, int passed, string name, bool save, bool select) => _gained.Add(imageId);

    public void OnLevelPassed(KIVLevelData levelData) => _gained.Add(levelData.InfoId);

    /// <summary>Started by the main procedure; loads the service's saved state.</summary>
    public void Init() { }
}
