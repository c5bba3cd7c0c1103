/*
 * Takes a text and then an integer from the row source, after the base class has read the id.
 */
namespace Tovara.Game.Startup.DataTable;

/// <summary>One entry of the language list.</summary>
public sealed class KIVLanguageInfo : KIVDataRowBase
{
    public string DisplayName { get; private set; } = "";
    public int Language { get; private set; }

    protected override void ReadFields(IDataRowSource source)
    {
        DisplayName = source.ReadText();
        Language = source.ReadInt();
    }
}
