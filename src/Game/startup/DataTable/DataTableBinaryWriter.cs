namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// Makes the binary form of a table from its text form: every row of the text table, in file order,
/// becomes its byte length (7-bit integer) and the row's bytes (the id, then the fields). The text is
/// fully checked on the way; a bad row fails with a <see cref="DataTableException"/>.
/// </summary>
public static class DataTableBinaryWriter
{
    public static byte[] Write(DataRowType type, string tableName, string text)
    {
        using var table = new MemoryStream();
        using var row = new MemoryStream();
        var cells = new TextRowSource();
        var transcoder = new TextToBinaryRowSource(cells, row);
        var seen = new HashSet<int>();
        int rowNumber = 0;
        foreach (string line in DataTableReader.TextRows(text))
        {
            rowNumber++;
            row.SetLength(0);
            try
            {
                cells.Reset(line);
                int id = cells.ReadId();
                if (!seen.Add(id)) throw new DataTableException(tableName, rowNumber, $"duplicate id {id}");
                SevenBitInt.Write(row, id);
                type.Create().Parse(transcoder, id);
            }
            catch (FormatException ex)
            {
                throw new DataTableException(tableName, rowNumber, ex.Message, ex);
            }
            SevenBitInt.Write(table, (int)row.Length);
            row.Position = 0;
            row.CopyTo(table);
        }
        return table.ToArray();
    }
}
