using Tovara.Engine.Framework;
using Tovara.Game.Core;

namespace Tovara.Game.Startup.DataTable.Framework;

/// <summary>
/// The framework layer's table loader. It differs from the start-up's in three points: the row-type name
/// carries ", " and an assembly name (the configured "CustomAssembly" or the one given), that name goes
/// to the debug log before the lookup, and its warnings go to the framework log in every mode. It keeps
/// its own prefix. Nothing in the game calls it.
/// </summary>
public static class DataTableExtension
{
    private static string s_prefix = "";

    public static string DataRowClassPrefixName => s_prefix;

    public static IDataTable? LoadDataTable(DataTableComponent component, string? tableName, string assetName, object? userData) =>
        LoadDataTable(component, tableName, assetName, userData, KIVGameEntryBase.KIVConfig?.CustomStr("CustomAssembly") ?? "");

    public static IDataTable? LoadDataTable(DataTableComponent component, string? tableName, string assetName, object? userData, string assemblyName)
    {
        var config = KIVGameEntryBase.KIVConfig;
        if (s_prefix.Length == 0)
            s_prefix = $"{config?.CustomStr("CustomNameSpace") ?? ""}.{config?.CustomStr("CustomFilePrefix") ?? ""}";
        string[] parts = string.IsNullOrEmpty(tableName) ? [] : tableName.Split('_');
        if (parts.Length is 0 or > 2)
        {
            FrameworkLog.Warning(Startup.DataTable.DataTableExtension.InvalidNameWarning);
            return null;
        }
        string typeName = s_prefix + parts[0] + ", " + assemblyName;
        KIVDebug.LogD(typeName);
        var rowType = DataRowTypeRegistry.Find(typeName);
        if (rowType == null)
        {
            FrameworkLog.Warning(string.Format(Startup.DataTable.DataTableExtension.NoRowTypeWarning, typeName));
            return null;
        }
        var table = component.CreateDataTable(rowType.ClrType, parts.Length == 2 ? parts[1] : "");
        table.ReadData(assetName, Startup.DataTable.DataTableExtension.LoadPriority, userData);
        return table;
    }

    /// <summary>Forgets the configured prefix (tests only).</summary>
    internal static void ResetPrefix() => s_prefix = "";
}
