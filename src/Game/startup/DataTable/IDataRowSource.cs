namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// The fields of one row, read in column order. Text rows, binary rows and the text-to-binary writer
/// each give their own source; the row classes read through this one interface, so the column list of
/// a table is written once. Every read throws <see cref="FormatException"/> on a bad or missing field.
/// </summary>
public interface IDataRowSource
{
    int ReadInt();
    float ReadFloat();
    bool ReadBool();
    string ReadText();
    int[] ReadIntList();
    string[] ReadTextList();
}
