namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// The cells of one tab-separated row. Cell 1 is the id; cells 0 and 2 are not read; the fields
/// follow from cell 3. Cells after the last field are ignored.
/// </summary>
public sealed class TextRowSource : IDataRowSource
{
    public const int FirstFieldCell = 3;

    private string[] _cells = [];
    private int _next;

    public TextRowSource() { }

    public TextRowSource(string rowText) => Reset(rowText);

    /// <summary>Splits <paramref name="rowText"/> and trims every cell; the next field read is cell 3.</summary>
    public void Reset(string rowText)
    {
        _cells = rowText.Split(DataCell.CellSeparator);
        for (int i = 0; i < _cells.Length; i++) _cells[i] = DataCell.Trim(_cells[i]);
        _next = FirstFieldCell;
    }

    public int CellCount => _cells.Length;

    public int ReadId()
    {
        if (_cells.Length < 2) throw new FormatException("the row has no id cell");
        return DataCell.ParseInt(_cells[1]);
    }

    /// <summary>The next field cell as it stands after the quote trim.</summary>
    public string NextCell()
    {
        if (_next >= _cells.Length)
            throw new FormatException($"the row has {_cells.Length} cells, field cell {_next} is missing");
        return _cells[_next++];
    }

    public int ReadInt() => DataCell.ParseInt(NextCell());
    public float ReadFloat() => DataCell.ParseFloat(NextCell());
    public bool ReadBool() => DataCell.ParseBool(NextCell());
    public string ReadText() => NextCell();
    public int[] ReadIntList() => DataCell.ParseIntList(NextCell());
    public string[] ReadTextList() => DataCell.SplitList(NextCell());
}
