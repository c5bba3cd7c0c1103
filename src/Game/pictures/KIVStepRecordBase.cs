using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Pictures;

/// <summary>
/// One step of a step ladder: the block row that covers it (<see cref="Id"/>), its position since the
/// ladder was last built (<see cref="Idx"/>), its picture, its type (1 free, 2 ad, 3 pay) and its status
/// (0 waiting, 11 bought, 12 current, 13 done). The fields stand in their saved order.
/// </summary>
public abstract class KIVStepRecordBase
{
    public const int Waiting = 0;
    public const int Bought = 11;
    public const int Current = 12;
    public const int Done = 13;

    public const int Free = 1;
    public const int Ad = 2;
    public const int Pay = 3;

    public int Id;
    public int Idx;
    public int InfoId;
    public string ImageName = "";
    public int Type;
    public int Status;

    /// <summary>The image table row of the step's picture, or none.</summary>
    public KIVImageInfo? GetImageInfo() => KIVPuzzleTables.ImageRow(InfoId);

    public override string ToString() => $"step {Idx} (block {Id}, type {Type}, status {Status}, picture {InfoId} '{ImageName}')";
}
