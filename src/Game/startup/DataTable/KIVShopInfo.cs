/*
 * Holds one shop row as typed properties, which ReadFields fills from the row source it is given.
 */
namespace Tovara.Game.Startup.DataTable;

/// <summary>One shop offer.</summary>
public sealed class KIVShopInfo : KIVDataRowBase
{
    public int LimitNum { get; private set; }
    public int LimitType { get; private set; }
    public int RewardId { get; private set; }
    public int BuyType { get; private set; }
    public int Type { get; private set; }
    public int ShowLevel { get; private set; }
    public float Price { get; private set; }
    public string ProductId { get; private set; } = "";
    public string Icon { get; private set; } = "";
    public string Banner { get; private set; } = "";

    /// <summary>
    /// Every read takes the next column, so this order is the table's column order. In a text row
    /// LimitNum is cell 3 and Banner cell 12; moving one read shifts the values between.
    /// </summary>
    protected override void ReadFields(IDataRowSource source)
    {
        LimitNum = source.ReadInt();
        LimitType = source.ReadInt();
        RewardId = source.ReadInt();
        BuyType = source.ReadInt();
        Type = source.ReadInt();
        ShowLevel = source.ReadInt();
        Price = source.ReadFloat();
        ProductId = source.ReadText();
        Icon = source.ReadText();
        Banner = source.ReadText();
    }
}
