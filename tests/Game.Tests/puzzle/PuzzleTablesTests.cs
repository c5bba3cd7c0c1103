/*
 * Runs the real loading route for the level table: a text file in the world's content folder is
 * read by DataTableComponent, and KIVGameService then looks levels up through KIVPuzzleTables. The
 * table source is static state shared with the other puzzle tests, so Dispose puts it back.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Puzzle;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Core;

namespace Tovara.Game.Tests.Puzzle;

[Collection(PuzzleCollection.Name)]
public sealed class PuzzleTablesTests : IDisposable
{
    private readonly CoreWorld _world = new();

    public void Dispose()
    {
        KIVPuzzleTables.UseLoadedTables();
        _world.Dispose();
    }

    [Fact]
    public void The_rules_read_the_tables_that_start_up_loaded()
    {
        const string asset = "Assets/GameMain/KIVResources/DataTables/Txt/GameLevelInfo.txt";
        string file = Path.Combine(_world.Folder, "content", asset);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "#\tId\t\tLevelType\n\t1\t\t1\t1\t4,4\t4\t1\t0\t0:0,0:1\t0\t\t1,2\t\n\t2\t\t1\t2\t6,6\t8\t1\t0\t0:0,0:1\t0\t\t1,2\t\n");
        var tables = _world.Framework.Get<DataTableComponent>() ?? _world.Framework.Add(new DataTableComponent());
        KIVGameEntryBase.DataTable = tables;
        KIVPuzzleTables.UseLoadedTables();
        tables.CreateDataTable<KIVGameLevelInfo>().ReadData(asset);
        // The rows arrive over later frames, so the host is ticked until the table fills, at most
        // ten times.
        for (int i = 0; i < 10 && tables.GetDataTable<KIVGameLevelInfo>()!.Count == 0; i++) _world.Host.Tick();
        var g = new KIVGameService { Random = new KIVGameRandom(1) };
        Assert.Equal(2, g.GetLevelInfo(2, 1)!.Id);
        g.GenerateBoard(2, 1);
        // Level 2 of type 1 is the 6,6 row; level 1 would give 4.
        Assert.Equal(6, g.RowCount);
        // Without a loaded table the lookups answer none and generation still gives a board.
        KIVGameEntryBase.DataTable = null;
        Assert.Null(g.GetLevelInfo(2, 1));
        g.GenerateBoard(2, 1);
        Assert.False(g.HasNoPair());
    }
}
