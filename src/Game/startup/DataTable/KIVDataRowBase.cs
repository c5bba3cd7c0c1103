using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// Base of every data-table row. A row reads its id and then its fields in column order from a text
/// row or a binary row; both encodings go through <see cref="ReadFields"/>, so a row class names its
/// columns once. Rows are never changed after parsing. The engine's data-table component creates
/// rows and calls the two parse hooks.
/// </summary>
public abstract class KIVDataRowBase : KIVModelBase, IDataRow
{
    public override int Id => m_Id;

    /// <summary>Parses one tab-separated row. Throws <see cref="FormatException"/> on a bad row.</summary>
    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var source = new TextRowSource(dataRowString);
        Parse(source, source.ReadId());
        return true;
    }

    /// <summary>Parses the binary row at <paramref name="startIndex"/>, <paramref name="length"/> bytes long.</summary>
    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        var source = new BinaryRowSource(dataRowBytes, startIndex, length);
        Parse(source, source.ReadId());
        return true;
    }

    /// <summary>Fills the row from an id already read and a source positioned at the first field.</summary>
    public void Parse(IDataRowSource source, int id)
    {
        m_Id = id;
        try
        {
            ReadFields(source);
        }
        catch (FormatException ex)
        {
            // name the row, so a damaged table can be mended from the log
            throw new FormatException($"row with id {id}: {ex.Message}", ex);
        }
        BuildColumnArrays();
    }

    /// <summary>Reads the columns after the id, in table order.</summary>
    protected abstract void ReadFields(IDataRowSource source);

    /// <summary>Builds derived data after a parse; most rows have none.</summary>
    protected virtual void BuildColumnArrays() { }
}
