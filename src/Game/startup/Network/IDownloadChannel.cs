namespace Tovara.Game.Startup.Network;

/// <summary>What the download service needs of the framework's download component (events on the main thread).</summary>
public interface IDownloadChannel
{
    /// <summary>Starts downloading <paramref name="uri"/> to <paramref name="path"/>; returns the serial id.</summary>
    int AddDownload(string path, string uri, object? userData);

    /// <summary>Serial id and bytes already present.</summary>
    event Action<int, long>? DownloadStart;
    /// <summary>Serial id and bytes so far.</summary>
    event Action<int, long>? DownloadUpdate;
    /// <summary>Serial id and final length.</summary>
    event Action<int, long>? DownloadSuccess;
    /// <summary>Serial id and error message.</summary>
    event Action<int, string>? DownloadFailure;
}
