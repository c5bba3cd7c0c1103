namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// A data table that cannot be read: a bad cell, a duplicate id, a row that ends early or a damaged
/// length prefix. Carries the table and the row (1-based, in file order) so the log can name them.
/// </summary>
public sealed class DataTableException : Exception
{
    public DataTableException(string tableName, int rowNumber, string message, Exception? inner = null)
        : base(Compose(tableName, rowNumber, message), inner)
    {
        TableName = tableName;
        RowNumber = rowNumber;
        Reason = message;
    }

    public string TableName { get; }

    /// <summary>The row in file order (1 is the first row); 0 when the fault is not inside a row.</summary>
    public int RowNumber { get; }

    public string Reason { get; }

    private static string Compose(string table, int row, string message) =>
        row > 0 ? $"Data table '{table}' row {row}: {message}" : $"Data table '{table}': {message}";
}
