using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Pictures;

/// <summary>The player's progress through one video: −1 locked, 0 unlocked, 1 to 3 segments won, 4 watched.</summary>
public sealed class KIVVideoData
{
    public int Id;
    public int CurPlayIdx = -1;
    public int UnLock;

    /// <summary>The video table row of <see cref="Id"/>, or none.</summary>
    public KIVVideoInfo? GetInfo() => KIVVideoService.VideoRow(Id);

    public override string ToString() => $"video {Id} (index {CurPlayIdx}, unlock {UnLock})";
}
