/*
 * Holds typed rows in a list for order and in a dictionary for lookup by id, both filled by Parse.
 * ReadData hands the request to the owning DataTableComponent, which loads the asset and calls
 * Parse with it. Parse cuts the asset into rows, has Take build and check each one, and copies the
 * batch in at the end.
 */
namespace Tovara.Engine.Framework;

/// <summary>Rows of one type by id, kept in file order.</summary>
public sealed class DataTable<T> : IDataTable where T : class, IDataRow, new()
{
    private readonly DataTableComponent _owner;
    private readonly List<T> _rows = new();
    private readonly Dictionary<int, T> _byId = new();

    internal DataTable(DataTableComponent owner, string name)
    {
        _owner = owner;
        Name = name;
    }

    public string Name { get; }
    public Type RowType => typeof(T);
    public int Count => _rows.Count;
    public IReadOnlyList<IDataRow> Rows => _rows;

    public T? this[int id] => GetDataRow(id);

    public bool HasDataRow(int id) => _byId.ContainsKey(id);

    public T? GetDataRow(int id) => _byId.GetValueOrDefault(id);

    IDataRow? IDataTable.GetRow(int id) => GetDataRow(id);

    public IReadOnlyList<T> GetAllDataRows() => _rows;

    public List<T> GetDataRows(Predicate<T> condition) => _rows.FindAll(condition);

    public T? GetDataRow(Predicate<T> condition) => _rows.Find(condition);

    public void ReadData(string dataTableAssetName, int priority = 0, object? userData = null) =>
        _owner.ReadData(this, dataTableAssetName, priority, userData);

    /// <summary>Parses all rows of the asset; nothing is kept unless every row was taken.</summary>
    internal void Parse(string assetName, TextAsset asset, object? userData)
    {
        var parsed = new List<T>();
        // Starts from the ids already held: a second asset read into this table adds to it, and an
        // id from an earlier read counts as a repeat.
        var ids = new HashSet<int>(_byId.Keys);
        if (assetName.EndsWith(".bytes", StringComparison.OrdinalIgnoreCase))
        {
            var bytes = asset.Bytes;
            int pos = 0;
            while (pos < bytes.Length)
            {
                int length = Read7BitInt(bytes, ref pos);
                if (length < 0 || pos + length > bytes.Length)
                    throw new FormatException($"binary row at byte {pos} declares {length} bytes past the end");
                // The lambda reads the variable pos when it runs. Take calls it at once, so this
                // must stay ahead of the step that moves pos.
                Take(parsed, ids, row => row.ParseDataRow(bytes, pos, length, userData), $"at byte {pos}");
                pos += length;
            }
        }
        else
        {
            int lineNo = 0;
            // "\r\n" is listed first so that it counts as one break, and empty entries are kept so
            // that lineNo matches the asset's own lines.
            foreach (var line in asset.Text.Split(new[] { "\r\n", "\r", "\n" }, StringSplitOptions.None))
            {
                lineNo++;
                if (line.Length == 0 || line[0] == '#') continue;
                Take(parsed, ids, row => row.ParseDataRow(line, userData), $"on line {lineNo}");
            }
        }
        foreach (var row in parsed)
        {
            _rows.Add(row);
            _byId[row.Id] = row;
        }
    }

    /// <summary>
    /// A row that throws, returns false or repeats an id ends the whole Parse with a
    /// FormatException naming its place.
    /// </summary>
    private static void Take(List<T> parsed, HashSet<int> ids, Func<T, bool> parse, string where)
    {
        var row = new T();
        bool taken;
        try { taken = parse(row); }
        catch (Exception ex) { throw new FormatException($"row {where} could not be read: {ex.Message}", ex); }
        if (!taken) throw new FormatException($"row {where} was not taken");
        if (!ids.Add(row.Id)) throw new FormatException($"row {where} repeats the id {row.Id}");
        parsed.Add(row);
    }

    /// <summary>A 32-bit integer in groups of 7 bits, least significant first, at most 5 bytes.</summary>
    internal static int Read7BitInt(byte[] bytes, ref int pos)
    {
        // The low 7 bits of each byte are data; the high bit says another byte follows. For AC 02,
        // 0x2C gives 44 and 2 << 7 adds 256, so the result is 300 and pos has moved by 2.
        uint value = 0;
        for (int i = 0; i < 5; i++)
        {
            if (pos >= bytes.Length) throw new FormatException("7-bit integer runs past the end");
            byte b = bytes[pos++];
            value |= (uint)(b & 0x7F) << (7 * i);
            if ((b & 0x80) == 0) return (int)value;
        }
        throw new FormatException("7-bit integer is longer than 5 bytes");
    }
}
