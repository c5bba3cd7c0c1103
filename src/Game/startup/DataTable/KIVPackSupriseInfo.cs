/*
 * Fills a pack row from one text column and five integers, read after the id.
 */
namespace Tovara.Game.Startup.DataTable;

/// <summary>One picture pack.</summary>
public sealed class KIVPackSupriseInfo : KIVDataRowBase
{
    public string RootType { get; private set; } = "";
    public int ShopId { get; private set; }
    public int Sort { get; private set; }
    public int CoverId { get; private set; }
    public int Total { get; private set; }
    public int UnlockLevel { get; private set; }

    protected override void ReadFields(IDataRowSource source)
    {
        // The source is read strictly forward, so a new column needs its read at the matching
        // place here.
        RootType = source.ReadText();
        ShopId = source.ReadInt();
        Sort = source.ReadInt();
        CoverId = source.ReadInt();
        Total = source.ReadInt();
        UnlockLevel = source.ReadInt();
    }
}
