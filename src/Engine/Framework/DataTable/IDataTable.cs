namespace Tovara.Engine.Framework;

/// <summary>A data table seen without its row type.</summary>
public interface IDataTable
{
    string Name { get; }
    Type RowType { get; }
    int Count { get; }
    bool HasDataRow(int id);
    IDataRow? GetRow(int id);
    IReadOnlyList<IDataRow> Rows { get; }

    /// <summary>Loads the table asset (".bytes" as binary rows, otherwise text rows) through the resource component.</summary>
    void ReadData(string dataTableAssetName, int priority = 0, object? userData = null);
}
