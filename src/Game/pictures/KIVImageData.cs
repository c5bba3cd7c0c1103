using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Pictures;

/// <summary>A saved picture of the player's collection.</summary>
public sealed class KIVImageData
{
    public int Id { get; set; }
    public int InfoId { get; set; }
    public string ImageName { get; set; } = "";

    /// <summary>Unix milliseconds of the like; 0 when not liked.</summary>
    public long LikedTime { get; set; }

    public int IsDown { get; set; }
    public int AdNum { get; set; }

    public KIVImageInfo? GetImageInfo() => KIVPuzzleTables.ImageRow(InfoId);
}
