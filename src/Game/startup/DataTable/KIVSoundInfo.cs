/*
 * Holds one sound row, filled by ReadFields in column order.
 */
namespace Tovara.Game.Startup.DataTable;

/// <summary>One sound or music track.</summary>
public sealed class KIVSoundInfo : KIVDataRowBase
{
    public string AssetName { get; private set; } = "";
    public float Volume { get; private set; }
    public int Type { get; private set; }
    public int SoundValue { get; private set; }
    public bool Loop { get; private set; }

    /// <summary>
    /// In a text row AssetName is cell 3 and Loop cell 7; a row that ends earlier throws
    /// FormatException.
    /// </summary>
    protected override void ReadFields(IDataRowSource source)
    {
        AssetName = source.ReadText();
        Volume = source.ReadFloat();
        Type = source.ReadInt();
        SoundValue = source.ReadInt();
        Loop = source.ReadBool();
    }
}
