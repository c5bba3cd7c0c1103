namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// Cuts a table file into rows and parses them. Text tables: one row per line (CR, LF or CR LF),
/// empty lines and lines starting with "#" skipped. Binary tables: each row is its byte length as a
/// 7-bit integer followed by that many bytes. Any fault stops the table with a
/// <see cref="DataTableException"/> naming the table and the row.
/// </summary>
public static class DataTableReader
{
    /// <summary>The row lines of a text table, in file order.</summary>
    public static IEnumerable<string> TextRows(string text)
    {
        int i = 0, n = text.Length;
        while (i < n)
        {
            int start = i;
            while (i < n && text[i] != '\r' && text[i] != '\n') i++;
            int end = i;
            if (i < n && text[i] == '\r') i++;
            if (i < n && text[i] == '\n' && (i == end || text[i - 1] == '\r')) i++;
            if (end == start || text[start] == '#') continue;
            yield return text.Substring(start, end - start);
        }
    }

    /// <summary>(start, length) of every row of a binary table, in file order.</summary>
    public static List<(int Start, int Length)> BinaryRows(string tableName, byte[] data)
    {
        var rows = new List<(int, int)>();
        int pos = 0;
        while (pos < data.Length)
        {
            int rowNumber = rows.Count + 1;
            if (!SevenBitInt.TryRead(data, ref pos, out int length) || length < 0)
                throw new DataTableException(tableName, rowNumber, "damaged row length");
            if (length > data.Length - pos)
                throw new DataTableException(tableName, rowNumber, $"row length {length} runs past the end of the data");
            rows.Add((pos, length));
            pos += length;
        }
        return rows;
    }

    public static DataRowList<T> ReadText<T>(string tableName, string text) where T : KIVDataRowBase =>
        Cast<T>(ReadText(DataRowTypeRegistry.Of<T>(), tableName, text));

    public static DataRowList<T> ReadBytes<T>(string tableName, byte[] data) where T : KIVDataRowBase =>
        Cast<T>(ReadBytes(DataRowTypeRegistry.Of<T>(), tableName, data));

    public static DataRowList<KIVDataRowBase> ReadText(DataRowType type, string tableName, string text)
    {
        var list = new DataRowList<KIVDataRowBase>(tableName);
        var source = new TextRowSource();
        int rowNumber = 0;
        foreach (string line in TextRows(text))
        {
            rowNumber++;
            var row = type.Create();
            try
            {
                source.Reset(line);
                row.Parse(source, source.ReadId());
            }
            catch (FormatException ex)
            {
                throw new DataTableException(tableName, rowNumber, ex.Message, ex);
            }
            Add(list, row, rowNumber);
        }
        return list;
    }

    public static DataRowList<KIVDataRowBase> ReadBytes(DataRowType type, string tableName, byte[] data)
    {
        var frames = BinaryRows(tableName, data);
        var list = new DataRowList<KIVDataRowBase>(tableName, frames.Count);
        var source = new BinaryRowSource();
        for (int i = 0; i < frames.Count; i++)
        {
            var row = type.Create();
            try
            {
                source.Reset(data, frames[i].Start, frames[i].Length);
                row.Parse(source, source.ReadId());
            }
            catch (FormatException ex)
            {
                throw new DataTableException(tableName, i + 1, ex.Message, ex);
            }
            Add(list, row, i + 1);
        }
        return list;
    }

    private static void Add(DataRowList<KIVDataRowBase> list, KIVDataRowBase row, int rowNumber)
    {
        if (!list.TryAdd(row))
            throw new DataTableException(list.TableName, rowNumber, $"duplicate id {row.Id}");
    }

    private static DataRowList<T> Cast<T>(DataRowList<KIVDataRowBase> rows) where T : KIVDataRowBase
    {
        var typed = new DataRowList<T>(rows.TableName, rows.Count);
        foreach (var row in rows.Rows) typed.TryAdd((T)row);
        return typed;
    }
}
