namespace Tovara.Game.Startup.DataTable;

/// <summary>A known row class: its table name, full class name and how to make an empty row.</summary>
public sealed class DataRowType
{
    public DataRowType(Type clrType, Func<KIVDataRowBase> create)
    {
        ClrType = clrType;
        Create = create;
        FullName = clrType.FullName ?? clrType.Name;
        TableName = clrType.Name.StartsWith(DataRowTypeRegistry.ClassPrefix, StringComparison.Ordinal)
            ? clrType.Name[DataRowTypeRegistry.ClassPrefix.Length..] : clrType.Name;
        AssemblyQualifiedName = FullName + ", " + clrType.Assembly.GetName().Name;
    }

    public Type ClrType { get; }

    /// <summary>Namespace and class name, e.g. "Tovara.Game.Startup.DataTable.KIVImageInfo".</summary>
    public string FullName { get; }

    /// <summary>The full name, ", " and the assembly name.</summary>
    public string AssemblyQualifiedName { get; }

    /// <summary>The table the rows come from: the class name without "KIV" ("ImageInfo").</summary>
    public string TableName { get; }

    public Func<KIVDataRowBase> Create { get; }

    public override string ToString() => FullName;
}
