using Tovara.Game.Core;
using Tovara.Game.Platform;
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


    public const string MediaFolder = "Media";

    /// <summary>The remote path of a picture: "assets/{root}/{S|L}/" and the reversed MD5 of its own path, ".jpg".</summary>
    public string GetRemotePath(KIVImageInfo? row, int small, string name, int video)
    {
        if (row is null) return "";
        string variant = small == 1 ? "S" : "L";
        string file = name.Length > 0 ? name : row.ImageName;
        string relative = $"assets/{row.RootType}/{variant}/{file}.jpg";
        return $"assets/{row.RootType}/{variant}/{RemoteName(relative)}.jpg";
    }

    public static string RemoteName(string relative)
    {
        var hex = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(relative))).ToCharArray();
        Array.Reverse(hex);
        return new string(hex);
    }

    /// <summary>Where a downloaded picture is kept, or none when the download road is not running.</summary>
    public static string? CachedFile(string remotePath)
    {
        var download = Tovara.Game.Startup.Network.NetworkRoad.Current?.Download;
        if (download is null || remotePath.Length == 0) return null;
        var folder = download.GetCustomPath(MediaFolder);
        return folder is null ? null : folder + Path.GetFileName(remotePath);
    }

    /// <summary>
    /// Makes sure a picture is on the device: a picture in the content or already downloaded reports
    /// success (1) at once; otherwise it is downloaded from the resource address, then 1 or failure (2).
    /// </summary>
    public void PreDownloadImage(KIVImageInfo? row, bool small, string name, Action<int, string, object?>? callback)
    {
        string local = row is null ? "" : Tovara.Game.Widgets.KIVImageNode.LocalPath(row, name, small);
        string? file = local.Length == 0 ? null : KIVGameEntryBase.Resource?.GetAssetFilePath(local);
        if (file is not null && File.Exists(file))
        {
            callback?.Invoke(1, local, null);
            return;
        }
        string remote = GetRemotePath(row, small ? 1 : 0, name, 0);
        string? cached = CachedFile(remote);
        if (cached is not null && File.Exists(cached))
        {
            callback?.Invoke(1, cached, null);
            return;
        }
        var download = Tovara.Game.Startup.Network.NetworkRoad.Current?.Download;
        string? baseUrl = null;
        if (KIVGameEntryBase.KIVConfig?.NetConfigs is { } net && net.ContainsKey("ResourceUrl")) baseUrl = net["ResourceUrl"]?.ToString();
        if (remote.Length == 0 || download is null || string.IsNullOrEmpty(baseUrl))
        {
            callback?.Invoke(2, remote, null);
            return;
        }
        var started = download.AddDownload(MediaFolder, Path.GetFileName(remote), baseUrl + remote, null, (status, data) =>
        {
            if (status == CallBackStatus.CALL_SUCCESS) callback?.Invoke(1, data.DownloadPath, null);
            else if (status == CallBackStatus.CALL_FALIED) callback?.Invoke(2, remote, null);
        });
        if (started is null) callback?.Invoke(2, remote, null);
    }

    public bool HasImage2(int imageId, int group) => _gained.Contains(imageId);

    public void AddImageData(int imageId, int passed, string name, bool save, bool select) => _gained.Add(imageId);

    public void OnLevelPassed(KIVLevelData levelData) => _gained.Add(levelData.InfoId);

    /// <summary>Started by the main procedure; loads the service's saved state.</summary>
    public void Init() { }
}
