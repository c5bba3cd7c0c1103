namespace Tovara.Game.Startup.DataTable;

/// <summary>One prop (the row id is the prop id).</summary>
public sealed class KIVPropInfo : KIVDataRowBase
{
    public string Icon { get; private set; } = "";
    public int GoldPrice { get; private set; }
    public int Type { get; private set; }

    protected override void ReadFields(IDataRowSource source)
    {
        Icon = source.ReadText();
        GoldPrice = source.ReadInt();
        Type = source.ReadInt();
    }
}
