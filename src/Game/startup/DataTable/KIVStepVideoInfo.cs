namespace Tovara.Game.Startup.DataTable;

/// <summary>One block of the video step ladder; the id is its first ladder position.</summary>
public sealed class KIVStepVideoInfo : KIVDataRowBase
{
    public int ShopId { get; private set; }
    public int Type { get; private set; }

    protected override void ReadFields(IDataRowSource source)
    {
        ShopId = source.ReadInt();
        Type = source.ReadInt();
    }
}
