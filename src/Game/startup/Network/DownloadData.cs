/*
 * Carries one download's id, paths, byte counts and callback in mutable form; the constructor
 * takes the path before the address, and both are strings, so swapped arguments still compile.
 */
using Tovara.Game.Platform;

namespace Tovara.Game.Startup.Network;

/// <summary>One download of the download service.</summary>
public sealed class DownloadData
{
    public DownloadData(string downloadPath, string downloadUri)
    {
        DownloadPath = downloadPath;
        DownloadUri = downloadUri;
    }

    public int SerialId { get; set; }
    public string DownloadUri { get; set; }
    public string DownloadPath { get; set; }
    public long TotalLength { get; set; }
    public long CurrentLength { get; set; }
    public Action<CallBackStatus, DownloadData>? Action { get; set; }
}
