using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Pictures;

/// <summary>One picture the player has started colouring.</summary>
public sealed class KIVDrawData
{
    public string Id = "";
    public int InfoId;
    public string ImageName = "";
    /// <summary>Percent coloured: 0 when started, 100 when finished.</summary>
    public int Progress;
    /// <summary>Unix milliseconds of the finish; 0 while unfinished.</summary>
    public long PassTime;

    /// <summary>The image table row of <see cref="InfoId"/>, or none.</summary>
    public KIVImageInfo? GetImageInfo() => KIVPuzzleTables.ImageRow(InfoId);

    public override string ToString() => $"drawing {Id} ({Progress}%)";
}
