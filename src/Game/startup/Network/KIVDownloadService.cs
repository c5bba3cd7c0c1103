using Tovara.Game.Platform;

namespace Tovara.Game.Startup.Network;

/// <summary>
/// Single-file downloads into folders under one storage root, with progress reported to a callback
/// per download. Nothing is written outside the root: folder and file names are checked first.
/// </summary>
public class KIVDownloadService
{
    private readonly IDownloadChannel mDownloadComponent;
    private readonly Dictionary<int, DownloadData> mDictionary = new();
    private readonly string mRoot;

    /// <param name="storageRoot">The root folder downloads go under (the device's external storage on a phone, the data folder here).</param>
    public KIVDownloadService(IDownloadChannel downloadComponent, string storageRoot)
    {
        mDownloadComponent = downloadComponent;
        mRoot = Path.GetFullPath(storageRoot);
        InitData();
    }

    public IReadOnlyDictionary<int, DownloadData> Downloads => mDictionary;

    public void InitData()
    {
        mDownloadComponent.DownloadStart += OnDownloadStart;
        mDownloadComponent.DownloadUpdate += OnDownloadUpdate;
        mDownloadComponent.DownloadSuccess += OnDownloadSuccess;
        mDownloadComponent.DownloadFailure += OnDownloadFailure;
    }

    /// <summary>The root joined with the folder and "/", created when missing; null for a folder that would leave the root.</summary>
    public string? GetCustomPath(string folder)
    {
        string relative = folder.Replace('\\', '/').Trim('/');
        if (Path.IsPathRooted(folder) || relative.Split('/').Any(p => p is ".." or "."))
            return null;
        string full = Path.GetFullPath(Path.Combine(mRoot, relative));
        if (full != mRoot && !full.StartsWith(mRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        Directory.CreateDirectory(full);
        return full + "/";
    }

    /// <summary>Starts a download; returns the record, or null when the folder or file name is refused.</summary>
    public DownloadData? AddDownload(string downloadFolder, string fileName, string downloadUri, object? userData,
        Action<CallBackStatus, DownloadData>? callBack)
    {
        if (fileName.Length == 0 || fileName.Contains('/') || fileName.Contains('\\') || fileName.Contains("..") || fileName.Contains('\0'))
        {
            NetLog.Error($"download file name '{fileName}' is refused: it must be a plain name");
            return null;
        }
        string? folder = GetCustomPath(downloadFolder);
        if (folder is null)
        {
            NetLog.Error($"download folder '{downloadFolder}' is refused: it leaves the download root");
            return null;
        }
        string path = folder + fileName;
        NetLog.Debug("path=" + path);
        var data = new DownloadData(path, downloadUri);
        data.SerialId = mDownloadComponent.AddDownload(path, downloadUri, userData);
        data.Action = callBack;
        mDictionary[data.SerialId] = data;
        return data;
    }

    private static void Call(DownloadData data, CallBackStatus status)
    {
        try
        {
            data.Action?.Invoke(status, data);
        }
        catch (Exception e)
        {
            NetLog.Error($"download callback for '{data.DownloadUri}' failed: {e.Message}");
        }
    }

    public void OnDownloadStart(int serialId, long currentLength)
    {
        if (!mDictionary.TryGetValue(serialId, out var data)) return;
        data.TotalLength = currentLength;
        Call(data, CallBackStatus.CALL_START);
    }

    public void OnDownloadUpdate(int serialId, long currentLength)
    {
        if (!mDictionary.TryGetValue(serialId, out var data)) return;
        data.CurrentLength = currentLength;
        Call(data, CallBackStatus.CALL_UPDATE);
    }

    public void OnDownloadSuccess(int serialId, long currentLength)
    {
        if (!mDictionary.TryGetValue(serialId, out var data)) return;
        data.CurrentLength = currentLength;
        Call(data, CallBackStatus.CALL_SUCCESS);
        NetLog.Debug("DownloadSuccess=" + data.DownloadUri);
    }

    public void OnDownloadFailure(int serialId, string errorMessage)
    {
        if (!mDictionary.TryGetValue(serialId, out var data)) return;
        NetLog.Debug($"Download failure, download serial id '{serialId}', download path '{data.DownloadPath}', download uri '{data.DownloadUri}', error message '{errorMessage}'.");
        Call(data, CallBackStatus.CALL_FALIED);
    }
}
