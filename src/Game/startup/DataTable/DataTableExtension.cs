using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.DataTable;

/// <summary>
/// Start-up's way to load a data table by name: the table name picks the row class through the
/// registry of known rows (configured namespace and class prefix, then the table name up to its "_"),
/// and the data-table component reads the asset into a table of that row type.
/// </summary>
public static class DataTableExtension
{
    public const string InvalidNameWarning = "Data table name is invalid.";
    public const string NoRowTypeWarning = "Can not get data row type with class name '{0}'.";
    public const int LoadPriority = 100;

    /// <summary>Cell separator of a text row.</summary>
    public static readonly char[] DataSplitSeparators = [DataCell.CellSeparator];

    /// <summary>Trimmed from both ends of every cell.</summary>
    public static readonly char[] DataTrimSeparators = [DataCell.TrimChar];

    private static string s_prefix = "";

    /// <summary>"{namespace}.{class prefix}" from the configuration; empty until the first load, then kept.</summary>
    public static string DataRowClassPrefixName => s_prefix;

    /// <summary>
    /// Works out the row type and the table's own name for <paramref name="tableName"/>. Returns false,
    /// with the warning to log, for an empty name, a name with two or more "_", or an unknown row type.
    /// </summary>
    public static bool TryResolve(string? tableName, Func<string, string> customStr, out DataRowType? rowType, out string ownName, out string? warning)
    {
        rowType = null;
        ownName = "";
        warning = null;
        if (s_prefix.Length == 0)
            s_prefix = $"{customStr("CustomNameSpace")}.{customStr("CustomFilePrefix")}";
        if (string.IsNullOrEmpty(tableName))
        {
            warning = InvalidNameWarning;
            return false;
        }
        string[] parts = tableName.Split('_');
        if (parts.Length > 2)
        {
            warning = InvalidNameWarning;
            return false;
        }
        string typeName = s_prefix + parts[0];
        rowType = DataRowTypeRegistry.Find(typeName);
        if (rowType == null)
        {
            warning = string.Format(NoRowTypeWarning, typeName);
            return false;
        }
        ownName = parts.Length == 2 ? parts[1] : "";
        return true;
    }

    /// <summary>
    /// Creates the table in <paramref name="component"/> and has it read <paramref name="assetName"/>
    /// (".bytes" as binary rows, otherwise text rows) with priority 100. A bad name or unknown row type
    /// only logs a warning and loads nothing. A second table of the same type and name is refused by
    /// the component with an error.
    /// </summary>
    public static IDataTable? LoadDataTable(DataTableComponent component, string? tableName, string assetName, object? userData)
    {
        var config = KIVGameEntryBase.KIVConfig;
        if (!TryResolve(tableName, key => config?.CustomStr(key) ?? "", out var rowType, out string ownName, out string? warning))
        {
            KIVDebug.LogW(warning ?? InvalidNameWarning);
            return null;
        }
        var table = component.CreateDataTable(rowType!.ClrType, ownName);
        table.ReadData(assetName, LoadPriority, userData);
        return table;
    }

    /// <summary>Forgets the configured prefix (tests only).</summary>
    internal static void ResetPrefix() => s_prefix = "";
}
