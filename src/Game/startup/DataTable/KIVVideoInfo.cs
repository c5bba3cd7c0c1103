namespace Tovara.Game.Startup.DataTable;

/// <summary>One video: the picture ids of its steps in order and how it unlocks.</summary>
public sealed class KIVVideoInfo : KIVDataRowBase
{
    public IReadOnlyList<int> ImageIds { get; private set; } = [];
    public IReadOnlyList<int> ExtraIds { get; private set; } = [];
    public int UnlockType { get; private set; }
    public int UnlockDays { get; private set; }
    public int ShopId { get; private set; }

    protected override void ReadFields(IDataRowSource source)
    {
        ImageIds = source.ReadIntList();
        ExtraIds = source.ReadIntList();
        UnlockType = source.ReadInt();
        UnlockDays = source.ReadInt();
        ShopId = source.ReadInt();
    }
}
