namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// One UI form of the framework's own form table: its asset, group and opening rules; the id is the
/// form id. The game's table uses <see cref="KIVUIFormInfo"/>.
/// </summary>
public class KIVUIFormBaseInfo : KIVDataRowBase
{
    public string RootName { get; private set; } = "";
    public string ModuleName { get; private set; } = "";
    public string AssetName { get; private set; } = "";
    public string UIGroupName { get; private set; } = "";
    public bool AllowMultiInstance { get; private set; }
    public bool PauseCoveredUIForm { get; private set; }

    protected override void ReadFields(IDataRowSource source)
    {
        RootName = source.ReadText();
        ModuleName = source.ReadText();
        AssetName = source.ReadText();
        UIGroupName = source.ReadText();
        AllowMultiInstance = source.ReadBool();
        PauseCoveredUIForm = source.ReadBool();
    }
}
