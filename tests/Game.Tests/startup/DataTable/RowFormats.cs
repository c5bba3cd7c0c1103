using System.Collections;
using System.Reflection;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Tests.Startup.DataTable;

/// <summary>Helpers: build text rows, read them in both encodings, compare rows field by field.</summary>
internal static class RowFormats
{
    /// <summary>A text row: empty cell 0, the id, an empty cell 2, then the fields.</summary>
    public static string Row(int id, params string[] fields) => "\t" + id + "\t\t" + string.Join("\t", fields);

    public static KIVDataRowBase ReadText(string table, string text) =>
        Assert.Single(DataTableReader.ReadText(DataRowTypeRegistry.FindByTable(table)!, table, text).Rows);

    public static KIVDataRowBase ReadBinary(string table, string text)
    {
        var type = DataRowTypeRegistry.FindByTable(table)!;
        return Assert.Single(DataTableReader.ReadBytes(type, table, DataTableBinaryWriter.Write(type, table, text)).Rows);
    }

    /// <summary>Public property values of a row, lists as arrays, for comparing two rows.</summary>
    public static Dictionary<string, object?> Values(object row)
    {
        var map = new Dictionary<string, object?>();
        foreach (var p in row.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length > 0) continue;
            object? v = p.GetValue(row);
            map[p.Name] = v is IEnumerable e and not string ? e.Cast<object>().ToArray() : v;
        }
        return map;
    }
}
