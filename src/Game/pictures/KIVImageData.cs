using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Pictures;

/// <summary>One picture or video the player has gained, as saved under "KIVImageData_".</summary>
public sealed class KIVImageData
{
    public string Id = "";
    public int Type;
    public int InfoId;
    public string ImageName = "";
    public long GetTime;
    public long PassTime;
    public long LikedTime;
    public int IsDown;
    public int AdNum;

    /// <summary>The image-table row of <see cref="InfoId"/>, or none.</summary>
    public KIVImageInfo? GetImageInfo() => KIVPuzzleTables.ImageRow(InfoId);

    public override string ToString() => $"picture {Id} (type {Type})";
}
