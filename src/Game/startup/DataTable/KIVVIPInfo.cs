/*
 * Holds one VIP row, filled by ReadFields in column order.
 */
namespace Tovara.Game.Startup.DataTable;

/// <summary>One VIP tier.</summary>
public sealed class KIVVIPInfo : KIVDataRowBase
{
    public float Price { get; private set; }
    public int PayId { get; private set; }
    public string ProductId { get; private set; } = "";
    public int RuleNum { get; private set; }
    public int Days { get; private set; }

    /// <summary>
    /// In a text row Price is cell 3 and Days cell 7, so a new column must be read at its own
    /// position.
    /// </summary>
    protected override void ReadFields(IDataRowSource source)
    {
        Price = source.ReadFloat();
        PayId = source.ReadInt();
        ProductId = source.ReadText();
        RuleNum = source.ReadInt();
        Days = source.ReadInt();
    }
}
