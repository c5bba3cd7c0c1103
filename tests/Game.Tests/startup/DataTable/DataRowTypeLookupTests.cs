/*
 * Follows a table name to its row class. TryResolve puts the configured prefix before the first
 * part of the name and looks the result up in DataRowTypeRegistry, which knows a closed set of
 * classes. The prefix is static and kept once set, so tests that resolve names reset it first, and
 * the shared collection keeps test classes that depend on it from running at the same time.
 */
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.Tests.Startup.DataTable;

[Collection("data table prefix")]
public class DataRowTypeLookupTests
{
    /// <summary>
    /// The two settings are joined by a point into the class name prefix; other keys read as empty.
    /// </summary>
    private static readonly Func<string, string> Config = key => key switch
    {
        "CustomNameSpace" => DataRowTypeRegistry.RowNamespace,
        "CustomFilePrefix" => "KIV",
        _ => "",
    };

    /// <summary>
    /// The part after an underscore becomes the table's own name and plays no role in the choice of
    /// class: "ImageInfo_Extra" gives KIVImageInfo and "Extra".
    /// </summary>
    [Theory]
    [InlineData("ImageInfo", typeof(KIVImageInfo), "")]
    [InlineData("ImageInfo_Extra", typeof(KIVImageInfo), "Extra")]
    [InlineData("VIPInfo", typeof(KIVVIPInfo), "")]
    [InlineData("UIFormInfo", typeof(KIVUIFormInfo), "")]
    public void Table_names_pick_their_row_class(string tableName, Type rowType, string ownName)
    {
        DataTableExtension.ResetPrefix();
        Assert.True(DataTableExtension.TryResolve(tableName, Config, out var type, out string name, out string? warning));
        Assert.Equal(rowType, type!.ClrType);
        Assert.Equal(ownName, name);
        Assert.Null(warning);
        Assert.Equal(DataRowTypeRegistry.RowNamespace + ".KIV", DataTableExtension.DataRowClassPrefixName);
    }

    /// <summary>
    /// One underscore is allowed, so the three parts of "A_B_C" are refused before any lookup. The
    /// last two names are well formed but lead to no registered class, and the warning quotes the
    /// full class name that was tried.
    /// </summary>
    [Theory]
    [InlineData("", "Data table name is invalid.")]
    [InlineData(null, "Data table name is invalid.")]
    [InlineData("A_B_C", "Data table name is invalid.")]
    [InlineData("NoSuchInfo", "Can not get data row type with class name 'Tovara.Game.Startup.DataTable.KIVNoSuchInfo'.")]
    [InlineData("DataRowBase", "Can not get data row type with class name 'Tovara.Game.Startup.DataTable.KIVDataRowBase'.")]
    public void Bad_names_are_refused_with_a_warning(string? tableName, string expected)
    {
        DataTableExtension.ResetPrefix();
        Assert.False(DataTableExtension.TryResolve(tableName, Config, out var type, out _, out string? warning));
        Assert.Null(type);
        Assert.Equal(expected, warning);
    }

    [Fact]
    public void Without_configuration_the_prefix_is_a_lone_point_and_nothing_is_found()
    {
        DataTableExtension.ResetPrefix();
        Assert.False(DataTableExtension.TryResolve("ImageInfo", _ => "", out _, out _, out string? warning));
        Assert.Equal(".", DataTableExtension.DataRowClassPrefixName);
        Assert.Equal("Can not get data row type with class name '.ImageInfo'.", warning);
        // the prefix is kept once set, also when the configuration changes
        Assert.False(DataTableExtension.TryResolve("ImageInfo", Config, out _, out _, out _));
        // Leaves no lone point behind as the prefix for the next test in the collection.
        DataTableExtension.ResetPrefix();
    }

    /// <summary>
    /// These strings name types outside the registry, one of them in the row classes' own
    /// namespace, and Find still answers null.
    /// </summary>
    [Theory]
    [InlineData("System.IO.File")]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process")]
    [InlineData("Tovara.Game.Startup.DataTable.DataTableManager")]
    public void Only_the_known_row_classes_can_be_named(string typeName) => Assert.Null(DataRowTypeRegistry.Find(typeName));

    [Fact]
    public void The_registry_knows_the_twenty_tables_also_by_assembly_qualified_name()
    {
        Assert.Equal(20, DataRowTypeRegistry.All.Count);
        foreach (var t in DataRowTypeRegistry.All)
        {
            Assert.Same(t, DataRowTypeRegistry.Find(t.FullName));
            // An assembly suffix leads to the same DataRowType instance as the bare name, not to a
            // second entry.
            Assert.Same(t, DataRowTypeRegistry.Find(t.FullName + ", Tovara.Game"));
            Assert.IsAssignableFrom(t.ClrType, t.Create());
        }
    }
}
