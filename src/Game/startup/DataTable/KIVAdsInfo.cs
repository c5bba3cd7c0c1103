namespace Tovara.Game.Startup.DataTable;

/// <summary>One ad place: the place id handed to the native layer and its ad kind.</summary>
public sealed class KIVAdsInfo : KIVDataRowBase
{
    public string PlaceId { get; private set; } = "";
    public int AdType { get; private set; }

    protected override void ReadFields(IDataRowSource source)
    {
        PlaceId = source.ReadText();
        AdType = source.ReadInt();
    }
}
