/*
 * Runs whole loads, from a file on disk to rows in the component. World builds a game world with
 * default configuration and a data-table component. Load then writes the file, subscribes to the
 * success and failure events, starts the load and ticks the host until one of them arrives. The
 * tests read the outcome from the two returned lists and from the typed table. The class name
 * prefix is static, so World resets it and the class shares a collection with the other tests that
 * use it.
 */
using Tovara.Engine.Framework;
using Tovara.Engine.Host;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;
using static Tovara.Game.Tests.Startup.DataTable.RowFormats;

namespace Tovara.Game.Tests.Startup.DataTable;

/// <summary>Tables loaded by name through the engine's data-table component, from files under the content root.</summary>
[Collection("data table prefix")]
public class DataTableLoadingTests
{
    /// <summary>
    /// Ok receives asset names and Failed receives error messages. The table name must be one that
    /// resolves, because a null result from LoadDataTable fails the helper itself.
    /// </summary>
    private static (List<string> Ok, List<string> Failed) Load(CoreWorld world, DataTableComponent tables, string tableName, string file, byte[] data)
    {
        string full = Path.Combine(world.Folder, "content", file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, data);
        var ok = new List<string>();
        var failed = new List<string>();
        var events = KIVGameEntryBase.Event!;
        // Both subscriptions come before the load starts, so an event raised straight away is not
        // missed.
        events.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, e) => ok.Add(((LoadDataTableSuccessEventArgs)e).DataTableAssetName));
        events.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, e) => failed.Add(((LoadDataTableFailureEventArgs)e).ErrorMessage));
        Assert.NotNull(DataTableExtension.LoadDataTable(tables, tableName, file, "user"));
        // The load needs host ticks to finish. Ten is the limit, so a load that never reports
        // leaves both lists empty and the caller's assertions fail instead of the test hanging.
        for (int i = 0; i < 10 && ok.Count + failed.Count == 0; i++) world.Host.Tick();
        return (ok, failed);
    }

    /// <summary>
    /// The caller owns the world and must dispose of it. The configuration is applied before any
    /// load because the class name prefix is built from it, and the reset drops a prefix left by an
    /// earlier test.
    /// </summary>
    private static CoreWorld World(out DataTableComponent tables)
    {
        var world = new CoreWorld();
        KIVConfigFile.Apply(world.Config, KIVConfigFile.Defaults());
        // A component already in the framework is used again; a new one is added only when there
        // is none.
        tables = world.Framework.Get<DataTableComponent>() ?? world.Framework.Add(new DataTableComponent());
        DataTableExtension.ResetPrefix();
        return world;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_table_loads_by_name_from_its_binary_or_text_file(bool binary)
    {
        using var world = World(out var tables);
        string text = "#\tUnlockInfo\n" + Row(1, "4") + "\n" + Row(9, "2") + "\n";
        var type = DataRowTypeRegistry.Of<KIVUnlockInfo>();
        // The path and the content change together: the Bytes folder gets the writer's output, the
        // Txt folder the UTF-8 text.
        string file = binary ? "Assets/GameMain/KIVResources/DataTables/Bytes/UnlockInfo.bytes" : "Assets/GameMain/KIVResources/DataTables/Txt/UnlockInfo.txt";
        var (ok, failed) = Load(world, tables, "UnlockInfo", file, binary ? DataTableBinaryWriter.Write(type, "UnlockInfo", text) : System.Text.Encoding.UTF8.GetBytes(text));
        Assert.Empty(failed);
        // The success event carries the path of the asset, not the table name.
        Assert.Equal(new[] { file }, ok);
        var table = tables.GetDataTable<KIVUnlockInfo>();
        Assert.NotNull(table);
        Assert.Equal(new[] { 1, 9 }, table!.GetAllDataRows().Select(r => r.Id));
        Assert.Equal(2, table.GetDataRow(9)!.NeedLevel);
    }

    [Fact]
    public void A_damaged_table_reports_a_failed_load_and_the_game_goes_on()
    {
        using var world = World(out var tables);
        byte[] damaged = [9, 1, 4]; // a row length past the end of the data
        var (ok, failed) = Load(world, tables, "UnlockInfo", "Assets/GameMain/KIVResources/DataTables/Bytes/UnlockInfo.bytes", damaged);
        Assert.Empty(ok);
        Assert.Contains("UnlockInfo", Assert.Single(failed));
        // The table is created before its data is read, so after a failed load it still exists,
        // with no rows.
        Assert.Equal(0, tables.GetDataTable<KIVUnlockInfo>()!.Count);
        world.Host.Tick();
    }

    [Fact]
    public void A_bad_cell_is_reported_with_the_table_and_the_row()
    {
        using var world = World(out var tables);
        // The first row is good and the second has a word where an integer belongs. The message
        // names the row by its id, 7, not by its position, 2.
        string text = Row(1, "4") + "\n" + Row(7, "four") + "\n";
        var (ok, failed) = Load(world, tables, "UnlockInfo", "Assets/GameMain/KIVResources/DataTables/Txt/UnlockInfo.txt", System.Text.Encoding.UTF8.GetBytes(text));
        Assert.Empty(ok);
        string message = Assert.Single(failed);
        Assert.Contains("UnlockInfo", message);
        Assert.Contains("row with id 7", message);
        Assert.Contains(world.Messages(LogLevel.Warning), m => m.Contains("row with id 7"));
    }

    [Fact]
    public void An_unknown_table_name_loads_nothing()
    {
        using var world = World(out var tables);
        Assert.Null(DataTableExtension.LoadDataTable(tables, "NoSuchInfo", "x.bytes", null));
        Assert.Null(DataTableExtension.LoadDataTable(tables, "A_B_C", "x.bytes", null));
        // Both names are refused before a table is created, so no empty table stays behind.
        Assert.Equal(0, tables.Count);
    }
}
