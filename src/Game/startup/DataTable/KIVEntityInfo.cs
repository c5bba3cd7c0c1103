namespace Tovara.Game.Startup.DataTable;

/// <summary>One entity template by asset name.</summary>
public sealed class KIVEntityInfo : KIVDataRowBase
{
    public string AssetName { get; private set; } = "";

    protected override void ReadFields(IDataRowSource source)
    {
        AssetName = source.ReadText();
    }
}
