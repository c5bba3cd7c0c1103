namespace Tovara.Game.Startup.DataTable;

/// <summary>The rows of one table in file order, with lookup by id.</summary>
public sealed class DataRowList<T> where T : KIVDataRowBase
{
    private readonly List<T> _rows;
    private readonly Dictionary<int, T> _byId;

    public DataRowList(string tableName, int capacity = 0)
    {
        TableName = tableName;
        _rows = new List<T>(capacity);
        _byId = new Dictionary<int, T>(capacity);
    }

    public string TableName { get; }

    public int Count => _rows.Count;

    /// <summary>All rows in file order.</summary>
    public IReadOnlyList<T> Rows => _rows;

    /// <summary>The row of <paramref name="id"/>, or null when the table has none.</summary>
    public T? GetRow(int id) => _byId.TryGetValue(id, out var row) ? row : null;

    public bool HasRow(int id) => _byId.ContainsKey(id);

    /// <summary>The rows that pass <paramref name="condition"/>, in file order.</summary>
    public List<T> Where(Func<T, bool> condition) => _rows.Where(condition).ToList();

    /// <summary>Adds a row; false when a row with the same id is already there.</summary>
    public bool TryAdd(T row)
    {
        if (!_byId.TryAdd(row.Id, row)) return false;
        _rows.Add(row);
        return true;
    }
}
