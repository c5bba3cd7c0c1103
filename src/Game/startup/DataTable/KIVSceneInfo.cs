/*
 * Reads the asset name, then an integer, from whichever row source the base class's Parse passes
 * in.
 */
namespace Tovara.Game.Startup.DataTable;

/// <summary>One scene by asset name.</summary>
public sealed class KIVSceneInfo : KIVDataRowBase
{
    public string AssetName { get; private set; } = "";
    public int SceneValue { get; private set; }

    protected override void ReadFields(IDataRowSource source)
    {
        AssetName = source.ReadText();
        SceneValue = source.ReadInt();
    }
}
