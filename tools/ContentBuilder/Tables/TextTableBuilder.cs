/*
 * Builds a table's text in memory through chained calls. The constructor writes the header and
 * fixes the field count that each later row must match. Row delegates to NoteRow, which validates
 * the row, formats its fields through Cell and appends them; ToString returns the text accumulated
 * so far.
 */
using System.Globalization;
using System.Text;

namespace Tovara.ContentBuilder.Tables;

/// <summary>
/// Writes one table in its tab-separated text form: three "#" header lines (table name, column names,
/// column types), then one line per row with cell 0 empty, the id in cell 1, a note in cell 2 and the
/// fields from cell 3 on.
/// </summary>
public sealed class TextTableBuilder
{
    private readonly StringBuilder _text = new();
    private readonly int _fieldCount;
    /// <summary>
    /// Ids already used; rejects duplicates and also supplies RowCount.
    /// </summary>
    private readonly HashSet<int> _ids = new();

    public TextTableBuilder(string name, params (string Name, string Type)[] columns)
    {
        Name = name;
        _fieldCount = columns.Length;
        _text.Append("#\t").Append(name).Append('\n');
        // The doubled tab leaves cell 2 blank above the notes, so the first column name lands in
        // cell 3, over the first field.
        _text.Append("#\tId\t\t").AppendJoin('\t', columns.Select(c => c.Name)).Append('\n');
        _text.Append("#\tint\t\t").AppendJoin('\t', columns.Select(c => c.Type)).Append('\n');
    }

    public string Name { get; }

    public int RowCount => _ids.Count;

    public TextTableBuilder Row(int id, params object[] fields) => NoteRow(id, "", fields);

    public TextTableBuilder NoteRow(int id, string note, params object[] fields)
    {
        if (fields.Length != _fieldCount)
            throw new ArgumentException($"{Name} row {id}: {fields.Length} fields, expected {_fieldCount}");
        if (!_ids.Add(id)) throw new ArgumentException($"{Name}: duplicate id {id}");
        // The leading tab makes cell 0 empty. Row(7, 1.5f, true) yields an empty cell, 7, an empty
        // note, 1.5 and True.
        _text.Append('\t').Append(id.ToString(CultureInfo.InvariantCulture)).Append('\t').Append(note);
        foreach (object f in fields) _text.Append('\t').Append(Cell(f));
        _text.Append('\n');
        return this;
    }

    public override string ToString() => _text.ToString();

    /// <summary>
    /// Invariant culture keeps the decimal point independent of the machine's locale, and fractions
    /// round to three places: 0.12345 becomes 0.123, 2.0 becomes 2. Null matches no typed pattern,
    /// so it throws.
    /// </summary>
    private static string Cell(object value) => value switch
    {
        bool b => b ? "True" : "False",
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        IEnumerable<int> list => string.Join(",", list.Select(i => i.ToString(CultureInfo.InvariantCulture))),
        IEnumerable<string> list => string.Join("|", list),
        string s when s.Contains('\t') || s.Contains('\n') => throw new ArgumentException($"cell '{s}' holds a tab or line break"),
        string s => s,
        _ => throw new ArgumentException($"unsupported cell {value}"),
    };
}
