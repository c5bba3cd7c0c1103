using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Puzzle;

/// <summary>One level: a picture played at a level number. Saved inside the level records.</summary>
public sealed class KIVLevelData
{
    public int Level;
    public int InfoId;
    public string ImageName = "";
    public int StarNum;
    public int IsPass;

    /// <summary>The image-table row of the picture, or none.</summary>
    public KIVImageInfo? GetImageInfo() => KIVPuzzleTables.ImageRow(InfoId);

    public KIVLevelData Clone() => new() { Level = Level, InfoId = InfoId, ImageName = ImageName, StarNum = StarNum, IsPass = IsPass };

    public override string ToString() => $"level {Level} picture {InfoId} '{ImageName}'";
}
